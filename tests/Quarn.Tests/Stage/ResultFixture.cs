using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Core;

namespace Quarn.Tests.Stage
{
    /// <summary>Reaching a story stage's result views, and clicking their buttons with the mouse.</summary>
    static class ResultFixture
    {
        public const float WinDelay = 3f, LoseDelay = 1f;

        public static void Win(StageRun run) => run.Mode.SetCheckPoint(run.Mode.GetTotalCheckPoint() - 1, 1);

        /// <summary>The last life spent and the offer declined: the stage is lost.</summary>
        public static void Lose(StageRun run)
        {
            run.SpendLives();
            run.KillHero();
            run.Offer.Decline();
        }

        public static AdventureVictoryView StoryVictory(StageRun run) => (AdventureVictoryView)run.Mode.GetVictoryView(null);

        public static AdventureLoseView StoryLose(StageRun run) => (AdventureLoseView)run.Mode.GetLoseView(null);

        /// <summary>Steps until the victory view is up, then past its opening motion.</summary>
        public static AdventureVictoryView WinAndShow(StageRun run)
        {
            Win(run);
            run.Host.StepUntil(() => StoryVictory(run).gameObject.activeInHierarchy, 400);
            return StoryVictory(run);
        }

        public static void Click(StageRun run, Component view, string path) => OverlayFixtures.ClickButton(run.Host, view.gameObject, path);

        public static List<string> Names(IEnumerable<AssetStruct> loot)
        {
            var list = new List<string>();
            foreach (var a in loot) list.Add(a.ToString());
            return list;
        }
    }
}
