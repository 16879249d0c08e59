/*
 * Builds two stage panels from code and hands their builders to Resources under the paths their
 * views declare. Each builder calls Popup for the dimmed root and the titled panel, adds its view
 * component to that root, then creates the controls, wiring clicks to the view's methods and
 * storing in the view the parts it keeps hold of. Register has to run before either path can be
 * served from these builders. Both roots come back inactive, so whoever shows a panel must
 * activate it.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The in-stage panels made in code: the revival offer and the pause view, each a dimmed fill with a popup.</summary>
    public static class StagePanelTemplates
    {
        public const string OFFER_TITLE = "CONTINUE?";
        public const string OFFER_TEXT = "Try again from the checkpoint";
        public const string OFFER_BUY = "REVIVE";
        public const string OFFER_VIDEO = "WATCH VIDEO";
        public const string OFFER_DECLINE = "NO THANKS";
        public const string PAUSE_TITLE = "PAUSED";
        public const string PAUSE_RESUME = "RESUME";
        public const string PAUSE_RETRY = "RETRY";
        public const string PAUSE_MENU = "MENU";

        public static void Register()
        {
            // Only the method is passed here, not a built panel, so no object exists until the
            // builder is called.
            Resources.RegisterTemplate(MoreTryView.PATH, BuildMoreTryView);
            Resources.RegisterTemplate(PauseView.PATH, BuildPauseView);
        }

        /// <summary>
        /// Returns the inner panel for placing controls and gives the root through the out
        /// parameter, because the view component and the final SetActive belong on the root, not on
        /// the panel.
        /// </summary>
        static RectTransform Popup(string name, Vector2 size, string title, out GameObject root)
        {
            root = new GameObject(name, true);
            // The cast relies on the root having been created with a RectTransform as its
            // transform.
            var dim = (RectTransform)root.transform;
            dim.Stretch();
            UIBuild.Image(dim, new Color(0.04f, 0.05f, 0.09f, 0.6f));
            var panel = UIBuild.Rect(dim, "Panel", size);
            UIBuild.Panel(panel, true);
            // The title hangs from the panel's top edge and is 80 narrower than it, so a panel 820
            // wide gets a title 740 wide.
            var header = UIBuild.Text(UIBuild.Rect(panel, "Title", new Vector2(size.X - 80f, 84f), new Vector2(0.5f, 1f), new Vector2(0f, -62f)), title, "titleSmall");
            header.color = UIStyle.Current.accentColor;
            // The arrows and Enter reach the panel's buttons, as on the menu's dialogs.
            root.AddComponent<KeyboardNavigation>();
            return panel;
        }

        /// <summary>
        /// Positions are offsets from the middle of the panel's bottom edge, so a larger y sits
        /// higher, unlike the texts, which hang from the top with negative y.
        /// </summary>
        static Button Btn(RectTransform parent, string name, string label, string kind, Vector2 size, Vector2 at)
            => UIBuild.Button(UIBuild.Rect(parent, name, size, new Vector2(0.5f, 0f), at), label, kind);

        static GameObject BuildMoreTryView()
        {
            var panel = Popup("MoreTryView", new Vector2(820f, 600f), OFFER_TITLE, out var root);
            var view = root.AddComponent<MoreTryView>();
            UIBuild.Text(UIBuild.Rect(panel, "Info", new Vector2(740f, 50f), new Vector2(0.5f, 1f), new Vector2(0f, -134f)), OFFER_TEXT, "body")
                .color = UIStyle.Current.mutedTextColor;

            // The "5" is only a starting text; the view receives the Text object and can overwrite
            // it.
            view.txtTimeProgress = UIBuild.Text(UIBuild.Rect(panel, "Seconds", new Vector2(160f, 110f), new Vector2(0.5f, 1f), new Vector2(0f, -224f)), "5", "titleLarge");
            view.sliderTimeProgress = Bar(panel);

            // The label is null because this button carries two parts of its own: a text placed
            // from its left edge and an empty cost anchor placed from its right edge. The view
            // gets that anchor to fill in the price. With centres 380 apart and widths of 340,
            // this button and the video button leave a gap of 40.
            var buy = Btn(panel, "BtnBuy", null, "confirm", new Vector2(340f, 110f), new Vector2(-190f, 190f));
            UIBuild.Text(UIBuild.Rect(buy.transform, "Label", new Vector2(180f, 90f), new Vector2(0f, 0.5f), new Vector2(110f, 0f)), OFFER_BUY, "button");
            view.reviveCostAnchor = UIBuild.Rect(buy.transform, "Cost", new Vector2(100f, 100f), new Vector2(1f, 0.5f), new Vector2(-64f, 0f));
            buy.onClick.AddListener(view.BuyMoreTry);

            var video = Btn(panel, "BtnVideo", OFFER_VIDEO, "neutral", new Vector2(340f, 110f), new Vector2(190f, 190f));
            video.onClick.AddListener(view.GetMoreTry);
            // The view gets the whole object rather than the Button, so it can show or hide the
            // video choice.
            view.btnVideoRevival = video.gameObject;

            var decline = Btn(panel, "BtnDecline", OFFER_DECLINE, "cancel", new Vector2(300f, 80f), new Vector2(0f, 70f));
            decline.onClick.AddListener(view.Decline);
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Makes the countdown bar as a slider used for display only: it is not interactable, its
        /// range is 0 to 1 and it starts full.
        /// </summary>
        static Slider Bar(RectTransform panel)
        {
            var rt = UIBuild.Rect(panel, "TimeBar", new Vector2(620f, 28f), new Vector2(0.5f, 1f), new Vector2(0f, -310f));
            var track = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            // Half of the bar's height of 28, which makes the ends fully round.
            track.cornerRadius = 14f;
            var fill = UIBuild.Fill(rt, "Fill");
            var fillImg = UIBuild.Image(fill, Color.Hex("#E8B04A"), ImageShape.RoundedRect);
            fillImg.cornerRadius = 14f;
            fillImg.raycastTarget = false;
            var s = rt.gameObject.AddComponent<Slider>();
            s.fillRect = fill;
            s.interactable = false;
            s.minValue = 0f;
            s.maxValue = 1f;
            // Sets the full bar without raising the change event.
            s.SetValueWithoutNotify(1f);
            return s;
        }

        // An on/off switch: a neutral plate that lights its border gold while on, with the state in its label.
        static Toggle Switch(RectTransform panel, string name, Vector2 at, string label, out Text text)
        {
            var rt = UIBuild.Rect(panel, name, new Vector2(250f, 80f), new Vector2(0.5f, 0f), at);
            var toggle = Quarn.Menus.DialogControls.SwitchFace(rt);
            text = UIBuild.Label(rt, label, "small", TextAnchor.MiddleCenter, 8f);
            return toggle;
        }

        static GameObject BuildPauseView()
        {
            var panel = Popup("PauseView", new Vector2(620f, 660f), PAUSE_TITLE, out var root);
            var view = root.AddComponent<PauseView>();
            var resume = Btn(panel, "BtnResume", PAUSE_RESUME, "confirm", new Vector2(420f, 96f), new Vector2(0f, 470f));
            resume.onClick.AddListener(view.OnPlayClicked);
            // Relies on Popup having added KeyboardNavigation to the root; RESUME becomes the
            // button that keyboard control starts from.
            root.GetComponent<KeyboardNavigation>().defaultSelectable = resume;
            // The three buttons step down by 108 with a height of 96, leaving 12 between them;
            // keep that step when adding another.
            Btn(panel, "BtnRetry", PAUSE_RETRY, "neutral", new Vector2(420f, 96f), new Vector2(0f, 362f)).onClick.AddListener(view.OnRetryClicked);
            Btn(panel, "BtnMenu", PAUSE_MENU, "cancel", new Vector2(420f, 96f), new Vector2(0f, 254f)).onClick.AddListener(view.OnMenuClicked);
            // No setting is read here, so both labels start with their on text. The out arguments
            // write straight into the view, which requires txtMusic and txtSound to be fields, not
            // properties.
            view.toggleMusic = Switch(panel, "ToggleMusic", new Vector2(-135f, 80f), PauseView.MUSIC_ON, out view.txtMusic);
            view.toggleSound = Switch(panel, "ToggleSound", new Vector2(135f, 80f), PauseView.SOUND_ON, out view.txtSound);
            root.SetActive(false);
            return root;
        }
    }
}
