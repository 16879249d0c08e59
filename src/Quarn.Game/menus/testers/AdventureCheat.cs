/*
 * Records the maximum star count for every stage of every configured chapter through the story
 * data manager, then shows one toast; both loops include their upper bound, so the last chapter
 * and stage are covered.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>The testers' story page: three stars on every story stage.</summary>
    public class AdventureCheat : MonoBehaviour
    {
        public const string ALL_DONE = "Every stage has 3 stars";

        public void UnlockAllChapter()
        {
            var story = DataManager.Instance.StoryDataManager;
            for (int c = GameConfig.MIN_CHAPTER_ID; c <= GameConfig.MAX_CHAPTER_ID; c++)
                for (int s = GameConfig.MIN_STAGE_ID; s <= GameConfig.STAGE_PER_CHAPTER; s++)
                    story.RecordStagePoint(c, s, GameConfig.MAX_STAR_PER_STAGE);
            ScreenCover.ShowToast(ALL_DONE);
        }
    }
}
