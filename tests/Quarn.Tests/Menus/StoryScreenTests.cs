/*
 * Tests the story screen: chapter and stage locks, stars and their rewards, the mission box, the
 * start of a stage, and scrolling and going back. Progress is usually written in the Boot
 * callback, before OpenStory selects the story mode and fetches the screen. SelectChapter then
 * fills the stage list and chooses a stage. The choice is checked in the shared GameplayConfig as
 * well as in the widgets, because the stage start works from that config.
 */
using System.Linq;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class StoryScreenTests
    {
        /// <summary>
        /// Selects the mode as the main menu does and runs two frames before fetching the popup.
        /// The screen is then on its chapter cards; tests that need stages call SelectChapter
        /// themselves.
        /// </summary>
        static StoryModeController OpenStory(HeadlessHost host)
        {
            MenuFixture.Menu.SelectMode((int)ModePanel.Story);
            host.Step(2);
            return MenuFixture.Menu.GetPopup<StoryModeController>();
        }

        /// <summary>
        /// Stage ids start at 1 and children at 0, so stage 12 is child 11. The buttons show the
        /// chapter selected last.
        /// </summary>
        static BtnStoryMission Stage(StoryModeController story, int id) => story.missionSelectList.GetChild(id - 1).GetComponent<BtnStoryMission>();

        /// <summary>
        /// With 7 stages passed the chapter opens on 8. With all 12 passed there is no next stage,
        /// so it stays on 12.
        /// </summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(7, 8)]
        [InlineData(12, 12)]
        public void A_chapter_opens_on_its_first_stage_not_passed(int passed, int selected)
        {
            using var host = MenuFixture.Boot(d => MenuFixture.PassStages(d, 1, passed));
            var story = OpenStory(host);
            story.SelectChapter(1);
            Assert.Equal(selected, ScriptableObjectData.GameplayConfig.missionId);
            Assert.Equal("MISSION " + selected, story.missionInfoView.missionName.text);
            Assert.Same(Stage(story, selected), story.lastSelectedMissionBtn);
            // A stage is open when it is passed or is the next one. With 7 passed, 1 to 8 are open
            // and 9 to 12 locked; with 12 passed the limit is 13 and all are open.
            for (int i = 1; i <= 12; i++) Assert.Equal(i <= passed + 1, Stage(story, i).locker.activeSelf == false);
        }

        [Fact]
        public void Stage_buttons_show_their_stars_and_the_next_stage_open()
        {
            // Any recorded star opens the next stage: two on stage 1 and three on stage 2 leave
            // stage 3 open and stage 4 locked.
            using var host = MenuFixture.Boot(d => { d.StoryDataManager.RecordStagePoint(1, 1, 2); d.StoryDataManager.RecordStagePoint(1, 2, 3); });
            var story = OpenStory(host);
            story.SelectChapter(1);
            Assert.Equal(2, Stage(story, 1).stagePoint);
            Assert.Equal(3, Stage(story, 2).stagePoint);
            Assert.False(Stage(story, 3).locker.activeSelf);
            Assert.True(Stage(story, 4).locker.activeSelf);
            // A locked stage answers with a toast and must not move the selection. The id stays at
            // 3, the stage the chapter opened on.
            story.SelectMission(4, Stage(story, 4));
            Assert.Equal(StoryModeController.PREVIOUS_STAGE, MenuFixture.Toast);
            Assert.Equal(3, ScriptableObjectData.GameplayConfig.missionId);
        }

        /// <summary>
        /// Twelve stages with three stars each make 36, so 18 stars give 18 / 36 * 950 = 475.
        /// </summary>
        [Theory]
        [InlineData(0, 0f)]
        [InlineData(18, 475f)]
        [InlineData(36, 950f)]
        public void The_star_bar_is_points_over_36_of_950(int stars, float width)
        {
            using var host = MenuFixture.Boot(d =>
            {
                // Stars are dealt out up to three a stage until none are left. 18 fills stages 1
                // to 6, 36 fills all twelve, and 0 records nothing.
                for (int i = 1; i <= 12 && stars > 0; i++) { int s = System.Math.Min(3, stars); d.StoryDataManager.RecordStagePoint(1, i, s); stars -= s; }
            });
            var story = OpenStory(host);
            story.SelectChapter(1);
            Assert.Equal(width, story.missionPanel.processBar.sizeDelta.X, 2);
        }

        [Fact]
        public void Milestones_claim_once_and_preview_what_is_not_yet_reached()
        {
            using var host = MenuFixture.Boot(d =>
            {
                // Five stages with three stars and one with two make 17: past the milestone at 9
                // and one short of the one at 18.
                for (int i = 1; i <= 5; i++) d.StoryDataManager.RecordStagePoint(1, i, 3);
                d.StoryDataManager.RecordStagePoint(1, 6, 2);
            });
            var story = OpenStory(host);
            story.SelectChapter(1);
            var ms = story.missionPanel.listButtonStarRewardMilestones;
            Assert.True(ms[0].IsAvailableShown);
            Assert.False(ms[1].IsAvailableShown || ms[1].IsClaimedShown);
            var rewards = ScriptableObjectData.StoryMission.GetListRewardAtStar(1, 9);
            var wallet = DataManager.Instance.PlayerResourceManager;
            // The balance is taken before the claim, so the check holds whatever the wallet starts
            // with.
            int before = wallet.GetAsset(rewards[0].assetType, rewards[0].assetId);

            ms[0].button.Press();
            Assert.True(DataManager.Instance.StoryDataManager.IsClaimedStarRewardAtMilestone(1, 9));
            Assert.True(ms[0].IsClaimedShown);
            int after = wallet.GetAsset(rewards[0].assetType, rewards[0].assetId);
            Assert.Equal(before + rewards[0].value, after);
            // The overlays of the first claim are closed before the button is pressed again. The
            // second press must leave the balance at the value after the first.
            MenuFixture.CloseOverlays();
            ms[0].button.Press();
            Assert.Equal(after, wallet.GetAsset(rewards[0].assetType, rewards[0].assetId));

            var preview = ScriptableObjectData.StoryMission.GetListRewardAtStar(1, 18);
            // This balance is read anew because the first claim may have paid out the same asset.
            int held = wallet.GetAsset(preview[0].assetType, preview[0].assetId);
            ms[1].button.Press();
            Assert.False(DataManager.Instance.StoryDataManager.IsClaimedStarRewardAtMilestone(1, 18));
            Assert.Equal(held, wallet.GetAsset(preview[0].assetType, preview[0].assetId));
            // A milestone not yet reached shows its rewards on the same cover a claim uses,
            // without paying them or marking them claimed.
            Assert.True(Quarn.UI.ScreenCover.Instance.claimRewardsCover.gameObject.activeSelf);
        }

        [Fact]
        public void A_locked_chapter_says_the_real_rule_and_opens_after_a_star_on_stage_12()
        {
            // Eleven stages passed leaves chapter 1 exactly one short of opening chapter 2.
            using var host = MenuFixture.Boot(d => MenuFixture.PassStages(d, 1, 11));
            var story = OpenStory(host);
            story.SelectChapter(2);
            Assert.Equal((StoryModeController.LOCK_TITLE, StoryModeController.LOCK_CONTENT), MenuFixture.Notify);
            Assert.Contains("stage 12", StoryModeController.LOCK_CONTENT);
            // The refused choice leaves the config on chapter 1.
            Assert.Equal(1, ScriptableObjectData.GameplayConfig.chapterId);
            // The old notice has to go first, otherwise the null check below could not tell
            // whether the second call raised a new one.
            MenuFixture.CloseOverlays();
            // One star is enough. It is recorded while the screen is open, so SelectChapter must
            // look at the progress on each call.
            DataManager.Instance.StoryDataManager.RecordStagePoint(1, 12, 1);
            story.SelectChapter(2);
            Assert.Null(MenuFixture.Notify);
            Assert.Equal(2, ScriptableObjectData.GameplayConfig.chapterId);
            Assert.Equal(StoryPanel.Mission, StoryModeController.CurrentPanel);
        }

        [Fact]
        public void Chapter_4_has_no_stage_13()
        {
            // All four chapters are passed in full, so no lock can be the reason for the refusal.
            using var host = MenuFixture.Boot(d => { for (int c = 1; c <= 4; c++) MenuFixture.PassStages(d, c, 12); });
            var story = OpenStory(host);
            story.SelectChapter(4);
            // There is no thirteenth button to hand over, so the call must reach its message with
            // null.
            story.SelectMission(13, null);
            Assert.Equal(StoryModeController.SOON_CONTENT, MenuFixture.Notify?.content);
        }

        [Fact]
        public void The_mission_box_shows_exactly_the_stage_targets()
        {
            using var host = MenuFixture.Boot();
            var story = OpenStory(host);
            story.SelectChapter(1);
            var box = story.missionInfoView;
            // This list replaces the targets of the selected stage. 120 seconds must read 02:00,
            // and 8 kills start at 0/8.
            box.UpdateMissionInfoView(new System.Collections.Generic.List<Quarn.Story.MissionTarget>
            {
                new Quarn.Story.MissionTarget(Quarn.Story.TargetType.Time, 120),
                new Quarn.Story.MissionTarget(Quarn.Story.TargetType.Kills, 8),
                new Quarn.Story.MissionTarget(Quarn.Story.TargetType.LifeUsed, 1),
            });
            Assert.True(box.timeView.gameObject.activeSelf && box.killView.gameObject.activeSelf);
            Assert.False(box.soulView.gameObject.activeSelf || box.tokenView.gameObject.activeSelf);
            // The stage screen's own widgets, in their own forms: the time as mm:ss, the kills as done/target.
            Assert.Equal("02:00", box.timeView.timeTargetText.text);
            Assert.Equal("0/8", box.killView.missionKillsText.text);

            // The second list goes to the same box, so views switched on by the first one must be
            // switched off again.
            box.UpdateMissionInfoView(new System.Collections.Generic.List<Quarn.Story.MissionTarget>
            {
                new Quarn.Story.MissionTarget(Quarn.Story.TargetType.Soul, 5),
                new Quarn.Story.MissionTarget(Quarn.Story.TargetType.Token, 3),
            });
            Assert.False(box.timeView.gameObject.activeSelf || box.killView.gameObject.activeSelf);
            Assert.Equal("5", box.soulView.missionSoulText.text);
            Assert.Equal("3", box.tokenView.missionTokenText.text);
        }

        [Fact]
        public void A_story_start_after_a_daily_boss_start_hands_over_only_the_selected_hero()
        {
            // Hero 1 joins the hero already available, so that the setup below has two heroes to
            // put in the list.
            using var host = MenuFixture.Boot(d => d.HeroDataManager.UnlockCharacter(1));
            var entry = EntryController.Instance;
            entry.SetUpPlayerHeroGameplayConfig(false);
            Assert.Equal(2, ScriptableObjectData.GameplayConfig.listPlayerHero.Count);
            var story = OpenStory(host);
            story.SelectChapter(1);
            // PlayStage has to replace the list left by the earlier setup. Adding to it would
            // carry the second hero into the stage.
            story.PlayStage();
            var list = ScriptableObjectData.GameplayConfig.listPlayerHero;
            Assert.Single(list);
            Assert.Equal(DataManager.Instance.HeroDataManager.GetSelectedHeroId(), list[0].heroId);
            Assert.False(entry.gameObject.activeSelf);
        }

        [Fact]
        public void Back_leaves_the_stage_panel_for_the_chapters_then_the_screen_for_the_menu()
        {
            using var host = MenuFixture.Boot();
            var story = OpenStory(host);
            story.SelectChapter(1);
            // A frame runs after the panel change before the Escape key is tapped.
            host.Step();
            host.Tap(KeyCode.Escape);
            Assert.Equal(StoryPanel.Chapter, StoryModeController.CurrentPanel);
            Assert.True(story.chapterSelectionPanel.activeSelf);
            // The same key now leaves the screen, since the chapters are its outermost panel. The
            // mode must return to None as well, not only the popup be hidden.
            host.Tap(KeyCode.Escape);
            Assert.False(story.gameObject.activeSelf);
            Assert.Equal(ModePanel.None, MainMenuController.ModePanel);
            Assert.True(MenuFixture.Menu.gameObject.activeSelf);
        }

        [Fact]
        public void Chapter_cards_grow_to_1_25_at_the_focus_point_and_the_wheel_scrolls_them()
        {
            using var host = MenuFixture.Boot();
            var story = OpenStory(host);
            host.Step(2);
            var content = story.chapterScrollContent;
            var first = content.GetChild(0);
            var second = content.GetChild(1);
            // The first card starts at the focus point with the full scale, while its neighbour is
            // still at the plain size of 1.
            Assert.Equal(1.25f, first.localScale.X, 3);
            Assert.Equal(1f, second.localScale.X, 3);
            // The pointer is placed over the cards before the wheel turns. The vertical wheel step
            // of -3 moves the row sideways: X becomes negative as the content goes left.
            host.PointerAt(new System.Numerics.Vector2(960f, 500f));
            Input.AddScroll(new System.Numerics.Vector2(0f, -3f));
            host.Step(2);
            Assert.True(content.anchoredPosition.X < -100f);
        }
    }
}
