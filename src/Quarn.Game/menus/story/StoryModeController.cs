/*
 * Controls the story screen, from choosing a chapter to starting a stage. OnShow opens the
 * remembered panel; a chapter card calls SelectChapter, which switches to the stage panel and
 * picks a stage, and a stage button calls SelectMission. Both write their choice into the shared
 * GameplayConfig, which the stage buttons, the star panel and the start of play read. The panel
 * choice is static and so outlives the screen object, until a game loop reset returns it to the
 * chapter scroll.
 */
using System;
using Quarn.Data;
using Quarn.Story;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The story screen: the chapter scroll, then a chapter's stage panel with its twelve stages, milestones, star
    /// bar and mission box. The remembered panel (static) reopens the stage panel after play.
    /// </summary>
    public class StoryModeController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/StoryModePanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "ADVENTURE";
        public const string LOCK_TITLE = "Chapter is locked";
        // The rule is a star on the previous chapter's last stage; the message says so.
        public const string LOCK_CONTENT = "Get a star on stage 12 of the previous chapter to unlock this one.";
        public const string SOON_TITLE = "Not available stage";
        public const string SOON_CONTENT = "This stage is gonna be available soon!";
        public const string PREVIOUS_STAGE = "Finish previous stage required!";
        public const string CHAPTER_FORMAT = "CHAPTER <color=red>{0}</color>";

        /// <summary>
        /// Static interface members let the path and the index rule be read from the type, before
        /// an instance exists.
        /// </summary>
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        static StoryPanel _currentPanel;

        /// <summary>
        /// The static constructor runs once, so the reset handler is subscribed once however many
        /// screens are created.
        /// </summary>
        static StoryModeController() => GameLoop.Resetting += () => _currentPanel = StoryPanel.Chapter;

        public static StoryPanel CurrentPanel => _currentPanel;

        public GameObject chapterSelectionPanel;
        public GameObject missionSelectionPanel;
        public MissionSelectionController missionPanel;
        public ChapterSelectionController chapterPanel;
        public Text SelectedChapterText;
        public Text chapterTittle;
        public MissionInfoView missionInfoView;
        public RectTransform chapterScrollContent;
        public RectTransform missionSelectList;
        public System.Numerics.Vector2 chapterElementSize = new System.Numerics.Vector2(560f, 640f);
        /// <summary>
        /// The button painted as selected, which the next selection has to repaint. Null means that
        /// none is known for the current chapter.
        /// </summary>
        public BtnStoryMission lastSelectedMissionBtn;
        bool sized, firstFramed;

        static GameplayConfig Config => ScriptableObjectData.GameplayConfig;
        static StoryDataManager Story => DataManager.Instance.StoryDataManager;

        protected override void OnEnabled()
        {
            // The size flag is set only after this test, so an enabling before the content is
            // assigned does not use up the one sizing.
            if (sized || chapterScrollContent == null) return;
            sized = true;
            // Four cards give (4 + 3) * 560 = 3920 units. The extra three widths leave room to
            // scroll the last card to the focus point: resting at 2440, it needs an offset of
            // 1680, and a view 1824 wide allows 2096.
            chapterScrollContent.sizeDelta = new System.Numerics.Vector2(chapterElementSize.X * (chapterScrollContent.childCount + 3), chapterElementSize.Y);
        }

        protected override void OnFirstFrame()
        {
            if (firstFramed) return;
            firstFramed = true;
            // Selects a stage once at the start, so the mission box is not empty; with a null
            // button it is looked up by number.
            SelectMission(TheHighestMissionId(), null);
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            OpenCurrentPanel();
        }

        public void OpenCurrentPanel()
        {
            gameObject.SetActive(true);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            switch (_currentPanel)
            {
                case StoryPanel.Mission:
                    missionSelectionPanel.SetActive(true);
                    chapterSelectionPanel.SetActive(false);
                    EntryController.Instance?.EnableEntryTopBar(true);
                    // Goes through the full chapter selection because the panel, once active, does
                    // not refresh itself for another chapter.
                    SelectChapter(Config.chapterId);
                    SelectMission(Config.missionId, null);
                    return;
                case StoryPanel.Chapter:
                    missionSelectionPanel.SetActive(false);
                    chapterSelectionPanel.SetActive(true);
                    EntryController.Instance?.EnableEntryTopBar(true);
                    return;
                default:
                    throw new ArgumentOutOfRangeException(nameof(_currentPanel), _currentPanel.ToString());
            }
        }

        /// <summary>
        /// Opens a chapter's stage panel. A locked chapter only raises the notice and leaves
        /// configuration and panels as they were. The order below matters: configuration first,
        /// then the panel, then the button states, and the stage selection on top of them.
        /// </summary>
        public void SelectChapter(int chapterId)
        {
            if (!Story.IsChapterAvailable(chapterId))
            {
                ScreenCover.ShowNotify(LOCK_TITLE, LOCK_CONTENT, null);
                return;
            }
            // The same buttons serve every chapter. If stage 7 stayed remembered from the last
            // chapter, the next selection would repaint button 7 as available even where stage 7
            // is locked.
            lastSelectedMissionBtn = null;
            // Must precede showing the panel, because the star panel and the stage buttons read
            // the chapter when they are enabled.
            Config.chapterId = chapterId;
            chapterSelectionPanel.SetActive(false);
            missionSelectionPanel.SetActive(true);
            _currentPanel = StoryPanel.Mission;
            if (SelectedChapterText != null) SelectedChapterText.text = string.Format(CHAPTER_FORMAT, chapterId);
            if (chapterTittle != null) chapterTittle.text = ScriptableObjectData.StoryMission.GetChapterMission(chapterId).ChapterTittle;
            ApplicationHandler.AddBackPressListenner(BackToChapterSelectionPanel, missionSelectionPanel);
            // Needed besides the buttons' own refresh, which does not run when the panel was
            // already active. It must come before SelectMission, or it would paint over the
            // selected look.
            RefreshStageButtons();
            missionPanel.PresentStarMilestoneReward();
            missionPanel.PresentProcessBar();
            SelectMission(TheHighestMissionId(), null);
            EntryController.Instance?.EnableEntryTopBar(true);
            missionPanel.UpdateChapterBackground(chapterId);
        }

        // The stage buttons show the chapter now selected (their own refresh runs when they are shown).
        void RefreshStageButtons()
        {
            for (int i = 0; i < missionSelectList.childCount; i++)
            {
                var b = missionSelectList.GetChild(i).GetComponent<BtnStoryMission>();
                // A child without the component is skipped but still counts, so the stage number
                // stays the sibling position plus 1.
                if (b == null) continue;
                b.stageId = i + 1;
                b.UpdateButtonView((int)Story.GetStageStatus(Config.chapterId, b.stageId));
                b.ShowStagePoint(null);
            }
        }

        /// <summary>
        /// Only the panels and the remembered choice change; the chapter and stage in the
        /// configuration stay.
        /// </summary>
        public void BackToChapterSelectionPanel()
        {
            missionSelectionPanel.SetActive(false);
            chapterSelectionPanel.SetActive(true);
            _currentPanel = StoryPanel.Chapter;
        }

        /// <summary>The first stage of the chapter not yet passed; 12 when all are.</summary>
        public int TheHighestMissionId()
        {
            // With stages 1 to 4 passed the loop returns 5. The scan stops at the first gap, so a
            // later passed stage does not count.
            for (int i = 1; i <= GameConfig.MAX_STAGE_PER_CHAPTER; i++)
                if (!Story.IsStagePassed(Config.chapterId, i)) return i;
            return GameConfig.MAX_STAGE_PER_CHAPTER;
        }

        bool IsStageAvailable(int stageId) => Story.IsStageAvailable(Config.chapterId, stageId);

        /// <summary>
        /// Selects a stage if it may be played, and otherwise tells the player and changes nothing.
        /// The button may be null, in which case it is found by stage number.
        /// </summary>
        public void SelectMission(int missionId, BtnStoryMission btnStoryMission)
        {
            // Tested before availability so that going past the end of the last chapter gets its
            // own message; past the end of an earlier chapter the availability test decides.
            if (missionId > GameConfig.MAX_STAGE_PER_CHAPTER && Config.chapterId == GameConfig.MAX_CHAPTER_ID)
            {
                ScreenCover.ShowNotify(SOON_TITLE, SOON_CONTENT, null);
                return;
            }
            if (!IsStageAvailable(missionId))
            {
                ScreenCover.ShowToast(PREVIOUS_STAGE);
                return;
            }
            Config.missionId = missionId;
            missionInfoView.ShowMissionInfo(Config.chapterId, missionId);
            // Deselecting has to come first: when both calls hit the same button, the reverse
            // order would leave the selected stage painted as merely available.
            DeselectLastMissionButton(missionId);
            SelectMissionButtonView(missionId, btnStoryMission);
        }

        /// <summary>
        /// Stage 5 is child 4. A number outside the list gives null, which both callers accept.
        /// </summary>
        BtnStoryMission ButtonOf(int missionId)
            => missionId >= 1 && missionId <= missionSelectList.childCount ? missionSelectList.GetChild(missionId - 1).GetComponent<BtnStoryMission>() : null;

        void DeselectLastMissionButton(int missionId)
        {
            // With no live remembered button this falls back to the one about to be selected,
            // which is then repainted straight away. Available is a fitting look for the old
            // button, since it passed the availability test when it was selected.
            var b = lastSelectedMissionBtn.Alive() ? lastSelectedMissionBtn : ButtonOf(missionId);
            b?.UpdateButtonView((int)MissionStatus.Available);
        }

        void SelectMissionButtonView(int missionId, BtnStoryMission btn)
        {
            var b = btn ?? ButtonOf(missionId);
            if (b == null) return;
            b.UpdateButtonView((int)MissionStatus.Select);
            lastSelectedMissionBtn = b;
        }

        /// <summary>
        /// Starts the selected story stage. It writes the selected hero into the hand-over, so a stage never runs
        /// with the list an earlier trial or daily boss start left there.
        /// </summary>
        public void PlayStage()
        {
            var entry = EntryController.Instance;
            // Checked before anything is hidden, so the stage panel stays visible when play cannot
            // start.
            if (!entry.Alive()) return;
            ScreenCover.Instance?.SetLoadingTextureType(LoadingContentType.Story);
            missionSelectionPanel.SetActive(false);
            entry.StartGameplay(LoadingContentType.Story);
            entry.SetUpPlayerHeroGameplayConfig(true);
        }

        /// <summary>The first run: stage 1-1 starts without the screen being shown; the next opening shows its stage panel.</summary>
        public void OnFinishStoryVideo()
        {
            // Bypasses SelectChapter and SelectMission, so the panel, mode, chapter and stage they
            // would leave behind are written by hand. StartMission comes last because the
            // configuration has to be complete by then.
            _currentPanel = StoryPanel.Mission;
            Config.GameMode = GameMode.Story;
            Config.chapterId = 1;
            Config.missionId = 1;
            missionInfoView.StartMission();
        }

        public void OnStartScroll() => Debug.Log("OnStartScroll");

        public void OnEndScroll() => Debug.Log("OnEndScroll");
    }
}
