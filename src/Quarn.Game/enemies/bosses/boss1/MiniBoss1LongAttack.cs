using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The mini boss's flying slash: a pooled slash launched along the facing at action 0; x3 damage; first refresh 3 s after the start.</summary>
    public class MiniBoss1LongAttack : BaseAttack
    {
        const float FirstRefresh = 3f;

        public ObjectPoolItem slashPoolItem = new ObjectPoolItem();
        public Transform launchPosition;
        public float projectileSpeed = 30f;
        public float projectileTimeLife = 1f;

        protected override float DamageMultiplier => 3f;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
            Invoke(onRefreshed, FirstRefresh);
        }

        public override void OnTriggerMainEvent()
        {
            LaunchSlash();
            PlayMainAudio();
        }

        public void LaunchSlash()
            => Shoot(slashPoolItem, PointOf(launchPosition, componentManager.CenterPosition), new Vector2(movement.Direction, 0f), projectileSpeed, projectileTimeLife, false);
    }
}
