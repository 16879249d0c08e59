/*
 * Runs a tower floor with one wave of three flyers in a headless arena and checks that they
 * approach the hero without a patrol warning. The log sink is registered with Debug before the
 * arena is built, so warnings from loading and spawning are caught as well. The config callback
 * replaces the floor's waves during setup, and the finally block removes the sink even when an
 * assertion throws, so it does not stay registered for later tests.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Tower
{
    public class TowerFlyerTests
    {
        const int Mosquito = 6;

        sealed class WarningCapture : ILogSink
        {
            public readonly List<string> warnings = new List<string>();
            /// <summary>
            /// The same lock guards the final check, so a message written from another thread
            /// cannot change the list while it is being searched.
            /// </summary>
            public void Write(LogLevel level, string message) { if (level == LogLevel.Warning) lock (warnings) warnings.Add(message); }
        }

        [Fact]
        public void Spawned_flyers_log_no_patrol_warning_and_close_in_on_the_hero()
        {
            var log = new WarningCapture();
            Debug.AddSink(log);
            try
            {
                using var arena = new ArenaRun(GameMode.Tower, 8, config =>
                {
                    var floor = config.GetTowerLevelConfig();
                    floor.ClearData();
                    floor.saveTime = 60;
                    var wave = new TowerWave();
                    for (int i = 0; i < 3; i++)
                    {
                        var e = new EnemyInWave();
                        e.SetEnemyData(Mosquito, 1, 0.2f);
                        wave.enemies.Add(e);
                    }
                    floor.waves.Add(wave);
                });
                var host = arena.Host;
                Assert.True(host.StepUntil(() => arena.Enemies.Count == 3, 400));
                var fly = (CharacterComponenManager)arena.Enemies[0];
                var hero = arena.Run.Hero.transform.position;
                float before = (fly.transform.position - hero).Length();
                // Three seconds must bring the flyer more than 1 unit closer, so slight drifting
                // on the spot does not pass.
                host.StepSeconds(3f);
                float after = (fly.transform.position - arena.Run.Hero.transform.position).Length();
                Assert.True(after < before - 1f, $"the flyer stayed off: {before} -> {after}");
                lock (log.warnings) Assert.DoesNotContain(log.warnings, w => w.Contains("patrol"));
            }
            finally { Debug.RemoveSink(log); }
        }
    }
}
