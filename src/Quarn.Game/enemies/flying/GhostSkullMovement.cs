/*
 * Takes the ghost skull to whatever point its state hands over by setting the body's velocity,
 * while FlyingPatrol does the vector and index work. OnAwake must have copied the markers before
 * GetDestinationMove can cycle through them.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The ghost skull's flight: straight at a point, no hole test; its patrol points are read once, at creation.</summary>
    public class GhostSkullMovement : EnemyMovement
    {
        public List<Transform> transMoveDest = new List<Transform>();
        protected List<Vector3> moveDest = new List<Vector3>();
        protected int moveDestIndex = -1;

        public IReadOnlyList<Vector3> MoveDest => moveDest;

        public override void OnAwake(CharacterComponenManager manager)
        {
            base.OnAwake(manager);
            // Positions are copied as values, so a marker moved later leaves the patrol unchanged.
            FlyingPatrol.Append(moveDest, transMoveDest);
        }

        protected override bool ChecksHoles => false;

        public override void MoveToward(Vector3 position) => rigid2D.velocity = FlyingPatrol.VelocityToward(trans.position, position, currentSpeed);

        public override Vector3 GetDestinationMove() => FlyingPatrol.Next(moveDest, ref moveDestIndex, trans.position);
    }
}
