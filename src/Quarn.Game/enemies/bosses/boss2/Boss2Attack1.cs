using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The swoop: with its hit box open and hard body off it flies at moveSpeed through seven legs: above the
    /// target, deltaDest past it, deltaDest back on the near side, then the same three around the target's new
    /// place (the third leg ends the swoop when there is no target). No frame actions; the legs end it.
    /// </summary>
    public class Boss2Attack1 : EnemyHitBoxAttack, IPlaysOwnClips
    {
        static readonly string[] clips = { Clip };

        public System.Collections.Generic.IReadOnlyList<string> ClipNames => clips;

        public const string Clip = CharacterAnimation.move;
        /// <summary>The rig's aura slot: lit through the swoop, brightest as it sets off (the swoop's tell; its clip is the flight's own).</summary>
        public const string AuraSlot = "aura";
        const float ReachSqr = 0.06f, AuraPeak = 0.35f;

        public Vector3 dest0, dest1, dest2, currentDest;
        public float deltaDest = 7f;
        public float deltaYFromTargetPosition = 2f;
        public int pharse;
        public float moveSpeed = 10f;
        /// <summary>The longest one leg may take (a point it cannot reach ends the leg rather than the boss's whole fight).</summary>
        public float legTimeCap = 2.5f;
        public ParticleSystem fxMove;
        Vector3 legStart;
        float legTime, swoopTime;
        Slot aura;

        public float AuraAlpha => aura != null ? aura.color.a : 0f;

        public override void OnStart()
        {
            base.OnStart();
            var rig = componentManager.UnitTransform.GetComponentInChildren<SkeletonAnimation>(true);
            aura = rig != null && rig.Skeleton != null ? rig.Skeleton.FindSlot(AuraSlot) : null;
        }

        public override void EnterState()
        {
            movement.Stop();
            isReady = false;
            Invoke(onRefreshed, cooldown);
            pharse = 0;
            swoopTime = 0f;
            movement.ChangeSpeed(moveSpeed);
            anim.PlayAnimation(Clip, true, 1f);
            ComputePoints();
            GoTo(dest0);
            componentManager.CharacterBody.EnableHardBody(false);
            skillImpacter.SetActive(true);
            if (fxMove != null) fxMove.Play();
        }

        void ComputePoints()
        {
            var target = skillManager.CurrentTarget;
            dest0 = target != null
                ? target.CharacterMovement.PositionOnGround() + Vector3.UnitY * deltaYFromTargetPosition
                : componentManager.CenterPosition;
            float s = dest0.X >= componentManager.UnitTransform.position.X ? 1f : -1f;
            dest1 = dest0 + Vector3.UnitX * deltaDest * s;
            dest2 = dest0 - Vector3.UnitX * deltaDest * s;
        }

        void GoTo(Vector3 point)
        {
            currentDest = point;
            legStart = componentManager.UnitTransform.position;
            legTime = 0f;
            movement.FaceToTarget(point);
        }

        public override void UpdateState(float dt)
        {
            movement.MoveToward(currentDest);
            legTime += dt;
            swoopTime += dt;
            // Set every tick: the flight clip's start resets the slots once.
            if (aura != null) aura.color = new Color(1f, 1f, 1f, swoopTime < AuraPeak ? 1f : 0.55f);
            if (!IsLegOver()) return;
            switch (pharse++)
            {
                case 0: GoTo(dest1); break;
                case 1: GoTo(dest2); break;
                case 2:
                    if (skillManager.CurrentTarget == null) { EndSwoop(); return; }
                    ComputePoints();
                    GoTo(dest0);
                    break;
                case 3: GoTo(dest1); break;
                case 4: GoTo(dest2); break;
                case 5: GoTo(dest0); break;
                default: EndSwoop(); break;
            }
        }

        // Reached, flown past (a long frame at full speed can step over the 0.245-unit reach), or out of time.
        bool IsLegOver()
        {
            var pos = componentManager.UnitTransform.position;
            var toDest = currentDest - pos;
            if (toDest.LengthSquared() < ReachSqr) return true;
            var leg = currentDest - legStart;
            if (leg.LengthSquared() > ReachSqr && Vector3.Dot(leg, toDest) <= 0f) return true;
            return legTime > legTimeCap;
        }

        void EndSwoop()
        {
            // "Idle", then the finish of the cast, which enters it once more.
            stateMachine.ChangeState(StateMachine.idle);
            stateMachine.OnFinishCastingSkill(false);
        }

        public override void ExitState()
        {
            movement.Stop();
            movement.MoveWithSpeed(0f, 0f);
            if (fxMove != null) fxMove.Stop();
            if (aura != null) aura.color = aura.data.color;
            componentManager.CharacterBody.EnableHardBody(true);
            skillImpacter.SetActive(false);
            base.ExitState();
        }
    }
}
