/*
 * Checks the overlay's toast, confirm dialog, notice and busy cover on a bare headless host,
 * without booting the game. Each test installs the overlay through OverlayFixtures, raises a
 * message by a static ScreenCover call or one of the hooks that lead there, then steps time and
 * reads the installed objects. The host has to exist before Install, and time moves only when a
 * test steps it, so the waits can be compared with the exact lengths of the fades.
 */
using System.Collections.Generic;
using Quarn.Engine;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class ToastAndDialogTests
    {
        /// <summary>
        /// The toast's life is 0.2 + 1.5 + 0.5 = 2.2 s: fading in until 0.2 s, held until 1.7 s,
        /// gone at 2.2 s. The steps add up to 0.1, 0.4, 1.6, 1.95 and 2.3 s, so each check stands
        /// clear of a phase boundary.
        /// </summary>
        [Fact]
        public void Toast_fades_in_for_0_2_s_stays_1_5_s_and_fades_out_over_0_5_s()
        {
            using var host = new HeadlessHost();
            var toast = OverlayFixtures.Install().toastMessage;
            ScreenCover.ShowToast("Saved");
            Assert.True(toast.gameObject.activeSelf);
            Assert.Equal("Saved", toast.textMessage.text);
            Assert.Equal(0f, toast.groupMessage.alpha);

            host.StepSeconds(0.1f);
            Assert.InRange(toast.groupMessage.alpha, 0.05f, 0.95f);
            host.StepSeconds(0.3f);
            Assert.Equal(1f, toast.groupMessage.alpha);
            host.StepSeconds(1.2f); // 1.6 s: still held
            Assert.Equal(1f, toast.groupMessage.alpha);
            host.StepSeconds(0.35f); // 1.95 s: fading out
            // A quarter of a second into the half-second fade, so the wide range holds whatever
            // the easing curve does near its ends.
            Assert.InRange(toast.groupMessage.alpha, 0.05f, 0.95f);
            host.StepSeconds(0.35f);
            Assert.False(toast.gameObject.activeSelf);
            // The finished toast lets go of its tween as well as hiding.
            Assert.Null(toast.tween);
        }

        [Fact]
        public void A_second_toast_replaces_the_first_at_once_and_runs_its_own_full_time()
        {
            using var host = new HeadlessHost();
            var toast = OverlayFixtures.Install().toastMessage;
            ScreenCover.ShowToast("first");
            host.StepSeconds(0.3f);
            ScreenCover.ShowToast("second");
            Assert.Equal("second", toast.textMessage.text);
            // The fade starts again from zero and does not carry on from the first toast's full
            // alpha.
            Assert.Equal(0f, toast.groupMessage.alpha);

            // The first toast would have started fading at 1.7 s; the second holds until 0.3 + 1.7 s.
            host.StepSeconds(1.6f);
            Assert.Equal(1f, toast.groupMessage.alpha);
            // The second toast is now 2.3 s old, past its own 2.2 s.
            host.StepSeconds(0.7f);
            Assert.False(toast.gameObject.activeSelf);
        }

        [Fact]
        public void Overlay_motion_runs_on_real_time_so_a_toast_goes_away_while_the_game_is_paused()
        {
            using var host = new HeadlessHost();
            var cover = OverlayFixtures.Install();
            // Stops scaled game time; motion that ran on it would leave the toast at alpha 0 and
            // the notice's panel short of full size.
            Time.timeScale = 0f;
            ScreenCover.ShowToast("Paused");
            ScreenCover.ShowNotify("N", "n", null);
            host.StepSeconds(0.5f);
            Assert.Equal(1f, cover.toastMessage.groupMessage.alpha);
            Assert.Equal(1f, cover.notifyCover.transform.Find("Panel").localScale.X, 3);
            // 2.5 s since the toast was shown, more than its 2.2 s life.
            host.StepSeconds(2f);
            Assert.False(cover.toastMessage.gameObject.activeSelf);
        }

        public enum Answer { AcceptButton, DeclineButton, BackKey }

        /// <summary>
        /// The back key has no action of its own: it must give the same result as the decline
        /// button.
        /// </summary>
        [Theory]
        [InlineData(Answer.AcceptButton, "accept")]
        [InlineData(Answer.DeclineButton, "decline")]
        [InlineData(Answer.BackKey, "decline")]
        public void Confirm_dialog_closes_and_runs_the_action_of_its_answer(Answer answer, string expected)
        {
            using var host = new HeadlessHost();
            var dialog = OverlayFixtures.Install().confirmCover;
            var log = new List<string>();
            ScreenCover.ShowConfirm("QUIT GAME?", "Do you want to quit the game?", () => log.Add("accept"), () => log.Add("decline"));
            Assert.True(dialog.gameObject.activeInHierarchy);
            Assert.Equal("QUIT GAME?", dialog.txtTittle.text);
            Assert.Equal("Do you want to quit the game?", dialog.txtContent.text);
            // Lets the opening motion end before the buttons are clicked.
            host.StepSeconds(0.3f);

            switch (answer)
            {
                case Answer.AcceptButton: OverlayFixtures.ClickButton(host, dialog.gameObject, "Panel/Accept"); break;
                case Answer.DeclineButton: OverlayFixtures.ClickButton(host, dialog.gameObject, "Panel/Decline"); break;
                case Answer.BackKey: host.Tap(KeyCode.Escape); break;
            }
            // Comparing the whole list also rules out an action that runs twice or both actions
            // running for one answer.
            Assert.Equal(new[] { expected }, log);
            Assert.False(dialog.gameObject.activeSelf);
        }

        [Fact]
        public void A_new_question_replaces_the_actions_of_the_shown_one_and_null_actions_are_skipped()
        {
            using var host = new HeadlessHost();
            var dialog = OverlayFixtures.Install().confirmCover;
            var log = new List<string>();
            ScreenCover.ShowConfirm("A", "a", () => log.Add("first"), null);
            // Asked while the first question is still open. The one dialog is reused, so accepting
            // must run the second action alone and the first is dropped unanswered.
            ScreenCover.ShowConfirm("B", "b", () => log.Add("second"), null);
            Assert.Equal("B", dialog.txtTittle.text);
            dialog.OnAccept();
            Assert.Equal(new[] { "second" }, log);

            ScreenCover.ShowConfirm("C", "c", null, null);
            // Both actions are null here; the dialog must close without trying to call them.
            dialog.OnDecline();
            Assert.False(dialog.gameObject.activeSelf);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Notice_is_acknowledged_by_its_button_or_the_back_key(bool byBackKey)
        {
            using var host = new HeadlessHost();
            var notice = OverlayFixtures.Install().notifyCover;
            int okays = 0;
            ScreenCover.ShowNotify("NOTICE", "Your gear bag is full.", () => okays++);
            Assert.Equal("Your gear bag is full.", notice.txtContent.text);
            host.StepSeconds(0.3f);
            // A notice has a single answer, so the back key runs the same action as the Okay
            // button.
            if (byBackKey) host.Tap(KeyCode.Escape);
            else OverlayFixtures.ClickButton(host, notice.gameObject, "Panel/Okay");
            Assert.Equal(1, okays);
            Assert.False(notice.gameObject.activeSelf);
        }

        [Fact]
        public void The_back_key_with_nothing_stacked_asks_to_quit_in_the_overlay_dialog()
        {
            using var host = new HeadlessHost();
            var dialog = OverlayFixtures.Install().confirmCover;
            host.Tap(KeyCode.Escape);
            Assert.True(dialog.gameObject.activeInHierarchy);
            Assert.Equal("QUIT GAME?", dialog.txtTittle.text);
            Assert.Equal("Do you want to quit the game?", dialog.txtContent.text);
            // The open dialog now holds the back key, so the second press declines it and does not
            // ask again.
            host.Tap(KeyCode.Escape);
            Assert.False(dialog.gameObject.activeSelf);
        }

        [Fact]
        public void The_back_key_does_not_reach_a_dialog_while_the_busy_cover_holds_the_input()
        {
            using var host = new HeadlessHost();
            var dialog = OverlayFixtures.Install().confirmCover;
            int declines = 0;
            ScreenCover.ShowConfirm("Q", "q", null, () => declines++);
            ScreenCover.EnableProcessCover(true);
            // The press under the busy cover is lost, not kept for later: after the cover goes,
            // one more tap brings the count to one, not two.
            host.Tap(KeyCode.Escape);
            Assert.Equal(0, declines);
            ScreenCover.EnableProcessCover(false);
            host.Tap(KeyCode.Escape);
            Assert.Equal(1, declines);
            Assert.False(dialog.gameObject.activeSelf);
        }

        [Fact]
        public void Messages_of_the_internet_clock_and_the_save_managers_reach_the_overlay()
        {
            using var host = new HeadlessHost();
            var cover = OverlayFixtures.Install();
            // These two calls go through the clock's and the save managers' own hooks, not through
            // ScreenCover, and show that installing the overlay has connected them.
            Quarn.Utilities.GlobalTimeMgr.ShowToast("No internet connection");
            Quarn.Data.ServiceHooks.ShowNotify("Dark Tower required!", "Finish the 10th floor first.");
            Assert.True(cover.toastMessage.gameObject.activeSelf);
            Assert.Equal("No internet connection", cover.toastMessage.textMessage.text);
            Assert.True(cover.notifyCover.gameObject.activeSelf);
            Assert.Equal("Dark Tower required!", cover.notifyCover.txtTittle.text);
        }

        [Fact]
        public void The_dialog_takes_the_pointer_so_the_screen_below_gets_no_click()
        {
            using var host = new HeadlessHost();
            OverlayFixtures.Install();
            var canvas = UIBuild.Canvas("Screen", RenderMode.ScreenSpaceCamera);
            // A 300x300 button on a separate canvas, under the point clicked below, which is the
            // centre of the 1920x1080 reference.
            var below = UIBuild.Button(UIBuild.Rect(canvas.transform, "Behind", new System.Numerics.Vector2(300f, 300f)), "x", "neutral");
            int clicks = 0;
            below.onClick.AddListener(() => clicks++);
            ScreenCover.ShowConfirm("Q", "q", null, null);
            // The click comes after the dialog has had time to open, and lands away from any check
            // on its answers: what counts is that the button underneath stays silent.
            host.StepSeconds(0.3f);
            host.Click(new System.Numerics.Vector2(960f, 540f));
            Assert.Equal(0, clicks);
        }
    }
}
