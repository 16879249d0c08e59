using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The stage's audio listener: once given a target it leaves its parent and follows the target every frame.</summary>
    public class GameplayAudioListener : MonoBehaviour
    {
        public Transform target;
        public Transform trans;

        protected override void OnCreated()
        {
            // Follows nobody until its first Init.
            if (target == null) enabled = false;
        }

        public void Init(Transform target)
        {
            trans = transform;
            trans.SetParent(null, true);
            this.target = target;
            enabled = true;
        }

        protected override void Update()
        {
            if (target.Alive()) trans.position = target.position;
        }
    }
}
