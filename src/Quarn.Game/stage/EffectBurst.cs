/*
 * Scales and fades the shapes under its object each frame, then switches the object off; switching
 * it on again replays the burst from the start.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>A short radial burst or puff: it grows from a fraction of its size and fades out over its life.</summary>
    public class EffectBurst : MonoBehaviour
    {
        public float life = 0.3f;
        public float startScale = 0.35f;
        public float endScale = 1f;

        ShapeRenderer[] shapes;
        float[] alphas;
        float elapsed;

        protected override void OnCreated()
        {
            shapes = GetComponentsInChildren<ShapeRenderer>(true);
            alphas = new float[shapes.Length];
            // Update overwrites the colours, so the starting alphas are kept here; without them a
            // replay would begin already faded out.
            for (int i = 0; i < shapes.Length; i++) alphas[i] = shapes[i].color.a;
        }

        protected override void OnEnabled() => elapsed = 0f;

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            float t = Mathf.Clamp01(elapsed / life);
            // Eases out, fast then slow: at t = 0.5 the blend is 0.75, giving a default scale of
            // 0.35 + 0.65 * 0.75 = 0.8375.
            float s = Mathf.Lerp(startScale, endScale, 1f - (1f - t) * (1f - t));
            transform.localScale = new Vector3(s, s, 1f);
            for (int i = 0; i < shapes.Length; i++)
            {
                var c = shapes[i].color;
                shapes[i].color = new Color(c.r, c.g, c.b, alphas[i] * (1f - t));
            }
            if (t >= 1f) gameObject.SetActive(false);
        }
    }
}
