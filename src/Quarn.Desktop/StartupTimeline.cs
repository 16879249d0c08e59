/*
 * Times the start-up from the frames as they are presented: QuarnGame calls FrameDrawn after each
 * one, and it logs three milestones, each once, as it first sees them reached. Times since launch
 * come from the UTC clock against LaunchTime, while gaps between frames come from Stopwatch ticks.
 * Reaching the menu ends the measuring and prints the trace.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using Quarn.Engine;
using Quarn.Data;
using Quarn.Menus;
using Debug = Quarn.Engine.Debug;

namespace Quarn.Desktop
{
    /// <summary>
    /// Logs how long after the process started the first frame, the title and the menu were drawn, and the
    /// longest time between two frames on the way (the start-up bench reads these lines).
    /// </summary>
    public sealed class StartupTimeline
    {
        public const string TitleLine = "Start-up: title drawn ";
        public const string MenuLine = "Start-up: menu drawn ";

        /// <summary>
        /// Stopwatch ticks of the previous frame; 0 means there has been none.
        /// </summary>
        long lastFrame;
        double longest;
        bool firstDone, titleDone, menuDone;

        static double SinceLaunch => LaunchTime.MillisecondsSince(DateTime.UtcNow);

        /// <summary>Called after each drawn frame.</summary>
        public void FrameDrawn()
        {
            // After the menu, later frames cost one test and no longer change the longest gap.
            if (menuDone) return;
            long now = Stopwatch.GetTimestamp();
            // The first frame has no predecessor, so the wait before it doesn't count as a gap.
            if (lastFrame != 0)
            {
                double gap = FrameTimes.Milliseconds(lastFrame, now);
                longest = Math.Max(longest, gap);
                if (StartupTrace.Enabled && gap > 20) StartupTrace.Mark("frame presented " + gap.ToString("0.0", CultureInfo.InvariantCulture) + " ms after the last");
            }
            lastFrame = now;
            if (!firstDone)
            {
                firstDone = true;
                StartupTrace.Mark("first frame presented");
                Debug.Log("Start-up: first frame drawn " + Ms(SinceLaunch) + " ms after launch.");
            }
            // Tested left to right, so the panel is reached only through a live instance.
            if (!titleDone && GameMgr.Instance.Alive() && GameMgr.Instance.entryPanel.Alive() && GameMgr.Instance.entryPanel.gameObject.activeInHierarchy)
            {
                titleDone = true;
                Debug.Log(TitleLine + Ms(SinceLaunch) + " ms after launch; longest frame so far " + Ms(longest) + " ms.");
                StartupTrace.Mark("title presented");
            }
            // Doesn't depend on titleDone, so a run that never shows the title still finishes
            // here. The scene name is checked too: an active controller in another scene is not
            // the menu.
            if (EntryController.Instance.Alive() && EntryController.Instance.gameObject.activeInHierarchy && SceneManager.GetActiveScene().name == GameScenes.MAIN_SCENE)
            {
                menuDone = true;
                Debug.Log(MenuLine + Ms(SinceLaunch) + " ms after launch; longest frame from launch to the menu " + Ms(longest) + " ms.");
                StartupTrace.Print();
            }
        }

        static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture);
    }
}
