/*
 * These tests cover the back key: a stack of handlers, each tied to an owner object, that Escape
 * walks from the top down. Fixture creates the start-up objects, replaces the confirm dialog with
 * one that can be inspected, and logs which handlers ran. Tests push owners from a short text
 * notation, tap Escape through the headless host, and compare the log, the stack count and the
 * dialog count. The rest covers what surrounds the stack: the input gate, the tutorial override,
 * scene loads, and pause and back listeners.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.Tests.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class BackKeyTests
    {
        /// <summary>The start-up objects, a stand-in confirm dialog that pushes its own entry, and a log of what ran.</summary>
        sealed class Fixture
        {
            public readonly List<string> Ran = new List<string>();
            public readonly GameObject Dialog = new GameObject("ConfirmCover");
            public readonly GameEventSysten Gate;
            public int DialogShown;
            public string Title, Content;
            /// <summary>
            /// Callbacks from the latest question, kept so that a test can answer it later; they
            /// are null until the dialog has been shown once.
            /// </summary>
            Action accept, decline;

            public Fixture()
            {
                var startup = new GameObject("GameInit");
                startup.AddComponent<DontDestroyOnLoadScript>();
                startup.AddComponent<ApplicationHandler>();
                Gate = startup.AddComponent<GameEventSysten>();
                // Keeps the dialog object alive through a single scene load, as it is created
                // outside any scene definition.
                EngineObject.DontDestroyOnLoad(Dialog);
                Dialog.SetActive(false);
                // ShowConfirm is static, so each new Fixture points it at its own dialog. The
                // dialog also pushes Decline as a back entry with itself as owner, which is why a
                // second Escape answers the question with no.
                ApplicationHandler.ShowConfirm = (title, content, onAccept, onDecline) =>
                {
                    DialogShown++;
                    Title = title;
                    Content = content;
                    accept = onAccept;
                    decline = onDecline;
                    Dialog.SetActive(true);
                    ApplicationHandler.AddBackPressListenner(Decline, Dialog);
                };
            }

            /// <summary>
            /// Both answers hide the dialog before running the callback. With its owner inactive,
            /// the dialog's own back entry counts as dead from then on. Only a decline is written
            /// to the log.
            /// </summary>
            public void Accept() { Dialog.SetActive(false); accept?.Invoke(); }
            public void Decline() { Dialog.SetActive(false); Ran.Add("declined"); decline?.Invoke(); }

            /// <summary>Pushes one entry per owner, bottom first; an owner marked dead is destroyed, closed is deactivated.</summary>
            public void Push(string stack)
            {
                // For "A B~ C!" this pushes a live A, then B with its owner switched off, then C
                // with its owner destroyed, leaving C on top. The handler logs the name without
                // its mark.
                foreach (var item in stack.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var name = item.TrimEnd('!', '~');
                    var owner = new GameObject(name);
                    ApplicationHandler.AddBackPressListenner(() => Ran.Add(name), owner);
                    if (item.EndsWith('!')) EngineObject.Destroy(owner);
                    if (item.EndsWith('~')) owner.SetActive(false);
                }
            }
        }

        // Owners: "!" destroyed, "~" closed (inactive); the last one is the top.
        [Theory]
        [InlineData("A B~ C!", 1, "A", 1)]
        [InlineData("A B~ C!", 2, "A A", 1)]
        [InlineData("A B", 1, "B", 1)]
        [InlineData("A B", 2, "B A", 1)]
        [InlineData("A", 3, "A A A", 1)]
        [InlineData("A B C~", 1, "B", 1)]
        public void A_press_drops_dead_entries_above_the_newest_live_one_runs_it_and_never_drops_the_last(string stack, int presses, string ran, int left)
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.Push(stack);
            host.Step();
            // With "A B~ C!", the first press drops C and B, then runs A. A is the last entry, so
            // it stays and the second press runs it again. With "A B", the first press runs B and
            // removes it, leaving A for the next. In "A B C~", C is dropped, B runs and goes, and
            // one entry is left.
            for (int i = 0; i < presses; i++) host.Tap(KeyCode.Escape);
            Assert.Equal(ran, string.Join(" ", f.Ran));
            Assert.Equal(left, ApplicationHandler.StackCount);
            Assert.Equal(0, f.DialogShown);
        }

        [Fact]
        public void An_empty_stack_asks_to_quit_and_accepting_quits()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            host.Tap(KeyCode.Escape);
            Assert.Equal(1, f.DialogShown);
            Assert.Equal("QUIT GAME?", f.Title);
            Assert.Equal("Do you want to quit the game?", f.Content);
            // Asking alone must not quit; the request is made only once the question is accepted.
            Assert.False(Application.quitRequested);
            f.Accept();
            Assert.True(Application.quitRequested);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void After_the_quit_question_is_declined_the_back_key_asks_again(bool declineByBackKey)
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            host.Tap(KeyCode.Escape);
            // The key runs the dialog's own entry, while the direct call acts like a button and
            // never touches the stack. Either way the dialog is closed, and an entry left behind
            // by it must not swallow the next press.
            if (declineByBackKey) host.Tap(KeyCode.Escape);
            else f.Decline();
            Assert.Equal(new[] { "declined" }, f.Ran);
            Assert.False(f.Dialog.activeSelf);

            host.Tap(KeyCode.Escape);
            Assert.Equal(2, f.DialogShown);
            host.Tap(KeyCode.Escape);
            Assert.Equal(new[] { "declined", "declined" }, f.Ran);
            Assert.False(Application.quitRequested);
        }

        [Theory]
        [InlineData("A!")]
        [InlineData("A~ B! C~")]
        public void When_every_entry_left_is_dead_the_back_key_asks_to_quit(string stack)
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.Push(stack);
            host.Step();
            // The last entry is kept only while its owner is alive. Here no owner is, so the press
            // falls through to the quit question, and the next press reaches the dialog's entry.
            host.Tap(KeyCode.Escape);
            Assert.Empty(f.Ran);
            Assert.Equal(1, f.DialogShown);
            host.Tap(KeyCode.Escape);
            Assert.Equal(new[] { "declined" }, f.Ran);
        }

        [Theory]
        [InlineData("gate")]
        [InlineData("allowBack")]
        public void A_press_while_gated_does_nothing_and_is_not_remembered_but_InvokeBack_still_runs(string gate)
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.Push("A");
            // Closes the back key in one of two ways, through the event gate or through the flag
            // itself, and expects the same result from both.
            if (gate == "gate") f.Gate.Enable = false;
            else ApplicationHandler.IsAllowBack = false;
            host.Tap(KeyCode.Escape);
            Assert.Empty(f.Ran);

            // InvokeBack is the direct call and skips the gate, which only guards the key press.
            ApplicationHandler.InvokeBack();
            Assert.Equal(new[] { "A" }, f.Ran);

            if (gate == "gate") f.Gate.Enable = true;
            else ApplicationHandler.IsAllowBack = true;
            // Two frames after reopening, the log still holds the single "A" from InvokeBack, so
            // the earlier tap was not stored for later.
            host.Step(2);
            Assert.Equal(new[] { "A" }, f.Ran);
        }

        [Fact]
        public void The_gate_switches_ui_input_and_the_back_key_together_and_DisableInTime_reopens_both()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.Push("A");
            var canvas = UIBuild.Canvas("Canvas");
            // The button logs its name to the same list as the back entries, so one comparison
            // covers both kinds of input.
            UIKit.Button(canvas.transform, "Btn", new Vector2(960f, 540f), new Vector2(300f, 120f), f.Ran);
            f.Gate.DisableInTime(2);
            Assert.False(f.Gate.Enable);
            Assert.False(ApplicationHandler.IsAllowBack);
            Assert.False(EventSystem.InputEnabled);

            // At 1.8 of the 2 seconds both inputs must still be shut. The further 0.2 completes
            // the time, and both must open together.
            host.StepSeconds(1.8f);
            host.Tap(KeyCode.Escape);
            host.Click(new Vector2(960f, 540f));
            Assert.Empty(f.Ran);

            host.StepSeconds(0.2f);
            Assert.True(f.Gate.Enable);
            Assert.True(ApplicationHandler.IsAllowBack);
            Assert.True(EventSystem.InputEnabled);
            host.Tap(KeyCode.Escape);
            host.Click(new Vector2(960f, 540f));
            Assert.Equal(new[] { "A", "Btn" }, f.Ran);
        }

        [Fact]
        public void While_the_tutorial_forces_the_back_flag_setting_it_changes_nothing()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            // The tutorial flag has to be set first. After that neither writing the back flag
            // directly nor closing the gate, which normally clears it, makes it read false.
            ApplicationHandler.IsForceByTutorial = true;
            ApplicationHandler.IsAllowBack = false;
            f.Gate.Enable = false;
            Assert.True(ApplicationHandler.IsAllowBack);
        }

        [Theory]
        [InlineData(LoadSceneMode.Single, 0)]
        [InlineData(LoadSceneMode.Additive, 2)]
        public void A_single_scene_load_empties_the_stack_and_an_additive_one_keeps_it(LoadSceneMode mode, int left)
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            SceneManager.Define("Next", () => { });
            f.Push("A B");
            SceneManager.LoadSceneAsync("Next", mode);
            // The load is asynchronous, so frames must pass before the stack is checked. A single
            // load drops both entries, while an additive one leaves both.
            host.Step(2);
            Assert.Equal(left, ApplicationHandler.StackCount);
        }

        [Fact]
        public void Pause_and_resume_reach_the_pause_listeners_and_later_back_listeners_run_after_the_stack_walk()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            var paused = new List<bool>();
            Action<bool> onPause = p => paused.Add(p);
            ApplicationHandler.ListenToApplicationPause(onPause);
            Application.SetPaused(true);
            Application.SetPaused(false);
            // Needs the same delegate instance that was registered, hence the local variable. The
            // pause after it must not be logged.
            ApplicationHandler.UnListenToApplicationPause(onPause);
            Application.SetPaused(true);
            Assert.Equal(new[] { true, false }, paused);

            Action first = () => f.Ran.Add("listener");
            ApplicationHandler.ListenToApplicationBack(first);
            f.Push("A");
            // The stack's own entry runs before the extra listener, giving "A" then "listener". A
            // is the last entry and stays, so the second call runs it again, now without the
            // listener.
            ApplicationHandler.InvokeBack();
            ApplicationHandler.UnlistenToApplicationBack(first);
            ApplicationHandler.InvokeBack();
            Assert.Equal(new[] { "A", "listener", "A" }, f.Ran);
        }
    }
}
