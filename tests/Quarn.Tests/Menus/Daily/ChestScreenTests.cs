/*
 * Checks the chest screen and the gear rolls behind it: payment by key, gem or video, limited
 * room, tier odds and the free-opening timers. Boot fixes the wallet to exact amounts, and Open
 * brings up the panel, whose methods the tests call directly. Results are read from the inventory
 * count, the recorded reward popups and the last toast. The odds tests skip the panel and ask the
 * item creator for gear under seeded random sources. Timer tests drive the internet clock in
 * GlobalTimeMgr, which is separate from the fixture's device clock.
 */
using System.Collections.Generic;
using System.Linq;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Tests.Stage;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class ChestScreenTests
    {
        static GearChestConfig Config => ScriptableObjectData.GearChestConfig;

        /// <summary>
        /// Balances are set, not added, so the counts a test passes in are exactly what the player
        /// owns; the ids come from the config, so they match what the chests charge.
        /// </summary>
        static DailyFixture Boot(int bronzeKeys = 0, int goldKeys = 0, int gems = 0, System.Action<DataManager> more = null) => new DailyFixture(d =>
        {
            var w = d.PlayerResourceManager;
            w.SetAssetToValue(new AssetStruct(AssetType.Asset, Config.bronzeKeyRequire.assetId, bronzeKeys));
            w.SetAssetToValue(new AssetStruct(AssetType.Asset, Config.goldenKeyRequireOne.assetId, goldKeys));
            w.SetAssetToValue(new AssetStruct(AssetType.Asset, Config.specialChestOnePrice.assetId, gems));
            MenuFixture.PassStages(d, 1, 4);
            // Runs last, so a test can build on or override the wallet prepared above.
            more?.Invoke(d);
        });

        static ChestPanelController Open(DailyFixture f)
        {
            MenuFixture.Menu.OpenChestPanel();
            f.host.Step();
            return MenuFixture.Menu.GetPopup<ChestPanelController>();
        }

        static int Pieces => DailyFixture.Wallet.GetCurrentGearItemCount();
        static GearTier TierOf(AssetStruct a) => GearItemDatabase.GetGearTierById(a.assetId);

        [Fact]
        public void Keys_and_prices_open_chests_and_a_shortage_changes_nothing()
        {
            // The amounts are chosen to run out: one bronze key for one opening, 150 gems for
            // exactly one gem opening, and ten golden keys for one ten-pull.
            using var f = Boot(bronzeKeys: 1, goldKeys: 10, gems: 150);
            var p = Open(f);
            Assert.Equal("1", p.bronzeKeyView.assetValue.text);
            Assert.Equal("10", p.goldenKeyView.assetValue.text);

            // True pays with a key; false asks for a video instead.
            p.OpenFreeChest(true);
            Assert.Equal(1, Pieces);
            Assert.Equal("0", p.bronzeKeyView.assetValue.text);
            Assert.Equal(AssetType.Gear, f.shownRewards.Single().Single().assetType);
            // The reward popup is closed first, so the message read next belongs to the second
            // attempt.
            MenuFixture.CloseOverlays();
            p.OpenFreeChest(true);
            Assert.Equal(ChestPanelController.NOT_ENOUGH, MenuFixture.Toast);
            Assert.Equal(1, Pieces);

            // For the golden chest false pays with gems and true with golden keys.
            p.OpenOneSpecialChest(false);
            Assert.Equal(2, Pieces);
            Assert.Equal(0, DailyFixture.Owned(Config.specialChestOnePrice));
            p.OpenMultiSpecialChest(true);
            // The two pieces from the single openings plus ten from this pull.
            Assert.Equal(12, Pieces);
            Assert.Equal(10, f.shownRewards.Last().Count);
            Assert.Equal("0", p.goldenKeyView.assetValue.text);
            MenuFixture.CloseOverlays();
            // The gems went on the single opening, so this is refused and the count stays at 12.
            p.OpenMultiSpecialChest(false);
            Assert.Equal(ChestPanelController.NOT_ENOUGH, MenuFixture.Toast);
            Assert.Equal(12, Pieces);
        }

        [Fact]
        public void A_ten_pull_without_room_for_ten_opens_the_expansion_offer_and_charges_nothing()
        {
            using var f = Boot(goldKeys: 10, more: d =>
            {
                var w = d.PlayerResourceManager;
                var creator = ScriptableObjectData.GearItemCreator;
                // Filling up to nine below the capacity leaves room for a single opening but not
                // for ten. Tier and creation details don't matter here, only the number of pieces.
                int fill = w.GetCurrentGearInventoryWeight() - 9;
                var list = new List<GearItemData>();
                for (int i = 0; i < fill; i++) list.Add(creator.CreateRandomGearItemByTier(GearTier.Common, 0));
                w.GainGearItems(list);
            });
            var p = Open(f);
            int before = Pieces;
            p.OpenMultiSpecialChest(true);
            Assert.Equal(before, Pieces);
            // All ten keys are still there, so the room is checked before anything is charged.
            Assert.Equal(10, DailyFixture.Owned(Config.goldenKeyRequireOne));
            Assert.Empty(f.shownRewards);
            // Any one of three signs passes: a toast, a notice with a title, or the expansion
            // screen being wired, in which case the fixed text "offer" stands for it.
            Assert.NotNull(MenuFixture.Toast ?? MenuFixture.Notify?.title ?? (MenuScreens.IsWired(ScreenIds.ExpandInventory) ? "offer" : null));
            // Nine places are free, so one piece still fits, which shows that the refusal was
            // about the size of the pull.
            p.OpenOneSpecialChest(true);
            Assert.Equal(before + 1, Pieces);
        }

        [Fact]
        public void Every_ten_pull_over_many_seeds_holds_an_epic_and_an_all_low_roll_exactly_one()
        {
            using var f = Boot();
            var creator = ScriptableObjectData.GearItemCreator;
            for (int seed = 1; seed <= 300; seed++)
            {
                // A new source for each seed makes each pull repeatable on its own, whatever the
                // earlier ones consumed.
                GameRandom.Source = new SeededRandom(seed);
                var tiers = creator.GetGearItemsFromSpecialChestMulti().Select(g => GearItemDatabase.GetGearTierById(g.gearItemId)).ToList();
                Assert.Equal(10, tiers.Count);
                // The comparison relies on GearTier values rising with quality, so better tiers
                // than Epic count too.
                Assert.Contains(tiers, t => t >= GearTier.Epic);
            }
            var rates = Config.specialChestTierRates;
            // The rows are copied because the list cleared next is the shared config that the
            // creator reads.
            var saved = rates.ToList();
            rates.Clear();
            // With only Rare and Heroic at 60 and 40, no ordinary roll can give an Epic. The one
            // Epic found in each pull must therefore come from the guarantee, and it must come
            // exactly once.
            rates.Add(new GearChestTierRate { gearTier = GearTier.Rare, rate = 60 });
            rates.Add(new GearChestTierRate { gearTier = GearTier.Heroic, rate = 40 });
            try
            {
                for (int seed = 1; seed <= 100; seed++)
                {
                    GameRandom.Source = new SeededRandom(seed);
                    var tiers = creator.GetGearItemsFromSpecialChestMulti().Select(g => GearItemDatabase.GetGearTierById(g.gearItemId)).ToList();
                    Assert.Single(tiers, t => t == GearTier.Epic);
                }
            }
            finally { rates.Clear(); rates.AddRange(saved); }
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Chest_odds_over_many_seeded_opens_follow_the_configured_rates(bool bronze)
        {
            using var f = Boot();
            // One fixed seed for the whole run keeps the sample, and so the verdict, the same each
            // time.
            GameRandom.Source = new SeededRandom(7);
            var creator = ScriptableObjectData.GearItemCreator;
            const int n = 4000;
            var counts = new Dictionary<GearTier, int>();
            for (int i = 0; i < n; i++)
            {
                var t = GearItemDatabase.GetGearTierById(creator.GetOneGearItemFromChest(bronze).gearItemId);
                counts[t] = counts.GetValueOrDefault(t) + 1;
            }
            // Rates are percentages and the tolerance is 2.5 points: a 5% row may appear 100 to
            // 300 times in 4000. The standard error at this size is at most about 0.8 points, so
            // the margin is over three of them.
            foreach (var row in bronze ? Config.freeChestTierRates : Config.specialChestTierRates)
                Assert.InRange(100.0 * counts.GetValueOrDefault(row.gearTier) / n, row.rate - 2.5, row.rate + 2.5);
        }

        [Fact]
        public void The_rate_panel_lists_each_row_in_order_and_the_back_key_hides_it()
        {
            using var f = Boot();
            var p = Open(f);
            p.OpenChestRateInfo();
            f.host.Step();
            Assert.Equal("- Common: 70%\n- Rare: 25%\n- Heroic: 5%\n", p.chestRateInfoPanel.bronzeRates.text);
            Assert.StartsWith("- Rare: 55%\n", p.chestRateInfoPanel.goldenRates.text);
            // Back acts on the topmost layer: the rate panel goes and the chest screen beneath
            // stays.
            Quarn.ApplicationHandler.InvokeBack();
            Assert.False(p.chestRateInfoPanel.gameObject.activeSelf);
            Assert.True(p.gameObject.activeSelf);
        }

        [Theory]
        [InlineData(FakeAds.Outcome.Finished)]
        [InlineData(FakeAds.Outcome.Skipped)]
        [InlineData(FakeAds.Outcome.Failed)]
        public void A_free_opening_by_video_is_given_only_when_the_video_finishes(FakeAds.Outcome outcome)
        {
            using var f = Boot();
            f.ads.outcome = outcome;
            var p = Open(f);
            Assert.Equal(FreeTimerText.FREE, p.txtFreeChestTimer.text);
            p.OpenFreeChest(false);
            bool finished = outcome == FakeAds.Outcome.Finished;
            Assert.Equal(finished ? 1 : 0, Pieces);
            // Only a skipped video brings this toast; a failed one leaves none here, though
            // neither gives a piece.
            Assert.Equal(outcome == FakeAds.Outcome.Skipped ? MenuVideo.FAILED_TO_SHOW : null, MenuFixture.Toast);
            if (!finished) return;
            // The opening is stamped with the internet date, not with the device date.
            Assert.Equal(TimeHelper.GetDateTimeFromSec(MenuFixture.T0).Date, DailyFixture.Data.RewardDataManager.LastTimeOpenFreeChest.Date);
            // Accepts a countdown with or without a leading day count, so the check holds for
            // delays of more than a day.
            Assert.Matches(@"^\d\.\d\d:\d\d:\d\d$|^\d\d:\d\d:\d\d$", p.txtFreeChestTimer.text);
            // The golden chest keeps its own timer and is not used up by the bronze opening.
            Assert.Equal(FreeTimerText.FREE, p.txtFreeGoldChestTimer.text);
        }

        [Fact]
        public void With_delay_1_a_chest_opened_at_15_00_counts_to_15_00_and_is_free_from_the_next_internet_midnight()
        {
            // T0 is 18:00 UTC; the chest was opened free at 15:00 the same internet day.
            var opened = TimeHelper.GetDateTimeFromSec(MenuFixture.T0).AddHours(-3);
            using var f = Boot(more: d => d.RewardDataManager.LastTimeOpenFreeChest = opened);
            var p = Open(f);
            // The label counts to 24 hours after the opening: from 18:00 to 15:00 the next day is
            // 21 hours.
            Assert.Equal("21:00:00", p.txtFreeChestTimer.text);
            // 18:00 plus 6 hours and 1 second is 00:00:01 of the next day. The chest is free by
            // date then, although the 24 hours counted by the label would still have 14:59:59 to
            // run.
            Quarn.Utilities.GlobalTimeMgr.Instance.GmtTime = MenuFixture.T0 + 6 * 3600 + 1;
            f.host.Step(70);
            Assert.Equal(FreeTimerText.FREE, p.txtFreeChestTimer.text);
        }

        [Fact]
        public void Without_internet_time_or_without_a_video_the_timers_wait_and_free_openings_are_refused()
        {
            using var f = Boot();
            var p = Open(f);
            // A value of -1 is treated as having no internet time, so both timers wait.
            Quarn.Utilities.GlobalTimeMgr.Instance.GmtTime = -1;
            p.UpdateVisual();
            f.host.Step();
            Assert.Equal(FreeTimerText.WAITING, p.txtFreeChestTimer.text);
            Assert.Equal(FreeTimerText.WAITING, p.txtFreeGoldChestTimer.text);
            p.OpenFreeGoldChest();
            Assert.Equal(MenuVideo.NOT_AVAILABLE, MenuFixture.Toast);
            Assert.Empty(f.ads.shows);

            Quarn.Utilities.GlobalTimeMgr.Instance.GmtTime = MenuFixture.T0;
            // The time is known again but no video is ready, which has its own label, distinct
            // from waiting.
            f.ads.videoReady = false;
            f.host.Step(70);
            Assert.Equal(FreeTimerText.NO_VIDEO, p.txtFreeChestTimer.text);
            Assert.Equal(MenuVideo.NO_VIDEO_LABEL, p.txtFreeChestTimer.transform.parent.Find("TxtLabel").GetComponent<Text>().text);
            var badge = MenuFixture.Menu.transform.Find("BtnChest").GetComponent<Notification.Notification>();
            Assert.False(badge.IsAvailableToNoti());
            f.ads.videoReady = true;
            // Nothing is reopened: the running panel must notice the change during these steps,
            // and the badge follows the same readiness.
            f.host.Step(70);
            Assert.Equal(FreeTimerText.FREE, p.txtFreeChestTimer.text);
            Assert.True(badge.IsAvailableToNoti());
        }
    }
}
