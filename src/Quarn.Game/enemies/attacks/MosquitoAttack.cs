using System.Numerics;
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The mosquito's sting: it halts and opens its hit box at action 0, broken or not; then it idles.</summary>
    public class MosquitoAttack : EnemyHitBoxAttack
    {

        public override void OnTriggerMainEvent()
        {
            skillImpacter.SetActive(true);
            movement.MoveWithSpeed(0f, 0f);
            PlayMainAudio();
        }

        protected override void OnAnimationEnd() => stateMachine.ChangeState(StateMachine.idle);
    }
}
