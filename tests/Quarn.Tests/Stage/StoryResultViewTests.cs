/*
 * Checks the story result views: when they appear, that the back key leaves them alone, how stars
 * and sounds are paced, how target rows are ordered, and when the reward video is offered. The
 * helpers and delays come from ResultFixture through the static import; they end a StageRun and
 * hand back its view, whose state is then read as host time is stepped. Counters, loot, stored
 * stars and ad readiness must be set before WinAndShow, because the view is filled from them.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Story;
using Quarn.Tests.Audio;
using Xunit;
using static Quarn.Tests.Stage.ResultFixture;

namespace Quarn.Tests.Stage
{
    public class StoryResultViewTests
    {
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_story_stage_ends_on_its_result_view_where_the_back_key_does_nothing(bool win)
        {
            using var run = new StageRun();
            int quitQuestions = 0;
            // The quit question is replaced by a counter, so a back key that reached it would be
            // noticed at the end.
            ApplicationHandler.ShowConfirm = (title, text, yes, no) => quitQuestions++;
            if (win) Win(run); else Lose(run);
            float delay = win ? WinDelay : LoseDelay;
            // Win and loss have their own delays. Each is bracketed by a check 0.1 s before it and
            // another 0.1 s after it.
            run.Host.StepSeconds(delay - 0.1f);
            Component view = win ? StoryVictory(run) : StoryLose(run);
            Assert.False(view.gameObject.activeInHierarchy);
            run.Host.StepSeconds(0.2f);
            Assert.True(view.gameObject.activeInHierarchy);

            var stage = run.Manager;
            // A handler must exist for the silence below to mean anything. Back is then sent both
            // ways, by direct call and as the Escape key, and five frames give a late reaction
            // time to show.
            Assert.NotNull(EngineObject.FindObjectOfType<ApplicationHandler>());
            ApplicationHandler.InvokeBack();
            run.Host.Tap(KeyCode.Escape);
            run.Host.Step(5);
            Assert.False(run.Stage.IsPaused);
            Assert.False(run.Stage.PauseView.gameObject.activeSelf);
            Assert.True(view.gameObject.activeInHierarchy);
            // The manager held from before the key presses is still the current one, so the stage
            // was neither left nor reloaded.
            Assert.Same(stage, GameplayManager.Instance);
            Assert.Equal(0, quitQuestions);
        }

        [Theory]
        // kills, lives used, seconds passed, stars (stage 1-1: time 135, kills 10, lives used 1)
        [InlineData(10, 0, 20, 3)]
        [InlineData(0, 0, 20, 2)]
        [InlineData(0, 5, 999, 0)]
        public void Stars_appear_1_2_s_after_the_summary_then_one_every_half_second_each_with_its_sound(int kills, int livesUsed, int seconds, int stars)
        {
            // Created before the stage so that it is there when sounds play. Using declarations
            // unwind in reverse order, so it is also disposed after the stage.
            using var device = new RecordingAudioBackend();
            using var run = new StageRun();
            run.Model.Kills = kills;
            run.Model.LifeUsed = livesUsed;
            run.Model.TimePassInsec = seconds;
            var view = WinAndShow(run);
            int sounds = 0;
            // Star i (from 0) shows at 1.2 + 0.5 (i + 1) s: 1.7, 2.2, 2.7.
            float[] checks = { 1.65f, 1.75f, 2.15f, 2.25f, 2.65f, 2.75f, 4f };
            // These are the counts for three earned stars, one for each check time. Min caps them:
            // with 2 stars the check at 2.75 s expects 2 instead of 3, and with 0 stars nothing
            // may appear even at 4 s.
            int[] expected = { 0, 1, 1, 2, 2, 3, 3 };
            float at = 0f;
            for (int i = 0; i < checks.Length; i++)
            {
                // StepSeconds takes a duration while the checks are times since the view was
                // shown, so the difference is stepped: 1.65 to 1.75 steps 0.1 s.
                run.Host.StepSeconds(checks[i] - at);
                at = checks[i];
                int shown = System.Math.Min(expected[i], stars);
                Assert.Equal(shown, view.StarsShown);
                sounds = StarSounds(device);
                Assert.Equal(shown, sounds);
            }
            for (int i = 0; i < view.stars.Count; i++)
            {
                var track = view.stars[i].AnimationState.GetCurrent(0);
                // A star that was never started may have no current track at all, so null counts
                // as not playing.
                Assert.Equal(i < stars, track != null && track.Animation.Name == AdventureVictoryView.STAR_ANIMATION);
                // The earned star is drawn; the others stay empty sockets.
                Assert.Equal(i < stars, view.stars[i].Skeleton.FindSlot("star").color.a > 0.5f);
            }
        }

        /// <summary>
        /// Counts the device's voices by clip name and passes over those without a clip. It relies
        /// on the clip being named exactly like the enum member.
        /// </summary>
        static int StarSounds(RecordingAudioBackend device)
        {
            int n = 0;
            foreach (var v in device.Voices.Values) if (v.clip != null && v.clip.name == nameof(SfxUI.Star_complete)) n++;
            return n;
        }

        /// <summary>
        /// Targets are taken in list order, and each met one moves to the top, so the last met ends
        /// up first. In the first case time (10 of 100) goes up, then kills (10 of 10) goes above
        /// it, and soul (2 of 5) stays below. In the third, time at 100 of 100 does not move, and
        /// only the token row rises. LifeUsed has no row among those expected, while the last case
        /// shows the time row without a time target.
        /// </summary>
        [Theory]
        // targets in list order, then the counters; the rows shown, top first
        [InlineData("Time Kills Soul", 100, 10, 10, 2, 5, 0, 0, "KillView TimeView SoulView")]
        [InlineData("Time Kills Soul", 100, 10, 10, 5, 5, 0, 0, "SoulView KillView TimeView")]
        [InlineData("Time Kills Token LifeUsed", 100, 100, 9, 0, 0, 3, 3, "TokenView TimeView KillView")]
        [InlineData("Kills Soul Token", 0, 0, 10, 4, 3, 1, 2, "SoulView KillView TimeView TokenView")]
        public void Met_targets_move_to_the_top_and_a_time_equal_to_its_target_stays_in_place(string types, int targetTime, int timePassed,
            int kills, int soul, int targetSoul, int token, int targetToken, string rows)
        {
            using var run = new StageRun();
            var view = StoryVictory(run);
            // A separate model keeps the running stage's own counters and targets out of the
            // summary.
            var model = new GameplayModel();
            var targets = new List<MissionTarget>();
            foreach (var t in types.Split(' '))
            {
                var type = System.Enum.Parse<TargetType>(t);
                // Kills are fixed at 10, which the text check below repeats as "/10". Types not
                // named here, such as LifeUsed, get 1.
                int target = type switch { TargetType.Time => targetTime, TargetType.Kills => 10, TargetType.Soul => targetSoul, TargetType.Token => targetToken, _ => 1 };
                targets.Add(new MissionTarget(type, target));
            }
            model.MissionTargets = targets;
            model.TimePassInsec = timePassed;
            model.Kills = kills;
            model.CollectedSoul = soul;
            model.CollectedToken = token;
            view.SummaryMission(model);
            Assert.Equal(rows, ShownRows(view.timeView.transform.parent));
            if (types.Contains("Kills")) Assert.Equal(kills + "/10", view.killsView.missionKillsText.text);
            if (types.Contains("Time")) Assert.Equal(HudNumbers.Time(targetTime), view.timeView.timeTargetText.text);
        }

        /// <summary>
        /// Sibling order is the order on screen, top first. Inactive rows are skipped, so the
        /// position of a hidden row does not matter.
        /// </summary>
        static string ShownRows(Transform column)
        {
            var names = new List<string>();
            for (int i = 0; i < column.childCount; i++)
                if (column.GetChild(i).gameObject.activeSelf) names.Add(column.GetChild(i).name);
            return string.Join(" ", names);
        }

        /// <summary>
        /// The video needs all three conditions. Once 1-3 is passed, taking away the ready video or
        /// the loot removes the button but keeps the badge. Before that neither shows, even with
        /// loot and a ready video, and the next button pulses instead.
        /// </summary>
        [Theory]
        // 1-3 passed, loot, video ready: video button, badge, next pulsing
        [InlineData(true, true, true, true, true, false)]
        [InlineData(true, true, false, false, true, false)]
        [InlineData(true, false, true, false, true, false)]
        [InlineData(false, true, true, false, false, true)]
        public void The_video_is_offered_only_with_loot_a_ready_video_and_stage_1_3_passed_and_before_that_next_pulses(
            bool passed13, bool loot, bool ready, bool video, bool badge, bool pulse)
        {
            using var run = new StageRun();
            if (passed13) DataManager.Instance.StoryDataManager.RecordStagePoint(1, 3, 1);
            if (loot) run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 40));
            run.Ads.videoReady = ready;
            var view = WinAndShow(run);
            Assert.Equal(video, view.btnVideoReward.activeSelf);
            Assert.Equal(badge, view.notifyDot.activeSelf);
            Assert.Equal(loot, view.lootItemsView.gameObject.activeSelf);
            Assert.Equal(pulse, view.IsNextPulsing);
            // After 0.2 s a pulsing button must have grown past 1.01, while a resting one must
            // still be at 1 within 0.0001.
            run.Host.StepSeconds(0.2f);
            float scale = view.btnNextLevel.localScale.X;
            Assert.True(pulse ? scale > 1.01f : System.MathF.Abs(scale - 1f) < 1e-4f, "next button scale " + scale);
        }

        [Fact]
        public void Loot_amounts_read_the_same_whatever_the_machines_culture()
        {
            var culture = System.Globalization.CultureInfo.CurrentCulture;
            // German formatting groups thousands with a dot, so code that followed the current
            // culture would show 12.345 here. The finally block restores the old culture so that
            // later code on this thread does not inherit it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            try
            {
                using var run = new StageRun();
                run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 12345));
                var view = WinAndShow(run);
                Assert.Equal("12,345", view.lootItemsView.assetSlotViews[0].assetValue.text);
            }
            finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
        }
    }
}
