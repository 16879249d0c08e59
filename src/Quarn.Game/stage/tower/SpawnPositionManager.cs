using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    /// <summary>The tower arena's six spawn anchors, on the object tagged "Respawn".</summary>
    public class SpawnPositionManager : MonoBehaviour
    {
        public const string TAG = "Respawn";
        /// <summary>How far left or right of its anchor an enemy may appear.</summary>
        public const float SpreadX = 7f;

        public Transform ground1Pos, ground2Pos, ground3Pos, above1Pos, above2Pos, above3Pos;
        public readonly Dictionary<SpawnPositionId, Vector3> spawnPositionDictionary = new Dictionary<SpawnPositionId, Vector3>();

        /// <summary>Records the anchors' world positions; a second call throws (the set-up runs once a stage).</summary>
        public void InitSpawnPosition()
        {
            spawnPositionDictionary.Add(SpawnPositionId.Ground1, ground1Pos.position);
            spawnPositionDictionary.Add(SpawnPositionId.Ground2, ground2Pos.position);
            spawnPositionDictionary.Add(SpawnPositionId.Ground3, ground3Pos.position);
            spawnPositionDictionary.Add(SpawnPositionId.Above1, above1Pos.position);
            spawnPositionDictionary.Add(SpawnPositionId.Above2, above2Pos.position);
            spawnPositionDictionary.Add(SpawnPositionId.Above3, above3Pos.position);
        }

        /// <summary>The middle ground or air anchor, moved along x by up to 7 either way.</summary>
        public Vector3 GetSpawnPosition(bool isSpawnOnGround)
        {
            var p = spawnPositionDictionary[isSpawnOnGround ? SpawnPositionId.Ground2 : SpawnPositionId.Above2];
            p.X += GameRandom.Range(-SpreadX, SpreadX);
            return p;
        }

        /// <summary>The anchor slot of a map's name ("Ground2", "Above1"...); false for any other.</summary>
        public bool SetAnchor(string slot, Transform anchor)
        {
            switch (slot)
            {
                case nameof(SpawnPositionId.Ground1): ground1Pos = anchor; return true;
                case nameof(SpawnPositionId.Ground2): ground2Pos = anchor; return true;
                case nameof(SpawnPositionId.Ground3): ground3Pos = anchor; return true;
                case nameof(SpawnPositionId.Above1): above1Pos = anchor; return true;
                case nameof(SpawnPositionId.Above2): above2Pos = anchor; return true;
                case nameof(SpawnPositionId.Above3): above3Pos = anchor; return true;
                default: return false;
            }
        }
    }
}
