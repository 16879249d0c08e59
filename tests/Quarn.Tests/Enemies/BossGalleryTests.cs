/*
 * Plays the boss gallery scene from start to finish and checks that each turn shows the boss in
 * the attack the director lists for it. The expected number of turns is computed from the enemy
 * configs, so adding an attack to a boss needs no change here. The director drives the casting,
 * while the test only steps the host and samples the state.
 */
using System.Collections.Generic;
using Quarn.Demos;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class BossGalleryTests
    {
        [Fact]
        public void The_boss_gallery_shows_every_boss_casting_each_of_its_attacks_in_turn()
        {
            using var host = new HeadlessHost();
            GameRandom.Source = new FixedRoll(2.5f);
            GameSetup.Install();
            DemoScenes.Install();
            SceneManager.LoadImmediately(BossGalleryScene.Name);
            host.Step();
            var director = EngineObject.FindObjectOfType<EnemyGalleryDirector>();
            host.Step();
            int expected = 0;
            // Adds up the attacks of each config that isn't a Creep, so mini bosses count too.
            foreach (var c in Resources.LoadAll<EnemyTemplateConfig>(EnemyTemplateConfig.FOLDER))
                if (c.characterType != Quarn.Combat.CharacterType.Creep) expected += c.attacks.Count;
            Assert.Equal(expected, director.TurnCount);

            var cast = new List<string>();
            for (int turn = 0; turn < director.TurnCount; turn++)
            {
                Assert.True(host.StepUntil(() => director.Turn == turn, 600));
                // Samples 0.1 s after the cast moment: late enough for the cast to have happened,
                // and it relies on the attack still running then.
                host.StepSeconds(EnemyGalleryDirector.CastAt + 0.1f);
                var boss = director.Shown[0];
                var (id, attack) = director.TurnAt(turn);
                // The director's turn gives an enemy id and an index into that config's attack
                // list, whose ObjectName must equal the boss's current state name.
                Assert.Equal(EnemyFixture.Config(id).attacks[attack].ObjectName, boss.State());
                cast.Add(boss.State());
            }
            Assert.Contains("FishRain", cast);
            Assert.Contains("Slam", cast);
        }
    }
}
