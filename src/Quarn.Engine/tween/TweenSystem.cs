using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// The tween phase: advances every running top-level tween on scaled (or, when asked, unscaled) frame time.
    /// A tween made during a frame first advances in the next one. Killed tweens leave the list at the end
    /// of the phase; recyclable ones go back to their pool there. Advancing allocates nothing.
    /// </summary>
    internal sealed class TweenSystem : EngineSystem
    {
        internal static readonly TweenSystem Instance = new TweenSystem();

        readonly List<Tween> running = new List<Tween>(256);
        readonly List<Tween> recycle = new List<Tween>(64);
        int removable;

        internal List<Tween> Running => running;

        internal void Add(Tween t)
        {
            t.createdFrame = Time.frameCount;
            running.Add(t);
        }

        /// <summary>A tween was killed or moved into a sequence: sweep at the end of the phase.</summary>
        internal void NoteKilled() => removable++;

        public override void TweenStep()
        {
            double scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
            int frame = Time.frameCount;
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var t = running[i];
                if (!t.active || t.parent != null || t.createdFrame >= frame) continue;
                t.Advance(t.ignoreTimeScale ? unscaled : scaled);
            }
            Sweep();
        }

        void Sweep()
        {
            if (removable == 0) return;
            int w = 0;
            for (int r = 0; r < running.Count; r++)
            {
                var t = running[r];
                if (t.active && t.parent == null) { running[w++] = t; continue; }
                if (!t.active && t.parent == null && t.recyclable) recycle.Add(t);
            }
            running.RemoveRange(w, running.Count - w);
            removable = 0;
            // Decided first: a sequence's Clear returns its nested tweens, which must not be taken twice.
            for (int i = 0; i < recycle.Count; i++) { recycle[i].Clear(); recycle[i].ReturnToPool(); }
            recycle.Clear();
        }

        public override void Reset()
        {
            running.Clear();
            recycle.Clear();
            removable = 0;
            Tweens.DefaultEase = Ease.OutQuad;
            Tweens.DefaultRecyclable = false;
        }
    }
}
