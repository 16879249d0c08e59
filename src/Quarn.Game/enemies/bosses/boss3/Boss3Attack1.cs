using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The third boss's burst: at action 0 five straight shots in a half star (left, right, up, up-left, up-right), all at the same speed.</summary>
    public class Boss3Attack1 : EnemyAttack
    {
        public static readonly Vector2[] Directions = { new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) };

        public ObjectPoolItem projectileItem = new ObjectPoolItem();
        public Transform launchPos;
        public float projectileSpeed = 30f;
        public float projectileTimeLife = 1f;

        public override void OnTriggerMainEvent()
        {
            PlayMainAudio();
            var from = PointOf(launchPos, componentManager.CenterPosition);
            for (int i = 0; i < Directions.Length; i++)
                if (!Shoot(projectileItem, from, Directions[i], projectileSpeed, projectileTimeLife, false)) return;
        }
    }
}
