/*
 * Registers a build method for each result view under the name its mode uses, and builds the lose
 * views of the story, the tower and the daily boss. Register is the entry point and has to run
 * before a view is looked up by its path. The lose builders share LoseView, which makes the panel,
 * component and text; each then adds its own buttons and hides the root. ImpactSound serves the
 * victory builders in the same class.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The result views of every mode, made in code under "Prefab/UI/" and hidden until the stage ends.</summary>
    public static partial class ResultViewTemplates
    {
        /// <summary>
        /// The tower's views take the default names of GameModeCtrl, so changing those constants
        /// also moves these templates.
        /// </summary>
        public const string TOWER_VICTORY_VIEW = GameModeCtrl.DEFAULT_VICTORY_VIEW;
        public const string TOWER_LOSE_VIEW = GameModeCtrl.DEFAULT_LOSE_VIEW;
        public const string DAILY_BOSS_VICTORY_VIEW = "DailyBossVictoryView";
        public const string DAILY_BOSS_LOSE_VIEW = "DailyBossLoseView";
        public const string PVP_VICTORY_VIEW = "PvpVictoryView";
        public const string PVP_LOSE_VIEW = "PvpLoseView";
        public const string LOSE_TITLE = "DEFEAT";
        public const string LOSE_TEXT = "You have fallen. Try again?";
        public const string DAILY_BOSS_LOSE_TEXT = "You have fallen. Face the boss again from its screen.";
        public const string IMPACT_CLIP = "SoundAndMusic/SfxUI/StageClear";

        public static void Register()
        {
            Add(StoryModeCtrl.VICTORY_VIEW, BuildAdventureVictoryView);
            Add(StoryModeCtrl.LOSE_VIEW, BuildAdventureLoseView);
            Add(TOWER_VICTORY_VIEW, BuildTowerVictoryView);
            Add(TOWER_LOSE_VIEW, BuildTowerLoseView);
            Add(DAILY_BOSS_VICTORY_VIEW, BuildDailyBossVictoryView);
            Add(DAILY_BOSS_LOSE_VIEW, BuildDailyBossLoseView);
            Add(PVP_VICTORY_VIEW, BuildPvpVictoryView);
            Add(PVP_LOSE_VIEW, BuildPvpLoseView);
        }

        /// <summary>
        /// The key is the UI path plus the view's name, and a loader must ask for exactly that
        /// string.
        /// </summary>
        static void Add(string name, System.Func<GameObject> build) => Resources.RegisterTemplate(GameModeCtrl.UI_PATH + name, build);

        /// <summary>The clear sound a victory view plays from its own source.</summary>
        static AudioSource ImpactSound(GameObject root)
        {
            var source = root.AddComponent<AudioSource>();
            // The view starts the sound when it is enabled, as PvpVictoryView does through
            // SoundManager; playing on awake would start it a second way.
            source.playOnAwake = false;
            source.loop = false;
            source.clip = Resources.Load<AudioClip>(IMPACT_CLIP);
            return source;
        }

        /// <summary>
        /// Returns the panel for the caller's buttons and leaves the root active, so the caller
        /// must hide it when done. The LosePanel constraint guarantees the OnMenuClicked that the
        /// menu buttons call.
        /// </summary>
        static RectTransform LoseView<T>(string name, out GameObject root, out T view, string text = LOSE_TEXT) where T : LosePanel, new()
        {
            var panel = ResultViewKit.View(name, new Vector2(1000f, 460f), LOSE_TITLE, ResultViewKit.LoseColor, out root);
            view = root.AddComponent<T>();
            root.AddComponent<ResultViewOpening>();
            // Muted creates small text, so the size is raised to the body style while the muted
            // colour stays.
            ResultViewKit.Muted(panel, "Info", text, -170f, 900f).fontSize = UIStyle.Current.TextSize("body");
            return panel;
        }

        /// <summary>
        /// Buttons are 280 wide, so centres 320 apart leave gaps of 40 between the three.
        /// </summary>
        static GameObject BuildAdventureLoseView()
        {
            var panel = LoseView<AdventureLoseView>(StoryModeCtrl.LOSE_VIEW, out var root, out var view);
            ResultViewKit.NavButton(panel, "BtnMenu", MENU, "cancel", -320f, () => view.OnMenuClicked(false));
            ResultViewKit.NavButton(panel, "BtnPrevious", PREVIOUS, "neutral", 0f, view.OnPlayLastClicked);
            ResultViewKit.NavButton(panel, "BtnRetry", RETRY, "confirm", 320f, view.OnRetryClicked);
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Two buttons at -170 and 170 stay centred as a pair, with a gap of 60.
        /// </summary>
        static GameObject BuildTowerLoseView()
        {
            var panel = LoseView<TowerLoseView>(TOWER_LOSE_VIEW, out var root, out var view);
            ResultViewKit.NavButton(panel, "BtnMenu", MENU, "cancel", -170f, () => view.OnMenuClicked(false));
            ResultViewKit.NavButton(panel, "BtnRetry", RETRY, "confirm", 170f, view.OnRetryClicked);
            root.SetActive(false);
            return root;
        }

        // A plain lose panel: the daily boss is fought again from its screen (which takes its ticket), so only the menu and no "try again".
        static GameObject BuildDailyBossLoseView()
        {
            // Uses LosePanel itself, as this view needs no behaviour beyond the menu click, and
            // replaces the default text, which offers another try.
            var panel = LoseView<LosePanel>(DAILY_BOSS_LOSE_VIEW, out var root, out var view, DAILY_BOSS_LOSE_TEXT);
            ResultViewKit.NavButton(panel, "BtnMenu", MENU, "cancel", 0f, () => view.OnMenuClicked(false));
            root.SetActive(false);
            return root;
        }
    }
}
