/*
 * Loads a test level with heroes, steps it once and checks that each hero's OriginStats equal what
 * DataManager calculates from that hero's own attribute set; an empty hero list fails.
 */
using Quarn.Data;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Game
{
    public class HeroStatSourceTests
    {
        [Fact]
        public void Each_hero_in_the_stage_starts_with_the_stats_the_menus_assemble_for_its_build()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            Assert.NotEmpty(level.Heroes);
            foreach (var hero in level.Heroes)
                Assert.Equal(DataManager.CalculateStatsFromHeroAttributeSet(hero.AttributeSet), hero.StatManager.OriginStats);
        }
    }
}
