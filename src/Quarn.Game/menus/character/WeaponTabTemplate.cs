/*
 * Builds the weapon tab from code and binds its buttons and toggles to WeaponUpgrade. The left
 * side holds the picture, type buttons, equip and trial controls; the right side holds two pages
 * of equal size and position, of which the skill page starts hidden. Several controls overlap on
 * purpose, because WeaponUpgrade shows one of them according to the saved weapon. Icons and texts
 * are mostly created empty and receive their content when the tab is shown.
 */
using Quarn.Engine;

namespace Quarn.Entry.Character
{
    /// <summary>The weapon tab's layout: the weapon picture, name and type buttons left; the upgrade and skill pages right.</summary>
    public static class WeaponTabTemplate
    {
        public const string PREFAB_PATH = "Prefab/UI/WeaponUpgrade";

        public static WeaponUpgrade Build(Transform parent)
        {
            var root = UIBuild.Fill(parent, "WeaponUpgrade");
            var tab = root.gameObject.AddComponent<WeaponUpgrade>();
            var pic = MenuLayout.Card(root, "WeaponPicture", 0f, 0f, 600f, 430f);
            tab.weaponImage = UIBuild.Icon(UIBuild.Fill(pic, "Image", 40f), null);
            tab.txtWeaponName = MenuLayout.Label(root, "Name", 0f, 440f, 600f, 64f, "", "title", TextAnchor.MiddleCenter);
            tab.txtWeaponName.color = UIStyle.Current.accentColor;

            // Centred under the picture: 150 + 300 + 150 = 600. The buttons are 100 wide at 10 and
            // 190, so a margin of 10 remains at both ends.
            var types = MenuLayout.At(root, "Types", 150f, 520f, 300f, 120f);
            // At 120 the ring stands 10 beyond a type button on each side when centred on it.
            var hl = UIBuild.Rect(types, "Highlight", new System.Numerics.Vector2(120f, 120f));
            MenuParts.Ring(hl, 4f, 18f);
            tab.highlight = hl;
            // Two buttons, matched by index to the hero's usable weapon types. A hero with more
            // types than buttons makes WeaponUpgrade log an error and leave the buttons unfilled.
            tab.listBtnSelectWeaponType = new[] { TypeButton(types, 0, 10f), TypeButton(types, 1, 190f) };
            hl.SetParent(tab.listBtnSelectWeaponType[0].transform, false);

            tab.btnEquip = MenuLayout.Button(root, "BtnEquip", 20f, 680f, 270f, 96f, "EQUIP", "confirm").gameObject;
            tab.btnEquip.GetComponent<Button>().onClick.AddListener(tab.EquipWeapon);
            // Takes exactly the place of the equip button. ShowSelectedWeaponInfo shows the mark
            // for the equipped weapon, the button for an available one that is not equipped, and
            // neither for a locked one.
            var mark = MenuLayout.Card(root, "Equipped", 20f, 680f, 270f, 96f);
            UIBuild.Label(mark, "EQUIPPED", "button").color = UIStyle.Current.accentColor;
            tab.equipedMark = mark.gameObject;
            var tryBtn = MenuLayout.Button(root, "BtnTry", 310f, 680f, 270f, 96f, "TRY", "neutral");
            tryBtn.onClick.AddListener(tab.TrySelectedWeapon);
            tab.btnTryWeapon = tryBtn.gameObject;

            var group = root.gameObject.AddComponent<ToggleGroup>();
            // Both toggles get a null group, so the tab pairs them itself: each Switch method sets
            // the other toggle without raising its event.
            tab.toggleUpgrade = MenuParts.Segment(root, "ToggleUpgrade", 660f, 0f, 260f, 72f, "UPGRADE", null);
            tab.toggleSkill = MenuParts.Segment(root, "ToggleSkill", 940f, 0f, 260f, 72f, "SKILL", null);
            // Only switching on acts; an off event has no page to open.
            tab.toggleUpgrade.onValueChanged.AddListener(on => { if (on) tab.SwitchWeaponUpgradePanel(tab.toggleUpgrade); });
            tab.toggleSkill.onValueChanged.AddListener(on => { if (on) tab.SwitchWeaponSkillPanel(tab.toggleSkill); });

            BuildUpgradePage(root, tab);
            BuildSkillPage(root, tab);
            // Created after both pages so that it can cover them; WeaponUpgrade.EnableCover turns
            // its image on and off.
            tab.coverUpgradeImage = CharacterFxTemplates.Cover(root);
            return tab;
        }

        static BtnSelectWeaponType TypeButton(Transform parent, int index, float x)
        {
            var b = MenuLayout.Button(parent, "Type" + index, x, 10f, 100f, 100f, null, "neutral");
            var t = b.gameObject.AddComponent<BtnSelectWeaponType>();
            t.weaponIcon = UIBuild.Icon(UIBuild.Fill(b.transform, "Icon", 16f), null);
            // The lock sits in the lower right corner: 56 + 44 = 100, the button's own size.
            var locker = MenuLayout.At(b.transform, "Lock", 56f, 56f, 44f, 44f);
            UIBuild.Icon(locker, "lock");
            t.locker = locker.gameObject;
            b.onClick.AddListener(t.SelectWeaponIndex);
            return t;
        }

        static void BuildUpgradePage(Transform root, WeaponUpgrade tab)
        {
            // Starts at 92, which is 20 below the 72 high toggles, and reaches the tab's right
            // edge at 660 + 1116 = 1776.
            var page = MenuLayout.At(root, "UpgradeInfo", 660f, 92f, 1116f, 690f);
            tab.weaponUpgradeInfoPanel = page.gameObject;
            // The weapon cards lift above the star raise's cover, so they stay lit while the rest dims.
            var cards = MenuLayout.At(page, "Cards", 0f, 0f, 520f, 180f);
            tab.coverCanvas = CharacterFxTemplates.Liftable(cards);
            var before = MenuLayout.Card(cards, "Before", 0f, 0f, 180f, 180f);
            tab.avaBefore = UIBuild.Icon(UIBuild.Fill(before, "Avatar", 20f), null);
            // The card is the parent of the avatar and level text, so hiding this one object at
            // the maximum removes both.
            tab.bgAvaBefore = before.gameObject;
            tab.txtWeaponLevelBefore = MenuLayout.Label(before, "Level", 0f, 130f, 170f, 50f, "", "body", TextAnchor.MiddleRight);
            var arrow = MenuLayout.At(cards, "Arrow", 220f, 60f, 80f, 60f);
            UIBuild.Icon(arrow, "arrow_right");
            tab.arrowImg = arrow.gameObject;
            var after = MenuLayout.Card(cards, "After", 340f, 0f, 180f, 180f);
            tab.avaAfter = UIBuild.Icon(UIBuild.Fill(after, "Avatar", 20f), null);
            tab.txtWeaponLevelAfter = MenuLayout.Label(after, "Level", 0f, 130f, 170f, 50f, "", "body", TextAnchor.MiddleRight);
            tab.txtWeaponLevelAfter.color = UIStyle.Current.accentColor;
            // Both effects take the rectangle of the After card, so they play over the weapon's
            // new state.
            tab.fxLevelUp = CharacterFxTemplates.LevelUpSparks(cards, 340f, 0f, 180f, 180f);
            tab.fxStarUpgrade = CharacterFxTemplates.StarBurst(cards, 340f, 0f, 180f, 180f);
            // Rows are 60 high and start 70 apart, leaving 10 between them.
            tab.weaponDmgDisplay = StatRowTemplate.Build(page, 0f, 210f, 1116f);
            tab.weaponCritChanceDisplay = StatRowTemplate.Build(page, 0f, 280f, 1116f);
            tab.weaponCritDamageDisplay = StatRowTemplate.Build(page, 0f, 350f, 1116f);
            tab.materialGroupView = MenuParts.MaterialRow(page, 0f, 450f, 600f);
            tab.btnUpgradeStat = StatTabTemplate.UpgradeButton(page, 616f, 580f, 500f, 110f);
            // Shares the upgrade button's rectangle, flush with the page's lower right corner (616
            // + 500 = 1116, 580 + 110 = 690). A weapon's availability decides which of the two is
            // active.
            var unlock = MenuParts.PriceButton(page, "BtnUnlock", 616f, 580f, 500f, 110f, "UNLOCK", out tab.unlockPrice);
            unlock.onClick.AddListener(tab.UnlockWeapon);
            tab.btnUnlock = unlock.gameObject;
        }

        static void BuildSkillPage(Transform root, WeaponUpgrade tab)
        {
            var page = MenuLayout.Card(root, "SkillInfo", 660f, 92f, 1116f, 690f);
            var skill = page.gameObject.AddComponent<WeaponSkillInfoPanel>();
            skill.imgSkillIcon = UIBuild.Icon(MenuLayout.At(page, "Icon", 30f, 30f, 160f, 160f), null);
            skill.txtSkillName = MenuLayout.Label(page, "Name", 220f, 30f, 860f, 70f, "", "title");
            skill.txtSkillName.color = UIStyle.Current.accentColor;
            skill.txtSkillDesc = MenuLayout.Label(page, "Desc", 220f, 120f, 860f, 520f, "", "body", TextAnchor.UpperLeft);
            // Descriptions vary in length, so the text wraps within its 860 width instead of
            // running off the card.
            skill.txtSkillDesc.horizontalOverflow = HorizontalWrapMode.Wrap;
            // Its icon, name and description are filled by the SelectedWeaponType setter, whether
            // or not the page is visible.
            tab.weaponSkillInfoPanel = skill;
            tab.skillInfoPanel = page.gameObject;
            // The upgrade page is the starting page; SwitchWeaponSkillPanel activates this one.
            page.gameObject.SetActive(false);
        }
    }

    /// <summary>One before / after row: title, value now and value after.</summary>
    public static class StatRowTemplate
    {
        public static StatWeaponDisplayComponent Build(Transform parent, float x, float y, float w)
        {
            var rt = MenuLayout.Card(parent, "StatRow", x, y, w, 60f);
            var row = rt.gameObject.AddComponent<StatWeaponDisplayComponent>();
            // The columns are shares of the width. At 1116 the Before value ends at 669.6, the
            // After value starts at about 692 and ends at about 1094, which leaves a right margin
            // of 2 percent.
            row.statTitleTxt = MenuLayout.Label(rt, "Title", 20f, 0f, w * 0.4f, 60f, "", "small");
            row.statBeforeTxt = MenuLayout.Label(rt, "Before", w * 0.4f, 0f, w * 0.2f, 60f, "", "body", TextAnchor.MiddleRight);
            row.statAfterTxt = MenuLayout.Label(rt, "After", w * 0.62f, 0f, w * 0.36f, 60f, "", "body", TextAnchor.MiddleRight);
            return row;
        }
    }
}
