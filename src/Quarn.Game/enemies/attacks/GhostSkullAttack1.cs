using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The ghost skull's aimed shot: it halts, aims at the target's centre (without one, its next patrol point) and keeps facing the target.</summary>
    public class GhostSkullAttack1 : EnemyAttack
    {
        public ObjectPoolItem projectileItem = new ObjectPoolItem();
        public float projectileSpeed = 30f;
        public float projectileTimeLife = 1f;
        public Transform startPoint;
        public Vector3 hitPoint;

        public override void EnterState()
        {
            base.EnterState();
            movement.MoveWithSpeed(0f, 0f);
            var target = skillManager.CurrentTarget;
            hitPoint = target != null ? target.CenterPosition : FallbackAim();
        }

        protected virtual Vector3 FallbackAim() => movement.GetDestinationMove();

        public override void UpdateState(float dt)
        {
            base.UpdateState(dt);
            var target = skillManager.CurrentTarget;
            if (target != null) movement.FaceToTarget(target.UnitTransform);
        }

        public override void OnTriggerMainEvent() => AimedShot();

        protected void AimedShot()
        {
            var target = skillManager.CurrentTarget;
            if (target != null) hitPoint = target.CenterPosition;
            var start = PointOf(startPoint, componentManager.CenterPosition);
            Shoot(projectileItem, start, new Vector2(hitPoint.X - start.X, hitPoint.Y - start.Y), projectileSpeed, projectileTimeLife, false);
        }
    }

    /// <summary>The volley: one aimed shot on every frame action, at half damage; without a target it aims at its own ground point.</summary>
    public class GhostSkullAttack2 : GhostSkullAttack1
    {
        protected override float DamageMultiplier => 0.5f;

        protected override void SetUpSkillActions()
        {
            for (int i = 0; i < skillActions.Length; i++) SetFrameAction(i, AimedShot);
        }

        protected override Vector3 FallbackAim() => movement.PositionOnGround();
    }
}
