using System;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The lobbed spear: aimed at entry, thrown at action 0 (unless broken) with a force for at least 3 units of distance.</summary>
    public class SkullSpearAttack : EnemyAttack
    {
        const float MinThrowDistance = 3f;

        public ObjectPoolItem spearPoolItem = new ObjectPoolItem();
        public Transform launchPosition;
        public Vector2 forcePerMeter = new Vector2(250f, 50f);
        public Vector3 targetPos;

        public override void EnterState()
        {
            base.EnterState();
            var target = skillManager.CurrentTarget;
            targetPos = target != null
                ? target.CenterPosition
                : componentManager.UnitTransform.position + new Vector3(movement.Direction * horizontalRange, 0f, 0f);
        }

        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            var spear = TakePooled<SkullSpear>(spearPoolItem);
            if (spear == null) return;
            spear.Init(this);
            spear.Launch(PointOf(launchPosition, componentManager.CenterPosition), ThrowForce(targetPos.X - componentManager.CenterPosition.X, forcePerMeter));
            PlayMainAudio();
        }

        /// <summary>The force for a horizontal gap dx: (max(|dx|, 3) x per-metre x, per-metre y), x toward the gap.</summary>
        public static Vector2 ThrowForce(float dx, Vector2 forcePerMeter)
        {
            float m = MathF.Max(MathF.Abs(dx), MinThrowDistance);
            float x = m * forcePerMeter.X;
            return new Vector2(dx < 0f ? -x : x, forcePerMeter.Y);
        }
    }
}
