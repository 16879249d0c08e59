/*
 * Covers the doubling of a won stage's loot, both through the victory view's video button and by a
 * direct call of LootDoubling.Apply. WinWithLoot brings a run to a shown victory view with known
 * amounts in the wallet and the loot list. A test then sets up the fake ads, clicks the button and
 * compares wallet, loot entries, toast and button state. The wallet holds the loot once before the
 * click, so doubling may add only the second half.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;
using static Quarn.Tests.Stage.ResultFixture;

namespace Quarn.Tests.Stage
{
    public class LootDoublingTests
    {
        const string VideoButton = "Panel/BtnVideoReward";

        /// <summary>
        /// Sets the wallet to fixed amounts before the win, so the win's own credit is known: 500 +
        /// 40 = 540 of asset 1 and 7 + 3 = 10 of asset 2.
        /// </summary>
        static AdventureVictoryView WinWithLoot(StageRun run)
        {
            DataManager.Instance.StoryDataManager.RecordStagePoint(1, 3, 1);
            StageRun.SetWallet(new AssetStruct(AssetType.Asset, 1, 500));
            StageRun.SetWallet(new AssetStruct(AssetType.Asset, 2, 7));
            run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 40));
            run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 2, 3));
            var view = WinAndShow(run);
            run.Host.StepSeconds(0.3f);
            return view;
        }

        [Fact]
        public void A_finished_video_doubles_every_entry_credits_the_second_half_once_and_saves_once()
        {
            using var run = new StageRun();
            var view = WinWithLoot(run);
            Assert.Equal(540, StageRun.Wallet(AssetType.Asset, 1));
            Assert.True(view.btnVideoReward.activeSelf);

            int saves = 0;
            // Saves are counted by the "rename" step that AtomicFile reports to this hook. The
            // hook is static, so it is cleared in the finally block; left set, it would go on
            // counting for later tests.
            AtomicFile.FaultPoint = (step, at) => { if (step == "rename") saves++; };
            try { Click(run, view, VideoButton); }
            finally { AtomicFile.FaultPoint = null; }

            Assert.Equal(new List<string> { "victory" }, run.Ads.shows);
            Assert.Equal(1, saves);
            Assert.Equal(new List<string> { "Asset:1x80", "Asset:2x6" }, Names(run.Model.LootItems));
            // Only the second half is paid: 540 + 40 = 580 here and 10 + 3 = 13 below. Paying the
            // doubled entry in full would give 620.
            Assert.Equal(580, StageRun.Wallet(AssetType.Asset, 1));
            Assert.Equal(13, StageRun.Wallet(AssetType.Asset, 2));
            Assert.Equal(VictoryPanel.VIDEO_DOUBLED, StageRun.Toast);
            Assert.False(view.btnVideoReward.activeSelf);
            Assert.Equal("80", view.lootItemsView.assetSlotViews[0].assetValue.text);

            // A repeated report of the same video pays nothing more.
            view.OnFinishVideoReward();
            Assert.Equal(580, StageRun.Wallet(AssetType.Asset, 1));
            Assert.Equal(new List<string> { "Asset:1x80", "Asset:2x6" }, Names(run.Model.LootItems));
        }

        [Theory]
        // outcome (or no video at all), toast, button shown afterwards with a video ready again
        [InlineData(FakeAds.Outcome.Skipped, true, VictoryPanel.VIDEO_SKIPPED)]
        [InlineData(FakeAds.Outcome.Failed, true, VictoryPanel.VIDEO_FAILED)]
        [InlineData(FakeAds.Outcome.Skipped, false, VictoryPanel.VIDEO_SKIPPED)]
        public void A_skipped_or_failed_video_changes_no_loot_and_offers_the_button_again_only_with_a_video(FakeAds.Outcome outcome, bool readyAfter, string toast)
        {
            using var run = new StageRun();
            var view = WinWithLoot(run);
            run.Ads.outcome = outcome;
            // Readiness changes while the video is being shown. Set to false before the click, it
            // would lead to the "not available" toast and no show.
            run.Ads.onShow = () => run.Ads.videoReady = readyAfter;
            Click(run, view, VideoButton);
            Assert.Equal(toast, StageRun.Toast);
            Assert.Equal(540, StageRun.Wallet(AssetType.Asset, 1));
            Assert.Equal(new List<string> { "Asset:1x40", "Asset:2x3" }, Names(run.Model.LootItems));
            Assert.Equal(readyAfter, view.btnVideoReward.activeSelf);
        }

        [Fact]
        public void With_no_video_ready_the_button_says_so_and_stays()
        {
            using var run = new StageRun();
            var view = WinWithLoot(run);
            run.Ads.videoReady = false;
            Click(run, view, VideoButton);
            Assert.Equal(VictoryPanel.VIDEO_NOT_AVAILABLE, StageRun.Toast);
            Assert.Empty(run.Ads.shows);
            Assert.True(view.btnVideoReward.activeSelf);
            Assert.Equal(540, StageRun.Wallet(AssetType.Asset, 1));
        }

        [Fact]
        public void Gear_entries_double_into_a_second_piece_and_the_walk_ends()
        {
            using var run = new StageRun();
            var model = run.Model;
            model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 10));
            model.AddLootedItem(new AssetStruct(AssetType.Gear, 4, 1));
            // Gear does not merge, so doubling it adds an entry to the very list being doubled. A
            // walk that also visited added entries would double the new piece again and never
            // finish; three entries in the end show that it stops.
            LootDoubling.Apply(model, DataManager.Instance.PlayerResourceManager);
            Assert.Equal(new List<string> { "Asset:1x20", "Gear:4x1", "Gear:4x1" }, Names(model.LootItems));
        }
    }
}
