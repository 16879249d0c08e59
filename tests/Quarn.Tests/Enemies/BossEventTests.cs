/*
 * Covers what surrounds a boss fight: registration with the stage, the order of events at death,
 * bosses without a stage, and the trigger that announces the player's arrival. The death test puts
 * loot drops and the death event into one shared list, so a single comparison proves both order
 * and count. The tests that need a stage use the still level, while the stageless one builds a
 * bare host and installs the game setup itself.
 */
using System.Collections.Generic;
using System.Numerics;
using GameEvent;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class BossEventTests
    {
        /// <summary>Writes when the boss's loot drops, and whether the mode controller still counted the boss then.</summary>
        sealed class RecordingLoot : LootComponent
        {
            /// <summary>
            /// Static because the template builder creates the component, leaving the test no
            /// instance to hand a list to. It must be set before the boss dies, or the drop would
            /// hit a null list.
            /// </summary>
            public static List<string> log;
            public override void GenerateLootItems(Vector3 lootPosition)
            {
                var unit = GetComponent<CharacterComponenManager>();
                // The unit's absence from the opponent team is taken as proof that its death was
                // already reported, so the order is read from the controller's state at the moment
                // of the drop.
                bool reported = !GameplayManager.Instance.GameplayCtrl.gameModeCtrl.OpponentTeam.Contains(unit);
                log.Add(reported ? "loot after report" : "loot before report");
            }
        }

        [Fact]
        public void A_chapter_boss_registers_on_its_first_frame_and_announces_its_death_once_after_the_report_and_the_loot()
        {
            using var level = EnemyFixture.Still();
            var log = RecordingLoot.log = new List<string>();
            // Registers a variant of the first boss whose loot component is the recorder. The rest
            // comes from the boss's normal config.
            Resources.RegisterTemplate("Test/RecordingBoss1", () => EnemyTemplates.Build<RecordingLoot>(EnemyFixture.Config(BossFixture.Boss1)));
            var boss = level.Spawn("Test/RecordingBoss1", 14f, false);
            // The listener writes to the same list as the loot recorder, which is what makes the
            // relative order visible.
            EventDispatcher.Instance.AddListener<ChapterBossDieEvent>(e => log.Add("boss died"));
            level.Host.Step(2);
            Assert.IsType<BossComponentManager>(boss);
            Assert.Same(boss, level.Stage.BossChapter);
            Assert.Equal("Warlord of the Thorn Wood", ((BossComponentManager)boss).BossName);

            boss.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            level.Host.Step(120);
            // Comparing the whole list also catches repeats: a second drop or a second
            // announcement in the 120 frames would add an entry.
            Assert.Equal(new[] { "loot after report", "boss died" }, log);
            Assert.False(boss.gameObject.activeSelf);
        }

        [Fact]
        public void A_boss_placed_outside_a_stage_neither_starts_nor_fails()
        {
            // A host without a TestLevel has no stage, so the boss finds nothing to register with.
            // The sink collects errors logged during instantiation and the three frames.
            using var host = new HeadlessHost();
            Quarn.Entry.GameSetup.Install();
            var sink = new ErrorCapture();
            Debug.AddSink(sink);
            var go = EngineObject.Instantiate(PrefabOf(BossFixture.Boss1));
            host.Step(3);
            // Removed before the assertions, so a failing check can't leave the sink attached for
            // later tests.
            Debug.RemoveSink(sink);
            var boss = go.GetComponent<BossComponentManager>();
            Assert.False(boss.IsReady);
            Assert.Empty(sink.errors);
        }

        static Template PrefabOf(int id) => Quarn.Data.ScriptableObjectData.GameplayPrefabs.GetEnemyPrefab(id);

        [Fact]
        public void A_common_enemy_or_the_mini_boss_is_no_chapter_boss()
        {
            using var level = EnemyFixture.Still();
            var mini = level.SpawnBoss(BossFixture.MiniBoss, 14f);
            Assert.IsNotType<BossComponentManager>(mini);
            Assert.Null(level.Stage.BossChapter);
        }

        [Fact]
        public void The_arena_entrance_raises_the_boss_bar_once_and_switches_itself_off()
        {
            using var level = EnemyFixture.Still();
            int raised = 0;
            EventDispatcher.Instance.AddListener<PlayerReachBossPointEvent>(e => raised++);
            var gate = new GameObject("BossPoint");
            gate.transform.position = new Vector3(4f, level.GroundY + 1f, 0f);
            var box = gate.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            // Centred at x 4, the box reaches from 3.5 to 4.5. The melee unit starts at -3, so the
            // first two frames must raise nothing.
            box.size = new Vector2(1f, 3f);
            var detecter = gate.AddComponent<DetecterPlayReachBossPoint>();
            level.Host.Step(2);
            Assert.Equal(0, raised);

            var ally = level.Ally;
            // Walks in and out twice by moving the unit between x 4 and x 0. Three frames at each
            // stop let the physics see the contact start and end, so the second pass would count
            // as a new entry if the gate were still on.
            for (int pass = 0; pass < 2; pass++)
            {
                ally.transform.position = new Vector3(4f, level.GroundY, 0f);
                level.Host.Step(3);
                ally.transform.position = new Vector3(0f, level.GroundY, 0f);
                level.Host.Step(3);
            }
            Assert.Equal(1, raised);
            Assert.False(gate.activeSelf);
            // A direct second contact (the trigger is off) announces nothing either.
            detecter.OnTriggerEnter2D(ally.CharacterBody.softBody);
            Assert.Equal(1, raised);
        }
    }
}
