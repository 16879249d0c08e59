/*
 * Checks the hero's dart throws: what a throw costs, how the store refills, how soon throws may
 * follow each other, and what the charger view shows. The tests trigger the darts skill directly
 * and count active projectiles. They read the store through Volume, which starts to refill in the
 * throw itself, so most checks after a throw allow a small margin. The view belongs to the stage
 * and must follow whichever hero is under control.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class DartTests
    {
        static HeroLaunchAttack Darts(HeroComponentManager hero) => (HeroLaunchAttack)hero.HeroSkillManager.dartsSkill;

        /// <summary>
        /// Counts projectiles that are active in the hierarchy, so one that exists but is switched
        /// off doesn't pass for a thrown dart.
        /// </summary>
        static int FlyingDarts()
        {
            var all = new List<Projectile>();
            EngineObject.FindObjectsOfType(all);
            int n = 0;
            foreach (var p in all) if (p.gameObject.activeInHierarchy) n++;
            return n;
        }

        // darts in store -> whether a throw goes
        [Theory]
        [InlineData(3f, true)]
        [InlineData(1f, true)]
        [InlineData(0.99f, false)]
        [InlineData(0f, false)]
        public void A_throw_needs_a_whole_dart_in_store_and_costs_one_without_changing_the_state(float store, bool throws)
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Hero;
            var darts = Darts(hero);
            // Kept to show that a throw runs beside the state machine: the same state object must
            // still be current afterwards.
            var state = hero.CharacterStateMachine.CurrentState;
            darts.CurrentVolume = store;
            darts.BeTriggered();
            Assert.Equal(throws ? 1 : 0, FlyingDarts());
            Assert.Same(state, hero.CharacterStateMachine.CurrentState);
            // The refill's first step runs at once with the throw.
            if (throws) Assert.InRange(darts.Volume, store - 1f, store - 1f + 0.05f);
            else Assert.Equal(store, darts.Volume);
        }

        // seconds after one throw from a full store -> darts in store
        [Theory]
        [InlineData(0.25f, 2.5f)]
        [InlineData(0.4f, 2.8f)]
        [InlineData(1f, 3f)]
        public void The_store_refills_two_darts_a_second_up_to_three_and_the_view_shows_whole_darts_and_the_refill(float seconds, float expected)
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var darts = Darts(level.Hero);
            var view = level.Stage.dartsChargerView;
            Assert.NotNull(view);
            Assert.Equal(3, view.ShownCount);
            darts.BeTriggered();
            level.Host.StepSeconds(seconds);
            // A throw leaves 2 of 3 darts, and 0.25 s at two a second adds 0.5, giving 2.5. After
            // 1 s the sum would be 4, but the store stops at 3.
            Assert.InRange(darts.Volume, expected - 0.04f, expected + 0.04f);
            Assert.Equal((int)darts.Volume, view.ShownCount);
            // The view splits the store in two: at 2.8 it shows 2 whole darts and a refill of 0.8.
            Assert.Equal(darts.Volume - (int)darts.Volume, view.ShownFill, 3);
            Assert.Equal(expected < 3f, darts.IsCharging);
        }

        [Fact]
        public void Throws_follow_each_other_no_sooner_than_the_cooldown_and_fly_straight_ahead()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Hero;
            var darts = Darts(hero);
            hero.CharacterMovement.SetDirection(-1, false);
            darts.BeTriggered();
            // The second trigger comes within the cooldown, so it must neither launch a dart nor
            // take one from the store.
            darts.BeTriggered();
            Assert.Equal(1, FlyingDarts());
            Assert.InRange(darts.Volume, 2f, 2.05f);
            // The extra 0.02 s steps clearly past the end of the cooldown.
            level.Host.StepSeconds(darts.cooldown + 0.02f);
            // The store has been refilling during the wait, so the cost of the second throw is
            // measured from here and not from a full store.
            float before = darts.Volume;
            darts.BeTriggered();
            Assert.InRange(darts.Volume, before - 1f, before - 0.95f);
            var all = new List<Projectile>();
            EngineObject.FindObjectsOfType(all);
            var flying = all.Find(p => p.gameObject.activeInHierarchy);
            Assert.Equal(new System.Numerics.Vector2(-1f, 0f), flying.launchDir);
            Assert.Equal(darts.launchPos.position.Y, flying.transform.position.Y, 3);
        }

        [Fact]
        public void The_view_follows_the_controlled_hero_only_and_a_hero_out_of_control_still_refills()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var torvik = level.Heroes[0];
            var kata = level.Heroes[1];
            level.Host.Tap(KeyCode.Alpha1);
            Assert.Same(kata, level.Hero);
            // Turned off for both heroes, so that the throws made below are the ones that change
            // the stores.
            torvik.SetAiMode(false);
            kata.SetAiMode(false);
            var view = level.Stage.dartsChargerView;
            Darts(torvik).BeTriggered();
            level.Host.Step();
            // The first hero has just spent a dart, but the view shows the second hero's full
            // store.
            Assert.Equal(3, view.ShownCount);
            Darts(kata).BeTriggered();
            level.Host.Step();
            Assert.Equal(2, view.ShownCount);
            // At two darts a second, 0.6 s gives 1.2, enough to make good the one dart each hero
            // threw.
            level.Host.StepSeconds(0.6f);
            Assert.Equal(3f, Darts(torvik).Volume);
            Assert.Equal(3, view.ShownCount);
        }
    }
}
