using System;
using System.Collections.Generic;

namespace Quarn
{
    /// <summary>
    /// Callbacks called in the order added, as a multicast delegate would call them (removing takes out the last
    /// equal one; a call runs the callbacks that were there when it began), but adding and removing allocate
    /// nothing once the list has grown to its size. Listeners that come and go in play (health bars, ambushes) use it.
    /// </summary>
    public abstract class DelegateList<TDelegate> where TDelegate : Delegate
    {
        readonly List<TDelegate> callbacks = new List<TDelegate>(4);
        // Changes made while a call runs wait for it to end: (callback, true) adds, (callback, false) removes.
        readonly List<(TDelegate, bool)> pending = new List<(TDelegate, bool)>(2);
        int calling;

        public int Count => callbacks.Count;

        public void Add(TDelegate callback)
        {
            if (callback == null) return;
            if (calling > 0) pending.Add((callback, true));
            else callbacks.Add(callback);
        }

        public void Remove(TDelegate callback)
        {
            if (callback == null) return;
            if (calling > 0) pending.Add((callback, false));
            else RemoveLast(callback);
        }

        public void Clear()
        {
            callbacks.Clear();
            pending.Clear();
        }

        /// <summary>Starts a call: the number of callbacks it runs, read with <see cref="At"/>; end it with <see cref="EndCall"/>.</summary>
        protected int BeginCall()
        {
            calling++;
            return callbacks.Count;
        }

        protected TDelegate At(int i) => callbacks[i];

        protected void EndCall()
        {
            if (--calling > 0 || pending.Count == 0) return;
            for (int i = 0; i < pending.Count; i++)
            {
                var (callback, add) = pending[i];
                if (add) callbacks.Add(callback);
                else RemoveLast(callback);
            }
            pending.Clear();
        }

        void RemoveLast(TDelegate callback)
        {
            for (int i = callbacks.Count - 1; i >= 0; i--)
                if (callbacks[i].Equals(callback)) { callbacks.RemoveAt(i); return; }
        }
    }

    /// <summary>Parameterless callbacks; one that throws stops the rest, as with a delegate.</summary>
    public sealed class CallbackList : DelegateList<Action>
    {
        public void Invoke()
        {
            int n = BeginCall();
            try { for (int i = 0; i < n; i++) At(i)(); }
            finally { EndCall(); }
        }
    }

    /// <summary>Callbacks with one argument; one that throws stops the rest, as with a delegate.</summary>
    public sealed class CallbackList<T> : DelegateList<Action<T>>
    {
        public void Invoke(T arg)
        {
            int n = BeginCall();
            try { for (int i = 0; i < n; i++) At(i)(arg); }
            finally { EndCall(); }
        }
    }
}
