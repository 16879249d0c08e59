using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// Base of the enemy machines: the idle state becomes current when the unit is made ready and is
    /// entered one frame later; at death the rig returns to its setup pose before the unit is switched off.
    /// </summary>
    public class EnemyStateMachine : StateMachine
    {
        public override void OnSpawn()
        {
            SetCurrentState(GetDefinedState(idle));
            Invoke(nameof(EnterStateOnSpawn), 0f);
        }

        public override void DisableOnDead()
        {
            anim.SetToSetupPose();
            base.DisableOnDead();
        }
    }
}
