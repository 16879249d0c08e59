/*
 * Registers one scene for each daily screen, all over the same prepared player. Define pairs each
 * suffix with Build, which lays the backdrop and creates a DailyDemoDriver carrying that suffix.
 * On its first frame the driver seeds the player, fixes the clock, creates the menu and then opens
 * the screen, in that order, so the menu starts from data and time already in place.
 */
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.UI.Shop;
using Quarn.Utilities;

namespace Quarn.Demos
{
    /// <summary>
    /// The daily screens over the menu demo's player, with keys and currency, a login claimed two days ago, two
    /// videos watched today and challenges part-way: "DailyDemo" (the main menu with its badges),
    /// "DailyDemo.Chests", ".ChestRates", ".TenPull", ".Shop", ".CurrencyShop", ".Challenges", ".Login", ".Videos".
    /// The screens save what they change: run it with a temporary --data-dir.
    /// </summary>
    public static class DailyMenuDemoScene
    {
        public const string Name = "DailyDemo";
        /// <summary>
        /// Suffixes added to Name; the empty one is the menu itself. A new entry also needs a case
        /// in the driver's switch, or its scene shows only the menu.
        /// </summary>
        public static readonly string[] Screens = { "", ".Chests", ".ChestRates", ".TenPull", ".Shop", ".CurrencyShop", ".Challenges", ".Login", ".Videos" };

        public static void Define()
        {
            foreach (var screen in Screens)
            {
                // Gives each scene's lambda its own suffix, since Build runs later, when the scene
                // is loaded.
                string s = screen;
                SceneManager.Define(Name + s, () => Build(s));
            }
        }

        static void Build(string screen)
        {
            MenuDemoScene.Backdrop();
            new GameObject("DailyDemoDriver").AddComponent<DailyDemoDriver>().screen = screen;
        }

        public static void Seed()
        {
            // Goes first, so the amounts set below are the ones that stand.
            MenuDemoScene.Seed();
            var data = DataManager.Instance;
            var wallet = data.PlayerResourceManager;
            wallet.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 12500));
            wallet.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 1800));
            wallet.SetAssetToValue(new AssetStruct(AssetType.Asset, 5, 3));
            wallet.SetAssetToValue(new AssetStruct(AssetType.Asset, 6, 12));
            var now = TimeHelper.Now;
            // Day 1 is claimed three days back and day 2 two days back, which leaves yesterday and
            // today without a claim.
            data.RewardDataManager.ClaimDailyReward(1, now.AddDays(-3));
            data.RewardDataManager.ClaimDailyReward(2, now.AddDays(-2));
            data.RewardDataManager.WatchVideoReward(now);
            data.RewardDataManager.WatchVideoReward(now);
            // One hour (3600 s) before the fixed time the driver gives the clock.
            data.RewardDataManager.LastTimeOpenFreeGoldChest = TimeHelper.GetDateTimeFromSec(MenuDemoScene.DemoTime - 3600);
            var quests = data.DailyQuestManager;
            quests.CheckIn(now);
            // The first two quests get progress and then an achieved target; the two after them
            // get progress only, so the list shows both kinds.
            quests.GainQuestProcess(QuestId.ClearTower, 3);
            quests.AchieveQuestTarget(QuestId.ClearTower, 2);
            quests.GainQuestProcess(QuestId.KillEnemy, 34);
            quests.AchieveQuestTarget(QuestId.KillEnemy, 1);
            quests.GainQuestProcess(QuestId.ClearStory, 2);
            quests.GainQuestProcess(QuestId.FinishDailyChallenge, 3);
            quests.GainWeekProgress(14);
        }
    }

    /// <summary>Seeds the demo player, makes the menu root and opens the chosen daily screen.</summary>
    public sealed class DailyDemoDriver : MonoBehaviour
    {
        public string screen;

        protected override void OnFirstFrame()
        {
            DailyMenuDemoScene.Seed();
            GlobalTimeMgr.Instance.GmtTime = MenuDemoScene.DemoTime;
            // The controller below is fetched only after the menu root exists and is active.
            Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH)).SetActive(true);
            var menu = EntryController.Instance.MainMenuController;
            // The empty suffix matches no case and leaves the plain menu open.
            switch (screen)
            {
                case ".Chests": menu.OpenChestPanel(); break;
                // The rates and the ten-pull belong to the chest panel, so it has to be open
                // before GetPopup can fetch it.
                case ".ChestRates": menu.OpenChestPanel(); menu.GetPopup<ChestPanelController>().OpenChestRateInfo(); break;
                case ".TenPull": menu.OpenChestPanel(); menu.GetPopup<ChestPanelController>().OpenMultiSpecialChest(true); break;
                case ".Shop": menu.OpenShopItemPanel(); break;
                // Goes through the event dispatcher, not a menu call, so the screen opens only if
                // a listener is already registered.
                case ".CurrencyShop": GameEvent.EventDispatcher.Instance.Dispatch(new GameEvent.AssetBuyClickedEvent(AssetType.Asset, 2)); break;
                case ".Challenges": menu.OpenDailyQuestPanel(); break;
                case ".Login": menu.OpenDailyRewardPanel(); break;
                case ".Videos": menu.OpenVideoRewardPanel(); break;
            }
        }
    }
}
