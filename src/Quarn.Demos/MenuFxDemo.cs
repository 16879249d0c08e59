using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry.Character;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Demos
{
    /// <summary>
    /// The character panel's effects caught while they play, for looking at them: "MenuDemo.StatFx" (a stat
    /// level-up), ".RaiseFx" (the cap raise), ".LevelFx" (a weapon level-up), ".StarFx" (a star raise). The
    /// menu screens demo's player presses the upgrade button half a second in; take the screenshot a few frames
    /// later. The screens save what they change: run it with a temporary --data-dir.
    /// </summary>
    public static class MenuFxDemo
    {
        public static readonly string[] Screens = { ".StatFx", ".RaiseFx", ".LevelFx", ".StarFx" };

        public static void Define() => MenuScreensDemo.DefineEach(Screens, s =>
        {
            MenuScreensDemo.MenuSet();
            new GameObject("MenuFxDriver").AddComponent<MenuFxDriver>().screen = s;
        });
    }

    /// <summary>Seeds the player for the chosen effect, opens its tab and presses the upgrade button after a moment.</summary>
    public sealed class MenuFxDriver : MonoBehaviour
    {
        public const float PRESS_AT = 0.5f;
        public string screen;
        CharacterPanelController panel;

        protected override void OnFirstFrame()
        {
            MenuScreensDemo.Seed(false);
            var hub = DataManager.Instance;
            if (screen == ".RaiseFx")
                foreach (BaseStatProperty p in System.Enum.GetValues(typeof(BaseStatProperty)))
                    hub.HeroDataManager.Data.GetHeroDataById(0).propertyLevel[p] = 5;
            if (screen == ".StarFx") hub.WeaponDataManager.Data.GetWeapon(WeaponType.Sword).level = 20;
            GlobalTimeMgr.Instance.GmtTime = MenuDemoScene.DemoTime;
            Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH)).SetActive(true);
            var menu = EntryController.Instance.MainMenuController;
            bool weapon = screen == ".LevelFx" || screen == ".StarFx";
            menu.OpenCharacterPanel(weapon ? 1 : 0);
            panel = menu.GetPopup<CharacterPanelController>();
            Invoke(nameof(Press), PRESS_AT);
        }

        public void Press()
        {
            bool weapon = screen == ".LevelFx" || screen == ".StarFx";
            if (weapon) panel.weaponUpgrade.btnUpgradeStat.OnUpgradeClicked();
            else panel.baseStatUpgrade.btnUpgradeStat.OnUpgradeClicked();
        }
    }
}
