/*
 * Runs the animation demo scene in a headless host for 600 steps and checks that running, jumping,
 * turning and dust each show up at least once, with nothing but Info lines logged.
 */
using Quarn.Demos;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class AnimDemoSceneTests
    {
        [Fact]
        public void The_demo_runs_turns_and_kicks_up_dust_without_errors()
        {
            using var host = new HeadlessHost();
            AnimDemoScene.Define();
            SceneManager.LoadImmediately(AnimDemoScene.Name);
            var hero = host.Find("StickFigure");
            Assert.NotNull(hero);
            var anim = hero.GetComponent<Animator>();
            // Each flag is gathered with |= and so stays true once seen; the four need not happen
            // in the same step.
            bool ran = false, jumped = false, turned = false, dusty = false;
            var dust = hero.GetComponentInChildren<ParticleSystem>();
            for (int i = 0; i < 600; i++)
            {
                host.Step();
                var info = anim.GetCurrentAnimatorStateInfo(0);
                ran |= info.IsName("Run");
                jumped |= info.IsName("Jump");
                // The right axis points to negative X once the hero has turned round.
                turned |= hero.transform.right.X < 0f;
                dusty |= dust.particleCount > 0;
            }
            Assert.True(ran && jumped && turned && dusty);
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info);
        }
    }
}
