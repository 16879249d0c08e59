/*
 * Drives the challenge popup from the quest records and the quest config. ShowData checks in the
 * day, builds or refreshes the slots, writes the daily and weekly states and restarts both
 * countdowns; it runs on opening and again when the daily countdown ends. A slot's claim arrives
 * at OnClaimQuestReward, which pays the step and feeds the weekly progress, while ClaimWeekReward
 * pays the next weekly level reached. For both kinds achievedLevel counts the claimed steps, and
 * so is also the index of the next step to claim.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Menus
{
    /// <summary>
    /// The challenge popup: the daily challenges (claimable first, complete last) claimed step by step, the weekly
    /// bar filled by claimed daily steps with its rewards claimed level by level, and both countdowns.
    /// </summary>
    public partial class DailyQuestPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/DailyQuestPanel";
        public const bool FIXED_SIBLING_INDEX = false;
        public const string TITLE = "CHALLENGES";
        public const string DAILY_TIMER_FORMAT = "<color=#FFC300FF>{0}s</color> until the Daily Challenge refresh";
        public const string WEEK_TIMER_FORMAT = "<color=#FFC300FF>{0} days {1}:{2}:{3}s</color> until the Weekly Challenge refresh";
        public const string WEEKLY_PROCESS_FORMAT = "({0}/{1})";
        public const string FINISH_ALL_EVENT = "FinishAllDailyQuest";

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        /// <summary>
        /// Makes a new slot; it must be set before the first OnShow, because BuildList calls it for
        /// a quest id that has no slot yet.
        /// </summary>
        public Func<QuestSlotView> questSlotViewPrefab;
        public RectTransform specialQuestAnchor, scrollQuestContent;
        public Text txtDailyQuestCountdown, txtWeekProgress, txtWeekCountdown;
        public AssetSlotView[] weeklyAssetSlotViews;
        public float slotHeight = 100f;
        public Image imgWeekProgress;
        public readonly Dictionary<QuestId, QuestSlotView> questSlotDictionary = new Dictionary<QuestId, QuestSlotView>();
        Coroutine dailyTimerCoroutine, weekTimerCoroutine;

        static DailyQuestConfig Config => ScriptableObjectData.DailyQuestConfig;
        static DailyQuestManager Quests => DataManager.Instance.DailyQuestManager;

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            ShowData();
        }

        public override void OnHide()
        {
            base.OnHide();
            // Only the reward widgets are given back. The slots stay in the dictionary, and
            // BuildList gets each a new widget on the next opening.
            foreach (var slot in questSlotDictionary.Values) slot.ReleaseReward();
        }

        public void ShowData()
        {
            // Mended order: the day and week are checked in before the slots are built, so each reward widget shows
            // the step that a claim would give after a reset, not an earlier step's.
            DataManager.Instance.CheckIn();
            BuildList();
            ShowDailyStates();
            ShowWeeklyState();
            // ShowData can run while the panel is already open, so the old countdowns are stopped
            // first; otherwise two loops would write to the same text.
            if (dailyTimerCoroutine != null) StopCoroutine(dailyTimerCoroutine);
            if (weekTimerCoroutine != null) StopCoroutine(weekTimerCoroutine);
            dailyTimerCoroutine = gameObject.activeInHierarchy ? StartCoroutine(DailyCountdown()) : null;
            weekTimerCoroutine = gameObject.activeInHierarchy ? StartCoroutine(WeekCountdown()) : null;
        }

        void BuildList()
        {
            var quests = Config.dailyQuests;
            for (int i = 0; i < quests.Length; i++)
            {
                var quest = quests[i];
                if (!questSlotDictionary.TryGetValue(quest.questId, out var slot))
                {
                    slot = questSlotViewPrefab();
                    // Subscribed only when the slot is created; doing so on each refresh would
                    // make one click claim several times.
                    slot.onClaimQuestReward += OnClaimQuestReward;
                    questSlotDictionary[quest.questId] = slot;
                }
                slot.ShowQuestInfo(quest, Quests.GetQuestItemData(quest.questId).achievedLevel);
                slot.SetParentAnchor(quest.questId == QuestId.FinishDailyChallenge ? specialQuestAnchor : scrollQuestContent);
            }
            // One quest is left out of the height because the all-challenges slot sits on its own
            // anchor: 7 quests at a slot height of 124 give 6 * 124 = 744.
            scrollQuestContent.sizeDelta = new System.Numerics.Vector2(scrollQuestContent.sizeDelta.X, slotHeight * (quests.Length - 1));
            var weekly = Config.weeklyQuest.targets;
            for (int j = 0; j < weekly.Length && j < weeklyAssetSlotViews.Length; j++) weeklyAssetSlotViews[j].ShowAssetIcon(weekly[j].reward, false);
        }

        void ShowDailyStates()
        {
            foreach (var quest in Config.dailyQuests)
            {
                if (!questSlotDictionary.TryGetValue(quest.questId, out var slot)) continue;
                var record = Quests.GetQuestItemData(quest.questId);
                // The slot also moves itself within its parent here according to its state, so
                // this loop sorts the list as well as writing the texts.
                slot.UpdateProcessContent(quest.questContent, record.process, quest.GetQuestTargetByIndex(record.achievedLevel), record.achievedLevel >= quest.targets.Length);
            }
        }

        /// <summary>Claimed levels so far, and how many the weekly progress reaches (never more than there are).</summary>
        (int claimed, int reachable) WeeklyLevels()
        {
            var week = Quests.GetWeeklyProcess();
            int levels = Config.weeklyQuest.targets.Length;
            // At least 1, so a zero in the config cannot cause a division by zero. With 5 per
            // level and 4 levels, a progress of 12 reaches 2 levels, and 40 would reach 8 but is
            // capped at 4.
            int per = Math.Max(1, Config.numberOfQuestPerWeekLevel);
            return (week.achievedLevel, Math.Min(week.process / per, levels));
        }

        void ShowWeeklyState()
        {
            var week = Quests.GetWeeklyProcess();
            var targets = Config.weeklyQuest.targets;
            // The bar is full at a progress of 36: 18 gives 0.5, and anything above 36 is held at
            // 1.
            imgWeekProgress.fillAmount = Math.Clamp(week.process * 10f / 360f, 0f, 1f);
            txtWeekProgress.text = string.Format(WEEKLY_PROCESS_FORMAT, week.process, targets.Length > 0 ? targets[^1].target : 0);
            var (claimed, reachable) = WeeklyLevels();
            for (int i = 0; i < weeklyAssetSlotViews.Length; i++)
            {
                // With 1 claimed and 3 reachable, the first widget is ticked, the second and third
                // are highlighted, and later ones show neither.
                weeklyAssetSlotViews[i].EnableTick(i < claimed);
                weeklyAssetSlotViews[i].EnableHighlight(i >= claimed && i < reachable);
            }
        }

        public void OnClaimQuestReward(QuestSlotView slot)
        {
            var id = slot.questId;
            var quest = Config.GetQuestConfig(id);
            var record = Quests.GetQuestItemData(id);
            // Read before the level is raised, so the reward paid below belongs to the step being
            // claimed and a + 1 is the step after it.
            int a = record.achievedLevel;
            if (a >= quest.targets.Length) { ShowDailyStates(); return; }
            // A step short of its target is left unclaimed, with nothing paid or redrawn.
            if (record.process < quest.GetQuestTargetByIndex(a).target) return;
            Quests.AchieveQuestTarget(id, a + 1);
            // The all-challenges quest must not feed itself: only a claimed step of another quest
            // adds 1 to its progress and 1 to the week.
            if (id == QuestId.FinishDailyChallenge) ServiceHooks.LogAnalyticsEvent(FINISH_ALL_EVENT);
            else
            {
                DataManager.Instance.GainQuestProcess(QuestId.FinishDailyChallenge, 1);
                Quests.GainWeekProgress(1);
            }
            var reward = quest.GetQuestTargetByIndex(a).reward;
            DataManager.Instance.PlayerResourceManager.GainAsset(reward, true, true);
            ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct> { reward }, false);
            // Mended: the widget moves on to the next step's reward, the one the next claim gives.
            slot.ShowReward(quest, a + 1);
            ShowDailyStates();
            ShowWeeklyState();
        }

        public void ClaimWeekReward()
        {
            var (claimed, reachable) = WeeklyLevels();
            // One call pays one level, in order, so three reached levels take three claims; with
            // none waiting, nothing happens.
            if (claimed >= reachable) return;
            var reward = Config.weeklyQuest.targets[claimed].reward;
            DataManager.Instance.PlayerResourceManager.GainAsset(reward, true, true);
            ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct> { reward }, false);
            // The new level is set on the weekly record itself and then saved explicitly; the
            // redraw afterwards moves the highlight on.
            Quests.GetWeeklyProcess().AchieveLevel(claimed + 1);
            Quests.SaveData();
            ShowWeeklyState();
        }

        IEnumerator DailyCountdown()
        {
            // The clock is read once, and t then drops by 1 after each one-second wait. The last
            // text shown is 00:00:01, and the refresh follows when t reaches 0.
            long t = MenuClock.SecondsToMidnight(TimeHelper.Now);
            while (true)
            {
                txtDailyQuestCountdown.text = string.Format(DAILY_TIMER_FORMAT, TimeSpan.FromSeconds(t).ToString());
                yield return WaitForSec.Wait(1f);
                if (--t <= 0)
                {
                    // Cleared before ShowData, which would otherwise stop the very coroutine it is
                    // being called from.
                    dailyTimerCoroutine = null;
                    ShowData();
                    yield break;
                }
            }
        }

        IEnumerator WeekCountdown()
        {
            long t = MenuClock.SecondsToNextWeek(TimeHelper.Now);
            while (true)
            {
                var span = TimeSpan.FromSeconds(t);
                // Days stand apart and the rest is padded to two digits: 93784 seconds become "1
                // days 02:03:04s".
                txtWeekCountdown.text = string.Format(WEEK_TIMER_FORMAT, span.Days, span.Hours.ToString("D2"), span.Minutes.ToString("D2"), span.Seconds.ToString("D2"));
                yield return WaitForSec.Wait(1f);
                if (--t <= 0)
                {
                    // Unlike the end of the day, this resets the weekly challenge directly and
                    // redraws the states without rebuilding the list.
                    Quests.ResetWeeklyChallenge(TimeHelper.Now);
                    weekTimerCoroutine = null;
                    // The reset is shown at once rather than on the next opening.
                    ShowDailyStates();
                    ShowWeeklyState();
                    yield break;
                }
            }
        }
    }
}
