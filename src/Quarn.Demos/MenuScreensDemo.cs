using System;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Character;
using Quarn.Entry.Gear;
using Quarn.Entry.Inventory;
using Quarn.UI;

namespace Quarn.Demos
{
    /// <summary>
    /// The spending screens opened straight away, one scene each, for screenshots: stats, hero selection with a
    /// locked hero, weapon (star 0 and star 4), costume, gear with a detail panel, full inventory, fuse, bulk
    /// sell, expansion and materials. A fresh save (no gear, no story stars) first gets a demo wallet and a
    /// full gear inventory; any other save is shown as it stands.
    /// </summary>
    public static class MenuScreensDemo
    {
        public static readonly string[] Names =
        {
            "MenuStats", "MenuHeroLocked", "MenuWeapon", "MenuWeaponMax", "MenuCostume", "MenuGear", "MenuGearDetail",
            "MenuFuse", "MenuBulkSell", "MenuExpand", "MenuMaterials",
        };

        public static void Define()
        {
            foreach (var name in Names)
            {
                var n = name;
                SceneManager.Define(n, () => Build(n));
            }
        }

        static void Build(string name)
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().backgroundColor = Color.Hex("#141724");
            new GameObject("EventSystem").AddComponent<EventSystem>();
            SeedFreshSave(name == "MenuWeaponMax");
            switch (name)
            {
                case "MenuStats": MenuPopups.Get<CharacterPanelController>().OnShow(null, 0); break;
                case "MenuHeroLocked":
                    var panel = MenuPopups.Get<CharacterPanelController>();
                    panel.OnShow(null, 0);
                    panel.baseStatUpgrade.SelectHero.OnSwitchCharacter(true);
                    break;
                case "MenuWeapon":
                case "MenuWeaponMax": MenuPopups.Get<CharacterPanelController>().OnShow(null, 1); break;
                case "MenuCostume": MenuPopups.Get<CharacterPanelController>().OnShow(null, 3); break;
                case "MenuGear": MenuPopups.Get<CharacterGearController>().OnShow(null); break;
                case "MenuGearDetail":
                    var gear = MenuPopups.Get<CharacterGearController>();
                    gear.OnShow(null);
                    gear.ShowUnEquipedGearItem(DataManager.Instance.PlayerResourceManager.GetPlayerGearItems()[0]);
                    break;
                case "MenuFuse":
                    var fuse = MenuPopups.Get<CharacterGearController>();
                    fuse.OnShow(null);
                    fuse.OnClickEnhance(DataManager.Instance.PlayerResourceManager.GetPlayerGearItems()[0]);
                    var f = fuse.upgradeController;
                    if (f.listSlotViews.Count > 2) { f.OnClickGearItem(f.listSlotViews[f.listSlotViews.Count - 1]); f.OnClickGearItem(f.listSlotViews[f.listSlotViews.Count - 2]); }
                    break;
                case "MenuBulkSell":
                    var bulk = MenuPopups.Get<CharacterGearController>();
                    bulk.OnShow(null);
                    bulk.OpenBulkSell();
                    var toggles = bulk.bulkSell.allToggle;
                    foreach (var t in toggles) if (t.IsSelectByRank ? t.gearTier == GearTier.Common : t.gearType != GearType.Ring) t.myTg.isOn = true;
                    break;
                case "MenuExpand":
                    MenuPopups.Get<CharacterGearController>().OnShow(null);
                    GearInventoryExpansion.Open(null);
                    break;
                case "MenuMaterials": MenuPopups.Get<InventoryPanelController>().OnShow(null); break;
            }
        }

        static void SeedFreshSave(bool maxWeapon)
        {
            var hub = DataManager.Instance;
            var wallet = hub.PlayerResourceManager;
            if (wallet.GetCurrentGearItemCount() > 0 || hub.StoryDataManager.GetChapterPoint(1) > 0) return;
            wallet.GainAsset(new AssetStruct(AssetType.Asset, 1, 248000), true, true);
            wallet.GainAsset(new AssetStruct(AssetType.Asset, 2, 3450), true, true);
            for (int id = 1; id <= 11; id++) wallet.GainAsset(new AssetStruct(AssetType.Item, id, 40 + id * 7), true, true);
            var creator = ScriptableObjectData.GearItemCreator;
            var rng = new Random(7);
            for (int i = 0; i < wallet.GetCurrentGearInventoryWeight(); i++)
            {
                var tier = (GearTier)(1 + i % 5);
                var piece = creator.CreateRandomGearItemByTier(tier, creator.GetNumberOfBonusAttributeByTier(tier));
                piece.level = rng.Next(0, 15);
                wallet.GainGearItem(piece);
            }
            var heroes = hub.HeroDataManager;
            heroes.EquipGear(creator.CreateRandomGearItemByTier(GearTier.Epic, 2).WithId(4201), 0);
            heroes.EquipGear(creator.CreateRandomGearItemByTier(GearTier.Rare, 1).WithId(2101), 0);
            for (int i = 0; i < 3; i++) heroes.LevelUpProperty(BaseStatProperty.Attack, 0);
            if (maxWeapon) hub.WeaponDataManager.SetCheatWeaponStat(WeaponType.Sword, 4, 20);
        }

        static GearItemData WithId(this GearItemData piece, int id)
        {
            piece.gearItemId = id;
            return piece;
        }
    }
}
