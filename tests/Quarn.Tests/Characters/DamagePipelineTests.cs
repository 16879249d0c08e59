/*
 * Checks what a blow does to health and which events it raises, in which order. Some tests let the
 * ally swing by itself until its hit box reaches the dummy, others call the dummy's StatManager
 * directly to leave out movement and timing. SetStats fixes the starting values, then an Events
 * object subscribes and logs everything that follows, so it is created after the set-up. The
 * expected numbers come from defence, crit and shield, with the crit roll fixed through TestLevel
 * where it matters.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class DamagePipelineTests
    {
        sealed class Events
        {
            public readonly List<string> log = new List<string>();
            /// <summary>
            /// Stays null until the first damage event, which is what the waiting loops watch for.
            /// </summary>
            public DamageResult? result;
            /// <summary>
            /// Starts at -1, a value that cannot be mistaken for reported health before an event
            /// has come.
            /// </summary>
            public float lastHealth = -1f;

            public Events(CharacterComponenManager unit)
            {
                var stats = unit.StatManager;
                stats.AddOnHitListener(p => log.Add("hit " + p));
                stats.onHealthChanged += (c, m) => { lastHealth = c; log.Add(c == 0f ? "health 0" : "health"); };
                stats.AddRunOutOfHealthListener(() => log.Add("death"));
                // This event is raised for every unit, so it is filtered down to the watched one;
                // the other three belong to the unit's own stats.
                CombatEffectManager.onCharacterGetDamaged += (u, r) => { if (u == unit) { result = r; log.Add("damage"); } };
            }
        }

        /// <summary>
        /// Sets current health apart from the maximum of 1000, so a test can start with a nearly
        /// dead unit. Call it before creating Events, so that nothing done here can enter the log.
        /// </summary>
        static void SetStats(StatManager stats, float hp, float def, bool shield)
        {
            stats.currentStats.hp = hp;
            stats.originStats.hp = 1000f;
            stats.currentStats.def = def;
            stats.EnableShield(shield);
        }

        // value, defence, shield, crit rate points, crit damage points, roll -> health after, shown value, crit, blocked
        [Theory]
        [InlineData(100f, 0f, false, 0f, 0f, 1f, 900f, 100f, false, false)]
        [InlineData(100f, 16666.667f, false, 0f, 0f, 50f, 950f, 50f, false, false)]
        [InlineData(100f, 5000f, false, 0f, 0f, 50f, 923.0769f, 76.92308f, false, false)]
        [InlineData(100f, 0f, false, 7000f, 0f, 1f, 850f, 150f, true, false)]
        [InlineData(100f, 0f, false, 7000f, 0f, 1.01f, 900f, 100f, false, false)]
        [InlineData(100f, 0f, false, 14000f, 330000f, 2f, 750f, 250f, true, false)]
        [InlineData(100f, 16666.667f, false, 14000f, 0f, 2f, 925f, 75f, true, false)]
        [InlineData(100f, 0f, true, 7000f, 0f, 1f, 1000f, 0f, false, true)]
        public void A_swing_through_the_hit_box_takes_defence_crit_and_shield_into_account(float value, float def, bool shield, float critRate, float critDamage,
            float roll, float hpAfter, float shown, bool crit, bool blocked)
        {
            // Worked rows: defence 16666.667 gives k = 1, so 100 x (1 - 1 / 2) = 50; defence 5000
            // gives k = 0.3 and 76.92. A crit multiplies by 1.5, and by 2.5 with 330000 crit
            // damage points. 7000 rate points crit on a roll of 1 but not on 1.01, so the limit
            // itself still counts. Crit and defence combine: 100 x 1.5 x 0.5 = 75.
            using var level = new TestLevel(roll: roll);
            // Past the units' first frames, which load their stats again.
            level.Host.Step();
            var dummy = level.Dummy;
            SetStats(dummy.StatManager, 1000f, def, shield);
            var swing = level.Ally.GetComponentInChildren<MeleeSwingSkill>(true);
            swing.damage.value = value;
            swing.damage.critRateProp = critRate;
            swing.damage.critDamageProp = critDamage;
            // Returns in the log as "hit 2", which shows that the priority travels with the blow.
            swing.damage.priority = 2;
            var events = new Events(dummy);

            // The ally attacks unprompted. The wait ends at the first result, so health reflects
            // exactly one blow.
            Assert.True(level.Host.StepUntil(() => events.result != null, 600));

            Assert.Equal(hpAfter, dummy.StatManager.CurrentStats.hp, 2);
            Assert.Equal(shown, events.result.Value.value, 2);
            Assert.Equal(crit, events.result.Value.isCrit);
            Assert.Equal(blocked, events.result.Value.isBlocked);
            // A blocked blow raises the damage event alone; otherwise damage, hit and health
            // follow in that order.
            Assert.Equal(blocked ? new[] { "damage" } : new[] { "damage", "hit 2", "health" }, events.log);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_kill_value_kills_through_the_shield_with_no_damage_event_and_no_hit_event(bool shield)
        {
            using var level = new TestLevel();
            level.Host.Step();
            var dummy = level.Dummy;
            SetStats(dummy.StatManager, 1000f, 0f, shield);
            level.Ally.GetComponentInChildren<MeleeSwingSkill>(true).damage.value = Damage.oneHit;
            var events = new Events(dummy);
            // Waits for any log entry rather than for result, because a kill value raises no
            // damage event and result would stay null.
            Assert.True(level.Host.StepUntil(() => events.log.Count > 0, 600));
            Assert.Equal(0f, dummy.StatManager.CurrentStats.hp);
            Assert.Equal(new[] { "health 0", "death" }, events.log);
            Assert.Equal(StateMachineNames.Die, dummy.CharacterStateMachine.CurrentState.Name());
        }

        [Fact]
        public void A_lethal_hit_reports_health_zero_then_death_and_the_dead_take_nothing_more()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            SetStats(dummy.StatManager, 50f, 0f, false);
            var events = new Events(dummy);
            dummy.StatManager.GetDamaged(new Damage { value = 80f });
            // The blow that kills raises no hit event, unlike a lethal trap hit.
            Assert.Equal(new[] { "damage", "health 0", "death" }, events.log);
            events.log.Clear();
            dummy.StatManager.GetDamaged(new Damage { value = 80f });
            // Neither an ordinary value nor the kill value reaches a dead unit, so death is
            // reported once.
            dummy.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.Empty(events.log);
        }

        [Fact]
        public void A_zero_hit_raises_the_hit_and_health_events_and_takes_nothing()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            SetStats(dummy.StatManager, 400f, 0f, false);
            var events = new Events(dummy);
            dummy.StatManager.GetDamaged(new Damage { value = 0f, priority = 1 });
            // A value of zero raises no damage event, but the hit event still carries its priority
            // and the health event reports the unchanged 400.
            Assert.Equal(new[] { "hit 1", "health" }, events.log);
            Assert.Equal(400f, events.lastHealth);
        }

        [Fact]
        public void A_lethal_trap_hit_raises_the_hit_event_first_and_ignores_shield_and_defence()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            SetStats(dummy.StatManager, 30f, 16666.667f, true);
            var events = new Events(dummy);
            // Defence would halve a swing and the shield would block it, yet the full 40 is
            // reported, even though only 30 health was left.
            dummy.StatManager.GetDamagedByTrap(new TrapDamage { value = 40f });
            Assert.Equal(new[] { "damage", "hit 0", "health 0", "death" }, events.log);
            Assert.Equal(40f, events.result.Value.value);
        }

        [Fact]
        public void A_swing_hits_through_the_trigger_collider_the_registry_resolves_and_deals_the_formula_damage()
        {
            using var level = new TestLevel(roll: 100f);
            var dummy = level.Dummy;
            var stats = dummy.StatManager;
            // The hit box meets a collider, not a unit, so the registry must lead from the soft
            // body to this same StatManager.
            Assert.Same(stats, DefinedImpactableObject.GetImpactableObject(dummy.CharacterBody.softBody));
            float full = stats.CurrentStats.hp;
            var events = new Events(dummy);

            Assert.True(level.Host.StepUntil(() => events.result != null, 600));

            // The melee unit's attack (45) against the dummy's defence (2000): k = 0.12, 45 x (1 - 0.12 / 1.12).
            float expected = 45f * (1f - 0.12f / 1.12f);
            Assert.Equal(expected, events.result.Value.value, 3);
            Assert.Equal(full - expected, stats.CurrentStats.hp, 3);
            Assert.Contains("hit 1", events.log);

            // The hit box opens again on the next swing and hits again.
            Assert.True(level.Host.StepUntil(() => stats.CurrentStats.hp < full - 1.5f * expected, 600));
            Assert.Equal(full - 2f * expected, stats.CurrentStats.hp, 2);
        }
    }

    static class StateMachineNames
    {
        /// <summary>
        /// Takes its value from StateMachine.die, so a renamed state carries over to the assertion.
        /// </summary>
        public const string Die = StateMachine.die;
    }
}
