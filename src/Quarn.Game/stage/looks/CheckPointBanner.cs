using Quarn.Engine;

namespace Quarn.LevelDesign
{
    /// <summary>A checkpoint's banner: lowered and dim until reached, then it raises up its pole and lights.</summary>
    public class CheckPointBanner : MonoBehaviour
    {
        public Transform cloth;
        public ShapeRenderer clothShape;
        public ShapeRenderer lamp;
        public float lowY = 0.4f;
        public float highY = 2f;
        public float raiseTime = 0.6f;
        public Color dimColour = Color.gray;
        public Color litColour = Color.white;
        float t = -1f;

        public bool IsRaised => t >= raiseTime;

        protected override void OnCreated() => Lower();

        public void Lower()
        {
            t = -1f;
            Place(0f);
        }

        /// <summary>Raises the banner (again from the bottom when it was up).</summary>
        public void Raise() => t = 0f;

        protected override void Update()
        {
            if (t < 0f || t >= raiseTime) return;
            t += Time.deltaTime;
            Place(t >= raiseTime ? 1f : t / raiseTime);
        }

        void Place(float k)
        {
            // Ease out: quick start, soft landing at the top.
            float e = 1f - (1f - k) * (1f - k);
            if (cloth != null) cloth.localPosition = new System.Numerics.Vector3(cloth.localPosition.X, lowY + (highY - lowY) * e, 0f);
            var c = Color.Lerp(dimColour, litColour, e);
            if (clothShape != null) clothShape.color = c;
            if (lamp != null) lamp.color = lamp.color.WithAlpha(e);
        }
    }
}
