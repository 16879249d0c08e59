using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// Which screens the menu can open: one line per screen (its name, popup type, template and, when it needs
    /// one, how it is shown). Screens not listed answer with the "coming" tag and toast.
    /// </summary>
    public static class MenuScreenTable
    {
        public static void WireAll()
        {
            MenuScreens.Wire<StoryModeController>(ScreenIds.Story, StoryModeTemplate.Build);
            MenuScreens.Wire<TowerModeController>(ScreenIds.Tower, TowerModeTemplate.Build);
            MenuScreens.Wire<DailyBossPanel>(ScreenIds.DailyBoss, DailyBossTemplate.Build);
            MenuScreens.Wire<Quarn.Entry.Character.CharacterPanelController>(ScreenIds.Character, Quarn.Entry.Character.CharacterPanelTemplate.Build, static (p, close, tag) => p.OnShow(close, tag));
            MenuScreens.Wire<Quarn.Entry.Gear.CharacterGearController>(ScreenIds.GearInventory, Quarn.Entry.Gear.GearPanelTemplate.Build);
            MenuScreens.Wire<Quarn.Entry.Inventory.InventoryPanelController>(ScreenIds.Inventory, Quarn.Entry.Gear.InventoryPanelTemplate.Build);
            MenuScreens.Wire<Quarn.Entry.ExpandInventoryPanel>(ScreenIds.ExpandInventory, Quarn.Entry.Gear.ExpandPanelTemplate.Build);
            MenuScreens.Wire<Quarn.Entry.ChestPanelController>(ScreenIds.GearChest, ChestTemplate.Build);
            MenuScreens.Wire<Quarn.UI.Shop.ShopItemPanel>(ScreenIds.ShopItem, ShopItemTemplate.Build);
            MenuScreens.Wire<Quarn.UI.Shop.ShopPanel>(ScreenIds.CurrencyShop, ShopPanelTemplate.Build, static (p, close, assetId) => p.OnShow(close, assetId));
            MenuScreens.Wire<DailyQuestPanel>(ScreenIds.DailyQuest, DailyQuestTemplate.Build);
            MenuScreens.Wire<DailyLoginPanel>(ScreenIds.DailyLogin, DailyLoginTemplate.Build);
            MenuScreens.Wire<VideoRewardPanel>(ScreenIds.VideoReward, VideoRewardTemplate.Build);
            MenuScreens.Wire<SettingPanelController>(ScreenIds.Setting, SettingPanelTemplate.Build);
            MenuScreens.Wire<FeedbackPanelController>(ScreenIds.Feedback, FeedbackPanelTemplate.Build);
            MenuScreens.Wire<RatePanel>(ScreenIds.Rate, RatePanelTemplate.Build);
            MenuScreens.Wire<PvPPanelController>(ScreenIds.PvP, DuelTemplates.BuildPanel);
            MenuScreens.Wire<PvpHistoryPanel>(ScreenIds.PvpHistory, DuelTemplates.BuildHistory);
            MenuScreens.Wire<RankLeaderBoardUI>(ScreenIds.PvpRanking, DuelTemplates.BuildRanking);
            MenuScreens.Wire<SummarySeasonPanel>(ScreenIds.SummarySeason, SummarySeasonTemplate.Build);
            // Opened by the testers' code alone (and only when one is configured), never by a menu button.
            Resources.RegisterTemplate(CheatPanel.PREFAB_PATH, CheatPanelTemplate.Build);
        }
    }
}
