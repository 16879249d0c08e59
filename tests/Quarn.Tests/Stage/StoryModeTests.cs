/*
 * Checks how a story stage is settled: stars stored, loot paid out, first clears flagged, and the
 * victory view shown after a delay that an interstitial lengthens. The usual path sets the model's
 * counters or loot, ends the stage through the last checkpoint, and reads the outcome from
 * DataManager, the mode or the wallet. Stars are judged at the moment the checkpoint is set, so
 * the counters must be in place before the win.
 */
using System.IO;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class StoryModeTests
    {
        /// <summary>
        /// The GUID gives each call its own folder, so saves from other tests cannot leak in. Only
        /// the path is built here, which is why callers test that the folder exists before deleting
        /// it.
        /// </summary>
        static string TempDir() => Path.Combine(Path.GetTempPath(), "quarn-story-" + System.Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Checkpoints count from 0, so the last is the total minus 1: with three checkpoints this
        /// sets number 2. The direction travels on to onGameOver.
        /// </summary>
        static void Win(StageRun run, int direction = 1) => run.Mode.SetCheckPoint(run.Mode.GetTotalCheckPoint() - 1, direction);

        [Fact]
        public void A_win_at_the_last_checkpoint_saves_the_stars_and_the_loot_and_the_victory_view_follows()
        {
            string dir = TempDir();
            try
            {
                int goldBefore;
                using (var run = new StageRun(dataDir: dir))
                {
                    // Taken before the win, since the test checks the gain: 40 + 25 = 65 of asset
                    // 1. The 3 of asset 2 must not be mixed into that sum.
                    goldBefore = StageRun.Wallet(AssetType.Asset, 1);
                    run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 40));
                    run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 25));
                    run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 2, 3));
                    int walkedOut = 0;
                    // walkedOut starts at 0, which is neither direction, so -1 proves both that
                    // the event was raised and that it carried the direction of the win.
                    GameplayController.onGameOver += (win, direction) => walkedOut = direction;
                    Win(run, -1);
                    Assert.Equal(-1, walkedOut);
                    Assert.True(run.Stage.IsGameOver);
                    // Time and lives met, kills not: two stars.
                    Assert.Equal(2, DataManager.Instance.StoryDataManager.GetStagePoint(1, 1));
                    Assert.True(((StoryModeCtrl)run.Mode).WasFirstClear);
                    var view = ResultFixture.StoryVictory(run);
                    // The checks at 2.9 s and 3.1 s bracket a delay of 3 s before the view shows.
                    run.Host.StepSeconds(2.9f);
                    Assert.False(view.gameObject.activeInHierarchy);
                    run.Host.StepSeconds(0.2f);
                    Assert.True(view.gameObject.activeInHierarchy);
                }
                Assert.True(File.Exists(Path.Combine(dir, StoryDataManager.STORY_DATA_FILE)));
                // The first run is disposed before this host opens the same folder, so the values
                // below have to come from the saved data and not from the earlier run's memory.
                using (var reopened = new HeadlessHost(dir))
                {
                    var data = DataManager.Instance;
                    Assert.Equal(2, data.StoryDataManager.GetStagePoint(1, 1));
                    Assert.True(data.StoryDataManager.IsStagePassed(1, 1));
                    Assert.Equal(goldBefore + 65, data.PlayerResourceManager.GetAsset(AssetType.Asset, 1));
                }
            }
            finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        }

        [Fact]
        public void A_loss_after_collecting_loot_keeps_nothing()
        {
            using var run = new StageRun();
            int gold = StageRun.Wallet(AssetType.Asset, 1);
            run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 40));
            // With the lives spent, the hero's death leads to the revive offer. Declining it makes
            // the loss final, and only then is the wallet compared.
            run.SpendLives();
            run.KillHero();
            run.Offer.Decline();
            Assert.Equal(gold, StageRun.Wallet(AssetType.Asset, 1));
            Assert.False(DataManager.Instance.StoryDataManager.IsStagePassed(1, 1));
        }

        [Fact]
        public void Only_a_later_checkpoint_that_is_the_last_wins_and_a_lone_checkpoint_0_never_does()
        {
            using (var run = new StageRun(checkpoints: 3))
            {
                // Number 1 lies in the middle of 0, 1, 2 and must not end the stage; Win then sets
                // 2.
                run.Mode.SetCheckPoint(1, 1);
                Assert.False(run.Stage.IsGameOver);
                Win(run);
                Assert.True(run.Stage.IsGameOver);
            }
            using (var lone = new StageRun(checkpoints: 1))
            {
                // With one checkpoint, 0 is also total - 1, so a rule that looked only for the
                // last one would win at the start. The extra second gives a delayed win time to
                // appear.
                lone.Mode.SetCheckPoint(0, 1);
                lone.Host.StepSeconds(1f);
                Assert.False(lone.Stage.IsGameOver);
            }
        }

        [Theory]
        // stars already stored, stars of this win, stored after, first-clear event
        [InlineData(0, 2, 2, true)]
        [InlineData(2, 1, 2, false)]
        [InlineData(1, 3, 3, false)]
        public void A_win_keeps_the_better_star_count_and_only_a_first_pass_is_a_first_clear(int before, int stars, int after, bool firstClear)
        {
            using var run = new StageRun();
            // Nothing is recorded for 0, so that case begins with a stage that has no entry from
            // the test.
            if (before > 0) DataManager.Instance.StoryDataManager.RecordStagePoint(1, 1, before);
            // Stage 1-1: Time 135, Kills 10, LifeUsed 1.
            run.Model.Kills = stars == 3 ? 10 : 0;
            // Each met target earns a star, and the time target is met because the stage has
            // barely begun. Three stars need kills 10 and 0 lives used; two miss the kills; one
            // also breaks the life target, as 5 is over 1.
            run.Model.LifeUsed = stars == 1 ? 5 : 0;
            Win(run);
            Assert.Equal(after, DataManager.Instance.StoryDataManager.GetStagePoint(1, 1));
            Assert.Equal(firstClear, ((StoryModeCtrl)run.Mode).WasFirstClear);
        }

        [Fact]
        public void A_first_win_with_no_star_leaves_the_stage_unpassed_for_the_next_first_clear()
        {
            using var run = new StageRun();
            run.Model.Kills = 0;
            run.Model.LifeUsed = 5;
            // All three targets are missed: 0 kills of 10, 5 lives used against 1, 999 s against
            // 135. The win is still a first clear, but 0 stars do not count as passed.
            run.Model.TimePassInsec = 999;
            Win(run);
            Assert.True(((StoryModeCtrl)run.Mode).WasFirstClear);
            Assert.False(DataManager.Instance.StoryDataManager.IsStagePassed(1, 1));
        }

        [Theory]
        [InlineData(false, true, false)]
        [InlineData(true, false, false)]
        [InlineData(true, true, true)]
        public void An_interstitial_precedes_the_result_only_once_stage_1_5_is_passed(bool loaded, bool passed15, bool shown)
        {
            using var run = new StageRun();
            run.Ads.interstitialReady = loaded;
            // One star is enough to count stage 1-5 as passed. The interstitial needs this and a
            // loaded ad together; either alone shows nothing.
            if (passed15) DataManager.Instance.StoryDataManager.RecordStagePoint(1, 5, 1);
            Win(run);
            run.Host.StepSeconds(3.1f);
            Assert.Equal(shown ? 1 : 0, run.Ads.interstitialsShown);
            // The interstitial adds a second before the result.
            var view = ResultFixture.StoryVictory(run);
            // At 3.1 s the plain result has just passed its 3 s delay, while one behind an
            // interstitial is due at about 4 s. The further second reaches 4.1 s, when the view
            // must be up in both cases.
            Assert.Equal(!shown, view.gameObject.activeInHierarchy);
            run.Host.StepSeconds(1f);
            Assert.True(view.gameObject.activeInHierarchy);
        }
    }
}
