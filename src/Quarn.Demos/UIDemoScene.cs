/*
 * Builds a static showcase screen of UI widgets out of code alone, with fixed positions laid out
 * for a canvas 1920 wide. Build makes the camera and canvas, then calls one method per area: top
 * bar, icon panel, controls, rewards. The icon panel comes before the last two because it creates
 * the status line, whose Text they take and write to from their event handlers. Smaller helpers
 * each build one widget and return the component, so the caller attaches the listeners and sets
 * the start value. DemoFillCycle is the moving part: it animates two filled images in the icon
 * panel from the shared game clock.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Shapes;

namespace Quarn.Demos
{
    /// <summary>
    /// Every UI widget in the game's look: a controls panel (buttons, toggles, slider, input field, dropdown),
    /// a rewards popup with a scroll view, and an icon panel with a cooldown, a progress bar and tier colours.
    /// </summary>
    public static class UIDemoScene
    {
        public const string Name = "UIDemo";
        public const string Title = "UI TOOLKIT";

        /// <summary>
        /// The length of this array sets how many reward rows are built, one per day. RewardTiers
        /// is shorter and is repeated along it, so the two need not match in length.
        /// </summary>
        static readonly string[] RewardIcons = { "coin", "gem", "ticket", "key", "chest", "star", "helmet", "armor", "gloves", "pants", "boots", "ring" };
        static readonly string[] RewardTiers = { "Common", "Rare", "Heroic", "Epic", "Legendary" };

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().backgroundColor = Color.Hex("#141724");

            var canvas = UIBuild.Canvas("Canvas");
            var root = canvas.transform;
            BuildTopBar(root);
            var status = BuildIconPanel(root);
            BuildControls(root, status);
            BuildRewards(root, status);
        }

        /// <summary>A rect placed by its top-left corner, measured from the parent's top-left.</summary>
        static RectTransform At(Transform parent, string name, float x, float y, float w, float h)
        {
            // Anchor and pivot are both the top-left corner, so the position is simply the
            // distance between the two corners. Callers count y downwards while the UI's y axis
            // points up, hence the minus sign below: x 30, y 90 becomes (30, -90), which is 30
            // right of and 90 below the parent's corner.
            var rt = UIBuild.Rect(parent, name, new Vector2(w, h), new Vector2(0f, 1f));
            rt.pivot = new Vector2(0f, 1f);
            rt.anchoredPosition = new Vector2(x, -y);
            return rt;
        }

        static Text Header(Transform parent, string text, float y, float width)
        {
            var t = UIBuild.Text(At(parent, "Header", 0f, y, width, 56f), text, "body", TextAnchor.MiddleCenter);
            t.color = UIStyle.Current.accentColor;
            return t;
        }

        static Text Caption(Transform parent, string text, float x, float y, float w)
        {
            var t = UIBuild.Text(At(parent, "Caption", x, y, w, 36f), text, "small", TextAnchor.MiddleLeft);
            t.color = UIStyle.Current.mutedTextColor;
            return t;
        }

        static void BuildTopBar(Transform root)
        {
            var bar = At(root, "TopBar", 0f, 0f, 1920f, 130f);
            UIBuild.Text(At(bar, "Title", 40f, 20f, 800f, 90f), Title, "title", TextAnchor.MiddleLeft);
            Counter(bar, "Gold", "coin", "12,450", 1300f);
            Counter(bar, "Gems", "gem", "380", 1600f);
        }

        /// <summary>
        /// Draws one currency pill: icon, amount and a round add button. The corner radius of 36 is
        /// half the 72 height, which turns the rounded rectangle into a capsule; change both
        /// together.
        /// </summary>
        static void Counter(Transform bar, string name, string icon, string amount, float x)
        {
            var pill = At(bar, name, x, 30f, 280f, 72f);
            var bg = UIBuild.Image(pill, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 36f;
            UIBuild.Icon(At(pill, "Icon", 8f, 6f, 60f, 60f), icon);
            UIBuild.Text(At(pill, "Amount", 80f, 0f, 180f, 72f), amount, "body", TextAnchor.MiddleLeft);
            // The cast below relies on UIBuild.Button using an Image as its target graphic; any
            // other graphic would throw. A radius of 24 on a 48 square makes the button a circle.
            var plus = UIBuild.Button(At(pill, "Add", 222f, 12f, 48f, 48f), null, "confirm");
            ((Image)plus.targetGraphic).cornerRadius = 24f;
            UIBuild.Icon(UIBuild.Fill(plus.transform, "Plus", 10f), "plus");
        }

        /// <summary>
        /// Lays out the left panel from top to bottom at hand-set heights, so making one widget
        /// taller means moving those under it. The inner margin is 30 on both sides: two buttons of
        /// 240 with a gap of 20 run from 30 to 530 in a panel 560 wide.
        /// </summary>
        static void BuildControls(Transform root, Text status)
        {
            var panel = At(root, "Controls", 40f, 150f, 560f, 890f);
            UIBuild.Panel(panel);
            Header(panel, "CONTROLS", 16f, 560f);

            Report(UIBuild.Button(At(panel, "Confirm", 30f, 90f, 240f, 80f), "CONFIRM", "confirm"), status, "Confirmed");
            Report(UIBuild.Button(At(panel, "Cancel", 290f, 90f, 240f, 80f), "CANCEL", "cancel"), status, "Cancelled");
            Report(UIBuild.Button(At(panel, "Neutral", 30f, 190f, 240f, 80f), "INFO", "neutral"), status, "Info pressed");
            UIBuild.Button(At(panel, "Disabled", 290f, 190f, 240f, 80f), "LOCKED", "neutral").interactable = false;

            Caption(panel, "Difficulty", 30f, 290f, 500f);
            var group = panel.gameObject.AddComponent<ToggleGroup>();
            string[] levels = { "EASY", "NORMAL", "HARD" };
            for (int i = 0; i < levels.Length; i++)
            {
                // Segments are 160 wide and start 170 apart, which leaves gaps of 10: they begin
                // at 30, 200 and 370, and the last ends at 530, in line with the buttons above.
                var t = Segment(panel, levels[i], 30f + i * 170f, 330f, group);
                // The handler runs long after the loop, and a for loop has a single i shared by
                // its closures. Reading levels[i] inside the handler would then use i = 3, past
                // the end of the array, so the text is copied to a local of this pass.
                string label = levels[i];
                // Choosing one segment also switches another off, and that change is reported too.
                // The test on the new state keeps the one being left from writing its own name to
                // the status line.
                t.onValueChanged.AddListener(on => { if (on) status.text = "Difficulty: " + label; });
                if (i == 1) t.isOn = true;
            }

            var check = Checkbox(panel, "Music", 30f, 420f);
            // Set before the listener is attached, so the starting state cannot replace the status
            // line's "Ready" with "Music on".
            check.isOn = true;
            check.onValueChanged.AddListener(on => status.text = on ? "Music on" : "Music off");

            Caption(panel, "Volume", 30f, 495f, 300f);
            var volumeText = UIBuild.Text(At(panel, "VolumeValue", 330f, 495f, 200f, 36f), "", "small", TextAnchor.MiddleRight);
            var slider = Slider(panel, 30f, 540f, 500f);
            // Attached before the value is set, the reverse of the checkbox above: the label
            // starts empty, and it is the change to 70 that has to reach this handler to show "70
            // %".
            slider.onValueChanged.AddListener(v => volumeText.text = v.ToString("0") + " %");
            slider.value = 70f;

            Caption(panel, "Player name", 30f, 610f, 500f);
            var field = Field(panel, 30f, 650f, 500f);
            // Reports when editing ends, not at each key, so the status line gets the finished
            // name.
            field.onEndEdit.AddListener(v => status.text = "Name: " + v);

            Caption(panel, "Quality", 30f, 745f, 500f);
            var dropdown = Dropdown(panel, 30f, 785f, 500f);
            // The handler gets an index and looks it up in the dropdown's own option list at that
            // moment, so options added or reordered later still give the right text.
            dropdown.onValueChanged.AddListener(i => status.text = "Quality: " + dropdown.options[i].text);
        }

        static void Report(Button b, Text status, string message) => b.onClick.AddListener(() => status.text = message);

        /// <summary>
        /// Builds one choice of a row in which the group allows a single selection. The inset
        /// background is the toggle's target graphic, and the coloured image 4 inside it is the
        /// graphic that marks the chosen state.
        /// </summary>
        static Toggle Segment(Transform parent, string label, float x, float y, ToggleGroup group)
        {
            var rt = At(parent, label, x, y, 160f, 64f);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            var on = UIBuild.Image(UIBuild.Fill(rt, "On", 4f), UIStyle.Current.ButtonColor("neutral"), ImageShape.RoundedRect);
            on.cornerRadius = 10f;
            // The coloured image lies over the background. Leaving it out of raycasts lets the
            // press go to the background, which belongs to the toggle's own object.
            on.raycastTarget = false;
            UIBuild.Label(rt, label, "small");
            var t = rt.gameObject.AddComponent<Toggle>();
            t.targetGraphic = bg;
            t.graphic = on;
            t.group = group;
            return t;
        }

        static Toggle Checkbox(Transform parent, string label, float x, float y)
        {
            var rt = At(parent, label, x, y, 300f, 56f);
            // A fully transparent image over the whole 300 by 56 row gives it something to be hit
            // by the pointer, so pressing the label or the gap works as well as pressing the box.
            UIBuild.Image(rt, Color.clear);
            var box = At(rt, "Box", 0f, 0f, 56f, 56f);
            var bg = UIBuild.Image(box, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 10f;
            bg.borderWidth = 2f;
            bg.borderColor = UIStyle.Current.accentColor;
            var tick = UIBuild.Icon(UIBuild.Fill(box, "Tick", 6f), "tick");
            UIBuild.Text(At(rt, "Label", 72f, 0f, 228f, 56f), label, "body", TextAnchor.MiddleLeft);
            var t = rt.gameObject.AddComponent<Toggle>();
            t.targetGraphic = bg;
            t.graphic = tick;
            return t;
        }

        /// <summary>
        /// Builds a 0 to 100 slider in whole steps from three layers: a track with its fill, an
        /// inset area the handle moves in, and the handle itself. The method shares its name with
        /// the component; inside AddComponent&lt;Slider&gt;() the compiler looks for a type, so the
        /// component is found.
        /// </summary>
        static Slider Slider(Transform parent, float x, float y, float w)
        {
            var rt = At(parent, "Volume", x, y, w, 48f);
            UIBuild.Image(rt, Color.clear);
            var track = UIBuild.Fill(rt, "Track");
            // Cutting 14 off the top and bottom of the 48-high rect leaves a bar 20 high, and the
            // radius of 10 then rounds its ends fully. The rect itself stays taller, so there is
            // more to press than the thin bar.
            track.offsetMin = new Vector2(0f, 14f);
            track.offsetMax = new Vector2(0f, -14f);
            var trackImg = UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            trackImg.cornerRadius = 10f;
            var fill = UIBuild.Fill(track, "Fill");
            var fillImg = UIBuild.Image(fill, UIStyle.Current.ButtonColor("confirm"), ImageShape.RoundedRect);
            fillImg.cornerRadius = 10f;
            var area = UIBuild.Fill(rt, "HandleArea");
            // Keeps the handle's centre 20 away from either end. With a width of 500 it travels
            // from 20 to 480, and the 44-wide handle goes just 2 beyond the rect at the extremes.
            area.offsetMin = new Vector2(20f, 0f);
            area.offsetMax = new Vector2(-20f, 0f);
            var handle = UIBuild.Rect(area, "Handle", new Vector2(44f, 44f));
            handle.anchorMin = new Vector2(0f, 0.5f);
            handle.anchorMax = new Vector2(0f, 0.5f);
            var handleImg = UIBuild.Image(handle, Color.white, ImageShape.Circle);
            handleImg.borderWidth = 3f;
            handleImg.borderColor = UIStyle.Current.ButtonColor("confirm");
            var s = rt.gameObject.AddComponent<Slider>();
            s.fillRect = fill;
            s.handleRect = handle;
            s.targetGraphic = handleImg;
            s.minValue = 0f;
            s.maxValue = 100f;
            s.wholeNumbers = true;
            return s;
        }

        static InputField Field(Transform parent, float x, float y, float w)
        {
            var rt = At(parent, "NameField", x, y, w, 72f);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            bg.borderWidth = 2f;
            bg.borderColor = UIStyle.Current.ButtonColor("neutral");
            // The typed text and the hint use the same rect, alignment and 16 padding, so the
            // first typed letter appears exactly where the hint began. Change both lines together.
            var text = UIBuild.Label(rt, "", "body", TextAnchor.MiddleLeft, 16f);
            var hint = UIBuild.Label(rt, "Type a name...", "body", TextAnchor.MiddleLeft, 16f);
            hint.color = UIStyle.Current.mutedTextColor;
            hint.outlineWidth = 0f;
            var f = rt.gameObject.AddComponent<InputField>();
            f.textComponent = text;
            f.placeholder = hint;
            f.characterLimit = 16;
            f.contentType = InputField.ContentType.Alphanumeric;
            return f;
        }

        /// <summary>
        /// Builds the quality list and returns it with its start value already shown. The caller
        /// adds its listener afterwards, so nothing done here reaches the status line.
        /// </summary>
        static Dropdown Dropdown(Transform parent, float x, float y, float w)
        {
            var rt = At(parent, "Quality", x, y, w, 72f);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            var caption = UIBuild.Label(rt, "", "body", TextAnchor.MiddleLeft, 16f);
            UIBuild.Icon(At(rt, "Arrow", w - 60f, 18f, 36f, 36f), "arrow_down");
            var d = rt.gameObject.AddComponent<Dropdown>();
            d.targetGraphic = bg;
            d.captionText = caption;
            d.options.Add(new Dropdown.OptionData("Low"));
            d.options.Add(new Dropdown.OptionData("Medium"));
            d.options.Add(new Dropdown.OptionData("High", "star"));
            // Index 2 is "High", so the options have to be added first. The value is set without
            // raising the change event, and the refresh then puts the chosen option into the
            // caption.
            d.SetValueWithoutNotify(2);
            d.RefreshShownValue();
            return d;
        }

        /// <summary>
        /// Builds the middle panel: a clipped view, a content column that grows with its rows, and
        /// a scrollbar joined to both by the ScrollRect. The view ends at x 636 and the bar starts
        /// at 646, so rows never run under it.
        /// </summary>
        static void BuildRewards(Transform root, Text status)
        {
            var panel = At(root, "Rewards", 630f, 150f, 680f, 890f);
            UIBuild.Panel(panel, true);
            Header(panel, "DAILY REWARDS", 16f, 680f);
            var close = UIBuild.Button(At(panel, "Close", 612f, 14f, 52f, 52f), null, "cancel");
            UIBuild.Icon(UIBuild.Fill(close.transform, "X", 12f), "close");
            Report(close, status, "Close pressed");

            var view = At(panel, "View", 20f, 90f, 616f, 780f);
            // The transparent image lets a drag that starts in a gap between rows still land on
            // the view, and the mask below cuts off rows outside its 780 height.
            UIBuild.Image(view, Color.clear);
            view.gameObject.AddComponent<RectMask2D>();
            // The anchors stretch over the view's top edge and the size is zero, so the content
            // takes the view's width. With the pivot at the top it grows downwards, and the list
            // opens at day 1.
            var content = UIBuild.Rect(view, "Content", Vector2.Zero, new Vector2(0f, 1f));
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
            layout.spacing = 10f;
            layout.childControlWidth = true;
            // The layout leaves each row its own height of 112 and just stacks them. The fitter
            // below then sizes the content: 12 rows and 11 gaps of 10 give 1454, so 674 of it lies
            // outside the 780-high view and can be scrolled to.
            layout.childControlHeight = false;
            layout.childForceExpandHeight = false;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (int i = 0; i < RewardIcons.Length; i++) RewardRow(content, i, status);

            var barRt = At(panel, "Scrollbar", 646f, 90f, 16f, 780f);
            var barBg = UIBuild.Image(barRt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            barBg.cornerRadius = 8f;
            var handle = UIBuild.Fill(barRt, "Handle");
            var handleImg = UIBuild.Image(handle, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            handleImg.cornerRadius = 8f;
            var bar = barRt.gameObject.AddComponent<Scrollbar>();
            bar.handleRect = handle;
            bar.targetGraphic = handleImg;

            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            scroll.verticalScrollbar = bar;
        }

        /// <summary>
        /// Builds the row for a zero-based index, which must be within RewardIcons. Index 7 gives
        /// day 8, tier 7 % 5 = 2, which is "Heroic", and the amount 8 * 250 = 2000.
        /// </summary>
        static void RewardRow(Transform content, int i, Text status)
        {
            var style = UIStyle.Current;
            string tier = RewardTiers[i % RewardTiers.Length];
            var row = UIBuild.Rect(content, "Row" + i, new Vector2(616f, 112f));
            var bg = UIBuild.Image(row, style.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            var frame = At(row, "Frame", 14f, 12f, 88f, 88f);
            var frameImg = UIBuild.Image(frame, style.TierColor(tier).WithAlpha(0.35f), ImageShape.RoundedRect);
            frameImg.cornerRadius = 12f;
            frameImg.borderWidth = 3f;
            frameImg.borderColor = style.TierColor(tier);
            UIBuild.Icon(UIBuild.Fill(frame, "Icon", 10f), RewardIcons[i]);
            var name = UIBuild.Text(At(row, "Name", 120f, 14f, 300f, 44f), "Day " + (i + 1) + " <color=" + style.TierColor(tier).ToHex() + ">" + tier + "</color>", "body", TextAnchor.MiddleLeft);
            // Best fit shrinks a long line such as one with "Legendary" to stay within 300, while
            // the maximum size keeps short ones from growing beyond normal body text.
            name.resizeTextForBestFit = true;
            name.resizeTextMaxSize = style.TextSize("body");
            // "N0" writes no decimals and groups the thousands with the separator of the current
            // culture.
            UIBuild.Text(At(row, "Amount", 120f, 58f, 300f, 40f), "x " + ((i + 1) * 250).ToString("N0"), "small", TextAnchor.MiddleLeft);
            var claim = UIBuild.Button(At(row, "Claim", 436f, 21f, 160f, 70f), "CLAIM", "confirm");
            // Finds the caption that UIBuild.Button placed under the button, so that the handler
            // can change it. This needs a button made with a caption.
            var label = claim.GetComponentInChildren<Text>();
            int day = i + 1;
            claim.onClick.AddListener(() =>
            {
                // Claiming goes one way: once the button stops being interactable, a second press
                // cannot claim the day again.
                claim.interactable = false;
                label.text = "DONE";
                status.text = "Claimed day " + day;
            });
        }

        /// <summary>
        /// Builds the right panel and returns the status line at its foot, which the other panels
        /// write to.
        /// </summary>
        static Text BuildIconPanel(Transform root)
        {
            var style = UIStyle.Current;
            var panel = At(root, "Icons", 1340f, 150f, 540f, 890f);
            UIBuild.Panel(panel);
            Header(panel, "ICONS", 16f, 540f);
            var grid = At(panel, "Grid", 20f, 80f, 500f, 500f);
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            // Five cells of 92 and four gaps of 10 fill the grid's 500 width exactly. The same sum
            // holds for its height, so 25 icons fit; a sixth row would run into the caption at
            // 600.
            g.cellSize = new Vector2(92f, 92f);
            g.spacing = new Vector2(10f, 10f);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 5;
            g.childAlignment = TextAnchor.UpperCenter;
            foreach (var icon in IconSet.Names)
            {
                var cell = UIBuild.Rect(grid, icon, new Vector2(92f, 92f));
                var bg = UIBuild.Image(cell, style.insetColor, ImageShape.RoundedRect);
                bg.cornerRadius = 10f;
                UIBuild.Icon(UIBuild.Fill(cell, "Icon", 14f), icon);
            }

            Caption(panel, "Cooldown and progress", 20f, 600f, 500f);
            var skill = At(panel, "Skill", 20f, 645f, 110f, 110f);
            var skillBg = UIBuild.Image(skill, style.ButtonColor("neutral"), ImageShape.Circle);
            skillBg.borderWidth = 3f;
            skillBg.borderColor = style.accentColor;
            UIBuild.Icon(UIBuild.Fill(skill, "Icon", 22f), "star");
            // A dark disc at 60 percent opacity over the icon. As its fill shrinks, more of the
            // skill shows through, as it does when a cooldown runs out.
            var cooldown = UIBuild.Image(UIBuild.Fill(skill, "Cooldown"), new Color(0f, 0f, 0f, 0.6f), ImageShape.Circle);
            cooldown.type = ImageType.Filled;
            cooldown.fillMethod = FillMethod.Radial360;
            cooldown.fillOrigin = 2;
            cooldown.raycastTarget = false;
            skill.gameObject.AddComponent<DemoFillCycle>().target = cooldown;

            var bar = At(panel, "Progress", 150f, 680f, 370f, 40f);
            var barBg = UIBuild.Image(bar, style.insetColor, ImageShape.RoundedRect);
            barBg.cornerRadius = 20f;
            var fill = UIBuild.Image(UIBuild.Fill(bar, "Fill", 4f), style.TierColor("Legendary"), ImageShape.RoundedRect);
            fill.cornerRadius = 16f;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            var cycle = bar.gameObject.AddComponent<DemoFillCycle>();
            cycle.target = fill;
            // Makes the bar fill up, whereas the cooldown disc above keeps the default and
            // empties.
            cycle.reverse = true;

            var tiers = UIBuild.Text(At(panel, "Tiers", 20f, 770f, 500f, 40f), "", "small", TextAnchor.MiddleCenter);
            var sb = new System.Text.StringBuilder();
            // Every tier name is followed by two spaces as a divider. The last pair is trimmed
            // below, as it could push the centred line to the left.
            foreach (var t in RewardTiers) sb.Append("<color=").Append(style.TierColor(t).ToHex()).Append('>').Append(t).Append("</color>  ");
            tiers.text = sb.ToString().TrimEnd();
            tiers.resizeTextForBestFit = true;
            tiers.resizeTextMaxSize = style.TextSize("small");

            var status = UIBuild.Text(At(panel, "Status", 20f, 826f, 500f, 44f), "Ready", "body", TextAnchor.MiddleCenter);
            status.color = style.accentColor;
            return status;
        }
    }

    /// <summary>Sweeps an image's fill from 0 to 1 over a few seconds, again and again (cooldown and progress demos).</summary>
    public sealed class DemoFillCycle : MonoBehaviour
    {
        /// <summary>
        /// Assigned after the component is added; until then Update does nothing.
        /// </summary>
        public Image target;
        /// <summary>
        /// Seconds for one sweep. It must be above zero, since a period of 0 makes the division
        /// give NaN.
        /// </summary>
        public float period = 4f;
        /// <summary>
        /// Off, the fill falls from 1 to 0; on, it rises from 0 to 1.
        /// </summary>
        public bool reverse;

        protected override void Update()
        {
            if (target == null) return;
            // Takes the phase from the global clock and not from a timer of its own, so cycles
            // with the same period stay in step. At 5 seconds with a period of 4 the phase is 1 /
            // 4 = 0.25, giving a fill of 0.25 when reversed and 0.75 otherwise. It jumps back to 0
            // at each full period.
            float t = Time.time % period / period;
            target.fillAmount = reverse ? t : 1f - t;
        }
    }
}
