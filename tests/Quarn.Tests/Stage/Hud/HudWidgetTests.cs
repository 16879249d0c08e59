/*
 * Checks the small HUD widgets in two ways. The counter and darts tests build a bare widget inside
 * a HeadlessHost, wire its Text or Image by hand, call it and read back what it shows. The loot
 * tests start a StageRun and work on the row inside its DataView, following pooled slots from the
 * stage back to the menu. The host or run is created before the widgets it serves, and disposing
 * it ends the test.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Stage.Hud
{
    /// <summary>The counters' texts, the loot row's width and the darts gauge.</summary>
    public class HudWidgetTests
    {
        /// <summary>
        /// The expected strings equal TimeSpan's default text without its first three characters.
        /// 75 s is 00:01:15 and shows 01:15, while 90000 s is 1.01:00:00 and shows 1:00:00, where
        /// the 1 is the last digit of the hours. The same cut leaves -00:00:05 with a leading
        /// colon, so the last two rows pin the edges of the format.
        /// </summary>
        [Theory]
        [InlineData(0, "00:00")]
        [InlineData(75, "01:15")]
        [InlineData(3599, "59:59")]
        [InlineData(3725, "02:05")]
        [InlineData(86399, "59:59")]
        [InlineData(90000, "1:00:00")]
        [InlineData(-5, ":00:05")]
        public void Times_show_minutes_and_seconds_with_the_hours_dropped(int seconds, string shown)
            => Assert.Equal(shown, HudNumbers.Time(seconds));

        [Fact]
        public void Counters_write_value_slash_target_and_the_targets_alone_where_the_view_says()
        {
            using var host = new HeadlessHost();
            var kills = Widget<KillView>(out var killText);
            kills.missionKillsText = killText;
            kills.ShowTargetKills(12);
            // Setting a target also writes a count of zero, whereas the token view below writes
            // its target alone until the first update.
            Assert.Equal("0/12", killText.text);
            kills.UpdateKillsView(3, 12);
            Assert.Equal("3/12", killText.text);
            // Past the target, as counted.
            kills.UpdateKillsView(13, 12);
            Assert.Equal("13/12", killText.text);
            kills.UpdateKillsView(130, 12);
            Assert.Equal("130/12", killText.text);
            var token = Widget<TokenView>(out var tokenText);
            token.missionTokenText = tokenText;
            token.ShowTargetToken(4);
            Assert.Equal("4", tokenText.text);
            token.UpdateMissionTokenView(0, 0);
            Assert.Equal("0/0", tokenText.text);
            var gold = Widget<CollectedGoldView>(out var goldText);
            gold.txtCollectedGold = goldText;
            gold.UpdateLootItemsView(new List<AssetStruct> { new AssetStruct(), new AssetStruct() });
            // The gold counter shows the number of entries in the list, not their values: two
            // default structs give 2.
            Assert.Equal("2", goldText.text);
            Assert.Throws<NotImplementedException>(() => gold.SetSiblingIndex(0));
            Assert.Throws<NotImplementedException>(() => Widget<LifeView>(out _).SetSiblingIndex(0));
        }

        /// <summary>
        /// Puts the Text and the widget on one new object and hands the Text back, because the
        /// caller has to assign it to the view's own field before calling the view.
        /// </summary>
        static T Widget<T>(out Text text) where T : HudWidget, new()
        {
            var go = new GameObject(typeof(T).Name, true);
            text = go.AddComponent<Text>();
            return go.AddComponent<T>();
        }

        [Fact]
        public void The_loot_row_takes_a_pooled_slot_per_entry_and_is_as_wide_as_its_slots()
        {
            using var run = new StageRun();
            var row = run.Stage.DataView.lootItemsView;
            row.sizePerSlotView = 100f;
            var loot = new List<AssetStruct>
            {
                new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 30 },
                new AssetStruct { assetType = AssetType.Asset, assetId = 2, value = 2 },
                new AssetStruct { assetType = AssetType.Item, assetId = 1, value = 1 },
            };
            row.UpdateLootItemsView(loot);
            Assert.Equal(3, row.assetSlotViews.Count);
            // Three slots of 100 make 300, and the remaining 68 fits two gaps of 34. The single
            // slot further down has no gap, hence exactly 100.
            Assert.Equal(368f, row.slotParent.sizeDelta.X);
            Assert.Equal("30", row.assetSlotViews[0].assetValue.text);
            // A shorter list reuses the first slots and leaves the rest as they were.
            row.UpdateLootItemsView(loot.GetRange(0, 1));
            Assert.Equal(3, row.assetSlotViews.Count);
            Assert.Equal(100f, row.slotParent.sizeDelta.X);
            Assert.True(row.assetSlotViews[2].gameObject.activeSelf);
        }

        [Fact]
        public void A_picked_up_loot_shows_in_the_row_at_once()
        {
            using var run = new StageRun();
            var row = run.Stage.DataView.lootItemsView;
            // The model only stores the loot here; the test passes the model's list to the view
            // itself, as the next line shows.
            run.Model.AddLootedItem(new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 5 });
            run.Stage.DataView.UpdateLootItemsView(run.Model.LootItems);
            Assert.Single(row.assetSlotViews);
            Assert.Equal(HudTemplates.LootSlotSize, row.slotParent.sizeDelta.X);
        }

        [Fact]
        public void The_loot_rows_slots_go_back_to_the_persistent_pool_when_the_stage_is_left()
        {
            using var run = new StageRun();
            var row = run.Stage.DataView.lootItemsView;
            row.UpdateLootItemsView(new List<AssetStruct> { new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 3 } });
            // Both slots are held in locals before leaving, since the stage and its views can't be
            // asked for them afterwards.
            var slot = row.assetSlotViews[0];
            run.Offer.ShowRevival(new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 100 }, false);
            var cost = run.Offer.reviveCostView;
            run.Stage.BackToMenu(false);
            run.Host.Step(3);
            // Alive tells a destroyed engine object from one that survived the scene change, and
            // the next check requires both survivors to be inactive, as pooled objects waiting for
            // reuse.
            Assert.True(slot.Alive() && cost.Alive());
            Assert.False(slot.gameObject.activeSelf || cost.gameObject.activeSelf);
        }

        /// <summary>
        /// The charges are shown in order and only the last one decides the result. Going from 2.75
        /// to 2.9 keeps the count at 2 and moves the fill to 0.9; reaching 3 raises the count and
        /// empties the fill.
        /// </summary>
        [Theory]
        [InlineData(new[] { 0f }, "0", 0f)]
        [InlineData(new[] { 2.75f }, "2", 0.75f)]
        [InlineData(new[] { 2.75f, 2.9f }, "2", 0.9f)]
        [InlineData(new[] { 2.75f, 2.9f, 3f }, "3", 0f)]
        public void The_darts_gauge_writes_whole_darts_and_fills_with_the_fraction(float[] charges, string count, float fill)
        {
            using var host = new HeadlessHost();
            var go = new GameObject("Darts", true);
            var view = go.AddComponent<DartsChargerView>();
            view.txtDartCount = UIBuild.Text(UIBuild.Fill(go.transform, "Count"), "");
            view.filledImage = UIBuild.Image(UIBuild.Fill(go.transform, "Fill"), Color.white);
            foreach (var c in charges) view.ShowDartsView(c);
            Assert.Equal(count, view.txtDartCount.text);
            // Compared to four decimals because the fraction of a float such as 2.9 is not exactly
            // 0.9.
            Assert.Equal(fill, view.ShownFill, 4);
        }
    }
}
