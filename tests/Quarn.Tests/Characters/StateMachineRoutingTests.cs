/*
 * These tests pin how a unit's state machine registers its states and how player input from the
 * stage's hub reaches the state it is in. SpawnListener builds a unit whose machine holds
 * recording states and hands it control in a running test level. Each test then raises hub
 * commands or calls the machine directly. The recording states write "state.event" lines into one
 * shared list, so a single comparison checks which state heard an event and in what order. Tests
 * clear that list just before the part they measure; dropped requests leave nothing in it and are
 * checked through the host's log instead.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class StateMachineRoutingTests
    {
        /// <summary>
        /// Static because the states are created deep inside the unit template, where a test has no
        /// reference to them. The tests share it, which works because xUnit runs the tests of one
        /// class one after another; SpawnListener empties it for each new unit.
        /// </summary>
        static readonly List<string> Calls = new List<string>();

        /// <summary>
        /// Writes one line per call it receives. UpdateState, OnHitClimbBlock and
        /// OnUnitTargetableChanged stay silent, so stepping frames or units appearing does not add
        /// lines to the exact sequences the tests compare.
        /// </summary>
        sealed class RecordingState : IState
        {
            readonly string name;
            public RecordingState(string name) { this.name = name; }
            void Rec(string what) => Calls.Add(name + "." + what);
            public string Name() => name;
            public void InitState(IComponentManager componentManager) => Rec("init");
            public void UpdateState(float dt) { }
            public void EnterState() => Rec("enter");
            public void ExitState() => Rec("exit");
            public void OnInputMoveLeft() => Rec("left");
            public void OnInputMoveRight() => Rec("right");
            public void OnInputJump() => Rec("jump");
            public void OnInputAttack() => Rec("attack");
            public void OnInputTool() => Rec("tool");
            public void OnInputDash() => Rec("dash");
            public void OnInputStopMove() => Rec("stop");
            public void OnTriggerSkill(ISkill skill) => Rec("skill");
            public void OnHit(int priority) => Rec("hit");
            public void OnVictory(int direction) => Rec("victory");
            public void OnHitClimbBlock() { }
            public void ForceByTrampolines(Vector3 position, Vector2 force) => Rec("trampoline");
            public void OnSwitchAiMode() => Rec("ai");
            public void OnUnitTargetableChanged(IComponentManager unit) { }
        }

        // A wall jump that can be entered but still leaves skill requests to a subclass.
        sealed class BareWallJump : WallJumpState
        {
            /// <summary>
            /// Empty overrides let the machine enter, run and leave this state without any
            /// wall-jump behaviour, so the only thing under test is a skill request that it does
            /// not handle.
            /// </summary>
            public override void EnterState() { }
            public override void ExitState() { }
            public override void UpdateState(float dt) { }
        }

        sealed class RoutingMachine : EnemyStateMachine
        {
            protected override void InitStates()
            {
                // The key given here differs from the state's own name on purpose: the machine
                // must file the state under Name(), so looking up "not used" has to find nothing
                // while "Idle" works.
                DefineStates("not used", new RecordingState(idle));
                DefineStates(move, new RecordingState(move));
                DefineStates(wallJump, new BareWallJump());
                DefineStates(die, new DieState());
            }
        }

        // A unit that listens to the stage's input hub when it takes control.
        sealed class HubRoot : EnemyComponentManager
        {
            public override void InitAwake()
            {
                // The stage's hub is assigned before the base set-up runs, so whatever the base
                // class does with inputManager during InitAwake already meets the hub that the
                // tests raise commands on.
                inputManager = gameplayController.InputManager;
                base.InitAwake();
            }
        }

        /// <summary>
        /// Builds the listening unit, puts it under the player's control and returns it with its
        /// hub. On return the shared list still holds the start-up calls, so a test that compares
        /// later calls must clear it first.
        /// </summary>
        static (CharacterComponenManager unit, InputManager hub) SpawnListener(TestLevel level)
        {
            Resources.RegisterTemplate("Tests/Listener", () =>
            {
                var root = TestUnitTemplates.BuildUnit<HubRoot, TestUnitSkillManager>("Listener", level.Config.melee);
                root.AddComponent<RoutingMachine>();
                // Gives the unit a skill named "Stand" by adding it to the attack list by hand, as
                // part of the template and so before the unit is spawned.
                var stand = TestUnitTemplates.Child(root, "Stand", default).AddComponent<CharacterSkill>();
                stand.skillName = "Stand";
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(stand);
                return root;
            });
            // Cleared before the spawn and not after it, so that the init calls and the first
            // enter stay in the list for the test that checks them.
            Calls.Clear();
            var unit = level.Spawn("Tests/Listener", -6f, true);
            level.Stage.gameModeCtrl.SetHeroToControl(unit);
            level.Host.Step(2);
            return (unit, unit.InputManager);
        }

        [Fact]
        public void States_are_keyed_by_their_own_names_and_only_the_current_state_hears_inputs()
        {
            using var level = new TestLevel();
            var (unit, hub) = SpawnListener(level);
            var machine = unit.CharacterStateMachine;
            // Both recording states are initialised in the order they were defined before the
            // first one is entered. The wall-jump and die states are defined too but do not
            // record, so they leave no line here.
            Assert.Equal(new[] { "Idle.init", "Move.init", "Idle.enter" }, Calls);
            Assert.Null(machine.GetDefinedState("not used"));

            Calls.Clear();
            hub.onCmdMoveLeft();
            hub.onCmdJump();
            hub.onCmdAttack();
            hub.onCmdStopMove();
            hub.onCmdTool();
            // The change splits the sequence: the five commands before it must land on Idle, then
            // Idle exits before Move enters, and all that follows must land on Move. Trampoline
            // force and damage do not come through the hub, yet they follow the same rule.
            machine.ChangeState(StateMachine.move);
            hub.onCmdMoveRight();
            machine.AddForceByTrampolines(Vector3.Zero, Vector2.One);
            unit.StatManager.GetDamaged(new Damage { value = 1f });
            Assert.Equal(new[] { "Idle.left", "Idle.jump", "Idle.attack", "Idle.stop", "Idle.tool", "Idle.exit", "Move.enter", "Move.right", "Move.trampoline", "Move.hit" }, Calls);
        }

        [Fact]
        public void Changing_to_the_current_name_exits_and_enters_it_again()
        {
            using var level = new TestLevel();
            var (unit, _) = SpawnListener(level);
            Calls.Clear();
            // The unit is already idle, so a machine that skipped changes to the same name would
            // leave the list empty; a full exit and enter is expected.
            unit.CharacterStateMachine.ChangeState(StateMachine.idle);
            Assert.Equal(new[] { "Idle.exit", "Idle.enter" }, Calls);
        }

        [Fact]
        public void Changing_to_an_undefined_name_keeps_the_current_state_untouched_and_logs_the_name()
        {
            using var level = new TestLevel();
            var (unit, hub) = SpawnListener(level);
            var machine = unit.CharacterStateMachine;
            var current = machine.CurrentState;
            Calls.Clear();
            // The name must be looked up before the current state is exited: the empty list shows
            // that no exit ran, and the attack raised afterwards shows that Idle still hears
            // input.
            machine.ChangeState("Nowhere");
            Assert.Empty(Calls);
            Assert.Same(current, machine.CurrentState);
            Assert.True(level.Host.Log.Contains("'Nowhere'"));
            hub.onCmdAttack();
            Assert.Equal(new[] { "Idle.attack" }, Calls);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(3)]
        [InlineData(-1)]
        public void A_skill_number_without_a_skill_is_dropped_and_logged(int skillId)
        {
            using var level = new TestLevel();
            var (unit, hub) = SpawnListener(level);
            Calls.Clear();
            // Zero, a negative number and a number past the unit's skills take the same path: no
            // state is told, a log line names the number, and the unit stays idle.
            hub.onCmdSkill(skillId);
            Assert.Empty(Calls);
            Assert.True(level.Host.Log.Contains("Skill input " + skillId + " ignored"));
            Assert.Equal(StateMachine.idle, unit.CharacterStateMachine.CurrentState.Name());
        }

        [Fact]
        public void A_skill_request_a_state_leaves_to_a_subclass_is_dropped_and_logged_from_player_input()
        {
            using var level = new TestLevel();
            var (unit, hub) = SpawnListener(level);
            var machine = unit.CharacterStateMachine;
            machine.ChangeState(StateMachine.wallJump);
            // The request comes from the hub, as a player's would. It must end as a log line and
            // not as an exception thrown out of the hub call, and the machine must remain in the
            // wall jump.
            hub.onCmdDarts();
            Assert.Same(machine.GetDefinedState(StateMachine.wallJump), machine.CurrentState);
            Assert.True(level.Host.Log.Contains("Input dropped in state WallJump"));
        }

        [Fact]
        public void Letting_go_clears_held_inputs_and_stops_only_when_a_direction_was_held()
        {
            using var level = new TestLevel();
            var (unit, hub) = SpawnListener(level);
            var machine = unit.CharacterStateMachine;
            // The first two flags are the held directions and the third is the attack. With only
            // the attack held, the reset clears it without telling the state to stop, as there is
            // no movement to end.
            hub.onSyncInputState(false, false, true);
            Calls.Clear();
            machine.ResetAllFlagInput();
            Assert.False(machine.isInputAttack);
            Assert.Empty(Calls);
            // Both directions are held at once, yet the reset sends one stop and not one for each
            // direction.
            hub.onSyncInputState(true, true, false);
            machine.ResetAllFlagInput();
            Assert.False(machine.isInputLeft || machine.isInputRight);
            Assert.Equal(new[] { "Idle.stop" }, Calls);
        }
    }
}
