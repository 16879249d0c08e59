/*
 * Builds the top bar under the given parent and returns its controller with the buttons and texts
 * assigned. The controller is added before the widgets because the click handlers bind to its
 * methods. The bar and the wallet anchor are later looked up by name, by EntryController and
 * EntryTopBarController, so both must keep the names taken from those constants.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>The top bar "EntryTopBar": 120 px across the top, back button left, title centre, wallet anchor and settings right.</summary>
    public static class EntryTopBarTemplate
    {
        public const string BACK_LABEL = "BACK";
        // The title's box ends short of the wallet counters, which start 632 + 108 + margin from the right edge.
        public const float TITLE_WIDTH = 360f;
        /// <summary>
        /// The smallest size a long title may shrink to; the style's "titleSmall" size is the upper
        /// limit.
        /// </summary>
        const int TITLE_MIN_SIZE = 32;

        public static EntryTopBarController Build(Transform parent)
        {
            var bar = UIBuild.Rect(parent, EntryController.ENTRY_TOP_BAR, new Vector2(0f, MenuBuild.TOP_BAR_HEIGHT), MenuBuild.TopCentre, Vector2.Zero);
            bar.anchorMin = new Vector2(0f, 1f);
            bar.anchorMax = new Vector2(1f, 1f);
            bar.pivot = MenuBuild.TopCentre;
            // With the anchors at the parent's left and right edges, the width here is added to
            // the parent's: 0 spans it exactly at any screen width. Only the height is fixed.
            bar.sizeDelta = new Vector2(0f, MenuBuild.TOP_BAR_HEIGHT);
            var bg = UIBuild.Image(bar, UIStyle.Current.insetColor);
            bg.raycastTarget = true;
            var top = bar.gameObject.AddComponent<EntryTopBarController>();

            top.btnBack = MenuBuild.Button(bar, "BtnBack", BACK_LABEL, "neutral", new Vector2(220f, 84f), new Vector2(0f, 0.5f), new Vector2(MenuBuild.MARGIN, 0f));
            top.btnBack.onClick.AddListener(top.OnBackScreen);
            // Takes the same left-hand spot as the back button. ShowScreen and ShowMainMenu switch
            // the two so that only one is visible; code that shows both would overlap them.
            top.txtPlayerName = MenuBuild.Text(bar, "TxtPlayerName", EntryTopBarController.PLAYER_NAME, "body", new Vector2(420f, 84f), new Vector2(0f, 0.5f), new Vector2(MenuBuild.MARGIN, 0f), TextAnchor.MiddleLeft);
            top.txtTitle = MenuBuild.Text(bar, "TxtTitle", EntryTopBarController.MAIN_TITLE, "titleSmall", new Vector2(TITLE_WIDTH, 100f), MenuBuild.Centre, Vector2.Zero);
            top.txtTitle.color = UIStyle.Current.accentColor;
            // A long title shrinks on one line rather than running under the wallet.
            top.txtTitle.horizontalOverflow = HorizontalWrapMode.Overflow;
            top.txtTitle.resizeTextMaxSize = UIStyle.Current.TextSize("titleSmall");
            top.txtTitle.resizeTextMinSize = TITLE_MIN_SIZE;
            top.txtTitle.resizeTextForBestFit = true;

            top.btnSetting = MenuBuild.Button(bar, "BtnSetting", null, "neutral", new Vector2(84f, 84f), new Vector2(1f, 0.5f), new Vector2(-MenuBuild.MARGIN, 0f));
            var icon = UIBuild.Rect(top.btnSetting.transform, "Icon", new Vector2(56f, 56f));
            UIBuild.Icon(icon, "settings");
            top.btnSetting.onClick.AddListener(top.OnSetting);
            MainMenuTemplate.AddComingTag(top.btnSetting, ScreenIds.Setting);
            var wallet = UIBuild.Rect(bar, EntryTopBarController.WALLET_ANCHOR, new Vector2(720f, 84f), new Vector2(1f, 0.5f), new Vector2(-MenuBuild.MARGIN - 84f - 24f, 0f));
            // The right-edge pivot makes the offset above place the anchor's right edge: margin +
            // 84 for the settings button + 24 of gap. A wider settings button needs that 84
            // changed too.
            wallet.pivot = new Vector2(1f, 0.5f);
            Quarn.Entry.MenuParts.WalletCounters(wallet, 1, 2);
            return top;
        }
    }
}
