/*
 * Exercises the challenge screen together with the daily quest manager behind it. Boot starts a
 * DailyFixture whose seed sets the KillEnemy targets, checks in for the local day and then adds
 * the progress a test needs; Open shows the panel and Slot finds a quest's row in it. Tests claim
 * through the button, the row or the panel, then compare the visible text, row order and flags
 * with the manager's counters. Quests and Config read shared global state, so they are used only
 * once a fixture has booted. Date tests move the device clock and look at the counters after the
 * panel has run.
 */
using System;
using System.Linq;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class ChallengeTests
    {
        static readonly DateTime Wed = DailyFixture.Wednesday;
        static DailyQuestManager Quests => DataManager.Instance.DailyQuestManager;
        static DailyQuestConfig Config => ScriptableObjectData.DailyQuestConfig;

        /// <summary>KillEnemy made the spec's example: targets 3, 5, 10.</summary>
        static DailyFixture Boot(Action<DailyQuestManager> seed = null, DateTime? local = null) => new DailyFixture(d =>
        {
            // The edit goes into the config row itself and comes before the seed, so seeded
            // progress is measured against 3, 5 and 10.
            var kill = Config.GetQuestConfig(QuestId.KillEnemy);
            for (int i = 0; i < 3; i++) kill.targets[i].target = new[] { 3, 5, 10 }[i];
            // Checking in comes before seeding because a change of day clears daily progress; the
            // day used is the one the fixture gives the device clock.
            d.DailyQuestManager.CheckIn(local ?? Wed);
            seed?.Invoke(d.DailyQuestManager);
        }, local: local);

        static DailyQuestPanel Open(DailyFixture f) => f.Open<DailyQuestPanel>(ScreenIds.DailyQuest);
        static QuestSlotView Slot(DailyQuestPanel p, QuestId id) => p.questSlotDictionary[id];

        [Fact]
        public void A_claimable_step_shows_min_of_progress_and_target_and_a_claim_moves_it_on()
        {
            // Achieved level 1 means targets[0] is already claimed, so the current step is
            // targets[1] = 5. Progress 6 is past it, and the label caps it: min(6, 5) gives
            // "(5/5)".
            using var f = Boot(q => { q.GainQuestProcess(QuestId.KillEnemy, 6); q.AchieveQuestTarget(QuestId.KillEnemy, 1); });
            var p = Open(f);
            var slot = Slot(p, QuestId.KillEnemy);
            var kill = Config.GetQuestConfig(QuestId.KillEnemy);
            Assert.EndsWith("(5/5)", slot.txtQuestContent.text);
            Assert.True(slot.btnClaim.activeSelf);
            // Sibling index 0 is the top of the list, where a claimable row belongs.
            Assert.Equal(0, slot.transform.GetSiblingIndex());
            // Read before the press, so the check below measures only what the claim adds.
            int before = DailyFixture.Owned(kill.targets[1].reward);

            slot.btnClaim.GetComponent<Quarn.Engine.Button>().Press();
            Assert.Equal(before + kill.targets[1].reward.value, DailyFixture.Owned(kill.targets[1].reward));
            // The outer Single demands one reward popup, the inner one a single asset in it.
            Assert.Equal(kill.targets[1].reward, f.shownRewards.Single().Single());
            // Progress is not spent by a claim: the same 6 is now shown against targets[2] = 10,
            // which is not reached, so the row turns from claimable to in process.
            Assert.EndsWith("(6/10)", slot.txtQuestContent.text);
            Assert.True(slot.inProcess.activeSelf);
            Assert.False(slot.btnClaim.activeSelf);
            // One claimed step counts once towards FinishDailyChallenge and once towards the week.
            Assert.Equal(1, Quests.GetQuestProcess(QuestId.FinishDailyChallenge));
            Assert.Equal(1, Quests.GetWeeklyProcess().process);
            // The widget now shows what the next claim gives.
            Assert.Equal(kill.targets[2].reward.value.ToString("N0"), slot.assetSlotView.assetValue.text);
        }

        [Fact]
        public void Complete_slots_go_last_and_claimable_first_and_finishing_all_adds_to_neither_count()
        {
            using var f = Boot(q =>
            {
                q.GainQuestProcess(QuestId.ClearTower, 5);
                // Achieved level 2 leaves ClearTower with no step to claim, which is what makes
                // its row complete.
                q.AchieveQuestTarget(QuestId.ClearTower, 2);
                q.GainQuestProcess(QuestId.KillMiniBoss, 1);
                q.GainQuestProcess(QuestId.FinishDailyChallenge, 3);
            });
            var p = Open(f);
            var done = Slot(p, QuestId.ClearTower);
            Assert.True(done.completeHighlight.activeSelf);
            // The last child index is childCount - 1, so completed rows sink below those still
            // open.
            Assert.Equal(p.scrollQuestContent.childCount - 1, done.transform.GetSiblingIndex());
            Assert.Equal(0, Slot(p, QuestId.KillMiniBoss).transform.GetSiblingIndex());
            var special = Slot(p, QuestId.FinishDailyChallenge);
            // The finish-all quest hangs under its own anchor and takes no part in the ordering of
            // the scroll list.
            Assert.Same(p.specialQuestAnchor, special.transform.parent);
            Assert.True(special.btnClaim.activeSelf);
            p.OnClaimQuestReward(special);
            // Claiming the finish-all quest must not feed itself or the week: its count stays at
            // the seeded 3 and the weekly count at 0.
            Assert.Equal(3, Quests.GetQuestProcess(QuestId.FinishDailyChallenge));
            Assert.Equal(0, Quests.GetWeeklyProcess().process);
        }

        [Fact]
        public void Opening_three_times_and_claiming_once_grants_one_reward()
        {
            using var f = Boot(q => q.GainQuestProcess(QuestId.KillMiniBoss, 1));
            DailyQuestPanel p = null;
            // Showing and closing the panel repeatedly must leave nothing behind that would
            // multiply a later claim.
            for (int i = 0; i < 3; i++) { p = Open(f); p.OnClickBackOrClose(); }
            p = Open(f);
            Slot(p, QuestId.KillMiniBoss).OnAcquireReward();
            // The second call finds the step already taken, so there is still one popup and the
            // achieved level stays at 1.
            Slot(p, QuestId.KillMiniBoss).OnAcquireReward();
            Assert.Single(f.shownRewards);
            Assert.Equal(1, Quests.GetQuestItemData(QuestId.KillMiniBoss).achievedLevel);
        }

        [Fact]
        public void Weekly_progress_13_at_6_a_level_makes_two_levels_claimable_and_a_third_claim_does_nothing()
        {
            // At 6 points a level, 13 points reach levels 1 (6) and 2 (12) but not level 3 (18).
            using var f = Boot(q => q.GainWeekProgress(13));
            var p = Open(f);
            Assert.Equal("(13/30)", p.txtWeekProgress.text);
            // Each point fills 10/360 of the image: 13 points give about 0.3611, and the full 30
            // would give 0.8333. The comparison is to four decimals.
            Assert.Equal(13 * 10f / 360f, p.imgWeekProgress.fillAmount, 4);
            // The views are indexed from 0, so index 1 is the second level, reached at 12, and
            // index 2 is the third.
            Assert.True(p.weeklyAssetSlotViews[1].highlight.activeSelf);
            Assert.False(p.weeklyAssetSlotViews[2].highlight.activeSelf);
            // Each call claims one level, so the first two pay out and the third meets an
            // unreached level.
            for (int i = 0; i < 3; i++) p.ClaimWeekReward();
            Assert.Equal(2, f.shownRewards.Count);
            Assert.Equal(2, Quests.GetWeeklyProcess().achievedLevel);
            Assert.True(p.weeklyAssetSlotViews[1].tick.activeSelf);
            Assert.False(p.weeklyAssetSlotViews[1].highlight.activeSelf);
        }

        [Fact]
        public void A_new_day_resets_the_daily_steps_and_the_Sunday_after_resets_the_week()
        {
            using var f = Boot(q => { q.GainQuestProcess(QuestId.KillMiniBoss, 1); q.GainWeekProgress(7); });
            f.SetLocal(Wed.AddDays(1));
            var p = Open(f);
            // The move to Thursday clears the daily count, while the 7 weekly points stay because
            // no Sunday has been passed.
            Assert.Equal(0, Quests.GetQuestProcess(QuestId.KillMiniBoss));
            Assert.Equal(7, Quests.GetWeeklyProcess().process);
            p.OnClickBackOrClose();

            // Wednesday 4 March: the next Sunday 00:00 is 8 March.
            f.SetLocal(new DateTime(2026, 3, 8, 0, 0, 1));
            p = Open(f);
            Assert.Equal(0, Quests.GetWeeklyProcess().process);
            Assert.Equal("(0/30)", p.txtWeekProgress.text);
        }

        [Fact]
        public void The_countdowns_read_the_time_to_midnight_and_to_Sunday_and_midnight_refreshes_the_list()
        {
            // Sunday's own midnight is already past at 10:00, so the weekly countdown runs to the
            // following Sunday: 14 hours to the end of the day plus 6 whole days.
            using var f = Boot(q => q.GainQuestProcess(QuestId.KillMiniBoss, 1), local: new DateTime(2026, 3, 8, 10, 0, 0));
            var p = Open(f);
            Assert.Equal("<color=#FFC300FF>6 days 14:00:00s</color> until the Weekly Challenge refresh", p.txtWeekCountdown.text);
            p.OnClickBackOrClose();

            f.SetLocal(new DateTime(2026, 3, 8, 23, 59, 59));
            p = Open(f);
            Assert.Equal("<color=#FFC300FF>00:00:01s</color> until the Daily Challenge refresh", p.txtDailyQuestCountdown.text);
            Assert.Equal(1, Quests.GetQuestProcess(QuestId.KillMiniBoss));
            // The panel stays open while the steps carry the clock over the one second left, so
            // the reset has to come from the running countdown and not from a new showing.
            f.host.Step(150);
            Assert.Equal(0, Quests.GetQuestProcess(QuestId.KillMiniBoss));
            Assert.False(Slot(p, QuestId.KillMiniBoss).btnClaim.activeSelf);
        }

        [Fact]
        public void The_challenge_badge_lights_at_a_reached_step_and_stays_dark_below_it()
        {
            // Level 1 is already taken, so the step in question is targets[1], set to 5 below;
            // progress 2 is short of it.
            using var f = Boot(q => { q.AchieveQuestTarget(QuestId.UpgradeProperty, 1); q.GainQuestProcess(QuestId.UpgradeProperty, 2); });
            var config = Config.GetQuestConfig(QuestId.UpgradeProperty);
            config.targets[1].target = 5;
            // Other quests are brought to 0 so that none of them can light the badge that this
            // test reads.
            foreach (var other in Config.dailyQuests.Where(q => q.questId != QuestId.UpgradeProperty)) Quests.GetQuestItemData(other.questId).process = 0;
            var badge = MenuFixture.Menu.transform.Find("BtnQuest").GetComponent<Notification.Notification>();
            // The target and the counters were edited directly, so the badge is asked to work out
            // its state again.
            badge.UpdateNotiStatus(null);
            Assert.False(badge.notifyDot.activeSelf);
            // This goes through DataManager, and the badge must follow without another explicit
            // update. 2 + 3 = 5 equals the target, so reaching it is enough.
            DataManager.Instance.GainQuestProcess(QuestId.UpgradeProperty, 3);
            Assert.True(badge.notifyDot.activeSelf);
        }
    }
}
