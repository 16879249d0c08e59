/*
 * Draws a ribbon through the recent positions of a moving object. While the component is enabled
 * and tracked by AnimationSystem, Animate ages the stored points, drops expired ones and may add
 * the current position. Draw joins the survivors, starting from the object's live position. Both
 * rely on points and ages being parallel arrays, filled up to count and ordered oldest first.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A tapering, fading ribbon behind a moving object: points drop after time seconds; Clear empties it.</summary>
    public sealed class TrailRenderer : Renderer, IAnimatedEffect
    {
        public float time = 0.3f;
        public float startWidth = 0.2f, endWidth;
        public Color startColor = Color.white, endColor = Color.white.WithAlpha(0f);
        public float minVertexDistance = 0.05f;
        public bool emitting = true;
        public int maxPoints = 64;

        Vector2[] points = Array.Empty<Vector2>();
        float[] ages = Array.Empty<float>();
        int count;

        public int positionCount => count;

        internal override void EngineEnabled() { base.EngineEnabled(); AnimationSystem.Track(this); }
        internal override void EngineDisabled() { base.EngineDisabled(); AnimationSystem.Untrack(this); }

        /// <summary>
        /// Gives the clone its own empty arrays, so its trail starts blank; Animate sizes them on
        /// its next run.
        /// </summary>
        protected internal override void OnCloned(Component original, CloneMap map) { base.OnCloned(original, map); points = Array.Empty<Vector2>(); ages = Array.Empty<float>(); count = 0; }

        /// <summary>Removes every point (a reused copy starts without the old trail).</summary>
        public void Clear() => count = 0;

        void IAnimatedEffect.Animate(float dt, float unscaledDt)
        {
            if (!isActiveAndEnabled) return;
            if (points.Length != maxPoints) { Array.Resize(ref points, maxPoints); Array.Resize(ref ages, maxPoints); if (count > maxPoints) count = maxPoints; }
            // Compacts in place: keep never passes i, so survivors slide down without losing their
            // order.
            int keep = 0;
            for (int i = 0; i < count; i++)
            {
                ages[i] += dt;
                if (ages[i] <= time) { points[keep] = points[i]; ages[keep] = ages[i]; keep++; }
            }
            count = keep;
            if (!emitting || maxPoints == 0) return;
            var p = transform.position;
            var head = new Vector2(p.X, p.Y);
            // Too small a move adds nothing, so a resting object's trail ages away. Squared
            // lengths avoid a square root: 0.05 becomes 0.0025.
            if (count > 0 && Vector2.DistanceSquared(points[count - 1], head) < minVertexDistance * minVertexDistance) return;
            // When full, the oldest point gives up its place to the new one.
            if (count == maxPoints) { Array.Copy(points, 1, points, 0, count - 1); Array.Copy(ages, 1, ages, 0, count - 1); count--; }
            points[count] = head; ages[count] = 0f; count++;
        }

        public override void Draw(DrawList list)
        {
            if (count == 0) return;
            var p = transform.position;
            var head = new Vector2(p.X, p.Y);
            var m = Matrix3x2.Identity;
            Vector2 prev = head;
            for (int i = count - 1; i >= 0; i--)
            {
                // With time 0.3 and age 0.15, f is 0.5, so width 0.2 tapering to 0 gives 0.1.
                float f = time > 0f ? Mathf.Clamp01(ages[i] / time) : 1f;
                var c = Color.Lerp(startColor, endColor, f);
                float w = Mathf.LerpUnclamped(startWidth, endWidth, f);
                if (c.a > 0f && w > 0f && prev != points[i]) list.Line(m, prev, points[i], w, c);
                prev = points[i];
            }
        }
    }
}
