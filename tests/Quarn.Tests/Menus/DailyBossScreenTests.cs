/*
 * Checks the daily boss screen and the ticket rules beneath it. Boot prepares a save with a chosen
 * stock and regeneration time under a rule of one ticket per 1800 seconds up to 5. Some tests then
 * call DailyBossTickets directly, while others use Open, which replaces the panel's time sources
 * before entering the mode. Both routes work on the same DataManager records, so a change made
 * through one shows in the other. Times are in seconds, and a negative time means that the
 * internet time is not known.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class DailyBossScreenTests
    {
        const double Now = MenuFixture.T0;

        static AssetStruct TicketAsset => ScriptableObjectData.BossFightConfig.maxTicket;

        /// <summary>The spec's example rule: a ticket every 1800 s up to 5.</summary>
        static HeadlessHost Boot(int owned, double sinceLast, System.Action<DataManager> more = null) => MenuFixture.Boot(d =>
        {
            var config = ScriptableObjectData.BossFightConfig;
            // The rule is written into the configuration before the menu runs, so the numbers
            // expected below hold whatever the configuration contained.
            config.timeRegenTicket = 1800;
            config.maxTicket.value = 5;
            d.TowerDataManager.AchieveTowerLevel(10);
            // A fresh boss record grants its starting tickets when first made; make it before setting the stock.
            _ = d.DailyBossDataMgr.CurrentLevel;
            d.PlayerResourceManager.SetAssetToValue(new AssetStruct(TicketAsset.assetType, TicketAsset.assetId, owned));
            d.DailyBossDataMgr.LastTimeRegenTicket = Now - sinceLast;
            // Runs last, so a test's own setup can build on a boss record that already exists.
            more?.Invoke(d);
        });

        /// <summary>
        /// Read by the function that Open installs, so a test can move the panel's time after
        /// opening it. Open sets it first, which keeps a value from an earlier test out.
        /// </summary>
        static double clock;

        static DailyBossPanel Open(HeadlessHost host, double start = Now)
        {
            clock = start;
            // Both time sources are in place before SelectMode, because opening the screen already
            // runs the ticket catch-up. The day is made to start 18 hours before Now, which leaves
            // 6 hours until the reset.
            DailyBossPanel.Now = () => clock;
            DailyBossPanel.StartTimeOfDay = () => Now - 18 * 3600;
            MenuFixture.Menu.SelectMode((int)ModePanel.DailyBoss);
            host.Step();
            return MenuFixture.Menu.GetPopup<DailyBossPanel>();
        }

        /// <summary>
        /// The stock and the last regeneration time live in the shared records, so a new instance
        /// sees what the panel or an earlier instance changed.
        /// </summary>
        static DailyBossTickets Tickets() => new DailyBossTickets(DataManager.Instance.DailyBossDataMgr, ScriptableObjectData.BossFightConfig, DataManager.Instance.PlayerResourceManager);

        static double Last => DataManager.Instance.DailyBossDataMgr.LastTimeRegenTicket;

        /// <summary>
        /// With 2 tickets and 4000 s, two whole periods of 1800 s are earned and 400 s remain, so
        /// the next ticket is 1400 s away. After 10000 s five are earned but only 3 fit. A full
        /// stock earns nothing, and 1000 s is less than one period. NaN marks the rows where the
        /// stock is full and no next ticket is checked.
        /// </summary>
        [Theory]
        [InlineData(2, 4000, 2, 4, 400, 1400)]
        [InlineData(2, 10000, 3, 5, 10000, double.NaN)]
        [InlineData(5, 10000, 0, 5, 10000, double.NaN)]
        [InlineData(2, 1000, 0, 2, 1000, 800)]
        public void The_catch_up_grants_what_the_elapsed_time_earned_up_to_the_maximum(int owned, double since, int granted, int after, double lastAgo, double next)
        {
            using var host = Boot(owned, since);
            var t = Tickets();
            Assert.Equal(granted, t.CatchUp(Now));
            Assert.Equal(after, t.Current);
            // A grant that fills the stock drops the remainder and stores Now. Otherwise the
            // stored time lies lastAgo seconds back, which for a stock that was already full means
            // it was not moved.
            Assert.Equal(Now - (after == 5 && granted > 0 ? 0 : lastAgo), Last);
            if (!double.IsNaN(next)) Assert.Equal(next, t.SecondsToNext(Now));
        }

        [Fact]
        public void The_screen_counts_down_to_the_next_ticket_each_second()
        {
            using var host = Boot(2, 4000);
            var panel = Open(host);
            Assert.Equal("4/5", panel.textTicketLeft.text);
            Assert.Equal("Regen 1 ticket in 00:23:20", panel.textRegenTicket.text);
            // The clock variable stays where it was, so the countdown advances on the host's
            // stepped time. The step is slightly over a second so that one whole second is sure to
            // have passed.
            host.StepSeconds(1.01f);
            Assert.Equal("Regen 1 ticket in 00:23:19", panel.textRegenTicket.text);
            Assert.StartsWith(DailyBossPanel.RESET + "05:59:", panel.textResetBoss.text);
        }

        [Fact]
        public void A_countdown_from_5_shows_each_second_to_0_then_grants_one_ticket()
        {
            // 1795 of the 1800 seconds have passed, which leaves a countdown of 5.
            using var host = Boot(4, 1795);
            var panel = Open(host);
            var shown = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                // The text is read before time moves, so six readings cover 5 down to 0, and the
                // ticket arrives only after 0 has been shown. The clock moves together with the
                // host because the grant stores the clock's time, here Now + 6.
                shown.Add(panel.textRegenTicket.text);
                clock += 1;
                host.StepSeconds(1f);
            }
            Assert.Equal(new[] { "00:00:05", "00:00:04", "00:00:03", "00:00:02", "00:00:01", "00:00:00" }, shown.ConvertAll(s => s.Substring(DailyBossPanel.REGEN.Length)));
            Assert.Equal("5/5", panel.textTicketLeft.text);
            // With the stock full there is nothing to count down to, so the line is empty.
            Assert.Equal("", panel.textRegenTicket.text);
            Assert.Equal(clock, Last);
        }

        [Fact]
        public void A_countdown_grant_never_passes_the_maximum()
        {
            using var host = Boot(5, 0);
            var t = Tickets();
            Assert.False(t.GrantOne(Now));
            Assert.Equal(5, t.Current);
            Assert.Equal(Now, Last);
        }

        [Fact]
        public void While_the_internet_time_is_unknown_nothing_is_granted_or_stored_and_the_countdown_waits()
        {
            using var host = Boot(2, 4000);
            var t = Tickets();
            double before = Last;
            // An unknown time must neither grant a ticket nor overwrite the stored time; otherwise
            // the 4000 s already earned would be lost.
            Assert.Equal(0, t.CatchUp(-1));
            Assert.False(t.GrantOne(-1));
            Assert.Equal(before, Last);
            Assert.Equal(2, t.Current);
            // The stock is filled because spending from a full stock is the case that would
            // normally restart the regeneration. With an unknown time the ticket is still spent,
            // but the stored time stays.
            DataManager.Instance.PlayerResourceManager.SetAssetToValue(new AssetStruct(TicketAsset.assetType, TicketAsset.assetId, 5));
            t.Spend(-1);
            Assert.Equal(before, Last);
            Assert.Equal(4, t.Current);

            var panel = Open(host, -1);
            Assert.Equal(DailyBossPanel.WAITING_TIME, panel.textRegenTicket.text);
            Assert.Equal(DailyBossPanel.WAITING_TIME, panel.textResetBoss.text);
            host.StepSeconds(3f);
            Assert.Equal(before, Last);
            Assert.Equal("4/5", panel.textTicketLeft.text);
            // The time comes back: the screen catches up at once.
            clock = Now;
            // The clock has to be right before this assignment, since setting GmtTime makes the
            // panel catch up without a host step. The 4000 s would earn two tickets, but from 4
            // only one fits.
            Quarn.Utilities.GlobalTimeMgr.Instance.GmtTime = Now;
            Assert.Equal("5/5", panel.textTicketLeft.text);
        }

        /// <summary>
        /// Only a spend from the full 5 stores Now. From 3 the regeneration is already running, so
        /// the 100 seconds gained toward the next ticket are kept.
        /// </summary>
        [Theory]
        [InlineData(5, true)]
        [InlineData(3, false)]
        public void Breaking_a_full_stock_starts_the_regeneration_from_now(int owned, bool moved)
        {
            using var host = Boot(owned, 100);
            var t = Tickets();
            t.Spend(Now);
            Assert.Equal(owned - 1, t.Current);
            Assert.Equal(moved ? Now : Now - 100, Last);
        }

        [Fact]
        public void A_battle_spends_one_ticket_and_hands_every_unlocked_hero_to_the_stage()
        {
            using var host = Boot(3, 0, d => d.HeroDataManager.UnlockCharacter(1));
            var panel = Open(host);
            // Moves from level 0 to level 1, which is the stage number the battle must hand over.
            panel.OnClickSwitchStage(true);
            panel.OnClickBattle();
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Equal((GameMode.DailyBoss, 1), (config.gameMode, config.dailyBossStage));
            Assert.Equal(2, config.listPlayerHero.Count);
            Assert.Equal(2, Tickets().Current);
            Assert.False(panel.gameObject.activeSelf);
            // Checked apart from the panel because the preview has no parent in the scene, so
            // hiding the panel would not hide it.
            Assert.False(panel.worldBossPreview.gameObject.activeSelf);
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }

        [Fact]
        public void A_level_won_today_or_an_empty_stock_refuses_the_battle()
        {
            using var host = Boot(0, 0, d => d.DailyBossDataMgr.Data.SaveBossHp(0, true, new Dictionary<int, float>(), 0));
            var panel = Open(host);
            panel.OnClickBattle();
            Assert.Equal(DailyBossPanel.NOT_ENOUGH, MenuFixture.Toast);
            MenuFixture.CloseOverlays();
            var level = DataManager.Instance.DailyBossDataMgr.Data.dailyBossDatDict[0];
            // Makes level 0 count as won today. The stock is still 0, so seeing LEVEL_CLEARED
            // instead of NOT_ENOUGH shows that the win is checked before the tickets.
            level.lastTimeClear = Now - 60;
            panel.Level = 0;
            panel.OnClickBattle();
            Assert.Equal(DailyBossPanel.LEVEL_CLEARED, MenuFixture.Toast);
            Assert.True(EntryController.Instance.gameObject.activeSelf);
        }

        [Fact]
        public void The_preview_shows_the_levels_first_boss_and_health_carries_over()
        {
            using var host = Boot(3, 0, d => d.DailyBossDataMgr.Data.SaveBossHp(0, false, new Dictionary<int, float> { { 0, 0.5f }, { 1, 0.25f } }, Now - 100));
            var panel = Open(host);
            // The saved fractions 0.5 and 0.25 average to 0.375, shown as 37.5%. The save is 100
            // seconds old and so belongs to the current day.
            Assert.Equal("37.5%", panel.textHpBoss.text);
            Assert.Equal(0.375f, panel.hpBar.fillAmount, 3);
            var preview = panel.worldBossPreview;
            int boss = panel.StageConfig.listBossConfig[0].bossId;
            Assert.Equal(boss, preview.enemyId);
            Assert.NotNull(preview.enemyModel);
            Assert.Null(preview.transform.parent);
            var model = preview.enemyModel;
            // Asking for the boss already on show must keep its model instead of building another.
            preview.ShowEnemyView(boss);
            Assert.Same(model, preview.enemyModel);
            Assert.Equal(preview.groundPosition, preview.modelAnchor.localPosition);
            // Stepping below level 0 or beyond the last level leaves the level where it is.
            panel.OnClickSwitchStage(false);
            Assert.Equal(0, panel.CurrentLevel);
            panel.Level = ScriptableObjectData.BossFightConfig.NumberLevel - 1;
            panel.OnClickSwitchStage(true);
            Assert.Equal(ScriptableObjectData.BossFightConfig.NumberLevel - 1, panel.CurrentLevel);
            // A whole percentage is written without a decimal part.
            Assert.Equal("100%", DailyBossPanel.HpText(1f));
        }
    }
}
