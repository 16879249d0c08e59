using System.Numerics;
using Quarn.Engine;

namespace Quarn.Shapes
{
    /// <summary>Moves a background layer with a share of the camera's motion, so far layers drift slower than the play layer.</summary>
    public sealed class ParallaxLayer : MonoBehaviour
    {
        /// <summary>0 stays with the world, 1 stays with the camera.</summary>
        public float factor;
        public Transform view;

        Vector3 origin;
        Vector2 viewOrigin;

        protected override void OnFirstFrame()
        {
            origin = transform.position;
            if (view != null) viewOrigin = new Vector2(view.position.X, view.position.Y);
        }

        protected override void LateUpdate()
        {
            if (view == null) return;
            var d = new Vector2(view.position.X, view.position.Y) - viewOrigin;
            transform.position = origin + new Vector3(d * factor, 0f);
        }
    }
}
