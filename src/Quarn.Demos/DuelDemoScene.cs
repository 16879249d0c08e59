using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Demos
{
    /// <summary>
    /// The duel screens and the menu's dialogs over the demo player's menu: "DuelDemo" (the duel screen),
    /// "DuelDemo.Search" (the opponent search), "DuelDemo.Summary" (a season summary from Silver III to Gold I),
    /// "DuelDemo.Settings", "DuelDemo.Feedback" (a post to a closed local port, so its error toast shows),
    /// "DuelDemo.Rate" (three stars chosen) and "DuelDemo.Testers" (with the code 123456). Use a temporary --data-dir.
    /// </summary>
    public static class DuelDemoScene
    {
        public const string Name = "DuelDemo";
        public const string DemoCode = "123456";
        public static readonly string[] Screens = { "", ".Search", ".Summary", ".Settings", ".Feedback", ".Rate", ".Testers" };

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
            MenuDemoScene.Backdrop();
            new GameObject("DuelDemoDriver").AddComponent<DuelDemoDriver>().screen = screen;
        }
    }

    /// <summary>Seeds the demo player, makes the menu root and opens the chosen screen or dialog.</summary>
    public sealed class DuelDemoDriver : MonoBehaviour
    {
        public string screen;

        protected override void OnFirstFrame()
        {
            MenuDemoScene.Seed();
            GlobalTimeMgr.Instance.GmtTime = MenuDemoScene.DemoTime;
            if (screen == ".Testers") PlatformConfig.Current.testerCode = DuelDemoScene.DemoCode;
            var root = Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH));
            root.SetActive(true);
            var menu = EntryController.Instance.MainMenuController;
            switch (screen)
            {
                case "": menu.SelectMode((int)ModePanel.PvP); break;
                case ".Search":
                    menu.SelectMode((int)ModePanel.PvP);
                    menu.GetPopup<PvPPanelController>().OnClickFindOpponent();
                    break;
                case ".Summary":
                    MenuScreens.Show(menu, ScreenIds.SummarySeason, null);
                    menu.GetPopup<SummarySeasonPanel>().ShowSummarySeason(7, 10, 4);
                    break;
                case ".Settings": menu.OpenSettingPanel(); break;
                case ".Feedback":
                    PlatformConfig.Current.feedbackUrl = "http://127.0.0.1:9/form";
                    menu.OpenFeedbackPanel();
                    var feedback = menu.GetPopup<FeedbackPanelController>();
                    feedback.emailField.text = "player@example.com";
                    feedback.feedbackField.text = "The snow stages are hard & fun";
                    feedback.OnClickSendFeedback();
                    menu.OpenFeedbackPanel();
                    break;
                case ".Rate":
                    MenuScreens.Show(menu, ScreenIds.Rate, null);
                    menu.GetPopup<RatePanel>().slider.value = 3;
                    break;
                case ".Testers":
                    var tool = CheatToolController.AttachTo(menu);
                    foreach (char c in DuelDemoScene.DemoCode) tool.EnterCodeChar(c);
                    break;
            }
        }
    }
}
