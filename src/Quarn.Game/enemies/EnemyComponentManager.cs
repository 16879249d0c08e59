using Quarn.Combat;
using Quarn.Stage;

namespace Quarn.Enemies
{
    /// <summary>
    /// The enemy root: it ticks only within 20 units of the controlled hero, sleeping (no tick at all)
    /// farther away, and drops its loot when it dies.
    /// </summary>
    public class EnemyComponentManager : CharacterComponenManager
    {
        public override void OnWakeUp()
        {
            base.OnWakeUp();
            movement.OnWakeUp();
            anim.OnWakeUp();
            statManager.OnWakeUp();
            skillManager.OnWakeUp();
            effectController.OnWakeUp();
        }

        public override void OnGoSleep()
        {
            base.OnGoSleep();
            movement.OnGoSleep();
            anim.OnGoSleep();
            statManager.OnGoSleep();
            skillManager.OnGoSleep();
            effectController.OnGoSleep();
        }

        public override void OnUpdate(float dt)
        {
            if (GameplayController.IsNearByPlayer(trans.position))
            {
                if (isSleeping) OnWakeUp();
                base.OnUpdate(dt);
            }
            else if (!isSleeping) OnGoSleep();
        }

        protected override void OnRunOutOfHeal()
        {
            base.OnRunOutOfHeal();
            GenerateLootItem(CenterPosition);
        }
    }
}
