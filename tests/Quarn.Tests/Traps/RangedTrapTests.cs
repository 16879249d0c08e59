/*
 * Checks the timing, damage and pooling of darts, lasers and falling stones against a hero on a
 * TrapStage. Each test places a trap relative to the hero's feet or takes a projectile from the
 * pool, steps the host, and compares the hero's lost hp with the damage expected by then. The dart
 * tests set the static general damage first, because darts without a value of their own take it
 * from there. Steps add up within a test, so the checks depend on those before them.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.Traps;
using Xunit;

namespace Quarn.Tests.Traps
{
    public class RangedTrapTests
    {
        /// <summary>
        /// A point 0.8 above the feet. Traps placed level with it and to the left shoot along +X
        /// into the hero's body.
        /// </summary>
        static Vector3 Head(TrapStage stage) => stage.Feet + new Vector3(0f, 0.8f, 0f);

        /// <summary>
        /// Positive when the hero has lost hp since hpBefore was read, so it gives the total of the
        /// hits so far and not that of the last one.
        /// </summary>
        static float Dealt(TrapStage stage, float hpBefore) => hpBefore - TrapStage.Hp(stage.Hero);

        [Fact]
        public void A_hero_staying_in_the_zone_gets_darts_at_1_3_and_5_s_and_leaving_at_2_5_cancels_the_next()
        {
            using var stage = new TrapStage();
            GameplayController.generalTrapDamage = new TrapDamage { value = 5f };
            var launcher = stage.Place<BayPhiTieu>(TrapTemplates.DartLauncher, Head(stage) - new Vector3(3f, 0f, 0f));
            float hp = TrapStage.Hp(stage.Hero);
            stage.Host.Step(2);
            Assert.True(launcher.trapSign.activeSelf);
            // The dart flies 3 units at 15 per second: it lands 0.2 s after each shot.
            stage.Host.StepSeconds(1.3f);
            // One shot at 1 s has landed at 1.2 s, so 5 hp are gone. The next ones, at 3 and 5 s,
            // bring the total to 10 and then 15.
            Assert.Equal(5f, Dealt(stage, hp), 2);
            Assert.False(launcher.trapSign.activeSelf);
            stage.Host.StepSeconds(1f);
            Assert.True(launcher.trapSign.activeSelf, "the sign is back a second before the next dart");
            stage.Host.StepSeconds(1f);
            Assert.Equal(10f, Dealt(stage, hp), 2);
            stage.Host.StepSeconds(2f);
            Assert.Equal(15f, Dealt(stage, hp), 2);

            // leave at 6.5, come back at 7: the first dart is again a second after the entry
            stage.Host.StepSeconds(1f);
            // The spot is kept before the hero steps aside, so that it can be put back into the
            // same zone.
            var home = stage.Feet;
            stage.StepAside();
            stage.Host.StepSeconds(0.5f);
            stage.Hero.UnitTransform.position = home;
            stage.Host.StepSeconds(0.9f);
            // The total is still 15, so the shot that was due at 7 s did not come and the new one
            // is still waiting. After 0.4 s more, 1.3 s after the entry, it has been fired and has
            // landed.
            Assert.Equal(15f, Dealt(stage, hp), 2);
            stage.Host.StepSeconds(0.4f);
            Assert.Equal(20f, Dealt(stage, hp), 2);
        }

        [Fact]
        public void Leaving_the_zone_before_the_dart_cancels_it()
        {
            using var stage = new TrapStage();
            GameplayController.generalTrapDamage = new TrapDamage { value = 5f };
            var launcher = stage.Place<BayPhiTieu>(TrapTemplates.DartLauncher, Head(stage) - new Vector3(3f, 0f, 0f));
            stage.Host.StepSeconds(0.5f);
            stage.StepAside();
            stage.Host.Step(2);
            // The shot is a delayed call under the trap's trigger name. Asking whether it is still
            // pending shows the cancel directly, without waiting for a dart that should not come.
            Assert.False(launcher.IsInvoking(Trap.trigger));
        }

        [Fact]
        public void A_dart_without_damage_keeps_the_general_damage_and_one_that_meets_nothing_returns_to_the_pool()
        {
            using var stage = new TrapStage();
            GameplayController.generalTrapDamage = new TrapDamage { value = 7f };
            var item = new ObjectPoolItem(Resources.Load<Template>(TrapTemplates.Dart), 1);
            var dart = ObjectPooler.Instance.GetPooledObject(item).GetComponent<PhiTieu>();
            float hp = TrapStage.Hp(stage.Hero);
            dart.Launch(Head(stage) - new Vector3(2f, 0f, 0f), Quaternion.Identity);
            // The 2 units at 15 per second take about 0.13 s, so the dart has hit and switched
            // itself off well within this step.
            stage.Host.StepSeconds(0.3f);
            Assert.Equal((7f, 7f, false), (Dealt(stage, hp), dart.trapDamage.value, dart.gameObject.activeSelf));
            GameplayController.generalTrapDamage = new TrapDamage { value = 50f };
            // The dart keeps the 7 it took over earlier, although the general damage has since
            // been replaced.
            Assert.Equal(7f, dart.trapDamage.value);

            // Fired straight up it meets nothing and ends after its life.
            dart.Launch(stage.Feet + new Vector3(0f, 5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.5708f));
            // The two steps look 0.1 s before and 0.1 s after the end of the dart's life.
            stage.Host.StepSeconds(dart.timeLife - 0.1f);
            Assert.True(dart.gameObject.activeSelf);
            stage.Host.StepSeconds(0.2f);
            Assert.False(dart.gameObject.activeSelf);
            // The pool must hand out the same object again, which shows that the dart really
            // became free for reuse.
            Assert.Same(dart.gameObject, ObjectPooler.Instance.GetPooledObject(item));
        }

        [Fact]
        public void A_laser_warns_thin_for_1_s_burns_thick_for_2_s_and_is_off_for_2_s()
        {
            using var stage = new TrapStage();
            var laser = stage.Place<LazerTrap>(TrapTemplates.Laser, Head(stage) - new Vector3(3f, 0f, 0f));
            laser.trapDamage.value = 10f;
            float hp = TrapStage.Hp(stage.Hero);
            stage.Host.StepSeconds(0.5f);
            // At 0.5 s the beam is in its warning: visible and thin, but without damage.
            Assert.Equal((true, 0.02f, false), (laser.lazerLine.enabled, laser.lazerLine.startWidth, laser.isCastDamage));
            Assert.Equal(0f, Dealt(stage, hp));
            Assert.Equal(stage.Feet.X, laser.hitPoint.X, 0);
            stage.Host.StepSeconds(1f);
            Assert.Equal((true, 0.1f, true), (laser.lazerLine.enabled, laser.lazerLine.startWidth, laser.isCastDamage));
            // The laser is in the stage's update list while it burns and has left it again once
            // the beam is off.
            Assert.Contains(laser, stage.Level.Stage.UpdatableObjects);
            float mid = Dealt(stage, hp);
            // At 1.5 s the beam has burned for half a second at 10 hp per second, about 5 hp. The
            // range leaves room for a few frames either way.
            Assert.InRange(mid, 4f, 6f);
            stage.Host.StepSeconds(1.6f);
            Assert.False(laser.lazerLine.enabled);
            Assert.DoesNotContain(laser, stage.Level.Stage.UpdatableObjects);
            // The full burn of 2 s costs 10 * 2 = 20 hp, compared as a whole number because the
            // damage comes in small portions per frame.
            Assert.Equal(20f, Dealt(stage, hp), 0);
            // At about 5.1 s the cycle of 1 + 2 + 2 = 5 s is over, and the thin warning beam is
            // back.
            stage.Host.StepSeconds(2f);
            Assert.Equal((true, 0.02f), (laser.lazerLine.enabled, laser.lazerLine.startWidth));
        }

        [Fact]
        public void A_beam_that_meets_nothing_ends_100_units_out()
        {
            using var stage = new TrapStage();
            var at = stage.Feet + new Vector3(0f, 20f, 0f);
            var laser = stage.Place<LazerTrap>(TrapTemplates.Laser, at, 90f);
            // Without a cooldown the warning is skipped, so two frames are enough to reach the
            // thick beam.
            laser.cooldown = 0f;
            stage.Host.Step(2);
            // The angle of 90 points the beam up, so the end lies 100 above the trap and not
            // beside it.
            Assert.Equal(at.Y + 100f, laser.hitPoint.Y, 2);
            Assert.Equal(0.1f, laser.lazerLine.startWidth);
        }

        [Fact]
        public void A_moving_laser_10_apart_at_speed_2_turns_back_every_5_s()
        {
            using var stage = new TrapStage();
            var at = stage.Feet + new Vector3(0f, 30f, 0f);
            var laser = stage.Place<MovableLazer>(TrapTemplates.MovingLaser, at, 90f);
            // The ends are 10 apart, so one way at speed 2 takes 10 / 2 = 5 s. The checks at about
            // 4.9 and 5.1 s lie on either side of the first turn.
            laser.dest1.position = at;
            laser.dest2.position = at + new Vector3(10f, 0f, 0f);
            laser.moveSpeed = 2f;
            stage.Host.Step();
            Assert.Same(laser.dest2, laser.currentDest);
            stage.Host.StepSeconds(4.9f);
            Assert.Same(laser.dest2, laser.currentDest);
            stage.Host.StepSeconds(0.2f);
            Assert.Same(laser.dest1, laser.currentDest);
            stage.Host.StepSeconds(4.9f);
            Assert.Same(laser.dest2, laser.currentDest);
            // After about 10 s the laser has been to the far end and back and has just set off
            // again, so it is at or slightly past its start.
            Assert.InRange(laser.transform.position.X, at.X - 0.01f, at.X + 0.5f);
        }

        [Fact]
        public void A_stone_shows_its_shadow_falls_through_the_hero_once_and_breaks_back_into_the_pool()
        {
            using var stage = new TrapStage();
            var item = new ObjectPoolItem(Resources.Load<Template>(TrapTemplates.Stone), 1);
            var stone = ObjectPooler.Instance.GetPooledObject(item).GetComponent<FallenStone>();
            float hp = TrapStage.Hp(stage.Hero);
            stone.FallFromPosition(stage.Feet + new Vector3(0f, 6f, 0f));
            // No frame has run since the call, so the shadow has to be placed at the start of the
            // fall, on the ground below the stone.
            Assert.True(stone.ShadowShown);
            Assert.Equal(stage.Feet.X, stone.shadow.position.X, 2);
            Assert.True(stone.shadow.position.Y < stage.Feet.Y + 0.2f);
            Assert.True(stage.Host.StepUntil(() => !stone.gameObject.activeSelf, 240));
            // The stone overlaps the hero for more than one frame on its way down, yet the loss
            // equals a single hit.
            Assert.Equal(stone.trapDamage.value, Dealt(stage, hp), 2);
            Assert.Same(stone.gameObject, ObjectPooler.Instance.GetPooledObject(item));
        }
    }
}
