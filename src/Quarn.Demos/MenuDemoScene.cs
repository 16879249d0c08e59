using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Demos
{
    /// <summary>
    /// The menu's screens with a player part-way through the game (chapter 1 stages 1-8 starred, tower floor 12,
    /// daily boss fought once), for looking at them: "MenuDemo" (the main menu), "MenuDemo.Chapters",
    /// "MenuDemo.Stages", "MenuDemo.Tower", "MenuDemo.DailyBoss". The progress lives in memory, but the screens
    /// save what they change: run it with a temporary --data-dir.
    /// </summary>
    public static class MenuDemoScene
    {
        public const string Name = "MenuDemo";
        public static readonly string[] Screens = { "", ".Chapters", ".Stages", ".Tower", ".DailyBoss" };
        static readonly int[] Stars = { 3, 3, 2, 3, 3, 2, 3, 1 };
        /// <summary>2026-12-27 18:00 UTC: the demo's internet time.</summary>
        public const double DemoTime = 1798394400;

        public static void Define()
        {
            for (int i = 0; i < Screens.Length; i++)
            {
                string screen = Screens[i];
                SceneManager.Define(Name + screen, () => Build(screen));
            }
        }

        static void Build(string screen)
        {
            Backdrop();
            new GameObject("MenuDemoDriver").AddComponent<MenuDemoDriver>().screen = screen;
        }

        /// <summary>What every menu demo stands on: offline time, consent given, the forest backdrop and the start-up services.</summary>
        public static void Backdrop()
        {
            GlobalTimeMgr.UrlTime = "offline";
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            ForestArt.MakeCamera();
            var set = new GameObject("MenuBackdrop").transform;
            ForestArt.Sky(set);
            ForestArt.Ground(set, -3.9f);
            EngineObject.Instantiate(Resources.Load<Template>(StartupScenes.GAME_INIT_PATH));
        }

        /// <summary>The demo player's progress, in memory only.</summary>
        public static void Seed()
        {
            var data = DataManager.Instance;
            for (int i = 0; i < Stars.Length; i++) data.StoryDataManager.Data.RecordStageData(1, i + 1, Stars[i]);
            data.StoryDataManager.Data.ClaimStoryStarRewardAtMilestone(1, 9);
            data.TowerDataManager.Data.AchieveTowerLevel(12);
            var boss = data.DailyBossDataMgr.Data;
            boss.SaveBossHp(0, false, new Dictionary<int, float> { { 0, 0.625f } }, DemoTime - 3600);
            boss.LastTimeRegenTicket = DemoTime - 1000;
            var ticket = ScriptableObjectData.BossFightConfig.maxTicket;
            var wallet = data.PlayerResourceManager;
            wallet.Data.TableOf(ticket.assetType)[ticket.assetId] = 1;
        }
    }

    /// <summary>Seeds the demo player, makes the menu root and opens the chosen screen.</summary>
    public sealed class MenuDemoDriver : MonoBehaviour
    {
        public string screen;

        protected override void OnFirstFrame()
        {
            MenuDemoScene.Seed();
            GlobalTimeMgr.Instance.GmtTime = MenuDemoScene.DemoTime;
            var root = Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH));
            root.SetActive(true);
            var menu = EntryController.Instance.MainMenuController;
            switch (screen)
            {
                case ".Chapters": menu.SelectMode((int)ModePanel.Story); break;
                case ".Stages":
                    menu.SelectMode((int)ModePanel.Story);
                    menu.GetPopup<StoryModeController>().SelectChapter(1);
                    break;
                case ".Tower": menu.SelectMode((int)ModePanel.Tower); break;
                case ".DailyBoss": menu.SelectMode((int)ModePanel.DailyBoss); break;
            }
        }
    }
}
