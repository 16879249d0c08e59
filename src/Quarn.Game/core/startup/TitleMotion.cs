/*
 * Animates the title and menu decorations by computing each frame's pose straight from the clock,
 * so no drift builds up and a skipped frame does no harm. Pulse scales its own object. Fireflies
 * creates its dots once in OnCreated and then only moves and fades them in Update.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>A slow breathing scale that invites the player to press the play button.</summary>
    public class Pulse : MonoBehaviour
    {
        public float amount = 0.035f;
        public float period = 1.6f;

        protected override void Update()
        {
            // The sine is shifted to run from 0 to 2 and halved by the 0.5, so the scale stays
            // between 1 and 1 + amount: 1 to 1.035 by default, never below full size. Unscaled
            // time keeps it moving at time scale 0; period must not be 0.
            float s = 1f + amount * 0.5f * (1f + MathF.Sin(Time.unscaledTime * MathF.PI * 2f / period));
            transform.localScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>A few fireflies drifting over the forest: small glowing dots on slow loops.</summary>
    public class Fireflies : MonoBehaviour
    {
        public int count = 14;
        public Vector2 areaMin = new Vector2(-9f, -3.2f);
        public Vector2 areaMax = new Vector2(9f, 1.5f);

        /// <summary>
        /// Three parallel arrays: index i is the same firefly in each. They are sized from count in
        /// OnCreated, so a later change to count has no effect.
        /// </summary>
        ShapeRenderer[] dots;
        Vector3[] homes;
        float[] phases;

        protected override void OnCreated()
        {
            // The fixed seed gives the same layout on each run. Position, size and phase are drawn
            // from it in turn, so an extra draw in the loop shifts all that follow.
            var rng = new Random(17);
            dots = new ShapeRenderer[count];
            homes = new Vector3[count];
            phases = new float[count];
            for (int i = 0; i < count; i++)
            {
                var p = new Vector2(Lerp(areaMin.X, areaMax.X, (float)rng.NextDouble()), Lerp(areaMin.Y, areaMax.Y, (float)rng.NextDouble()));
                var d = ForestArt.Shape(transform, "Firefly" + i, ShapeKind.Ellipse, p, "Effect", 0);
                d.size = new Vector2(0.07f + 0.05f * (float)rng.NextDouble());
                d.color = Color.Hex("#E6F59A");
                dots[i] = d;
                homes[i] = new Vector3(p, 0f);
                phases[i] = (float)rng.NextDouble() * 10f;
            }
        }

        static float Lerp(float a, float b, float t) => a + (b - a) * t;

        protected override void Update()
        {
            float t = Time.time;
            for (int i = 0; i < dots.Length; i++)
            {
                float ph = phases[i] + t * 0.35f;
                // Each dot sways around its home by up to 0.5 across and 0.35 up or down, so it
                // can leave the area by that much. The unequal factors keep the path from being a
                // plain line.
                dots[i].transform.localPosition = homes[i] + new Vector3(0.5f * MathF.Sin(ph * 1.3f), 0.35f * MathF.Sin(ph * 0.9f + 1f), 0f);
                // The inner term runs from 0 to 1, so alpha stays between 0.35 and 1 and a dot
                // never goes fully dark.
                dots[i].color = dots[i].color.WithAlpha(0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(ph * 2.1f)));
            }
        }
    }
}
