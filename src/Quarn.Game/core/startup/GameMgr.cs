using System;
using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn
{
    /// <summary>
    /// The application manager: frame rate, the title screen, the intro on the first run, the menu root and
    /// the one single-mode scene load service. Its object is kept across loads, since its load routine
    /// outlives the scene that started it.
    /// </summary>
    public class GameMgr : MonoBehaviour
    {
        public const int TARGET_FRAME_RATE = 60;

        public static GameMgr Instance { get; private set; }

        static GameMgr() => GameLoop.Resetting += () => Instance = null;

        /// <summary>The title screen's template (set in the start-up template).</summary>
        public Template entryPanelPrefab;
        /// <summary>The created title screen.</summary>
        public EntryPanel entryPanel;
        /// <summary>The menu root's template.</summary>
        public Template mainPrefab;

        protected override void OnCreated()
        {
            Instance = this;
            InitApp();
        }

        public void InitApp() => Application.targetFrameRate = TARGET_FRAME_RATE;

        public void OpenEntryLoadingScreen()
        {
            SpawnEntryPanel();
            entryPanel?.EnablePlayBtn();
        }

        public void SpawnEntryPanel()
        {
            if (entryPanelPrefab == null) { Debug.LogError("GameMgr: no title screen template."); return; }
            entryPanel = Instantiate(entryPanelPrefab).GetComponent<EntryPanel>();
            entryPanel.onPlay += OnTouchToPlay;
            entryPanel.onSkipVideo += OnSkipStory;
        }

        static PlayerSettingManager Settings => DataManager.Instance.PlayerSettingManager;

        public void OnTouchToPlay()
        {
            var config = ScriptableObjectData.GameConfig;
            if ((config != null && config.isEnableTestTool) || Settings.HasShowStoryMovie)
            {
                LoadMainCanvas();
                return;
            }
            var movie = entryPanel.MoviePlayer;
            if (movie == null)
            {
                Debug.LogWarning("GameMgr: the title screen has no movie player; the intro is skipped.");
                OnSkipStory();
                return;
            }
            movie.gameObject.SetActive(true);
            entryPanel.SetActiveEntryScreen(false);
        }

        public void OnSkipStory()
        {
            // A quit question asked during the intro is about the intro; it does not stay over the menu.
            ScreenCover.CloseConfirm();
            entryPanel.SetActive(false);
            entryPanel.MoviePlayer?.SkipVideo();
            LoadMainCanvas();
            EntryController.Instance?.OnFinishStoryMovie();
        }

        public void LoadMainCanvas()
        {
            if (mainPrefab == null) Debug.LogError("GameMgr: no menu root template.");
            else Instantiate(mainPrefab).SetActive(true);
            if (entryPanel.Alive()) entryPanel.SetActive(false);
            LoadSceneAsync(GameScenes.MAIN_SCENE, OnMainSceneLoaded);
        }

        /// <summary>The menu scene's completion, after the start-up and after a stage: the menu reopens once the intro was seen.</summary>
        public static void OnMainSceneLoaded()
        {
            if (Settings.HasShowStoryMovie) EntryController.Instance?.OnBackFromGameplay();
            else Settings.HasShowStoryMovie = true;
        }

        public void LoadSceneAsync(string sceneName, Action onComplete) => StartCoroutine(DoLoadSceneAsync(sceneName, onComplete));

        public IEnumerator DoLoadSceneAsync(string sceneName, Action onComplete)
        {
            var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
            // An undefined scene is logged by the scene manager; its completion never runs.
            if (op == null) yield break;
            while (!op.isDone) yield return null;
            onComplete?.Invoke();
        }
    }
}
