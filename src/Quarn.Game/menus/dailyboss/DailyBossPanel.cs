/*
 * Drives the daily boss screen from opening to closing. OnShow reads the data through GetData,
 * whose last step sets Level; that setter loads the level's config and record together and redraws
 * the rewards, boss and health. ShowCommonInfo then fills what does not depend on the level and
 * starts the countdowns, and a UtcUpdated listener restarts them whenever the clock is updated.
 * OnHide gives the reward slots back, stops the countdowns and stops listening. The boss preview
 * lives outside the panel's hierarchy, so the panel switches and destroys it by hand.
 */
using System;
using System.Collections;
using System.Globalization;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Events;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Menus
{
    /// <summary>
    /// The daily boss screen: the level switcher, the live boss preview and its carried-over health, the reward
    /// rows, the hero tags, the tickets with both countdowns, and the battle.
    /// </summary>
    public partial class DailyBossPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/DailyBossPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "DAILY BOSS";
        public const string LEVEL_FORMAT = "Level {0}";
        public const string BOSS_LEVEL_FORMAT = "Lvl. {0}";
        public const string REGEN = "Regen 1 ticket in ";
        public const string RESET = "Reset in ";
        public const string WAITING_TIME = "Waiting for the internet time";
        public const string LEVEL_CLEARED = "Level Cleared!";
        public const string NOT_ENOUGH = "Not enough resources!";
        /// <summary>
        /// Seconds in a day, 24 * 3600; both the reset countdown and the cleared-today test use it.
        /// </summary>
        public const double DAY = 86400;

        /// <summary>
        /// Explicit static interface members can be reached only through a type parameter
        /// constrained to IMenuPopup, so generic popup code can read them without an instance.
        /// </summary>
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public Image hpBar;
        public Text textHpBoss, textTicketLeft, textRegenTicket, textResetBoss, textBossLevel, textStageLevel;
        public WorldBossPreview worldBossPreview;
        public GroupAssetView firstClearRewardView, dailyClearRewardView;
        public HeroTagView heroTagView1, heroTagView2;
        DailyBossDataMgr dailyBossDataMgr;
        BossFightConfig bossFightConfig;
        /// <summary>
        /// Null until the first GetData, and replaced at each opening.
        /// </summary>
        public DailyBossTickets tickets;
        /// <summary>
        /// Zero-based; the label adds one.
        /// </summary>
        int level;
        StageBossFight stageBossFight;
        DailyBossLevelData dailyBossLevelData;
        /// <summary>
        /// Null while no countdown runs; a routine that ends by itself clears its own handle before
        /// restarting.
        /// </summary>
        Coroutine timerTicketCoroutine, timerResetCoroutine;
        /// <summary>
        /// True while the UtcUpdated listener is registered, so a second OnShow without a hide adds
        /// no duplicate.
        /// </summary>
        bool listening;

        /// <summary>The internet time the screen reads; tests put their own clock here.</summary>
        public static Func<double> Now = () => GlobalTimeMgr.CurrentGmtTime;

        /// <summary>The start of the internet clock's current UTC day.</summary>
        public static Func<double> StartTimeOfDay = () => GlobalTimeMgr.Instance.Alive() ? GlobalTimeMgr.Instance.StartTimeOfDay : 0;

        /// <summary>
        /// A static constructor runs once per type, so the reset handler is added once. It puts the
        /// real clocks back, or a clock set by a test would outlive the reset.
        /// </summary>
        static DailyBossPanel() => GameLoop.Resetting += () =>
        {
            Now = () => GlobalTimeMgr.CurrentGmtTime;
            StartTimeOfDay = () => GlobalTimeMgr.Instance.Alive() ? GlobalTimeMgr.Instance.StartTimeOfDay : 0;
        };

        public int CurrentLevel => level;
        public StageBossFight StageConfig => stageBossFight;

        public override void OnInit()
        {
            base.OnInit();
            // Detaches the preview to the scene root and keeps it across scene loads, which is why
            // SetActive and OnDestroyed handle it explicitly.
            worldBossPreview?.OnAwake();
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            // Must precede ShowCommonInfo, which needs the tickets; the panel is activated in
            // between so that the countdown coroutines start on an active object.
            GetData();
            SetActive(true);
            ShowCommonInfo();
            if (!listening)
            {
                listening = true;
                EventDispatcher.Instance.AddListener<UtcUpdated>(OnUtcUpdated);
            }
        }

        public override void OnHide()
        {
            base.OnHide();
            // This also destroys the boss model; the next opening builds it again through ShowHp.
            SetActive(false);
            firstClearRewardView?.ClearView();
            dailyClearRewardView?.ClearView();
            StopRegenTicket();
            StopTimerReset();
            Unlisten();
        }

        protected override void OnDestroyed()
        {
            Unlisten();
            // The detached preview would otherwise survive the panel.
            if (worldBossPreview.Alive()) Destroy(worldBossPreview.gameObject);
        }

        /// <summary>
        /// Called on both hide and destroy; the flag turns the second call into a no-op, and a
        /// dispatcher already destroyed is not touched.
        /// </summary>
        void Unlisten()
        {
            if (!listening) return;
            listening = false;
            if (!EventDispatcher.Destroyed) EventDispatcher.Instance.RemoveListener<UtcUpdated>(OnUtcUpdated);
        }

        public override void SetActive(bool isActive)
        {
            base.SetActive(isActive);
            worldBossPreview?.SetActive(isActive);
        }

        void GetData()
        {
            dailyBossDataMgr = DataManager.Instance.DailyBossDataMgr;
            bossFightConfig = ScriptableObjectData.BossFightConfig;
            tickets = new DailyBossTickets(dailyBossDataMgr, bossFightConfig, DataManager.Instance.PlayerResourceManager);
            // Comes last because the setter reads the config and data manager assigned above.
            Level = dailyBossDataMgr.CurrentLevel;
        }

        /// <summary>
        /// Does no range check, so callers must pass 0 to NumberLevel - 1. Only the panel's own
        /// level changes: browsing does not write the data manager's CurrentLevel.
        /// </summary>
        public int Level
        {
            set
            {
                level = value;
                stageBossFight = bossFightConfig.GetBossLevelConfig(value);
                dailyBossLevelData = dailyBossDataMgr.GetBossLevelData(value);
                ShowLevelInfo();
            }
        }

        void ShowLevelInfo()
        {
            if (textStageLevel != null) textStageLevel.text = string.Format(LEVEL_FORMAT, level + 1);
            ShowReward();
            ShowHp();
        }

        void ShowCommonInfo()
        {
            heroTagView1?.ShowHeroTag(0);
            heroTagView2?.ShowHeroTag(1);
            ShowTicketInfo();
            ShowTimerReset();
        }

        /// <summary>
        /// Each row is cleared before it is filled, so the previous level's slots do not pile up.
        /// The first-clear row is marked by isPass, the daily row by a victory within the current
        /// day.
        /// </summary>
        void ShowReward()
        {
            firstClearRewardView?.ClearView();
            firstClearRewardView?.SetGroupAssetsView(stageBossFight.firstClearReward, dailyBossLevelData.isPass);
            dailyClearRewardView?.ClearView();
            dailyClearRewardView?.SetGroupAssetsView(stageBossFight.dailyClearReward, IsClearStageToday());
        }

        /// <summary>The health text: the average remaining fraction in percent, two decimals rounded half to even.</summary>
        public static string HpText(float fraction)
            => Math.Round((double)fraction * 100.0, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

        void ShowHp()
        {
            // Only the first boss of the stage is shown, so the list must not be empty. A fraction
            // of 0.375 fills the bar to 0.375 and prints "37.5%".
            var boss = stageBossFight.listBossConfig[0];
            if (textBossLevel != null) textBossLevel.text = string.Format(BOSS_LEVEL_FORMAT, boss.level);
            worldBossPreview?.ShowEnemyView(boss.bossId);
            float a = dailyBossLevelData.GetArgHp();
            if (hpBar != null) hpBar.fillAmount = a;
            if (textHpBoss != null) textHpBoss.text = HpText(a);
        }

        /// <summary>Whether the level's first victory fell within the current UTC day of the internet clock.</summary>
        public bool IsClearStageToday()
        {
            // Both bounds are strict: with a day start of 864000, a clear at 900000 counts, while
            // 864000 and 950400 do not. With no clock the start is 0, so a clear time of 0 also
            // gives false.
            double t = dailyBossLevelData.lastTimeClear, s = StartTimeOfDay();
            return s < t && t < s + DAY;
        }

        /// <summary>
        /// Stops at both ends without wrapping: with three levels, next does nothing at level 2 and
        /// previous does nothing at level 0.
        /// </summary>
        public void OnClickSwitchStage(bool isNext)
        {
            if (isNext) { if (level < bossFightConfig.NumberLevel - 1) Level = level + 1; }
            else if (level > 0) Level = level - 1;
        }

        public void ShowModel() => worldBossPreview?.ShowEnemyView(1);

        /// <summary>
        /// Ignores the event's payload and reads Now again. Tickets earned meanwhile are granted, a
        /// waiting text gives way to a countdown, and drift from counting in one-second waits is
        /// corrected.
        /// </summary>
        void OnUtcUpdated(UtcUpdated data)
        {
            ShowTicketInfo();
            ShowTimerReset();
        }
    }
}
