using Quarn.Combat;
using Quarn.Engine;
using Quarn.Segment;
using Quarn.Services;

namespace Quarn.Stage
{
    public delegate void SegmentItemEvent(SegmentItem item);

    // The stage controller's side of the level objects: the pickup events and the checkpoint heal offer.
    public partial class GameplayController
    {
        static readonly SegmentItemEvent NoSegmentItem = delegate { };

        /// <summary>A pickup was touched.</summary>
        public static SegmentItemEvent onImpactSegmentItem = NoSegmentItem;
        /// <summary>A pickup announced itself.</summary>
        public static SegmentItemEvent registerSegmentItem = NoSegmentItem;

        public static void OnImpactSegmentItem(SegmentItem item) => onImpactSegmentItem(item);

        public static void RegisterASegmentItem(SegmentItem registedItem) => registerSegmentItem(registedItem);

        static void ClearLevelEvents()
        {
            onImpactSegmentItem = NoSegmentItem;
            registerSegmentItem = NoSegmentItem;
        }

        /// <summary>Whether a checkpoint may offer the heal video: no tutorial running, a video ready and not the last checkpoint.</summary>
        public bool IsCheckPointVideoAvailable(int checkPointIndex)
            => !Tutorial.TutorialManager.isDoingTutorial && StageAds.Current.IsVideoRewardAvailable() && gameModeCtrl.CheckPointMgr.GetTotalCheckPoint() != checkPointIndex + 1;

        /// <summary>The heal video's reward: the controlled hero back to full health.</summary>
        public static void OnFinishRegenVideo()
        {
            var hero = GameModeCtrl.hero;
            if (!hero.Alive()) return;
            var stats = hero.StatManager;
            stats.GetCurrentStatChange(StatType.CurrentHp, ValueType.Specific, stats.OriginStats.hp);
        }
    }
}
