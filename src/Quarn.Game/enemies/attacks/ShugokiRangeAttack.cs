using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>A straight shot along the facing from the throw point, the shot turned as the thrower is.</summary>
    public class ShugokiRangeAttack : EnemyAttack
    {
        public Transform throwPoint;
        public ObjectPoolItem projectileItem = new ObjectPoolItem();
        public float projectileSpeed = 30f;
        public float projectileTimeLife = 1f;

        public override void OnTriggerMainEvent()
            => Shoot(projectileItem, PointOf(throwPoint, componentManager.CenterPosition), new Vector2(movement.Direction, 0f), projectileSpeed, projectileTimeLife, true);
    }
}
