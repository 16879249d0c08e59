using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The spear fan: every frame action lobs a skull spear with the horizontal force per-metre x 2 x (n - 0.9)
    /// for the n-th spear (from 0) times the facing, so the first flies backwards and each next one farther forward.
    /// </summary>
    public class Boss2Attack2 : EnemyAttack
    {
        public ObjectPoolItem spearPoolItem = new ObjectPoolItem();
        public Transform launchPosition;
        public Vector2 forcePerMeter = new Vector2(250f, 50f);
        public int attackIndex;

        protected override void SetUpSkillActions()
        {
            for (int i = 0; i < skillActions.Length; i++) SetFrameAction(i, OnTriggerMainEvent);
        }

        public override void EnterState()
        {
            attackIndex = 0;
            base.EnterState();
            movement.MoveWithSpeed(0f, 0f);
        }

        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            var spear = TakePooled<SkullSpear>(spearPoolItem);
            if (spear == null) return;
            spear.Init(this);
            spear.Launch(PointOf(launchPosition, componentManager.CenterPosition), SpearForce(attackIndex, movement.Direction, forcePerMeter));
            PlayMainAudio();
            attackIndex++;
        }

        public static Vector2 SpearForce(int index, int facing, Vector2 forcePerMeter)
            => new Vector2(forcePerMeter.X * 2f * (index - 1 + 0.1f) * facing, forcePerMeter.Y);
    }
}
