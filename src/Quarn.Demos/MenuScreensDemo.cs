using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Character;
using Quarn.Entry.Gear;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Demos
{
    /// <summary>
    /// The spending screens on the menu root with the menu demo's player plus a wallet, materials, a full gear
    /// inventory and two worn pieces, for looking at them: "MenuDemo.Stats", ".HeroLocked", ".Weapon",
    /// ".WeaponMax", ".Costume", ".Gear", ".GearDetail", ".Fuse", ".BulkSell", ".Expand", ".Materials". The
    /// progress lives in memory, but the screens save what they change: run it with a temporary --data-dir.
    /// </summary>
    public static class MenuScreensDemo
    {
        public static readonly string[] Screens =
            { ".Stats", ".HeroLocked", ".Weapon", ".WeaponMax", ".Costume", ".Gear", ".GearDetail", ".Fuse", ".BulkSell", ".Expand", ".Materials" };

        public static void Define() => DefineEach(Screens, s =>
        {
            MenuSet();
            new GameObject("MenuScreensDriver").AddComponent<MenuScreensDriver>().screen = s;
        });

        /// <summary>Defines "MenuDemo" + each screen name as a scene built by build(screen).</summary>
        internal static void DefineEach(string[] screens, Action<string> build)
        {
            foreach (var screen in screens)
            {
                var s = screen;
                SceneManager.Define(MenuDemoScene.Name + s, () => build(s));
            }
        }

        /// <summary>What every menu demo scene starts with: offline time, consent given, the camera and the start-up objects.</summary>
        internal static void MenuSet()
        {
            GlobalTimeMgr.UrlTime = "offline";
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            ForestArt.MakeCamera();
            EngineObject.Instantiate(Resources.Load<Template>(StartupScenes.GAME_INIT_PATH));
        }

        /// <summary>The demo player's wallet and gear, in memory only.</summary>
        public static void Seed(bool maxWeapon)
        {
            MenuDemoScene.Seed();
            var hub = DataManager.Instance;
            var table = hub.PlayerResourceManager.Data;
            table.TableOf(AssetType.Asset)[1] = 248_000;
            table.TableOf(AssetType.Asset)[2] = 3_450;
            for (int id = 1; id <= 11; id++) table.TableOf(AssetType.Item)[id] = 40 + id * 7;
            var creator = ScriptableObjectData.GearItemCreator;
            var rng = new Random(7);
            for (int i = 0; i < GearItemDatabase.DEFAULT_INVENTORY_WEIGHT; i++)
            {
                var tier = (GearTier)(1 + i % 5);
                var piece = creator.CreateRandomGearItemByTier(tier, creator.GetNumberOfBonusAttributeByTier(tier));
                piece.level = rng.Next(0, 15);
                table.gearsItemData.Add(piece);
            }
            var hero = hub.HeroDataManager.Data.GetHeroDataById(0);
            hero.equipedGearData[GearType.Armor] = Worn(creator, GearTier.Epic, 4201, 9);
            hero.equipedGearData[GearType.Helmet] = Worn(creator, GearTier.Rare, 2101, 4);
            hero.propertyLevel[BaseStatProperty.Attack] = 3;
            if (maxWeapon)
            {
                var sword = hub.WeaponDataManager.Data.GetWeapon(WeaponType.Sword);
                sword.star = 4;
                sword.level = 20;
            }
        }

        static GearItemData Worn(GearItemCreator creator, GearTier tier, int id, int level)
        {
            var piece = creator.CreateRandomGearItemByTier(tier, 2);
            piece.gearItemId = id;
            piece.level = level;
            return piece;
        }
    }

    /// <summary>Seeds the demo player, makes the menu root and opens the chosen screen through it.</summary>
    public sealed class MenuScreensDriver : MonoBehaviour
    {
        public string screen;

        protected override void OnFirstFrame()
        {
            MenuScreensDemo.Seed(screen == ".WeaponMax");
            GlobalTimeMgr.Instance.GmtTime = MenuDemoScene.DemoTime;
            Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH)).SetActive(true);
            var menu = EntryController.Instance.MainMenuController;
            var pieces = DataManager.Instance.PlayerResourceManager.GetPlayerGearItems();
            switch (screen)
            {
                case ".Stats": menu.OpenCharacterPanel(0); break;
                case ".HeroLocked":
                    menu.OpenCharacterPanel(0);
                    menu.GetPopup<CharacterPanelController>().baseStatUpgrade.SelectHero.OnSwitchCharacter(true);
                    break;
                case ".Weapon":
                case ".WeaponMax": menu.OpenCharacterPanel(1); break;
                case ".Costume": menu.OpenCharacterPanel(3); break;
                case ".Materials": menu.OpenInventoryPanel(); break;
                default: OpenGear(menu, pieces); break;
            }
        }

        void OpenGear(MainMenuController menu, System.Collections.Generic.List<GearItemData> pieces)
        {
            menu.OpenGearInventoryPanel();
            var gear = menu.GetPopup<CharacterGearController>();
            switch (screen)
            {
                case ".GearDetail": gear.ShowUnEquipedGearItem(pieces[0]); break;
                case ".Fuse":
                    gear.OnClickEnhance(pieces[0]);
                    var f = gear.upgradeController;
                    int n = f.listSlotViews.Count;
                    if (n > 2) { f.OnClickGearItem(f.listSlotViews[n - 1]); f.OnClickGearItem(f.listSlotViews[n - 2]); }
                    break;
                case ".BulkSell":
                    gear.OpenBulkSell();
                    foreach (var t in gear.bulkSell.allToggle)
                        if (t.IsSelectByRank ? t.gearTier == GearTier.Common : t.gearType != GearType.Ring) t.myTg.isOn = true;
                    break;
                case ".Expand": gear.gearInventoryController.OnClickExpandInventory(); break;
            }
        }
    }
}
