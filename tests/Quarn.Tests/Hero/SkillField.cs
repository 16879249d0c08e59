using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Hero
{
    /// <summary>A random source answering the middle of every range: no aim jitter, no crit, the middle angle.</summary>
    sealed class MidRoll : IRandomSource
    {
        public int Range(int min, int max) => (min + max) / 2;
        public float Range(float min, float max) => (min + max) * 0.5f;
    }

    /// <summary>
    /// The test level with both heroes standing still in Idle (neither in the automatic mode), one of them under
    /// control, a training dummy ahead of them, and a record of every hit a unit took.
    /// </summary>
    sealed class SkillField : IDisposable
    {
        public readonly TestLevel Level;
        public readonly HeroComponentManager Hero;
        public readonly List<(CharacterComponenManager unit, DamageResult result)> Hits = new List<(CharacterComponenManager, DamageResult)>();
        readonly Action<CharacterComponenManager, DamageResult> record;

        public SkillField(int heroId)
        {
            Level = new TestLevel(heroes: true);
            GameRandom.Source = new MidRoll();
            if (heroId == 1) Level.Host.Tap(KeyCode.Alpha1);
            Hero = Level.Heroes[heroId];
            Level.Heroes[0].SetAiMode(false);
            Level.Heroes[1].SetAiMode(false);
            Level.Host.StepUntil(() => State == StateMachine.idle && Level.Heroes[1 - heroId].CharacterStateMachine.CurrentState?.Name() == StateMachine.idle, 300);
            record = (unit, result) => Hits.Add((unit, result));
            CombatEffectManager.onCharacterGetDamaged += record;
        }

        public HeadlessHost Host => Level.Host;
        public StateMachine Machine => Hero.CharacterStateMachine;
        public string State => Machine.CurrentState?.Name();
        public CharacterComponenManager Dummy => Level.Dummy;
        public ControlButton SkillButton => Level.Stage.InputManager.SkillControlBtn;

        public T Skill<T>() where T : CharacterSkill => Hero.GetComponentInChildren<T>(true);

        /// <summary>Hands the hero the weapon group a skill belongs to.</summary>
        public T InHand<T>() where T : CharacterSkill
        {
            var skill = Skill<T>();
            if (!Hero.HeroSkillManager.characterSkills.Contains(skill))
            {
                Hero.SwitchWeapon();
                // The switch alone leaves the new group's skills without the skill button; a controlled hero's
                // skills take it when control is handed over.
                if (!Hero.AiOn && GameModeCtrl.hero == Hero) Hero.HeroSkillManager.OnSetControl();
            }
            Host.Step();
            return skill;
        }

        /// <summary>Puts the hero at x on the ground facing right, the dummy at dummyX.</summary>
        public void Place(float x, float dummyX = 0.5f)
        {
            Hero.transform.position = new Vector3(x, Level.GroundY, 0f);
            Hero.CharacterMovement.SetDirection(1, false);
            Dummy.transform.position = new Vector3(dummyX, Level.GroundY, 0f);
            Host.Step(2);
        }

        public int HitsOn(CharacterComponenManager unit)
        {
            int n = 0;
            foreach (var h in Hits) if (h.unit == unit) n++;
            return n;
        }

        public void Dispose()
        {
            CombatEffectManager.onCharacterGetDamaged -= record;
            Level.Dispose();
        }
    }
}
