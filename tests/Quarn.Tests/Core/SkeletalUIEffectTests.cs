/*
 * Tests the canvas counterpart of the skeletal effect, which drives a SkeletonGraphic, for event
 * routing, timed entries, a swapped rig and stopped tracks. Spawn builds the effect on its own
 * canvas and counts into an array the test supplies. As totals add up over the plays of a test,
 * later expectations include earlier ones.
 */
using System.Numerics;
using Quarn;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Core
{
    public class SkeletalUIEffectTests
    {
        const string Json = @"{
  ""bones"": [ { ""name"": ""root"" } ],
  ""slots"": [ { ""name"": ""dot"", ""bone"": ""root"", ""attachment"": ""dot"" } ],
  ""skins"": { ""default"": { ""dot"": { ""dot"": { ""type"": ""circle"", ""radius"": 0.5, ""color"": ""#FFFFFF"" } } } },
  ""animations"": {
    ""animation"": { ""duration"": 0.5, ""loop"": false, ""events"": [ { ""time"": 0.1, ""name"": ""1"" }, { ""time"": 0.2, ""name"": ""burst"" } ] },
    ""glow"": { ""duration"": 0.5, ""events"": [ { ""time"": 0.25, ""name"": ""3"" } ] }
  }
}";

        // Sixteen frames a second (exact in binary), so 0.25 s is reached exactly on a frame.
        static HeadlessHost NewHost() => new HeadlessHost(frameTime: 0.0625f);

        /// <summary>
        /// The array needs four places: 0 for event 1, 1 for event 3, 2 for other names and 3 for
        /// the timed entry. Event 2 has no listener.
        /// </summary>
        static SpineUIEffectAnimEventTrigger Spawn(int[] counts)
        {
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "UpgradeBurst", new Vector2(200f, 200f));
            var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
            graphic.skeletonData = SkeletonJson.Parse(Json, "fixture", "Burst");
            var fx = rt.gameObject.AddComponent<SpineUIEffectAnimEventTrigger>();
            fx.skeletonAnimation = graphic;
            fx.eventName1.AddListener(() => counts[0]++);
            fx.eventName3.AddListener(() => counts[1]++);
            fx.otherEvent.AddListener(() => counts[2]++);
            var timed = new SpineAnimEventStruct(0.25f);
            timed.callbacks.AddListener(() => counts[3]++);
            fx.listAnimEvent = new[] { timed };
            return fx;
        }

        [Fact]
        public void A_ui_effect_routes_its_events_and_fires_its_timed_entry_on_every_use()
        {
            using var host = NewHost();
            var counts = new int[4];
            var fx = Spawn(counts);
            fx.PlayDefinedDefaultAnimation();
            // Four frames make 0.25 s. Events 1 and burst, at 0.1 s and 0.2 s, have fired, but the
            // entry due at 0.25 s waits for the next frame.
            host.Step(4);
            Assert.Equal(new[] { 1, 0, 1, 0 }, counts);
            host.Step();
            Assert.Equal(1, counts[3]);

            // After Init and a new default play, the events and the timed entry each count once
            // more.
            fx.Init(false);
            host.Step(2);
            fx.PlayDefinedDefaultAnimation(true, false);
            host.StepSeconds(1f);
            Assert.Equal(new[] { 2, 0, 2, 2 }, counts);
        }

        [Fact]
        public void Plays_use_the_current_state_so_a_swapped_rig_routes_and_clear_tracks_stops_it()
        {
            using var host = NewHost();
            var counts = new int[4];
            var fx = Spawn(counts);
            host.Step();
            fx.SetSkeletonDataAsset(SkeletonJson.Parse(Json, "fixture", "Swapped"));
            Assert.Equal("Swapped", fx.UsingData().name);
            fx.SetAnimation(false, "glow", true);
            host.StepSeconds(1f);
            // Glow lasts 0.5 s and loops, so one second meets its event at 0.25 s and again at
            // 0.75 s. The track time runs on over the loop instead of returning to zero.
            Assert.Equal(2, counts[1]);
            Assert.True(fx.GetTrackTime() > 0.9f);

            fx.ClearTracks();
            Assert.Null(fx.skeletonAnimation.AnimationState.GetCurrent(0));
            // Left running, the loop would add two more events in this second.
            host.StepSeconds(1f);
            Assert.Equal(2, counts[1]);
        }
    }
}
