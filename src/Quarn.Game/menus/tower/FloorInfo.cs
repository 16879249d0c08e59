/*
 * Fills the tower screen's info box for one floor. ShowFloorInfo releases the slots of the
 * previous floor, adds one slot per reward and per loot entry, and ends by updating the play
 * group. The two slot lists record what is currently borrowed from GameUtilities, so a later
 * ShowFloorInfo or OnHide can release it. The play group depends on availableFloor, which has to
 * be set beforehand because its setter refreshes nothing.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Quarn.UI;
using Common;

namespace Quarn.Menus
{
    /// <summary>The tower screen's info box: the selected floor, its first-clear rewards (ticked once cleared), its loot and the play group.</summary>
    public class FloorInfo : MonoBehaviour
    {
        public const string FLOOR = "Floor <color=red>{0}</color>";

        public Text floorName;
        public RectTransform clearRewardAnchor;
        public RectTransform obtainableItemsAnchor;
        public CanvasGroup groupBtnPlay;
        public int availableFloor = 1;
        public readonly List<AssetSlotView> clearAssetSlotViews = new List<AssetSlotView>();
        public readonly List<AssetSlotView> obtainableAssetSlotViews = new List<AssetSlotView>();
        public AssetSlotView towerTicketRequire;

        public int AvailableFloor { set => availableFloor = value; }

        public void ShowFloorInfo(int floorId)
        {
            // Comes first so that slots from the floor shown before do not stay beside the new
            // ones.
            ReleaseAllAssetSlotView();
            if (floorName != null) floorName.text = string.Format(FLOOR, floorId);
            int h = DataManager.Instance.TowerDataManager.FirstClearHighestLevel;
            var rewards = TowerRewardConfig.GetClearReward(floorId);
            for (int i = 0; i < rewards.Count; i++)
            {
                var slot = GetMoreAssetSlotView(clearAssetSlotViews, clearRewardAnchor);
                // The last argument is true once the highest first-clear level reaches this floor:
                // with h = 7, floors 1 to 7 count as cleared and floor 8 does not.
                slot?.ShowAssetIcon(rewards[i].assetType, rewards[i].assetId, rewards[i].value, null, h >= floorId);
            }
            var loot = GameLootConfig.GetTowerLootConfig(floorId).lootItems;
            for (int i = 0; i < loot.Count; i++)
            {
                var slot = GetMoreAssetSlotView(obtainableAssetSlotViews, obtainableItemsAnchor);
                var a = loot[i].assetStruct;
                // A loot amount is rolled in the stage; the preview shows what, not how much.
                if (a.assetType == AssetType.Gear) slot?.ShowAssetIcon(a, false);
                else slot?.ShowAssetIcon(a.assetType, a.assetId, -1, null, false);
            }
            UpdateGroupPlayBtn(floorId);
        }

        public void UpdateGroupPlayBtn(int floorId)
        {
            if (groupBtnPlay == null) return;
            // Three cases, with availableFloor 5: floor 6 is locked and dimmed, floor 5 is
            // playable with the ticket slot hidden, and floor 3 is a replay that shows its ticket
            // cost.
            if (availableFloor < floorId)
            {
                groupBtnPlay.interactable = false;
                groupBtnPlay.blocksRaycasts = false;
                groupBtnPlay.alpha = 0.5f;
                return;
            }
            groupBtnPlay.interactable = true;
            groupBtnPlay.blocksRaycasts = true;
            groupBtnPlay.alpha = 1f;
            if (towerTicketRequire == null) return;
            if (floorId < availableFloor)
            {
                towerTicketRequire.ShowAssetIcon(ScriptableObjectData.TowerConfig.GetTicketRequireForReplayTower(floorId), false);
                towerTicketRequire.SetActive(true);
            }
            else towerTicketRequire.SetActive(false);
        }

        public void OnHide() => ReleaseAllAssetSlotView();

        static AssetSlotView GetMoreAssetSlotView(List<AssetSlotView> list, RectTransform anchor)
        {
            // A null slot is not listed, so the release step only gets real views; callers use ?.
            // and skip that entry.
            var slot = GameUtilities.GetAssetSlotView(anchor, false);
            if (slot != null) list.Add(slot);
            return slot;
        }

        void ReleaseAllAssetSlotView()
        {
            GameUtilities.ReleaseListAssetSlotView(clearAssetSlotViews);
            GameUtilities.ReleaseListAssetSlotView(obtainableAssetSlotViews);
        }
    }
}
