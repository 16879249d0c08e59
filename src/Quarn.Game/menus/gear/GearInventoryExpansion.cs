using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>The gear inventory's expansion offer: the panel with this level's and the next level's capacity and the price, and the expansion itself.</summary>
    public static class GearInventoryExpansion
    {
        public const string TITLE = "Gear Inventory";
        public const string CANNOT_EXPAND = "Cannot expand more gear inventory";
        public const string NOT_ENOUGH = "Not enough resource";
        public const string SUCCESS = "Expand gear inventory slots successful";

        /// <summary>Finds or makes the panel; the menu root's popup cache takes this over where it exists.</summary>
        public static Func<ExpandInventoryPanel> GetPanel = MenuPopups.Get<ExpandInventoryPanel>;

        public static int NextCapacity(int level) => level <= 0 ? GearItemDatabase.DEFAULT_INVENTORY_WEIGHT : GearItemDatabase.SLOT_COUNT_PER_LEVEL * level + 24;

        public static void Open(Action onExpandSuccess)
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            int level = wallet.GetCurrentGearInventoryLevel();
            if (level >= GearItemDatabase.MAX_GEAR_INVENTORY_LEVEL)
            {
                ScreenCover.ShowToast(CANNOT_EXPAND);
                return;
            }
            var panel = GetPanel();
            if (panel == null) return;
            var price = ScriptableObjectData.ItemDatabase.GetExpandInventoryPrice();
            panel.OnShow(panel.OnHide, TITLE, "", wallet.GetCurrentGearInventoryWeight(), NextCapacity(level), price, () => Expand(price, onExpandSuccess));
        }

        /// <summary>Pays and raises the level, or says the wallet is short; the caller's action runs after a success.</summary>
        public static bool Expand(AssetStruct price, Action onExpandSuccess)
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            if (wallet.GetCurrentGearInventoryLevel() >= GearItemDatabase.MAX_GEAR_INVENTORY_LEVEL)
            {
                ScreenCover.ShowToast(CANNOT_EXPAND);
                return false;
            }
            if (!wallet.IsAssetAvailable(price, true))
            {
                ScreenCover.ShowToast(NOT_ENOUGH);
                return false;
            }
            wallet.ConsumeAsset(price);
            wallet.ExpandGearInventoryLevel();
            ScreenCover.ShowToast(SUCCESS);
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
            onExpandSuccess?.Invoke();
            return true;
        }
    }
}
