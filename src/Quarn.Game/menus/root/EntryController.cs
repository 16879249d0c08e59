using System;
using System.Collections.Generic;
using GameEvent;
using Quarn.Events;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The menu root, kept across scene loads once created: 0 the background, 1 the main menu, the top bar
    /// "EntryTopBar", and every popup the cache made. It hands a stage over to play and reopens the remembered
    /// screen on the way back.
    /// </summary>
    public class EntryController : MonoBehaviour
    {
        public const float LOADING_FAKE_TIME = 2f;
        public const string ENTRY_TOP_BAR = "EntryTopBar";

        public static EntryController Instance { get; private set; }

        static EntryController() => GameLoop.Resetting += () => Instance = null;

        public Canvas canvas;
        MainMenuController mainController;
        EntryTopBarController entryTopBar;
        GameObject uiBackground;
        EntryModelController entryModelCharacter;
        bool listening;

        /// <summary>How many times the menu reopened after a scene load.</summary>
        public int ReopenCount { get; private set; }

        public MainMenuController MainMenuController
            => mainController.Alive() ? mainController : mainController = ChildAt(1)?.GetComponent<MainMenuController>();

        public EntryTopBarController EntryTopBar
            => entryTopBar.Alive() ? entryTopBar : entryTopBar = transform.Find(ENTRY_TOP_BAR)?.GetComponent<EntryTopBarController>();

        public GameObject UiBackground => uiBackground.Alive() ? uiBackground : uiBackground = ChildAt(0)?.gameObject;

        /// <summary>The shared hero preview, made again after it was lost.</summary>
        public EntryModelController EntryModelCharacter
        {
            get
            {
                if (entryModelCharacter.Alive()) return entryModelCharacter;
                var template = Resources.Load<Template>(EntryModelController.PREFAB_PATH);
                if (template == null) return null;
                entryModelCharacter = Instantiate(template, transform.parent).GetComponent<EntryModelController>();
                entryModelCharacter.Init();
                entryModelCharacter.SetActive(true);
                return entryModelCharacter;
            }
        }

        Transform ChildAt(int i) => transform.childCount > i ? transform.GetChild(i) : null;

        protected override void OnCreated()
        {
            if (Instance.Alive() && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
            DontDestroyOnLoad(gameObject);
            canvas ??= GetComponent<Canvas>();
            SceneManager.sceneLoaded += OnSceneLoaded;
            EventDispatcher.Instance.AddListener<SignOutEvent>(OnSignOut);
            EventDispatcher.Instance.AddListener<DataRestoredEvent>(OnDataRestored);
            listening = true;
        }

        protected override void OnEnabled() => FollowSceneCamera();

        protected override void OnDestroyed()
        {
            if (!listening) return;
            SceneManager.sceneLoaded -= OnSceneLoaded;
            if (!EventDispatcher.Destroyed)
            {
                EventDispatcher.Instance.RemoveListener<SignOutEvent>(OnSignOut);
                EventDispatcher.Instance.RemoveListener<DataRestoredEvent>(OnDataRestored);
            }
            MainMenuController.ModePanel = ModePanel.None;
            if (Instance == this) Instance = null;
        }

        void OnSceneLoaded(Scene scene, LoadSceneMode mode) => FollowSceneCamera();

        void FollowSceneCamera()
        {
            if (canvas != null && Camera.main != null) canvas.worldCamera = Camera.main;
        }

        void OnSignOut(SignOutEvent e) => Leave(false);

        void OnDataRestored(DataRestoredEvent e) => Leave(true);

        void Leave(bool dropData)
        {
            Instance = null;
            Destroy(gameObject);
            if (dropData) DataManager.Instance.SelfDestroy();
            SceneManager.LoadScene(GameScenes.ENTRY_SCENE);
        }

        /// <summary>The first run: straight from the intro into story stage 1-1.</summary>
        public void OnFinishStoryMovie() => MainMenuController?.GetPopup<StoryModeController>().OnFinishStoryVideo();

        /// <summary>Back from a stage (or the title): the root shows, the remembered screen reopens, the rate prompt is considered.</summary>
        public void OnBackFromGameplay()
        {
            SetActive(true);
            ReopenCount++;
            OpenPanel();
            MainMenuController?.Reactive();
        }

        public void OpenPanel()
        {
            MainMenuController?.OpenSelectedMode();
            EnableEntryTopBar(true);
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public void EnableEntryTopBar(bool isEnable) => EntryTopBar?.SetActive(isEnable);

        public void EnableUiBackground(bool isEnable) => UiBackground?.SetActive(isEnable);

        /// <summary>The top bar's back button: the back-key chain once, past its gates.</summary>
        public void OnBackScreen() => ApplicationHandler.InvokeBack();

        public void OpenSettingPanel() => MainMenuController?.OpenSettingPanel();

        /// <summary>
        /// Posts the feedback form. The routine runs on the application manager, which stays active while a stage
        /// hides the menu root, so its toast still comes after the player has left for a stage.
        /// </summary>
        public void DoSendFeedback(string url, string email, string feedback, string platform, string version, string model)
        {
            var form = FeedbackPost.Form(email, feedback, platform, version, model);
            var routine = FeedbackPost.Send(url, Quarn.Data.PlatformConfig.Current.feedbackTimeout, form);
            var mgr = GameMgr.Instance;
            if (mgr.Alive()) mgr.StartCoroutine(routine);
            else StartCoroutine(routine);
        }

        /// <summary>The hand-over to a stage: the loading cover, then scene "Gameplay" after 2 s; the music stops and the menu hides.</summary>
        public void StartGameplay(LoadingContentType loadingPicture)
        {
            ScreenCover.Instance?.SetLoadingTextureType(loadingPicture);
            ScreenCover.ShowLoading(true, LoadGameplayScene, LOADING_FAKE_TIME, false);
            SoundManager.Instance.StopSceneMusic();
            SetActive(false);
        }

        /// <summary>Starts a stage whose hand-over record the caller filled (the hero and weapon trials).</summary>
        public void LoadGameplayFromConfig()
        {
            ScreenCover.ShowLoading(true, LoadGameplayScene, LOADING_FAKE_TIME, false);
            SoundManager.Instance.StopSceneMusic();
            SetActive(false);
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_play);
        }

        static void LoadGameplayScene()
        {
            if (GameMgr.Instance.Alive()) GameMgr.Instance.LoadSceneAsync(GameScenes.GAMEPLAY, null);
            else SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
        }

        /// <summary>Hands the selected hero's build (or every unlocked hero's, in hero-map order) to the stage; the old list is replaced.</summary>
        public void SetUpPlayerHeroGameplayConfig(bool addSelectedOnly)
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (config == null) return;
            var data = DataManager.Instance;
            var heroes = data.HeroDataManager;
            var list = new List<HeroAttributeSet>();
            if (addSelectedOnly) list.Add(data.GetPlayerHeroAttributeSet(heroes.GetSelectedHeroId()));
            else
                foreach (int heroId in heroes.GetAllHeroId())
                    if (heroes.GetHeroDataById(heroId).IsUnlocked) list.Add(data.GetPlayerHeroAttributeSet(heroId));
            config.listPlayerHero = list;
        }
    }
}
