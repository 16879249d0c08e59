/*
 * Opens the menu's panels for its buttons and events. Mode screens go through SelectMode, which
 * records ModePanel, shows the popup and hides the main menu, while small popups such as settings
 * call MenuScreens.Show directly and leave both alone. The character panel and the currency shop
 * build their own close action because they pass an argument that SelectMode does not. ModePanel
 * is static and shared: the currency shop needs it unchanged while open, to know which screen to
 * bring back.
 */
using System;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    public partial class MainMenuController
    {
        public const int MAX_GEAR_INVENTORY_LEVEL = 10;
        public const string GEAR_INVENTORY_TITLE = "Gear Inventory";
        public const string CANNOT_EXPAND = "Cannot expand more gear inventory";
        public const string NOT_ENOUGH_RESOURCE = "Not enough resource";
        public const string EXPAND_SUCCESS = "Expand gear inventory slots successful";

        public void OpenCharacterPanel(int tag)
        {
            if (!MenuGates.Feature(true)) return;
            ModePanel = ModePanel.Character;
            Action close = () =>
            {
                MenuScreens.Popup(this, ScreenIds.Character)?.OnHide();
                ModePanel = ModePanel.None;
                SetActive(true);
            };
            // On false, Show has already given its toast and the main menu is still visible, so
            // only the remembered mode has to be undone.
            if (!MenuScreens.Show(this, ScreenIds.Character, close, tag)) { ModePanel = ModePanel.None; return; }
            SetActive(false);
        }

        /// <summary>
        /// SelectMode has no gate of its own for this mode, so the unlock check must come first;
        /// the same holds for the gear inventory and the chests.
        /// </summary>
        public void OpenInventoryPanel() { if (MenuGates.Feature(true)) SelectMode((int)ModePanel.Inventory); }

        public void OpenGearInventoryPanel() { if (MenuGates.Feature(true)) SelectMode((int)ModePanel.GearInventory); }

        public void OpenChestPanel()
        {
            // One refusal message at most: when the internet time is unknown, the feature gate is
            // not asked.
            if (MenuGates.InternetTime(true) && MenuGates.Feature(true)) SelectMode((int)ModePanel.GearChest);
        }

        public void OpenShopItemPanel() => SelectMode((int)ModePanel.ShopItem);

        public void OpenDailyRewardPanel() => MenuScreens.Show(this, ScreenIds.DailyLogin, null);
        public void OpenDailyQuestPanel() => MenuScreens.Show(this, ScreenIds.DailyQuest, null);
        public void OpenVideoRewardPanel() => MenuScreens.Show(this, ScreenIds.VideoReward, null);
        public void OpenSettingPanel() => MenuScreens.Show(this, ScreenIds.Setting, null);
        public void OpenFeedbackPanel() => MenuScreens.Show(this, ScreenIds.Feedback, null);
        public void OpenPvpRankingPanel() => MenuScreens.Show(this, ScreenIds.PvpRanking, null);
        public void OpenPvpHistoryPanel() => MenuScreens.Show(this, ScreenIds.PvpHistory, null);

        /// <summary>A wallet counter's buy button: the currency shop opens over the open screen, which comes back when it closes.</summary>
        void OnAssetBuyClicked(AssetBuyClickedEvent e)
        {
            // Checked before anything is hidden, because a refusal by Show further down would
            // leave the player with neither the shop nor the previous screen.
            if (!MenuScreens.IsWired(ScreenIds.CurrencyShop)) { ScreenCover.ShowToast(MenuScreens.COMING_SOON); return; }
            DisableCurrentModePanel();
            EntryController.Instance?.EnableUiBackground(true);
            // DisableCurrentModePanel leaves ModePanel as it was, so closing reopens that mode, or
            // the main menu for None. The reopening runs the mode's gates again and shows its
            // screen with argument 0.
            Action close = () =>
            {
                MenuScreens.Popup(this, ScreenIds.CurrencyShop)?.OnHide();
                OpenSelectedMode();
            };
            MenuScreens.Show(this, ScreenIds.CurrencyShop, close, e.AssetId);
        }

        /// <summary>Slots of the gear inventory at a level: 24 up to level 1, then 12 more a level.</summary>
        public static int GearSlots(int level) => level < 2 ? 24 : 12 * level + 12;

        /// <summary>The gear inventory expansion offer, up to level 10.</summary>
        public void OpenExpandInventoryPanel(Action onExpandSuccess, bool isGearInventory)
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            int level = wallet.GetCurrentGearInventoryLevel();
            if (level >= MAX_GEAR_INVENTORY_LEVEL) { ScreenCover.ShowToast(CANNOT_EXPAND); return; }
            var price = ScriptableObjectData.ItemDatabase.GetExpandInventoryPrice();
            // Equals GearSlots(level + 1): level 1 offers 36 slots over the present 24, and level
            // 9 offers 132 over 120.
            int next = level < 1 ? 24 : 12 * level + 24;
            void Expand()
            {
                // Affordability is tested at the moment of purchase, not when the offer opens. The
                // level rises only after payment, and the callback runs last so that it can read
                // the new level.
                if (!wallet.IsAssetAvailable(price, true)) { ScreenCover.ShowToast(NOT_ENOUGH_RESOURCE); return; }
                wallet.ConsumeAsset(price);
                wallet.ExpandGearInventoryLevel();
                ScreenCover.ShowToast(EXPAND_SUCCESS);
                SoundManager.Instance.PlaySfxGameplay(SfxGameplay.Gold_impact);
                onExpandSuccess?.Invoke();
            }
            // Show makes the popup on first use, and the Popup call after it returns the same
            // cached instance, which then receives the offer.
            if (!MenuScreens.Show(this, ScreenIds.ExpandInventory, null)) return;
            (MenuScreens.Popup(this, ScreenIds.ExpandInventory) as IExpandInventoryPanel)?.ShowExpandInfo(GEAR_INVENTORY_TITLE, GearSlots(level), next, price, Expand);
        }

        /// <summary>On a return to the menu: every third return of the run offers the rate prompt to a player past stage 1-2 who has not rated.</summary>
        public void Reactive()
        {
            // Called ahead of the other conditions so that every return is counted. If the third
            // return finds the player unsuitable, the next chance is the sixth.
            bool third = SessionStatistic.CheckOnReactiveMainMenu();
            if (!third) return;
            var data = DataManager.Instance;
            if (data.UserManager.IsRated || !data.StoryDataManager.IsStagePassed(1, 2)) return;
            // The prompt is not a thing the player asked for: until its screen exists, no stand-in toast.
            if (MenuScreens.IsWired(ScreenIds.Rate)) MenuScreens.Show(this, ScreenIds.Rate, null);
        }
    }
}
