using System.Collections;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Utilities
{
    /// <summary>
    /// A routine object that steps every frame and is run again once it is free: after it ended, or after it
    /// missed a frame (its owner's routines were stopped). Started with RunCoroutine, it allocates nothing.
    /// </summary>
    public abstract class ReusedRoutine : IEnumerator
    {
        int lastFrame = -2;
        bool running;

        public bool Free => !running || lastFrame < Time.frameCount - 1;

        public object Current => null;

        /// <summary>Marks it running; call before starting it.</summary>
        protected void Restart() => running = true;

        /// <summary>One frame of work; false once it is done.</summary>
        protected abstract bool Step();

        public bool MoveNext()
        {
            lastFrame = Time.frameCount;
            return running = Step();
        }

        public void Reset() { }

        /// <summary>A free routine of the list, or null (the caller adds a new one).</summary>
        public static T FindFree<T>(List<T> routines) where T : ReusedRoutine
        {
            for (int i = 0; i < routines.Count; i++) if (routines[i].Free) return routines[i];
            return null;
        }
    }
}
