/*
 * Assembles the tower panel in code and connects its parts to the controller that runs them. Build
 * adds the TowerModeController to the root first, because the side bar and info box helpers take
 * it as an argument, then creates the scroll list, whose ScrollRect the side bar needs. Floor
 * views are not created here: the controller receives a factory and calls it from OnInit. Button
 * listeners lead to the controller, the side bar or the floor itself, so the layout holds no game
 * logic of its own.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/TowerModePanel": the floor scroll (ten floor views over the ground, the selection frame behind
    /// the selected one), the side bar with its scrollbar and go-to button, and the info box with the reward and
    /// loot rows, the replay price, play and the fast clear.
    /// </summary>
    public static class TowerModeTemplate
    {
        public const string PLAY_LABEL = "PLAY";
        public const string FAST_CLEAR_LABEL = "FAST CLEAR";
        public const string CLEAR_REWARDS = "FIRST CLEAR REWARDS";
        public const string LOOT = "POSSIBLE LOOT";
        /// <summary>
        /// The height has to agree with TowerModeController.floorHeight, from which the length of
        /// the scroll content is worked out.
        /// </summary>
        static readonly Vector2 FloorSize = new Vector2(700f, 364f);

        public static GameObject Build()
        {
            var root = MenuBuild.Screen("TowerModePanel", out var content);
            var tower = root.gameObject.AddComponent<TowerModeController>();
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();

            var column = MenuBuild.Card(content, "TowerColumn", new Vector2(780f, 888f), MenuBuild.TopLeft, Vector2.Zero);
            var scroll = MenuBuild.ScrollList(column, "FloorScroll", new Vector2(740f, 868f), MenuBuild.Centre, Vector2.Zero, false);
            var scrollRt = (RectTransform)scroll.transform;
            scrollRt.Stretch();
            // The 10 unit inset holds on the left, but the bottom value lasts only until
            // ScrollTower.SetBottomAnchor replaces it with 63.79 when floor 1 is in the window, or
            // 0 when it is not.
            scrollRt.offsetMin = new Vector2(10f, 10f);
            scrollRt.offsetMax = new Vector2(-10f, -10f);
            scroll.scrollSensitivity = 90f;
            var list = scroll.content.gameObject.AddComponent<VerticalLayoutGroup>();
            // With size control and expansion off, the layout group stacks the children but leaves
            // each at the size it was built with, which the fixed floor height relies on.
            list.childControlWidth = list.childControlHeight = false;
            list.childForceExpandWidth = list.childForceExpandHeight = false;
            list.childAlignment = TextAnchor.UpperCenter;
            tower.scrollContentRect = scroll.content;
            // Ground and highlight join the list before the floors do. Each floor then moves
            // itself to the front, which keeps the ground beneath them; the highlight leaves the
            // list once ShowHighlight parents it to a floor.
            tower.groundFloor = BuildGround(scroll.content);
            tower.highlight = BuildHighlight(scroll.content);
            var content2 = scroll.content;
            // Each call builds a new view under the same content, and CreateFloor calls it once
            // per floor view.
            tower.floorTowerPrefab = () => BuildFloor(content2);

            tower.scrollTower = BuildSideBar(content, tower, scroll);
            tower.floorInfo = BuildInfo(content, tower, nav);
            // The panel is handed back inactive, so it stays hidden until something activates it.
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        /// <summary>
        /// Takes up one full storey, matching the extra floor height CreateTower adds to the
        /// content. Its images ignore raycasts because the ground is not clickable.
        /// </summary>
        static GameObject BuildGround(RectTransform parent)
        {
            var rt = UIBuild.Rect(parent, "GroundFloor", FloorSize);
            UIBuild.Image(rt, Color.Hex("#1A2418"), ImageShape.Rect).raycastTarget = false;
            var top = UIBuild.Rect(rt, "Edge", new Vector2(FloorSize.X, 10f), MenuBuild.TopCentre, Vector2.Zero);
            UIBuild.Image(top, Color.Hex("#5E8A4E")).raycastTarget = false;
            var gate = UIBuild.Rect(rt, "Gate", new Vector2(180f, 220f), MenuBuild.TopCentre, new Vector2(0f, -120f));
            var g = UIBuild.Image(gate, Color.Hex("#0D1016"), ImageShape.RoundedRect);
            // Half the gate's width of 180, which rounds its top into an arch.
            g.cornerRadius = 90f;
            g.raycastTarget = false;
            return rt.gameObject;
        }

        /// <summary>
        /// Measures 716 x 364, 16 wider than a floor. Raycasts are off so that the tint, which sits
        /// inside the selected floor, is not itself a click target over that floor's button.
        /// </summary>
        static RectTransform BuildHighlight(RectTransform parent)
        {
            var rt = UIBuild.Rect(parent, "Highlight", FloorSize + new Vector2(16f, 0f));
            var img = UIBuild.Image(rt, UIStyle.Current.accentColor.WithAlpha(0.18f), ImageShape.RoundedRect);
            img.cornerRadius = UIStyle.Current.panelRadius;
            img.borderWidth = 4f;
            img.borderColor = UIStyle.Current.accentColor;
            img.raycastTarget = false;
            return rt;
        }

        /// <summary>
        /// Builds a floor with an empty name and both icons in place; the number, tick and star are
        /// settled later through the FloorTower fields filled in here.
        /// </summary>
        static FloorTower BuildFloor(RectTransform parent)
        {
            var rt = UIBuild.Rect(parent, "FloorTower", FloorSize);
            var wall = UIBuild.Image(rt, Color.Hex("#2E3450"), ImageShape.Rect);
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = wall;
            b.colors = UIStyle.Current.ButtonColors();
            // A scale of 1 keeps the floor at full size while pressed, so it does not pull away
            // from its neighbours.
            b.colors.pressedScale = 1f;
            var floor = rt.gameObject.AddComponent<FloorTower>();
            floor.rect = rt;
            var ledge = UIBuild.Rect(rt, "Ledge", new Vector2(FloorSize.X, 14f), MenuBuild.BottomCentre, Vector2.Zero);
            UIBuild.Image(ledge, Color.Hex("#4A5275")).raycastTarget = false;
            for (int i = 0; i < 2; i++)
            {
                // The first window sits at x -220 and the second at 220, leaving the middle free
                // for the name and tick.
                var win = UIBuild.Rect(rt, "Window" + i, new Vector2(110f, 170f), MenuBuild.Centre, new Vector2(i == 0 ? -220f : 220f, 20f));
                var w = UIBuild.Image(win, Color.Hex("#F2C879").WithAlpha(0.55f), ImageShape.RoundedRect);
                w.cornerRadius = 55f;
                w.raycastTarget = false;
            }
            floor.floorName = MenuBuild.Text(rt, "FloorName", "", "title", new Vector2(360f, 90f), MenuBuild.Centre, new Vector2(0f, 30f));
            var tick = UIBuild.Rect(rt, "TickClear", new Vector2(72f, 72f), MenuBuild.Centre, new Vector2(0f, -60f));
            UIBuild.Icon(tick, "tick").color = UIStyle.Current.ButtonColor("confirm");
            floor.tickClear = tick.gameObject;
            var mark = UIBuild.Rect(rt, "SpecialMark", new Vector2(64f, 64f), MenuBuild.TopRight, new Vector2(-44f, -44f));
            UIBuild.Icon(mark, "star").color = UIStyle.Current.ButtonColor("danger");
            floor.specialMark = mark.gameObject;
            // SelectedTower uses the controller reference that InitFloor stores, so a view must be
            // initialised before it can be clicked.
            b.onClick.AddListener(floor.SelectedTower);
            return floor;
        }

        static ScrollTower BuildSideBar(RectTransform content, TowerModeController tower, ScrollRect scroll)
        {
            // The column is 780 wide, so starting at 800 leaves a gap of 20. The top-left pivot
            // set next makes that offset refer to the bar's own corner.
            var bar = UIBuild.Rect(content, "ScrollTower", new Vector2(200f, 888f), MenuBuild.TopLeft, new Vector2(800f, 0f));
            bar.pivot = MenuBuild.TopLeft;
            var side = bar.gameObject.AddComponent<ScrollTower>();
            side.towerController = tower;
            side.scrollRect = scroll;

            var track = UIBuild.Rect(bar, "Scrollbar", new Vector2(28f, 860f), new Vector2(0f, 0.5f), new Vector2(14f, 0f));
            var trackImg = UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            trackImg.cornerRadius = 14f;
            var handle = UIBuild.Fill(track, "Handle");
            var handleImg = UIBuild.Image(handle, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            handleImg.cornerRadius = 14f;
            var sb = track.gameObject.AddComponent<Scrollbar>();
            sb.targetGraphic = handleImg;
            sb.handleRect = handle;
            // Puts value 0 at the bottom, matching ScrollTower, which counts floors upward from
            // the foot of the window.
            sb.direction = Scrollbar.Direction.BottomToTop;
            // The list and the side bar share this one scrollbar, which is how ScrollTower moves
            // the list simply by writing the bar's value.
            scroll.verticalScrollbar = sb;
            side.scrollBar = sb;

            side.txtAvailableFloor = MenuBuild.Text(bar, "TxtAvailableFloor", "", "small", new Vector2(150f, 80f), MenuBuild.TopLeft, new Vector2(48f, -8f));
            var go = MenuBuild.Button(bar, "BtnGotoFloor", null, "neutral", new Vector2(130f, 110f), new Vector2(0f, 0.5f), new Vector2(58f, 0f));
            var arrow = UIBuild.Rect(go.transform, "Arrow", new Vector2(64f, 64f));
            // Drawn pointing up, so ScrollTower leaves it unrotated when the available floor is
            // higher and turns it half a circle when it is lower.
            UIBuild.Icon(arrow, "arrow_up");
            side.arrow = arrow;
            side.btnGotoFloor = go.gameObject;
            go.onClick.AddListener(side.GotoCurrentFloorButton);
            return side;
        }

        static FloorInfo BuildInfo(RectTransform content, TowerModeController tower, KeyboardNavigation nav)
        {
            var box = MenuBuild.Card(content, "FloorInfo", new Vector2(824f, 888f), MenuBuild.TopRight, Vector2.Zero);
            var info = box.gameObject.AddComponent<FloorInfo>();
            info.floorName = MenuBuild.Text(box, "FloorName", "", "title", new Vector2(760f, 90f), MenuBuild.TopCentre, new Vector2(0f, -28f));
            MenuBuild.SectionLabel(box, "TxtClearRewards", CLEAR_REWARDS, 728f, -136f);
            info.clearRewardAnchor = MenuBuild.SlotRow(box, "ClearRewardAnchor", new Vector2(728f, 120f), -190f);
            // The loot label and row repeat the reward pair above, each 210 lower: -136 to -346
            // and -190 to -400.
            MenuBuild.SectionLabel(box, "TxtLoot", LOOT, 728f, -346f);
            info.obtainableItemsAnchor = MenuBuild.SlotRow(box, "ObtainableItemsAnchor", new Vector2(728f, 120f), -400f);

            var fast = MenuBuild.Button(box, "BtnFastClear", FAST_CLEAR_LABEL, "neutral", new Vector2(300f, 110f), MenuBuild.BottomLeft, new Vector2(MenuBuild.MARGIN, MenuBuild.MARGIN));
            fast.onClick.AddListener(tower.OnFastClearFloorBtn);
            var group = UIBuild.Rect(box, "GroupBtnPlay", new Vector2(420f, 240f), MenuBuild.BottomRight, new Vector2(-MenuBuild.MARGIN, MenuBuild.MARGIN));
            group.pivot = MenuBuild.BottomRight;
            // Play button and ticket price sit under one CanvasGroup, so fading or disabling the
            // group affects both together.
            info.groupBtnPlay = group.gameObject.AddComponent<CanvasGroup>();
            var play = MenuBuild.Button(group, "BtnPlay", PLAY_LABEL, "confirm", new Vector2(380f, 120f), MenuBuild.BottomRight, Vector2.Zero, "title");
            // Relies on MenuBuild.Button having attached an SfxUIButtonPlayer; without one this
            // line would throw.
            play.GetComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_play;
            play.onClick.AddListener(tower.PlaySelectedFloor);
            nav.defaultSelectable = play;
            var ticketAnchor = UIBuild.Rect(group, "TicketAnchor", new Vector2(100f, 100f), MenuBuild.BottomRight, new Vector2(-140f, 132f));
            var slotTemplate = Resources.Load<Template>(AssetSlotTemplate.PREFAB_PATH);
            // If the slot template cannot be loaded, the panel is still built and
            // towerTicketRequire stays unset.
            if (slotTemplate != null)
            {
                var slot = EngineObject.Instantiate(slotTemplate, ticketAnchor).GetComponent<AssetSlotView>();
                // The slot is there to display the price, so its own button is disabled; it also
                // starts hidden.
                slot.GetComponent<Button>().interactable = false;
                info.towerTicketRequire = slot;
                slot.SetActive(false);
            }
            return info;
        }
    }
}
