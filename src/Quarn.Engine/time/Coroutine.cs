using System.Collections;

namespace Quarn.Engine
{
    internal enum WaitKind { None, NextFrame, Scaled, Real, EndOfFrame, Fixed, Condition, Routine }

    /// <summary>A running routine. Yield one to wait for it to finish.</summary>
    public sealed class Coroutine : YieldInstruction
    {
        internal MonoBehaviour owner;
        internal GameObject ownerObject;
        internal IEnumerator[] stack = new IEnumerator[2];
        internal int depth;
        internal WaitKind wait;
        internal double until;
        internal double pausedRemaining;
        internal object waitOn;
        internal int stepFrame;
        internal bool done;
        internal bool paused;
        internal int handle;
        /// <summary>A scheduler routine's record, reused once it ended and was swept.</summary>
        internal bool recycle;

        /// <summary>True once the routine ended or was stopped.</summary>
        public bool IsDone => done;
    }
}
