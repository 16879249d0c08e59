using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// A victory view with the stage's loot row and the loot-doubling video button (the story and the tower): the row
    /// drawn on showing, redrawn after a finished video, and the button re-offered only while a video is ready.
    /// </summary>
    public abstract class LootVictoryPanel : VictoryPanel
    {
        public LootItemsView lootItemsView;
        public GameObject btnVideoReward;
        public AudioSource sfxImpactClear;
        public GameObject notifyDot;

        /// <summary>Hides the loot row for a stage without loot, else draws the stage's list; true with loot.</summary>
        protected bool ShowLootRow()
        {
            var loot = Model?.LootItems;
            bool hasLoot = loot != null && loot.Count > 0;
            if (lootItemsView != null)
            {
                lootItemsView.EnableView(hasLoot);
                if (hasLoot) lootItemsView.UpdateLootItemsView(loot);
            }
            return hasLoot;
        }

        /// <summary>
        /// The loot row's pooled slots back to the pool before a button leaves the stage: a scene unload marks the
        /// whole tree destroyed before any destroy hook runs, so the row's own release would come too late.
        /// </summary>
        protected void ReleaseLootRow()
        {
            if (lootItemsView != null) lootItemsView.ReleaseSlots();
        }

        public override void OnFinishVideoReward()
        {
            if (IsLootDoubled) return;
            base.OnFinishVideoReward();
            var model = Model;
            if (lootItemsView != null && model != null) lootItemsView.UpdateLootItemsView(model.LootItems);
            SoundManager.Instance.PlaySfxGameplay(SfxGameplay.Gold_impact);
            if (btnVideoReward != null) btnVideoReward.SetActive(false);
        }

        public override void OnSkipVideoReward()
        {
            base.OnSkipVideoReward();
            RefreshVideoButton();
        }

        public override void OnFailVideoReward()
        {
            base.OnFailVideoReward();
            RefreshVideoButton();
        }

        void RefreshVideoButton()
        {
            if (btnVideoReward != null) btnVideoReward.SetActive(!IsLootDoubled && StageAds.Current.IsVideoRewardAvailable());
        }
    }
}
