/*
 * Plays each shipped story stage from start to victory with PlayBot. A StageRun sets up the stage
 * with a hero and story progress to match, LevelChecker works out the route, and the bot then
 * steps the host frame by frame until a game over reports a win or the time limit passes. The test
 * ends by checking the last checkpoint and the victory view.
 */
using System.IO;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.LevelCheck;
using Quarn.Stage;
using Quarn.Stage.Levels;
using Quarn.Tests.Stage;
using Xunit;
using Xunit.Abstractions;

namespace Quarn.Tests.Campaign
{
    public class PlayThroughTests
    {
        readonly ITestOutputHelper output;

        public PlayThroughTests(ITestOutputHelper output) => this.output = output;

        /// <summary>Every shipped story stage, as (chapter, stage).</summary>
        public static TheoryData<int, int> Stages()
        {
            var data = new TheoryData<int, int>();
            // Stages without a map file are skipped, so the list of cases follows the content
            // folder.
            for (int c = 1; c <= 4; c++)
                for (int s = 1; s <= 12; s++)
                    if (File.Exists(MapFile(c, s))) data.Add(c, s);
            return data;
        }

        static string MapFile(int chapter, int stage) => Path.Combine(Resources.ContentRoot, LevelLoader.Folder + LevelScenes.MapPath(chapter, stage) + LevelLoader.Extension);

        static string Foes(StageRun run)
        {
            // Lists the foes within 12 m of the hero sideways, whatever their height, for the
            // progress lines.
            var sb = new System.Text.StringBuilder();
            foreach (var u in run.Mode.OpponentTeam.Units)
                if (System.MathF.Abs(u.UnitTransform.position.X - run.Hero.UnitTransform.position.X) < 12f)
                    sb.Append(" | ").Append(u.UnitTransform.name).Append(' ').Append(u.UnitTransform.position).Append(" hp ").Append(u.StatManager.CurrentStats.hp);
            return sb.ToString();
        }

        /// <summary>The selected hero with its base stats raised to the stage's enemy level, as a player who grew along the story.</summary>
        static HeroAttributeSet GrownHero(int chapter, int stage)
        {
            var set = DataManager.Instance.GetPlayerHeroAttributeSet(-1);
            int level = StoryModeCtrl.StoryEnemyLevel(chapter, stage, 0);
            for (int i = 0; i < set.baseStatsLevel.Count; i++)
            {
                var p = set.baseStatsLevel[i];
                // Levels are only ever raised: with an enemy level of 5, a stat at 3 becomes 5 and
                // one at 7 stays.
                if (p.level < level) set.baseStatsLevel[i] = new BaseStatPropertyLevel(p.baseStatProperty, level);
            }
            return set;
        }

        /// <summary>The story up to the stage recorded as passed, as the story screen requires: the tutorial then hides what it hides on a first try.</summary>
        static void PassStagesBefore(int chapter, int stage)
        {
            var story = DataManager.Instance.StoryDataManager;
            // For chapter 2, stage 3 this records all twelve stages of chapter 1 and then stages 1
            // and 2 of chapter 2. For chapter 1, stage 1 it records nothing.
            for (int c = 1; c <= chapter; c++)
                for (int s = 1; s <= (c < chapter ? 12 : stage - 1); s++) story.RecordStagePoint(c, s, 3);
        }

        // Simulated seconds the bot may take on one stage.
        const int TimeLimit = 420;

        [Theory]
        [MemberData(nameof(Stages))]
        public void The_bot_plays_the_stage_to_its_last_checkpoint_and_the_win(int chapter, int stage)
        {
            // Both helpers go through DataManager.Instance, so they are called from the run's
            // hand-over callback and not before the run exists.
            using var run = new StageRun(defineLevel: false, chapter: chapter, mission: stage, handOver: c =>
            {
                c.listPlayerHero.Add(GrownHero(chapter, stage));
                PassStagesBefore(chapter, stage);
            });
            // The level and hero appear only after some frames, and the bot needs both.
            run.Host.StepUntil(() => run.Manager != null && run.Manager.IsLevelReady && run.Hero != null, 600);
            // Hits cannot kill the hero, so the outcome rests on the bot finding its way and
            // beating the foes in time.
            HeroStatManager.invulnerable = true;
            var report = LevelChecker.CheckFile(MapFile(chapter, stage), run.Host.Log);
            // The bot follows the route in this report, so a map the checker rejects fails here
            // with its problems listed and not later as a timeout.
            Assert.True(report.Passed, string.Join("\n", report.problems));
            bool won = false;
            // The win is latched: a later game over without a win does not clear it.
            GameplayController.onGameOver += (win, _) => won |= win;
            var bot = new PlayBot(run.Host, report);
            int frames = 0;
            // Counted at 60 frames a second, the limit of 420 s is 25200 frames.
            while (!won && frames < 60 * TimeLimit)
            {
                bot.Step(run.Hero);
                frames++;
                // Writes a progress line every 30 simulated seconds, to show where a failed run
                // got stuck.
                if (frames % 1800 == 0) output.WriteLine(frames / 60 + " s: hero at " + run.Hero.UnitTransform.position + " " + run.Hero.CharacterStateMachine.CurrentState?.GetType().Name + ", " + bot.Trace + Foes(run));
            }
            output.WriteLine("played " + frames / 60f + " s");
            Assert.True(won, "no win after " + frames / 60 + " s: hero at " + run.Hero.UnitTransform.position + ", " + bot.Trace);
            // The index counts from zero, so with five checkpoints the last one is 4.
            Assert.Equal(report.checkPoints.Count - 1, run.Mode.CheckPointMgr.CheckPointIndex);
            // The result flow: the victory view once it is built, else back to the menu.
            bot.ReleaseAll();
            // The view opens only after the game-over delay, and the extra second leaves it time
            // to appear.
            run.Host.StepSeconds(GameplayController.DELAY_SHOW_GAMEOVER(true) + 1f);
            var victory = run.Mode.GetVictoryView(StoryModeCtrl.VICTORY_VIEW) as MonoBehaviour;
            Assert.True(victory != null && victory.gameObject.activeInHierarchy, "the victory view did not open");
        }
    }
}
