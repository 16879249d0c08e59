using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.UI;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The menu root, kept across scene loads once created. Until the stages exist, the first story stage
    /// is recorded in the hand-over asset and the menu stays open.
    /// </summary>
    public class EntryController : MonoBehaviour
    {
        public const string STAGE_NOT_READY = "Stage 1-1 is not ready yet";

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

        /// <summary>The end of the intro: story 1-1 is handed over; with no stage built the menu stays.</summary>
        public void OnFinishStoryMovie()
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (config != null)
            {
                config.GameMode = GameMode.Story;
                config.ChapterId = 1;
                config.MissionId = 1;
                SetUpPlayerHeroGameplayConfig(true);
            }
            Debug.Log("Story 1-1 has no stage scene yet; the menu stays open.");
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

        /// <summary>The menu's story button.</summary>
        public void OnClickStory()
        {
            OnFinishStoryMovie();
            ScreenCover.ShowToast(STAGE_NOT_READY);
        }
    }
}
