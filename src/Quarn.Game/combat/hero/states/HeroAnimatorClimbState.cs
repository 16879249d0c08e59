using System;
using System.Numerics;
using Quarn.Engine;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// Climbing onto a ledge: three position tweens through the block's start, own and end points (0.1, 0.15,
    /// 0.15 s) with gravity locked and the hard collider off, then walks the held way or idles. Leaving the
    /// state kills the running tween.
    /// </summary>
    public class HeroAnimatorClimbState : ClimbState
    {
        const float ToStartTime = 0.1f;
        const float ToMidTime = 0.15f;
        const float ToEndTime = 0.15f;

        protected Tween climbTween;
        readonly Action toMid, toEnd, onEnd;

        public HeroAnimatorClimbState()
        {
            toMid = TweenToMidPoint;
            toEnd = TweenToClimbEndPoint;
            onEnd = OnEndClimb;
        }

        public override void EnterState()
        {
            movement.MoveWithSpeed(0f, 0f);
            movement.LockGravity = true;
            Trigger(anim, CharacterAnimation.climbHash);
            componentManager.CharacterBody.EnableHardBody(false);
            TweenToClimbStartPoint();
            LandingSound();
        }

        public override void ExitState()
        {
            movement.LockGravity = false;
            componentManager.CharacterBody.EnableHardBody(true);
            if (climbTween != null)
            {
                climbTween.Kill(false);
                climbTween = null;
            }
        }

        void TweenToClimbStartPoint() => TweenTo(climbStartPoint, ToStartTime, toMid);

        void TweenToMidPoint() => TweenTo(climbMidPoint, ToMidTime, toEnd);

        void TweenToClimbEndPoint() => TweenTo(climbEndPoint, ToEndTime, onEnd);

        // Each target is read as its tween is made; the hero keeps its own depth.
        void TweenTo(Transform point, float duration, Action next)
        {
            climbTween = null;
            if (!point.Alive())
            {
                Debug.LogWarning("Climb point missing on " + trans.name + "; the climb ends where it is.");
                OnEndClimb();
                return;
            }
            var p = point.position;
            climbTween = trans.DOMove(new Vector3(p.X, p.Y, trans.position.Z), duration).OnComplete(next);
        }

        void OnEndClimb()
        {
            climbTween = null;
            if (stateMachine.isInputRight) Walk(stateMachine, anim, movement, 1);
            else if (stateMachine.isInputLeft) Walk(stateMachine, anim, movement, -1);
            else
            {
                stateMachine.ChangeState(StateMachine.idle);
                movement.Stop();
            }
        }

        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
