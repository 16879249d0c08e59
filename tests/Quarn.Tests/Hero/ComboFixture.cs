using System;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Hero
{
    /// <summary>
    /// A state that only records its entries; the combo tests route the ends of steps to these so that
    /// they test the steps, not the hero's state graph. Idle starts the combo on an attack press.
    /// </summary>
    sealed class ComboProbeState : IState
    {
        readonly string name;
        StateMachine machine;
        public int entered;

        public ComboProbeState(string name) { this.name = name; }

        public string Name() => name;
        public void InitState(IComponentManager componentManager) => machine = componentManager.CharacterStateMachine;
        public void EnterState() => entered++;
        public void ExitState() { }
        public void UpdateState(float dt) { }
        public void OnInputAttack() { if (name == StateMachine.idle) machine.Attack(); }
        public void OnInputMoveLeft() { }
        public void OnInputMoveRight() { }
        public void OnInputJump() { }
        public void OnInputTool() { }
        public void OnInputDash() { }
        public void OnInputStopMove() { }
        public void OnTriggerSkill(ISkill skill) { }
        public void OnHit(int priority) { }
        public void OnVictory(int direction) { }
        public void OnHitClimbBlock() { }
        public void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public void OnSwitchAiMode() { }
        public void OnUnitTargetableChanged(IComponentManager unit) { }
    }

    /// <summary>
    /// The test level with both heroes; one of them holds a weapon, stands on the ground facing right in front
    /// of the training dummy, and its machine ends casts in recording stand-in states.
    /// </summary>
    sealed class ComboLevel : IDisposable
    {
        static readonly FieldInfo currentState = typeof(StateMachine).GetField("currentState", BindingFlags.NonPublic | BindingFlags.Instance);
        static readonly string[] probeNames = { StateMachine.idle, StateMachine.move, StateMachine.dash, StateMachine.airAttackFall };

        public readonly TestLevel Level;
        public readonly HeroComponentManager Hero;
        public readonly StateMachine Machine;
        public readonly Dictionary<string, ComboProbeState> Probes = new Dictionary<string, ComboProbeState>();
        public readonly List<DamageResult> DummyHits = new List<DamageResult>();

        public ComboLevel(WeaponType weapon, float gap = 1f)
        {
            Level = new TestLevel(heroes: true);
            Level.Host.Step();
            bool kata = weapon == WeaponType.Claw || weapon == WeaponType.TSwords;
            if (kata) Level.Host.Tap(KeyCode.Alpha1);
            Hero = Level.Heroes[kata ? 1 : 0];
            if (weapon == WeaponType.Spear || weapon == WeaponType.TSwords) Hero.SwitchWeapon();
            Machine = Hero.CharacterStateMachine;
            foreach (var name in probeNames)
            {
                var probe = new ComboProbeState(name);
                Probes[name] = probe;
                Machine.DefineStates(name, probe);
            }
            currentState.SetValue(Machine, Probes[StateMachine.idle]);
            CombatEffectManager.onCharacterGetDamaged += (unit, result) => { if (unit == Dummy) DummyHits.Add(result); };
            PlaceHero(gap);
        }

        public CharacterComponenManager Dummy => Level.Dummy;

        public IState Current => Machine.CurrentState;

        public HeroBasicAttack Attack(int index) => (HeroBasicAttack)Machine.CharacterAttacks[index];

        public int StepCount => Machine.CharacterAttacks.Count;

        /// <summary>Puts the hero on the ground facing right, its centre a gap before the near side of the dummy's body, at rest.</summary>
        public void PlaceHero(float gap)
        {
            float near = Dummy.transform.position.X - Dummy.CharacterBody.bodySize;
            Hero.Rigid2D.position = new Vector2(near - gap, Level.GroundY);
            Hero.Rigid2D.velocity = Vector2.Zero;
            Hero.CharacterMovement.SetDirection(1, false);
            Hero.CharacterMovement.Stop();
        }

        public void Frames(int frames = 1) => Level.Host.Step(frames);

        public bool StepUntil(Func<bool> condition, int maxFrames = 240) => Level.Host.StepUntil(condition, maxFrames);

        public void Dispose() => Level.Dispose();
    }
}
