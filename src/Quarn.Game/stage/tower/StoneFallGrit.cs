using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    /// <summary>
    /// Grit sifting down from the top of the view over the arena while the stones fall: a few small pebbles, each
    /// falling through the upper part of the view and starting again above it.
    /// </summary>
    public class StoneFallGrit : MonoBehaviour
    {
        const int Count = 14;
        const float HalfWidth = 11f, Drop = 4.5f;

        readonly Transform[] grains = new Transform[Count];
        readonly float[] speeds = new float[Count];
        readonly float[] fallen = new float[Count];

        /// <summary>An inactive grit object with its pebbles.</summary>
        public static GameObject Build(Transform parent)
        {
            var go = new GameObject("StoneFallGrit");
            go.transform.SetParent(parent, false);
            var grit = go.AddComponent<StoneFallGrit>();
            // 5 and the count share no factor, so the grains spread over every column.
            for (int i = 0; i < Count; i++)
            {
                var g = new GameObject("Grain");
                g.transform.SetParent(go.transform, false);
                var s = g.AddComponent<ShapeRenderer>();
                s.shape = ShapeKind.Ellipse;
                float size = 0.08f + 0.05f * (i % 3);
                s.size = new Vector2(size, size);
                s.color = Color.Hex(i % 2 == 0 ? "#8E8678" : "#6F685E");
                s.sortingLayerName = "Effect";
                s.sortingOrder = 5;
                grit.grains[i] = g.transform;
                grit.speeds[i] = 2.5f + 0.35f * (i % 5);
                grit.fallen[i] = Drop * i / Count;
            }
            go.SetActive(false);
            return go;
        }

        protected override void Update()
        {
            var cam = Camera.main;
            if (cam == null) return;
            float top = cam.transform.position.Y + cam.orthographicSize;
            float dt = Time.deltaTime;
            for (int i = 0; i < Count; i++)
            {
                fallen[i] += speeds[i] * dt;
                if (fallen[i] > Drop) fallen[i] -= Drop;
                float x = -HalfWidth + 2f * HalfWidth * ((i * 5 % Count) + 0.5f) / Count;
                grains[i].position = new Vector3(x, top - fallen[i], 0f);
            }
        }
    }
}
