/*
 * Flies the mosquito by velocity and supplies its patrol points through FlyingPatrol. Markers are
 * read at awake and again at each ready, when any leftover velocity is cleared as well.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The mosquito's flight: straight at a point, no hole test; its patrol points are re-read at every ready.</summary>
    public class MosquitoMovement : EnemyMovement
    {
        public Transform[] transMoveDest = new Transform[0];
        protected List<Vector3> moveDest = new List<Vector3>();
        /// <summary>
        /// Kept when the list is rebuilt; the modulo in Next brings it back in range, so index 4
        /// with a new list of 3 gives 5 % 3 = 2.
        /// </summary>
        protected int moveDestIndex = -1;

        public IReadOnlyList<Vector3> MoveDest => moveDest;

        public override void OnAwake(CharacterComponenManager manager)
        {
            base.OnAwake(manager);
            GetListDest();
            manager.AddOnReadyListener(OnCharacterReady);
        }

        protected override bool ChecksHoles => false;

        public void GetListDest()
        {
            // A new list replaces the old one, so a caller still holding MoveDest keeps the
            // earlier points.
            moveDest = new List<Vector3>(transMoveDest.Length);
            FlyingPatrol.Append(moveDest, transMoveDest);
        }

        public void OnCharacterReady()
        {
            GetListDest();
            rigid2D.velocity = Vector2.Zero;
        }

        public override void MoveToward(Vector3 position) => rigid2D.velocity = FlyingPatrol.VelocityToward(trans.position, position, currentSpeed);

        public override Vector3 GetDestinationMove() => FlyingPatrol.Next(moveDest, ref moveDestIndex, trans.position);
    }
}
