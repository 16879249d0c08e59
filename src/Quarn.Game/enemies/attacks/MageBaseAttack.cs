/*
 * Remembers the target on entering the state, then at the main event takes an orb from the pool
 * and sends it after that target.
 */
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The mage's homing orb, launched at action 0 at the target remembered at entry; nothing without one.</summary>
    public class MageBaseAttack : EnemyAttack
    {
        public ObjectPoolItem bulletPoolItem = new ObjectPoolItem();
        public Transform launchPos;
        protected IComponentManager target;

        public override void EnterState()
        {
            base.EnterState();
            target = skillManager.CurrentTarget;
        }

        public override void OnTriggerMainEvent()
        {
            if (target == null) return;
            var orb = TakePooled<MageProjectile>(bulletPoolItem);
            // TakePooled has already logged the problem and ended the attack.
            if (orb == null) return;
            // Init precedes Launch, which switches the orb's object on.
            orb.Init(this);
            orb.Launch(target, PointOf(launchPos, componentManager.CenterPosition));
            PlayMainAudio();
        }
    }
}
