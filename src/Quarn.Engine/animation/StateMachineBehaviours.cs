using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>Makes state behaviours by the names controllers use: registered factories first, else a StateMachineBehaviour type of that name.</summary>
    public static class StateMachineBehaviours
    {
        static readonly Dictionary<string, Func<StateMachineBehaviour>> factories = new Dictionary<string, Func<StateMachineBehaviour>>(StringComparer.Ordinal);
        static readonly HashSet<string> reported = new HashSet<string>(StringComparer.Ordinal);

        /// <summary>Forgets which missing names were logged (a fresh engine logs them again).</summary>
        internal static void ResetReports() => reported.Clear();

        public static void Register(string name, Func<StateMachineBehaviour> factory) => factories[name] = factory ?? throw new ArgumentNullException(nameof(factory));

        public static void Register<T>() where T : StateMachineBehaviour, new() => factories[typeof(T).Name] = () => new T();

        /// <summary>A new behaviour, or null (logged once per name) when none has that name.</summary>
        public static StateMachineBehaviour Create(string name)
        {
            if (!factories.TryGetValue(name, out var f))
            {
                f = Discover(name);
                if (f == null)
                {
                    if (reported.Add(name)) Debug.LogWarning("No state behaviour named '" + name + "'; the state runs without it.");
                    return null;
                }
                factories[name] = f;
            }
            return f();
        }

        static Func<StateMachineBehaviour> Discover(string name)
        {
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                try { types = asm.GetTypes(); } catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types; }
                foreach (var t in types)
                {
                    if (t == null || t.Name != name || t.IsAbstract || !typeof(StateMachineBehaviour).IsAssignableFrom(t)) continue;
                    if (t.GetConstructor(Type.EmptyTypes) == null) continue;
                    return () => (StateMachineBehaviour)Activator.CreateInstance(t);
                }
            }
            return null;
        }
    }
}
