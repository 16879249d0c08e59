using System;
using Quarn.Data;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The price of playing a tower floor already cleared: 1, 2 or 3 tower tickets after a confirm. The tower screen's
    /// play button and the result views' retry and next buttons all go through it, so a cleared floor costs the same
    /// from anywhere; a floor not yet cleared is free.
    /// </summary>
    public static class TowerReplayTicket
    {
        public const string REPLAY_TITLE = "Require Tower Ticket!";
        public const string REPLAY_CONTENT = "You've already passed this level before. You need [{0}]x{1} to replay this level.";
        public const string NOT_ENOUGH = "Not enough [{0}]";

        static bool IsTestToolOn => ScriptableObjectData.GameConfig?.IsEnableTestTool ?? false;
        static PlayerResourceManager Wallet => DataManager.Instance.PlayerResourceManager;

        public static string ItemName(AssetStruct a) => ScriptableObjectData.ItemDatabase?.GetItemTemplate(a)?.itemName ?? a.assetType.ToString();

        public static bool IsCleared(int floor) => floor > 0 && floor <= DataManager.Instance.TowerDataManager.FirstClearHighestLevel;

        /// <summary>Plays a floor not yet cleared at once; a cleared one after the confirm, once its tickets are paid.</summary>
        public static void PlayFloor(int floor, Action play)
        {
            if (IsCleared(floor)) Ask(floor, play);
            else play();
        }

        /// <summary>The replay confirm naming the floor's price; accepting pays and plays.</summary>
        public static void Ask(int floor, Action play)
        {
            var ticket = ScriptableObjectData.TowerConfig.GetTicketRequireForReplayTower(floor);
            ScreenCover.ShowConfirm(REPLAY_TITLE, string.Format(REPLAY_CONTENT, ItemName(ticket), ticket.value), () => Pay(floor, play), null);
        }

        /// <summary>Spends the floor's tickets and plays; short of them, a toast and nothing played (the test tool plays anyway).</summary>
        public static void Pay(int floor, Action play)
        {
            var ticket = ScriptableObjectData.TowerConfig.GetTicketRequireForReplayTower(floor);
            if (Wallet.IsAssetAvailable(ticket, true)) Wallet.ConsumeAsset(ticket);
            else
            {
                ScreenCover.ShowToast(string.Format(NOT_ENOUGH, ItemName(ticket)));
                if (!IsTestToolOn) return;
            }
            play();
        }
    }
}
