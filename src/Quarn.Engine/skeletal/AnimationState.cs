using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Animations by name on tracks. Each update advances every track, fires the events whose times were
    /// passed (once per pass, however large the step) and Complete at the end of each pass, and starts a
    /// queued entry once the current one reaches its delay. Apply poses the skeleton: bones start from the
    /// setup pose every time, slots when a track changes animation; higher tracks override lower ones.
    /// An entry with a MixDuration cross-fades from the one it replaced: the old pose fades towards the
    /// setup pose while the new one fades in (a simple blend, exact at both ends).
    /// </summary>
    public sealed class AnimationState
    {
        const int MaxPassesPerUpdate = 1000;

        readonly SkeletonData data;
        readonly List<TrackEntry> tracks = new List<TrackEntry>(2);
        // Entries made with the state (the playing one, the one it mixes from and one queued): a rig's first
        // animations in play, and the most a track holds at once, take no new ones.
        const int ReservedEntries = 3;
        readonly Stack<TrackEntry> pool = new Stack<TrackEntry>(ReservedEntries + 1);
        bool slotsDirty = true;

        public float TimeScale = 1f;
        /// <summary>Mix duration given to new entries that replace a playing one.</summary>
        public float DefaultMix;

        public event Action<TrackEntry> Start;
        public event Action<TrackEntry> Complete;
        public event Action<TrackEntry> End;
        public event Action<TrackEntry, SkeletonEvent> Event;

        public AnimationState(SkeletonData data)
        {
            this.data = data ?? throw new ArgumentNullException(nameof(data));
            for (int i = 0; i < ReservedEntries; i++) pool.Push(new TrackEntry());
        }

        public SkeletonData Data => data;

        public int TrackCount => tracks.Count;

        public TrackEntry GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

        Animation Find(string animationName)
        {
            var a = data.FindAnimation(animationName);
            if (a == null && data.missingReported.Add(animationName ?? "<null>"))
                Debug.LogWarning("Skeleton '" + data.name + "' has no animation '" + animationName + "'; keeping the current one.");
            return a;
        }

        /// <summary>Plays an animation now on a track, replacing what plays and what is queued. Unknown names keep the current entry.</summary>
        public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
        {
            var a = Find(animationName);
            if (a == null) return GetCurrent(trackIndex);
            return SetAnimation(trackIndex, a, loop);
        }

        public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
        {
            if (animation == null) throw new ArgumentNullException(nameof(animation));
            if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
            while (tracks.Count <= trackIndex) tracks.Add(null);
            var old = tracks[trackIndex];
            var entry = Take(trackIndex, animation, loop);
            tracks[trackIndex] = entry;
            if (old != null)
            {
                bool keep = old.started;
                Retire(old, true, keep);
                if (keep) { entry.mixingFrom = old; entry.MixDuration = DefaultMix; }
            }
            slotsDirty = true;
            return entry;
        }

        /// <summary>
        /// Queues an animation after the last one of the track. A delay of 0 or less counts from the end of
        /// the previous entry (its current loop when it loops); a positive one from the previous entry's start.
        /// </summary>
        public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
        {
            var a = Find(animationName);
            if (a == null) return GetCurrent(trackIndex);
            var current = GetCurrent(trackIndex);
            if (current == null)
            {
                var e = SetAnimation(trackIndex, a, loop);
                return e;
            }
            var last = current;
            while (last.next != null) last = last.next;
            if (delay <= 0f)
            {
                float d = last.Animation.duration;
                float end = d;
                if (last == current && last.Loop && d > 0f) end = MathF.Max(d, MathF.Ceiling(current.TrackTime / d) * d);
                delay += end;
                if (delay < 0f) delay = 0f;
            }
            var entry = Take(trackIndex, a, loop);
            entry.Delay = delay;
            entry.MixDuration = DefaultMix;
            last.next = entry;
            return entry;
        }

        /// <summary>Stops a track (End fires); the pose stays where it was.</summary>
        public void ClearTrack(int trackIndex)
        {
            var e = GetCurrent(trackIndex);
            if (e == null) return;
            tracks[trackIndex] = null;
            Retire(e, true);
        }

        public void ClearTracks()
        {
            for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
        }

        void Release(TrackEntry e)
        {
            if (e == null) return;
            Release(e.mixingFrom);
            e.Reset();
            pool.Push(e);
        }

        TrackEntry Take(int trackIndex, Animation animation, bool loop)
        {
            var e = pool.Count > 0 ? pool.Pop() : new TrackEntry();
            e.TrackIndex = trackIndex;
            e.Animation = animation;
            e.Loop = loop;
            return e;
        }

        // End fires now; a kept entry stays out of the pool while the entry replacing it mixes from it.
        void Retire(TrackEntry e, bool withQueue, bool keep = false)
        {
            var queued = e.next;
            e.next = null;
            Release(e.mixingFrom);
            e.mixingFrom = null;
            if (e.started)
            {
                e.RaiseEnd();
                End?.Invoke(e);
            }
            if (!keep) { e.Reset(); pool.Push(e); }
            if (withQueue)
            {
                while (queued != null)
                {
                    var n = queued.next;
                    queued.Reset();
                    pool.Push(queued);
                    queued = n;
                }
            }
        }

        /// <summary>Advances every track by delta seconds (times this state's and each entry's time scale).</summary>
        public void Update(float delta)
        {
            delta *= TimeScale;
            for (int i = 0; i < tracks.Count; i++)
            {
                var entry = tracks[i];
                if (entry == null) continue;
                var from = entry.mixingFrom;
                if (from != null)
                {
                    entry.mixTime += delta;
                    from.TrackTime += delta * from.TimeScale;
                    if (entry.mixTime >= entry.MixDuration) { entry.mixingFrom = null; Release(from); }
                }
                Advance(i, entry, delta * entry.TimeScale);
            }
        }

        void Advance(int track, TrackEntry entry, float step)
        {
            for (int guard = 0; guard < 64; guard++)
            {
                if (!Begin(entry, track)) return;
                bool first = entry.lastTime < 0f;
                float from = entry.TrackTime, to = from + step;
                entry.TrackTime = to;
                entry.lastTime = to < 0f ? 0f : to;
                if (step >= 0f && !Fire(entry, track, from, to, first)) return;
                var next = entry.next;
                if (next == null || to < next.Delay) return;
                // The queued entry takes over and keeps the overshoot.
                float over = to - next.Delay;
                float scale = entry.TimeScale;
                entry.next = null;
                tracks[track] = next;
                slotsDirty = true;
                bool keep = next.MixDuration > 0f;
                Retire(entry, false, keep);
                if (keep) next.mixingFrom = entry;
                if (tracks[track] != next) return;
                entry = next;
                step = scale > 0f ? over / scale * entry.TimeScale : 0f;
            }
        }

        bool Begin(TrackEntry entry, int track)
        {
            if (entry.started) return true;
            entry.started = true;
            entry.lastTime = -1f;
            entry.RaiseStart();
            Start?.Invoke(entry);
            return tracks[track] == entry;
        }

        // Fires events with times in (from, to] (from included on the first update) and Complete at the end
        // of each pass; false when a callback replaced the entry.
        bool Fire(TrackEntry entry, int track, float from, float to, bool includeFrom)
        {
            var anim = entry.Animation;
            float d = anim.duration;
            var ev = anim.events;
            int kStart = 0, kEnd = 0;
            if (entry.Loop && d > 0f)
            {
                kStart = Math.Max(0, (int)MathF.Floor(from / d));
                kEnd = (int)MathF.Floor(to / d);
                if (kEnd - kStart > MaxPassesPerUpdate) kStart = kEnd - MaxPassesPerUpdate;
            }
            for (int k = kStart; k <= kEnd; k++)
            {
                float b = k * d;
                if (ev != null)
                {
                    var times = ev.times;
                    for (int j = 0; j < times.Length; j++)
                    {
                        float t = b + times[j];
                        if (t > to) break;
                        if (t > from || (includeFrom && t >= from))
                        {
                            entry.RaiseEvent(ev.events[j]);
                            Event?.Invoke(entry, ev.events[j]);
                            if (tracks[track] != entry) return false;
                        }
                    }
                }
                float c = b + d;
                if (c > from && c <= to)
                {
                    entry.RaiseComplete();
                    Complete?.Invoke(entry);
                    if (tracks[track] != entry) return false;
                }
            }
            return true;
        }

        /// <summary>Poses the skeleton from every track, then updates its world transform.</summary>
        public void Apply(Skeleton skeleton)
        {
            skeleton.SetBonesToSetupPose();
            if (slotsDirty) { skeleton.ResetSlots(); slotsDirty = false; }
            for (int i = 0; i < tracks.Count; i++)
            {
                var e = tracks[i];
                if (e == null || e.Animation == null) continue;
                var from = e.mixingFrom;
                if (from != null && from.Animation != null && e.mixTime < e.MixDuration)
                {
                    float t = e.mixTime / e.MixDuration;
                    from.Animation.Apply(skeleton, from.AnimationTime, 1f - t);
                    e.Animation.Apply(skeleton, e.AnimationTime, t);
                }
                else e.Animation.Apply(skeleton, e.AnimationTime);
            }
            skeleton.UpdateWorldTransform();
        }
    }
}
