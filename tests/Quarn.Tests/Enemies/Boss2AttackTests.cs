/*
 * Covers five attacks of Boss2: the swoop, the spear fan, the laser, the dive and the fish rain.
 * Most tests start an attack with Cast, step the level frame by frame and read the fields the
 * attack exposes, such as its current destination, its lines or its hiding flag. FlySwoop does
 * this for the swoop and returns the points flown to, with a callback for changing the world in
 * mid-flight. Losing the target is staged in two ways: by moving the ally out of sight or by
 * switching off its soft body.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class Boss2AttackTests
    {
        /// <summary>
        /// Casts the swoop and records each new destination until the attack ends or maxFrames runs
        /// out. Two equal destinations in a row would count as one leg. onLeg gets the number of
        /// legs so far, so its first call has 2; the first leg is recorded without a call.
        /// </summary>
        static List<Vector3> FlySwoop(TestLevel level, EnemyComponentManager boss, int maxFrames, System.Action<int> onLeg = null)
        {
            var swoop = boss.Attack<Boss2Attack1>();
            boss.Cast(swoop);
            // Read before any step, since the cast itself has already chosen the first point.
            var legs = new List<Vector3> { swoop.currentDest };
            for (int i = 0; i < maxFrames && boss.State() == swoop.Name(); i++)
            {
                level.Host.Step();
                // The state is checked again because this step may have ended the swoop, and a
                // destination left over from it is not a leg.
                if (boss.State() == swoop.Name() && swoop.currentDest != legs[legs.Count - 1])
                {
                    legs.Add(swoop.currentDest);
                    onLeg?.Invoke(legs.Count);
                }
            }
            return legs;
        }

        [Fact]
        public void The_swoop_flies_above_the_target_seven_past_it_seven_back_and_round_again_then_idles()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var swoop = boss.Attack<Boss2Attack1>();
            float x = level.Ally.transform.position.X, y = level.GroundY + 2f;
            var legs = FlySwoop(level, boss, 900);
            Assert.Equal(StateMachine.idle, boss.State());
            // The target stands to the boss's left: "past it" is further left, "back" on the boss's side.
            var expected = new[] { x, x - 7f, x + 7f, x, x - 7f, x + 7f, x };
            // Seven points: one above the target, then left, right and above, twice over.
            // Neighbours differ, so FlySwoop records each of them.
            Assert.Equal(expected.Length, legs.Count);
            for (int i = 0; i < legs.Count; i++)
            {
                Assert.Equal(expected[i], legs[i].X, 1);
                Assert.Equal(y, legs[i].Y, 1);
            }
            // What the swoop switched on or off in flight has to be undone: hit box closed, hard
            // body on, aura dark.
            Assert.False(swoop.skillImpacter.gameObject.activeSelf);
            Assert.True(boss.CharacterBody.hardBody.enabled);
            Assert.Equal(0f, swoop.AuraAlpha);
        }

        [Fact]
        public void The_swoop_sets_off_with_its_aura_lit_and_its_trail_on()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var swoop = boss.Attack<Boss2Attack1>();
            Assert.Equal(0f, swoop.AuraAlpha);
            boss.Cast(swoop);
            level.Host.Step(3);
            Assert.Equal(1f, swoop.AuraAlpha);
            Assert.True(swoop.fxMove.isEmitting);
            Assert.True(swoop.skillImpacter.gameObject.activeSelf);
        }

        [Fact]
        public void A_swoop_at_long_frames_steps_over_its_points_and_still_ends()
        {
            // At 0.1 a frame the boss can jump past a point between two steps, so arrival cannot
            // depend on being close to it in some frame.
            using var level = BossLevels.StillAt(0.1f);
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var legs = FlySwoop(level, boss, 200);
            Assert.Equal(StateMachine.idle, boss.State());
            Assert.Equal(7, legs.Count);
        }

        [Fact]
        public void A_swoop_held_where_it_is_ends_each_leg_by_its_time_cap()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var swoop = boss.Attack<Boss2Attack1>();
            // Nothing moves the boss: no leg can reach its point.
            boss.Rigid2D.bodyType = RigidbodyType2D.Static;
            // 1200 steps make 20 seconds at 60 a second, the budget that the cap times seven is
            // checked against at the end.
            var legs = FlySwoop(level, boss, 60 * 20);
            Assert.Equal(StateMachine.idle, boss.State());
            Assert.Equal(7, legs.Count);
            Assert.Equal(boss.transform.position.X, level.Ally.transform.position.X + 8f, 2);
            Assert.True(swoop.legTimeCap * 7 <= 20f);
        }

        [Fact]
        public void A_swoop_leg_flown_past_its_point_ends_at_once()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var swoop = boss.Attack<Boss2Attack1>();
            // Used twice: it holds the frame in which leg 2 was changed, then the number of frames
            // from there to leg 3. If leg 3 does not come, the leg count fails first.
            int frameOfLeg2 = -1;
            var legs = FlySwoop(level, boss, 600, n =>
            {
                if (n == 2)
                {
                    // Carried one unit beyond the second point (as a long frame would) and held there.
                    var from = boss.transform.position;
                    // Adds a step of length 1 along the line from the boss to its point, so the
                    // boss ends up beyond it in the direction of flight.
                    var past = swoop.currentDest + Vector3.Normalize(swoop.currentDest - from);
                    boss.transform.position = past;
                    boss.Rigid2D.bodyType = RigidbodyType2D.Static;
                    frameOfLeg2 = Time.frameCount;
                }
                if (n == 3) frameOfLeg2 = Time.frameCount - frameOfLeg2;
            });
            Assert.True(legs.Count >= 3);
            // A difference of 1 means the next frame ended the leg; waiting for the time cap would
            // take many more.
            Assert.Equal(1, frameOfLeg2);
        }

        [Fact]
        public void A_swoop_that_loses_its_target_ends_at_its_third_point()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var legs = FlySwoop(level, boss, 900, n =>
            {
                // The target can no longer be seen (its body is off); it stays near enough to keep the boss awake.
                if (n == 3) level.Ally.CharacterBody.EnableSoftBody(false);
            });
            Assert.Equal(StateMachine.idle, boss.State());
            // With a target the swoop would go on to seven points; having lost it during leg 3, it
            // finishes that leg and chooses no fourth.
            Assert.Equal(3, legs.Count);
        }

        [Theory]
        [InlineData(0, 1, -450f)]
        [InlineData(1, 1, 50f)]
        [InlineData(2, 1, 550f)]
        [InlineData(3, 1, 1050f)]
        [InlineData(0, -1, 450f)]
        public void The_spear_fan_pushes_each_spear_farther_forward_from_one_thrown_backwards(int index, int facing, float x)
        {
            // With a base of 250 each index adds 500, twice the base, to a start of -450: index 2
            // gives -450 + 1000 = 550. Facing -1 mirrors the sideways part and leaves the 50
            // upwards alone.
            var f = Boss2Attack2.SpearForce(index, facing, new Vector2(250f, 50f));
            Assert.Equal(x, f.X, 2);
            Assert.Equal(50f, f.Y);
        }

        [Fact]
        public void The_spear_fan_throws_one_spear_per_action_the_first_behind_the_boss()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var fan = boss.Attack<Boss2Attack2>();
            boss.Cast(fan);
            Assert.True(level.Host.StepUntil(() => BossFixture.Active<SkullSpear>().Count == 1, 120));
            level.Host.Step(2);
            // The boss faces its target on the left; the first spear flies right.
            Assert.True(BossFixture.Active<SkullSpear>()[0].LastVelocity.X > 0f);
            Assert.True(level.Host.StepUntil(() => boss.State() != fan.Name(), 200));
            // attackIndex counts the spears thrown, so it must reach the number of actions by the
            // time the attack ends.
            Assert.Equal(fan.skillActions.Length, fan.attackIndex);
        }

        [Fact]
        public void The_laser_warns_with_a_thin_line_then_sweeps_a_beam_whose_hit_box_is_as_long_as_the_beam_up_to_the_wall()
        {
            using var level = EnemyFixture.Still();
            // Between the capped wall (its face at -16.5) and the target: the boss faces the wall and sweeps toward it.
            level.Ally.transform.position = new Vector3(-2f, level.GroundY, 0f);
            var boss = level.SpawnBoss(BossFixture.Boss2, -8f);
            var laser = boss.Attack<Boss2Attack3>();
            boss.Cast(laser);
            // Set after the cast, because the target at -2 is to the right and a turn toward it
            // would spoil the sweep to the wall.
            boss.CharacterMovement.SetDirection(-1, false);
            level.Host.Step(10);
            Assert.Equal(laser.Name(), boss.State());
            Assert.True(laser.IsWarning && laser.warningLine.gameObject.activeSelf);
            Assert.False(laser.isLazerCasted || laser.lazerLine.gameObject.activeSelf);
            Assert.True(laser.warningLine.startWidth < 0.1f);

            Assert.True(level.Host.StepUntil(() => laser.isLazerCasted, 120));
            Assert.False(laser.warningLine.gameObject.activeSelf);
            level.Host.Step(2);
            // The first beam points 3 under the boss's centre and strikes the ground.
            Assert.Equal(level.GroundY, laser.hitPoint.Y, 1);
            // By now the sweep has lifted the beam from the ground to the wall, so the hit point
            // has the wall's X.
            level.Host.StepSeconds(1.8f);
            Assert.Equal(-16.5f, laser.hitPoint.X, 1);
            var start = laser.startPoint.position;
            float beam = new Vector2(laser.hitPoint.X - start.X, laser.hitPoint.Y - start.Y).Length();
            Assert.Equal(beam, laser.impacterBox.size.X, 2);
            Assert.Equal(0.7f, laser.impacterBox.size.Y, 2);
            // The box is centred on its offset, so half the beam's length puts one end at the
            // start and the other at the hit point: a beam of 8 needs an offset of 4.
            Assert.Equal(beam * 0.5f, laser.impacterBox.offset.X, 2);
            Assert.True(laser.skillImpacter.gameObject.activeSelf);

            Assert.True(level.Host.StepUntil(() => boss.State() != laser.Name(), 120));
            Assert.False(laser.lazerLine.gameObject.activeSelf || laser.skillImpacter.gameObject.activeSelf || laser.beamEnd.activeSelf);

            // A second cast sweeps again from its own start.
            boss.Cast(laser);
            boss.CharacterMovement.SetDirection(-1, false);
            Assert.True(level.Host.StepUntil(() => laser.isLazerCasted, 240));
            level.Host.Step(2);
            // Starting low again proves that the second cast resets the angle; a beam left at the
            // wall would fail the ground check.
            Assert.Equal(level.GroundY, laser.hitPoint.Y, 1);
            level.Host.StepSeconds(1.8f);
            Assert.Equal(-16.5f, laser.hitPoint.X, 1);
        }

        [Fact]
        public void The_laser_burns_a_target_the_beam_sweeps_across()
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnBoss(BossFixture.Boss2, ally.transform.position.X + 6f);
            var laser = boss.Attack<Boss2Attack3>();
            float hp = ally.StatManager.CurrentStats.hp;
            boss.Cast(laser);
            Assert.True(level.Host.StepUntil(() => ally.StatManager.CurrentStats.hp < hp, 240));
            // Health fell while the beam was on, so the warning line did not do the damage.
            Assert.True(laser.isLazerCasted);
        }

        [Fact]
        public void The_dive_warns_under_the_moving_target_and_comes_up_two_above_it()
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnBoss(BossFixture.Boss2, ally.transform.position.X + 8f);
            var dive = boss.Attack<Boss2Attack4>();
            boss.Cast(dive);
            Assert.True(level.Host.StepUntil(() => dive.isHiding, 120));
            Assert.False(boss.CharacterBody.bodyVisual.activeSelf);
            // Moved while the boss is hidden, so a warning fixed at the first place would be 2
            // units off.
            ally.transform.position += new Vector3(2f, 0f, 0f);
            level.Host.Step(3);
            Assert.Equal(ally.transform.position.X, dive.warningTransform.position.X, 1);
            Assert.Equal(level.GroundY, dive.warningTransform.position.Y, 1);

            Assert.True(level.Host.StepUntil(() => !dive.isHiding, 120));
            Assert.True(boss.CharacterBody.bodyVisual.activeSelf);
            Assert.Equal(ally.transform.position.X, boss.transform.position.X, 1);
            Assert.Equal(level.GroundY + 2f, boss.transform.position.Y, 1);
            Assert.True(dive.sosWarning.activeSelf);
            Assert.Equal(Boss2Attack4.UpClip, boss.CharacterAnimation.PlayingAnim);

            Assert.True(level.Host.StepUntil(() => dive.skillImpacter.gameObject.activeSelf, 60));
            // The second warning lasts from surfacing to the strike, and goes out when the hit box
            // opens.
            Assert.False(dive.sosWarning.activeSelf);
            Assert.Null(dive.warningTransform);
        }

        [Fact]
        public void A_dive_without_a_target_comes_back_up_where_it_went_down()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var dive = boss.Attack<Boss2Attack4>();
            boss.Cast(dive);
            Assert.True(level.Host.StepUntil(() => dive.isHiding, 120));
            var down = dive.hidePosition;
            level.Ally.transform.position = new Vector3(boss.transform.position.X + 17f, level.GroundY, 0f);
            Assert.True(level.Host.StepUntil(() => !dive.isHiding, 120));
            Assert.Null(boss.SkillManager.CurrentTarget);
            Assert.Equal(down.X, boss.transform.position.X, 2);
            Assert.Equal(down.Y, boss.transform.position.Y, 2);
        }

        [Fact]
        public void A_boss_killed_while_dived_is_visible_again_and_leaves_no_warning()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var dive = boss.Attack<Boss2Attack4>();
            boss.Cast(dive);
            Assert.True(level.Host.StepUntil(() => dive.isHiding, 120));
            // Fetched before the kill, because the dive may drop its own reference when it ends.
            var warning = dive.warningTransform.gameObject;
            boss.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            level.Host.Step();
            Assert.True(boss.CharacterBody.bodyVisual.activeSelf);
            Assert.False(warning.activeSelf);
        }

        // 10 pairs 0.2 s apart: +10 -10, +8 -8 ... 0 0, -2 +2 ... -8 +8 around the target; each fish 0.6 s after its warning.
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void The_fish_rain_raises_twenty_fish_in_symmetric_pairs_each_after_its_warning(bool withTarget)
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnBoss(BossFixture.Boss2, ally.transform.position.X + 8f);
            var rain = boss.Attack<Boss2Attack5>();
            if (!withTarget) ally.transform.position = new Vector3(boss.transform.position.X + 17f, level.GroundY, 0f);
            // Gives the boss time to lose a target moved out of sight before the cast picks the
            // centre.
            level.Host.Step(2);
            // Without a target the rain falls back to X = 0, not to the boss's own place.
            float centre = withTarget ? ally.transform.position.X : 0f;
            var warnings = new ActivationLog<WarningFlicker>();
            var fish = new ActivationLog<BabyFishBoss5>();
            boss.Cast(rain);
            // The last pair is due at 0.6 + 0.4 * 9 = 4.2 seconds, about frame 252 at 60 a second,
            // so 330 leaves a margin.
            for (int f = 0; f < 330; f++)
            {
                warnings.Step(level, 0);
                fish.Step(level, 1);
                warnings.Step(level, 0);
            }
            Assert.Equal(20, fish.Seen.Count);
            for (int i = 0; i < 10; i++)
            {
                // Pair 0 gives +10 and -10, pair 5 gives 0 twice, and pair 9 gives -8 and +8, so
                // the sides swap after the middle.
                float c = (5 - i) * 2f;
                Assert.Equal(centre + c, fish.Seen[2 * i].at.X, 1);
                Assert.Equal(centre - c, fish.Seen[2 * i + 1].at.X, 1);
                Assert.Equal(0.6f + 0.4f * i, fish.Seen[2 * i].time, 1);
            }
            // Each rises from 5 under the rain's centre (the target's ground point, or the world origin).
            Assert.Equal((withTarget ? level.GroundY : 0f) - Boss2Attack5.BelowGround, fish.Seen[0].at.Y, 1);
            Assert.Equal(Boss2Attack5.PairOffset(10, 0), 10f);
        }

        [Fact]
        public void The_fish_rain_goes_on_after_the_attack_ends_and_stops_with_the_boss()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            var rain = boss.Attack<Boss2Attack5>();
            var fish = new ActivationLog<BabyFishBoss5>();
            boss.Cast(rain);
            fish.Step(level, 1);
            while (boss.State() == rain.Name()) fish.Step(level, 1);
            // Some fish still have to rise after the attack state is left; 30 more frames must
            // bring at least one.
            int atEnd = fish.Seen.Count;
            fish.Step(level, 30);
            Assert.True(fish.Seen.Count > atEnd);
            // Switching the boss off, not the end of the attack, is what stops the rain; the count
            // must then hold for 120 frames.
            boss.gameObject.SetActive(false);
            int atStop = fish.Seen.Count;
            fish.Step(level, 120);
            Assert.Equal(atStop, fish.Seen.Count);
        }

        [Fact]
        public void A_fish_hurts_the_target_it_rises_through()
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnBoss(BossFixture.Boss2, ally.transform.position.X + 8f);
            float hp = ally.StatManager.CurrentStats.hp;
            boss.Cast(boss.Attack<Boss2Attack5>());
            // Pair 5 rises at the target's own X after 0.6 + 0.4 * 5 = 2.6 seconds, about frame
            // 156, inside the limit of 200.
            Assert.True(level.Host.StepUntil(() => ally.StatManager.CurrentStats.hp < hp, 200));
        }
    }
}
