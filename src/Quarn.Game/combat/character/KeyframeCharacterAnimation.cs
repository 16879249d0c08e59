using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A character animation played by a keyframe controller whose states are named like the clips:
    /// a request by name restarts that state at the requested speed, a request by hash fires the trigger.
    /// Times are those of the current state; a state that is not current answers time 0 and length 100.
    /// </summary>
    public class KeyframeCharacterAnimation : CharacterAnimation
    {
        const float NotCurrentLength = 100f;

        protected Animator animator;

        public override Animator AnimController => animator;

        public override void OnAwake(CharacterComponenManager manager)
        {
            base.OnAwake(manager);
            animator = GetComponentInChildren<Animator>(true);
            if (animator == null) Debug.LogError("No animator under " + manager.name + "; its animations will not play.");
        }

        public override void PlayAnimation(string name, bool loop, float timeScale)
        {
            currentAnim = name;
            if (animator == null) return;
            animator.speed = timeScale;
            animator.Play(name, 0, 0f);
        }

        public override void PlayAnimationHash(int hashName, bool loop, float timeScale)
        {
            base.PlayAnimationHash(hashName, loop, timeScale);
            if (animator != null) animator.SetTrigger(hashName);
        }

        public override void ResetTriggerAnimationByHash(int hashId)
        {
            if (animator != null) animator.ResetTrigger(hashId);
        }

        public override float AnimTime(string name)
        {
            if (animator == null) return 0f;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            return info.IsName(name) ? info.normalizedTime * info.length : 0f;
        }

        public override float AnimTimeLength(string name)
        {
            if (animator == null) return 0f;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            return info.IsName(name) ? info.length : NotCurrentLength;
        }

        public override bool IsEndCurrentAnimation
        {
            get
            {
                if (animator == null) return true;
                var info = animator.GetCurrentAnimatorStateInfo(0);
                return !info.loop && info.normalizedTime >= 1f;
            }
        }

        public override void OnWakeUp()
        {
            if (animator != null) animator.enabled = true;
        }

        public override void OnGoSleep()
        {
            if (animator != null) animator.enabled = false;
        }

        public override void SetToSetupPose()
        {
            var rig = animator != null ? animator.skeletonAnimation : null;
            if (rig != null) rig.SetToSetupPose();
        }
    }
}
