/*
 * Tests the overlay through the static ScreenCover calls: the reward popup's texts, burst and slot
 * pooling, the sounds, the overlay's life across scene loads, and requests made without its
 * template. OverlayFixtures.Install puts the overlay in place after the host is opened, and its
 * claimRewardsCover is the popup the tests read. Reward slots come from a shared pool, so the
 * tests compare the slots under the popup, the popup's slotViews list and the pool's own totals.
 * These three must agree after each opening and hiding.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class RewardPopupTests
    {
        /// <summary>
        /// Gives each reward a different amount so that order and identity show in the slot texts:
        /// Rewards(3) holds 100, 200 and 300, and Rewards(0) would be an empty list.
        /// </summary>
        static List<AssetStruct> Rewards(int n)
        {
            var list = new List<AssetStruct>();
            for (int i = 0; i < n; i++) list.Add(new AssetStruct(AssetType.Asset, 1, 100 * (i + 1)));
            return list;
        }

        [Theory]
        [InlineData(true, "CLAIMABLE", "OK", false)]
        [InlineData(false, "CONGRATULATION", "Claim", true)]
        public void Reward_popup_titles_its_rewards_and_bursts_only_when_they_are_claimed(bool preview, string title, string button, bool burst)
        {
            using var host = new HeadlessHost();
            var popup = OverlayFixtures.Install().claimRewardsCover;
            // Uses the overload that takes a group; the other tests pass the bare list. The
            // preview flag picks the texts and decides whether the burst plays.
            ScreenCover.ShowClaimRewardsPanel(new GroupAssetStruct { assetStructs = Rewards(3) }, preview);
            Assert.True(popup.gameObject.activeInHierarchy);
            Assert.Equal(title, popup.tittle.text);
            Assert.Equal(button, popup.txtConfirm.text);
            Assert.Equal(burst, popup.fxClaim.isPlaying);
            var slots = OverlayFixtures.ActiveSlotsUnder(popup.root);
            // Compares in order, so the slots must appear in the order of the reward list.
            Assert.Equal(new[] { "100", "200", "300" }, slots.ConvertAll(s => s.assetValue.text));
            Assert.All(slots, s => Assert.False(s.tick.activeSelf));
        }

        [Fact]
        public void A_second_reward_popup_while_one_is_shown_returns_the_first_ones_slots_to_the_pool()
        {
            using var host = new HeadlessHost();
            var popup = OverlayFixtures.Install().claimRewardsCover;
            ScreenCover.ShowClaimRewardsPanel(Rewards(3), false);
            // Copied because the popup changes slotViews on the next opening, and the first set is
            // needed afterwards for comparison.
            var first = new List<AssetSlotView>(popup.slotViews);
            ScreenCover.ShowClaimRewardsPanel(Rewards(2), false);
            Assert.Equal(2, OverlayFixtures.ActiveSlotsUnder(popup.root).Count);
            Assert.Equal(2, OverlayFixtures.ShownSlots());
            Assert.Equal(2, popup.slotViews.Count);
            // The second opening may take up slots the first one gave back, so those are left out.
            // With 3 slots before and 2 now, at least one remains to be checked.
            Assert.True(OverlayFixtures.AllReturned(first.FindAll(s => !popup.slotViews.Contains(s))));

            var second = new List<AssetSlotView>(popup.slotViews);
            popup.OnHide();
            Assert.Empty(OverlayFixtures.ActiveSlotsUnder(popup.root));
            Assert.Empty(popup.slotViews);
            Assert.True(OverlayFixtures.AllReturned(second));
            // Counted while the popup is hidden and its slots are back. The next opening needs 3,
            // as many as the first, so an unchanged total proves that it reused slots and made
            // none.
            int made = OverlayFixtures.AllSlots();

            // The next opening shows only its own rewards, from slots already made.
            ScreenCover.ShowClaimRewardsPanel(Rewards(3), true);
            Assert.Equal(3, OverlayFixtures.ActiveSlotsUnder(popup.root).Count);
            Assert.Equal(made, OverlayFixtures.AllSlots());
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Reward_popup_hides_and_gives_its_slots_back_by_its_button_or_the_back_key(bool byBackKey)
        {
            using var host = new HeadlessHost();
            var popup = OverlayFixtures.Install().claimRewardsCover;
            ScreenCover.ShowClaimRewardsPanel(Rewards(2), false);
            var shown = new List<AssetSlotView>(popup.slotViews);
            // Lets the popup run for a while after opening, before the key or the click arrives.
            host.StepSeconds(0.3f);
            if (byBackKey) host.Tap(KeyCode.Escape);
            else OverlayFixtures.ClickButton(host, popup.gameObject, "Panel/Confirm");
            Assert.False(popup.gameObject.activeSelf);
            Assert.Empty(OverlayFixtures.ActiveSlotsUnder(popup.root));
            Assert.True(OverlayFixtures.AllReturned(shown));
        }

        [Theory]
        [InlineData("notice", "Click")]
        [InlineData("claim", "Reward")]
        [InlineData("preview", "")]
        [InlineData("dialog button", "Button_click")]
        public void Overlay_widgets_play_their_interface_sounds(string action, string clips)
        {
            using var host = new HeadlessHost();
            // Opened after the host, so that the sounds started below reach this recorder.
            using var device = new Quarn.Tests.Audio.RecordingAudioBackend();
            var cover = OverlayFixtures.Install();
            host.Step();
            switch (action)
            {
                case "notice": ScreenCover.ShowNotify("N", "n", null); break;
                case "claim": ScreenCover.ShowClaimRewardsPanel(Rewards(1), false); break;
                case "preview": ScreenCover.ShowClaimRewardsPanel(Rewards(1), true); break;
                case "dialog button":
                    ScreenCover.ShowConfirm("Q", "q", null, null);
                    // The dialog needs time on screen before its button is clicked. The expected
                    // text is the click sound alone, so showing the dialog must leave no voice of
                    // its own.
                    host.StepSeconds(0.3f);
                    OverlayFixtures.ClickButton(host, cover.confirmCover.gameObject, "Panel/Accept");
                    break;
            }
            host.Step();
            var played = new List<string>();
            // Joins the clip names of the recorded voices. No voice gives an empty text, which is
            // what a preview must produce, and an extra sound would show up after a comma.
            foreach (var v in device.Voices.Values) played.Add(v.clip.name);
            Assert.Equal(clips, string.Join(",", played));
            Assert.DoesNotContain(host.Log.Lines, l => l.level >= LogLevel.Warning);
        }

        [Fact]
        public void Overlay_is_made_once_survives_scene_loads_and_draws_on_the_overlay_layer()
        {
            using var host = new HeadlessHost();
            var cover = OverlayFixtures.Install();
            // Makes a second overlay from the same template. It has to remove itself by the next
            // frame and leave the first as Instance.
            var again = EngineObject.Instantiate(Resources.Load<Template>(ScreenCover.PREFAB_PATH));
            host.Step();
            Assert.False(again.Alive());
            Assert.Same(cover, ScreenCover.Instance);

            // The new scene brings its own main camera, so the overlay must bind its canvas to
            // that camera after the load.
            SceneManager.Define("Empty", () => new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>());
            // Disturbs the order on purpose: the check below passes only if the scene load sets it
            // back to ScreenCover.SortingOrder.
            cover.cameraCanvas.sortingOrder = 3;
            SceneManager.LoadSceneAsync("Empty", LoadSceneMode.Single);
            host.Step(3);
            Assert.True(cover.Alive());
            Assert.Equal("Overlay", cover.cameraCanvas.sortingLayerName);
            Assert.Equal(ScreenCover.SortingOrder, cover.cameraCanvas.sortingOrder);
            Assert.Same(Camera.main, cover.cameraCanvas.worldCamera);
            Assert.Equal(RenderMode.ScreenSpaceCamera, cover.cameraCanvas.renderMode);
        }

        [Fact]
        public void Without_the_overlay_template_requests_are_logged_and_ignored()
        {
            using var host = new HeadlessHost();
            ScreenCover.ShowToast("nobody hears this");
            ScreenCover.ShowConfirm("Q", "q", null, null);
            // Reads the instance field and not the Instance property used above, so that the check
            // looks at the stored value after both requests.
            Assert.Null(ScreenCover.instance);
            Assert.Contains(host.Log.Lines, l => l.message == "Fail to load ScreenCover prefab!!!");
        }
    }
}
