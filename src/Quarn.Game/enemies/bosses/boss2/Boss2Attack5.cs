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
    /// apart. Each fish is announced by a warning for 0.6 s. The rain outlives the attack state and stops only
    /// with the boss's object.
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
        // Rains in flight; each is reused once it ended. Made with the boss: a rain cast while the last one's
        // warnings still run (back to back) takes another, and none is made in the fight.
        const int ReservedRains = 3;
        readonly System.Collections.Generic.List<FishRain> rains = new System.Collections.Generic.List<FishRain>(ReservedRains + 1);

        public override void OnAwake()
        {
            base.OnAwake();
            for (int i = rains.Count; i < ReservedRains; i++)
            {
                var rain = new FishRain(this);
                rain.Reserve(numberOfFishes * 2);
                rains.Add(rain);
            }
        }

        public override void EnterState()
        {
            ResetActionTrigger();
            movement.MoveWithSpeed(0f, 0f);
            isReady = false;
            animDuration = 0f;
            brokeAction = false;
            anim.PlayAnimation(Clip, false, timeScale);
            Invoke(onRefreshed, cooldown);
            var target = skillManager.CurrentTarget;
            var rain = TakeRain();
            rain.Begin(target != null ? target.CharacterMovement.PositionOnGround() : Vector3.Zero, numberOfFishes);
            RunCoroutine(rain);
        }

        public override void OnTriggerMainEvent() => anim.PlayAnimation(CharacterAnimation.idle, true, 1f);

        /// <summary>The i-th pair's offset from the centre: (n / 2 - i) x 2, integer division.</summary>
        public static float PairOffset(int numberOfFishes, int i) => (numberOfFishes / 2 - i) * 2f;

        FishRain TakeRain()
        {
            var rain = ReusedRoutine.FindFree(rains);
            if (rain == null) rains.Add(rain = new FishRain(this));
            return rain;
        }

        internal GameObject ShowWarning(Vector3 at)
        {
            var warning = ObjectPooler.Instance.GetPooledObject(warningFish);
            if (warning == null) return null;
            warning.transform.position = at;
            warning.SetActive(true);
            return warning;
        }

        internal void LaunchFish(Vector3 at)
        {
            var go = ObjectPooler.Instance.GetPooledObject(babyFishItem);
            var fish = go != null ? go.GetComponent<BabyFishBoss5>() : null;
            if (fish == null) return;
            GameLayer.SetAttackerLayerIdBaseOnTeam(fish.impacter.gameObject, componentManager.IsAlly);
            fish.DefineSkill(this);
            fish.Launch(at - Vector3.UnitY * BelowGround);
        }
    }
}
