/*
 * Tests SpineEffectAnimationEventTrigger, which plays skeletal animations, routes their events by
 * name to callback lists and fires timed entries by its own clock. Spawn wires one effect to a
 * Counts object, so a test plays an animation, steps the host and compares totals. Totals are
 * never reset within a test, so each later expectation includes the earlier plays. The frame time
 * of 0.0625 s matters: several checks depend on landing exactly on 0.5 s.
 */
using Quarn;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Core
{
    public class SkeletalEffectTests
    {
        // One animation per event name, the event at 0.25 s, and a default animation with all of them.
        const string Json = @"{
  ""bones"": [ { ""name"": ""root"" } ],
  ""animations"": {
    ""animation"": { ""duration"": 1, ""loop"": false, ""events"": [
      { ""time"": 0.1, ""name"": ""1"" }, { ""time"": 0.2, ""name"": ""2"" }, { ""time"": 0.3, ""name"": ""3"" },
      { ""time"": 0.4, ""name"": ""4"" }, { ""time"": 0.5, ""name"": ""hit"" } ] },
    ""fire_1"": { ""duration"": 0.5, ""events"": [ { ""time"": 0.25, ""name"": ""1"" } ] },
    ""fire_2"": { ""duration"": 0.5, ""events"": [ { ""time"": 0.25, ""name"": ""2"" } ] },
    ""fire_3"": { ""duration"": 0.5, ""events"": [ { ""time"": 0.25, ""name"": ""3"" } ] },
    ""fire_4"": { ""duration"": 0.5, ""events"": [ { ""time"": 0.25, ""name"": ""4"" } ] },
    ""fire_hit"": { ""duration"": 0.5, ""events"": [ { ""time"": 0.25, ""name"": ""hit"" } ] }
  }
}";

        sealed class Counts
        {
            public int e1, e2, e3, other, timed;
            /// <summary>
            /// Order is event 1, event 2, event 3, other. The timed count stays apart because the
            /// clock drives it and not an animation event.
            /// </summary>
            public int[] Routed => new[] { e1, e2, e3, other };
        }

        // Sixteen frames a second (exact in binary), so 0.5 s is reached exactly on a frame.
        static HeadlessHost NewHost() => new HeadlessHost(frameTime: 0.0625f);

        /// <summary>
        /// Adds the effect to the given object, or to a new one when none is given; the pool test
        /// passes its own. The listeners only count, and the single timed entry is due at 0.5 s.
        /// </summary>
        static SpineEffectAnimationEventTrigger Spawn(Counts counts, GameObject on = null)
        {
            var go = on ?? new GameObject("Effect");
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonData = SkeletonJson.Parse(Json, "fixture", "Effect");
            var fx = go.AddComponent<SpineEffectAnimationEventTrigger>();
            fx.skeletonAnimation = sa;
            fx.eventName1.AddListener(() => counts.e1++);
            fx.eventName2.AddListener(() => counts.e2++);
            fx.eventName3.AddListener(() => counts.e3++);
            fx.otherEvent.AddListener(() => counts.other++);
            var timed = new SpineAnimEventStruct(0.5f);
            timed.callbacks.AddListener(() => counts.timed++);
            fx.listAnimEvent = new[] { timed };
            return fx;
        }

        [Theory]
        [InlineData("fire_1", new[] { 1, 0, 0, 0 })]
        [InlineData("fire_2", new[] { 0, 1, 0, 0 })]
        [InlineData("fire_3", new[] { 0, 0, 1, 0 })]
        [InlineData("fire_4", new[] { 0, 0, 0, 1 })]
        [InlineData("fire_hit", new[] { 0, 0, 0, 1 })]
        public void An_event_name_selects_its_callback_list_and_any_other_name_the_other_list(string animation, int[] expected)
        {
            using var host = NewHost();
            var c = new Counts();
            var fx = Spawn(c);
            fx.SetAnimation(animation, false);
            host.StepSeconds(1f);
            Assert.Equal(expected, c.Routed);
        }

        [Fact]
        public void Each_routed_play_fires_its_events_once_and_an_unrouted_play_fires_none()
        {
            using var host = NewHost();
            var c = new Counts();
            var fx = Spawn(c);
            // Before the first frame: the state is cached on demand.
            fx.SetAnimation(true, "animation", false);
            host.StepSeconds(1.2f);
            // The default animation holds five events. 1, 2 and 3 have lists of their own, while 4
            // and hit both go to the other list, hence 1, 1, 1, 2. The 1.2 s wait outlasts its 1 s
            // duration.
            Assert.Equal(new[] { 1, 1, 1, 2 }, c.Routed);

            // The overload without the leading flag routes as well, so each total doubles. A
            // listener left over from the first play would push them higher.
            fx.SetAnimation("animation", false);
            host.StepSeconds(1.2f);
            Assert.Equal(new[] { 2, 2, 2, 4 }, c.Routed);

            // The leading false turns routing off: the animation plays and its entry is returned,
            // but no list is called.
            var entry = fx.SetTrackEntryAnimation(false, "animation", false);
            Assert.NotNull(entry);
            // Eight frames of 0.0625 s make 0.5 s, which proves the unrouted track really
            // advances. The 0.7 s after it passes the end with the totals unchanged.
            host.StepSeconds(0.5f);
            Assert.Equal(0.5f, fx.GetTrackTime(), 3);
            host.StepSeconds(0.7f);
            Assert.Equal(new[] { 2, 2, 2, 4 }, c.Routed);

            // An unknown name keeps what plays, logs, and attaches nothing.
            fx.SetAnimation("fire_1", false);
            fx.SetAnimation("no such animation", false);
            // fire_1 has its event at 0.25 s, so the half second reaches it and e1 goes from 2 to
            // 3. That happens only if the failed call left fire_1 playing.
            host.StepSeconds(0.5f);
            Assert.Equal(3, c.e1);
            Assert.True(host.Log.Contains("no such animation"));
        }

        [Fact]
        public void A_timed_entry_fires_once_after_its_time_and_again_on_each_restart_or_pool_reuse()
        {
            using var host = NewHost();
            var c = new Counts();
            var fx = Spawn(c);
            fx.PlayDefinedDefaultAnimation();
            // Eight frames bring elapsed to exactly 0.5 s. The entry fires only once its time is
            // exceeded, so it is still waiting here and goes off on the ninth frame, at 0.5625 s.
            host.Step(8);
            Assert.Equal(0.5f, fx.elapsed);
            Assert.Equal(0, c.timed);
            host.Step();
            Assert.Equal(1, c.timed);
            // Two more seconds without a restart must not fire the entry again.
            host.StepSeconds(2f);
            Assert.Equal(1, c.timed);

            // A restart sets the clock back and arms the entry again, so the same eight quiet
            // frames and a firing ninth follow.
            fx.PlayDefinedDefaultAnimation(true, false);
            host.Step(8);
            Assert.Equal(1, c.timed);
            host.Step();
            Assert.Equal(2, c.timed);

            // Back to the pool and out again: a new use, with its events and its timed entry.
            fx.SetActive(false);
            host.Step(3);
            fx.SetActive(true);
            fx.SetAnimation("fire_2", false);
            host.StepSeconds(1f);
            // The third firing comes from the reactivation alone, as SetAnimation is not the
            // default play used before. e2 is also 3: one from each default play and one from
            // fire_2.
            Assert.Equal(3, c.timed);
            Assert.Equal(3, c.e2);
        }

        [Fact]
        public void After_the_rig_is_swapped_only_the_play_on_the_current_state_animates_and_routes()
        {
            using var host = NewHost();
            var c = new Counts();
            var fx = Spawn(c);
            host.Step();
            // Kept to show that the swap gives the skeleton a new state, which makes this one
            // stale.
            var cached = fx.animState;
            fx.SetSkeletonDataAsset(SkeletonJson.Parse(Json, "fixture", "Swapped"));
            Assert.Equal("Swapped", fx.UsingData().name);
            Assert.NotSame(cached, fx.skeletonAnimation.AnimationState);

            // Plays on the state the skeleton holds now. The cached one belongs to the old rig,
            // and a play on it would not animate what is shown.
            fx.SetAnimationWithoutAnimState(false, "fire_3", false);
            host.StepSeconds(1f);
            Assert.Equal(new[] { 0, 0, 1, 0 }, c.Routed);
            Assert.Equal("fire_3", fx.skeletonAnimation.AnimationState.GetCurrent(0).Animation.name);
        }

        [Fact]
        public void A_pooled_effect_that_hides_itself_by_a_timed_entry_does_so_on_every_reuse()
        {
            using var host = NewHost();
            // Shared by the instances the template makes, so the totals run on over the uses.
            var c = new Counts();
            var template = new Template("Prefab/Effect/TestBurst", () =>
            {
                var go = new GameObject("TestBurst");
                var fx = Spawn(c, go);
                // A second callback on the 0.5 s entry, run beside the counting one from Spawn; it
                // ends each use by hiding the object.
                fx.listAnimEvent[0].callbacks.AddListener(() => go.SetActive(false));
                go.SetActive(false);
                return go;
            });
            var item = new ObjectPoolItem(template, 1);

            GameObject first = null;
            for (int use = 1; use <= 3; use++)
            {
                var go = ObjectPooler.Instance.GetPooledObject(item);
                if (first == null) first = go;
                // The object hid itself in the use before, and that alone must make it available
                // again: the pooler has to hand out the same one.
                Assert.Same(first, go);
                go.SetActive(true);
                go.GetComponent<SpineEffectAnimationEventTrigger>().PlayDefinedDefaultAnimation(true, false);
                // One second goes past the 0.5 s entry. Event 1, at 0.1 s, comes before the
                // hiding, so both counts equal the number of uses.
                host.StepSeconds(1f);
                Assert.False(go.activeSelf);
                Assert.Equal(use, c.timed);
                Assert.Equal(use, c.e1);
            }
        }
    }
}
