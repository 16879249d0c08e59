/*
 * Plays child tweens and callbacks from one list sorted by start time. The building methods place
 * items and lengthen duration, and are meant for use before the sequence starts. Render turns loop
 * and elapsed time into a timeline position, compares it with the last one to find the direction,
 * and has PlayItem move each child to its own local time. Children belong to the sequence through
 * their parent field: killing it kills them, and clearing it returns the recyclable ones to their
 * pools.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// A tween made of tweens and callbacks placed on one timeline. Nested tweens leave the tween phase and
    /// are played by the sequence; they start (read their start values) when the sequence reaches them.
    /// Going forward, items are played in timeline order; backward (yoyo), in reverse and without events.
    /// Incremental loops play as Restart. A nested tween's delay and loops count as they are when it is added.
    /// </summary>
    public sealed class Sequence : Tween
    {
        /// <summary>
        /// A struct, so a change to a copy must be written back to the list. An item holds either a
        /// tween or a callback.
        /// </summary>
        struct Item
        {
            public Tween tween;
            public Action callback;
            public double at;
            public bool fired;
        }

        readonly List<Item> items = new List<Item>(8);
        /// <summary>
        /// Start of the last tween appended, where Join places its own; Join and Insert leave it
        /// unchanged.
        /// </summary>
        double lastAppendAt;
        int renderedLoop;
        double lastLocal;

        internal static Sequence Make()
        {
            var s = TweenPool<Sequence>.Take();
            s.Begin();
            s.items.Clear();
            s.lastAppendAt = 0;
            s.renderedLoop = 0;
            s.lastLocal = 0;
            return s;
        }

        /// <summary>Adds a tween at the end of the timeline.</summary>
        public Sequence Append(Tween t)
        {
            // Read before Add, which lengthens duration. A refused tween leaves the Join position
            // alone.
            double at = duration;
            if (Add(at, t)) lastAppendAt = at;
            return this;
        }

        /// <summary>Adds a tween at the start of the last appended one, so both play together.</summary>
        public Sequence Join(Tween t)
        {
            Add(lastAppendAt, t);
            return this;
        }

        /// <summary>Adds a tween at a time of the timeline.</summary>
        public Sequence Insert(float atSeconds, Tween t)
        {
            Add(Math.Max(0, atSeconds), t);
            return this;
        }

        public Sequence AppendInterval(float seconds)
        {
            if (seconds > 0f) duration += seconds;
            return this;
        }

        /// <summary>Moves everything later by this many seconds.</summary>
        public Sequence PrependInterval(float seconds)
        {
            if (seconds <= 0f) return this;
            for (int i = 0; i < items.Count; i++)
            {
                // All items move by the same amount, so the list stays sorted.
                var it = items[i];
                it.at += seconds;
                items[i] = it;
            }
            lastAppendAt += seconds;
            duration += seconds;
            return this;
        }

        public Sequence AppendCallback(Action callback) => InsertCallback((float)duration, callback);

        public Sequence InsertCallback(float atSeconds, Action callback)
        {
            if (callback == null) throw new ArgumentNullException(nameof(callback));
            if (!CanEdit()) return this;
            Place(new Item { callback = callback, at = Math.Max(0, atSeconds) });
            return this;
        }

        bool CanEdit()
        {
            if (active && !started) return true;
            Debug.LogWarning("A sequence can only be changed before it starts" + Label() + ".");
            return false;
        }

        /// <summary>
        /// Returns false with a warning when the sequence or the tween is not in a state to be
        /// joined; null or the sequence itself throws.
        /// </summary>
        bool Add(double at, Tween t)
        {
            if (t == null) throw new ArgumentNullException(nameof(t));
            if (t == this) throw new ArgumentException("A sequence can't contain itself.");
            if (!CanEdit()) return false;
            if (!t.active || t.parent != null || t.started)
            {
                Debug.LogWarning("Only a fresh tween can join a sequence (it is killed, started or in another sequence)" + Label() + ".");
                return false;
            }
            if (t.loops < 0)
            {
                Debug.LogWarning("An infinitely looping tween plays one loop inside a sequence" + Label() + ".");
                // Set before FullDuration is read below, since the timeline needs a finite length.
                t.loops = 1;
            }
            t.parent = this;
            t.playing = true;
            TweenSystem.Instance.NoteKilled(); // leaves the tween phase's list at its next sweep
            Place(new Item { tween = t, at = at });
            // Grows only if the tween ends past the current end: with a duration of 2, one second
            // placed at 1.5 gives 2.5, while at 0.5 it stays 2.
            duration = Math.Max(duration, at + t.FullDuration);
            return true;
        }

        void Place(Item item)
        {
            // Searches from the end and passes only later items, so equal times keep the order
            // they were added in: 1 added to 0, 1, 1, 2 goes to index 3.
            int i = items.Count;
            while (i > 0 && items[i - 1].at > item.at) i--;
            items.Insert(i, item);
        }

        /// <summary>
        /// Nothing to read here: the children take their own start values when reached.
        /// </summary>
        internal override void Startup() { }

        internal override bool Render(int loop, double elapsedInLoop)
        {
            if (loop != renderedLoop)
            {
                // A restart puts the children back to their start; a yoyo leaves their values
                // where they are and only lets them play again.
                if (loopType != LoopType.Yoyo) RewindItems();
                else ArmItems();
                renderedLoop = loop;
            }
            // Odd yoyo loops run from the end: with a duration of 2, loop 1 at 0.5 gives 1.5,
            // which is backward if the last position was 2.
            double local = loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - elapsedInLoop : elapsedInLoop;
            if (local < 0) local = 0;
            bool forward = local >= lastLocal;
            // A callback may kill the sequence, so both loops check active before each item.
            if (forward)
                for (int i = 0; i < items.Count && active; i++) PlayItem(i, local, true);
            else
                for (int i = items.Count - 1; i >= 0 && active; i--) PlayItem(i, local, false);
            lastLocal = local;
            return true;
        }

        void PlayItem(int index, double local, bool forward)
        {
            var it = items[index];
            if (it.callback != null)
            {
                if (!forward || it.fired || local + Eps < it.at) return;
                // Stored before the call, so the mark is in the list whatever the callback does.
                it.fired = true;
                items[index] = it;
                Fire(it.callback, "sequence callback");
                return;
            }
            var t = it.tween;
            double childLocal = local - it.at;
            double full = t.FullDuration;
            if (forward)
            {
                if (childLocal < 0) return;
                // Clamped so that a long frame still lands on the end: a two-second tween placed
                // at 1, with local at 3.5, goes to 2 rather than 2.5. Once completed there, it is
                // skipped.
                double cl = Math.Min(childLocal, full);
                if (t.started && cl == t.seqLocal && t.completed) return;
                t.GotoLocal(cl, true);
            }
            else
            {
                // A child that never started has changed nothing, so there is nothing to play
                // back.
                if (!t.started) return;
                double cl = Math.Max(0, Math.Min(childLocal, full));
                // Skips a child still past its end, or already back at its start.
                if (cl == t.seqLocal) return;
                t.GotoLocal(cl, false);
            }
        }

        void RewindItems()
        {
            // Last to first, so where children change the same value, the earliest one's start is
            // restored last.
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.tween != null) it.tween.Rewind();
                it.fired = false;
                items[i] = it;
            }
            lastLocal = 0;
        }

        void ArmItems()
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.tween != null) { it.tween.completedLoops = 0; it.tween.completed = false; }
                it.fired = false;
                items[i] = it;
            }
        }

        /// <summary>
        /// Also reached through a parent sequence's RewindItems, so nested sequences rewind level
        /// by level.
        /// </summary>
        internal override void Rewind()
        {
            RewindItems();
            renderedLoop = 0;
            seqLocal = 0;
            completedLoops = 0;
            completed = false;
        }

        internal override void OnKilled()
        {
            for (int i = 0; i < items.Count; i++)
            {
                var t = items[i].tween;
                if (t != null && t.active) t.KillNow();
            }
        }

        /// <summary>
        /// Clears each recyclable child before pooling it, so a nested sequence releases its own
        /// children first. The list is emptied afterwards, leaving no reference to pooled tweens.
        /// </summary>
        internal override void Clear()
        {
            for (int i = 0; i < items.Count; i++)
            {
                var t = items[i].tween;
                if (t != null && t.recyclable) { t.Clear(); t.ReturnToPool(); }
            }
            items.Clear();
            base.Clear();
        }

        internal override void ReturnToPool() => TweenPool<Sequence>.Give(this);
    }
}
