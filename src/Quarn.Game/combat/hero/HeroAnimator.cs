using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero's animation: plays its states by firing triggers of the keyframe controller, keeps "isGrounded"
    /// and "WeaponType" up to date, and answers layer 0's clip length, time and end.
    /// </summary>
    public class HeroAnimator : CharacterAnimation
    {
        const float NotCurrentLength = 100f;

        protected Animator anim;
        protected IMovement movement;
        protected SkinnedMeshGhostShadow skinnedMeshGhostShadow;

        public override Animator AnimController
        {
            get
            {
                if (anim == null || !anim.Alive()) anim = GetComponentInChildren<Animator>(true);
                return anim;
            }
        }

        public override void OnAwake(CharacterComponenManager manager)
        {
            base.OnAwake(manager);
            movement = manager.CharacterMovement;
            anim = GetComponentInChildren<Animator>(true);
            if (anim == null) Debug.LogError("No animator under " + manager.name + "; the hero will not animate.");
            skinnedMeshGhostShadow = GetComponent<SkinnedMeshGhostShadow>();
            if (skinnedMeshGhostShadow != null) skinnedMeshGhostShadow.OnAwake(this);
        }

        public override void UpdateComponent(float deltaTime)
        {
            var a = AnimController;
            if (a != null && a.isActiveAndEnabled) a.SetBool(isGroundedHash, !movement.IsInTheAir);
        }

        // The hero's clips are reached by triggers only; a request by name is not an error, it simply does nothing.
        public override void PlayAnimation(string name, bool loop, float timeScale) { }

        public override string PlayingAnim => "";

        public override void PlayAnimationHash(int hashName, bool loop, float timeScale)
        {
            currentHashAnim = hashName;
            var a = AnimController;
            if (a == null) return;
            a.speed = timeScale;
            a.SetTrigger(hashName);
        }

        public override void ResetTriggerAnimationByHash(int hashName) => AnimController?.ResetTrigger(hashName);

        public override float AnimHashLength(int hashName)
        {
            var a = AnimController;
            if (a == null) return NotCurrentLength;
            var info = a.GetCurrentAnimatorStateInfo(0);
            return info.shortNameHash == hashName ? info.length : NotCurrentLength;
        }

        public override float AnimHashTime(int hashName)
        {
            var a = AnimController;
            if (a == null) return 0f;
            var info = a.GetCurrentAnimatorStateInfo(0);
            return info.shortNameHash == hashName ? info.length * info.normalizedTime : 0f;
        }

        public override bool IsEndCurrentAnimation
        {
            get
            {
                var a = AnimController;
                if (a == null || a.GetCurrentAnimatorClipInfoCount(0) == 0) return true;
                var info = a.GetCurrentAnimatorStateInfo(0);
                return info.length * info.normalizedTime >= info.length && !a.IsInTransition(0);
            }
        }

        /// <summary>Gives the controller the weapon in hand and replays the last trigger so the pose takes the new weapon.</summary>
        public void SetUpWeaponParams(WeaponType weaponType)
        {
            var a = AnimController;
            if (a == null) return;
            a.SetInteger(weaponTypeHash, (int)weaponType);
            if (currentHashAnim != -1) a.SetTrigger(currentHashAnim);
        }
    }
}
