/*
 * Runs the main menu on a headless host and checks which screen is up after events, key presses
 * and returns from gameplay. Each test boots through MenuFixture, with progress seeded while the
 * game starts, and most then wire a fake popup to a screen id before that screen is first opened.
 * The fakes record what the menu hands them, so a test can compare it or call it back later.
 * Results are read from the popups' active flags, the static MainMenuController.ModePanel, the
 * toast and the wallet.
 */
using System;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class MainMenuFlowTests
    {
        /// <summary>
        /// The tab starts at -1, so a shop that opens without being given its tab cannot pass for
        /// one opened on tab 2.
        /// </summary>
        public class FakeShop : UiPopup, IMenuPopup
        {
            static string IMenuPopup.PrefabPath => "Prefab/UI/TestShopPanel";
            static bool IMenuPopup.FixedSiblingIndex => true;
            public int tab = -1;
        }

        /// <summary>
        /// Keeps the slot counts and the callback it is offered instead of drawing them, so a test
        /// can call the expand action whenever it likes, and more than once.
        /// </summary>
        public class FakeExpand : UiPopup, IMenuPopup, IExpandInventoryPanel
        {
            static string IMenuPopup.PrefabPath => "Prefab/UI/TestExpandPanel";
            static bool IMenuPopup.FixedSiblingIndex => false;
            public int current, next;
            public Action expand;
            public void ShowExpandInfo(string title, int currentSlots, int nextSlots, AssetStruct price, Action onExpand)
            {
                current = currentSlots;
                next = nextSlots;
                expand = onExpand;
            }
        }

        public class FakeRate : UiPopup, IMenuPopup
        {
            static string IMenuPopup.PrefabPath => "Prefab/UI/TestRatePanel";
            static bool IMenuPopup.FixedSiblingIndex => false;
        }

        /// <summary>
        /// Makes the template object for a fake popup: one component on an object named after the
        /// type, handed over inactive so that nothing shows before the menu opens it. Tests pass it
        /// as a method group, so it runs only when the wiring asks for an object.
        /// </summary>
        static GameObject Build<T>() where T : UiPopup, new()
        {
            var go = new GameObject(typeof(T).Name, true);
            go.AddComponent<T>();
            go.SetActive(false);
            return go;
        }

        [Fact]
        public void A_wallet_buy_button_opens_the_shop_over_the_open_screen_which_comes_back_when_it_closes()
        {
            using var host = MenuFixture.Boot(d => MenuFixture.PassStages(d, 1, 5));
            // The tab is stored before OnShow runs, so it is already set by the time the popup is
            // up.
            MenuScreens.Wire<FakeShop>(ScreenIds.CurrencyShop, Build<FakeShop>, (p, close, tab) => { p.tab = tab; p.OnShow(close); });
            var menu = MenuFixture.Menu;
            menu.SelectMode((int)ModePanel.Tower);
            var tower = menu.GetPopup<TowerModeController>();
            // The asset id in the event, 2, is what arrives as the shop's tab, and no menu method
            // is called directly.
            EventDispatcher.Instance.Dispatch(new AssetBuyClickedEvent(AssetType.Asset, 2));
            var shop = menu.GetPopup<FakeShop>();
            Assert.False(tower.gameObject.activeSelf);
            Assert.True(shop.gameObject.activeSelf);
            Assert.Equal(2, shop.tab);
            // Escape closes only the front popup: the shop goes, the tower screen it covered
            // returns, and the mode is still Tower rather than None.
            host.Tap(KeyCode.Escape);
            Assert.False(shop.gameObject.activeSelf);
            Assert.True(tower.gameObject.activeSelf);
            Assert.Equal(ModePanel.Tower, MainMenuController.ModePanel);
        }

        /// <summary>
        /// Both rows fit 12 × (level + 1) slots: level 1 gives 24 now and 36 next, level 9 gives
        /// 120 and 132. Level 9 is also the last one with an offer, because level 10 is refused in
        /// the next test.
        /// </summary>
        [Theory]
        [InlineData(1, 24, 36)]
        [InlineData(9, 120, 132)]
        public void The_expansion_offer_shows_the_slots_now_and_next(int level, int now, int next)
        {
            using var host = MenuFixture.Boot(d => d.PlayerResourceManager.Data.gearInventoryLevel = level);
            MenuScreens.Wire<FakeExpand>(ScreenIds.ExpandInventory, Build<FakeExpand>);
            MenuFixture.Menu.OpenExpandInventoryPanel(null, true);
            var panel = MenuFixture.Menu.GetPopup<FakeExpand>();
            Assert.Equal((now, next), (panel.current, panel.next));
        }

        /// <summary>
        /// Two halves share one boot. At level 10 the menu answers with a toast and does not even
        /// create the popup; then the level is set back to 3 on the live data to try the payment.
        /// </summary>
        [Fact]
        public void The_expansion_offer_stops_at_level_10_and_a_short_wallet_expands_nothing()
        {
            using var host = MenuFixture.Boot(d => d.PlayerResourceManager.Data.gearInventoryLevel = 10);
            MenuScreens.Wire<FakeExpand>(ScreenIds.ExpandInventory, Build<FakeExpand>);
            MenuFixture.Menu.OpenExpandInventoryPanel(null, true);
            Assert.Equal(MainMenuController.CANNOT_EXPAND, MenuFixture.Toast);
            Assert.False(MenuFixture.Menu.HasPopup<FakeExpand>());

            var wallet = DataManager.Instance.PlayerResourceManager;
            wallet.Data.gearInventoryLevel = 3;
            var price = ScriptableObjectData.ItemDatabase.GetExpandInventoryPrice();
            // One unit short of the price is the closest the wallet can come and still be refused.
            wallet.SetAssetToValue(new AssetStruct(price.assetType, price.assetId, price.value - 1));
            MenuFixture.Menu.OpenExpandInventoryPanel(null, true);
            // Calls the stored callback as a press on the panel would. The refusal shows in the
            // toast and in the level, which stays at 3.
            MenuFixture.Menu.GetPopup<FakeExpand>().expand();
            Assert.Equal(MainMenuController.NOT_ENOUGH_RESOURCE, MenuFixture.Toast);
            Assert.Equal(3, wallet.GetCurrentGearInventoryLevel());
            // The exact price is enough. The offer is not reopened, so the same callback must look
            // at the wallet when it is called: the level goes from 3 to 4 and the balance to 0.
            wallet.SetAssetToValue(new AssetStruct(price.assetType, price.assetId, price.value));
            MenuFixture.Menu.GetPopup<FakeExpand>().expand();
            Assert.Equal(4, wallet.GetCurrentGearInventoryLevel());
            Assert.Equal(0, wallet.GetAsset(price.assetType, price.assetId));
        }

        /// <summary>
        /// Each array holds the expected state after returns one to six. With stage 2 of chapter 1
        /// passed the prompt shows at indexes 2 and 5, the third and sixth return; without that
        /// progress, or once rated, it stays away for all six.
        /// </summary>
        [Theory]
        [InlineData(true, false, new[] { false, false, true, false, false, true })]
        [InlineData(false, false, new[] { false, false, false, false, false, false })]
        [InlineData(true, true, new[] { false, false, false, false, false, false })]
        public void The_rate_prompt_comes_on_every_third_return_past_stage_1_2_until_rated(bool passed, bool rated, bool[] shown)
        {
            using var host = MenuFixture.Boot(d =>
            {
                if (passed) MenuFixture.PassStages(d, 1, 2);
                if (rated) d.UserManager.IsRated = true;
            });
            MenuScreens.Wire<FakeRate>(ScreenIds.Rate, Build<FakeRate>);
            for (int i = 0; i < shown.Length; i++)
            {
                EntryController.Instance.OnBackFromGameplay();
                // HasPopup is asked first because GetPopup creates a popup that is not cached yet,
                // so the check itself would build the prompt.
                bool up = MenuFixture.Menu.HasPopup<FakeRate>() && MenuFixture.Menu.GetPopup<FakeRate>().gameObject.activeSelf;
                Assert.Equal(shown[i], up);
                // Hides the prompt before the next round, so that a panel left up is not counted
                // as shown again.
                if (up) MenuFixture.Menu.GetPopup<FakeRate>().OnHide();
            }
        }

        /// <summary>
        /// The first half checks that the hero model hangs under the menu's anchor with a skin that
        /// has a SkeletonGraphic. The second half leaves from the tower screen and comes back.
        /// </summary>
        [Fact]
        public void A_return_reopens_the_remembered_screen_and_the_menu_shows_the_selected_heros_model()
        {
            using var host = MenuFixture.Boot(d => MenuFixture.PassStages(d, 1, 5));
            var model = EntryController.Instance.EntryModelCharacter;
            Assert.Same(MenuFixture.Menu.ModelAnchor, model.transform.parent);
            Assert.NotNull(model.SkinInstance);
            Assert.NotNull(model.SkinInstance.GetComponent<SkeletonGraphic>());
            MenuFixture.Menu.SelectMode((int)ModePanel.Tower);
            // Switching the entry root off puts it in the state it has during gameplay. The return
            // must then bring up the tower screen and keep the menu itself hidden.
            EntryController.Instance.SetActive(false);
            EntryController.Instance.OnBackFromGameplay();
            Assert.True(MenuFixture.Menu.GetPopup<TowerModeController>().gameObject.activeSelf);
            Assert.False(MenuFixture.Menu.gameObject.activeSelf);
        }
    }
}
