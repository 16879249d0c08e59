using System.Numerics;

namespace Quarn.Enemies
{
    /// <summary>The second boss's flight: straight at a point at the current speed; it never stands at a hole.</summary>
    public class Boss2Movement : EnemyMovement
    {
        protected override bool ChecksHoles => false;

        public override void MoveToward(Vector3 position) => rigid2D.velocity = FlyingPatrol.VelocityToward(trans.position, position, currentSpeed);

        protected override void RayCastHoleCheck() { }
    }
}
