/*
 * Builds the costume tab in code: Build creates the root with its SkinCharacterUI controller, then
 * the hero selector, carousel, texts, stat rows and buttons, and wires the pieces to the
 * controller's fields and methods. Thumbnail is handed to the SliderView as a factory, so no
 * thumbnail exists until the slider is filled for a hero. The name, bonus text and thumbnails stay
 * empty until SkinCharacterUI.OnShowCostumeMenu runs.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Entry.Character;

namespace Quarn.Entry
{
    /// <summary>The costume tab's layout: the hero selector left; the carousel, the costume's name, bonus, six rows and buy / equip right.</summary>
    public static class CostumeTabTemplate
    {
        public const string PREFAB_PATH = "Prefab/UI/CostumeCharacterUI";
        /// <summary>
        /// Side of a square thumbnail. Build also copies it to the slider's wide, so a page step is
        /// 220 + 30 = 250.
        /// </summary>
        public const float THUMB = 220f;

        public static SkinCharacterUI Build(Transform parent)
        {
            var root = UIBuild.Fill(parent, "CostumeCharacterUI");
            var tab = root.gameObject.AddComponent<SkinCharacterUI>();
            UiSelectHeroTemplate.Build(root, 0f, 0f, false);

            var window = MenuLayout.Card(root, "Window", 600f, 0f, 1176f, 300f);
            // Clips the thumbnails that slide past the window's edges.
            window.gameObject.AddComponent<RectMask2D>();
            var content = UIBuild.Rect(window, "Content", new Vector2(THUMB, THUMB));
            var slider = root.gameObject.AddComponent<SliderView>();
            slider.window = window;
            slider.content = content;
            slider.wide = THUMB;
            slider.skinCharacterUI = tab;
            slider.selectSkinBtnPrefab = Thumbnail;
            slider.displayColor = Color.Hex("#3A4266");
            slider.undisplayColor = Color.Hex("#20243A");
            tab.sliderView = slider;

            tab.skinNameTxt = MenuLayout.Label(root, "SkinName", 600f, 310f, 1176f, 64f, "", "title", TextAnchor.MiddleCenter);
            tab.skinNameTxt.color = UIStyle.Current.accentColor;
            var bonus = MenuLayout.Card(root, "Bonus", 600f, 384f, 520f, 290f);
            tab.skinBonusTxt = UIBuild.Text(UIBuild.Fill(bonus, "Text", 20f), "", "body", TextAnchor.UpperLeft);
            tab.skinBonusTxt.horizontalOverflow = HorizontalWrapMode.Wrap;
            // Rows sit 50 apart, the last at 384 + 5 * 50 = 634; cut to 46 high below, they end at
            // 680, above the buttons at 690. Row i shows the stat at rowOrder[i] in
            // SkinCharacterUI.
            for (int i = 0; i < 6; i++) tab.displayComponents[i] = StatRowTemplate.Build(root, 1140f, 384f + i * 50f, 636f);
            foreach (var row in tab.displayComponents) ((RectTransform)row.transform).sizeDelta = new Vector2(636f, 46f);

            // Buy and equip share one place, which works because BindingSkinInfo shows at most one
            // of them.
            var buy = MenuParts.PriceButton(root, "BtnBuy", 1276f, 690f, 500f, 96f, "BUY", out tab.unlockPriceView);
            buy.onClick.AddListener(tab.UnlockSkin);
            tab.btnBuy = buy.gameObject;
            var equip = MenuLayout.Button(root, "BtnEquip", 1276f, 690f, 500f, 96f, "EQUIP", "confirm");
            equip.onClick.AddListener(tab.EquipSkin);
            tab.btnEquip = equip.gameObject;
            return tab;
        }

        /// <summary>A thumbnail: a card with the hero in that costume, a border when current, a lock when not owned.</summary>
        static SkinSelectBtn Thumbnail(RectTransform content)
        {
            var rt = UIBuild.Rect(content, "SkinSelectBtn", new Vector2(THUMB, THUMB));
            var bg = UIBuild.Image(rt, UIStyle.Current.highlightColor, ImageShape.RoundedRect);
            bg.cornerRadius = 20f;
            var btn = rt.gameObject.AddComponent<SkinSelectBtn>();
            btn.background = bg;
            var model = UIBuild.Fill(rt, "Model", 16f).gameObject.AddComponent<SkeletonGraphic>();
            model.AnimationName = Quarn.Menus.EntryModelTemplate.IDLE;
            model.unscaledTime = true;
            btn.model = model;
            // The negative margin makes the frame reach 6 past the card on each side.
            // SliderView.UpdateBorders switches it on for the current page only.
            var border = UIBuild.Fill(rt, "Border", -6f);
            MenuParts.Ring(border, 6f, 24f);
            btn.border = border.gameObject;
            // 220 - 70 = 150, so the 60 wide lock ends at 210, 10 short of the right and bottom
            // edges.
            var lockIcon = MenuLayout.At(rt, "Lock", THUMB - 70f, THUMB - 70f, 60f, 60f);
            UIBuild.Icon(lockIcon, "lock");
            btn.lockIcon = lockIcon.gameObject;
            return btn;
        }
    }
}
