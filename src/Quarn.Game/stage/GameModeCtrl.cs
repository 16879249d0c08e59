using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The rule book of one stage: its two teams and target lookups, the controlled unit, and the hooks
    /// each game mode fills (spawn level, dead-unit handling).
    /// </summary>
    public partial class GameModeCtrl
    {
        /// <summary>The unit under the player's control, or null.</summary>
        public static CharacterComponenManager hero;

        protected GameplayController gameplayCtrl;
        protected TeamManager allyTeammanager;
        protected TeamManager opponentTeamManager;
        // Units told when another becomes targetable or stops being so (a list: adding to a multicast delegate allocates).
        readonly List<IComponentManager> targetableWatchers = new List<IComponentManager>(128);

        /// <summary>The stage's automatic-mode flag.</summary>
        public bool isAiOn;

        public TeamManager AllyTeam => allyTeammanager;
        public TeamManager OpponentTeam => opponentTeamManager;

        /// <summary>The controller for a mode; the modes with their own rules plug in here.</summary>
        public static GameModeCtrl Create(GameMode mode)
        {
            switch (mode)
            {
                case GameMode.TestScene: return new TestSceneModeCtrl();
                default: return new GameModeCtrl();
            }
        }

        protected readonly List<HeroComponentManager> spawnedHeroes = new List<HeroComponentManager>();
        protected readonly Dictionary<HeroComponentManager, HeroAttributeSet> playerHeroDict = new Dictionary<HeroComponentManager, HeroAttributeSet>();

        /// <summary>Where heroes appear and revive: the level's current checkpoint.</summary>
        public Vector3 heroSpawnPosition;

        /// <summary>The heroes the player's builds spawned, in spawn order.</summary>
        public IReadOnlyList<HeroComponentManager> SpawnedHeroes => spawnedHeroes;

        public virtual Vector3 GetHeroSpawnCheckPointPosition() => heroSpawnPosition;

        /// <summary>The player's first build; the modes that field the whole team spawn every one.</summary>
        public virtual void SpawnPlayerHero()
        {
            var builds = PlayerBuilds();
            if (builds.Count > 0) SpawnPlayerHeroByAttributeSet(builds[0]);
        }

        protected static List<HeroAttributeSet> PlayerBuilds()
            => ScriptableObjectData.GameplayConfig?.listPlayerHero ?? new List<HeroAttributeSet>();

        public virtual HeroComponentManager SpawnPlayerHeroByAttributeSet(HeroAttributeSet build)
        {
            var hero = gameplayCtrl.SpawnHeroUnit(build, true);
            if (hero == null) return null;
            hero.InitAwake(gameplayCtrl.InputManager);
            hero.SetAiMode(isAiOn);
            hero.transform.position = GetHeroSpawnCheckPointPosition();
            hero.Intro();
            spawnedHeroes.Add(hero);
            playerHeroDict[hero] = build;
            return hero;
        }

        /// <summary>The first spawned hero takes control; every other one fights on its own.</summary>
        public virtual void SelectHeroToControlAtStart()
        {
            for (int i = 0; i < spawnedHeroes.Count; i++)
            {
                if (i == 0) SetHeroToControl(spawnedHeroes[i]);
                else spawnedHeroes[i].SetAiMode(true);
            }
        }

        /// <summary>Hands control to the index-th (from 1) spawned hero other than the controlled one, if there is one.</summary>
        public virtual void OnSelectHeroByIndexInPool(int index)
        {
            int n = 0;
            for (int i = 0; i < spawnedHeroes.Count; i++)
            {
                var h = spawnedHeroes[i];
                if (h == hero || !h.Alive()) continue;
                if (++n == index)
                {
                    SetHeroToControl(h);
                    return;
                }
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
            spawnedHeroes.Clear();
            playerHeroDict.Clear();
            targetableWatchers.Clear();
        }

        public virtual int GetEnemySpawnedLevel() => 1;

        public void AssignUnit(IComponentManager unit)
        {
            (unit.IsAlly ? allyTeammanager : opponentTeamManager).AddTeamUnit(unit);
            TargetableChanged(unit);
            targetableWatchers.Add(unit);
        }

        public void ReportUnitDie(IComponentManager unit)
        {
            int watcher = targetableWatchers.LastIndexOf(unit);
            if (watcher >= 0) targetableWatchers.RemoveAt(watcher);
            (unit.IsAlly ? allyTeammanager : opponentTeamManager).RemoveTeamUnit(unit);
            if (GameplayManager.GameMode == GameMode.PVP && unit.CharacterType == CharacterType.Hero)
                gameplayCtrl.BroastCastGameOver(!unit.IsAlly, 0);
            TargetableChanged(unit);
            OnDeadUnit(unit);
        }

        void TargetableChanged(IComponentManager unit)
        {
            for (int i = 0; i < targetableWatchers.Count; i++) targetableWatchers[i].OnUnitTargetableChanged(unit);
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
            FollowWithCamera(unit.transform);
            if (unit is HeroComponentManager h && playerHeroDict.TryGetValue(h, out var build))
                SetUpButtonSwitchWeapon(build, h.HeroGearManager.SelectedWeaponParams.weaponType);
            gameplayCtrl.InputManager?.ResetInputCmd();
            unit.CharacterStateMachine.StartReceiveInput();
            unit.OnSetControl();
        }

        static void FollowWithCamera(Transform target)
        {
            var cam = EngineObject.FindObjectOfType<CameraController2D>();
            if (cam == null) return;
            cam.RemoveAllCameraTargets();
            cam.AddCameraTarget(target);
        }

        /// <summary>The weapon-switch button: shown for a hero with more than one usable weapon type, live with more than one equipped.</summary>
        public virtual void SetUpButtonSwitchWeapon(HeroAttributeSet build, WeaponType selectedWeaponType)
        {
            var config = ScriptableObjectData.GetHeroConfig(build.heroId);
            gameplayCtrl.isShowBtnSwitchWeapon = config != null && config.usableWeaponTypes.Count > 1;
            isSwitchWeaponInteractable = build.listEquipedWeapon.Count > 1;
            if (hero is HeroComponentManager h) GameplayController.UpdateBtnSwitchWeapon(h);
        }

        /// <summary>Whether the weapon-switch button may switch (more than one weapon equipped).</summary>
        public bool isSwitchWeaponInteractable;

        /// <summary>A click of the weapon-switch button: the notice with a single weapon, else the controlled hero's switch.</summary>
        public virtual void OnClickSwitchWeapon()
        {
            if (!isSwitchWeaponInteractable)
            {
                Debug.Log("Weapon is not unlocked!");
                return;
            }
            if (hero.Alive()) hero.CharacterStateMachine.OnInputTool();
        }
    }

    /// <summary>The test level's rules: every listed build takes the field.</summary>
    public class TestSceneModeCtrl : GameModeCtrl
    {
        public override void SpawnPlayerHero()
        {
            var builds = PlayerBuilds();
            for (int i = 0; i < builds.Count; i++) SpawnPlayerHeroByAttributeSet(builds[i]);
        }
    }
}
