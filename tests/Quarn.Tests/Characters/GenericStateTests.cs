/*
 * Checks the shared intro, revival, relax and victory states, and the OnVictory rule, apart from
 * any real idle, move or animation behaviour. Spawn builds a unit whose GenericMachine pairs those
 * states with silent idle and move states, and whose FakeAnimation supplies clip times from a
 * dictionary. A test sets the held inputs, changes state, writes a clip time and runs an update,
 * either directly on the machine or through the host. It then reads the state name, the facing and
 * the list of requested clips. Since the silent states request no clips on entry, an entry in that
 * list comes from elsewhere.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class GenericStateTests
    {
        // Clip times set by the test; every request is recorded.
        sealed class FakeAnimation : CharacterAnimation
        {
            public readonly List<string> played = new List<string>();
            public readonly Dictionary<string, float> times = new Dictionary<string, float>();
            /// <summary>
            /// Loop and time scale are dropped, so the tests can check which clips were asked for
            /// and in what order, but not how they were to be played.
            /// </summary>
            public override void PlayAnimation(string name, bool loop, float timeScale) { currentAnim = name; played.Add(name); }
            /// <summary>
            /// A clip without an entry reads 0, which keeps a state that waits for its clip waiting
            /// until the test writes a time.
            /// </summary>
            public override float AnimTime(string name) => times.TryGetValue(name, out var t) ? t : 0f;
            public override float AnimTimeLength(string name) => 1f;
        }

        /// <summary>
        /// Ignores input and requests no clip. When the theory below finds the idle clip last in
        /// the list, the request was therefore not made by this state's EnterState.
        /// </summary>
        sealed class QuietIdle : IdleState
        {
            public override void EnterState() { }
            public override void ExitState() { }
            public override void UpdateState(float dt) { }
            public override void OnInputMoveLeft() { }
            public override void OnInputMoveRight() { }
            public override void OnInputJump() { }
            public override void OnInputAttack() { }
            public override void OnInputStopMove() { }
        }

        /// <summary>
        /// Stopping only halts the body: it neither leaves the state nor plays a clip, so a test
        /// sees no state change from this step.
        /// </summary>
        sealed class QuietMove : MoveState
        {
            public override void EnterState() { }
            public override void ExitState() { }
            public override void UpdateState(float dt) { }
            public override void OnInputMoveLeft() { }
            public override void OnInputMoveRight() { }
            public override void OnInputJump() { }
            public override void OnInputStopMove() => movement.Stop();
        }

        sealed class GenericMachine : EnemyStateMachine
        {
            protected override void InitStates()
            {
                // One instance goes into both the field and the table of states, so access by
                // field and by name reach the same object.
                idleState = new QuietIdle();
                DefineStates(idle, idleState);
                DefineStates(move, new QuietMove());
                DefineStates(intro, new IntroState());
                DefineStates(revival, new RevivalState());
                DefineStates(relax, new RelaxState());
                DefineStates(victory, new VictoryState());
                DefineStates(die, new DieState());
            }
        }

        /// <summary>
        /// Returns the unit with its machine and its fake animation. The cast holds because
        /// BuildUnit was given FakeAnimation as the animation type.
        /// </summary>
        static (CharacterComponenManager unit, StateMachine machine, FakeAnimation anim) Spawn(TestLevel level)
        {
            Resources.RegisterTemplate("Tests/Generic", () =>
            {
                var root = TestUnitTemplates.BuildUnit<EnemyComponentManager, TestUnitSkillManager, FakeAnimation>("Generic", level.Config.melee);
                root.AddComponent<GenericMachine>();
                var stand = TestUnitTemplates.Child(root, "Stand", default).AddComponent<CharacterSkill>();
                stand.skillName = "Stand";
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(stand);
                return root;
            });
            var unit = level.Spawn("Tests/Generic", level.Ally.UnitTransform.position.X - 2f, true);
            // With the AI off, state changes and input come from the test alone.
            unit.SetAiMode(false);
            level.Host.Step(2);
            return (unit, unit.CharacterStateMachine, (FakeAnimation)unit.CharacterAnimation);
        }

        // clip, time, left held, right held -> state after one update, facing
        [Theory]
        [InlineData("Intro", 0.89f, true, true, "Intro", 1)]
        [InlineData("Intro", 0.9f, true, true, "Move", 1)]
        [InlineData("Intro", 0.9f, true, false, "Move", -1)]
        [InlineData("Intro", 0.9f, false, false, "Idle", 1)]
        [InlineData("Revival", 0.95f, true, true, "Move", 1)]
        [InlineData("Relax", 0.9f, false, false, "Relax", 1)]
        [InlineData("Relax", 0.95f, true, false, "Idle", 1)]
        public void Entrance_revival_and_relax_end_at_their_clip_end_into_the_held_direction_or_idle(string clip, float time, bool left, bool right,
            string after, int facing)
        {
            using var level = new TestLevel();
            var (unit, machine, anim) = Spawn(level);
            // Inputs are released before entry because a held direction can act on entry, as the
            // revival test below shows. The row's inputs are set only once the state is running.
            machine.OnInputStateUpdated(false, false, false);
            machine.ChangeState(clip);
            machine.OnInputStateUpdated(left, right, false);
            anim.played.Clear();
            // Written after entry and just before the single update. The fake clock does not
            // advance by itself, so intro at 0.89 stays while 0.9 leaves; relax still holds at 0.9
            // and leaves at 0.95.
            anim.times[clip] = time;
            machine.UpdateState(0.016f);
            Assert.Equal(after, machine.CurrentState.Name());
            // With both directions held at the clip end, right wins and the facing is 1; left
            // alone gives -1. Relax ignores the held left and goes to idle, still facing right.
            Assert.Equal(facing, unit.CharacterMovement.Direction);
            if (after == "Idle") Assert.Equal(CharacterAnimation.idle, anim.played[^1]);
        }

        [Fact]
        public void Revival_entered_with_both_directions_held_walks_left_at_once()
        {
            using var level = new TestLevel();
            var (unit, machine, anim) = Spawn(level);
            // Held before entry this time, so revival gives way to move inside ChangeState, with
            // no update. Left wins here, the opposite of the result when both are held at the clip
            // end.
            machine.OnInputStateUpdated(true, true, false);
            machine.ChangeState(StateMachine.revival);
            Assert.Equal(StateMachine.move, machine.CurrentState.Name());
            Assert.Equal(-1, unit.CharacterMovement.Direction);
        }

        [Fact]
        public void Victory_waits_for_the_ground_then_walks_right_once_and_again_after_reentry()
        {
            using var level = new TestLevel();
            var (unit, machine, anim) = Spawn(level);
            var movement = (CharacterMovement)unit.CharacterMovement;
            var ground = unit.UnitTransform.position;
            // Without the lock the lifted unit would fall during the three steps, and the check
            // that nothing plays in the air could meet the ground.
            movement.LockGravity = true;
            unit.UnitTransform.position = ground + new System.Numerics.Vector3(0f, 3f, 0f);
            // Faces left first, so a facing of 1 after landing shows that the victory state turned
            // the unit.
            movement.SetDirection(-1, false);
            machine.ChangeState(StateMachine.victory);
            anim.played.Clear();
            level.Host.Step(3);
            Assert.True(movement.IsInTheAir);
            Assert.Empty(anim.played);
            unit.UnitTransform.position = ground;
            movement.LockGravity = false;
            level.Host.Step();
            Assert.Equal(new[] { CharacterAnimation.move }, anim.played);
            Assert.Equal(1, movement.Direction);
            Assert.True(movement.IsMoveOn);
            // A second update on the ground adds no request: the walk starts once per entry.
            machine.UpdateState(0.016f);
            Assert.Single(anim.played);
            // Leaving and entering again rearms the walk. QuietIdle adds nothing to the list, so
            // the count of 2 is one walk for each entry.
            machine.ChangeState(StateMachine.idle);
            machine.ChangeState(StateMachine.victory);
            machine.UpdateState(0.016f);
            Assert.Equal(2, anim.played.Count);
        }

        [Theory]
        [InlineData("Idle", 0, "Victory", "Victory")]
        [InlineData("Move", 0, "Move", "Victory")]
        [InlineData("Idle", -1, "Idle", null)]
        public void The_victory_rule_moves_the_given_way_or_runs_the_state_stop_step(string state, int direction, string after, string lastClip)
        {
            using var level = new TestLevel();
            var (unit, machine, anim) = Spawn(level);
            machine.ChangeState(state);
            anim.played.Clear();
            // Direction 0 takes idle into the victory state, but leaves move where it is and only
            // plays the victory clip. Direction -1 from idle changes nothing, because QuietIdle
            // ignores move input.
            machine.CurrentState.OnVictory(direction);
            Assert.Equal(after, machine.CurrentState.Name());
            if (lastClip != null) Assert.Equal(lastClip, anim.played[^1]);
            else Assert.Empty(anim.played);
        }
    }
}
