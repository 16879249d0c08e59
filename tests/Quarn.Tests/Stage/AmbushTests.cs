/*
 * Exercises the two kinds of ambush on small maps built from text: AmbushPoint, which spawns its
 * wave while a character stands in it, and ClampAmbushArea, which closes walls around the hero
 * until its enemies are dead. Tests place the hero and the dummy by hand, replace the random
 * source to fix spawn positions, and step the level to let triggers and waves run. A wave is a
 * list of ID:DELAY entries, optionally marked as air. Further tests cover revival, the onCleared
 * wiring to doors and platforms, and the logging of bad map text.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.Ambush;
using Xunit;

namespace Quarn.Tests.Stage
{
    /// <summary>Rolls each range at its ends and middle in turn, so spawns land on the edges of their strip.</summary>
    sealed class EdgeRoll : IRandomSource
    {
        /// <summary>
        /// Fractions of the range, used in turn: Range(-4, 4) gives -4, then 4, then 0, and starts
        /// over.
        /// </summary>
        static readonly float[] At = { 0f, 1f, 0.5f };
        /// <summary>
        /// Counts float rolls only, so a new EdgeRoll begins at the low end again.
        /// </summary>
        int next;
        /// <summary>
        /// Integer rolls are fixed at the lower bound and do not move the cycle on.
        /// </summary>
        public int Range(int min, int max) => min;
        public float Range(float min, float max) => min + (max - min) * At[next++ % At.Length];
    }

    public class AmbushTests
    {
        const float Ground = -3.2f;

        /// <summary>
        /// Clears the velocity as well, so that a unit in motion does not drift out of the place it
        /// was put.
        /// </summary>
        static void Put(IComponentManager unit, float x)
        {
            unit.UnitTransform.position = new Vector3(x, Ground, 0f);
            unit.Rigid2D.velocity = Vector2.Zero;
        }

        /// <summary>
        /// Goes through the normal damage path, so that a death has its usual effects on kills,
        /// loot and the ambush.
        /// </summary>
        static void Kill(CharacterComponenManager unit) => unit.StatManager.GetDamaged(new Damage { value = Damage.oneHit });

        /// <summary>Seconds from now at which each new enemy of the ambush appeared, stepping the given time.</summary>
        static List<float> SpawnTimes(LevelFixture level, Ambush ambush, float seconds, List<float> into, ref float clock)
        {
            int frames = (int)MathF.Round(seconds / level.Host.FrameTime);
            for (int i = 0; i < frames; i++)
            {
                int before = level.Stage.gameModeCtrl.OpponentTeam.Units.Count;
                level.Host.Step();
                clock += level.Host.FrameTime;
                int after = level.Stage.gameModeCtrl.OpponentTeam.Units.Count;
                // Two spawns in one frame add the same time twice.
                for (int k = before; k < after; k++) into.Add(clock);
            }
            return into;
        }

        [Fact]
        public void An_ambush_point_spawns_while_someone_stands_in_it_and_resumes_where_it_paused()
        {
            // Three enemies, each due 1 s after the one before, in a zone that runs from x = 3 to
            // 7.
            using var level = new LevelFixture(new MapText().Rect("AmbushPoint", 3f, Ground, 4f, 3f, "wave=\"0:1; 0:1; 0:1\"", "ambushRange=20.0"));
            var point = level.Find<AmbushPoint>();
            // Its enemies appear outside the zone (10 m right), so only the hero is ever inside.
            GameRandom.Source = new Quarn.Tests.Characters.FixedRoll(10f);
            // The dummy is moved away because any registered character inside would keep the wave
            // running.
            Put(level.Dummy, -15f);
            Put(level.Hero, -8f);
            level.Host.Step(3);
            var times = new List<float>();
            float clock = 0f;
            Put(level.Hero, 5f);
            // The first enemy comes at about 1 s, and the remaining half second uses up half of
            // the second one's delay.
            SpawnTimes(level, point, 1.5f, times, ref clock);
            Put(level.Hero, -8f);
            SpawnTimes(level, point, 10f, times, ref clock);
            // Ten seconds outside add no enemy.
            Assert.Single(times);
            Put(level.Hero, 5f);
            SpawnTimes(level, point, 2f, times, ref clock);
            Assert.Equal(3, times.Count);
            Assert.InRange(times[0], 0.95f, 1.1f);
            // The hero returns at 1.5 + 10 = 11.5 s, and only the 0.5 s left of the second delay
            // still has to pass. A delay that started over would give about 1 s here.
            Assert.InRange(times[1] - 11.5f, 0.45f, 0.6f);
            Assert.InRange(times[2] - times[1], 0.95f, 1.1f);
            Assert.False(point.gameObject.activeSelf, "all spawned: the point switches itself off");
        }

        [Fact]
        public void An_ambush_point_pauses_only_when_the_last_of_two_characters_leaves()
        {
            using var level = new LevelFixture(new MapText().Rect("AmbushPoint", 3f, Ground, 4f, 3f, "wave=\"0:1; 0:1\"", "ambushRange=0.0"));
            var point = level.Find<AmbushPoint>();
            GameRandom.Source = new EdgeRoll();
            // Both stand inside the zone, so one of them leaving must not pause the wave.
            Put(level.Hero, 4f);
            Put(level.Dummy, 6f);
            level.Host.Step(3);
            Assert.True(point.IsPlayerInAmbush);
            Put(level.Hero, -8f);
            level.Host.Step(3);
            Assert.True(point.IsPlayerInAmbush);
            Assert.False(RoutineScheduler.IsPaused(point.ambushWaveCoroutineHandle));
            Put(level.Dummy, -12f);
            level.Host.Step(3);
            Assert.False(point.IsPlayerInAmbush);
            Assert.True(RoutineScheduler.IsPaused(point.ambushWaveCoroutineHandle));
            // Any registered character resumes it, an enemy included.
            Put(level.Dummy, 5f);
            level.Host.Step(3);
            Assert.False(RoutineScheduler.IsPaused(point.ambushWaveCoroutineHandle));
        }

        /// <summary>
        /// Builds a level with one clamp area and leaves both characters outside it, so the area is
        /// still untriggered on return. A test sets it off by moving the hero to x = 3. Extra map
        /// properties can follow the wave.
        /// </summary>
        static LevelFixture Clamp(string wave, params string[] more)
        {
            var text = new MapText().Rect("ClampAmbushArea", 2f, Ground, 2f, 3f, new[] { "wave=\"" + wave + "\"" }.Concat(more).ToArray());
            var level = new LevelFixture(text);
            GameRandom.Source = new EdgeRoll();
            Put(level.Dummy, -15f);
            Put(level.Hero, -10f);
            level.Host.Step(3);
            return level;
        }

        [Fact]
        public void A_clamp_area_closes_its_walls_at_half_its_size_and_spawns_inside_them()
        {
            using var level = Clamp("0:0.1; 6:0.1:air; 0:0.1; 6:0.1:air");
            var area = level.Find<ClampAmbushArea>();
            Put(level.Hero, 3f);
            // The four delays add up to 0.4 s, so the whole wave has spawned by now.
            level.Host.StepSeconds(1f);
            Assert.True(area.isAmbushTriggerd);
            // The area starts at x = 2 and is 2 wide, so its centre is 3; the walls stand 7.5 to
            // either side.
            Assert.Equal((-4.5f, 10.5f), (area.leftWall.position.X, area.rightWall.position.X));
            Assert.True(area.leftWall.gameObject.activeInHierarchy && area.rightWall.gameObject.activeInHierarchy);
            Assert.Equal(AmbushWallLook.idle, area.leftWallVisual.Playing);
            Assert.Equal(4, area.listAliveEnemy.Count);
            // The strip's ends: at least 1 inside each wall.
            var ground = area.ambushWave.Enemies[0];
            // Starts the roll cycle again, so the next two ground spawns take the low end and then
            // the high end of the strip.
            GameRandom.Source = new EdgeRoll();
            float left = area.SpawnEnemy(ground).UnitTransform.position.X, right = area.SpawnEnemy(ground).UnitTransform.position.X;
            // One unit inside the walls: -4.5 + 1 = -3.5 and 10.5 - 1 = 9.5.
            Assert.Equal((-3.5f, 9.5f), (MathF.Round(left, 3), MathF.Round(right, 3)));
        }

        [Theory]
        [InlineData(true, 0f, 0.01f)]
        [InlineData(false, 3.5f, 4f)]
        public void Clamp_spawns_stand_on_the_areas_height_or_three_and_a_half_to_four_above(bool ground, float min, float max)
        {
            using var level = Clamp(ground ? "0:0" : "6:0:air");
            var area = level.Find<ClampAmbushArea>();
            var wave = area.ambushWave.Enemies[0];
            // Called directly, with the hero still outside, so that the height is checked without
            // the walls or the wave's timing.
            var unit = area.SpawnEnemy(wave);
            Assert.InRange(unit.UnitTransform.position.Y - Ground, min, max);
        }

        [Fact]
        public void A_revival_in_a_closed_area_takes_back_its_kills_removes_its_enemies_cleanly_and_it_starts_anew()
        {
            using var level = Clamp("0:0.05; 0:0.05; 0:0.05; 0:0.05");
            var area = level.Find<ClampAmbushArea>();
            var model = GameplayManager.Instance.Model;
            Put(level.Hero, 3f);
            level.Host.StepSeconds(0.5f);
            Assert.Equal(4, area.listAliveEnemy.Count);
            int killsBefore = model.Kills;
            // A copy, so the loop below keeps its four enemies whatever the deaths do to the live
            // list.
            var first = area.listAliveEnemy.ToList();
            // Three of the four die; the last one keeps the area uncleared, so its walls are still
            // closed at the revival.
            for (int i = 0; i < 3; i++) Kill(first[i]);
            level.Host.Step(2);
            Assert.Equal(killsBefore + 3, model.Kills);
            var survivor = first[3];
            // Counted after the kills, so loot dropped by them is included and any increase would
            // come from removing the survivor.
            int loot = EngineObject.FindObjectsOfType<Quarn.Gameplay.Loot.LootItem>().Length;

            // The hero leaves first; standing inside, he could set the area off again right after
            // its reset.
            Put(level.Hero, -10f);
            level.Stage.BroastCastPlayerRevival(0);
            level.Host.Step(2);
            // The three kills are taken back, since the same wave will have to be fought again.
            Assert.Equal(killsBefore, model.Kills);
            Assert.False(survivor.gameObject.activeSelf);
            Assert.False(survivor.IsReady);
            Assert.DoesNotContain(survivor, level.Stage.gameModeCtrl.OpponentTeam.Units.Cast<object>());
            Assert.Equal(loot, EngineObject.FindObjectsOfType<Quarn.Gameplay.Loot.LootItem>().Length);
            Assert.False(area.leftWall.gameObject.activeSelf || area.rightWall.gameObject.activeSelf);
            Assert.False(area.isAmbushTriggerd);

            Put(level.Hero, 3f);
            level.Host.StepSeconds(0.5f);
            Assert.Equal(4, area.listAliveEnemy.Count);
            foreach (var e in area.listAliveEnemy)
            {
                Assert.True(e.IsReady);
                // Enemies of the new run must have full health, with nothing left over from the
                // damage done before.
                Assert.Equal(1f, e.StatManager.HealthRate, 3);
                // Fails if an enemy is missing from the team or registered in it twice.
                Assert.Single(level.Stage.gameModeCtrl.OpponentTeam.Units, u => u == (IComponentManager)e);
            }
        }

        [Fact]
        public void The_last_kill_opens_the_walls_at_once_fires_the_wired_door_once_and_the_area_goes_after_two_seconds()
        {
            // onCleared=2 names the second object in the map, counted from 1: here the portal,
            // which stays shut until it gets the signal.
            var text = new MapText()
                .Rect("ClampAmbushArea", 2f, Ground, 2f, 3f, "wave=\"0:0.05; 0:0.05\"", "onCleared=2")
                .Rect("Portal", 12f, Ground, 0.6f, 3f, "waitForSignal=true");
            using var level = new LevelFixture(text);
            var area = level.Find<ClampAmbushArea>();
            var door = level.Find<Portal>();
            int cleared = 0;
            area.onAmbushCleard += () => cleared++;
            Put(level.Dummy, -15f);
            Put(level.Hero, 3f);
            level.Host.StepSeconds(0.5f);
            Assert.False(door.detecter.activeSelf);
            var enemies = area.listAliveEnemy.ToList();
            Kill(enemies[0]);
            level.Host.Step(2);
            // One enemy is still alive, so the walls must stay.
            Assert.True(area.leftWall.gameObject.activeSelf);
            Kill(enemies[1]);
            // No step lies between the kill and these checks, so the walls, the event and the door
            // must all react within the kill itself.
            Assert.False(area.leftWall.gameObject.activeSelf || area.rightWall.gameObject.activeSelf);
            Assert.Equal(1, cleared);
            Assert.True(door.detecter.activeSelf);
            level.Host.StepSeconds(2f);
            // The area outlives its walls: still active after 2 s, and gone a quarter of a second
            // later.
            Assert.True(area.gameObject.activeSelf);
            level.Host.StepSeconds(0.25f);
            Assert.False(area.gameObject.activeSelf);
            Assert.Equal(1, cleared);
            // The opened door lets the hero through and stays open.
            Put(level.Hero, 11f);
            level.Host.StepSeconds(0.7f);
            // The door's visual has been raised by 3 units, the height given to the portal in the
            // map.
            Assert.Equal(3f, door.portalVisual.localPosition.Y, 3);
        }

        [Fact]
        public void An_ambush_point_fires_its_wired_target_once_when_its_wave_is_dead()
        {
            var text = new MapText()
                .Rect("AmbushPoint", 3f, Ground, 4f, 3f, "wave=\"0:0.05\"", "ambushRange=0.0", "onCleared=2")
                .Rect("GlidingBlock", -8f, 0f, 2f, 0.4f, "waitForSignal=true");
            using var level = new LevelFixture(text);
            var block = level.Find<MovableBlock>();
            Put(level.Dummy, -15f);
            Put(level.Hero, 4f);
            level.Host.StepSeconds(0.5f);
            // Noted while the wave's enemy is still alive, as the point from which the block's
            // later movement is measured.
            var start = block.transform.position;
            Assert.Equal(start, block.transform.position);
            // The wave has one entry, and its enemy is the last to have joined the opposing team.
            var enemy = (CharacterComponenManager)level.Stage.gameModeCtrl.OpponentTeam.Units.Last();
            Kill(enemy);
            level.Host.StepSeconds(1f);
            // The signal clears the flag, which lets the block begin to glide.
            Assert.False(block.waitForSignal);
            Assert.True(block.transform.position.X > start.X + 1f);
        }

        [Theory]
        [InlineData("0:1; zero:1", "wave entry 'zero:1' is not ID:DELAY[:air]")]
        [InlineData("0:1:sky", "wave entry '0:1:sky' is not ID:DELAY[:air]")]
        [InlineData("0:-1", "wave entry '0:-1' is not ID:DELAY[:air]")]
        [InlineData("77:1", "wave entry '77:1' names no enemy")]
        [InlineData("", "the wave has no enemies")]
        public void A_bad_wave_entry_is_logged_and_skipped(string wave, string line)
        {
            using var level = new LevelFixture(new MapText().Rect("ClampAmbushArea", 2f, Ground, 2f, 3f, "wave=\"" + wave + "\""));
            Assert.Equal(1, level.Host.Log.Count(line));
            // Only the first case also holds a valid entry, which must survive its bad neighbour.
            // The semicolon in the prefix keeps "0:1:sky" out, so that case expects 0 like the
            // rest.
            Assert.Equal(wave.StartsWith("0:1;") ? 1 : 0, level.Find<ClampAmbushArea>().ambushWave.Enemies.Count);
        }

        [Fact]
        public void A_cleared_event_naming_no_door_or_platform_is_logged_and_left_unwired()
        {
            // Object 2 is the Soul point, which exists but cannot take the signal.
            using var level = new LevelFixture(new MapText().Rect("AmbushPoint", 3f, Ground, 4f, 3f, "wave=\"0:1\"", "onCleared=2").Point("Soul", 8f, Ground));
            Assert.Equal(1, level.Host.Log.Count("onCleared names object 2, which is no door or platform"));
        }
    }
}
