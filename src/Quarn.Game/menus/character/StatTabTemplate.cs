/*
 * Builds the stat tab and the collapsible stat summary from code, wiring each created view into
 * the component that later fills it. Build lays out the six property buttons, then the effects,
 * material row, info card, upgrade button and summary. Texts start empty because values arrive
 * later through the components, for example PropertyButton.UpdateView. UpgradeButton is shared
 * with the weapon tab, so a change to it shows in both.
 */
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry.Character
{
    /// <summary>The stat tab's layout: the hero selector left, six stat buttons in two columns, the selected stat's text, the upgrade button and the collapsible summary.</summary>
    public static class StatTabTemplate
    {
        public const string PREFAB_PATH = "Prefab/UI/BaseStatUpgrade";
        const float BTN_W = 280f, BTN_H = 150f;

        /// <summary>
        /// Entries with the same index share a row, so Attack stands beside CritRate and HP beside
        /// Regen.
        /// </summary>
        static readonly BaseStatProperty[] left = { BaseStatProperty.Attack, BaseStatProperty.Defense, BaseStatProperty.HP };
        static readonly BaseStatProperty[] right = { BaseStatProperty.CritRate, BaseStatProperty.CritDamage, BaseStatProperty.Regen };

        public static BaseStatUpgrade Build(Transform parent)
        {
            var root = UIBuild.Fill(parent, "BaseStatUpgrade");
            var tab = root.gameObject.AddComponent<BaseStatUpgrade>();
            UiSelectHeroTemplate.Build(root, 0f, 0f, true);

            var grid = MenuLayout.At(root, "Properties", 576f, 0f, 1200f, 520f);
            tab.propertyButtonsRoot = grid;
            // Rows step by 170 for buttons 150 high, which leaves a gap of 20; the last row ends
            // at 340 + 150 = 490, inside the grid's 520. The columns start at 310 and 610, so they
            // are also 20 apart.
            for (int i = 0; i < 3; i++)
            {
                PropertyBtn(grid, left[i], 310f, i * 170f);
                PropertyBtn(grid, right[i], 610f, i * 170f);
            }
            // Listed left then right, at the same x positions and width as the two button columns.
            tab.trailsRaiseUpEffect = new[]
            {
                CharacterFxTemplates.Trail(grid, "TrailLeft", 310f, 260f, BTN_W, 520f),
                CharacterFxTemplates.Trail(grid, "TrailRight", 610f, 260f, BTN_W, 520f),
            };
            tab.fxUpgradePropertyItem = new ObjectPoolItem { poolItem = CharacterFxTemplates.UPGRADE_PROPERTY_ITEM, initAmount = CharacterFxTemplates.UPGRADE_ITEMS };
            var hl = UIBuild.Fill(grid, "Highlight", -6f);
            MenuParts.Ring(hl, 4f, 18f);
            tab.highlight = hl;

            var materials = MenuParts.MaterialRow(grid, 0f, 0f, BTN_W);
            // Replaces the component's default of 370. PropertyMaterialGroupView.SetPosition
            // applies it as -300 on the left side and 300 on the right.
            materials.padding = 300;
            tab.materialGroupView = materials;

            var info = MenuLayout.Card(root, "PropertyInfo", 576f, 540f, 1200f, 110f);
            var pi = info.gameObject.AddComponent<PropertyInfo>();
            pi.propertyName = MenuLayout.Label(info, "Name", 24f, 0f, 420f, 110f, "", "body");
            pi.propertyUpgradeInfo = MenuLayout.Label(info, "Info", 440f, 0f, 740f, 110f, "", "body", TextAnchor.MiddleRight);
            tab.selectedPropertyInfo = pi;
            // The right edge is 1276 + 500 = 1776, in line with the property grid and info card
            // (576 + 1200). The summary beside it ends at 576 + 660 = 1236, leaving 40 between
            // them.
            tab.btnUpgradeStat = UpgradeButton(root, 1276f, 670f, 500f, 110f);

            tab.allStatsPanel = SummaryTemplate.Build(root, 576f, 670f, false);
            return tab;
        }

        static void PropertyBtn(Transform grid, BaseStatProperty p, float x, float y)
        {
            var b = MenuLayout.Button(grid, p.ToString(), x, y, BTN_W, BTN_H, null, "neutral");
            ((Image)b.targetGraphic).color = UIStyle.Current.highlightColor;
            var pb = b.gameObject.AddComponent<PropertyButton>();
            pb.property = p;
            // The click goes to the button's controller, which PropertyButton.Init sets; until
            // then SelectProperty does nothing.
            b.onClick.AddListener(pb.SelectProperty);
            MenuLayout.Label(b.transform, "Name", 16f, 10f, BTN_W - 32f, 44f, HeroPropertyConfig.GetPropertyShowName(p), "small", TextAnchor.MiddleCenter);
            pb.txtLevel = MenuLayout.Label(b.transform, "Level", 16f, 54f, BTN_W - 32f, 48f, "", "body", TextAnchor.MiddleCenter);
            // PropertyButton.UpdateView fills this bar in fifths: level 12 under a cap of 15 gives
            // (12 - 15 + 5) * 0.2 = 0.4.
            pb.imgSubLevel = MenuLayout.Bar(b.transform, "SubLevel", 24f, 110f, BTN_W - 48f, 22f, UIStyle.Current.accentColor);
            // Starts 6 outside the button and is 12 larger each way, so the ring frames it evenly.
            // It stays off until EnableCycleEffect turns it on.
            var glow = MenuLayout.At(b.transform, "Cycle", -6f, -6f, BTN_W + 12f, BTN_H + 12f);
            MenuParts.Ring(glow, 4f, 18f, UIStyle.Current.ButtonColor("confirm"));
            glow.gameObject.SetActive(false);
            pb.cycleEffect = glow.gameObject;
        }

        /// <summary>The upgrade button: its content text right of the price slot.</summary>
        public static BtnUpgradeStat UpgradeButton(Transform parent, float x, float y, float w, float h)
        {
            var b = MenuLayout.Button(parent, "BtnUpgradeStat", x, y, w, h, null, "confirm");
            var up = b.gameObject.AddComponent<BtnUpgradeStat>();
            // The text is aligned right because the price slot takes the left half; when the slot
            // is hidden, callers can centre it with SetBtnContent.
            up.btnContent = UIBuild.Text(UIBuild.Fill(b.transform, "Content", 20f), "", "button", TextAnchor.MiddleRight);
            up.assetSlotView = MenuParts.PriceTag(b.transform, "Price", 20f, 20f, w * 0.5f, h - 40f);
            // The button only relays the click; what an upgrade does depends on the listeners
            // added to BtnUpgradeStat.
            b.onClick.AddListener(up.OnUpgradeClicked);
            return up;
        }
    }

    /// <summary>The stat summary's layout: an arrow button and, when open, six rows.</summary>
    public static class SummaryTemplate
    {
        public static AllStatsPanel Build(Transform parent, float x, float y, bool withGear)
        {
            var root = MenuLayout.At(parent, "StatsPanel", x, y, 660f, 110f);
            var panel = root.gameObject.AddComponent<AllStatsPanel>();
            panel.isShowStatBonusFromGear = withGear;
            var toggle = MenuLayout.Button(root, "BtnStats", 0f, 0f, 660f, 110f, null, "neutral");
            ((Image)toggle.targetGraphic).color = UIStyle.Current.highlightColor;
            MenuLayout.Label(toggle.transform, "Label", 24f, 0f, 500f, 110f, "ALL STATS", "body");
            var arrow = MenuLayout.At(toggle.transform, "Arrow", 580f, 30f, 50f, 50f);
            // With the pivot moved to the middle, the position must name the arrow's centre: 580 +
            // 25 = 605 across and 30 + 25 = 55 down, negative because y grows upwards here. A
            // rotation then turns the arrow in place.
            arrow.pivot = new Vector2(0.5f, 0.5f);
            arrow.anchoredPosition = new Vector2(605f, -55f);
            UIBuild.Icon(arrow, "arrow_up");
            panel.btnSwich = arrow;
            toggle.onClick.AddListener(panel.OnToggleClicked);
            // The list opens upwards: it starts 400 above the button's top and is 390 high, so 10
            // stays free between them. Six rows of 60 plus the top padding of 12 need 372 of that
            // height.
            var rows = MenuLayout.At(root, "Rows", 0f, -400f, 660f, 390f);
            var img = UIBuild.Image(rows, UIStyle.Current.panelColor, ImageShape.RoundedRect);
            img.borderColor = UIStyle.Current.popupBorderColor;
            img.borderWidth = 2f;
            img.cornerRadius = 16f;
            var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
            // Padding of 24 on both sides leaves 660 - 48 = 612, the width StatRow gives its rows.
            layout.padding.left = layout.padding.right = 24;
            layout.padding.top = 12;
            layout.childControlWidth = true;
            // Heights are left to the rows, so each keeps the 60 set in StatRow.
            layout.childControlHeight = false;
            layout.childForceExpandHeight = false;
            rows.gameObject.SetActive(false);
            panel.statPanel = rows;
            // The row builder itself is passed in as the template, so the panel creates rows by
            // calling it with a parent.
            panel.textStatPrefab = StatRow;
            return panel;
        }

        /// <summary>One name / value row (the summary's row template).</summary>
        public static TextStat StatRow(RectTransform parent)
        {
            // The name takes 380 and the value 232, together the full 612. No arrows are created,
            // so TextStat.ShowStat stops after the two texts for these rows.
            var rt = UIBuild.Rect(parent, "TextStat", new Vector2(612f, 60f));
            var row = rt.gameObject.AddComponent<TextStat>();
            row.txtStatName = MenuLayout.Label(rt, "Name", 0f, 0f, 380f, 60f, "", "small");
            row.txtStatValue = MenuLayout.Label(rt, "Value", 380f, 0f, 232f, 60f, "", "body", TextAnchor.MiddleRight);
            return row;
        }
    }
}
