using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Hero
{
    /// <summary>
    /// The test level with both heroes fielded, the first under manual control, run past the entrance into
    /// Idle. Inputs go through the stage's input hub as the player's sources send them; held directions are
    /// set on the machine as the hub syncs them.
    /// </summary>
    sealed class HeroStage : IDisposable
    {
        public const float Frame = 1f / 60f;

        public readonly TestLevel Level;
        public readonly HeroComponentManager Hero;
        public readonly Vector3 Home;

        public HeroStage(float frameTime = Frame)
        {
            Level = new TestLevel(frameTime: frameTime, heroes: true);
            Hero = Level.Director.Heroes[0];
            Host.StepUntil(() => State == StateMachine.idle, 300);
            Home = Hero.transform.position;
        }

        public HeadlessHost Host => Level.Host;
        public HeroComponentManager Other => Level.Director.Heroes[1];
        public StateMachine Machine => Hero.CharacterStateMachine;
        public IMovement Movement => Hero.CharacterMovement;
        public HeroMovement HeroMovement => (HeroMovement)Hero.CharacterMovement;
        public InputManager Hub => Level.Stage.InputManager;
        public string State => Machine.CurrentState.Name();
        public string Trigger => TriggerName(Hero.CharacterAnimation.PlayingHashAnim);
        public Vector3 Position => Hero.transform.position;
        public Vector2 Velocity => Hero.Rigid2D.velocity;

        static readonly string[] TriggerNames =
        {
            "Intro", "Relax", "Revival", "Idle", "Move", "MoveIdle", "IdleMove", "FallIdle", "FallMove", "Jump", "DoubleJump",
            "JumpFall", "DoubleJumpFall", "SlideWall", "JumpSlide", "Dash", "DashIdle", "Hit", "Toggle", "Climb",
            "Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Skill1", "EndSwordSkill", "Launch",
        };

        static readonly Dictionary<int, string> NamesByHash = MakeNames();

        static Dictionary<int, string> MakeNames()
        {
            var d = new Dictionary<int, string>();
            foreach (var n in TriggerNames) d[Animator.StringToHash(n)] = n;
            return d;
        }

        public static string TriggerName(int hash) => NamesByHash.TryGetValue(hash, out var n) ? n : hash.ToString();

        public void Hold(bool left = false, bool right = false, bool attack = false) => Machine.OnInputStateUpdated(left, right, attack);

        /// <summary>One player command, as the hub sends it.</summary>
        public void Send(string input)
        {
            switch (input)
            {
                case "left": Hub.onCmdMoveLeft(); break;
                case "right": Hub.onCmdMoveRight(); break;
                case "stop": Hub.onCmdStopMove(); break;
                case "jump": Hub.onCmdJump(); break;
                case "attack": Hub.onCmdAttack(); break;
                case "dash": Hub.onCmdDash(); break;
                case "tool": Hub.onCmdTool(); break;
                case "skill": Hub.onCmdSkill(0); break;
                case "hit": Machine.CurrentState.OnHit(1); break;
                case "tramp": Machine.AddForceByTrampolines(Position, new Vector2(-200f, 1000f)); break;
                case "win-1": Machine.OnVictory(-1); break;
                case "win0": Machine.OnVictory(0); break;
                case "win1": Machine.OnVictory(1); break;
                case "climb": ClimbBlockAhead(Hero); break;
                default: throw new ArgumentException("No input " + input);
            }
        }

        /// <summary>A climb block touched by a unit, its end point 1 ahead of this hero's facing.</summary>
        public void ClimbBlockAhead(CharacterComponenManager toucher)
        {
            var ahead = Position + new Vector3(Movement.Direction, 1f, 0f);
            GameplayController.InvokeClimbBlockHit(toucher.StatManager, Point(ahead - new Vector3(0f, 1f, 0f)), Point(ahead), Point(ahead + new Vector3(0.5f, 0.2f, 0f)));
        }

        static Transform Point(Vector3 at)
        {
            var go = new GameObject("ClimbPoint");
            go.transform.position = at;
            return go.transform;
        }

        /// <summary>
        /// Back home in Idle with nothing held and the dash ready, then in the named state: on the ground, or
        /// held still in the air for the airborne ones (gravity locked until the state's own entry).
        /// </summary>
        public void Enter(string state, bool airborne)
        {
            Hold();
            Machine.ChangeState(StateMachine.idle);
            HeroMovement.RefreshDash();
            Movement.ChangeSpeed(CharacterMovement.speedWalk);
            Movement.Stop();
            Movement.MoveWithSpeed(0f, 0f);
            Movement.SetDirection(1, false);
            Movement.LockGravity = airborne;
            Hero.transform.position = airborne ? Home + new Vector3(0f, 3f, 0f) : Home;
            Host.Step();
            if (state != StateMachine.idle) Machine.ChangeState(state);
        }

        /// <summary>
        /// The automatic mode on, the training dummy as target and the first attack as the selected skill, reaching
        /// 2 across and 1.5 up: "near" puts the hero 1.5 before the dummy, "above" too with the dummy held 3 up,
        /// "far" 6 before it, or dx before it when given. Call it in a state that ignores the mode switch.
        /// </summary>
        public CharacterSkill AutoTarget(string placement, float dx = 0f)
        {
            var attack = (CharacterSkill)Machine.CharacterAttacks[0];
            attack.horizontalRange = 2f;
            attack.verticleRange = 1.5f;
            var dummy = Level.Dummy;
            var at = dummy.UnitTransform.position;
            if (dx == 0f) dx = placement == "far" ? 6f : 1.5f;
            Hero.transform.position = new Vector3(at.X - dx, Home.Y, 0f);
            if (placement == "above")
            {
                dummy.Rigid2D.gravityScale = 0f;
                dummy.UnitTransform.position = at + new Vector3(0f, 3f, 0f);
            }
            Hero.SetAiMode(true);
            // A ready weapon skill of either group would be chosen (or switched to) before the attack: keep them
            // locked for the test's few seconds.
            foreach (var skill in Hero.HeroSkillManager.listSkill1) skill.DoCooldownOnStart();
            foreach (var skill in Hero.HeroSkillManager.listSkill2) skill.DoCooldownOnStart();
            Hero.SkillManager.CurrentTarget = dummy;
            Hero.SkillManager.SelectSkillToCast();
            return attack;
        }

        /// <summary>Steps until the hero is in a state (false when it never gets there).</summary>
        public bool StepUntilState(string state, int maxFrames = 300) => Host.StepUntil(() => State == state, maxFrames);

        public void Dispose() => Level.Dispose();
    }
}
