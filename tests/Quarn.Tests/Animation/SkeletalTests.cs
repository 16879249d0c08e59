/*
 * Checks the skeleton runtime on the fixture rig: event and completion order, queued and mixed
 * clips, skins, bone positions and replacing the rig data. Time moves in two ways: the host steps
 * whole frames, while AdvanceBy moves one skeleton by an exact amount, which suits tests of
 * overshoot and blending. Handlers are attached either to the animation state, which reports on
 * its entries, or to the single entry returned by SetAnimation. They are attached before time
 * moves, so no event is missed.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class SkeletalTests
    {
        [Theory]
        // frame time (the host caps a frame at the engine's maximum delta): 3.5 s in every case,
        // so three whole passes of the 1 s loop and the first event of the fourth.
        [InlineData(1f / 60f)]
        [InlineData(0.1f)]
        [InlineData(0.05f)]
        public void Events_fire_once_per_pass_in_order_whatever_the_frame_step(float frame)
        {
            using var host = new HeadlessHost(frameTime: frame);
            var sa = RigFixtures.Spawn();
            var log = new List<string>();
            var entry = sa.AnimationState.SetAnimation(0, "loop", true);
            // Name, number and text are joined into one string, so a single list checks both
            // payload and order: "A7" has no text, and "B0b" has the number 0.
            entry.Event += (e, ev) => log.Add(ev.Data.Name + ev.Int + ev.String);
            entry.Complete += e => log.Add("done");
            host.StepSeconds(3.5f);
            var pass = new[] { "A7", "B0b", "done" };
            var expected = new List<string>();
            for (int k = 0; k < 3; k++) expected.AddRange(pass);
            // After three passes the time is 3.5 s; the fourth pass has crossed A at 3.25 but not
            // B at 3.75.
            expected.Add("A7");
            Assert.Equal(expected, log);
        }

        [Fact]
        public void One_big_jump_fires_every_pass_it_crossed()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            var names = new List<string>();
            sa.AnimationState.Event += (e, ev) => names.Add(ev.Data.Name);
            int completes = 0;
            sa.AnimationState.Complete += e => completes++;
            sa.AnimationState.SetAnimation(0, "loop", true);
            // One jump crosses A at 0.25, 1.25 and 2.25, B at 0.75 and 1.75, and the loop ends at
            // 1 and 2. Checking only the final position would lose all but the last pass.
            sa.AdvanceBy(2.5f);
            Assert.Equal(new[] { "A", "B", "A", "B", "A" }, names);
            Assert.Equal(2, completes);
            // Track time keeps growing across loops and is not wrapped to the clip's length.
            Assert.Equal(2.5f, sa.AnimationState.GetCurrent(0).TrackTime, 4);
        }

        [Fact]
        public void A_non_looping_entry_completes_once_and_holds_its_last_pose()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            int hits = 0, completes = 0;
            var e = sa.AnimationState.SetAnimation(0, "once", false);
            e.Event += (_, ev) => hits++;
            e.Complete += _ => completes++;
            // Four times the clip's 0.5 s length, so a repeat of the event or completion would
            // show in the counts.
            host.StepSeconds(2f);
            Assert.Equal(1, hits);
            Assert.Equal(1, completes);
            // The last translate key, y = 2, is held after the end.
            Assert.Equal(2f, sa.Skeleton.FindBone("arm").y, 4);
            Assert.Equal(0.5f, e.Animation.Duration);
        }

        [Fact]
        public void AddAnimation_starts_after_the_current_entry_ends_and_keeps_the_overshoot()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            var order = new List<string>();
            sa.AnimationState.Start += e => order.Add("start " + e.Animation.Name);
            sa.AnimationState.End += e => order.Add("end " + e.Animation.Name);
            sa.AnimationState.SetAnimation(0, "once", false);
            // With a delay of 0 the queued clip waits for the current one to end.
            sa.AnimationState.AddAnimation(0, "loop", true, 0f);
            sa.AdvanceBy(0.3f);
            Assert.Equal("once", sa.AnimationState.GetCurrent(0).Animation.Name);
            sa.AdvanceBy(0.3f);
            var cur = sa.AnimationState.GetCurrent(0);
            Assert.Equal("loop", cur.Animation.Name);
            // 0.3 + 0.3 = 0.6 s, which is 0.1 s past the end of "once". That remainder goes to the
            // new entry, so chained clips do not lose time at the join.
            Assert.Equal(0.1f, cur.TrackTime, 4);
            // The old entry ends before the new one starts; handlers that clean up and then set up
            // depend on this order.
            Assert.Equal(new[] { "start once", "end once", "start loop" }, order);
        }

        [Fact]
        public void A_mixed_switch_fades_the_old_pose_out_and_lands_exactly_on_the_new_one()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            sa.AnimationState.SetAnimation(0, "loop", true);
            sa.AdvanceBy(1f / 3f);
            var arm = sa.Skeleton.FindBone("arm");
            Assert.Equal(30f, arm.rotation, 3);
            int ends = 0;
            sa.AnimationState.End += e => ends++;
            var idle = sa.AnimationState.SetAnimation(0, "idle", true);
            // The mix time is set on the returned entry before any time passes, so it governs the
            // whole fade.
            idle.MixDuration = 0.2f;
            // End fires at the switch itself, not when the old pose has finished fading. The same
            // count after the fade shows that it does not fire again.
            Assert.Equal(1, ends);
            sa.AdvanceBy(0.1f);
            // Old pose at 0.4333 s is 39 degrees, half faded towards the setup pose.
            Assert.Equal(19.5f, arm.rotation, 2);
            // 0.25 s in total is past the 0.2 s mix, so nothing of the old rotation may remain.
            sa.AdvanceBy(0.15f);
            Assert.Equal(0f, arm.rotation, 4);
            Assert.Same(idle, sa.AnimationState.GetCurrent(0));
            Assert.Equal(1, ends);
        }

        [Fact]
        public void A_missing_animation_is_logged_once_and_the_current_one_keeps_playing()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            sa.AnimationState.SetAnimation(0, "loop", true);
            var a = sa.AnimationState.SetAnimation(0, "Nope", true);
            sa.AnimationState.SetAnimation(0, "Nope", true);
            // A missing name hands back the entry that is still playing, so callers can use the
            // result without a null check in this case.
            Assert.Equal("loop", a.Animation.Name);
            // Two requests for the same missing name leave one line.
            Assert.Equal(1, host.Log.Count("no animation 'Nope'"));
        }

        [Fact]
        public void Skins_swap_attachments_by_slot_and_name_and_fall_back_to_the_default_skin()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            var slot = sa.Skeleton.FindSlot("body");
            Assert.Equal(AttachmentShape.Rect, slot.Attachment.shape);
            Assert.True(sa.Skeleton.SetSkin("Blue"));
            Assert.Equal(AttachmentShape.Ellipse, slot.Attachment.shape);
            // The draw list is filled by a frame, so the new skin's colour can be read only after
            // a step.
            host.Step();
            Assert.Equal(Color.Hex("#0000FF"), FirstColor(host.Drawn, DrawKind.Ellipse));
            Assert.False(sa.Skeleton.SetSkin("Missing"));
            // A failed skin change leaves the current skin in place.
            Assert.Equal(AttachmentShape.Ellipse, slot.Attachment.shape);
            // Null drops the chosen skin and goes back to the default one.
            sa.Skeleton.SetSkin(null);
            Assert.Equal(AttachmentShape.Rect, slot.Attachment.shape);
        }

        /// <summary>
        /// Returns the first item of the given kind. When there is none it returns the clear
        /// colour, which makes the caller's comparison fail instead of throwing.
        /// </summary>
        static Color FirstColor(DrawList list, DrawKind kind)
        {
            for (int i = 0; i < list.Count; i++) if (list[i].kind == kind) return list[i].color;
            return Color.clear;
        }

        /// <summary>
        /// At 1/3 s the arm is at 30 degrees, so the tip is at x = 10 + 1 + cos 30 = 11.866 and y =
        /// sin 30 = 0.5. A half turn about y mirrors the x offset, 10 - 1.866 = 8.134, and leaves y
        /// alone.
        /// </summary>
        [Theory]
        // y turn of the object, seconds into the loop, expected tip x, expected tip y (object at x = 10)
        [InlineData(0f, 0f, 12f, 0f)]
        [InlineData(0f, 1f / 3f, 11.866f, 0.5f)]
        [InlineData(180f, 0f, 8f, 0f)]
        [InlineData(180f, 1f / 3f, 8.134f, 0.5f)]
        public void Bone_world_positions_follow_the_animation_and_mirror_with_the_facing_turn(float turn, float seconds, float x, float y)
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            sa.transform.position = new Vector3(10f, 0f, 0f);
            sa.transform.rotation = Mathf.Euler(0f, turn, 0f);
            sa.AnimationState.SetAnimation(0, "loop", true);
            sa.AdvanceBy(seconds);
            // A bone can be found by its full path as well as by its bare name, which the follower
            // uses below.
            var p = sa.GetBoneWorldPosition("root/arm/tip");
            Assert.Equal(x, p.X, 2);
            Assert.Equal(y, p.Y, 2);

            var pinned = new GameObject("Pinned").AddComponent<BoneFollower>();
            pinned.skeletonAnimation = sa;
            pinned.boneName = "tip";
            // Freezes the pose, so the step moves the follower without advancing the clip away
            // from the expected position.
            sa.timeScale = 0f;
            host.Step();
            Assert.Equal(x, pinned.transform.position.X, 2);
            Assert.Equal(y, pinned.transform.position.Y, 2);
        }

        [Fact]
        public void Swapping_the_data_reinitialises_from_the_setup_pose_with_the_initial_animation()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            // Names the initial animation, which is looked up again whenever the data is replaced,
            // unlike the "once" clip set directly on the state.
            sa.AnimationName = "loop";
            sa.AnimationState.SetAnimation(0, "once", false);
            sa.AdvanceBy(0.5f);
            var oldState = sa.AnimationState;
            sa.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            Assert.NotSame(oldState, sa.AnimationState);
            // The new state starts empty when the initial name is unknown to the new rig, and the
            // failed lookup is logged once.
            Assert.Null(sa.AnimationState.GetCurrent(0)); // the stick figure has no "loop"
            Assert.NotNull(sa.Skeleton.FindBone("hand"));
            Assert.Equal(1, host.Log.Count("no animation 'loop'"));
        }

        [Fact]
        public void The_stick_figure_draws_in_shapes_and_its_attack_fires_Hit()
        {
            using var host = new HeadlessHost();
            var data = Resources.Load<SkeletonData>("rigs/StickFigure");
            Assert.NotNull(data);
            foreach (var n in new[] { "idle", "run", "jump", "attack" }) Assert.NotNull(data.FindAnimation(n));
            Assert.NotNull(data.FindSkin("Teal"));
            var sa = RigFixtures.Spawn("Hero", data);
            int hits = 0;
            // Handles only this entry's events, and filters by name because the clip may carry
            // others.
            sa.AnimationState.SetAnimation(0, "attack", false).Event += (e, ev) => { if (ev.Data.Name == "Hit") hits++; };
            host.StepSeconds(1f);
            Assert.Equal(1, hits);
            Assert.True(host.Drawn.Count >= 10);
            Assert.Empty(host.Log.Lines);
        }
    }
}
