/*
 * Checks the order in which a unit is woken, made ready, started and ticked, and how death,
 * revival and changes to the update list affect it. RecordingRoot and Probe write to the shared
 * Calls list, so a test clears that list just before the part it measures and then compares the
 * whole sequence. RegisterRecording has to run before a recording unit is spawned or loaded, as it
 * supplies the template behind that path. The remaining tests work on the level's own dummy and
 * ally and read their state directly.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class CharacterLifecycleTests
    {
        /// <summary>
        /// Static because the recording units are built by a template and have no link to the test.
        /// xUnit runs the tests of one class one after another, so they can share it as long as
        /// each clears it first.
        /// </summary>
        static readonly List<string> Calls = new List<string>();

        /// <summary>
        /// Each override logs before it calls base, so a call made from inside the base method
        /// appears after its caller in the list.
        /// </summary>
        sealed class RecordingRoot : EnemyComponentManager
        {
            public override void InitAwake() { Calls.Add(name + ".awake"); base.InitAwake(); }
            protected override void OnFirstFrame() { Calls.Add(name + ".first"); base.OnFirstFrame(); }
            /// <summary>
            /// isReady is read before base.Ready() runs, so "(again)" marks a call on a unit that
            /// was ready already.
            /// </summary>
            public override void Ready() { Calls.Add(name + ".ready" + (isReady ? "(again)" : "")); base.Ready(); }
            public override void OnUpdate(float dt) { Calls.Add(name + ".tick"); base.OnUpdate(dt); }
        }

        /// <summary>
        /// A bare entry in the same update list as the units. Its place among the ticks shows the
        /// list order, and onTick lets a test change the list in the middle of a pass.
        /// </summary>
        sealed class Probe : IUpdatable
        {
            public string label;
            public System.Action onTick;
            public void OnUpdate(float deltaTime) { Calls.Add(label + ".tick"); onTick?.Invoke(); }
            /// <summary>
            /// Needs a loaded stage, since the list belongs to the GameplayCtrl of the current
            /// GameplayManager.
            /// </summary>
            public void AssignUpdatableObject(bool isAssign) => GameplayManager.Instance.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }

        /// <summary>
        /// Units made from this template log as "Recording(Clone)", not under the name "Recorded"
        /// given to the builder.
        /// </summary>
        static void RegisterRecording(TestUnitConfig config)
        {
            Resources.RegisterTemplate("Tests/Recording", () =>
            {
                var root = TestUnitTemplates.BuildUnit<RecordingRoot, TestUnitSkillManager>("Recorded", config.melee);
                root.AddComponent<MeleeTestStateMachine>();
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(TestUnitTemplates.Swing(root, config.meleeAttack));
                return root;
            });
        }

        [Fact]
        public void A_unit_is_wired_when_created_made_ready_at_spawn_started_next_frame_and_ticked_at_its_place_in_the_list()
        {
            using var level = new TestLevel();
            RegisterRecording(level.Config);
            var before = new Probe { label = "before" };
            before.AssignUpdatableObject(true);
            Calls.Clear();

            var unit = level.Spawn("Tests/Recording", -6f, true);
            var after = new Probe { label = "after" };
            after.AssignUpdatableObject(true);
            // No step has run since the spawn, so waking and readying both happen inside Spawn
            // itself.
            Assert.Equal(new[] { "Recording(Clone).awake", "Recording(Clone).ready" }, Calls);
            Assert.True(unit.IsReady);
            Assert.Contains(unit, level.Stage.gameModeCtrl.AllyTeam.Units);

            Calls.Clear();
            level.Host.Step();
            // The spawn made it ready, so its first frame starts its parts and makes it ready no second time.
            Assert.Equal(new[] { "Recording(Clone).first", "before.tick", "Recording(Clone).tick", "after.tick" }, Calls);
            var list = new List<IUpdatable>(level.Stage.UpdatableObjects);
            Assert.True(list.IndexOf(level.Ally) < list.IndexOf(before));
            Assert.True(list.IndexOf(before) < list.IndexOf(unit) && list.IndexOf(unit) < list.IndexOf(after));
        }

        /// <summary>
        /// With no stage loaded the first frame still comes, but neither InitAwake nor Ready is
        /// logged. Three steps are taken to show that no tick follows later either.
        /// </summary>
        [Fact]
        public void A_unit_created_outside_a_stage_wires_nothing_and_never_ticks()
        {
            using var host = new HeadlessHost();
            Quarn.Entry.GameSetup.Install();
            var config = TestUnitConfig.Load();
            RegisterRecording(config);
            Calls.Clear();
            var go = EngineObject.Instantiate(Resources.Load<Template>("Tests/Recording"));
            host.Step(3);
            Assert.Equal(new[] { "Recording(Clone).first" }, Calls);
            Assert.False(go.GetComponent<CharacterComponenManager>().IsReady);
            Assert.Null(GameplayManager.Instance);
        }

        [Fact]
        public void Ready_runs_once_until_death_and_in_full_again_after_it()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            var team = level.Stage.gameModeCtrl.OpponentTeam;
            // The dummy has been ready since the level was set up, so this call must not enter it
            // in the team a second time.
            dummy.Ready();
            Assert.Single(team.Units, u => u == dummy);

            // Death clears IsReady, takes the unit off its team and switches its soft body off.
            dummy.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.False(dummy.IsReady);
            Assert.DoesNotContain(dummy, team.Units);
            Assert.False(dummy.CharacterBody.softBody.enabled);

            // Because death cleared IsReady, readying runs in full here: team entry, soft body and
            // full health all come back.
            dummy.Revival();
            Assert.True(dummy.IsReady);
            Assert.Contains(dummy, team.Units);
            Assert.True(dummy.CharacterBody.softBody.enabled);
            Assert.Equal(dummy.StatManager.OriginStats.hp, dummy.StatManager.CurrentStats.hp);
        }

        [Fact]
        public void A_spawned_unit_killed_before_its_first_frame_is_not_brought_back_by_it()
        {
            using var level = new TestLevel();
            RegisterRecording(level.Config);
            var unit = level.Spawn("Tests/Recording", -6f, true);
            unit.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Calls.Clear();
            level.Host.Step();
            // The dead unit keeps its place in the update list and still ticks; what must be
            // absent is a ready call between the two entries.
            Assert.Equal(new[] { "Recording(Clone).first", "Recording(Clone).tick" }, Calls);
            Assert.False(unit.IsReady);
            Assert.Equal(0f, unit.StatManager.CurrentStats.hp);
            Assert.Equal(StateMachine.die, unit.CharacterStateMachine.CurrentState.Name());
        }

        /// <summary>
        /// The pass goes by index. With a, b, c in a row, a removes itself during its tick, b
        /// slides into a's place and the next index lands on c, so b misses this frame. The entry
        /// late joins at the end, before the pass gets there, and ticks at once.
        /// </summary>
        [Fact]
        public void The_update_list_ticks_joiners_the_same_frame_and_a_leaver_makes_the_next_entry_wait_a_frame()
        {
            using var level = new TestLevel();
            var a = new Probe { label = "a" };
            var b = new Probe { label = "b" };
            var c = new Probe { label = "c" };
            var late = new Probe { label = "late" };
            a.onTick = () => { a.AssignUpdatableObject(false); late.AssignUpdatableObject(true); };
            a.AssignUpdatableObject(true);
            b.AssignUpdatableObject(true);
            c.AssignUpdatableObject(true);
            // Adding b again changes nothing: the second frame shows a single "b.tick".
            b.AssignUpdatableObject(true);
            Calls.Clear();
            level.Host.Step();
            Assert.Equal(new[] { "a.tick", "c.tick", "late.tick" }, Calls);
            Calls.Clear();
            level.Host.Step();
            Assert.Equal(new[] { "b.tick", "c.tick", "late.tick" }, Calls);
        }

        [Fact]
        public void Handing_control_away_turns_the_automatic_mode_on()
        {
            using var level = new TestLevel();
            var ctrl = level.Stage.gameModeCtrl;
            // Switched off first, so that the ally's automatic mode at the end can only come from
            // losing control to the other unit.
            ctrl.isAiOn = false;
            ctrl.SetHeroToControl(level.Ally);
            Assert.False(level.Ally.AiOn);
            var other = level.Director.SpawnDummy(4f);
            ctrl.SetHeroToControl(other);
            Assert.True(level.Ally.AiOn);
            Assert.Same(other, GameModeCtrl.hero);
        }
    }
}
