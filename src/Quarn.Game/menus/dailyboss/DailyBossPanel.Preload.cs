using Quarn.Data;

namespace Quarn.Menus
{
    public partial class DailyBossPanel
    {
        /// <summary>
        /// While hidden, fills the reward rows and hero tags for the current level once and gives the slots back,
        /// touching no record or countdown (the opening reads everything again).
        /// </summary>
        public void PrepareRows()
        {
            var stage = CurrentStageConfig();
            if (stage == null) return;
            firstClearRewardView?.SetGroupAssetsView(stage.firstClearReward, false);
            dailyClearRewardView?.SetGroupAssetsView(stage.dailyClearReward, false);
            heroTagView1?.ShowHeroTag(0);
            heroTagView2?.ShowHeroTag(1);
            firstClearRewardView?.ClearView();
            dailyClearRewardView?.ClearView();
        }

        /// <summary>While hidden, builds the current level's boss model once in the preview and drops it.</summary>
        public void PrepareModel()
        {
            var stage = CurrentStageConfig();
            if (stage == null || stage.listBossConfig.Count == 0 || worldBossPreview == null) return;
            worldBossPreview.Warm(stage.listBossConfig[0].bossId);
        }

        static StageBossFight CurrentStageConfig()
            => ScriptableObjectData.BossFightConfig?.GetBossLevelConfig(DataManager.Instance.DailyBossDataMgr.CurrentLevel);
    }
}
