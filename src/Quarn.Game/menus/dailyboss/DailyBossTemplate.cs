/*
 * Builds the daily boss popup in code and wires it to its DailyBossPanel. Build creates the root
 * with the panel and keyboard navigation, adds the level switcher, then lets BuildHpCard,
 * BuildInfo and BuildPreview create their parts and store them in the panel's public fields. Texts
 * start empty, because the panel writes them when it opens. The finished root is returned
 * inactive.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/DailyBossPanel": the left half left open for the boss preview (a world object, detached on set-up)
    /// with the level switcher above and the health card below; the right card with the hero tags, the two reward
    /// rows, the tickets and their countdowns, and the battle button.
    /// </summary>
    public static class DailyBossTemplate
    {
        public const string BATTLE_LABEL = "BATTLE";
        public const string FIRST_CLEAR = "FIRST CLEAR REWARDS";
        public const string DAILY_CLEAR = "DAILY CLEAR REWARDS";

        public static GameObject Build()
        {
            var root = MenuBuild.Screen("DailyBossPanel", out var content);
            var panel = root.gameObject.AddComponent<DailyBossPanel>();
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();

            // The switcher is laid out with gaps of 16: the button ends at 96, the label spans 112
            // to 472 and the next button starts at 488. Changing one width means moving what
            // follows it.
            var prev = MenuBuild.Button(content, "BtnPrevious", null, "neutral", new Vector2(96f, 96f), MenuBuild.TopLeft, Vector2.Zero);
            UIBuild.Icon(UIBuild.Rect(prev.transform, "Icon", new Vector2(56f, 56f)), "arrow_left");
            prev.onClick.AddListener(() => panel.OnClickSwitchStage(false));
            panel.textStageLevel = MenuBuild.Text(content, "TxtStageLevel", "", "title", new Vector2(360f, 96f), MenuBuild.TopLeft, new Vector2(112f, 0f));
            var next = MenuBuild.Button(content, "BtnNext", null, "neutral", new Vector2(96f, 96f), MenuBuild.TopLeft, new Vector2(488f, 0f));
            UIBuild.Icon(UIBuild.Rect(next.transform, "Icon", new Vector2(56f, 56f)), "arrow_right");
            next.onClick.AddListener(() => panel.OnClickSwitchStage(true));

            BuildHpCard(content, panel);
            BuildInfo(content, panel, nav);
            // Parented to the root only as part of the popup; the panel's OnInit detaches it into
            // the world.
            panel.worldBossPreview = BuildPreview(root);
            // Left inactive so nothing shows before OnShow. DailyBossPreload also relies on this,
            // as it prepares rows and model only while the panel is inactive.
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        static void BuildHpCard(RectTransform content, DailyBossPanel panel)
        {
            var card = MenuBuild.Card(content, "BossHp", new Vector2(900f, 150f), MenuBuild.BottomLeft, Vector2.Zero);
            panel.textBossLevel = MenuBuild.Text(card, "TxtBossLevel", "", "body", new Vector2(200f, 60f), MenuBuild.TopLeft, new Vector2(32f, -16f), TextAnchor.MiddleLeft);
            panel.textHpBoss = MenuBuild.Text(card, "TxtHpBoss", "", "body", new Vector2(240f, 60f), MenuBuild.TopRight, new Vector2(-32f, -16f), TextAnchor.MiddleRight);
            // The width is the card's 900 less 32 on each side, in line with the texts above.
            var track = UIBuild.Rect(card, "HpTrack", new Vector2(836f, 40f), MenuBuild.BottomCentre, new Vector2(0f, 28f));
            // With the pivot on the bottom edge, the offset of 28 is the gap between the track and
            // the card's bottom.
            track.pivot = MenuBuild.BottomCentre;
            var back = UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            // Half the track's height of 40, which gives fully round ends; the fill uses the same
            // radius to match.
            back.cornerRadius = 20f;
            back.raycastTarget = false;
            var bar = UIBuild.Fill(track, "HpBar");
            var fill = UIBuild.Image(bar, UIStyle.Current.ButtonColor("danger"), ImageShape.RoundedRect);
            fill.cornerRadius = 20f;
            // The panel shows health through fillAmount, which has an effect only on a Filled
            // image; the horizontal method makes the bar shrink along its length.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            panel.hpBar = fill;
        }

        static void BuildInfo(RectTransform content, DailyBossPanel panel, KeyboardNavigation nav)
        {
            var box = MenuBuild.Card(content, "BossInfo", new Vector2(880f, 888f), MenuBuild.TopRight, Vector2.Zero);
            // The tags' centres are 400 apart and each is resized to 390 wide, which leaves 10
            // between them.
            panel.heroTagView1 = HeroTagTemplate.Build(box, new Vector2(-200f, 350f));
            panel.heroTagView2 = HeroTagTemplate.Build(box, new Vector2(200f, 350f));
            ((RectTransform)panel.heroTagView1.transform).sizeDelta = new Vector2(390f, 140f);
            ((RectTransform)panel.heroTagView2.transform).sizeDelta = new Vector2(390f, 140f);
            // Each label sits 50 above its row (-196 and -246, -390 and -440), and the second pair
            // repeats the first 194 lower, so move a label and its row together.
            MenuBuild.SectionLabel(box, "TxtFirstClear", FIRST_CLEAR, 784f, -196f);
            panel.firstClearRewardView = Row(box, "FirstClearReward", -246f);
            MenuBuild.SectionLabel(box, "TxtDailyClear", DAILY_CLEAR, 784f, -390f);
            panel.dailyClearRewardView = Row(box, "DailyClearReward", -440f);

            // The offsets place the icon's centre: 32 is half its width, so its left edge meets
            // the margin, and -622 is the middle of the 80-high count beside it (-582 - 40).
            var ticket = UIBuild.Rect(box, "TicketIcon", new Vector2(64f, 64f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN + 32f, -622f));
            UIBuild.Icon(ticket, "ticket");
            panel.textTicketLeft = MenuBuild.Text(box, "TxtTicketLeft", "", "title", new Vector2(200f, 80f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN + 80f, -582f), TextAnchor.MiddleLeft);
            // The count ends at MARGIN + 280, so both countdown lines start 10 further right; they
            // are 44 high and 46 apart, which leaves 2 between them.
            panel.textRegenTicket = MenuBuild.Text(box, "TxtRegenTicket", "", "small", new Vector2(520f, 44f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN + 290f, -582f), TextAnchor.MiddleLeft);
            panel.textResetBoss = MenuBuild.Text(box, "TxtResetBoss", "", "small", new Vector2(520f, 44f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN + 290f, -628f), TextAnchor.MiddleLeft);
            panel.textResetBoss.color = UIStyle.Current.mutedTextColor;

            var battle = MenuBuild.Button(box, "BtnBattle", BATTLE_LABEL, "confirm", new Vector2(380f, 120f), MenuBuild.BottomRight, new Vector2(-MenuBuild.MARGIN, MenuBuild.MARGIN), "title");
            // Needs the SfxUIButtonPlayer that MenuBuild.Button is expected to attach; without it
            // this line would throw.
            battle.GetComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_play;
            battle.onClick.AddListener(panel.OnClickBattle);
            // Makes the battle button the starting selection for keyboard navigation.
            nav.defaultSelectable = battle;
        }

        static GroupAssetView Row(RectTransform box, string name, float y)
        {
            var rt = MenuBuild.SlotRow(box, name, new Vector2(784f, 110f), y);
            var view = rt.gameObject.AddComponent<GroupAssetView>();
            // The row's own rect serves as the view's anchor, so no extra child is needed.
            view.anchor = rt;
            return view;
        }

        static WorldBossPreview BuildPreview(RectTransform root)
        {
            var go = new GameObject("WorldBossPreview");
            go.transform.SetParent(root, false);
            var preview = go.AddComponent<WorldBossPreview>();
            // The model hangs on a separate anchor so that WorldBossPreview can move it to the
            // ground or air position without moving the preview itself. The anchor must be
            // assigned, since spawning a model uses it unchecked.
            var anchor = new GameObject("ModelAnchor");
            anchor.transform.SetParent(go.transform, false);
            preview.modelAnchor = anchor.transform;
            return preview;
        }
    }
}
