/*
 * Checks how pause, revival and slow motion act together, since pause and slow motion both set the
 * global Time.timeScale. Each test opens its own StageRun, acts through the back key or the
 * stage's methods, and steps the host on to see what has changed. Slow motion is measured in real
 * time, which goes on during a pause, whereas a due revival waits until play resumes.
 */
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class PauseAndSlowMotionTests
    {
        [Fact]
        public void The_back_key_pauses_the_stage_behind_the_pause_view_and_resumes_it_again()
        {
            using var run = new StageRun();
            var input = run.Stage.InputManager.inputView;
            ApplicationHandler.ActionOnBackPressed();
            Assert.True(run.Stage.IsPaused);
            Assert.Equal(0f, Time.timeScale);
            Assert.True(run.Stage.PauseView.gameObject.activeInHierarchy);
            Assert.False(input.activeSelf);
            int clock = run.Model.TimePassInsec;
            run.Host.StepSeconds(3f);
            Assert.Equal(clock, run.Model.TimePassInsec);

            ApplicationHandler.ActionOnBackPressed();
            Assert.False(run.Stage.IsPaused);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(run.Stage.PauseView.gameObject.activeSelf);
            Assert.True(input.activeSelf);
            // The pause is on the back key again.
            ApplicationHandler.ActionOnBackPressed();
            Assert.True(run.Stage.IsPaused);
        }

        [Fact]
        public void The_back_key_over_the_revival_offer_pauses_and_resuming_leaves_the_controls_aside_under_the_offer()
        {
            using var run = new StageRun();
            var input = run.Stage.InputManager.inputView;
            // Without this the hero's death would lead to an ordinary revival and no offer would
            // appear.
            run.SpendLives();
            run.KillHero();
            Assert.True(run.OfferShown);
            Assert.False(input.activeSelf);
            ApplicationHandler.ActionOnBackPressed();
            Assert.True(run.Stage.IsPaused);
            ApplicationHandler.ActionOnBackPressed();
            Assert.False(run.Stage.IsPaused);
            Assert.True(run.OfferShown);
            // Resuming must restore the state before the pause and not simply switch the controls
            // on, because here the offer had already put them aside.
            Assert.False(input.activeSelf);
            // The offer still answers.
            run.Offer.Decline();
            Assert.True(run.Stage.IsGameOver);
        }

        [Fact]
        public void A_pause_while_the_revival_is_due_holds_it_for_the_length_of_the_pause()
        {
            using var run = new StageRun();
            var hero = run.Hero;
            run.KillHero();
            run.Host.StepSeconds(0.5f);
            run.Stage.PauseGame();
            run.Host.StepSeconds(2f);
            Assert.False(hero.IsReady);
            run.Stage.KeepPlay();
            run.Host.StepSeconds(0.4f);
            Assert.False(hero.IsReady);
            // Play time before this step is 0.5 + 0.4 = 0.9 s and after it 1.1 s, so the revival
            // falls in between. Had the 2 s of pause counted, the hero would have been ready
            // already.
            run.Host.StepSeconds(0.2f);
            Assert.True(hero.IsReady);
        }

        [Fact]
        public void Slow_motion_runs_at_0_3_for_its_real_time_then_back_to_1()
        {
            using var run = new StageRun();
            run.Stage.DoSlowMotionEffect(1.5f);
            Assert.Equal(GameplayController.SlowMotionScale, Time.timeScale);
            run.Host.StepSeconds(1.4f);
            Assert.Equal(GameplayController.SlowMotionScale, Time.timeScale);
            // This makes 1.6 s of real time, past the 1.5 s asked for. At a scale of 0.3 only
            // about 0.5 s of game time has gone by, so a timer on game time would still be
            // running.
            run.Host.StepSeconds(0.2f);
            Assert.Equal(1f, Time.timeScale);
        }

        [Theory]
        // A pause that outlasts the slow motion resumes at 1; one that ends inside it resumes at 0.3 until its end.
        [InlineData(3f, 1f)]
        [InlineData(0.3f, 0.3f)]
        public void A_pause_during_slow_motion_holds_time_at_0_and_resumes_at_the_scale_due(float pauseSeconds, float resumed)
        {
            using var run = new StageRun();
            run.Stage.DoSlowMotionEffect(1.5f);
            run.Host.StepSeconds(0.5f);
            run.Stage.PauseGame();
            run.Host.StepSeconds(pauseSeconds);
            // In the 3 s case the slow motion runs out during the pause, and its end must not set
            // time going again.
            Assert.Equal(0f, Time.timeScale);
            run.Stage.KeepPlay();
            // Of the 1.5 s, 0.5 s were used before the pause. A pause of 3 s outlasts the
            // remaining 1 s, so play resumes at 1. After a pause of 0.3 s there is 0.7 s left at
            // 0.3, which the last step covers.
            Assert.Equal(resumed, Time.timeScale);
            run.Host.StepSeconds(1.5f);
            Assert.Equal(1f, Time.timeScale);
        }
    }
}
