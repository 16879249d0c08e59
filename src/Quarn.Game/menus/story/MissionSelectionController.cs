/*
 * Presents the star progress of the selected chapter and hands out its milestone rewards. The
 * chapter comes from the shared GameplayConfig and the points from the story data on each call, so
 * nothing has to be kept in step here. Enabling refreshes milestones and bar; StoryModeController
 * calls the same methods when the chapter changes while the panel is already open. A milestone
 * click arrives in ButtonEvent with the milestone's index.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Story;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>The stage panel: the chapter background, the star milestones and the star bar (points / 36 × 950 wide).</summary>
    public class MissionSelectionController : MonoBehaviour
    {
        public const float BAR_WIDTH = 950f;
        public const int MAX_CHAPTER_POINT = 36;

        public ChapterBackdrop imageChapter;
        public List<ButtonStarRewardMilestone> listButtonStarRewardMilestones = new List<ButtonStarRewardMilestone>();
        public RectTransform processBar;
        /// <summary>
        /// Set once the click listeners are attached, so reopening the panel does not attach them
        /// again.
        /// </summary>
        bool listening;

        static int Chapter => ScriptableObjectData.GameplayConfig.chapterId;
        static StoryDataManager Story => DataManager.Instance.StoryDataManager;

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        protected override void OnEnabled()
        {
            if (!listening) { listening = true; InitButtonListener(); }
            PresentStarMilestoneReward();
            PresentProcessBar();
            // Paints only a backdrop that has shown nothing yet; later chapter changes are painted
            // by StoryModeController.SelectChapter.
            if (imageChapter != null && imageChapter.ShownChapter == 0) UpdateChapterBackground(Chapter);
        }

        void InitButtonListener()
        {
            for (int i = 0; i < listButtonStarRewardMilestones.Count; i++) listButtonStarRewardMilestones[i].InitListener(ButtonEvent);
        }

        /// <summary>
        /// List position i must be the milestone's index, the same index a click reports. With 20
        /// points, a milestone of 18 is claimed or available and one of 27 is not available.
        /// </summary>
        public void PresentStarMilestoneReward()
        {
            int points = Story.GetChapterPoint(Chapter);
            for (int i = 0; i < listButtonStarRewardMilestones.Count; i++)
            {
                var b = listButtonStarRewardMilestones[i];
                int m = StoryMissison.GetStarMilestoneByIndex(i);
                b.ShowStarMilestone(m);
                if (points < m) b.SetAsNotAvailable();
                else if (Story.IsClaimedStarRewardAtMilestone(Chapter, m)) b.SetAsClaimed();
                else b.SetAsAvailable();
            }
        }

        public void PresentProcessBar()
        {
            if (processBar == null) return;
            // Held as a float so that the division below keeps its fraction; as integers 18 / 36
            // would be 0.
            float points = Story.GetChapterPoint(Chapter);
            // Half the points, 18 of 36, give 475 of the 950 units. The height is carried over
            // unchanged.
            processBar.sizeDelta = new System.Numerics.Vector2(points / MAX_CHAPTER_POINT * BAR_WIDTH, processBar.sizeDelta.Y);
        }

        public void UpdateChapterBackground(int chapterId) => imageChapter?.Show(chapterId);

        /// <summary>A milestone pressed: claimed does nothing, short of stars previews the rewards, else claims them once.</summary>
        public void ButtonEvent(int buttonIndex)
        {
            int m = StoryMissison.GetStarMilestoneByIndex(buttonIndex);
            int points = Story.GetChapterPoint(Chapter);
            var rewards = ScriptableObjectData.StoryMission.GetListRewardAtStar(Chapter, m);
            if (Story.IsClaimedStarRewardAtMilestone(Chapter, m)) return;
            if (points < m)
            {
                ScreenCover.ShowClaimRewardsPanel(rewards, true);
                return;
            }
            // The claim is recorded before the rewards are given, so another press ends at the
            // claimed test above. The refresh then swaps the available mark for the tick.
            Story.ClaimStoryStarRewardAtMilestone(Chapter, m);
            PresentStarMilestoneReward();
            DataManager.Instance.PlayerResourceManager.GainAssets(rewards, false, true);
            ScreenCover.ShowClaimRewardsPanel(rewards, false);
        }
    }

    /// <summary>The chapter panel (the chapter scroll).</summary>
    public class ChapterSelectionController : MonoBehaviour
    {
        public void SetActive(bool isActive) => gameObject.SetActive(isActive);
    }
}
