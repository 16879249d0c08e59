using System.Numerics;
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>An enemy's movement: the base probes plus the hole test; it stands still while asleep.</summary>
    public class EnemyMovement : CharacterMovement
    {
        protected Vector2 lastVelocity;

        public Vector2 LastVelocity => lastVelocity;

        /// <summary>Flyers replace the hole test with nothing.</summary>
        protected virtual bool ChecksHoles => true;

        public override void UpdateComponent(float deltaTime)
        {
            base.UpdateComponent(deltaTime);
            if (ChecksHoles) RayCastHoleCheck();
        }

        // A new life starts from rest, not with the velocity its last life fell asleep with.
        public override void OnReady() => lastVelocity = Vector2.Zero;

        public override void OnWakeUp()
        {
            rigid2D.WakeUp();
            rigid2D.velocity = lastVelocity;
        }

        public override void OnGoSleep()
        {
            lastVelocity = rigid2D.velocity;
            Stop();
            MoveWithSpeed(0f, 0f);
            // A still body asleep costs the physics nothing until it is woken.
            rigid2D.Sleep();
        }
    }
}
