/*
 * These tests pin what an asset slot displays for currencies, items, gear and prices, and how
 * slots move between the shared pool, single anchors and group views. Most of them take a pooled
 * slot from SlotFixture, call one of its show methods and read back the texts, icon names and
 * active flags. Pool tests compare counts and slot lists through OverlayFixtures. The last tests
 * cover small helpers of GameUtilities: stopping tweens, Roman numerals and spawn positions.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Common;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class AssetSlotViewTests
    {
        /// <summary>A slot from the persistent pool under a plain canvas, shown in a fixed number format.</summary>
        sealed class SlotFixture : IDisposable
        {
            public readonly HeadlessHost host = new HeadlessHost();
            public readonly RectTransform anchor;
            /// <summary>
            /// The initialiser runs before the constructor body, so this holds the culture from
            /// before the switch, and Dispose can put it back.
            /// </summary>
            readonly CultureInfo culture = CultureInfo.CurrentCulture;

            public SlotFixture()
            {
                // Amounts are formatted with the current culture, so without this "1,250" could
                // read "1.250" or "1 250" on another machine.
                CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
                OverlayFixtures.Install();
                anchor = (RectTransform)UIBuild.Canvas("Screen", RenderMode.ScreenSpaceCamera).transform;
            }

            /// <summary>
            /// Takes a slot from the pool and places it under the canvas. Calling it several times
            /// gives several slots, which the release test relies on.
            /// </summary>
            public AssetSlotView Slot() => GameUtilities.GetAssetSlotView(anchor, true);

            public void Dispose()
            {
                CultureInfo.CurrentCulture = culture;
                host.Dispose();
            }
        }

        /// <summary>
        /// Each row gives kind, id and amount, then the expected background, icon and number.
        /// Currencies and items use the default background and show their amount even when it is 0.
        /// Gear takes its background from its tier and shows a number only above one: 3 reads "3",
        /// while 1 and 0 read as empty.
        /// </summary>
        public static IEnumerable<object[]> Amounts => new[]
        {
            new object[] { AssetType.Asset, 1, 1234567, "item_bg_default", "currency_1", "1,234,567" },
            new object[] { AssetType.Asset, 2, 0, "item_bg_default", "currency_2", "0" },
            new object[] { AssetType.Item, 9, 12, "item_bg_default", "material_9", "12" },
            new object[] { AssetType.Gear, 1101, 1, "gear_bg_common", "gear_helmet_1", "" },
            new object[] { AssetType.Gear, 4301, 3, "gear_bg_epic", "gear_gloves_4", "3" },
            new object[] { AssetType.Gear, 5601, 0, "gear_bg_legendary", "gear_ring_5", "" },
        };

        [Fact]
        public void A_four_digit_amount_sits_in_a_band_below_the_icon()
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            slot.ShowAssetIcon(new AssetStruct(AssetType.Asset, 1, 1250), false);
            // A frame is run before the bounds are read, so the check sees the slot as it is laid
            // out on screen.
            f.host.Step();
            Assert.Equal("1,250", slot.assetValue.text);
            var icon = ((RectTransform)slot.assetIcon.transform).WorldBounds();
            var amount = ((RectTransform)slot.assetValue.transform).WorldBounds();
            var whole = slot.rectTrans.WorldBounds();
            // World y grows upwards, so "below" means the amount's top edge is no higher than the
            // icon's bottom edge. The small tolerance lets the two touch despite float rounding.
            Assert.True(amount.yMax <= icon.yMin + 0.001f, "the amount's band reaches into the icon");
            Assert.True(amount.yMin >= whole.yMin && icon.yMax <= whole.yMax, "both stay inside the slot");
        }

        [Theory]
        [MemberData(nameof(Amounts))]
        public void An_amount_shows_the_background_of_its_kind_its_icon_and_its_number(AssetType type, int id, int value, string bg, string icon, string text)
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            // A level text is planted first, as a reused slot might carry one from its previous
            // content; showing an amount must wipe it.
            slot.SetTextLevelValue("+9");
            slot.ShowAssetIcon(new AssetStruct(type, id, value), true);
            Assert.Equal(bg, slot.imgItemBg.icon);
            Assert.Equal(icon, slot.assetIcon.icon);
            Assert.True(slot.assetIcon.gameObject.activeSelf);
            Assert.Equal(text, slot.assetValue.text);
            Assert.Equal("", slot.txtItemLevel.text);
            Assert.True(slot.tick.activeSelf);
        }

        [Fact]
        public void No_amount_shows_question_marks_on_the_default_background_without_an_icon()
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            // A gear piece is shown first so that its icon and tier background are there to be
            // replaced. On a fresh slot, the checks below could pass without null resetting
            // anything.
            slot.ShowAssetIcon(new AssetStruct(AssetType.Gear, 5101, 1), true);
            slot.ShowAssetIcon(null, false);
            Assert.Equal("????", slot.assetValue.text);
            Assert.False(slot.assetIcon.gameObject.activeSelf);
            Assert.Equal("item_bg_default", slot.imgItemBg.icon);
            Assert.True(slot.tick.activeSelf); // left as it was
        }

        [Fact]
        public void An_amount_of_an_unknown_kind_is_a_programming_error()
        {
            using var f = new SlotFixture();
            // The cast makes a kind that is not one of the known ones. It must throw and not fall
            // back to a default look, so that a newly added kind cannot go unnoticed.
            Assert.Throws<ArgumentOutOfRangeException>(() => f.Slot().ShowAssetIcon(new AssetStruct((AssetType)7, 1, 1), false));
        }

        [Theory]
        [InlineData(1500, "", "1,500")]
        [InlineData(1500, "FREE", "FREE")]
        [InlineData(-1, "FREE", "")]
        public void A_price_shows_its_fixed_text_or_its_number(int value, string fixedContent, string text)
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            // The fixed text wins over the number when it is not empty, so 1500 with "FREE" reads
            // "FREE". A value of -1 blanks the text even then, though the currency icon is still
            // shown.
            slot.ShowAssetIcon(AssetType.Asset, 2, value, fixedContent, false);
            Assert.Equal(text, slot.assetValue.text);
            Assert.Equal("currency_2", slot.assetIcon.icon);
            Assert.False(slot.tick.activeSelf);
        }

        [Theory]
        [InlineData(0, "")]
        [InlineData(7, "+7")]
        public void An_owned_gear_piece_shows_its_tier_background_and_level(int level, string levelText)
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            var piece = new GearItemData { gearItemId = 3201, level = level };
            // The look comes from the template and the level from the owned piece. Level 0 shows
            // no text at all, not "+0".
            slot.ShowGearItemByTemplate(ScriptableObjectData.ItemDatabase.GetGearTemplateById(3201), piece);
            Assert.Equal("gear_bg_heroic", slot.imgItemBg.icon);
            Assert.Equal("gear_armor_3", slot.assetIcon.icon);
            Assert.Equal(levelText, slot.txtItemLevel.text);
            Assert.Equal("", slot.assetValue.text);
            // The slot must keep the very object it was given, not an equal copy, so that code
            // reading gearData reaches the player's own piece.
            Assert.Same(piece, slot.gearData);
        }

        [Fact]
        public void Pressing_a_slot_runs_its_callback_until_the_gear_is_removed()
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            slot.ShowGearItemByData(new GearItemData { gearItemId = 1501, level = 2 });
            int presses = 0;
            // Set after the gear is shown, because it is the callback in place at the time of the
            // press that counts.
            slot.OnClickCallBack = () => presses++;
            f.host.Step();
            var button = slot.GetComponent<Button>();
            button.Press();
            slot.RemoveShowedGear();
            // The slot and its button still exist after the removal, so this press would raise the
            // count to 2 if the callback had been left attached.
            button.Press();
            Assert.Equal(1, presses);
            Assert.False(slot.assetIcon.gameObject.activeSelf);
            Assert.Equal("", slot.txtItemLevel.text);
        }

        [Fact]
        public void Init_places_a_pooled_slot_under_its_anchor_at_scale_one()
        {
            using var f = new SlotFixture();
            var slot = f.Slot();
            // Position and scale are moved away from their defaults so that Init has something to
            // reset. The scale must return to one in both modes, while the position is kept with
            // false and zeroed with true.
            slot.SetAnchorPosition(new System.Numerics.Vector2(40f, 20f));
            slot.transform.localScale = new System.Numerics.Vector3(2f, 2f, 2f);
            var other = UIBuild.Rect(f.anchor, "Other", new System.Numerics.Vector2(10f, 10f));
            slot.Init(other, false);
            Assert.Same(other, slot.transform.parent);
            Assert.Equal(System.Numerics.Vector3.One, slot.transform.localScale);
            Assert.Equal(new System.Numerics.Vector2(40f, 20f), slot.rectTrans.anchoredPosition);
            slot.Init(other, true);
            Assert.Equal(System.Numerics.Vector2.Zero, slot.rectTrans.anchoredPosition);
            Assert.Equal(GameUtilities.AssetSlotSize100, slot.rectTrans.sizeDelta);
        }

        [Fact]
        public void Rebuilding_a_group_view_returns_its_old_slots_to_the_pool()
        {
            using var f = new SlotFixture();
            var group = UIBuild.Rect(f.anchor, "Row", new System.Numerics.Vector2(600f, 100f)).gameObject.AddComponent<GroupAssetView>();
            group.SetGroupAssetsView(new List<AssetStruct> { new AssetStruct(AssetType.Asset, 1, 1), new AssetStruct(AssetType.Asset, 2, 2), new AssetStruct(AssetType.Item, 3, 3) }, false);
            Assert.Same(group.transform, group.Anchor);
            var first = new List<AssetSlotView>(group.listAssetSlotView);
            // Total number of slots in existence after showing three. The second view needs only
            // two, so it must be served from returned slots and this total may not grow.
            int made = OverlayFixtures.AllSlots();
            group.SetGroupAssetsView(new GroupAssetStruct { assetStructs = new List<AssetStruct> { new AssetStruct(AssetType.Item, 4, 4), new AssetStruct(AssetType.Gear, 2101, 1) } }, true);

            var shown = OverlayFixtures.ActiveSlotsUnder(group.Anchor);
            Assert.Equal(new[] { "material_4", "gear_helmet_2" }, shown.ConvertAll(s => s.assetIcon.icon));
            Assert.All(shown, s => Assert.True(s.tick.activeSelf));
            Assert.Equal(shown, group.listAssetSlotView);
            Assert.Equal(2, OverlayFixtures.ShownSlots());
            Assert.Equal(made, OverlayFixtures.AllSlots());
            // The pool may hand some of the first three slots straight back to the new view. Those
            // are filtered out, and the rest must have been returned.
            Assert.True(OverlayFixtures.AllReturned(first.FindAll(s => !shown.Contains(s))));

            group.ClearView();
            Assert.Empty(group.listAssetSlotView);
            Assert.Empty(OverlayFixtures.ActiveSlotsUnder(group.Anchor));
            Assert.True(OverlayFixtures.AllReturned(shown));
        }

        [Fact]
        public void Releasing_a_missing_or_empty_list_does_nothing_and_a_full_one_is_emptied()
        {
            using var f = new SlotFixture();
            GameUtilities.ReleaseListAssetSlotView(null);
            GameUtilities.ReleaseListAssetSlotView(new List<AssetSlotView>());
            var list = new List<AssetSlotView> { f.Slot(), f.Slot(), f.Slot() };
            // A copy is needed because the release empties the list it is given, which would leave
            // nothing to check against the pool.
            var slots = new List<AssetSlotView>(list);
            GameUtilities.ReleaseListAssetSlotView(list);
            Assert.Empty(list);
            Assert.True(OverlayFixtures.AllReturned(slots));
        }

        [Fact]
        public void KillTween_stops_a_running_tween_without_completing_it_and_ignores_none()
        {
            using var host = new HeadlessHost();
            float value = 0f;
            bool completed = false;
            var tween = Tweens.Float(0f, 1f, 1f, v => value = v).OnComplete(() => completed = true);
            host.StepSeconds(0.3f);
            // Killed about 0.3 seconds into a tween of one second. The further second stepped
            // below would be enough to finish it, so an unchanged value and no completion call
            // prove that it really stopped. The wide range leaves the easing and the exact frame
            // open.
            GameUtilities.KillTween(tween);
            GameUtilities.KillTween(null);
            float stoppedAt = value;
            host.StepSeconds(1f);
            Assert.InRange(stoppedAt, 0.05f, 0.95f);
            Assert.Equal(stoppedAt, value);
            Assert.False(completed);
        }

        /// <summary>
        /// Numbers outside the table do not throw or extend it: 6 reads "I" and not "VI", and 0
        /// reads "I" as well.
        /// </summary>
        [Theory]
        [InlineData(1, "I")]
        [InlineData(2, "II")]
        [InlineData(3, "III")]
        [InlineData(4, "IV")]
        [InlineData(5, "V")]
        [InlineData(6, "I")]
        [InlineData(0, "I")]
        public void Roman_numerals_cover_two_to_five_and_anything_else_reads_one(int n, string roman)
            => Assert.Equal(roman, GameUtilities.GetRomanNumByInt(n));

        [Theory]
        [InlineData(SpawnPositionId.Ground1, true)]
        [InlineData(SpawnPositionId.Ground3, true)]
        [InlineData(SpawnPositionId.Above1, false)]
        [InlineData(SpawnPositionId.Above3, false)]
        public void Ground_spawn_positions_are_the_first_three(SpawnPositionId id, bool ground)
            => Assert.Equal(ground, GameUtilities.IsGroundSpawnPosition(id));
    }
}
