/*
 * Static lists hold whatever currently needs animating. Objects enter and leave them through the
 * Track and Untrack overloads, where the argument's static type picks the list. Animate compacts
 * each list and then walks it by index, so an item can untrack itself or others from inside its
 * own update. Each item runs in its own try block, so one that throws is logged and the rest still
 * advance. The lists are static and outlive a system instance; Reset is what empties them.
 */
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// The animation phase of the frame: animators, then legacy clip players, then free-running skeletons,
    /// then bone followers (so they see this frame's pose), then effects. Also teaches Resources to read rigs
    /// (content/rigs/*.json) and animator controllers (content/animators/*.json).
    /// </summary>
    public sealed class AnimationSystem : EngineSystem
    {
        static readonly ActiveList<Animator> animators = new ActiveList<Animator>();
        static readonly ActiveList<LegacyAnimation> legacy = new ActiveList<LegacyAnimation>();
        static readonly ActiveList<SkeletonAnimation> skeletons = new ActiveList<SkeletonAnimation>();
        static readonly ActiveList<BoneFollower> followers = new ActiveList<BoneFollower>();
        static readonly ActiveList<IAnimatedEffect> effects = new ActiveList<IAnimatedEffect>();

        public AnimationSystem()
        {
            Resources.RegisterLoader(SkeletonJson.Load);
            Resources.AddJsonResolver(RigJsonContext.Default);
            Resources.RegisterLoader(AnimatorControllerJson.Load);
        }

        internal static void Track(Animator a) => animators.Add(a);
        internal static void Untrack(Animator a) => animators.Remove(a);
        internal static void Track(LegacyAnimation a) => legacy.Add(a);
        internal static void Untrack(LegacyAnimation a) => legacy.Remove(a);
        internal static void Track(SkeletonAnimation s) => skeletons.Add(s);
        internal static void Untrack(SkeletonAnimation s) => skeletons.Remove(s);
        internal static void Track(BoneFollower f) => followers.Add(f);
        internal static void Untrack(BoneFollower f) => followers.Remove(f);
        internal static void Track(IAnimatedEffect e) => effects.Add(e);
        internal static void Untrack(IAnimatedEffect e) => effects.Remove(e);

        public override void Animate(float dt)
        {
            // Each kind of item gets time in its own way: an animator receives one of the two
            // clocks according to its updateMode, clip players get only dt, and skeletons and
            // effects are handed both.
            float raw = Time.unscaledDeltaTime;
            // Compacting has to come before the walk, never during it, because it shifts items to
            // lower indices and the loop would skip some. Count is read again on each turn, so an
            // item tracked during the walk is appended and still visited this frame.
            animators.Compact();
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (a == null || !a.isActiveAndEnabled) continue;
                try { a.Update(a.updateMode == AnimatorUpdateMode.UnscaledTime ? raw : dt); }
                catch (System.Exception e) { Debug.LogException(e, World.Where(a, "Animate")); }
            }
            legacy.Compact();
            for (int i = 0; i < legacy.Count; i++)
            {
                var a = legacy[i];
                if (a == null || !a.isActiveAndEnabled) continue;
                try { a.Advance(dt); }
                catch (System.Exception e) { Debug.LogException(e, World.Where(a, "Animate")); }
            }
            skeletons.Compact();
            for (int i = 0; i < skeletons.Count; i++)
            {
                var s = skeletons[i];
                if (s == null || !s.isActiveAndEnabled) continue;
                try { s.Tick(dt, raw); }
                catch (System.Exception e) { Debug.LogException(e, World.Where(s, "Animate")); }
            }
            followers.Compact();
            for (int i = 0; i < followers.Count; i++)
            {
                var f = followers[i];
                if (f == null || !f.isActiveAndEnabled) continue;
                try { f.Follow(); }
                catch (System.Exception e) { Debug.LogException(e, World.Where(f, "Follow")); }
            }
            effects.Compact();
            for (int i = 0; i < effects.Count; i++)
            {
                var fx = effects[i];
                // The interface exposes no enabled flag, so an effect is animated on every pass
                // until it is untracked.
                if (fx == null) continue;
                try { fx.Animate(dt, raw); }
                catch (System.Exception e) { Debug.LogException(e, fx.GetType().Name + ".Animate"); }
            }
        }

        public override void Reset()
        {
            animators.Clear(); legacy.Clear(); skeletons.Clear(); followers.Clear(); effects.Clear();
            StateMachineBehaviours.ResetReports();
        }
    }

    /// <summary>An effect advanced in the animation phase (particles, trails, after-images).</summary>
    internal interface IAnimatedEffect
    {
        void Animate(float scaledDt, float unscaledDt);
    }

    /// <summary>A list that tolerates removal while it is walked: removed slots become null until the next compaction.</summary>
    internal sealed class ActiveList<T> where T : class
    {
        readonly List<T> items = new List<T>(64);
        int holes;

        /// <summary>
        /// Includes the null slots left by Remove, so callers must test each item they read.
        /// </summary>
        public int Count => items.Count;
        public T this[int i] => items[i];

        /// <summary>
        /// A second Add of a listed item does nothing. An item removed and added again before
        /// compaction takes a new slot at the end, not its old one.
        /// </summary>
        public void Add(T item) { if (!items.Contains(item)) items.Add(item); }

        public void Remove(T item)
        {
            int i = items.IndexOf(item);
            if (i >= 0) { items[i] = null; holes++; }
        }

        public void Compact()
        {
            if (holes == 0) return;
            int w = 0;
            // Slides the survivors down in their existing order. With A, null, B the write index
            // ends at 2, the list reads A, B, B, and RemoveRange(2, 1) cuts the leftover tail.
            for (int r = 0; r < items.Count; r++) if (items[r] != null) items[w++] = items[r];
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }

        public void Clear() { items.Clear(); holes = 0; }
    }
}
