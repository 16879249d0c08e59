/*
 * Plays stages of chapter 1 in a headless host and checks which control buttons are on, when the
 * opening walk gives control back and what the dialog says. Most tests get their run from Start,
 * which records the passed stages before it loads the gameplay scene, then step the host and read
 * the screen through InputView and Dialog. Time moves only when the host is stepped, so an
 * assertion holds at the sum of the seconds stepped so far. TutorialManager.isDoingTutorial is
 * static and therefore carries over from one run to the next.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Quarn.Tutorial;
using Xunit;

namespace Quarn.Tests.Campaign
{
    public class TutorialTests
    {
        /// <summary>
        /// Hidden() reports names in this order, because FindAll keeps the order of the array; the
        /// expected strings must follow it.
        /// </summary>
        static readonly string[] Buttons = { "Jump", "Dash", "Attack", "Darts", "Skill" };

        // A story stage on its real level, with the given stages of chapter 1 already passed.
        static StageRun Start(int chapter, int stage, params int[] passed)
        {
            // With start: false the scene load is left to the line below, so the passed stages are
            // on record before the gameplay scene comes up.
            var run = new StageRun(defineLevel: false, chapter: chapter, mission: stage, start: false);
            foreach (var s in passed) DataManager.Instance.StoryDataManager.RecordStagePoint(1, s, 3);
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            // Waits up to 600 steps for both the level and the hero, since callers use run.Hero
            // straight away.
            run.Host.StepUntil(() => run.Manager != null && run.Manager.IsLevelReady && run.Hero != null, 600);
            return run;
        }

        static InputView View(StageRun run) => new InputView(run.Stage.InputManager.inputView);

        /// <summary>
        /// Shown asks for activeInHierarchy, so a switched-off parent counts as hidden. ButtonShown
        /// asks for the button's own activeSelf, so Hidden() still tells the buttons apart while
        /// the whole view is off, as at the start of 1-1.
        /// </summary>
        sealed class InputView
        {
            readonly GameObject view;
            public InputView(GameObject view) => this.view = view;
            public bool Shown => view.activeInHierarchy;
            public bool ButtonShown(string name) => view.transform.Find(name).gameObject.activeSelf;
            /// <summary>
            /// With only Attack and Darts off this gives "Attack,Darts"; with every button on it
            /// gives an empty string.
            /// </summary>
            public string Hidden() => string.Join(",", System.Array.FindAll(Buttons, b => !ButtonShown(b)));
        }

        /// <summary>
        /// Looked up afresh on each use, and true lets it find a panel that is switched off, which
        /// the check after the last dialog line needs. It can still be null, so the earlier checks
        /// allow for that.
        /// </summary>
        static NPCDialogPanel Dialog => EngineObject.FindObjectOfType<NPCDialogPanel>(true);

        /// <summary>
        /// Clock of this test in seconds: 1.9 still waiting, 2.2 walking, 6.3 still walking, 6.5
        /// controls back, 6.9 no dialog yet, 7.05 first line, 9.55 second line, 24.55 dialog gone.
        /// </summary>
        [Fact]
        public void First_play_of_1_1_keeps_still_2_s_walks_in_4_5_s_then_the_controls_return_and_the_master_speaks_half_a_second_later()
        {
            using var run = Start(1, 1);
            var view = View(run);
            Assert.True(TutorialManager.isDoingTutorial);
            Assert.False(view.Shown);
            Assert.Equal("Jump,Dash,Attack,Darts,Skill", view.Hidden());
            float x0 = run.Hero.UnitTransform.position.X;
            // The keyboard waits too: nothing moves for 2 s.
            run.Host.Press(Quarn.Combat.KeyboardInput.RightKey);
            run.Host.StepSeconds(1.9f);
            run.Host.Release(Quarn.Combat.KeyboardInput.RightKey);
            Assert.Equal(x0, run.Hero.UnitTransform.position.X, 2);
            // 2.2 s in, just past the pause of 2 s, so this position already lies ahead of x0 and
            // serves as the mark for the long walk.
            run.Host.StepSeconds(0.3f);
            float walking = run.Hero.UnitTransform.position.X;
            Assert.True(walking > x0, "the walk-in started");
            // 6.3 s in, short of the end of the walk at 2 + 4.5 = 6.5 s, so the controls must
            // still be hidden.
            run.Host.StepSeconds(4.1f);
            Assert.False(view.Shown);
            Assert.True(run.Hero.UnitTransform.position.X > walking + 10f, "the hero walked right by itself");
            run.Host.StepSeconds(0.2f);
            Assert.True(view.Shown);
            Assert.True(Dialog == null || !Dialog.gameObject.activeSelf);
            float stopped = run.Hero.UnitTransform.position.X;
            // 0.4 s after the controls came back the half second is not over; the hero's place is
            // compared to one decimal only.
            run.Host.StepSeconds(0.4f);
            Assert.Equal(stopped, run.Hero.UnitTransform.position.X, 1);
            Assert.True(Dialog == null || !Dialog.gameObject.activeSelf, "the dialog waits half a second");
            run.Host.StepSeconds(0.15f);
            Assert.True(Dialog.gameObject.activeSelf);
            // A box above the playfield, not a cover stretched over it.
            var box = ((RectTransform)Dialog.transform).rect;
            Assert.Equal((1100f, 190f), (box.width, box.height));
            Assert.Equal("You are here, Torvik!", Dialog.txtDialog.text);
            run.Host.StepSeconds(2.5f);
            Assert.Equal("Orochi has woke up \n You have to stop him", Dialog.txtDialog.text);
            // The terms add up to 15 s, which brings the clock to 24.55 s, when the last line must
            // have closed.
            run.Host.StepSeconds(3f + 1f + 3f + 3f + 1f + 2f + 2f);
            Assert.False(Dialog.gameObject.activeSelf);
            // The walk-in passed the jump trigger before the first dip; the rest wait for theirs.
            Assert.Equal("Dash,Attack,Darts,Skill", view.Hidden());
            // Puts the hero on the attack trigger instead of walking there; the five steps let the
            // trigger act, and only Attack leaves the hidden list.
            run.Hero.UnitTransform.position = new System.Numerics.Vector3(28.5f, 4f, 0f);
            run.Host.Step(5);
            Assert.Equal("Dash,Darts,Skill", view.Hidden());
        }

        [Theory]
        // seconds into the first play of 1-1 when the stage is lost: during the walk-in, during the dialog
        [InlineData(3f)]
        [InlineData(9f)]
        public void A_stage_lost_during_the_walk_in_or_the_dialog_leaves_the_result_view_alone(float at)
        {
            using var run = Start(1, 1);
            run.Host.StepSeconds(at);
            run.Stage.BroastCastGameOver(false, 0);
            // Fetched before it is on screen, so that the wait below can watch it become active.
            var lose = (Component)run.Mode.GetLoseView(null);
            Assert.True(run.Host.StepUntil(() => lose.gameObject.activeInHierarchy, 300));
            run.Host.StepSeconds(3f);
            Assert.True(Dialog == null || !Dialog.gameObject.activeSelf, "the dialog speaks over the result");
            // For the loss at 3 s this reaches at least 3 + 3 + 22 = 28 s, past the 24.55 s an
            // undisturbed first play needs, so any leftover step of the walk-in or dialog would
            // have shown by now.
            run.Host.StepSeconds(22f);
            Assert.True(lose.gameObject.activeInHierarchy);
            Assert.True(Dialog == null || !Dialog.gameObject.activeSelf, "the dialog speaks over the result");
            Assert.False(View(run).Shown, "the controls came back over the result");
            Assert.False(run.Stage.DataView.gameObject.activeSelf, "the HUD came back over the result");
        }

        [Fact]
        public void First_try_of_1_2_hides_darts_and_attack_and_the_attack_trigger_reveals_its_button_once()
        {
            // Only stage 1 is recorded as passed, which makes this a first try of 1-2.
            using var run = Start(1, 2, 1);
            var view = View(run);
            Assert.True(view.Shown);
            Assert.Equal("Attack,Darts", view.Hidden());
            // A hidden button's key does nothing either; once revealed, its key works.
            var hub = run.Stage.InputManager;
            run.Host.Press(Quarn.Combat.KeyboardInput.AttackKey);
            run.Host.Step(2);
            Assert.False(hub.IsInputAttack);
            // Let go before the reveal, so that the press further down is a new one and not a key
            // still held.
            run.Host.Release(Quarn.Combat.KeyboardInput.AttackKey);
            run.Host.Step(2);
            run.Hero.UnitTransform.position = new System.Numerics.Vector3(8.5f, 4f, 0f);
            run.Host.Step(5);
            Assert.Equal("Darts", view.Hidden());
            run.Host.Press(Quarn.Combat.KeyboardInput.AttackKey);
            run.Host.Step(2);
            Assert.True(hub.IsInputAttack);
            run.Host.Release(Quarn.Combat.KeyboardInput.AttackKey);
            run.Host.Step(2);
            Assert.False(hub.IsInputAttack);
            // The attack button is revealed by now, yet the tutorial still withholds the offer.
            Assert.False(run.Stage.IsCheckPointVideoAvailable(1), "no heal offer during the tutorial");
        }

        [Fact]
        public void Replaying_passed_tutorial_stages_hides_nothing_but_keeps_the_flag_and_a_later_stage_clears_it()
        {
            // Stage 2 is itself among the passed ones, so this is a replay. The block ends the run
            // before the next one starts.
            using (var run = Start(1, 2, 1, 2))
            {
                Assert.Equal("", View(run).Hidden());
                Assert.True(TutorialManager.isDoingTutorial);
                Assert.False(run.Stage.IsCheckPointVideoAvailable(1));
            }
            using (var run = Start(1, 3, 1, 2))
                Assert.Equal("Skill", View(run).Hidden());
            // The mend: a stage that is no tutorial stage clears the flag, so the heal offer is back.
            TutorialManager.isDoingTutorial = true;
            // Built without Start, so the constructor's default arguments bring the stage up. The
            // flag was set by hand above, so finding it false shows that this stage cleared it.
            var later = new StageRun(chapter: 1, mission: 4);
            using (later)
            {
                Assert.False(TutorialManager.isDoingTutorial);
                Assert.Equal("", View(later).Hidden());
                Assert.True(later.Stage.IsCheckPointVideoAvailable(1));
            }
        }
    }
}
