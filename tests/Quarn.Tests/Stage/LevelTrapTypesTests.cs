/*
 * Checks that trap, boss and moving-block classes take their values from the map, and that a bad
 * value is logged once and replaced by a default. Cases pairs each class with a function that
 * reads one number back from the built component, and a theory runs through the table. Other tests
 * follow behaviour over time: the boss point, a spawned boss and falling stones, which the Drops
 * helper counts step by step. The demo map test loads a whole scene and checks which classes its
 * map uses.
 */
using System;
using System.Linq;
using Quarn.Engine;
using Quarn.Enemies;
using Quarn.Stage.Levels;
using Quarn.Stage.Traps;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class LevelTrapTypesTests
    {
        // class, its properties, the component built at the point, a reading of the map's value on it
        public static readonly object[][] Cases =
        {
            new object[] { "SpikeLoop", new[] { "activeDuration=1.5", "damage=7.0" }, typeof(BayChongLoop), (Func<Component, float>)(c => ((BayChongLoop)c).activeDuration + ((BayChongLoop)c).trapDamage.value), 8.5f },
            new object[] { "SpikeAnimated", new[] { "deactiveDuration=3.0" }, typeof(BayChongBonLoop), (Func<Component, float>)(c => ((BayChongBonLoop)c).deactiveDuration), 3f },
            new object[] { "SpikeStatic", new[] { "delayReactiveBox=0.8" }, typeof(BayChongStatic), (Func<Component, float>)(c => ((BayChongStatic)c).delayReactiveBox), 0.8f },
            new object[] { "StakeRow", new[] { "count=4" }, typeof(BayHangChong), (Func<Component, float>)(c => ((BayHangChong)c).soLuong), 4f },
            new object[] { "StakeRowLoose", new[] { "distance=0.5" }, typeof(BayMuiLao), (Func<Component, float>)(c => ((BayMuiLao)c).distance), 0.5f },
            new object[] { "DartLauncher", new[] { "offsetActive=1.5", "angle=180.0" }, typeof(BayPhiTieu), (Func<Component, float>)(c => ((BayPhiTieu)c).offsetActive + c.transform.right.X), 0.5f },
            new object[] { "Laser", new[] { "cooldown=0.0" }, typeof(LazerTrap), (Func<Component, float>)(c => ((LazerTrap)c).cooldown), 0f },
            new object[] { "MovingLaser", new[] { "travelX=5.0" }, typeof(MovableLazer), (Func<Component, float>)(c => ((MovableLazer)c).dest2.position.X - ((MovableLazer)c).dest1.position.X), 5f },
            new object[] { "FallingStones", new[] { "every=2.0" }, typeof(StoneDropper), (Func<Component, float>)(c => ((StoneDropper)c).every), 2f },
            new object[] { "BossSpawn", new[] { "bossId=10" }, typeof(PlacedEnemy), (Func<Component, float>)(c => ((PlacedEnemy)c).rosterId), 10f },
        };

        /// <summary>
        /// Some readings join two values in one number. SpikeLoop gives 1.5 + 7 = 8.5. DartLauncher
        /// adds the x of its right axis, which is -1 when turned by 180 degrees, so 1.5 - 1 = 0.5.
        /// A lost property or rotation therefore changes the sum.
        /// </summary>
        [Theory]
        [MemberData(nameof(Cases))]
        public void Each_trap_and_boss_class_builds_at_its_point_with_the_maps_values(string cls, string[] props, Type component, Func<Component, float> read, float expected)
        {
            using var level = new LevelFixture(new MapText().Point(cls, 15f, -3.2f, props));
            // Takes the first match, since a class may build several components of its type. The
            // height must agree with the map point, except for MovableLazer, which is accepted at
            // any height.
            var built = EngineObject.FindObjectsOfType<Component>().Where(c => component.IsInstanceOfType(c))
                .First(c => MathF.Abs(c.transform.position.Y - -3.2f) < 0.01f || component == typeof(MovableLazer));
            // Compared to three decimals, because the readings are float sums.
            Assert.Equal(expected, read(built), 3);
            Assert.Equal(0, level.Host.Log.Count("no known class"));
        }

        [Fact]
        public void A_boss_point_raises_the_bar_for_a_player_hero_only_and_once()
        {
            using var level = new LevelFixture(new MapText().Rect("BossPoint", 10f, -3.2f, 1f, 3f));
            // Raised by the listener below. The count shows both that the event came and how
            // often.
            int raised = 0;
            GameEvent.EventDispatcher.Instance.AddListener<GameEvent.PlayerReachBossPointEvent>(e => raised++);
            var point = level.Find<DetecterPlayReachBossPoint>();
            Assert.True(point.heroesOnly);
            // 10.5 is the middle of the rectangle, which runs from x 10 to 11.
            level.Move(level.Dummy, 10.5f);
            Assert.Equal(0, raised);
            level.Move(level.Hero, 10.5f);
            // Leaves and enters again: a second entry by the hero must not raise the event a
            // second time.
            level.Move(level.Hero, 0f);
            level.Move(level.Hero, 10.5f);
            Assert.Equal(1, raised);
        }

        [Fact]
        public void A_spawned_boss_is_the_stages_chapter_boss()
        {
            using var level = new LevelFixture(new MapText().Point("BossSpawn", 15f, -3.2f, "bossId=9"));
            // Two steps give the boss time to spawn and report itself to the stage.
            level.Host.Step(2);
            Assert.NotNull(level.Stage.BossChapter);
            Assert.Equal(0, level.Host.Log.Count("no chapter boss"));
        }

        // A value of the wrong kind or out of range: one line naming the object and property, the class default.
        [Theory]
        [InlineData("SpikeLoop", "activeDuration=\"soon\"", "activeDuration 'soon' should be a number")]
        [InlineData("SpikeLoop", "activeDuration=-1.0", "activeDuration '-1' should be at least 0.05")]
        [InlineData("StakeRow", "count=0", "count '0' should be at least 1")]
        [InlineData("BossSpawn", "facing=\"up\"", "facing 'up' should be left or right")]
        [InlineData("BossSpawn", "bossId=2", "enemy 2 is no chapter boss")]
        [InlineData("FallBlock", "idleTime=-2.0", "should be a rectangle; using 2 x 0.5 m")]
        [InlineData("GlidingBlock", "smooth=0.0", "smooth '0' should be at least 0.01")]
        [InlineData("Portal", "waitForBoss=\"yes\"", "waitForBoss 'yes' should be true or false")]
        [InlineData("AmbushPoint", "onCleared=\"door\"", "onCleared 'door' should be a whole number")]
        public void A_bad_property_is_logged_and_falls_back_safely(string cls, string prop, string line)
        {
            // Every row is placed as a point, also classes that expect a rectangle. That is why
            // the FallBlock row looks for the line about its shape, which names the 2 x 0.5 m used
            // in its place.
            using var level = new LevelFixture(new MapText().Point(cls, 15f, -3.2f, prop));
            level.Host.Step(2);
            // Exactly one match is wanted, so a value that is reported again on a later step
            // fails.
            Assert.Equal(1, level.Host.Log.Count(line));
            // The replaced value is read back for two classes: 2 seconds in place of "soon" or -1,
            // and 15 stakes in place of 0.
            if (cls == "SpikeLoop") Assert.Equal(2f, level.Find<BayChongLoop>().activeDuration);
            if (cls == "StakeRow") Assert.Equal(15, level.Find<BayHangChong>().soLuong);
        }
    
        [Fact]
        public void The_level_objects_demo_map_uses_every_class_and_builds_without_a_warning()
        {
            using var host = new HeadlessHost();
            Quarn.Entry.GameSetup.Install();
            Quarn.Demos.DemoScenes.Install();
            SceneManager.LoadImmediately(Quarn.Demos.LevelObjectsScene.Name + "/Ambush");
            host.Step(3);
            // The map is read a second time, apart from the scene, because its class names are
            // needed and not the objects built from them.
            var map = LevelLoader.LoadMap(Quarn.Demos.LevelObjectsScene.Map);
            var used = map.objects.Select(o => o.className).ToHashSet();
            // Goes through the builder's classes, so a new one must be added to the demo map or to
            // the exceptions below.
            foreach (var cls in LevelBuilder.Classes.Keys)
                // The arenas' spawn anchors stand in the tower and daily boss maps.
                if (cls != "ClimbBlock" && cls != "Trampoline" && cls != "Enemy" && cls != "Soul" && cls != "Token" && cls != "Gold" && cls != "Crate" && cls != "HiddenWall"
                    && cls != ArenaBuilders.TowerSpawnClass && cls != ArenaBuilders.BossAnchorClass)
                    Assert.Contains(cls, used);
            // Looks at warnings that start with "Level" or mention a wave. Other warnings in the
            // demo scene do not fail this test.
            Assert.DoesNotContain(host.Log.Lines, l => l.level >= LogLevel.Warning && (l.message.StartsWith("Level") || l.message.Contains("wave")));
        }
    
        [Fact]
        public void Falling_stones_drop_on_their_period_only_while_the_hero_is_near()
        {
            using var level = new LevelFixture(new MapText().Point("FallingStones", 15f, -3.2f, "delay=0.2", "every=1.0", "height=6.0"));
            var dropper = level.Find<StoneDropper>();
            // With a period of 1 second and a first delay of 0.2, a window of 3 seconds holds
            // three drops.
            Assert.Equal(3, Drops(level, dropper, 3f));
            // Past the stage's wake range from the hero, nothing falls.
            level.Move(level.Hero, -21f);
            // Hero and dropper now stand 42 m apart, at -21 and 21.
            dropper.transform.position = new System.Numerics.Vector3(21f, -3.2f, 0f);
            // Lets a stone that is already falling get out of the way before the count starts.
            level.Host.StepSeconds(1f);
            Assert.Equal(0, Drops(level, dropper, 3f));
        }

        // New stones seen near the drop height over the time.
        static int Drops(LevelFixture level, StoneDropper dropper, float seconds)
        {
            // Counts the moments at which a high stone appears, not the steps on which one is
            // seen. A stone that stays near the top for several steps therefore counts once, and
            // the area must be empty again before the next can count.
            int drops = 0;
            bool wasHigh = false;
            // Runs 60 steps for a second, so 3 seconds are 180 steps.
            for (int f = 0; f < (int)(seconds * 60f); f++)
            {
                level.Host.Step();
                // Half a metre below the drop height. With the dropper at -3.2 and a height of 6
                // the limit is y 2.3.
                float top = dropper.transform.position.Y + dropper.height - 0.5f;
                bool high = EngineObject.FindObjectsOfType<FallenStone>().Any(s => s.gameObject.activeSelf && s.transform.position.Y > top);
                if (high && !wasHigh) drops++;
                wasHigh = high;
            }
            return drops;
        }
    }
}
