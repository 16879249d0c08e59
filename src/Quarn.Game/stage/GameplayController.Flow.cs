using System.Collections;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Stage
{
    // Pause and slow motion, the stage's canvas and panels, the end of the stage and the way back to the menu.
    public partial class GameplayController
    {
        public const float SlowMotionScale = 0.3f;
        public const float SlowMotionPitch = 0.5f;
        public const string GAMEPLAY_CANVAS = "GameplayCanvas";
        public const int CanvasSortingOrder = 20;

        public float currentTimeScale = 1f;
        bool isPaused;
        bool isGameOver;
        Canvas gameplayCanvas;
        PauseView pauseView;

        public bool IsPaused => isPaused;
        public bool IsGameOver => isGameOver;

        /// <summary>The stage's UI canvas (made under the stage root when the scene has none).</summary>
        public Canvas GameplayCanvas
        {
            get
            {
                if (gameplayCanvas.Alive()) return gameplayCanvas;
                var found = transform.Find(GAMEPLAY_CANVAS);
                gameplayCanvas = found != null ? found.GetComponent<Canvas>() : null;
                if (gameplayCanvas != null) return gameplayCanvas;
                gameplayCanvas = UIBuild.Canvas(GAMEPLAY_CANVAS, RenderMode.ScreenSpaceCamera, CanvasSortingOrder);
                gameplayCanvas.sortingLayerName = GameLayer.UI;
                gameplayCanvas.transform.SetParent(transform, false);
                return gameplayCanvas;
            }
        }

        public PauseView PauseView => pauseView ??= FindPanel<PauseView>() ?? LoadPanel<PauseView>(PauseView.PATH);

        public void EnableGameplayCanvas(bool isEnable) => GameplayCanvas.gameObject.SetActive(isEnable);

        /// <summary>A panel from its template, filling the stage's canvas as its last child.</summary>
        public T LoadPanel<T>(string path) where T : Component
        {
            var template = Resources.Load<Template>(path);
            if (template == null)
            {
                Debug.LogError("No panel template at '" + path + "'.");
                return null;
            }
            var go = Instantiate(template, transform.parent);
            var panel = go.GetComponent<T>();
            if (go.transform is RectTransform rect)
            {
                rect.SetParent(GameplayCanvas.transform, false);
                rect.SetAsLastSibling();
                rect.localScale = System.Numerics.Vector3.One;
                rect.Stretch();
                rect.anchoredPosition = System.Numerics.Vector2.Zero;
                rect.offsetMin = System.Numerics.Vector2.Zero;
                rect.offsetMax = System.Numerics.Vector2.Zero;
            }
            return panel;
        }

        /// <summary>Seconds from the end of the stage to its result view.</summary>
        public static int DELAY_SHOW_GAMEOVER(bool isPlayerWin) => isPlayerWin ? 3 : 1;

        public void PauseGame()
        {
            if (isPaused) return;
            isPaused = true;
            currentTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            inputManager?.EnableView(false);
            PauseView.EnableView(true);
        }

        public void KeepPlay()
        {
            isPaused = false;
            Time.timeScale = currentTimeScale;
            // The controls stay aside while the revival offer waits for its answer.
            if (moreTryView == null || !moreTryView.gameObject.activeSelf) inputManager?.EnableView(true);
            PauseView.EnableView(false);
            ApplicationHandler.AddBackPressListenner(PauseGame, gameObject);
        }

        // While paused a new scale is only remembered: it takes effect when play resumes.
        void SetTimeScale(float scale)
        {
            if (isPaused) currentTimeScale = scale;
            else Time.timeScale = scale;
        }

        public void DoSlowMotionEffect(float duration) => StartCoroutine(SlowMotion(duration));

        IEnumerator SlowMotion(float duration)
        {
            SetTimeScale(SlowMotionScale);
            SoundManager.Instance.SetPitch(SlowMotionPitch);
            yield return WaitForSec.WaitRealtime(duration);
            SetTimeScale(1f);
            SoundManager.Instance.SetPitch(1f);
        }

        /// <summary>Adds a shake to the stage camera's presets when it has a length and a strength.</summary>
        public void AddCameraShakeConfig(ShakePreset preset)
        {
            if (preset.duration <= 0f || preset.strength.LengthSquared() < 1e-10f) return;
            var cam = FindObjectOfType<CameraController2D>();
            if (cam != null) cam.shakePresets.Add(preset);
        }

        public void StopGameTimer()
        {
            if (timerCoroutine != null) StopCoroutine(timerCoroutine);
            timerCoroutine = null;
        }

        /// <summary>The end of the stage, once: analytics, the result flow, the mode's bookkeeping, the manager's.</summary>
        void OnGameOverHandler(bool isPlayerSuccess, int direction)
        {
            onGameOver -= OnGameOverHandler;
            isGameOver = true;
            CancelInvoke(nameof(RevivalAtCheckPoint));
            heroesToRevive.Clear();
            if (moreTryView != null) moreTryView.EnableView(false);
            gameModeCtrl.LogAnalyticGameResult(GameplayManager.GameMode, isPlayerSuccess ? "win" : "lose");
            StartCoroutine(gameModeCtrl.DoShowGameOverView(isPlayerSuccess));
            gameModeCtrl.OnGameOverHandler(isPlayerSuccess, direction);
            gameplayMgr.OnGameover(isPlayerSuccess);
        }

        /// <summary>The stage's loot into the wallet, saved once.</summary>
        public void SaveLootItemToData()
        {
            var model = gameplayMgr.Model;
            if (model == null) return;
            var wallet = DataManager.Instance.PlayerResourceManager;
            for (int i = 0; i < model.LootItems.Count; i++) wallet.GainAsset(model.LootItems[i], false, false);
            wallet.SaveData();
        }

        /// <summary>
        /// Back to the menu scene; the menu root reopens once the intro was seen. Started without the menu
        /// (a stage run from the command line), the start-up scene opens instead.
        /// </summary>
        public void BackToMenu(bool isBackToMainMenu)
        {
            Time.timeScale = 1f;
            ReleaseHudSlots();
            // Asked for the main menu: the menu forgets the mode screen it would otherwise reopen.
            if (isBackToMainMenu) Quarn.Menus.MainMenuController.ModePanel = Quarn.Menus.ModePanel.None;
            var mgr = GameMgr.Instance;
            if (mgr.Alive()) mgr.LoadSceneAsync(GameScenes.MAIN_SCENE, GameMgr.OnMainSceneLoaded);
            else SceneManager.LoadSceneAsync(GameScenes.ENTRY_SCENE);
        }
    }
}
