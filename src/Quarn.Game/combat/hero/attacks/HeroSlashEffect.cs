using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A slash drawn by the slash rig: Play shows it and starts its animation, it hides itself after its life; Stop hides it at once.</summary>
    public class HeroSlashEffect : MonoBehaviour
    {
        public SkeletonAnimation skeleton;
        public string animationName = "slash";
        public float life = 0.3f;
        float elapsed;

        public bool isPlaying => gameObject.activeSelf;

        public void Play()
        {
            elapsed = 0f;
            gameObject.SetActive(true);
            if (skeleton != null && skeleton.valid)
            {
                skeleton.SetToSetupPose();
                skeleton.AnimationState.SetAnimation(0, animationName, false);
            }
        }

        public void Stop() => gameObject.SetActive(false);

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            if (elapsed >= life) gameObject.SetActive(false);
        }
    }
}
