using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// The claim effect: light rays that burst out from the centre of the rect, then keep turning slowly
    /// behind the rewards while the popup is open.
    /// </summary>
    public class RewardBurst : Graphic
    {
        public int rays = 14;
        public float burstTime = 0.45f;
        public float turnSpeed = 0.25f;
        public float restAlpha = 0.35f;

        float age = -1f;

        public bool isPlaying => age >= 0f;

        public void Play() => age = 0f;

        public void Stop() => age = -1f;

        protected override void Update()
        {
            if (age >= 0f) age += Time.unscaledDeltaTime;
        }

        public override void Populate(DrawList list, Matrix3x2 m, Rect r)
        {
            if (age < 0f) return;
            float p = Mathf.Clamp01(age / burstTime);
            float grow = 1f - (1f - p) * (1f - p);
            // Bright at the burst, settling to a soft glow.
            float alpha = p < 1f ? 1f - p * (1f - restAlpha) : restAlpha;
            var c = EffectiveColor(new Color(color.r, color.g, color.b, color.a * alpha));
            if (c.a <= 0f) return;
            var centre = r.center;
            float reach = MathF.Min(r.width, r.height) * 0.5f * grow;
            float half = MathF.PI / rays * 0.45f;
            float turn = age * turnSpeed;
            Span<Vector2> tri = stackalloc Vector2[3];
            for (int i = 0; i < rays; i++)
            {
                float a = turn + i * MathF.PI * 2f / rays;
                tri[0] = centre;
                tri[1] = centre + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * reach;
                tri[2] = centre + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * reach;
                list.Polygon(m, tri, c);
            }
            var core = EffectiveColor(new Color(1f, 1f, 1f, 0.25f * alpha));
            list.Ellipse(m, centre, new Vector2(reach, reach) * 0.9f, core);
        }
    }
}
