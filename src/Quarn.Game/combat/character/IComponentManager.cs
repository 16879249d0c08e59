/*
 * Gathers the parts of a fighting unit behind one interface, through which states, skills and
 * other units reach its movement, animation, stats and body. A state receives it in InitState, a
 * skill manager holds one as its current target, and a hit object exposes one through Components.
 * Loot dropping is a separate contract.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A fighting unit as the rest of the game sees it.</summary>
    public interface IComponentManager
    {
        void AddOnReadyListener(Action callback);
        IAnimation CharacterAnimation { get; }
        IMovement CharacterMovement { get; }
        ISkillManager SkillManager { get; }
        StatManager StatManager { get; }
        IEffectController EffectController { get; }
        CharacterBody CharacterBody { get; }
        Transform UnitTransform { get; }
        Vector3 CenterPosition { get; }
        StateMachine CharacterStateMachine { get; }
        Rigidbody2D Rigid2D { get; }
        InputManager InputManager { get; }
        bool IsAlly { get; }
        CharacterType CharacterType { get; }
        bool AiOn { get; }
        bool Targetable { get; set; }
        void OnWakeUp();
        void OnGoSleep();
        IComponentManager FindTarget(bool isFindOpponent);
        /// <summary>
        /// The finder is passed apart from the unit the call is made on, so the two need not be the
        /// same.
        /// </summary>
        List<IComponentManager> FindCharacterUnitsInRanged(IComponentManager finder, float range, bool isFindOpponent);
        void OnUnitTargetableChanged(IComponentManager unit);
        void SwitchWeapon();
        void SwitchAiMode();
        void OnSetControl();
        void OnRemovedControl();
    }

    /// <summary>Something that drops loot where it falls.</summary>
    public interface ILootableObject
    {
        void GenerateLootItem(Vector3 atPosition);
    }
}
