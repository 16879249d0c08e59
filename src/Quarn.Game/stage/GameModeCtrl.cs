using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The rule book of one stage: its two teams and target lookups, the controlled unit, its checkpoints, and
    /// the hooks each game mode fills. The base itself runs the level-design and no-mode stages.
    /// </summary>
    public partial class GameModeCtrl
    {
        /// <summary>The unit under the player's control, or null.</summary>
        public static CharacterComponenManager hero;

        protected GameplayController gameplayCtrl;
        protected GameplayConfig gameplayConfig;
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
                case GameMode.Story: return new StoryModeCtrl();
                case GameMode.Tower: return new TowerModeCtrl();
                case GameMode.DailyBoss: return new DailyBossModeCtrl();
                case GameMode.TestScene: return new TestSceneModeCtrl();
                case GameMode.PVP: return new PvpModeCtrl();
                case GameMode.TryWeapon: return new TryWeaponModeCtrl();
                default: return new GameModeCtrl();
            }
        }

        protected readonly List<HeroComponentManager> spawnedHeroes = new List<HeroComponentManager>();
        protected readonly Dictionary<HeroComponentManager, HeroAttributeSet> playerHeroDict = new Dictionary<HeroComponentManager, HeroAttributeSet>();

        /// <summary>Where heroes appear in a level without checkpoints (the test levels).</summary>
        public Vector3 heroSpawnPosition;

        /// <summary>The heroes the player's builds spawned, in spawn order.</summary>
        public IReadOnlyList<HeroComponentManager> SpawnedHeroes => spawnedHeroes;

        /// <summary>Where heroes appear and revive: the current checkpoint, else the level's spawn point.</summary>
        public virtual Vector3 GetHeroSpawnCheckPointPosition()
            => checkPointMgr.IsRegistered(checkPointMgr.CheckPointIndex) ? checkPointMgr.GetCurrentCheckPointPosition() : heroSpawnPosition;

        /// <summary>The player's first build; the modes that field the whole team spawn every one.</summary>
        public virtual void SpawnPlayerHero()
        {
            var builds = PlayerBuilds();
            if (builds.Count > 0) SpawnPlayerHeroByAttributeSet(builds[0]);
        }

        /// <summary>The hand-over's builds; a record that names none fields the selected hero.</summary>
        protected static List<HeroAttributeSet> PlayerBuilds(bool orSelectedHero = true)
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (config == null) return new List<HeroAttributeSet>();
            if (orSelectedHero && config.listPlayerHero.Count == 0) config.listPlayerHero.Add(DataManager.Instance.GetPlayerHeroAttributeSet(-1));
            return config.listPlayerHero;
        }

        public virtual HeroComponentManager SpawnPlayerHeroByAttributeSet(HeroAttributeSet build)
        {
            var hero = gameplayCtrl.SpawnHeroUnit(build, true);
            if (hero == null) return null;
            hero.InitAwake(gameplayCtrl.InputManager);
            hero.SetAiMode(isAiOn);
            hero.StatManager.onHealthChanged += (current, max) => OnPlayerHealthChanged(hero, current, max);
            hero.transform.position = GetHeroSpawnCheckPointPosition();
            hero.Intro();
            if (IsHeroDeathHandledByStage)
            {
                hero.StatManager.AddRunOutOfHealthListener(() => gameplayCtrl.OnHeroDie(hero));
                hero.StatManager.AddOnHitListener(gameplayCtrl.OnHeroBeHit);
            }
            spawnedHeroes.Add(hero);
            playerHeroDict[hero] = build;
            // Its skills' missiles and effects are made now (under the loading cover at the stage's start), not at their first use.
            PoolPrewarm.Of(hero.gameObject);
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
            gameplayConfig = ScriptableObjectData.GameplayConfig;
            AssertGameplayConfig();
            gameplayCtrl = controller;
            hero = null;
            allyTeammanager = new TeamManager();
            opponentTeamManager = new TeamManager();
        }

        public virtual void InitGame() => SetUpLayout();

        /// <summary>The base layout has no automatic-mode switch; the modes that allow automatic play show it.</summary>
        public virtual void SetUpLayout() => gameplayCtrl.btnSwitchAiMode?.SetActive(false);

        /// <summary>Shows the automatic-mode switch; a click flips the mode for the controlled hero and the switch's face.</summary>
        public void EnableButtonSwitchAI()
        {
            var btn = gameplayCtrl.btnSwitchAiMode;
            if (btn == null) return;
            btn.SetActive(true);
            btn.EnableAiModeVisual(isAiOn);
            btn.ListenToOnClickEvent(() =>
            {
                isAiOn = !isAiOn;
                if (hero.Alive()) hero.SwitchAiMode();
                btn.EnableAiModeVisual(isAiOn);
            });
        }

        public virtual void OnStart() { }

        public virtual void AssertGameplayConfig() { }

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
            WithdrawUnit(unit);
            if (GameplayManager.GameMode == GameMode.PVP && unit.CharacterType == CharacterType.Hero)
                gameplayCtrl.BroastCastGameOver(!unit.IsAlly, 0);
            OnUnitDeadHandler(unit);
        }

        /// <summary>A unit leaves its team without dying (an ambush taken back): no kill is counted.</summary>
        public void WithdrawUnit(IComponentManager unit)
        {
            int watcher = targetableWatchers.LastIndexOf(unit);
            if (watcher >= 0) targetableWatchers.RemoveAt(watcher);
            (unit.IsAlly ? allyTeammanager : opponentTeamManager).RemoveTeamUnit(unit);
            TargetableChanged(unit);
        }

        void TargetableChanged(IComponentManager unit)
        {
            for (int i = 0; i < targetableWatchers.Count; i++) targetableWatchers[i].OnUnitTargetableChanged(unit);
        }

        /// <summary>
        /// While the stage loads: the pools of enemies that may all be out at once (EnemyRoster), and the kill
        /// counter readied for that many kills.
        /// </summary>
        protected void ReserveTogether(List<int> ids)
        {
            var roster = new EnemyRoster();
            roster.AddGroup(ids);
            roster.Reserve(gameplayCtrl);
            PrepareKillCounter(ids.Count);
        }

        /// <summary>Readies the kill counter's texts up to the most kills the stage can see, while it loads.</summary>
        protected void PrepareKillCounter(int mostKills)
        {
            var model = gameplayCtrl.GameplayMgr?.Model;
            if (model != null) HudNumbers.PrepareRatio(model.TargetKills, mostKills);
        }

        /// <summary>The mode's handling of a death: a unit of the other side is a kill.</summary>
        public virtual void OnUnitDeadHandler(IComponentManager deadUnit)
        {
            if (deadUnit.IsAlly) return;
            var model = gameplayCtrl.GameplayMgr?.Model;
            if (model == null) return;
            model.Kills++;
            gameplayCtrl.DataView?.UpdateKillsView(model.Kills, model.TargetKills);
        }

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
            gameplayCtrl.DataView?.SetHeroView(playerHeroDict, OnSwitchToHero);
            unit.OnSetControl();
        }

        public Vector2 camTargetInfluence = Vector2.One;
        public Vector2 camTargetOffset = new Vector2(0f, 1.5f);

        void FollowWithCamera(Transform target) => FollowWithCamera(target, camTargetInfluence, camTargetOffset);

        protected static void FollowWithCamera(Transform target, Vector2 influence, Vector2 offset)
        {
            var cam = EngineObject.FindObjectOfType<CameraController2D>();
            if (cam == null) return;
            cam.RemoveAllCameraTargets();
            cam.AddCameraTarget(target, influence.X, influence.Y, 0f, offset);
        }

        /// <summary>The weapon-switch button: shown for a hero with more than one usable weapon type, live with more than one equipped.</summary>
        public virtual void SetUpButtonSwitchWeapon(HeroAttributeSet build, WeaponType selectedWeaponType)
        {
            var config = ScriptableObjectData.GetHeroConfig(build.heroId);
            bool show = config != null && config.usableWeaponTypes.Count > 1;
            gameplayCtrl.isShowBtnSwitchWeapon = show;
            var btn = gameplayCtrl.btnSwitchWeapon;
            btn?.SetActive(show);
            if (!show) return;
            isSwitchWeaponInteractable = build.listEquipedWeapon.Count > 1;
            if (btn != null)
            {
                btn.SetInteractableState(isSwitchWeaponInteractable);
                btn.ListenToOnClickEvent(OnClickSwitchWeapon);
            }
            if (hero is HeroComponentManager h) GameplayController.UpdateBtnSwitchWeapon(h);
        }

        public const string WEAPON_NOT_UNLOCKED = "Weapon is not unlocked!";

        /// <summary>Whether the weapon-switch button may switch (more than one weapon equipped).</summary>
        public bool isSwitchWeaponInteractable;

        /// <summary>A click of the weapon-switch button: the notice with a single weapon, else the controlled hero's switch.</summary>
        public virtual void OnClickSwitchWeapon()
        {
            if (!isSwitchWeaponInteractable)
            {
                gameplayCtrl.btnSwitchWeapon?.ShowTextNoti(WEAPON_NOT_UNLOCKED);
                return;
            }
            if (hero.Alive()) hero.CharacterStateMachine.OnInputTool();
        }
    }
}
