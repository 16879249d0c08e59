/*
 * Checks when spikes rise, when they can hurt, and how much they take from whom. The timing tests
 * move the hero away, step the host to moments just before and after a change, and read the visual
 * or the damage collider. The contact tests let a unit stand on fixed spikes and compare its
 * health before and after. The last test calls `ImpactOnTarget` directly, so neither timing nor
 * contact plays a part in the amounts.
 */
using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Stage.Traps;
using Xunit;

namespace Quarn.Tests.Traps
{
    public class SpikeTests
    {
        // seconds after placing -> raised; delayActive 1, 2 s up, 2 s down
        [Fact]
        public void Looping_spikes_with_a_delay_of_one_rise_at_1_sink_at_3_and_rise_again_at_5()
        {
            using var stage = new TrapStage();
            stage.StepAside();
            var spikes = stage.Place<BayChongLoop>(TrapTemplates.SpikeLoop, new Vector3(30f, 0f, 0f));
            spikes.delayActive = 1f;
            // Placing the trap may already have scheduled a rise with the template's delay.
            // Dropping that call and scheduling anew makes the first rise follow the delay set
            // here.
            spikes.CancelInvoke();
            spikes.Invoke(Trap.onActiveDamage, spikes.delayActive);
            var seen = new (float at, bool up)[] { (0.9f, false), (1.1f, true), (2.9f, true), (3.1f, false), (4.9f, false), (5.1f, true) };
            float now = 0f;
            foreach (var (at, up) in seen)
            {
                // The table holds absolute times but the host takes a duration: going from 1.1 to
                // 2.9 steps 1.8 s.
                stage.Host.StepSeconds(at - now);
                now = at;
                Assert.True(up == spikes.IsRaised, "at " + at + " s");
                Assert.Equal(up, spikes.trapVisual.activeSelf);
            }
        }

        [Fact]
        public void Animated_spikes_hurt_only_once_risen_and_stop_as_the_hide_starts()
        {
            using var stage = new TrapStage();
            stage.StepAside();
            var spikes = stage.Place<BayChongBonLoop>(TrapTemplates.SpikeAnimated, new Vector3(30f, 0f, 0f));
            stage.Host.StepSeconds(0.2f);
            Assert.Equal(Trap.raise, spikes.trapVisual.State);
            Assert.True(spikes.damageCollider.enabled, "armed once the raise is done");
            stage.Host.StepSeconds(1.7f);
            Assert.True(spikes.damageCollider.enabled);
            // This reaches about 2.1 s, just past the 2 s the spikes stay up. The collider must be
            // off while the hide is still the current state, not after it.
            stage.Host.StepSeconds(0.2f);
            Assert.Equal((Trap.hide, false), (spikes.trapVisual.State, spikes.damageCollider.enabled));
            stage.Host.StepSeconds(2f);
            Assert.Equal(Trap.raise, spikes.trapVisual.State);
        }

        [Fact]
        public void A_raise_arms_the_spikes_only_when_its_slide_ends()
        {
            using var stage = new TrapStage();
            stage.StepAside();
            var spikes = stage.Place<BayChongBonLoop>(TrapTemplates.SpikeAnimated, new Vector3(30f, 0f, 0f));
            // Set before the first step, so the first raise already takes 0.5 s. The checks at
            // 0.25 s and 0.55 s lie on either side of its end.
            spikes.trapVisual.raiseTime = 0.5f;
            stage.Host.StepSeconds(0.25f);
            Assert.False(spikes.damageCollider.enabled);
            stage.Host.StepSeconds(0.3f);
            Assert.True(spikes.damageCollider.enabled);
        }

        [Fact]
        public void A_hero_on_fixed_spikes_is_hit_on_entry_and_again_each_time_they_rearm()
        {
            using var stage = new TrapStage();
            var spikes = stage.Place<BayChongStatic>(TrapTemplates.SpikeStatic, stage.Feet);
            spikes.trapDamage.value = 25f;
            float hp = TrapStage.Hp(stage.Hero);
            stage.Host.Step(2);
            Assert.Equal(hp - 25f, TrapStage.Hp(stage.Hero), 3);
            // Standing still on armed spikes costs nothing more by itself. The second hit must
            // wait for the rearm, which falls between the check after 0.4 s and the one 0.2 s
            // later.
            stage.Host.StepSeconds(0.4f);
            Assert.Equal(hp - 25f, TrapStage.Hp(stage.Hero), 3);
            stage.Host.StepSeconds(0.2f);
            Assert.Equal(hp - 50f, TrapStage.Hp(stage.Hero), 3);
        }

        [Fact]
        public void An_enemy_standing_on_spikes_is_not_hurt()
        {
            using var stage = new TrapStage();
            var enemy = Quarn.Tests.Enemies.EnemyFixture.SpawnById(stage.Level, 0, stage.Feet.X + 6f);
            enemy.SetAiMode(false);
            stage.Host.Step();
            float hp = TrapStage.Hp(enemy);
            stage.Place<BayChongStatic>(TrapTemplates.SpikeStatic, enemy.UnitTransform.position).trapDamage.value = 25f;
            // Long enough for a hero to be hit more than once, going by the rearm time in the test
            // above.
            stage.Host.StepSeconds(1.2f);
            Assert.Equal(hp, TrapStage.Hp(enemy));
        }

        // Each victim takes a third of its own full health; a crate takes the own damage or nothing.
        [Fact]
        public void Damage_is_the_traps_own_or_a_third_of_each_victims_full_health()
        {
            using var stage = new TrapStage();
            // Far from both heroes, so the direct calls below are the sole source of damage.
            var spikes = stage.Place<BayChongStatic>(TrapTemplates.SpikeStatic, new Vector3(30f, -100f, 0f));
            var first = stage.Level.Heroes[0];
            var second = stage.Level.Heroes[1];
            first.StatManager.originStats.hp = 300f;
            second.StatManager.originStats.hp = 600f;
            float hp1 = TrapStage.Hp(first), hp2 = TrapStage.Hp(second);
            spikes.ImpactOnTarget(first.StatManager);
            spikes.ImpactOnTarget(second.StatManager);
            Assert.Equal((hp1 - 100f, hp2 - 200f), (TrapStage.Hp(first), TrapStage.Hp(second)));
            // The third is worked out per victim and not stored in the trap. If the first hit left
            // 100 here, the second hero would lose 100 instead of 200.
            Assert.Equal(0f, spikes.trapDamage.value);

            var crate = new Crate();
            // A crate has no components to read a full health from, so with an own damage of 0 it
            // takes 0.
            spikes.ImpactOnTarget(crate);
            Assert.Equal(0f, crate.taken);
            spikes.trapDamage.value = 25f;
            spikes.ImpactOnTarget(crate);
            // A null target is passed over without an exception, and the crate's total stays at
            // 25.
            spikes.ImpactOnTarget(null);
            Assert.Equal(25f, crate.taken);
            Assert.Throws<NotImplementedException>(() => spikes.Init(null));
        }
    }
}
