using Quarn.Data;

namespace Quarn.Stage
{
    /// <summary>The rewarded video's bonus: the stage's loot doubled in its list and its second half credited, saved once.</summary>
    public static class LootDoubling
    {
        /// <summary>
        /// Each entry is added to the list again (an entry matches itself, so its amount doubles) and the wallet
        /// gets the amount from before; the loot itself was credited at the win. Only the entries present at the
        /// start are walked: gear never merges, so doubling a gear entry appends a second piece.
        /// </summary>
        public static void Apply(GameplayModel model, PlayerResourceManager wallet)
        {
            if (model == null || wallet == null) return;
            var loot = model.LootItems;
            int count = loot.Count;
            for (int i = 0; i < count; i++)
            {
                var before = loot[i].GetClone();
                model.AddLootedItem(loot[i]);
                wallet.GainAsset(before, false, false);
            }
            wallet.SaveData();
        }
    }
}
