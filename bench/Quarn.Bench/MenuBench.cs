using System;
using System.Diagnostics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Bench
{
    /// <summary>
    /// Opening the menu's screens: the time from the button's call to the end of the frame that shows the screen,
    /// the first time in the process (cold code and a new popup), the first time in a second run (a new popup,
    /// code warm) and again (the cached popup); then a steady frame with each screen open and what it allocates.
    /// Before the first click the menu idles for its first second (a player's hand reaches no button sooner), and
    /// the menu's first frame and the longest after it are reported: the menu readies its screens there.
    /// </summary>
    public static class MenuBench
    {
        static readonly (string name, ModePanel mode)[] Screens = { ("story", ModePanel.Story), ("tower", ModePanel.Tower), ("daily boss", ModePanel.DailyBoss) };
        const int Again = 20, SteadyFrames = 600, IdleFrames = 60;
        static double firstIdle, longestIdle;

        public static void Run()
        {
            var cold = new double[Screens.Length];
            using (var host = Boot())
            {
                for (int i = 0; i < Screens.Length; i++) cold[i] = Open(host, Screens[i].mode);
            }
            Console.WriteLine("menu: idle first second, cold: first frame " + firstIdle.ToString("F1") + " ms, longest after it " + longestIdle.ToString("F1") + " ms");
            using (var host = Boot())
            {
                for (int i = 0; i < Screens.Length; i++)
                {
                    double first = Open(host, Screens[i].mode);
                    double again = double.MaxValue;
                    for (int k = 0; k < Again; k++) { Close(host); again = Math.Min(again, Open(host, Screens[i].mode)); }
                    host.Step(60);
                    var steady = FrameMeasure.Run(SteadyFrames, _ => host.Step());
                    Console.WriteLine("menu: " + Screens[i].name + ": first " + cold[i].ToString("F1") + " ms cold, " + first.ToString("F1") + " ms warm; again "
                        + again.ToString("F2") + " ms; open frame " + steady.MicrosecondsPerFrame.ToString("F0") + " us, " + steady.BytesPerFrame.ToString("F1") + " B, "
                        + Rendering.Frame.Count + " items");
                    Close(host);
                }
            }
        }

        static HeadlessHost Boot()
        {
            var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            // As the start-up does while the title shows.
            StartupPreload.Begin();
            System.Threading.Thread.Sleep(300);
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameScenes.MAIN_SCENE);
            EngineObject.Instantiate(Resources.Load<Template>(StartupScenes.GAME_INIT_PATH));
            var data = DataManager.Instance;
            for (int i = 1; i <= 12; i++) data.StoryDataManager.RecordStagePoint(1, i, 3);
            data.TowerDataManager.AchieveTowerLevel(12);
            GlobalTimeMgr.Instance.GmtTime = 1798394400;
            EngineObject.Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH)).SetActive(true);
            longestIdle = 0;
            for (int i = 0; i < IdleFrames; i++)
            {
                var sw = Stopwatch.StartNew();
                host.Step();
                if (i == 0) firstIdle = sw.Elapsed.TotalMilliseconds;
                else longestIdle = Math.Max(longestIdle, sw.Elapsed.TotalMilliseconds);
            }
            return host;
        }

        static double Open(HeadlessHost host, ModePanel mode)
        {
            var sw = Stopwatch.StartNew();
            EntryController.Instance.MainMenuController.SelectMode((int)mode);
            host.Step();
            return sw.Elapsed.TotalMilliseconds;
        }

        static void Close(HeadlessHost host)
        {
            ApplicationHandler.InvokeBack();
            while (MainMenuController.ModePanel != ModePanel.None) ApplicationHandler.InvokeBack();
            host.Step();
        }
    }
}
