/*
 * Plays tower floors in an ArenaRun and checks wave order, spawn places, the countdown, falling
 * stones, victory, rewards and the step to the next floor. A config callback sets up the floor
 * before play, then the test moves time forward through the arena's host and reads the spawner,
 * the mode and the stage. Time adds up over the StepSeconds calls of a test, so changing one step
 * shifts the moment of the checks after it. Most expected numbers are therefore sums of the steps
 * before them.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Tower
{
    public class TowerModeTests
    {
        [Fact]
        public void Waves_spawn_after_their_delays_and_advance_only_when_every_enemy_of_the_wave_died()
        {
            // The first array gives the spawn delays of wave 1 and the second those of wave 2.
            // Delays add up within a wave: 2, then 2 + 1 = 3, then 3 + 1 = 4 s.
            using var arena = new ArenaRun(GameMode.Tower, 3, ArenaRun.Floor(60, new[] { 2f, 1f, 1f }, new[] { 0.5f, 0.5f }));
            var host = arena.Host;
            // The first wave begins 2 s after the start, its enemies 2, 3 and 4 s into it.
            Assert.True(host.StepUntil(() => arena.Banner != null, 200));
            Assert.Equal("Wave 1", arena.Banner);
            // The checks sit just beside the spawn moments: at 1.9 s nobody is out, at 2.1 s one
            // enemy, at 3.1 s two and at 4.1 s three.
            host.StepSeconds(1.9f);
            Assert.Empty(arena.Enemies);
            host.StepSeconds(0.2f);
            Assert.Single(arena.Enemies);
            host.StepSeconds(1f);
            Assert.Equal(2, arena.Enemies.Count);
            host.StepSeconds(1f);
            Assert.Equal(3, arena.Enemies.Count);

            // Two deaths and a hero death leave the wave standing.
            arena.KillEnemy();
            arena.KillEnemy();
            arena.Run.KillHero();
            // The wait gives a wrong advance time to show. The wave index stays 0 and the kill
            // count 2, so the hero's death is not counted as a kill.
            host.StepSeconds(1.2f);
            Assert.Equal(0, arena.Spawner.WaveIndex);
            Assert.Equal(2, arena.Spawner.EnemyKilledInWave);

            // The third death starts the next wave at once.
            arena.KillEnemy();
            // No time is stepped between the kill and this check, so the advance has to happen as
            // part of the death and not on a later timer.
            Assert.Equal(1, arena.Spawner.WaveIndex);
            Assert.Equal("Wave 2", arena.Banner);
            Assert.False(arena.Run.Stage.IsGameOver);
        }

        [Fact]
        public void Walkers_appear_within_7_m_of_the_middle_ground_anchor_and_flyers_of_the_middle_air_anchor()
        {
            const int Walker = 0, Flyer = 6;
            using var arena = new ArenaRun(GameMode.Tower, 2, config =>
            {
                // Floor returns a callback, so it is run here by hand first. It fills the wave
                // with four enemies, whose ids can then be overwritten: indices 0 and 2 become
                // walkers, 1 and 3 flyers.
                ArenaRun.Floor(60, new[] { 0f, 0f, 0f, 0f })(config);
                var wave = config.GetTowerLevelConfig().Waves[0].Enemies;
                for (int i = 0; i < wave.Count; i++) wave[i].enemyId = i % 2 == 0 ? Walker : Flyer;
            });
            Assert.True(arena.Host.StepUntil(() => arena.Enemies.Count == 4, 200));
            var anchors = arena.Spawner.spawnPositionManager.spawnPositionDictionary;
            var ground = anchors[SpawnPositionId.Ground2];
            var air = anchors[SpawnPositionId.Above2];
            // If both anchors had the same height, the Y check below could not tell a flyer placed
            // at the ground anchor from one placed in the air.
            Assert.NotEqual(ground.Y, air.Y);
            // Checked in the frame they appear, before gravity or flight moves them.
            foreach (var unit in arena.Enemies)
            {
                var c = (Quarn.Combat.CharacterComponenManager)unit;
                // The expected anchor follows from the unit's own id and not from its place in the
                // list, so the check does not depend on the order in which the units are listed.
                bool flies = ScriptableObjectData.EnemyCollection.IsFlyEnemy(c.StatManager.statConfig.id);
                var anchor = flies ? air : ground;
                // The range is the 7 m spread plus half a metre of slack on both sides.
                Assert.InRange(c.transform.position.X, anchor.X - 7.5f, anchor.X + 7.5f);
                Assert.InRange(c.transform.position.Y, anchor.Y - 1f, anchor.Y + 1.5f);
            }
        }

        [Fact]
        public void The_last_death_of_the_last_wave_wins_at_once_in_slow_motion()
        {
            // Two waves of one enemy without delay: the first kill must only bring wave 2, and the
            // second, with no wave left, must end the game.
            using var arena = new ArenaRun(GameMode.Tower, 1, ArenaRun.Floor(60, new[] { 0f }, new[] { 0f }));
            var host = arena.Host;
            Assert.True(host.StepUntil(() => arena.Enemies.Count == 1, 200));
            arena.KillEnemy();
            Assert.True(host.StepUntil(() => arena.Enemies.Count == 1, 10));
            Assert.Equal("Wave 2", arena.Banner);
            Assert.False(arena.Run.Stage.IsGameOver);
            arena.KillEnemy();
            Assert.True(arena.Run.Stage.IsGameOver);
            // Read before any further step, so the slow motion has to start in the same call as
            // the winning death.
            Assert.Equal(GameplayController.SlowMotionScale, Time.timeScale);
            // The slow motion lasts 1.5 s of real time.
            host.StepSeconds(1.4f);
            Assert.Equal(GameplayController.SlowMotionScale, Time.timeScale);
            host.StepSeconds(0.2f);
            Assert.Equal(1f, Time.timeScale);
            // The result view waits 3 s of scaled time: 0.45 of them passed in the 1.5 s of slow motion.
            var view = (TowerVictoryView)arena.Tower.GetVictoryView(TowerModeCtrl.VICTORY_VIEW);
            // By now 1.6 s of real time have passed, about 0.45 + 0.1 = 0.55 s scaled. Another 2.3
            // s gives 2.85, still short of 3, and the remaining 0.15 s fall into the wait below.
            host.StepSeconds(2.3f);
            Assert.False(view.gameObject.activeInHierarchy);
            Assert.True(host.StepUntil(() => view.gameObject.activeInHierarchy, 30));
        }

        [Fact]
        public void The_countdown_shows_the_save_time_from_2_s_and_the_stones_fall_two_seconds_after_it_reached_0()
        {
            // An enemy that never comes keeps the floor going.
            using var arena = new ArenaRun(GameMode.Tower, 2, ArenaRun.Floor(3, new[] { 999f }));
            var host = arena.Host;
            // The 0.05 s beyond the 2 s keeps the check clear of the tick itself, when the display
            // has just started at 3.
            host.StepSeconds(2.05f);
            Assert.Equal(3, arena.Tower.SaveTime);
            Assert.True(arena.Run.Stage.DataView.timeView.gameObject.activeInHierarchy);
            Assert.Equal("00:03", arena.Run.Stage.DataView.timeView.timerText.text);
            // At 5.05 s three ticks have gone by, so the counter stands at 0, but the floor does
            // not yet count as over time.
            host.StepSeconds(3f);
            Assert.Equal(0, arena.Tower.SaveTime);
            Assert.Equal("00:00", arena.Run.Stage.DataView.timeView.timerText.text);
            // Time over is due at 2 + 3 + 2 = 7 s. The steps reach 6.95 s here and 7.15 s after
            // the next one, one on either side of it.
            host.StepSeconds(1.9f);
            Assert.False(arena.Spawner.IsSaveTimeOver);
            host.StepSeconds(0.2f);
            Assert.True(arena.Spawner.IsSaveTimeOver);
            Assert.Empty(FallingStones());
            // The first stone a second later, from height 13 within 10.5 of the middle; then one every 0.7-1.3 s.
            host.StepSeconds(0.95f);
            var first = Assert.Single(FallingStones());
            Assert.InRange(first.transform.position.X, -10.5f, 10.5f);
            Assert.InRange(first.transform.position.Y, 11f, 13f);
            // The clock now stands at 10.8 s, 2.8 s after the first stone. With the longest gaps
            // stones come at 0, 1.3 and 2.6 s, which makes three; gaps of 0.7 s bring the fourth
            // at 2.1 s.
            host.StepSeconds(2.7f);
            Assert.InRange(StonesDropped(), 3, 4);
            Assert.Equal(0, arena.Tower.SaveTime);

            // With a life still left after the death, a death after time over opens the offer instead of reviving.
            arena.Run.Manager.PlayerLife = 2;
            arena.Run.KillHero();
            // The offer comes some time after the death, so the test waits before it looks for it.
            // Declining it then ends the game.
            host.StepSeconds(1.2f);
            Assert.True(arena.Run.OfferShown);
            arena.Run.Offer.Decline();
            Assert.True(arena.Run.Stage.IsGameOver);
            // The stones stop with the game; the time stays over.
            int dropped = StonesDropped();
            host.StepSeconds(0.9f);
            Assert.Equal(dropped, StonesDropped());
            // The coroutine reference must be cleared as well, in addition to the stone count
            // standing still.
            Assert.Null(arena.Spawner.fallStoneCoroutine);
            Assert.True(arena.Spawner.IsSaveTimeOver);
        }

        [Fact]
        public void The_countdown_stands_while_the_hero_is_down_and_a_death_with_time_left_revives()
        {
            using var arena = new ArenaRun(GameMode.Tower, 2, ArenaRun.Floor(30, new[] { 999f }));
            var host = arena.Host;
            // The counter shows 30 at 2 s, 29 at 3 s and 28 at 4 s.
            host.StepSeconds(4.1f);
            Assert.Equal(28, arena.Tower.SaveTime);
            // The floor's one life is spent by the death itself; a second one revives.
            arena.Run.Manager.PlayerLife = 2;
            arena.Run.KillHero();
            // This reaches 5 s, where the next tick would be due, yet the counter must still read
            // 28. The following 0.3 s bring the wait since the death to 1.2 s, by which time the
            // hero is alive again without an offer.
            host.StepSeconds(0.9f);
            Assert.Equal(28, arena.Tower.SaveTime);
            host.StepSeconds(0.3f);
            Assert.False(arena.Run.OfferShown);
            Assert.True(arena.Run.Hero.StatManager.CurrentStats.hp > 0f);
        }

        /// <summary>
        /// Stones that have broken are switched off and go back to the pool, so the activeSelf
        /// filter leaves those still in play.
        /// </summary>
        static List<Quarn.Stage.Traps.FallenStone> FallingStones()
            => EngineObject.FindObjectsOfType<Quarn.Stage.Traps.FallenStone>().Where(s => s.gameObject.activeSelf).ToList();

        /// <summary>
        /// Passing true asks for inactive objects too, so a stone that has landed and been switched
        /// off still counts as dropped.
        /// </summary>
        static int StonesDropped() => EngineObject.FindObjectsOfType<Quarn.Stage.Traps.FallenStone>(true).Length;

        // record before, floor won, whether the floor's reward is paid, record after
        [Theory]
        [InlineData(5, 7, true, 7)]
        [InlineData(0, 1, true, 1)]
        [InlineData(7, 5, false, 7)]
        [InlineData(5, 5, false, 5)]
        public void A_win_pays_the_floor_reward_only_above_the_record_and_always_keeps_the_loot_and_the_challenge(int record, int floor, bool paid, int recordAfter)
        {
            // A fresh directory for each case keeps the saved record and wallet of one case out of
            // the next.
            string dir = Path.Combine(Path.GetTempPath(), "quarn-tower-" + System.Guid.NewGuid().ToString("N"));
            try
            {
                var reward = TowerRewardConfig.GetClearReward(floor);
                var before = new List<int>();
                int goldBefore = 0, questBefore = 0;
                // The block disposes the arena before the same directory is opened again below, so
                // the later checks read what was saved and not what this run still holds in
                // memory.
                using (var arena = new ArenaRun(GameMode.Tower, floor, config =>
                {
                    ArenaRun.Floor(60, new[] { 0f })(config);
                    // The record is set during setup, before the floor is won, because the win
                    // compares the floor with it: 5 against 7 pays, 7 against 5 and 5 against 5 do
                    // not.
                    DataManager.Instance.TowerDataManager.SetHighestFloorLevel(record);
                }, dir))
                {
                    // The balances are read before the kill and in the order of the reward list,
                    // so before[i] belongs to reward[i] in the check after reopening.
                    foreach (var r in reward) before.Add(StageRun.Wallet(r.assetType, r.assetId));
                    goldBefore = StageRun.Wallet(AssetType.Asset, 1);
                    questBefore = DataManager.Instance.DailyQuestManager.GetQuestProcess(QuestId.ClearTower);
                    // The loot is 30 of asset 1, which must arrive whether or not the floor's
                    // reward is paid.
                    arena.Run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 30));
                    Assert.True(arena.Host.StepUntil(() => arena.Enemies.Count == 1, 200));
                    arena.KillEnemy();
                    Assert.True(arena.Run.Stage.IsGameOver);
                    Assert.Equal(paid ? reward.Count : 0, arena.Tower.ClearRewards.Count);
                    // The victory view was told: the floor's row, or none on a repeated clear.
                    var view = (TowerVictoryView)arena.Tower.GetVictoryView(TowerModeCtrl.VICTORY_VIEW);
                    Assert.Equal(paid ? reward.Count : 0, view.clearAssetSlotViews.Count);
                }
                using var reopened = new HeadlessHost(dir);
                var data = DataManager.Instance;
                // The record rises to the floor just won but does not drop: winning floor 5 with a
                // record of 7 leaves 7.
                Assert.Equal(recordAfter, data.TowerDataManager.FirstClearHighestLevel);
                for (int i = 0; i < reward.Count; i++)
                {
                    var r = reward[i];
                    int gain = paid ? r.value : 0;
                    // When the reward holds the same asset as the loot, both land in one balance.
                    // On an unpaid floor that balance grows by 30 alone, on a paid one by the
                    // reward's value + 30.
                    if (r.assetType == AssetType.Asset && r.assetId == 1) gain += 30;
                    Assert.Equal(before[i] + gain, StageRun.Wallet(r.assetType, r.assetId));
                }
                // This covers the loot even when the reward list has no entry for asset 1. It is a
                // lower bound because a paid reward may add to the same balance.
                Assert.True(StageRun.Wallet(AssetType.Asset, 1) >= goldBefore + 30);
                // The quest counts the clear even when the floor paid nothing.
                Assert.Equal(questBefore + 1, data.DailyQuestManager.GetQuestProcess(QuestId.ClearTower));
            }
            finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        }

        [Fact]
        public void The_victorys_next_button_goes_to_the_floor_above()
        {
            using var arena = new ArenaRun(GameMode.Tower, 4, ArenaRun.Floor(60, new[] { 999f }));
            arena.Tower.OnClickNextMission();
            // The floor number is raised in the shared gameplay config, which is checked before
            // any frame has run; the level itself follows over the next frames.
            Assert.Equal(5, ScriptableObjectData.GameplayConfig.towerLevel);
            // The null test lets the wait continue through frames in which no manager exists, and
            // the type test makes sure that the level is again a tower.
            Assert.True(arena.Host.StepUntil(() => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady
                && GameplayManager.Instance.GameplayCtrl.gameModeCtrl is TowerModeCtrl, 400));
            Assert.Equal(5, GameplayManager.Instance.GameplayCtrl.gameModeCtrl.GetEnemySpawnedLevel());
        }
    }
}
