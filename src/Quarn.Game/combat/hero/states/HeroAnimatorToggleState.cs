/*
 * Counts frame time from entry and, once the set time has passed, chooses between walking the held
 * way and Idle. A direction or a jump cuts the pose short through the shared steps, without
 * waiting for the timer. A hit changes only the animation, so the timer keeps running beneath it.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>A timed pose, entered only by name: after its time the hero walks the held way or idles.</summary>
    public class HeroAnimatorToggleState : ToggleState
    {
        protected float timeToFinish;
        protected float elapse;

        public HeroAnimatorToggleState(float timeToFinish = 1f) => this.timeToFinish = timeToFinish;

        public override void EnterState()
        {
            Trigger(anim, CharacterAnimation.toggleHash);
            elapse = 0f;
        }

        public override void UpdateState(float dt)
        {
            elapse += dt;
            // The comparison is strict: with 1 s and a dt of 0.25 the fourth frame reaches exactly
            // 1 and stays, and the fifth finishes.
            if (timeToFinish < elapse) FinishToggle();
        }

        void FinishToggle()
        {
            if (stateMachine.isInputRight) Walk(stateMachine, anim, movement, 1);
            else if (stateMachine.isInputLeft) Walk(stateMachine, anim, movement, -1);
            else
            {
                Trigger(anim, CharacterAnimation.idleHash);
                stateMachine.ChangeState(StateMachine.idle);
                movement.Stop();
            }
        }

        public override void OnInputMoveLeft() => Walk(stateMachine, anim, movement, -1);
        public override void OnInputMoveRight() => Walk(stateMachine, anim, movement, 1);
        public override void OnInputJump() => Jump(stateMachine, anim, movement);
        public override void OnInputAttack() => stateMachine.Attack();
        /// <summary>
        /// Letting go of a direction must not end the pose; the held inputs are read only when the
        /// time is up.
        /// </summary>
        public override void OnInputStopMove() { }
        public override void OnHit(int priority) => Trigger(anim, CharacterAnimation.hitHash);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
