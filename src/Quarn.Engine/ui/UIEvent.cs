using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>A list of listeners run in order; a listener that throws is logged and the others still run.</summary>
    public class UIEvent
    {
        readonly List<Action> listeners = new List<Action>(2);
        Action[] snapshot = Array.Empty<Action>();
        bool changed;

        public int ListenerCount => listeners.Count;

        public void AddListener(Action call) { if (call == null) return; listeners.Add(call); changed = true; }
        public void RemoveListener(Action call) { if (listeners.Remove(call)) changed = true; }
        public void RemoveAllListeners() { if (listeners.Count == 0) return; listeners.Clear(); changed = true; }

        public void Invoke()
        {
            // A listener may add or remove listeners; this call runs the ones present when it began.
            if (changed) { snapshot = listeners.ToArray(); changed = false; }
            var s = snapshot;
            for (int i = 0; i < s.Length; i++)
            {
                try { s[i](); }
                catch (Exception e) { Debug.LogException(e, "UI event listener " + s[i].Method.Name); }
            }
        }
    }

    /// <summary>A list of listeners taking one argument.</summary>
    public class UIEvent<T>
    {
        readonly List<Action<T>> listeners = new List<Action<T>>(2);
        Action<T>[] snapshot = Array.Empty<Action<T>>();
        bool changed;

        public int ListenerCount => listeners.Count;

        public void AddListener(Action<T> call) { if (call == null) return; listeners.Add(call); changed = true; }
        public void RemoveListener(Action<T> call) { if (listeners.Remove(call)) changed = true; }
        public void RemoveAllListeners() { if (listeners.Count == 0) return; listeners.Clear(); changed = true; }

        public void Invoke(T value)
        {
            if (changed) { snapshot = listeners.ToArray(); changed = false; }
            var s = snapshot;
            for (int i = 0; i < s.Length; i++)
            {
                try { s[i](value); }
                catch (Exception e) { Debug.LogException(e, "UI event listener " + s[i].Method.Name); }
            }
        }
    }
}
