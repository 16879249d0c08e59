/*
 * Runs the clip hero scene in a headless host, with the game setup installed before the scene
 * loads. Four seconds pass without input while the states shown and the visible after-images are
 * gathered, then a held key has to put the hero under the player's control.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ClipDrivenSceneTests
    {
        [Fact]
        public void The_scene_shows_the_hero_jumping_and_dashing_with_after_images_until_a_key_gives_the_player_control()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            SceneManager.LoadImmediately(ClipHeroScene.Name);
            host.Step();
            var director = EngineObject.FindObjectOfType<ClipHeroDirector>();
            var hero = director.Hero;
            var trail = ((HeroEffectController)hero.EffectController).skeletonGhost.GetComponent<DashGhostTrail>();
            var seen = new HashSet<string>();
            int copies = 0;
            for (int i = 0; i < 60 * 4; i++)
            {
                host.Step();
                seen.Add(hero.CharacterStateMachine.CurrentState.Name());
                // Adds one for each visible copy on each frame, so a copy shown for ten frames
                // counts ten times. The total only matters as more than zero.
                for (int k = 0; k < trail.Pool.Count; k++) if (trail.Pool[k].gameObject.activeSelf) copies++;
            }
            // The required states come first in this call; the scene may show others as well.
            Assert.Superset(new HashSet<string> { "Idle", "Jump", "Dash", "DashFall" }, seen);
            Assert.True(copies > 0);
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info);

            // The key stays down for all 40 frames, so the hero is still walking right when it is
            // checked.
            host.Press(KeyCode.D);
            host.Step(40);
            Assert.Equal("Move", hero.CharacterStateMachine.CurrentState.Name());
            Assert.Equal(1, hero.CharacterMovement.Direction);
        }
    }
}
