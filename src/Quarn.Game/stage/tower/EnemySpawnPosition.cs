/*
 * Keeps the arena's ground and air anchors and returns the position of a randomly drawn one.
 * Callers reach it through the static instance, which the latest created object takes and which a
 * game loop reset clears.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    /// <summary>The daily boss arena's anchors: walking bosses take a ground one, flying bosses an air one.</summary>
    public class EnemySpawnPosition : MonoBehaviour
    {
        public static EnemySpawnPosition instance;

        static EnemySpawnPosition() => GameLoop.Resetting += () => instance = null;

        public List<Transform> groundSpawnAnchor = new List<Transform>();
        public List<Transform> airSpawnAnchor = new List<Transform>();

        protected override void OnCreated() => instance = this;

        protected override void OnDestroyed()
        {
            // An older object destroyed after a newer one took the slot must not clear it.
            if (instance == this) instance = null;
        }

        public Vector3 GetRandomSpawnPosition(bool isGround) => isGround ? GetRandomGroundPosition() : GetRandomAirSpawnPosition();

        /// <summary>
        /// Needs at least one anchor in the list, as indexing an empty list throws.
        /// </summary>
        public Vector3 GetRandomGroundPosition() => groundSpawnAnchor[GameRandom.Range(0, groundSpawnAnchor.Count)].position;

        public Vector3 GetRandomAirSpawnPosition() => airSpawnAnchor[GameRandom.Range(0, airSpawnAnchor.Count)].position;
    }
}
