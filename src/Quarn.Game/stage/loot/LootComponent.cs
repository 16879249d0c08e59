using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.Gameplay.Loot;

namespace Quarn.Stage
{
    /// <summary>A loot source (enemies, crates): asks the stage's dropper for a table roll or its own manual list.</summary>
    public class LootComponent : MonoBehaviour
    {
        public bool isManualLoot;
        public List<LootItemData> lootItems = new List<LootItemData>();

        public List<LootItemData> LootItems => lootItems;

        public virtual void GenerateLootItems(Vector3 lootPosition) => LootController.GenerateLootItems(isManualLoot, lootPosition, lootItems);
    }
}
