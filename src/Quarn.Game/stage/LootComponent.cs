using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>A unit's loot source. The stage's loot tables and pickups fill in what it drops.</summary>
    public class LootComponent : MonoBehaviour
    {
        public virtual void GenerateLootItems(Vector3 lootPosition) { }
    }
}
