/*
 * Grants gear from the bronze and gold chests, for a key, a price or a watched video. Each opening
 * first checks inventory room, then the means of paying, and a failed check ends it with nothing
 * granted. Paid openings create the pieces, add them to the wallet, take the price, show the claim
 * panel and refresh the key counts. Video openings share one reward method, which runs from the
 * video's callback and refreshes the whole screen.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry
{
    public partial class ChestPanelController
    {
        static GearItemCreator Creator => ScriptableObjectData.GearItemCreator;

        /// <summary>Room for the pull, else the expansion offer opens (or its last-level toast) and the pull stops.</summary>
        static bool HasRoom(int slots)
        {
            if (Wallet.IsInventoryAvailableSlots(slots)) return true;
            // With no entry controller or main menu nothing opens here, but the pull is still
            // refused by the false below.
            EntryController.Instance?.MainMenuController?.OpenExpandInventoryPanel(null, true);
            return false;
        }

        /// <summary>
        /// Only asks and reports. The caller deducts the price later with ConsumeAsset, so a new
        /// paid opening needs both calls.
        /// </summary>
        static bool Owns(AssetStruct price)
        {
            if (Wallet.IsAssetAvailable(price, true)) return true;
            ScreenCover.ShowToast(NOT_ENOUGH);
            return false;
        }

        /// <summary>
        /// Display only: callers have already put the pieces in the wallet by the time this runs.
        /// </summary>
        static void ShowPieces(List<GearItemData> pieces) => ScreenCover.ShowClaimRewardsPanel(ItemDatabase.GetAssetStructsFromGearItemsData(pieces), false);

        /// <summary>The bronze chest: by key, or by video when its free opening is due.</summary>
        public void OpenFreeChest(bool useKey)
        {
            if (!HasRoom(1)) return;
            if (useKey)
            {
                var price = Config.BronzeChestPrice();
                if (!Owns(price)) return;
                var piece = Creator.GetOneGearItemFromChest(true);
                Wallet.GainGearItem(piece);
                Wallet.ConsumeAsset(price);
                ShowPieces(new List<GearItemData> { piece });
                // A key opening leaves the free timers alone, so only the key counts are redrawn.
                ShowKey();
                return;
            }
            if (!Rewards.IsAvailableFreeChest()) { ScreenCover.ShowToast(MenuVideo.NOT_AVAILABLE); return; }
            // The piece is granted in the first callback, not here, so a video that fails to show
            // costs and gives nothing but a toast.
            MenuVideo.Show(() => FreeVideoReward(true), () => ScreenCover.ShowToast(MenuVideo.FAILED_TO_SHOW), null);
        }

        public void OpenFreeGoldChest()
        {
            if (!HasRoom(1)) return;
            if (!Rewards.IsAvailableFreeGoldChest()) { ScreenCover.ShowToast(MenuVideo.NOT_AVAILABLE); return; }
            MenuVideo.Show(() => FreeVideoReward(false), () => ScreenCover.ShowToast(MenuVideo.FAILED_TO_SHOW), null);
        }

        void FreeVideoReward(bool bronze)
        {
            var piece = Creator.GetOneGearItemFromChest(bronze);
            Wallet.GainGearItem(piece);
            // Recorded before UpdateVisual, which asks Rewards again whether the chest is free and
            // either prints the free text or starts the countdown.
            Rewards.RecordFreeChestOpened(bronze);
            ShowPieces(new List<GearItemData> { piece });
            UpdateVisual();
        }

        /// <summary>One gold opening by a golden key or by its price.</summary>
        public void OpenOneSpecialChest(bool useKey)
        {
            if (!HasRoom(1)) return;
            var price = Config.SpecialChestOnePrice(useKey);
            if (!Owns(price)) return;
            var piece = Creator.GetOneGearItemFromChest(false);
            Wallet.GainGearItem(piece);
            Wallet.ConsumeAsset(price);
            ShowPieces(new List<GearItemData> { piece });
            ShowKey();
        }

        /// <summary>Ten gold openings at once; at least one piece is Epic or better.</summary>
        public void OpenMultiSpecialChest(bool useKey)
        {
            // Room for the whole batch is needed up front, so a pull is never partly granted for
            // lack of slots.
            if (!HasRoom(GearChestConfig.NUMBER_OF_GEAR_IN_CHEST_MULTI)) return;
            var price = Config.SpecialChestTenPrice(useKey);
            if (!Owns(price)) return;
            var pieces = Creator.GetGearItemsFromSpecialChestMulti();
            Wallet.GainGearItems(pieces);
            Wallet.ConsumeAsset(price);
            ShowPieces(pieces);
            ShowKey();
        }
    }
}
