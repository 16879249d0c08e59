using static Quarn.Combat.StateSteps;

namespace Quarn.Combat
{
    /// <summary>The walk, the landings and the wall jump that the clip-driven hero states share.</summary>
    static class HeroClipSteps
    {
        public static void Play(IAnimation anim, string clip) => anim.PlayAnimation(clip, false, 1f);


        /// <summary>
        /// On the ground: walk the held way (right first), else stand. A landing that still falls plays the
        /// landing clip; grounded without falling stands without a clip. In the air nothing happens.
        /// </summary>
        public static void Land(IAnimation anim, IMovement movement, StateMachine machine)
        {
            if (movement.IsInTheAir) return;
            if (machine.isInputRight) { Walk(anim, movement, machine, 1); return; }
            if (machine.isInputLeft) { Walk(anim, movement, machine, -1); return; }
            if (movement.VerticleVelocity < 0f) Play(anim, CharacterAnimation.fallIdle);
            machine.ChangeState(StateMachine.idle);
            movement.Stop();
        }

        /// <summary>Right held walks right, else left held walks left, else the hero stops and stands with "Idle".</summary>
        public static void WalkHeldOrStop(IAnimation anim, IMovement movement, StateMachine machine)
        {
            if (machine.isInputRight) Walk(anim, movement, machine, 1);
            else if (machine.isInputLeft) Walk(anim, movement, machine, -1);
            else
            {
                machine.ChangeState(StateMachine.idle);
                movement.Stop();
                Play(anim, CharacterAnimation.idle);
            }
        }

        /// <summary>Turns from the wall ahead, jumps off it and plays "Jump".</summary>
        public static void JumpOffWall(IAnimation anim, IMovement movement)
        {
            movement.SetDirection(-movement.Direction, false);
            movement.JumpWall();
            Play(anim, CharacterAnimation.jump);
        }

        /// <summary>Touching a hard wall in a fall: grab it and slide; otherwise the landing.</summary>
        public static void FallToWallOrLand(IAnimation anim, IMovement movement, StateMachine machine)
        {
            if (movement.IsHitHardWall)
            {
                Play(anim, CharacterAnimation.slideWall);
                machine.ChangeState(StateMachine.slideWall);
                movement.SlideOnWall();
                return;
            }
            Land(anim, movement, machine);
        }

        /// <summary>An attack in the air with a direction held starts a dash.</summary>
        public static void DashIfDirectionHeld(StateMachine machine)
        {
            if (machine.isInputLeft || machine.isInputRight) machine.ChangeState(StateMachine.dash);
        }
    }
}
