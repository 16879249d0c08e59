/*
 * Builds the object tree of the story screen in code and wires it to its controllers. Build
 * creates the root with StoryModeController and then the chapter and stage panels, whose helpers
 * store the widgets they make in the controllers' public fields. Creation order carries meaning:
 * chapter, stage and milestone numbers are taken from sibling positions, so an object inserted
 * among those children changes what a click selects. Texts are mostly created empty and colours
 * provisional; the components fill them in when the screen is shown.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/StoryModePanel": the chapter scroll (a card per chapter, its sibling position its chapter) and
    /// the stage panel: the chapter background with the twelve stage buttons (child k is stage k + 1), the star bar
    /// with the four milestones after it (sibling 1 to 4), and the mission box with the play button.
    /// </summary>
    public static class StoryModeTemplate
    {
        public const string PLAY_LABEL = "PLAY";
        public const int CHAPTERS = 4;
        /// <summary>
        /// Gives two full rows in the six-column grid. With three stars per button it also yields
        /// the chapter maximum of 36 points.
        /// </summary>
        const int STAGES = 12;
        static readonly Vector2 ChapterCard = new Vector2(440f, 560f);
        static readonly Vector2 StageCell = new Vector2(160f, 170f);

        /// <summary>
        /// Returns the finished screen inactive; whoever shows it activates it through
        /// StoryModeController.
        /// </summary>
        public static GameObject Build()
        {
            var root = MenuBuild.Screen("StoryModePanel", out var content);
            var story = root.gameObject.AddComponent<StoryModeController>();
            story.chapterSelectionPanel = BuildChapterPanel(story, content);
            story.missionSelectionPanel = BuildStagePanel(story, content);
            // Hidden only after both panels are attached, so the caller never receives a visible,
            // half-filled screen.
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        /// <summary>
        /// Creates the scroll with one card per chapter. The content is handed to the controller,
        /// which later sets its width from the number of children.
        /// </summary>
        static GameObject BuildChapterPanel(StoryModeController story, RectTransform content)
        {
            var panel = UIBuild.Fill(content, "ChapterSelection");
            story.chapterPanel = panel.gameObject.AddComponent<ChapterSelectionController>();
            var nav = panel.gameObject.AddComponent<KeyboardNavigation>();
            var scroll = MenuBuild.ScrollList(panel, "ChapterScroll", new Vector2(1824f, 760f), MenuBuild.Centre, Vector2.Zero, true);
            scroll.onValueChanged.AddListener(_ => { });
            story.chapterScrollContent = scroll.content;
            for (int i = 0; i < CHAPTERS; i++)
            {
                var card = BuildChapterCard(scroll.content, i);
                // The first card takes the initial keyboard focus when this panel is used.
                if (i == 0) nav.defaultSelectable = card.GetComponent<Button>();
            }
            return panel.gameObject;
        }

        /// <summary>
        /// Builds one card from a zero-based index; the card shows chapter index + 1.
        /// BtnStoryChapter gets its widgets here and fills in the caption, title and points itself.
        /// </summary>
        static GameObject BuildChapterCard(RectTransform parent, int index)
        {
            // Cards rest at x = 760, 1320, 1880 and 2440. The step of 560 equals the controller's
            // chapterElementSize.X, and a card 440 wide leaves 120 between neighbours for the
            // focused one to grow into.
            var rt = UIBuild.Rect(parent, "Chapter" + (index + 1), ChapterCard, new Vector2(0f, 0.5f), new Vector2(story_standAnchor + index * 560f, 0f));
            var img = UIBuild.Image(rt, UIStyle.Current.highlightColor, ImageShape.RoundedRect);
            img.cornerRadius = UIStyle.Current.panelRadius;
            img.borderWidth = UIStyle.Current.popupBorderWidth;
            img.borderColor = UIStyle.Current.popupBorderColor;
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = img;
            b.colors = UIStyle.Current.ButtonColors();
            rt.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            var btn = rt.gameObject.AddComponent<BtnStoryChapter>();
            // The state colour goes onto the same image that serves as the button's target
            // graphic.
            btn.buttonImage = img;
            btn.availableColor = UIStyle.Current.highlightColor;
            btn.lockedColor = UIStyle.Current.ButtonColor("disabled");
            b.onClick.AddListener(btn.OnButtonClicked);

            var picture = UIBuild.Rect(rt, "Picture", new Vector2(ChapterCard.X - 32f, 300f), MenuBuild.TopCentre, new Vector2(0f, -16f));
            picture.pivot = MenuBuild.TopCentre;
            var back = BuildBackdrop(picture, 300f);
            // Painted once while building, because a card's chapter does not change afterwards.
            back.Show(index + 1);
            var plate = MenuBuild.Card(rt, "Plate", new Vector2(ChapterCard.X - 32f, 220f), MenuBuild.BottomCentre, new Vector2(0f, 16f));
            btn.displayText = MenuBuild.Text(plate, "Caption", "", "title", new Vector2(400f, 80f), MenuBuild.TopCentre, new Vector2(0f, -10f));
            btn.txtChapterTitle = MenuBuild.Text(plate, "Title", "", "small", new Vector2(400f, 40f), MenuBuild.TopCentre, new Vector2(0f, -92f));
            btn.txtChapterTitle.color = UIStyle.Current.mutedTextColor;
            btn.pointIcon = MenuBuild.Star(plate, "Star", 44f, new Vector2(-60f, -70f)).gameObject;
            // Shares the row at y = -70 with the star and the points. BtnStoryChapter shows either
            // this rule or those two, so they do not overlap on screen.
            btn.txtLockRule = MenuBuild.Text(plate, "LockRule", "", "minimum", new Vector2(400f, 40f), MenuBuild.Centre, new Vector2(0f, -70f));
            btn.txtLockRule.color = UIStyle.Current.mutedTextColor;
            btn.txtChapterPoint = MenuBuild.Text(plate, "Points", "0/36", "body", new Vector2(160f, 50f), MenuBuild.Centre, new Vector2(40f, -70f));
            // Height 166 is the picture's middle: 16 from the top edge plus half of its 300.
            btn.locker = MenuBuild.Lock(rt, "Locker", 120f, MenuBuild.TopCentre, new Vector2(0f, -166f));
            return rt.gameObject;
        }

        /// <summary>
        /// Has to equal BtnStoryChapter.standAnchor. Then the first card, at an unscrolled offset
        /// of 0, lies exactly on the focus point and starts at full size.
        /// </summary>
        const float story_standAnchor = 760f;

        /// <summary>Three bands of a chapter's palette: sky, far ridge, near ground, with a light line on the ground.</summary>
        static ChapterBackdrop BuildBackdrop(RectTransform area, float height)
        {
            var back = area.gameObject.AddComponent<ChapterBackdrop>();
            // The sky is the area's own image and the bands are its children. White is a
            // placeholder until ChapterBackdrop.Show paints the palette.
            back.sky = UIBuild.Image(area, Color.white, ImageShape.RoundedRect);
            back.sky.cornerRadius = UIStyle.Current.panelRadius;
            // The picture ignores pointer hits, so a click on it can reach the button underneath.
            back.sky.raycastTarget = false;
            back.far = Band(area, "Far", new Vector2(0.05f, 0.2f), new Vector2(0.95f, 0.55f));
            // Near reaches up to 0.28 while Far starts at 0.2, so they overlap and the order of
            // creation decides which one covers the other.
            back.near = Band(area, "Near", new Vector2(0f, 0f), new Vector2(1f, 0.28f));
            back.accent = Band(area, "Edge", new Vector2(0f, 0.27f), new Vector2(1f, 0.29f));
            return back;
        }

        /// <summary>
        /// The corners are fractions of the area, so the same numbers fit the small card picture
        /// and the large map.
        /// </summary>
        static Image Band(RectTransform area, string name, Vector2 min, Vector2 max)
        {
            var rt = UIBuild.Fill(area, name);
            rt.anchorMin = min;
            rt.anchorMax = max;
            // With zero offsets the band's edges lie exactly on its anchors and follow the area's
            // size.
            rt.offsetMin = rt.offsetMax = Vector2.Zero;
            // The shape depends on the name: only "Far" is rounded, so renaming that band changes
            // its look.
            var img = UIBuild.Image(rt, Color.white, name == "Far" ? ImageShape.RoundedRect : ImageShape.Rect);
            img.cornerRadius = 60f;
            img.raycastTarget = false;
            return img;
        }

        /// <summary>
        /// Builds the map with backdrop, titles, stage grid and milestones on the left and the
        /// mission box on the right. It must run after the controller is added to the root, since
        /// it fills that controller's fields.
        /// </summary>
        static GameObject BuildStagePanel(StoryModeController story, RectTransform content)
        {
            var panel = UIBuild.Fill(content, "MissionSelection");
            var stages = panel.gameObject.AddComponent<MissionSelectionController>();
            story.missionPanel = stages;
            var nav = panel.gameObject.AddComponent<KeyboardNavigation>();

            var map = MenuBuild.Card(panel, "ChapterMap", new Vector2(1192f, 888f), MenuBuild.TopLeft, Vector2.Zero);
            // An inset of 12 on each side of the 888 high card leaves the picture 864 high.
            var picture = UIBuild.Fill(map, "ImageChapter", 12f);
            stages.imageChapter = BuildBackdrop(picture, 864f);
            story.SelectedChapterText = MenuBuild.Text(map, "TxtChapter", "", "title", new Vector2(700f, 80f), MenuBuild.TopLeft, new Vector2(40f, -28f), TextAnchor.MiddleLeft);
            story.chapterTittle = MenuBuild.Text(map, "TxtChapterTitle", "", "body", new Vector2(700f, 50f), MenuBuild.TopLeft, new Vector2(40f, -104f), TextAnchor.MiddleLeft);

            // Exactly holds six columns and two rows: 6 * 160 + 5 * 24 = 1080 wide and 2 * 170 +
            // 36 = 376 high. Another stage count, cell size or spacing has to be changed here as
            // well as in the grid.
            var list = UIBuild.Rect(map, "MissionSelectList", new Vector2(6 * StageCell.X + 5 * 24f, 2 * StageCell.Y + 36f), MenuBuild.Centre, new Vector2(0f, 40f));
            var grid = list.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = StageCell;
            grid.spacing = new Vector2(24f, 36f);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = 6;
            // The controller finds a stage as child number minus 1, so this list should hold
            // nothing but stage buttons.
            story.missionSelectList = list;
            for (int i = 0; i < STAGES; i++) BuildStageButton(list, i);

            BuildMilestones(map, stages);
            story.missionInfoView = BuildMissionBox(panel, nav);
            return panel.gameObject;
        }

        /// <summary>
        /// Builds the button for stage index + 1. The caption and neutral colour are only a start;
        /// BtnStoryMission replaces them according to the stage's state.
        /// </summary>
        static void BuildStageButton(RectTransform parent, int index)
        {
            var rt = UIBuild.Rect(parent, "Stage " + (index + 1), StageCell);
            var img = UIBuild.Image(rt, UIStyle.Current.ButtonColor("neutral"), ImageShape.RoundedRect);
            img.cornerRadius = UIStyle.Current.buttonRadius;
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = img;
            b.colors = UIStyle.Current.ButtonColors();
            b.colors.disabledReplaces = false;
            rt.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            var btn = rt.gameObject.AddComponent<BtnStoryMission>();
            btn.buttonImage = img;
            // Despite their names these four fields hold colours, one for each look that
            // UpdateButtonView can paint.
            btn.availableSprite = UIStyle.Current.ButtonColor("neutral");
            btn.selectSprite = UIStyle.Current.accentColor;
            btn.lockSprite = UIStyle.Current.ButtonColor("disabled");
            btn.bossSprite = UIStyle.Current.ButtonColor("danger");
            btn.displayText = MenuBuild.Text(rt, "Caption", (index + 1).ToString(), "title", new Vector2(150f, 90f), MenuBuild.TopCentre, new Vector2(0f, -14f));
            // Offsets of -44, 0 and 44 centre the three stars. They are added from left to right
            // because ShowStagePoint lights them in list order.
            for (int s = 0; s < 3; s++) btn.stagePoints.Add(MenuBuild.Star(rt, "Star" + s, 40f, new Vector2((s - 1) * 44f, -44f)));
            btn.locker = MenuBuild.Lock(rt, "Locker", 64f, MenuBuild.Centre, new Vector2(0f, 20f));
            // The listener reads the stage number at the time of the click, so a number reassigned
            // by the controller is respected.
            b.onClick.AddListener(btn.OnButtonClicked);
        }

        /// <summary>
        /// Builds the star bar and its four milestone buttons. The bar must be the row's first
        /// child: it takes sibling 0, the buttons take 1 to 4, and their click listener subtracts 1
        /// to get index 0 to 3.
        /// </summary>
        static void BuildMilestones(RectTransform map, MissionSelectionController stages)
        {
            var row = UIBuild.Rect(map, "Milestones", new Vector2(1000f, 150f), MenuBuild.BottomCentre, new Vector2(0f, 48f));
            row.pivot = MenuBuild.BottomCentre;
            // Uses the same width constant as PresentProcessBar, so 36 points fill the track
            // exactly.
            var track = UIBuild.Rect(row, "StarBar", new Vector2(MissionSelectionController.BAR_WIDTH, 28f), new Vector2(0.5f, 0f), new Vector2(0f, 20f));
            var trackImg = UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            trackImg.cornerRadius = 14f;
            trackImg.raycastTarget = false;
            var fill = UIBuild.Rect(track, "Fill", new Vector2(0f, 28f), new Vector2(0f, 0.5f), Vector2.Zero);
            // With the pivot on the left edge, the fill grows to the right from its start width of
            // 0 as points come in.
            fill.pivot = new Vector2(0f, 0.5f);
            var fillImg = UIBuild.Image(fill, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            fillImg.cornerRadius = 14f;
            fillImg.raycastTarget = false;
            stages.processBar = fill;
            for (int i = 0; i < 4; i++)
            {
                // Turns 9, 18, 27 and 36 points into positions measured from the bar's centre:
                // -237.5, 0, 237.5 and 475. The step of 9 is fixed here while the labels come from
                // GetStarMilestoneByIndex, so changed milestone values need a change here too.
                float x = (9f * (i + 1)) / MissionSelectionController.MAX_CHAPTER_POINT * MissionSelectionController.BAR_WIDTH - MissionSelectionController.BAR_WIDTH * 0.5f;
                // The 60 taken off x is half the button's width; the first button is thus placed
                // at -297.5.
                var b = MenuBuild.Button(row, "Milestone" + (i + 1), null, "neutral", new Vector2(120f, 84f), new Vector2(0.5f, 0f), new Vector2(x - 60f, 56f));
                var m = b.gameObject.AddComponent<ButtonStarRewardMilestone>();
                m.button = b;
                MenuBuild.Star(b.transform, "Star", 36f, new Vector2(-26f, 0f));
                m.txtMilestone = MenuBuild.Text(b.transform, "TxtMilestone", "", "body", new Vector2(60f, 60f), MenuBuild.Centre, new Vector2(22f, 0f));
                var tick = UIBuild.Rect(b.transform, "TickClaimed", new Vector2(44f, 44f), new Vector2(1f, 1f), new Vector2(-6f, -6f));
                UIBuild.Icon(tick, "tick").color = UIStyle.Current.ButtonColor("confirm");
                // Tick and mark share the top right corner; the milestone's state methods show at
                // most one of them.
                m.tickClaimed = tick.gameObject;
                var dot = UIBuild.Rect(b.transform, "AvailableMark", new Vector2(26f, 26f), new Vector2(1f, 1f), new Vector2(-4f, -4f));
                var dotImg = UIBuild.Image(dot, UIStyle.Current.ButtonColor("danger"), ImageShape.Circle);
                dotImg.raycastTarget = false;
                m.availableMark = dot.gameObject;
                // Added in sibling order, so the list index used for display and the index
                // reported by a click mean the same milestone.
                stages.listButtonStarRewardMilestones.Add(m);
            }
        }

        /// <summary>
        /// Builds the box with the title, one row per displayable target and the play button. The
        /// rows are created for each target type up front, and MissionInfoView only shows or hides
        /// them.
        /// </summary>
        static MissionInfoView BuildMissionBox(RectTransform panel, KeyboardNavigation nav)
        {
            var box = MenuBuild.Card(panel, "MissionInfo", new Vector2(600f, 888f), MenuBuild.TopRight, Vector2.Zero);
            var info = box.gameObject.AddComponent<MissionInfoView>();
            info.missionName = MenuBuild.Text(box, "TxtMission", "", "title", new Vector2(540f, 80f), MenuBuild.TopCentre, new Vector2(0f, -32f));
            info.missionName.color = UIStyle.Current.accentColor;
            MenuBuild.Text(box, "TxtTargets", "TARGETS", "small", new Vector2(540f, 40f), MenuBuild.TopCentre, new Vector2(0f, -124f)).color = UIStyle.Current.mutedTextColor;
            // Each widget keeps its value text in a field of its own name, so the row returns the
            // text and the caller assigns it.
            var time = TargetRow<TimeView>(box, "TimeView", "hourglass", "TIME", 0, out var timeText);
            time.timeTargetText = timeText;
            info.timeView = time;
            info.killView = TargetRow<KillView>(box, "KillView", "sword", "KILLS", 1, out var killText);
            info.killView.missionKillsText = killText;
            info.soulView = TargetRow<SoulView>(box, "SoulView", "soul", "SOULS", 2, out var soulText);
            info.soulView.missionSoulText = soulText;
            info.tokenView = TargetRow<TokenView>(box, "TokenView", "star", "TOKENS", 3, out var tokenText);
            info.tokenView.missionTokenText = tokenText;
            info.btnPlay = MenuBuild.Button(box, "BtnPlay", PLAY_LABEL, "confirm", new Vector2(380f, 120f), MenuBuild.BottomRight, new Vector2(-MenuBuild.MARGIN, MenuBuild.MARGIN), "title");
            // Play goes directly to the mission box, which starts the stage last written to the
            // configuration.
            info.btnPlay.onClick.AddListener(info.StartMission);
            // Replaces the click sound of the player component, which MenuBuild.Button must
            // already have added.
            info.btnPlay.GetComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_play;
            // Makes play the first keyboard target, so the preselected stage can be started at
            // once.
            nav.defaultSelectable = info.btnPlay;
            return info;
        }

        // One target of the box on the stage screen's widget of that target: icon, name and the target value.
        static T TargetRow<T>(RectTransform box, string name, string icon, string label, int index, out Text value) where T : HudWidget, new()
        {
            // Rows start at -184, -284, -384 and -484; at 84 high they leave gaps of 16. The
            // places are fixed, so a hidden row leaves its space empty.
            var rt = UIBuild.Rect(box, name, new Vector2(520f, 84f), MenuBuild.TopCentre, new Vector2(0f, -184f - index * 100f));
            rt.pivot = MenuBuild.TopCentre;
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            bg.raycastTarget = false;
            var ic = UIBuild.Rect(rt, "Icon", new Vector2(56f, 56f), new Vector2(0f, 0.5f), new Vector2(52f, 0f));
            UIBuild.Icon(ic, icon).color = UIStyle.Current.accentColor;
            MenuBuild.Text(rt, "Label", label, "body", new Vector2(220f, 70f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), TextAnchor.MiddleLeft);
            value = MenuBuild.Text(rt, "Value", "", "body", new Vector2(180f, 70f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), TextAnchor.MiddleRight);
            // The widget sits on the row's own object, next to its background, with icon, label
            // and value as children.
            return rt.gameObject.AddComponent<T>();
        }
    }
}
