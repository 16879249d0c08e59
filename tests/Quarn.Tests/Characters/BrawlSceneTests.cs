/*
 * Loads the brawl scene headlessly, checks its teams, automatic heroes and combat texts, then goes
 * back to the test level to see that the shared level settings are unchanged.
 */
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class BrawlSceneTests
    {
        [Fact]
        public void The_brawl_fields_both_heroes_in_the_automatic_mode_against_the_crowd_and_leaves_the_test_level_as_it_was()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var level = TestUnitConfig.Load().level;
            // Copied before the brawl loads, because the last assertion reads the same level
            // object again and needs the earlier values to compare with.
            bool auto = level.autoMode, ally = level.meleeAlly;
            SceneManager.LoadImmediately(BrawlScene.Name);
            host.Step(5);
            var mode = GameplayManager.Instance.GameplayCtrl.gameModeCtrl;
            // The crowd and the test level's training dummy.
            Assert.Equal(BrawlDirector.Enemies + 1, mode.OpponentTeam.Units.Count);
            Assert.Equal(2, mode.SpawnedHeroes.Count);
            Assert.All(mode.SpawnedHeroes, h => Assert.True(h.AiOn));
            // Gives the two sides time to meet; a live combat text then shows that blows really
            // land.
            host.Step(120);
            Assert.True(CombatTextStack.LiveCount > 0);
            SceneManager.LoadImmediately(TestLevelScene.Name);
            host.Step();
            Assert.Equal((auto, ally), (level.autoMode, level.meleeAlly));
        }
    }
}
