using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Scrolls its line's texture one width per second towards -x.</summary>
    public class DemoLazer : MonoBehaviour
    {
        LineRenderer lineRenderer;

        protected override void OnCreated() => lineRenderer = GetComponent<LineRenderer>();

        protected override void Update()
        {
            if (lineRenderer == null) return;
            var offset = lineRenderer.textureOffset + new Vector2(-1f, 0f) * Time.deltaTime;
            // The texture repeats every width; wrapping keeps the offset precise on a long run.
            offset.X %= 1f;
            lineRenderer.textureOffset = offset;
        }
    }
}
