/*
 * Turns method names into delayed or repeated calls. Schedule gets a compiled delegate from
 * Resolve, fills a spare or new record and appends it to one shared list; FireDue walks that list,
 * calls what is due and then compacts it. Cancelling only flags a record, which leaves the list in
 * FireDue's closing sweep or in Reset, so indexes hold while called methods schedule or cancel
 * more. cancelledCount must equal the number of flagged records in the list, since Count and the
 * sweep rely on it.
 */
using System;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;

namespace Quarn.Engine
{
    /// <summary>
    /// Delayed and repeated calls of a component's parameterless method by name, on scaled time.
    /// They keep running while the object is inactive and end when it is destroyed. A call always
    /// fires in a later frame than the one that scheduled it (a zero delay means the next frame).
    /// </summary>
    internal static class Invoker
    {
        sealed class Entry
        {
            public MonoBehaviour owner;
            public string method;
            public Action<object> call;
            public double due;
            /// <summary>
            /// Seconds between repeats; a negative value means a single call, and zero makes the
            /// call due again at once, held back only by the frame's own time.
            /// </summary>
            public float rate;
            public int frame;
            public bool cancelled;
        }

        // Records kept for reuse, made ahead so that a crowd's delayed calls (a floating text each) allocate nothing in play.
        const int Reserved = 512;
        static readonly List<Entry> entries = new List<Entry>(Reserved);
        static readonly Stack<Entry> spare = Spares.Made<Entry>(Reserved);
        static readonly Dictionary<(Type, string), Action<object>> methods = new Dictionary<(Type, string), Action<object>>();
        static int cancelledCount;

        internal static int Count => entries.Count - cancelledCount;

        internal static void Reset()
        {
            for (int i = 0; i < entries.Count; i++) Recycle(entries[i]);
            entries.Clear();
            cancelledCount = 0;
        }

        /// <summary>
        /// Drops the owner and delegate so that a spare record does not keep a component alive.
        /// </summary>
        static void Recycle(Entry e)
        {
            e.owner = null;
            e.call = null;
            spare.Push(e);
        }

        internal static void Schedule(MonoBehaviour owner, string method, float delay, float rate)
        {
            var call = Resolve(owner.GetType(), method);
            if (call == null)
            {
                Debug.LogError("Invoke: no parameterless method '" + method + "' on " + owner.GetType().Name + " of '" + owner.name + "'.");
                return;
            }
            if (!owner.IsAlive) return;
            var e = spare.Count > 0 ? spare.Pop() : new Entry();
            e.owner = owner; e.method = method; e.call = call; e.rate = rate; e.cancelled = false;
            // A negative delay counts as zero.
            e.due = Time.scaledNow + Math.Max(0f, delay);
            e.frame = Time.frameCount;
            entries.Add(e);
        }

        /// <summary>Resolves a method ahead (as a component is set up), so its first Invoke builds nothing.</summary>
        internal static void Prepare(Type type, string method) => Resolve(type, method);

        /// <summary>
        /// Walks from the concrete type to its bases one declared level at a time, because
        /// reflection does not return a base class's private methods when asked on the derived
        /// type. The nearest declaration wins.
        /// </summary>
        static Action<object> Resolve(Type type, string method)
        {
            if (methods.TryGetValue((type, method), out var a)) return a;
            MethodInfo mi = null;
            for (var t = type; t != null && mi == null; t = t.BaseType)
                mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (mi != null)
            {
                var p = Expression.Parameter(typeof(object), "target");
                a = Expression.Lambda<Action<object>>(Expression.Call(Expression.Convert(p, type), mi), p).Compile();
            }
            // A null is stored too, so a name that does not exist is searched for once per type.
            methods[(type, method)] = a;
            return a;
        }

        internal static void Cancel(MonoBehaviour owner, string method)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (!e.cancelled && e.owner == owner && (method == null || e.method == method)) { e.cancelled = true; cancelledCount++; }
            }
        }

        internal static void CancelAllOf(Component c)
        {
            if (c is MonoBehaviour mb) Cancel(mb, null);
        }

        internal static bool IsInvoking(MonoBehaviour owner, string method)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (!e.cancelled && e.owner == owner && (method == null || e.method == method)) return true;
            }
            return false;
        }

        /// <summary>Fires every call that is due, in scheduling order.</summary>
        internal static void FireDue()
        {
            // Calls scheduled by the methods fired below land past n and wait for a later pass.
            int n = entries.Count;
            for (int i = 0; i < n; i++)
            {
                var e = entries[i];
                if (e.cancelled) continue;
                if (!e.owner.IsAlive) { e.cancelled = true; cancelledCount++; continue; }
                // The tolerance lets a call fire when summed frame times fall just short of the
                // due time through rounding.
                if (e.frame >= Time.frameCount || Time.scaledNow + 1e-6 < e.due) continue;
                // Updated before the call, so a single call no longer counts as invoking inside
                // its own method, which may schedule itself again. A repeat is spaced from its due
                // time: due at 1.0 with rate 0.5 and fired at 1.2, it is next due at 1.5.
                if (e.rate < 0f) { e.cancelled = true; cancelledCount++; }
                else e.due = Math.Max(e.due + e.rate, e.rate <= 0f ? Time.scaledNow : e.due + e.rate);
                try { e.call(e.owner); }
                catch (Exception ex) { Debug.LogException(ex, World.Where(e.owner, e.method)); }
            }
            if (cancelledCount > 0)
            {
                // Kept records move down in order, so later passes still fire in scheduling order.
                int w = 0;
                for (int r = 0; r < entries.Count; r++)
                {
                    var e = entries[r];
                    if (e.cancelled) Recycle(e);
                    else entries[w++] = e;
                }
                entries.RemoveRange(w, entries.Count - w);
                cancelledCount = 0;
            }
        }
    }
}
