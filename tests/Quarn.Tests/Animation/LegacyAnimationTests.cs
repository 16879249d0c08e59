/*
 * Checks the name-based clip player on the fixture rig, where "loop" lasts 1 s and "once" stops at
 * 0.5 s. Each test adds the player beside a spawned skeleton, starts clips by name, steps the host
 * and reads clip state through the indexer. Expected times come from the stepped seconds
 * multiplied by the clip's speed.
 */
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class LegacyAnimationTests
    {
        [Fact]
        public void Clips_play_by_name_with_their_own_time_speed_and_layer_and_a_clamped_clip_stops_at_its_end()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            var player = sa.gameObject.AddComponent<LegacyAnimation>();
            Assert.True(player.Play("loop"));
            player["loop"].speed = 2f;
            host.StepSeconds(0.25f);
            Assert.True(player.IsPlaying("loop"));
            // 0.25 s at speed 2 gives 0.5 s of clip time.
            Assert.Equal(0.5f, player["loop"].time, 3);
            Assert.Equal(1f, player["loop"].length);
            Assert.True(player.Play("once"));
            Assert.False(player.IsPlaying("loop"));
            // 0.6 s passes the 0.5 s end of "once", so the clamped clip no longer counts as
            // playing.
            host.StepSeconds(0.6f);
            Assert.False(player.IsPlaying("once"));
            Assert.False(player.isPlaying);
            Assert.False(player.Play("Nope"));
            Assert.Equal(1, host.Log.Count("no animation 'Nope'"));
            // On its own layer "loop" no longer replaces "idle"; on a shared layer the second Play
            // would stop the first, as "once" did to "loop" above.
            player["loop"].layer = 1;
            player.Play("idle");
            player.Play("loop");
            Assert.True(player.IsPlaying("idle") && player.IsPlaying("loop"));
            player.Stop();
            Assert.False(player.isPlaying);
        }

        [Fact]
        public void Replaying_a_playing_clip_keeps_its_time_a_finished_clip_reads_its_end_and_playing_another_rewinds_it()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            var player = sa.gameObject.AddComponent<LegacyAnimation>();
            player.Play("loop");
            host.StepSeconds(0.3f);
            player.Play("loop");
            // A restart would have put the time back to 0 instead of about 0.3.
            Assert.True(player["loop"].time > 0.25f);
            player.Play("once");
            Assert.Equal(0f, player["loop"].time);
            host.StepSeconds(0.3f);
            Assert.InRange(player["once"].time, 0.25f, 0.5f);
            host.StepSeconds(0.3f);
            Assert.False(player.IsPlaying("once"));
            // The finished clip reads exactly its length, not the 0.6 s stepped, until it is
            // played again or another clip rewinds it.
            Assert.Equal(0.5f, player["once"].time);
            player.Play("once");
            Assert.True(player.IsPlaying("once"));
            Assert.Equal(0f, player["once"].time);
            host.StepSeconds(0.6f);
            player.Play("loop");
            Assert.Equal(0f, player["once"].time);
        }
    }
}
