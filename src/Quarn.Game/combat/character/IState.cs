using System.Numerics;

namespace Quarn.Combat
{
    /// <summary>One named behaviour of a character's state machine.</summary>
    public interface IState
    {
        string Name();
        void InitState(IComponentManager componentManager);
        void UpdateState(float dt);
        void EnterState();
        void ExitState();
        void OnInputMoveLeft();
        void OnInputMoveRight();
        void OnInputJump();
        void OnInputAttack();
        void OnInputTool();
        void OnInputDash();
        void OnInputStopMove();
        void OnTriggerSkill(ISkill skill);
        void OnHit(int priority);
        void OnVictory(int direction);
        void OnHitClimbBlock();
        void ForceByTrampolines(Vector3 position, Vector2 force);
        void OnSwitchAiMode();
        void OnUnitTargetableChanged(IComponentManager unit);
    }

    /// <summary>An attack, skill or dart throw: a state that can be cast and deals damage.</summary>
    public interface ISkill : IState
    {
        void OnAwake();
        void OnStart();
        void InitSkill();
        bool IsAvailable();
        void OnRefreshed();
        void BeTriggered();
        void ImpactOnTarget(IImpactableObject target);
        void OnFinishCausingDamage();
        float HorizontalRange { get; }
        float VerticleRange { get; }
        void ReportTargetTakeDamage(float damage);
    }

    /// <summary>Something that hits on behalf of a skill (an impacter, a projectile).</summary>
    public interface ISkillImpactor
    {
        void Init(ISkill castBySkill);
        void ImpactOnTarget(IImpactableObject target);
    }

    /// <summary>A character's attacks and skills with its target and reach answers.</summary>
    public interface ISkillManager
    {
        IComponentManager CurrentTarget { get; set; }
        float HorizontalRange { get; }
        float VerticleRange { get; }
        void OnSkillRefreshed();
        bool IsOpponentInTheSight { get; }
        bool IsTargetInAttackRange { get; }
        bool IsAvailableToCast();
        void CastSelectedSkill();
        void SelectSkillToCast();
        void OnExitSkillState();
        bool IsTargetInHorizontalAttackRange { get; }
        bool IsTargetInVerticleAttackRange { get; }
        void SelectTheNextAttackInCombo(CharacterSkill previousAttack);
        bool IsAvailableToAutoSwitchWeapon { get; }
        bool IsTooNearFromTarget();
    }
}
