using System;

namespace Quarn.Engine
{
    /// <summary>One animation playing (or queued) on a track of an animation state. Entries are pooled: do not keep one after its End.</summary>
    public sealed class TrackEntry
    {
        internal TrackEntry next;
        /// <summary>The entry this one cross-fades from (kept, without events, until the mix ends).</summary>
        internal TrackEntry mixingFrom;
        internal float mixTime;
        internal bool started;
        internal float lastTime;

        public int TrackIndex { get; internal set; }
        public Animation Animation { get; internal set; }
        public bool Loop;
        /// <summary>Seconds since the entry started, scaled by its time scale.</summary>
        public float TrackTime;
        public float TimeScale = 1f;
        /// <summary>For a queued entry: the previous entry's track time at which it starts.</summary>
        public float Delay;
        /// <summary>Seconds of cross-fade from the entry this one replaced (0 switches at once).</summary>
        public float MixDuration;

        /// <summary>The end of each pass (every loop of a looping entry; once for the others).</summary>
        public event Action<TrackEntry> Complete;
        public event Action<TrackEntry, SkeletonEvent> Event;
        public event Action<TrackEntry> Start;
        /// <summary>The entry was replaced or cleared.</summary>
        public event Action<TrackEntry> End;

        public TrackEntry Next => next;

        /// <summary>The time within the animation: wrapped for looping entries, held at the end otherwise.</summary>
        public float AnimationTime
        {
            get
            {
                float d = Animation.duration;
                if (d <= 0f) return 0f;
                if (Loop) return TrackTime - MathF.Floor(TrackTime / d) * d;
                return TrackTime < d ? TrackTime : d;
            }
        }

        /// <summary>Whether a non-looping entry reached its end (a looping one after its first pass).</summary>
        public bool IsComplete => TrackTime >= Animation.duration;

        internal void Reset()
        {
            next = null; mixingFrom = null; mixTime = 0f; MixDuration = 0f; started = false; lastTime = 0f;
            Animation = null; Loop = false; TrackTime = 0f; TimeScale = 1f; Delay = 0f;
            Complete = null; Event = null; Start = null; End = null;
        }

        internal void RaiseStart() { var h = Start; h?.Invoke(this); }
        internal void RaiseComplete() { var h = Complete; h?.Invoke(this); }
        internal void RaiseEvent(SkeletonEvent e) { var h = Event; h?.Invoke(this, e); }
        internal void RaiseEnd() { var h = End; h?.Invoke(this); }

        public override string ToString() => Animation == null ? "<empty>" : Animation.name;
    }
}
