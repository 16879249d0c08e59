using Quarn.Engine;

namespace Quarn.Common
{
    /// <summary>Deactivates its object (returning it to its pool) a set time after each activation.</summary>
    public class GameObjectAutoDisable : MonoBehaviour
    {
        /// <summary>Seconds of life; zero or less keeps the object on until someone else turns it off.</summary>
        public float timeLife = -1f;

        protected override void OnEnabled()
        {
            // A call left pending from an earlier life (turned off early by someone else) must not cut this one short.
            CancelInvoke(nameof(DisableObject));
            if (timeLife > 0f) Invoke(nameof(DisableObject), timeLife);
        }

        public void DisableObject() => gameObject.SetActive(false);
    }
}
