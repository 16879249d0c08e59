using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.UI;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The menu root, kept across scene loads once created. Until the story screens exist, the story button
    /// and the end of the first intro start story stage 1-1.
    /// </summary>
    public class EntryController : MonoBehaviour
    {
        public const float LOADING_FAKE_TIME = 2f;

        public static EntryController Instance { get; private set; }

        static EntryController() => GameLoop.Resetting += () => Instance = null;

        /// <summary>The button Enter presses (the story button).</summary>
        public Button mainButton;

        /// <summary>How many times the menu reopened after a scene load (the mode panels come later).</summary>
        public int ReopenCount { get; private set; }

        protected override void OnCreated()
        {
            if (Instance.Alive() && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void Update() => KeyPress.PressOnKey(mainButton, KeyCode.Return);

        public void OnBackFromGameplay()
        {
            gameObject.SetActive(true);
            ReopenCount++;
        }

        /// <summary>The end of the intro: story stage 1-1 starts.</summary>
        public void OnFinishStoryMovie()
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (config == null) return;
            config.GameMode = GameMode.Story;
            config.ChapterId = 1;
            config.MissionId = 1;
            StartGameplay(LoadingContentType.Story);
            SetUpPlayerHeroGameplayConfig(true);
        }

        /// <summary>The hand-over to a stage: the loading cover, then scene "Gameplay"; the music stops and the menu hides.</summary>
        public void StartGameplay(LoadingContentType loadingPicture)
        {
            ScreenCover.Instance?.SetLoadingTextureType(loadingPicture);
            ScreenCover.ShowLoading(true, LoadGameplayScene, LOADING_FAKE_TIME, false);
            SoundManager.Instance.StopSceneMusic();
            gameObject.SetActive(false);
        }

        static void LoadGameplayScene()
        {
            if (GameMgr.Instance.Alive()) GameMgr.Instance.LoadSceneAsync(GameScenes.GAMEPLAY, null);
            else SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
        }

        /// <summary>Hands the selected hero's build (or every unlocked hero's, in hero-id order) to the stage.</summary>
        public void SetUpPlayerHeroGameplayConfig(bool addSelectedOnly)
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (config == null) return;
            var data = DataManager.Instance;
            var heroes = data.HeroDataManager;
            var list = new List<HeroAttributeSet>();
            if (addSelectedOnly) list.Add(data.GetPlayerHeroAttributeSet(heroes.GetSelectedHeroId()));
            else
                foreach (int heroId in Enum.GetValues(typeof(HeroId)))
                    if (heroes.GetHeroDataById(heroId).IsUnlocked) list.Add(data.GetPlayerHeroAttributeSet(heroId));
            config.listPlayerHero = list;
        }

        /// <summary>The menu's story button: story stage 1-1 until the story screens exist.</summary>
        public void OnClickStory() => OnFinishStoryMovie();
    }
}
