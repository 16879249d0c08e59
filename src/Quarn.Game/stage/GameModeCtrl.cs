using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The rule book of one stage: its two teams and target lookups, the controlled unit, and the hooks
    /// each game mode fills (spawn level, dead-unit handling).
    /// </summary>
    public class GameModeCtrl
    {
        /// <summary>The unit under the player's control, or null.</summary>
        public static CharacterComponenManager hero;

        protected GameplayController gameplayCtrl;
        protected TeamManager allyTeammanager;
        protected TeamManager opponentTeamManager;
        Action<IComponentManager> onUnitTargetableChanged = delegate { };

        /// <summary>The stage's automatic-mode flag.</summary>
        public bool isAiOn;

        public TeamManager AllyTeam => allyTeammanager;
        public TeamManager OpponentTeam => opponentTeamManager;

        /// <summary>The controller for a mode; the modes with their own rules plug in here.</summary>
        public static GameModeCtrl Create(GameMode mode)
        {
            switch (mode)
            {
                default: return new GameModeCtrl();
            }
        }

        public virtual void OnAwake(GameplayController controller)
        {
            gameplayCtrl = controller;
            hero = null;
            allyTeammanager = new TeamManager();
            opponentTeamManager = new TeamManager();
        }

        public virtual void InitGame() { }

        public virtual void OnDestroy()
        {
            hero = null;
            onUnitTargetableChanged = delegate { };
        }

        public virtual int GetEnemySpawnedLevel() => 1;

        public void AssignUnit(IComponentManager unit)
        {
            (unit.IsAlly ? allyTeammanager : opponentTeamManager).AddUnit(unit);
            onUnitTargetableChanged(unit);
            onUnitTargetableChanged += unit.OnUnitTargetableChanged;
        }

        public void ReportUnitDie(IComponentManager unit)
        {
            onUnitTargetableChanged -= unit.OnUnitTargetableChanged;
            (unit.IsAlly ? allyTeammanager : opponentTeamManager).RemoveUnit(unit);
            if (GameplayManager.GameMode == GameMode.PVP && unit.CharacterType == CharacterType.Hero)
                gameplayCtrl.BroastCastGameOver(!unit.IsAlly, 0);
            onUnitTargetableChanged(unit);
            OnDeadUnit(unit);
        }

        /// <summary>The mode's handling of a death (kill counts, waves, bosses).</summary>
        protected virtual void OnDeadUnit(IComponentManager unit) { }

        // The sides are absolute: the opponents' team holds every non-ally, so an enemy searching its own side searches it too.
        TeamManager TeamToSearch(IComponentManager finder, bool isFindOpponent) => finder.IsAlly == isFindOpponent ? opponentTeamManager : allyTeammanager;

        public IComponentManager FindNearestCharacterUnit(IComponentManager finder, bool isFindOpponent)
            => TeamToSearch(finder, isFindOpponent).FindNearestUnit(finder);

        public List<IComponentManager> FindCharacterUnitsInRanged(IComponentManager finder, float range, bool isFindOpponent)
            => TeamToSearch(finder, isFindOpponent).FindCharacterUnitsInRanged(finder, range);

        /// <summary>The same search appended to a list the caller keeps.</summary>
        public void FindCharacterUnitsInRanged(IComponentManager finder, float range, bool isFindOpponent, List<IComponentManager> into)
            => TeamToSearch(finder, isFindOpponent).FindCharacterUnitsInRanged(finder, range, into);

        /// <summary>Hands the player's control to a unit: the previous one lets go (and fights on by itself).</summary>
        public virtual void SetHeroToControl(CharacterComponenManager unit)
        {
            if (hero.Alive() && hero != unit) hero.OnRemovedControl();
            hero = unit;
            unit.SetAiMode(isAiOn);
            gameplayCtrl.InputManager?.ResetInputCmd();
            unit.CharacterStateMachine.StartReceiveInput();
            unit.OnSetControl();
        }
    }
}
