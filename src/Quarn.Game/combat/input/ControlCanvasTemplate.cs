/*
 * Builds the control canvas from the layout file and wires its controls to the input hub. Register
 * stores Build as the template's builder; Build creates the hub and both input sources first,
 * since the joystick and button builders store references in them. BuildButton then splits the
 * controls in two: Pause, Tool and Auto react to clicks and return early, while the rest get
 * pointer handlers that forward to the touch source, and a key binding where KeyOf has one. Child
 * order matters, because later children are drawn over earlier ones.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The stage's control canvas: the input hub with the keyboard source on its root, and under "InputView"
    /// the touch source with the joystick (two arrows and a knob) and the round action buttons of
    /// content/ui/controls.json, each bound to its touch handler. Separate "Left" and "Right" arrow buttons may
    /// be listed there in place of (or beside) the joystick.
    /// </summary>
    public static class ControlCanvasTemplate
    {
        public const string Path = "Prefab/Gameplay/ControlCanvas";
        public const int SortingOrder = 10;

        public static void Register() => Resources.RegisterTemplate(Path, Build);

        static GameObject Build()
        {
            // A missing layout file still yields a layout with an empty button list and no bar or
            // joystick, so the canvas is built with its hub and input sources but nothing on
            // screen.
            var layout = ControlLayout.Load();
            // A camera canvas on the "UI" layer, so the overlay hub (layer "Overlay") draws over the controls.
            var canvas = UIBuild.Canvas("ControlCanvas", RenderMode.ScreenSpaceCamera, SortingOrder);
            canvas.sortingLayerName = GameLayer.UI;
            var root = canvas.gameObject;
            var hub = root.AddComponent<InputManager>();
            // The keyboard source sits on the root, outside InputView, so deactivating that view
            // does not switch the keyboard off with it.
            hub.keyboardInput = root.AddComponent<KeyboardInput>();
            var view = UIBuild.Fill(root.transform, "InputView");
            hub.inputView = view.gameObject;
            hub.touchInput = view.gameObject.AddComponent<TouchInput>();
            // Built before the joystick and buttons so that they are drawn on top of it.
            if (layout.bar != null) BuildBar(view, layout.bar);
            if (layout.joystick != null) BuildJoystick(view, hub.touchInput, layout);
            foreach (var entry in layout.buttons) BuildButton(view, entry, layout, hub);
            // Last: it finds the movement controls built above and hides them until the pointer is used.
            if (layout.revealMovement) view.gameObject.AddComponent<MovementControlsReveal>();
            return root;
        }

        // A dark strip behind the buttons, so the bar reads as one piece over any backdrop.
        static void BuildBar(RectTransform view, ControlLayout.Bar bar)
        {
            var rt = UIBuild.Rect(view, "Bar", new Vector2(bar.w, bar.h), ControlLayout.Anchor(bar.anchor), new Vector2(bar.x, bar.y));
            var panel = UIBuild.Panel(rt);
            // The strip is decoration and takes no pointer events of its own.
            panel.raycastTarget = false;
            panel.color = panel.color.WithAlpha(0.6f);
        }

        static void BuildJoystick(RectTransform view, TouchInput touch, ControlLayout layout)
        {
            var j = layout.joystick;
            var rt = UIBuild.Rect(view, "Joystick", new Vector2(j.w, j.h), ControlLayout.Anchor(j.anchor), new Vector2(j.x, j.y));
            var bg = UIBuild.Image(rt, layout.ButtonColor, ImageShape.RoundedRect);
            // Half the height rounds the ends fully: the default 480 by 200 joystick gets a radius
            // of 100.
            bg.cornerRadius = j.h * 0.5f;
            bg.borderColor = layout.BorderColor;
            bg.borderWidth = layout.borderWidth;
            var stick = rt.gameObject.AddComponent<SimpleJoystick>();
            stick.thisRect = rt;
            touch.simpleJoystick = stick;

            var knob = UIBuild.Rect(rt, "Knob", new Vector2(j.knobSize, j.knobSize));
            var ring = UIBuild.Image(knob, new Color(1f, 1f, 1f, 0.08f), ImageShape.Circle);
            // The knob lies over the joystick, so it lets presses through to the background, whose
            // object carries SimpleJoystick.
            ring.raycastTarget = false;
            ring.borderColor = layout.BorderColor;
            ring.borderWidth = layout.borderWidth * 2f;
            var follow = knob.gameObject.AddComponent<JoystickKnob>();
            follow.joystick = stick;
            // This is how far the knob's centre can move before its edge meets the joystick's:
            // (480 - 110) * 0.5 = 185 to either side by default.
            follow.travel = (j.w - j.knobSize) * 0.5f;

            // The touch source is given the arrows' animators because these arrows have no pointer
            // handlers of their own, unlike the separate "Left" and "Right" buttons.
            touch.btnLeftAnimator = Arrow(rt, "Left", "arrow_left", new Vector2(0f, 0.5f), j, layout);
            touch.btnRightAnimator = Arrow(rt, "Right", "arrow_right", new Vector2(1f, 0.5f), j, layout);
        }

        static ControlStateAnimator Arrow(RectTransform joystick, string name, string icon, Vector2 anchor, ControlLayout.Joystick j, ControlLayout layout)
        {
            // The offset points towards the joystick's middle: with a height of 200 it is +100 for
            // the left arrow (anchor X 0) and -100 for the right one (anchor X 1).
            float inward = (j.h * 0.5f) * (anchor.X < 0.5f ? 1f : -1f);
            var rt = UIBuild.Rect(joystick, name, new Vector2(j.arrowSize, j.arrowSize), anchor, new Vector2(inward, 0f));
            var image = UIBuild.Icon(UIBuild.Fill(rt, "Icon", j.arrowSize * 0.2f), icon);
            image.color = layout.IconColor;
            var look = rt.gameObject.AddComponent<ControlStateAnimator>();
            look.icon = image;
            look.pressedIconColor = layout.PressedIconColor;
            return look;
        }

        static void BuildButton(RectTransform view, ControlLayout.ButtonEntry e, ControlLayout layout, InputManager hub)
        {
            // Checked before anything is created, so a mistyped or absent name leaves no dead
            // button behind. A new control needs its name in IsKnown as well as a case below.
            if (!IsKnown(e.name))
            {
                Debug.LogWarning("Control layout: unknown control '" + e.name + "'; not shown.");
                return;
            }
            var touch = hub.touchInput;
            var rt = UIBuild.Rect(view, e.name, new Vector2(e.size, e.size), ControlLayout.Anchor(e.anchor), new Vector2(e.x, e.y));
            var bg = UIBuild.Image(rt, layout.ButtonColor, Shape(layout));
            bg.cornerRadius = layout.cornerRadius;
            bg.borderColor = layout.BorderColor;
            bg.borderWidth = layout.borderWidth;
            // Left, Right, Auto and Pause have no key, so they are not keyed even with showKeys
            // on. At size 150 a keyed button insets its icon by 40.5 instead of 36.
            bool keyed = layout.showKeys && KeyOf(e.name) != null;
            // A keyed button keeps its corners for the key and the darts count.
            var icon = UIBuild.Icon(UIBuild.Fill(rt, "Icon", e.size * (keyed ? 0.27f : 0.24f)), e.icon);
            icon.color = layout.IconColor;

            // The clicked controls: pause, and the two switches the mode controller listens to.
            switch (e.name)
            {
                case "Pause":
                    // Pause calls the hub directly. Returning here and in the next two cases skips
                    // the pointer trigger, the movement reveal and the key binding.
                    ClickButton(rt, bg, SfxUI.Button_play).onClick.AddListener(hub.OnPauseClicked);
                    return;
                case "Tool":
                    StageSwitchTemplates.WeaponSwitch(rt, ClickButton(rt, bg, null), icon);
                    // The early return misses the badge call at the end of the method, so Tool
                    // adds its badge here.
                    if (keyed) KeyBadge(rt, e.name, e.size, layout);
                    return;
                case "Auto":
                    StageSwitchTemplates.AiSwitch(rt, ClickButton(rt, bg, null), icon);
                    return;
            }

            var look = rt.gameObject.AddComponent<ControlStateAnimator>();
            look.target = bg;
            look.icon = icon;
            look.pressedIconColor = layout.PressedIconColor;
            // Set for buttons but not for the joystick's arrows, whose animators are handed to the
            // touch source instead.
            look.followPointer = true;
            var trigger = rt.gameObject.AddComponent<EventTrigger>();
            if (layout.revealMovement)
            {
                // The reveal component is added after all the buttons are built, so the handler
                // looks it up at press time; fetching it here would give null.
                var reveal = view.gameObject;
                trigger.AddListener(EventTriggerType.PointerDown, _ => reveal.GetComponent<MovementControlsReveal>()?.Reveal());
            }
            switch (e.name)
            {
                // Attack, Left and Right report the release as well as the press; the other
                // controls act on the press alone.
                case "Attack":
                    trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerAttack());
                    trigger.AddListener(EventTriggerType.PointerUp, _ => touch.OnPointerAttackUp());
                    break;
                case "Left":
                    trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerLeftDown());
                    trigger.AddListener(EventTriggerType.PointerUp, _ => touch.OnPointerLeftUp());
                    break;
                case "Right":
                    trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerRightDown());
                    trigger.AddListener(EventTriggerType.PointerUp, _ => touch.OnPointerRightUp());
                    break;
                case "Jump": trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerJumpDown()); break;
                case "Darts":
                    trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerDarts());
                    DartsCharger(rt, layout, e.size);
                    break;
                case "Dash":
                    trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerDash());
                    hub.dashControlBtn = CooldownButton(rt, icon, layout, e.size);
                    break;
                case "Skill":
                    // Copied out so the handler keeps the index read at build time instead of
                    // reading the layout entry on each press.
                    int index = e.skillIndex;
                    trigger.AddListener(EventTriggerType.PointerDown, _ => touch.OnPointerSkillDown(index));
                    hub.skillControlBtn = CooldownButton(rt, icon, layout, e.size);
                    break;
            }
            var key = KeyOf(e.name);
            // The binding does not depend on showKeys, so hiding the badges leaves the keys linked
            // to their buttons. Left and Right have no key and are skipped.
            if (key != null) hub.keyboardInput.BindControl(key.Value, rt.gameObject);
            // Last, so a cooldown's shade never covers the key.
            if (keyed) KeyBadge(rt, e.name, e.size, layout);
        }

        static Button ClickButton(RectTransform rt, Image bg, SfxUI? sound)
        {
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = bg;
            button.colors = UIStyle.Current.ButtonColors();
            // Tool and Auto pass null and get no sound player here.
            if (sound != null) rt.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = sound.Value;
            return button;
        }

        static ImageShape Shape(ControlLayout layout) => layout.Rounded ? ImageShape.RoundedRect : ImageShape.Circle;

        /// <summary>The keyboard twin of a control, or none.</summary>
        public static KeyCode? KeyOf(string control) => control switch
        {
            "Jump" => KeyboardInput.JumpKey,
            "Attack" => KeyboardInput.AttackKey,
            "Darts" => KeyboardInput.DartsKey,
            "Dash" => KeyboardInput.DashKey,
            "Skill" => KeyboardInput.SkillKey,
            "Tool" => KeyboardInput.ToolKey,
            _ => null,
        };

        // The key on a small plate inside the button's top-left corner.
        static void KeyBadge(RectTransform rt, string control, float size, ControlLayout layout)
        {
            var key = KeyOf(control);
            if (key == null) return;
            // The plate scales with the button: a size of 150 gives a plate of 51 with a corner
            // radius of 12.75.
            float badge = size * 0.34f;
            var badgeRt = UIBuild.Rect(rt, "Key", new Vector2(badge, badge), new Vector2(0.22f, 0.78f));
            var back = UIBuild.Image(badgeRt, Color.Hex("#1E2233EB"), ImageShape.RoundedRect);
            back.cornerRadius = badge * 0.25f;
            back.raycastTarget = false;
            back.borderColor = layout.BorderColor;
            back.borderWidth = layout.borderWidth * 0.67f;
            var text = UIBuild.Text(UIBuild.Fill(badgeRt, "Text"), key.Value.ToString(), "small");
            text.raycastTarget = false;
        }

        static bool IsKnown(string name) => name switch
        {
            "Left" or "Right" or "Attack" or "Jump" or "Darts" or "Dash" or "Skill" or "Tool" or "Auto" or "Pause" => true,
            _ => false,
        };

        // The darts store: a gold bar under the button filling as the next dart refills, and the whole darts on a
        // badge at the button's top right.
        static DartsChargerView DartsCharger(RectTransform rt, ControlLayout layout, float size)
        {
            // Anchored to the middle of the button's bottom edge, so the default dartsGaugeY of
            // -18 puts it below. A 150 button gets a bar 120 wide.
            var barRt = UIBuild.Rect(rt, "Refill", new Vector2(size * 0.8f, 14f), new Vector2(0.5f, 0f), new Vector2(0f, layout.dartsGaugeY));
            var track = UIBuild.Image(barRt, layout.CooldownColor, ImageShape.RoundedRect);
            track.cornerRadius = 7f;
            track.raycastTarget = false;
            // The fill is inset by 2 and its radius is 2 less than the track's 7, so the two
            // rounded outlines run parallel.
            var bar = UIBuild.Image(UIBuild.Fill(barRt, "Fill", 2f), Color.Hex("#E8B04A"), ImageShape.RoundedRect);
            bar.cornerRadius = 5f;
            bar.raycastTarget = false;
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = 0f;
            float badge = size * (layout.Rounded ? 0.34f : 0.42f);
            // A circle's edge crosses the corner diagonal at about 0.85, so a round button's badge
            // sits at 0.78; a rounded square reaches further out and takes 0.88.
            var badgeRt = UIBuild.Rect(rt, "Count", new Vector2(badge, badge), layout.Rounded ? new Vector2(0.78f, 0.78f) : new Vector2(0.88f, 0.88f));
            var back = UIBuild.Image(badgeRt, Color.Hex("#1E2233EB"), ImageShape.Circle);
            back.raycastTarget = false;
            back.borderColor = Color.Hex("#E8B04A");
            back.borderWidth = layout.borderWidth;
            var count = UIBuild.Text(UIBuild.Fill(badgeRt, "Text"), "", "small");
            var view = rt.gameObject.AddComponent<DartsChargerView>();
            view.txtDartCount = count;
            view.filledImage = bar;
            return view;
        }

        /// <summary>
        /// Adds the cooldown parts over the button in drawing order: shade, sweep, then countdown
        /// text. All three start disabled, so a fresh button looks ready. Their references go to
        /// the ControlButton, which the caller stores in the hub.
        /// </summary>
        static ControlButton CooldownButton(RectTransform rt, Image icon, ControlLayout layout, float size)
        {
            var control = rt.gameObject.AddComponent<ControlButton>();
            var shade = UIBuild.Image(UIBuild.Fill(rt, "CooldownShade"), layout.CooldownShadeColor, Shape(layout));
            shade.cornerRadius = layout.cornerRadius;
            // Shade and sweep each cover the whole button, so both ignore the pointer and leave
            // presses to the background beneath.
            shade.raycastTarget = false;
            shade.enabled = false;
            var sweep = UIBuild.Image(UIBuild.Fill(rt, "Cooldown"), layout.CooldownColor, Shape(layout));
            sweep.raycastTarget = false;
            sweep.type = ImageType.Filled;
            sweep.fillMethod = FillMethod.Radial360;
            sweep.fillOrigin = 2;
            sweep.enabled = false;
            var text = UIBuild.Text(UIBuild.Fill(rt, "Countdown"), "", "body");
            text.enabled = false;
            control.skillIcon = icon;
            control.imgCooldown = sweep;
            control.imgShade = shade;
            control.txtCooldown = text;
            return control;
        }
    }
}
