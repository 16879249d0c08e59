/*
 * Checks a hero's clip-driven animation against the engine's legacy player underneath it. One test
 * takes a single hero through a replaced clip, a second clip on its own layer and a name the
 * player lacks, so each stage starts from the clips the stage before left playing.
 */
using Quarn.Combat;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ClipDrivenAnimationTests
    {
        [Fact]
        public void The_clip_animation_plays_by_name_at_a_speed_and_answers_time_length_and_the_first_playing_clip()
        {
            using var h = new ClipHeroLevel(scripted: true);
            var anim = h.Unit.CharacterAnimation;
            var player = h.Unit.GetComponentInChildren<LegacyAnimation>();
            Assert.Equal("Idle", anim.PlayingAnim);

            anim.PlayAnimation("Relax", false, 2f);
            // Half a second at speed 2 brings the clip to about 1 second; the 0.05 either way
            // leaves room for a frame of stepping.
            h.Host.StepSeconds(0.5f);
            Assert.Equal("Relax", anim.PlayingAnim);
            Assert.InRange(anim.AnimTime("Relax"), 0.95f, 1.05f);
            Assert.Equal(player["Relax"].length, anim.AnimTimeLength("Relax"));
            Assert.False(player.IsPlaying("Idle"));

            // A clip on its own layer plays beside the base one; the first playing in the player's order answers.
            anim.SetAnimationLayer("Hit", 1);
            anim.AddMixingTransform("Hit", h.Unit.UnitTransform);
            anim.PlayAnimation("Hit", false, 1f);
            Assert.True(player.IsPlaying("Relax") && player.IsPlaying("Hit"));
            Assert.Equal(IndexOf(player, "Relax") < IndexOf(player, "Hit") ? "Relax" : "Hit", anim.PlayingAnim);

            Assert.Equal((0f, 0f), (anim.AnimTime("Nope"), anim.AnimTimeLength("Nope")));
            // With the player stopped no clip is running, so the answer below can only be the name
            // last asked for.
            player.Stop();
            anim.PlayAnimation("Nope", false, 1f);
            Assert.Equal("Nope", anim.PlayingAnim);
        }

        static int IndexOf(LegacyAnimation player, string clip)
        {
            for (int i = 0; i < player.clips.Count; i++) if (player.clips[i].name == clip) return i;
            return -1;
        }
    }
}
