/*
 * Switches the currency shop between its gold and gem pages. Both OnShow forms and both tab
 * buttons end in OpenShopTab, which turns one page on and the other off and moves a single
 * highlight to the matching button. The pages, buttons and highlight must have been assigned by
 * the template before the panel is shown.
 */
using System;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;

namespace Quarn.UI.Shop
{
    /// <summary>The currency shop: a gold page and a gem page of packs, opened on the page of the asset asked for.</summary>
    public class ShopPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/ShopPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "CURRENCY SHOP";
        public const int GOLD_ID = 1;
        public const int GEM_ID = 2;

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public GameObject goldTab, gemTab;
        public RectTransform btnGoldTab, btnGemTab, hightLight;

        public void OnShow(Action onClickBackOrClose, int assetId)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EnableUiBackground(true);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            OpenShopTab(assetId, AssetType.Asset);
        }

        /// <summary>
        /// A caller that names no asset gets the gold page.
        /// </summary>
        public override void OnShow(Action onClickBackOrClose) => OnShow(onClickBackOrClose, GOLD_ID);

        public void OpenShopTab(int assetId, AssetType type)
        {
            // An id other than GOLD_ID opens the gem page, so exactly one page is on.
            bool gold = assetId == GOLD_ID;
            goldTab.SetActive(gold);
            gemTab.SetActive(!gold);
            hightLight.SetParent(gold ? btnGoldTab : btnGemTab, false);
            // Position and scale are reset after the change of parent, so the highlight sits
            // centred and unscaled on its new button.
            hightLight.localPosition = Vector3.Zero;
            hightLight.localScale = Vector3.One;
            hightLight.anchoredPosition = Vector2.Zero;
            // As the first child, the highlight is drawn behind the tab's caption.
            hightLight.SetAsFirstSibling();
        }

        public void OnBtnGoldClicked() => OpenShopTab(GOLD_ID, AssetType.Asset);
        public void OnBtnGemClicked() => OpenShopTab(GEM_ID, AssetType.Asset);
    }
}
