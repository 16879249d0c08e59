using System.Numerics;
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>An enemy's movement: the base probes plus the hole test; it stands still while asleep.</summary>
    public class EnemyMovement : CharacterMovement
    {
        protected Vector2 lastVelocity;

        public override void UpdateComponent(float deltaTime)
        {
            base.UpdateComponent(deltaTime);
            RayCastHoleCheck();
        }

        public override void OnWakeUp() => rigid2D.velocity = lastVelocity;

        public override void OnGoSleep()
        {
            lastVelocity = rigid2D.velocity;
            Stop();
            MoveWithSpeed(0f, 0f);
        }
    }
}
