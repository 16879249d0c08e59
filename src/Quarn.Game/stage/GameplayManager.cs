using System;
using System.Collections;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Quarn.LevelDesign;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// The stage bootstrap. Its presence is what makes characters wire, start and tick; its per-frame
    /// update ticks the stage controller's update list, so every character runs at this object's place
    /// in the frame: after the fixed (physics) steps and before routines, animators and tweens.
    /// In scene "Gameplay" it also loads the chosen level on top and starts the stage once it is there.
    /// </summary>
    public partial class GameplayManager : MonoBehaviour
    {
        public const float CameraDelay = 0.5f;

        static GameplayManager instance;
        static GameMode gameMode = GameMode.None;

        // A fresh engine starts outside any stage, with no listener of an old stage left on the static events.
        static GameplayManager() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            instance = null;
            gameMode = GameMode.None;
            GameModeCtrl.hero = null;
            GameplayController.ClearStaticEvents();
            CombatEffectManager.ClearEvents();
            DefinedImpactableObject.Clear();
        }

        GameplayController gameplayCtrl;
        CombatEffectManager combatEffectManager;
        InputManager inputManager;
        GameplayModel model;

        /// <summary>The bootstrap of the running stage, or null outside a stage.</summary>
        public static GameplayManager Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                instance = FindObjectOfType<GameplayManager>();
                return instance;
            }
        }

        public static GameMode GameMode => gameMode;

        public GameplayController GameplayCtrl => gameplayCtrl;

        public GameplayModel Model { get => model; set => model = value; }

        /// <summary>The lives left.</summary>
        public int PlayerLife
        {
            get => model != null ? model.PlayerAvailableLife : 0;
            set
            {
                if (model == null) return;
                model.PlayerAvailableLife = value;
                gameplayCtrl?.DataView?.UpdatePlayerLifeView(value);
            }
        }

        /// <summary>Whether the level is loaded and the stage started (heroes out, checkpoints known).</summary>
        public bool IsLevelReady { get; private set; }

        protected override void OnCreated()
        {
            instance = this;
            var config = ScriptableObjectData.GameplayConfig;
            gameMode = config != null ? config.gameMode : GameMode.None;
            ScriptableObjectData.GameplayPrefabs?.PreloadGameplayObject(gameMode);
            gameplayCtrl = GetComponent<GameplayController>() ?? AddComponent<GameplayController>();
            gameplayCtrl.OnAwake(this);
            InputStage.Current = gameplayCtrl;
            combatEffectManager = GetComponent<CombatEffectManager>();
            if (combatEffectManager != null) combatEffectManager.OnAwake();
            inputManager = GetComponentInChildren<InputManager>(true);
            if (inputManager != null) inputManager.InitInputs();
            model = BuildModel(config);
            // The test levels carry the stage root in their own scene; only the stage scene loads a level on top.
            if (gameObject.scene?.name == GameScenes.GAMEPLAY) StartCoroutine(LoadLevel(config));
        }

        static GameplayModel BuildModel(GameplayConfig config)
        {
            var model = new GameplayModel();
            var story = ScriptableObjectData.StoryMission;
            if (config != null && story != null)
            {
                try { model.MissionTargets = story.GetStoryMissionData(config.chapterId, config.missionId); }
                catch (Exception e) when (e is IndexOutOfRangeException || e is ArgumentOutOfRangeException)
                {
                    Debug.LogError("No story stage " + config.chapterId + "-" + config.missionId + " for the stage's targets.");
                }
            }
            model.RegistedPlayerLife = ScriptableObjectData.GameConfig?.GetLifeCountByMode(gameMode) ?? 0;
            return model;
        }

        protected override void OnFirstFrame() => gameplayCtrl.OnStart();

        protected override void OnDestroyed()
        {
            if (instance == this) instance = null;
            if (InputStage.Current == gameplayCtrl) InputStage.Current = null;
        }

        protected override void Update() => gameplayCtrl.OnUpdate(Time.deltaTime);

        /// <summary>The level enemies spawn at when a spawn names none: the mode's rule.</summary>
        public static int GetEnemySpawnLevel()
        {
            var mgr = Instance;
            return mgr != null ? mgr.gameplayCtrl.gameModeCtrl.GetEnemySpawnedLevel() : 1;
        }

        /// <summary>The end-of-stage bookkeeping: every kill counts toward the kill challenge, won or lost.</summary>
        public void OnGameover(bool isPlayerSuccess)
        {
            if (model != null && model.Kills > 0) DataManager.Instance.GainQuestProcess(Quarn.Data.Quest.QuestId.KillEnemy, model.Kills);
        }

        public void ReplayLevel() => SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);

        // Additive load polled once a frame; the camera rests half a second, then the stage starts and the cover lifts.
        IEnumerator LoadLevel(GameplayConfig config)
        {
            string level = StageLevels.Resolve(config);
            var op = level != null ? SceneManager.LoadSceneAsync(level, LoadSceneMode.Additive) : null;
            if (op == null)
            {
                FailLevel("Level '" + StageLevels.Describe(config) + "' does not exist; back to the menu.");
                yield break;
            }
            while (!op.isDone) yield return null;
            // A level that could not be built has said why in its own line.
            if (op.isFailed)
            {
                FailLevel(null);
                yield break;
            }
            var cam = FindObjectOfType<Camera>();
            if (cam != null) cam.enabled = false;
            yield return WaitForSec.Wait(CameraDelay);
            if (cam != null) cam.enabled = true;
            if (!gameplayCtrl.gameModeCtrl.CheckPointMgr.IsRegistered(0) && gameMode == GameMode.Story)
            {
                FailLevel("Level '" + level + "' has no start checkpoint; back to the menu.");
                yield break;
            }
            gameplayCtrl.InitGame(inputManager);
            IsLevelReady = true;
            ScreenCover.ShowLoading(false, () => gameplayCtrl.EnableGameplayCanvas(true), 0f, false);
        }

        void FailLevel(string message)
        {
            if (message != null) Debug.LogError(message);
            ScreenCover.ShowLoading(false, null, 0f, false);
            gameplayCtrl.BackToMenu(false);
        }
    }
}
