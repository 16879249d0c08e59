/*
 * Checks the daily boss mode: health carried between attempts, first-clear and daily rewards, the
 * reset on the next UTC day, several heroes, the countdown and spawn anchors. Fight builds an
 * ArenaRun and, during the hand-over, fixes the internet clock and runs the test's own
 * preparation, so both are in place when the bosses spawn. Tests about saved state open several
 * fights on one temporary folder, one after the other, and move the clock between them.
 */
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Tower
{
    public class DailyBossModeTests
    {
        // Stage 1 of the boss configuration holds two bosses, the mini boss (8) and the first boss (9).
        const int TwoBosses = 1;
        const double Day = 86400d;
        /// <summary>
        /// A whole number of days (20819 x 86400), so an offset below Day stays on the same UTC day
        /// and Monday + Day falls on the next.
        /// </summary>
        const double Monday = 1798761600d; // 2027-01-04 00:00 UTC

        static string TempDir() => Path.Combine(Path.GetTempPath(), "quarn-boss-" + System.Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Looked up afresh on each use, because a new run on the same folder may bring its own
        /// data manager; a kept reference could belong to a closed one.
        /// </summary>
        static DailyBossDataMgr Records => DataManager.Instance.DailyBossDataMgr;

        // A held internet clock kept across the stage's scene load.
        static void ClockAt(double seconds)
        {
            var clock = new InternetClockHold();
            clock.Set(seconds);
        }

        /// <summary>
        /// The clock is set before the preparation runs, so whatever it saves is written under the
        /// chosen time. With now left null no clock is created.
        /// </summary>
        static ArenaRun Fight(int stage, string dir, double? now = null, System.Action before = null)
            => new ArenaRun(GameMode.DailyBoss, stage, config =>
            {
                if (now.HasValue) ClockAt(now.Value);
                before?.Invoke();
            }, dir);

        static void KillAllBosses(ArenaRun arena)
        {
            // Loops over a copy, so a death that changes SpawnedBosses cannot disturb the
            // enumeration.
            foreach (var boss in new List<IComponentManager>(arena.Boss.SpawnedBosses.Values)) StageRun.Kill((CharacterComponenManager)boss);
        }

        static void LoseAttempt(ArenaRun arena)
        {
            // Every hero has to fall, since a survivor could keep the attempt going. The revive
            // offer gets 0.1 s to appear and is declined if it does; the assertion then stops a
            // test whose attempt was not really lost.
            foreach (var h in arena.Run.Mode.SpawnedHeroes) StageRun.Kill(h);
            arena.Host.StepSeconds(0.1f);
            if (arena.Run.OfferShown) arena.Run.Offer.Decline();
            Assert.True(arena.Run.Stage.IsGameOver);
        }

        [Fact]
        public void A_boss_killed_in_an_earlier_attempt_stays_dead_and_killing_the_other_wins()
        {
            string dir = TempDir();
            try
            {
                // Health is stored by boss index as a share of the full value, so 0 for index 0
                // marks the first boss as already dead before the fight begins.
                using var arena = Fight(TwoBosses, dir, Monday, () => Records.SaveBossHp(TwoBosses, false, new Dictionary<int, float> { [0] = 0f }));
                var boss = Assert.Single(arena.Boss.SpawnedBosses);
                // The survivor keeps its index 1 instead of moving up to 0. Saved health is
                // matched by that index, so renumbering would credit it to the wrong boss.
                Assert.Equal(1, boss.Key);
                Assert.Equal(-1, boss.Value.CharacterMovement.Direction);
                StageRun.Kill((CharacterComponenManager)boss.Value);
                Assert.True(arena.Run.Stage.IsGameOver);
                Assert.Equal(GameplayController.SlowMotionScale, Time.timeScale);
                var record = Records.GetBossLevelData(TwoBosses);
                Assert.True(record.IsPass);
                Assert.Equal(0f, record.GetEnemyHpByIndex(0));
                Assert.Equal(0f, record.GetEnemyHpByIndex(1));
            }
            finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        }

        [Fact]
        public void A_loss_saves_each_bosss_health_and_the_next_attempt_starts_them_there()
        {
            string dir = TempDir();
            try
            {
                using (var arena = Fight(TwoBosses, dir, Monday))
                {
                    Assert.Equal(2, arena.Boss.SpawnedBosses.Count);
                    // Past the bosses' first frame, which loads their stats.
                    arena.Host.Step(2);
                    var first = arena.Boss.SpawnedBosses[0].StatManager;
                    // Takes 60 % of the full health away, leaving a rate of 0.4. The other boss is
                    // untouched and should be saved as 1.
                    first.GetCurrentStatChange(StatType.CurrentHp, ValueType.Specific, -0.6f * first.OriginStats.hp);
                    LoseAttempt(arena);
                }
                // Ten minutes later is the same UTC day, so the saved health still applies.
                using (var again = Fight(TwoBosses, dir, Monday + 600))
                {
                    var record = Records.GetBossLevelData(TwoBosses);
                    Assert.False(record.IsPass);
                    Assert.Equal(0.4f, record.GetEnemyHpByIndex(0), 3);
                    Assert.Equal(1f, record.GetEnemyHpByIndex(1), 3);
                    Assert.Equal(0.4f, again.Boss.SpawnedBosses[0].StatManager.HealthRate, 3);
                    Assert.Equal(1f, again.Boss.SpawnedBosses[1].StatManager.HealthRate, 3);
                }
            }
            finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        }

        [Fact]
        public void The_first_win_pays_the_first_clear_and_daily_rewards_a_later_win_only_the_daily_one_and_the_next_day_the_bosses_are_whole()
        {
            string dir = TempDir();
            try
            {
                var stage = ScriptableObjectData.BossFightConfig.GetBossLevelConfig(TwoBosses);
                int gems, gold;
                using (var arena = Fight(TwoBosses, dir, Monday))
                {
                    // Both balances are read before the kills, because the rewards are checked as
                    // a gain over them.
                    gems = StageRun.Wallet(AssetType.Asset, 2);
                    gold = StageRun.Wallet(AssetType.Asset, 1);
                    KillAllBosses(arena);
                    Assert.True(arena.Run.Stage.IsGameOver);
                    Assert.Equal(stage.firstClearReward.assetStructs.Count, arena.Boss.FirstClearRewards.Count);
                    Assert.Equal(stage.dailyClearReward.assetStructs.Count, arena.Boss.DailyRewards.Count);
                    var view = (DailyBossVictoryView)arena.Boss.GetVictoryView(DailyBossModeCtrl.VICTORY_VIEW);
                    Assert.True(view.firstClearRewardAnchor.activeSelf);
                    Assert.True(view.clearRewardAnchor.activeSelf);
                    // The rest of the result flow pays nothing more.
                    arena.Host.StepSeconds(5f);
                }
                int firstGold = 10000, dailyGold = 4000, firstGems = 100;
                // The first day pays 10000 + 4000 = 14000 gold and 100 gems. The balances are read
                // after five more seconds of result flow, so a second payout would show up here.
                Assert.Equal((gems + firstGems, gold + firstGold + dailyGold), (StageRun.Wallet(AssetType.Asset, 2), StageRun.Wallet(AssetType.Asset, 1)));

                // The same day the stage stays beaten: nothing to fight.
                using (var sameDay = Fight(TwoBosses, dir, Monday + 3600))
                    Assert.Empty(sameDay.Boss.SpawnedBosses);

                // The next UTC day the bosses are back at full health; a win pays the daily reward only.
                using (var nextDay = Fight(TwoBosses, dir, Monday + Day + 60))
                {
                    Assert.Equal(2, nextDay.Boss.SpawnedBosses.Count);
                    Assert.Equal(1f, nextDay.Boss.SpawnedBosses[0].StatManager.HealthRate, 3);
                    // New starting balances, so the first day's rewards do not count towards the
                    // second day's gain.
                    gems = StageRun.Wallet(AssetType.Asset, 2);
                    gold = StageRun.Wallet(AssetType.Asset, 1);
                    KillAllBosses(nextDay);
                    Assert.Empty(nextDay.Boss.FirstClearRewards);
                    var view = (DailyBossVictoryView)nextDay.Boss.GetVictoryView(DailyBossModeCtrl.VICTORY_VIEW);
                    Assert.False(view.firstClearRewardAnchor.activeSelf);
                    Assert.True(view.clearRewardAnchor.activeSelf);
                }
                // The gems are unchanged because the first-clear reward is not paid again; the
                // gold grows by the daily 4000 alone.
                Assert.Equal((gems, gold + dailyGold), (StageRun.Wallet(AssetType.Asset, 2), StageRun.Wallet(AssetType.Asset, 1)));
            }
            finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        }

        [Fact]
        public void Every_listed_hero_fights_the_first_under_control_and_a_companions_death_never_revives_by_itself()
        {
            using var arena = Fight(0, null, Monday, () =>
            {
                var config = ScriptableObjectData.GameplayConfig;
                // The list is filled during the hand-over, before the heroes spawn from it. Its
                // order matters: the first spawned hero is the one under control.
                config.listPlayerHero.Add(DataManager.Instance.GetPlayerHeroAttributeSet(0));
                config.listPlayerHero.Add(DataManager.Instance.GetPlayerHeroAttributeSet(1));
            });
            var heroes = arena.Run.Mode.SpawnedHeroes;
            Assert.Equal(2, heroes.Count);
            Assert.Same(heroes[0], GameModeCtrl.hero);
            // No spare lives in this mode, so a death has to go through the offer.
            Assert.Equal(0, arena.Run.Manager.PlayerLife);
            StageRun.Kill(heroes[1]);
            arena.Host.StepSeconds(1.2f);
            Assert.True(arena.Run.OfferShown);
            // The offer covers only the hero who fell; the controlled one is still standing and
            // must not be listed.
            Assert.Same(heroes[1], Assert.Single(arena.Run.Stage.HeroesToRevive));
        }

        [Fact]
        public void The_countdown_starts_from_the_stages_own_fight_time_and_stops_at_0()
        {
            using var arena = Fight(0, null, Monday, () =>
            {
                // Set during the hand-over so that the mode finds 3 when it starts its countdown.
                ScriptableObjectData.BossFightConfig.GetBossLevelConfig(0).fightTime = 3;
                // An unrelated tower floor's save time must not leak in.
                ScriptableObjectData.GameplayConfig.towerLevel = 10;
            });
            // The hero stands through the boss's blows, so the clock runs.
            arena.Host.Step(2);
            var stats = arena.Run.Hero.StatManager;
            // Current and full health are raised together, so the hero stays at full health with a
            // reserve too large for the blows to use up.
            stats.originStats.hp = stats.currentStats.hp = 1e9f;
            arena.Host.StepSeconds(2.0f);
            // About 2 s in, the countdown has not yet taken off its first second. The 5 s that
            // follow are more than the 3 it needs, so they also show that it halts at 0 instead of
            // going negative, and that running out does not end the stage.
            Assert.Equal(3, arena.Boss.TimeLeft);
            arena.Host.StepSeconds(5f);
            Assert.Equal(0, arena.Boss.TimeLeft);
            Assert.False(arena.Run.Stage.IsGameOver);
        }

        [Theory]
        [InlineData(0, false)] // the first boss walks
        [InlineData(2, true)]  // the second boss flies
        public void A_boss_appears_at_an_anchor_of_its_kind(int stage, bool flies)
        {
            using var arena = Fight(stage, null, Monday);
            var boss = Assert.Single(arena.Boss.SpawnedBosses).Value;
            var anchors = EnemySpawnPosition.instance;
            var list = flies ? anchors.airSpawnAnchor : anchors.groundSpawnAnchor;
            var spawnedAt = ((CharacterComponenManager)boss).transform.position;
            // Only X and Y are compared, so depth plays no part. The 1.5 units leave room for a
            // boss that has shifted from its anchor by the time the level is ready.
            Assert.Contains(list, a => Vector2.Distance(new Vector2(a.position.X, a.position.Y), new Vector2(spawnedAt.X, spawnedAt.Y)) < 1.5f);
        }
    }

    /// <summary>A held internet-time manager that survives the stage's scene load.</summary>
    sealed class InternetClockHold
    {
        public void Set(double seconds)
        {
            // Set before the component exists, so that it starts with a loopback address and its
            // requests stay on this machine.
            GlobalTimeMgr.UrlTime = "http://127.0.0.1:9/";
            var go = new GameObject("GlobalTimeMgr");
            EngineObject.DontDestroyOnLoad(go);
            // The time is assigned after the component is added, since it lives on the instance.
            // DontDestroyOnLoad above keeps the object when the stage's scene replaces the current
            // one.
            go.AddComponent<GlobalTimeMgr>().GmtTime = seconds;
        }
    }
}
