using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A whirl of rings that sway about the axis at their own phase and shimmer while it is shown.</summary>
    public class TornadoSwirl : MonoBehaviour
    {
        public Transform[] rings = Array.Empty<Transform>();
        public float swayWidth = 0.35f;
        public float swaySpeed = 9f;
        public float spinSpeed = 720f;
        float elapsed;

        protected override void OnEnabled() => elapsed = 0f;

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            for (int i = 0; i < rings.Length; i++)
            {
                var ring = rings[i];
                var p = ring.localPosition;
                float phase = elapsed * swaySpeed + i * 0.9f;
                ring.localPosition = new Vector3(MathF.Sin(phase) * swayWidth * (0.4f + 0.15f * i), p.Y, p.Z);
                // Turning about the up axis squeezes each flat ring, which reads as spin.
                ring.localEulerAngles = new Vector3(0f, (elapsed * spinSpeed + i * 47f) % 360f, 0f);
            }
        }
    }

    /// <summary>
    /// Shapes that flash in at their own times within one run and fade out, for effects that play once per
    /// showing; the object hides itself at the end of the run.
    /// </summary>
    public class TimedShapeFx : MonoBehaviour
    {
        public ShapeRenderer[] shapes = Array.Empty<ShapeRenderer>();
        public float[] showAt = Array.Empty<float>();
        public float flashLength = 0.22f;
        public float growFrom = 0.7f;
        public float life = 1.4f;
        float[] alphas;
        Vector3[] scales;
        float elapsed;

        protected override void OnCreated()
        {
            alphas = new float[shapes.Length];
            scales = new Vector3[shapes.Length];
            for (int i = 0; i < shapes.Length; i++)
            {
                alphas[i] = shapes[i].color.a;
                scales[i] = shapes[i].transform.localScale;
            }
        }

        protected override void OnEnabled()
        {
            elapsed = 0f;
            Apply();
        }

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            if (elapsed >= life)
            {
                gameObject.SetActive(false);
                return;
            }
            Apply();
        }

        void Apply()
        {
            for (int i = 0; i < shapes.Length; i++)
            {
                float at = i < showAt.Length ? showAt[i] : 0f;
                float t = (elapsed - at) / flashLength;
                float a = t < 0f || t > 1f ? 0f : 1f - t * t;
                var c = shapes[i].color;
                shapes[i].color = new Color(c.r, c.g, c.b, alphas[i] * a);
                float s = Mathf.Lerp(growFrom, 1f, t);
                shapes[i].transform.localScale = scales[i] * s;
            }
        }
    }
}
