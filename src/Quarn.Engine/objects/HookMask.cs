/*
 * Works out which per-frame hooks a behaviour type overrides and keeps the answer as a bit mask.
 * Of looks in the cache first and otherwise probes each hook by reflection through Overrides, so
 * the reflection cost is paid once per type.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Quarn.Engine
{
    /// <summary>
    /// Each value is a separate bit so that hooks combine: Update with FixedUpdate is 1 | 4 = 5.
    /// </summary>
    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        Pause = 8,
        Quit = 16,
    }

    /// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
    internal static class HookMask
    {
        static readonly Dictionary<Type, Hooks> cache = new Dictionary<Type, Hooks>();

        public static Hooks Of(Type type)
        {
            if (cache.TryGetValue(type, out var h)) return h;
            h = Hooks.None;
            if (Overrides(type, "Update")) h |= Hooks.Update;
            if (Overrides(type, "LateUpdate")) h |= Hooks.LateUpdate;
            if (Overrides(type, "FixedUpdate")) h |= Hooks.FixedUpdate;
            if (Overrides(type, "OnApplicationPause", typeof(bool))) h |= Hooks.Pause;
            if (Overrides(type, "OnApplicationQuit")) h |= Hooks.Quit;
            cache[type] = h;
            return h;
        }

        static bool Overrides(Type type, string method, params Type[] args)
        {
            // NonPublic is needed because the hooks are protected internal. GetMethod returns the
            // most derived version, so an override inherited from an intermediate class counts
            // too, while an untouched hook resolves to MonoBehaviour itself.
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            return m != null && m.DeclaringType != typeof(MonoBehaviour);
        }
    }
}
