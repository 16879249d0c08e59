using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>Getting up after a revival, unhittable until "Revival" ends; then walks the held way or idles.</summary>
    public class HeroAnimatorRevivalState : RevivalState
    {
        public override void EnterState()
        {
            movement.LockGravity = false;
            movement.Stop();
            Trigger(anim, CharacterAnimation.revivalHash);
            componentManager.CharacterBody.EnableSoftBody(false);
        }

        // Only the revival's own clip ends it: another trigger set meanwhile keeps the hero here.
        public override void UpdateState(float dt)
        {
            if (Ended(anim, CharacterAnimation.revivalHash)) OnEndRevival();
        }

        void OnEndRevival() => WalkHeldOrIdle(stateMachine, anim, movement);

        public override void ExitState()
        {
            base.ExitState();
            componentManager.CharacterBody.EnableSoftBody(true);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnTriggerSkill(ISkill skill) { }
        public override void OnHit(int priority) { }
    }
}
