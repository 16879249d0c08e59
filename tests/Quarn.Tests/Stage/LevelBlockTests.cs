/*
 * Checks moving platforms, falling blocks and doors inside the real test level. A test describes
 * its object with MapText, LevelFixture builds it into the scene, and Find fetches the resulting
 * component. Units are then placed with Put and frames are stepped, so times are measured in host
 * frames at about 60 a second. Doors sealed for a boss are released either by a dispatched event
 * or by the boss's actual death.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using GameEvent;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class LevelBlockTests
    {
        /// <summary>
        /// Height at which units are placed to stand on the level's floor, and the bottom edge of
        /// the doors.
        /// </summary>
        const float Ground = -3.2f;

        /// <summary>
        /// Teleports a unit and clears its velocity, so that it does not carry its earlier motion
        /// into the new place. No frame is stepped, which lets a test place several units at the
        /// same moment.
        /// </summary>
        static void Put(LevelFixture level, Quarn.Combat.IComponentManager unit, float x, float y)
        {
            unit.UnitTransform.position = new Vector3(x, y, 0f);
            unit.Rigid2D.velocity = Vector2.Zero;
        }

        [Fact]
        public void A_rider_is_carried_by_a_gliding_platform_and_stays_on_it()
        {
            using var level = new LevelFixture(new MapText().Rect("GlidingBlock", 2f, -2.4f, 3f, 0.4f, "travelX=4.0"));
            var block = level.Find<MovableBlock>();
            // The platform's top is at -2.4 + 0.4 = -2.0 and it spans x 2 to 5, so the hero starts
            // just above its middle. The ten frames that follow let the hero settle before
            // positions are recorded.
            Put(level, level.Hero, 3.5f, -1.95f);
            level.Host.Step(10);
            float heroStart = level.Hero.UnitTransform.position.X, blockStart = block.transform.position.X;
            level.Host.StepSeconds(1.5f);
            float blockMoved = block.transform.position.X - blockStart;
            float heroMoved = level.Hero.UnitTransform.position.X - heroStart;
            // At 1.5 units a second, 1.5 s gives 2.25 units. The travel of 4 is long enough that
            // the platform does not reach its slow last unit during the measurement.
            Assert.InRange(blockMoved, 1.8f, 2.4f);
            Assert.InRange(heroMoved, blockMoved - 0.15f, blockMoved + 0.15f);
            Assert.InRange(level.Hero.UnitTransform.position.Y, -2.05f, -1.9f);
        }

        [Fact]
        public void A_platform_runs_at_full_speed_slows_near_the_end_rests_a_second_and_speeds_up_back()
        {
            using var level = new LevelFixture(new MapText().Rect("GlidingBlock", 2f, 0f, 2f, 0.4f, "travelX=6.0"));
            var block = level.Find<MovableBlock>();
            float start = block.transform.position.X;
            var states = new List<(float t, int state, float speed, float x)>();
            float t = 0f;
            // Nine seconds cover the way out, the rest and at least a second of the way back,
            // which the lookup 60 entries after the turn needs.
            for (int i = 0; i < 60 * 9; i++)
            {
                level.Host.Step();
                t += level.Host.FrameTime;
                states.Add((t, block.currentSpeedState, block.rigid2D.velocity.Length(), block.transform.position.X - start));
            }
            Assert.Equal(1.5f, states[1].speed, 3);
            var slow = states.Find(s => s.state == MovableBlock.speedDown);
            // Braking starts about 5 units into a travel of 6, that is, one unit before the end.
            Assert.InRange(slow.x, 4.9f, 5.1f);
            int idle = states.FindIndex(s => s.state == MovableBlock.idleSpeed);
            Assert.InRange(states[idle].x, 5.85f, 6.05f);
            // Searched from the rest onwards, so that the speeding up found is the one that starts
            // the way back.
            int up = states.FindIndex(idle, s => s.state == MovableBlock.speedUp);
            Assert.InRange(states[up].t - states[idle].t, 0.98f, 1.1f);
            // Half a unit per second gained each second, towards the start.
            var oneSecondOn = states[up + 60];
            Assert.InRange(oneSecondOn.speed, 0.45f, 0.55f);
            Assert.True(oneSecondOn.x < states[up].x);
        }

        [Fact]
        public void A_platform_that_passes_its_end_in_one_tick_counts_as_arrived()
        {
            // At 60 steps a second a speed of 90 covers 1.5 units a step, more than the travel of
            // 1, and a zero range removes the slow zone. Arrival must therefore be judged by
            // passing the end, not by coming close to it.
            using var level = new LevelFixture(new MapText().Rect("GlidingBlock", 2f, 0f, 2f, 0.4f, "travelX=1.0", "maxSpeed=90.0", "rangeToLerpSpeed=0.0"));
            var block = level.Find<MovableBlock>();
            Assert.True(level.Host.StepUntil(() => block.currentSpeedState == MovableBlock.idleSpeed, 30));
        }

        [Fact]
        public void A_falling_block_drops_half_a_second_after_a_touch_and_hangs_again_five_seconds_after()
        {
            using var level = new LevelFixture(new MapText().Rect("FallBlock", 4f, -1.5f, 2f, 0.5f));
            var block = level.Find<FallBlock>();
            var hung = block.transform.position;
            Put(level, level.Hero, 5f, -0.95f);
            // isFalling is set by the touch, while the body stays kinematic until it really drops.
            // The frames below are counted from this moment.
            Assert.True(level.Host.StepUntil(() => block.isFalling, 10));
            int touched = 0, fell = -1, back = -1;
            for (int f = 1; f < 60 * 7 && back < 0; f++)
            {
                level.Host.Step();
                // Records the first frame in which physics takes the body over, and then the first
                // in which it is kinematic again. A change that never comes leaves -1, which falls
                // outside the ranges checked below.
                if (fell < 0 && !block.rigid2D.isKinematic) fell = f;
                if (fell > 0 && back < 0 && block.rigid2D.isKinematic) back = f;
                // Touching it again while it falls changes nothing.
                if (f == 40) block.OnTriggerEnter2D(level.Hero.CharacterBody.softBody);
            }
            Assert.InRange((fell - touched) * level.Host.FrameTime, 0.48f, 0.54f);
            // Half a second of delay plus five seconds of falling, measured from the touch.
            Assert.InRange((back - touched) * level.Host.FrameTime, 5.48f, 5.56f);
            Assert.Equal(hung, block.transform.position);
            Assert.False(block.isFalling);
        }

        [Fact]
        public void A_revival_puts_a_falling_block_back_at_once_and_cancels_its_return()
        {
            using var level = new LevelFixture(new MapText().Rect("FallBlock", 4f, -1.5f, 2f, 0.5f));
            var block = level.Find<FallBlock>();
            var hung = block.transform.position;
            Put(level, level.Hero, 5f, -0.95f);
            Assert.True(level.Host.StepUntil(() => !block.rigid2D.isKinematic, 60));
            level.Host.StepSeconds(0.5f);
            // Makes sure the block has really left its place, since otherwise the reset would have
            // nothing to undo.
            Assert.True(block.transform.position.Y < hung.Y - 0.2f);
            // The hero is moved away first, so that the restored block is not touched and set off
            // again.
            Put(level, level.Hero, -6f, Ground);
            level.Stage.BroastCastPlayerRevival(0);
            Assert.Equal((hung, true, false), (block.transform.position, block.rigid2D.isKinematic, block.isFalling));
            // Six seconds outlast the five-second return of a normal fall, and the block must
            // still hang unchanged at the end.
            level.Host.StepSeconds(6f);
            Assert.Equal((hung, true, false), (block.transform.position, block.rigid2D.isKinematic, block.isFalling));
        }

        /// <summary>
        /// Height of the door's visual above its shut position: 0 is shut and 3 is fully open in
        /// these tests, matching the height given to the rectangle.
        /// </summary>
        static float DoorY(Portal p) => p.portalVisual.localPosition.Y;

        // The door answers any contact but closes only once no player hero is left in it (an enemy leaving does not close it).
        [Fact]
        public void A_plain_door_opens_in_half_a_second_and_closes_when_the_last_hero_leaves()
        {
            using var level = new LevelFixture(new MapText().Rect("Portal", 6f, Ground, 0.6f, 3f));
            var door = level.Find<Portal>();
            // The dummy stands on one side and the hero on the other, both near enough to hold the
            // door open.
            Put(level, level.Dummy, 7.2f, Ground);
            Put(level, level.Hero, 4.8f, Ground);
            level.Host.StepSeconds(0.25f);
            Assert.InRange(DoorY(door), 0.5f, 2.5f);
            level.Host.StepSeconds(0.35f);
            Assert.Equal(3f, DoorY(door), 3);
            Put(level, level.Dummy, -12f, Ground);
            level.Host.StepSeconds(0.6f);
            Assert.Equal(3f, DoorY(door), 3);
            Put(level, level.Hero, -6f, Ground);
            level.Host.StepSeconds(0.6f);
            Assert.Equal(0f, DoorY(door), 3);
        }

        [Fact]
        public void A_boss_door_stays_shut_until_the_boss_dies_then_opens_lets_the_hero_through_and_stays_open()
        {
            using var level = new LevelFixture(new MapText().Rect("Portal", 6f, Ground, 0.6f, 3f, "waitForBoss=true"));
            var door = level.Find<Portal>();
            Put(level, level.Hero, 4f, Ground);
            // The key stays down until after the door has opened, so the same push that was
            // blocked then carries the hero through.
            level.Host.Press(KeyCode.D);
            level.Host.StepSeconds(3f);
            Assert.Equal(0f, DoorY(door));
            Assert.True(level.Hero.UnitTransform.position.X < 6f, "the shut door blocks the way");

            // The event alone releases the door; no boss exists in this small map.
            EventDispatcher.Instance.Dispatch(new ChapterBossDieEvent());
            level.Host.StepSeconds(2.5f);
            level.Host.Release(KeyCode.D);
            Assert.True(level.Hero.UnitTransform.position.X > 7f, "through the open door");
            Put(level, level.Hero, -6f, Ground);
            level.Host.StepSeconds(1f);
            // A plain door would have shut by now, as the hero has left it.
            Assert.Equal(3f, DoorY(door), 3);
        }
    
        [Fact]
        public void The_chapter_boss_dying_in_the_level_unseals_its_door()
        {
            var text = new MapText().Rect("Portal", 6f, Ground, 0.6f, 3f, "waitForBoss=true").Point("BossSpawn", 15f, Ground, "bossId=9");
            using var level = new LevelFixture(text);
            var door = level.Find<Portal>();
            // Gives the level two frames to bring in the boss before it is read.
            level.Host.Step(2);
            var boss = level.Stage.BossChapter;
            Assert.NotNull(boss);
            Assert.False(door.detecter.activeSelf);
            boss.StatManager.GetDamaged(new Quarn.Combat.Damage { value = Quarn.Combat.Damage.oneHit });
            // No frame is stepped after the blow, so the death must reach the door within the same
            // call. The detecter being active is what lets the door answer contacts again.
            Assert.True(door.detecter.activeSelf);
            Put(level, level.Hero, 5f, Ground);
            level.Host.StepSeconds(0.7f);
            Assert.Equal(3f, DoorY(door), 3);
        }
    }
}
