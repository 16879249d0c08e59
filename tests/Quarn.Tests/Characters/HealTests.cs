/*
 * Drives stat changes through GetCurrentStatChange and checks the resulting value. For health it
 * also checks the two notices, the health event and the heal effect, which must carry the clamped
 * result and not the requested amount. A percentage is a share of the current value, not of the
 * maximum.
 */
using Quarn.Combat;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class HealTests
    {
        // health before, value type, amount -> health after, healed text value
        [Theory]
        [InlineData(10f, ValueType.Percent, 0.5f, 15f, 5)]
        [InlineData(100f, ValueType.Specific, 250f, 350f, 250)]
        [InlineData(900f, ValueType.Specific, 250f, 1000f, 100)]
        [InlineData(1000f, ValueType.Specific, 50f, 1000f, 0)]
        [InlineData(990f, ValueType.Percent, 0.5f, 1000f, 10)]
        public void A_heal_stops_at_the_maximum_and_reports_what_it_gave(float before, ValueType type, float amount, float after, int shown)
        {
            using var level = new TestLevel();
            var stats = level.Dummy.StatManager;
            // This is the ceiling for the heal. 900 + 250 would be 1150, so health stops at 1000
            // and 100 is reported; 990 at 50 percent asks for 495 and gets 10.
            stats.originStats.hp = 1000f;
            stats.currentStats.hp = before;
            // Nullable, so that a heal reported as 0 at full health can be told from no report at
            // all.
            int? healed = null;
            float? health = null;
            CombatEffectManager.onCharacterGetHeal += (u, v) => healed = v;
            stats.onHealthChanged += (c, m) => health = c;

            stats.GetCurrentStatChange(StatType.CurrentHp, type, amount);

            Assert.Equal(after, stats.CurrentStats.hp, 3);
            Assert.Equal(after, health.Value, 3);
            Assert.Equal(shown, healed);
        }

        [Fact]
        public void A_dead_unit_is_not_healed_and_shows_no_heal()
        {
            using var level = new TestLevel();
            var stats = level.Dummy.StatManager;
            stats.GetDamaged(new Damage { value = Damage.oneHit });
            bool healed = false;
            CombatEffectManager.onCharacterGetHeal += (u, v) => healed = true;
            stats.GetCurrentStatChange(StatType.CurrentHp, ValueType.Specific, 500f);
            Assert.Equal(0f, stats.CurrentStats.hp);
            Assert.False(healed);
        }

        [Theory]
        [InlineData(StatType.Attack, ValueType.Specific, 5f, 45f)]
        [InlineData(StatType.Attack, ValueType.Percent, 0.5f, 60f)]
        public void Other_stats_grow_by_a_flat_amount_or_a_share_of_their_current_value(StatType stat, ValueType type, float amount, float expected)
        {
            using var level = new TestLevel();
            var stats = level.Dummy.StatManager;
            // From 40, a flat 5 gives 45, and a share of 0.5 adds 20 to give 60.
            stats.currentStats.atk = 40f;
            stats.GetCurrentStatChange(stat, type, amount);
            Assert.Equal(expected, stats.CurrentStats.atk);
        }
    }
}
