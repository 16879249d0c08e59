using System.Collections;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Enemies
{
    /// <summary>
    /// The fish rain: "Attack-3", then "Idle" from action 0 while fish rise in symmetric pairs around where the
    /// target stood at the entry (the world origin without one), from the outside in and out again, delayInvoke
    /// apart. Each fish is announced by a warning for 0.6 s. The routines outlive the attack state and stop
    /// only with the boss's object.
    /// </summary>
    public class Boss2Attack5 : EnemyAttack, IPlaysOwnClips
    {
        static readonly string[] clips = { Clip, CharacterAnimation.idle };

        public System.Collections.Generic.IReadOnlyList<string> ClipNames => clips;

        public const string Clip = "Attack-3";
        public const float WarningTime = 0.6f, BelowGround = 5f;

        public float delayInvoke = 0.2f;
        public int numberOfFishes = 10;
        public ObjectPoolItem babyFishItem = new ObjectPoolItem();
        public ObjectPoolItem warningFish = new ObjectPoolItem();
        public Coroutine callFishCoroutine;

        public override void EnterState()
        {
            ResetActionTrigger();
            movement.MoveWithSpeed(0f, 0f);
            isReady = false;
            animDuration = 0f;
            brokeAction = false;
            anim.PlayAnimation(Clip, false, timeScale);
            Invoke(onRefreshed, cooldown);
            callFishCoroutine = StartCoroutine(CallFishes());
        }

        public override void OnTriggerMainEvent() => anim.PlayAnimation(CharacterAnimation.idle, true, 1f);

        /// <summary>The i-th pair's offset from the centre: (n / 2 - i) x 2, integer division.</summary>
        public static float PairOffset(int numberOfFishes, int i) => (numberOfFishes / 2 - i) * 2f;

        IEnumerator CallFishes()
        {
            var target = skillManager.CurrentTarget;
            var centre = target != null ? target.CharacterMovement.PositionOnGround() : Vector3.Zero;
            var wait = WaitForSec.Wait(delayInvoke);
            for (int i = 0; i < numberOfFishes; i++)
            {
                var c = Vector3.UnitX * PairOffset(numberOfFishes, i);
                StartCoroutine(CallFish(centre + c));
                yield return wait;
                StartCoroutine(CallFish(centre - c));
                yield return wait;
            }
        }

        IEnumerator CallFish(Vector3 at)
        {
            var warning = ObjectPooler.Instance.GetPooledObject(warningFish);
            if (warning != null)
            {
                warning.transform.position = at;
                warning.SetActive(true);
            }
            yield return WaitForSec.Wait(WarningTime);
            if (warning != null) warning.SetActive(false);
            var go = ObjectPooler.Instance.GetPooledObject(babyFishItem);
            var fish = go != null ? go.GetComponent<BabyFishBoss5>() : null;
            if (fish == null) yield break;
            GameLayer.SetAttackerLayerIdBaseOnTeam(fish.impacter.gameObject, componentManager.IsAlly);
            fish.DefineSkill(this);
            fish.Launch(at - Vector3.UnitY * BelowGround);
        }
    }
}
