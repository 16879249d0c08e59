using System.Collections;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Enemies
{
    /// <summary>
    /// The third boss's slam: at action 0 (unless broken) the camera shakes and fire columns rise around the
    /// boss's own ground point: one at once, then a pair at offsetX x i on both sides every offsetTime, i = 1 to 5.
    /// Each column sounds when its hit window closes. The routine outlives the state.
    /// </summary>
    public class Boss3Attack3 : EnemyAttack
    {
        public const int Pairs = 5;

        public ObjectPoolItem fireColumeItem = new ObjectPoolItem();
        public float offsetTime = 0.5f;
        public float offsetX = 4f;

        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            DoShake();
            StartCoroutine(InvokeFireColume());
        }

        IEnumerator InvokeFireColume()
        {
            var centre = movement.PositionOnGround();
            var wait = WaitForSec.Wait(offsetTime);
            GetFireColume(centre);
            int i = 1;
            yield return wait;
            while (true)
            {
                GetFireColume(centre + Vector3.UnitX * offsetX * i);
                GetFireColume(centre - Vector3.UnitX * offsetX * i);
                i++;
                if (i > Pairs) yield break;
                yield return wait;
            }
        }

        public void GetFireColume(Vector3 at)
        {
            var go = ObjectPooler.Instance.GetPooledObject(fireColumeItem);
            var column = go != null ? go.GetComponent<Boss3FireColume>() : null;
            if (column == null)
            {
                Debug.LogError(name + ": no fire column from '" + fireColumeItem?.poolItem + "'.");
                return;
            }
            GameLayer.SetAttackerLayerIdBaseOnTeam(column.impacter.gameObject, componentManager.IsAlly);
            column.DefineSkill(this);
            go.transform.position = at;
            column.SetActive(true);
        }

        public override void OnFinishCausingDamage() => BossAttackSteps.SoundHitWindow(this);

        protected override void OnAnimationEnd() => BossAttackSteps.IdleThenChase(stateMachine, skillManager, anim);
    }
}
