using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.UI;

namespace Quarn.Bench
{
    /// <summary>Frames with an overlay up (reward popup with its burst, busy cover counting, a held toast): time and bytes per frame.</summary>
    public static class OverlayBench
    {
        const int Frames = 500;

        public static void Run()
        {
            Console.WriteLine("Overlay bench: headless frames at 60 fps with one overlay widget shown");
            Measure("reward popup, 8 slots, burst turning", () =>
            {
                var rewards = new List<AssetStruct>();
                for (int i = 0; i < 8; i++) rewards.Add(new AssetStruct(i % 2 == 0 ? AssetType.Asset : AssetType.Gear, i % 2 == 0 ? 1 : 5101, 100 + i));
                ScreenCover.ShowClaimRewardsPanel(rewards, false);
            });
            // 500 frames stay inside the 10-s time-out; the dots change every second.
            Measure("busy cover, dots counting", () => ScreenCover.EnableProcessCover(true));
            // The toast holds from 0.2 s to 1.7 s.
            Measure("toast held", () => ScreenCover.ShowToast("Daily reward claimed!"), warmFrames: 15, frames: 80);
        }

        static void Measure(string label, Action show, int warmFrames = 60, int frames = Frames)
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            show();
            host.Step(warmFrames);
            var cost = FrameMeasure.Run(frames, _ => host.Step());
            FrameMeasure.Print("  " + label, cost);
        }
    }
}
