/*
 * Routes a skeleton event to the script methods that bear its name. Send looks the name up in the
 * cache and, on a miss, has Build gather at most one handler per component; Build asks Find for
 * each class in a component's inheritance chain. The handlers are delegates bound to particular
 * component instances, so the cache holds only while the owner's component count stays the same.
 * The cache and the scratch list are shared without locks, so calls must not overlap across
 * threads.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Quarn.Engine
{
    /// <summary>
    /// Calls an animation event's method by name on every MonoBehaviour of an object (no argument, or one
    /// int, float, string or SkeletonEvent). Lookups are cached per event name as delegates, so firing
    /// allocates nothing; the cache is rebuilt when the object's components change.
    /// </summary>
    internal sealed class AnimationEventDispatcher
    {
        /// <summary>
        /// Find sets just one of these fields, according to the method's parameter; Send calls the
        /// one that is set.
        /// </summary>
        struct Handler
        {
            public Action none;
            public Action<int> withInt;
            public Action<float> withFloat;
            public Action<string> withString;
            public Action<SkeletonEvent> withEvent;
        }

        readonly GameObject owner;
        readonly Dictionary<string, Handler[]> cache = new Dictionary<string, Handler[]>(StringComparer.Ordinal);
        readonly List<MonoBehaviour> scratch = new List<MonoBehaviour>();
        /// <summary>
        /// Starts at -1, which no real count equals, so the first Send records the count.
        /// </summary>
        int componentCount = -1;

        internal AnimationEventDispatcher(GameObject owner) { this.owner = owner; }

        internal void Send(SkeletonEvent e)
        {
            if (owner.componentCount != componentCount) { cache.Clear(); componentCount = owner.componentCount; }
            string method = e.Data.name;
            // A name that nothing handles is cached as an empty array, so the reflection search
            // isn't repeated for it.
            if (!cache.TryGetValue(method, out var handlers)) { handlers = Build(method); cache[method] = handlers; }
            for (int i = 0; i < handlers.Length; i++)
            {
                ref var h = ref handlers[i];
                // Caught per handler, so one that throws is logged and the remaining components
                // still get the event.
                try
                {
                    if (h.none != null) h.none();
                    else if (h.withInt != null) h.withInt(e.Int);
                    else if (h.withFloat != null) h.withFloat(e.Float);
                    else if (h.withString != null) h.withString(e.String);
                    else h.withEvent?.Invoke(e);
                }
                catch (Exception ex) { Debug.LogException(ex, "Animation event '" + method + "' on '" + owner.name + "'"); }
            }
        }

        Handler[] Build(string method)
        {
            var list = new List<Handler>();
            owner.GetComponents(scratch);
            foreach (var mb in scratch)
            {
                // Goes from the most derived class upwards and stops at the first match, so an
                // override runs once and a component never gets the same event twice. Going class
                // by class also finds private methods of base classes, which reflection on the
                // derived type leaves out. MonoBehaviour's own methods are out of reach.
                for (var t = mb.GetType(); t != null && t != typeof(MonoBehaviour); t = t.BaseType)
                {
                    var found = Find(t, method, mb);
                    if (found.HasValue) { list.Add(found.Value); break; }
                }
            }
            // Emptied so that the reused list doesn't keep components alive between builds.
            scratch.Clear();
            return list.ToArray();
        }

        static Handler? Find(Type t, string method, object target)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var m in t.GetMethods(flags))
            {
                // Overloads that don't fit are passed over: with Hit(int, int) and Hit(float), the
                // second is bound. Among several that fit, the first one GetMethods returns is
                // taken.
                if (m.Name != method || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // Binding the target here lets Send make a plain delegate call, with no argument
                // array and no boxing of the int or float.
                if (ps.Length == 0) return new Handler { none = (Action)m.CreateDelegate(typeof(Action), target) };
                if (ps.Length != 1) continue;
                var p = ps[0].ParameterType;
                if (p == typeof(int)) return new Handler { withInt = (Action<int>)m.CreateDelegate(typeof(Action<int>), target) };
                if (p == typeof(float)) return new Handler { withFloat = (Action<float>)m.CreateDelegate(typeof(Action<float>), target) };
                if (p == typeof(string)) return new Handler { withString = (Action<string>)m.CreateDelegate(typeof(Action<string>), target) };
                if (p == typeof(SkeletonEvent)) return new Handler { withEvent = (Action<SkeletonEvent>)m.CreateDelegate(typeof(Action<SkeletonEvent>), target) };
            }
            // No match in this class; Build goes on to its base class.
            return null;
        }
    }
}
