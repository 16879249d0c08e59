/*
 * Holds the relaxed pose by setting its trigger on entry and polling every frame until that clip
 * ends, then changes to Idle. Walk and jump leave through the shared steps, which set the trigger,
 * change the state and start the motion together. Attack and dash are handed to the state machine.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The hero's pose after a long idle: back to Idle when "Relax" ends; any move, jump, attack or dash leaves it.</summary>
    public class HeroAnimatorRelaxState : RelaxState
    {
        public override void EnterState() => Trigger(anim, CharacterAnimation.relaxHash);

        public override void UpdateState(float dt)
        {
            // Ended also compares the trigger set last, so another clip's end, such as the hit's,
            // does not lead to Idle here.
            if (!Ended(anim, CharacterAnimation.relaxHash)) return;
            stateMachine.ChangeState(StateMachine.idle);
            Trigger(anim, CharacterAnimation.idleHash);
        }

        public override void OnInputMoveLeft() => Walk(stateMachine, anim, movement, -1);
        public override void OnInputMoveRight() => Walk(stateMachine, anim, movement, 1);
        public override void OnInputJump() => Jump(stateMachine, anim, movement);
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnHit(int priority) => Trigger(anim, CharacterAnimation.hitHash);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
