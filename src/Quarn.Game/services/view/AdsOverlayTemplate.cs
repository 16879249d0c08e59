/*
 * Builds the ads overlay's object tree in code and registers the builder under the path AdsOverlay
 * loads. Register has to run before AdsOverlay.Instance is read, or the load finds no template and
 * Instance logs an error and returns null. Build puts AdsOverlay on the canvas and stores the two
 * screens in its fields, which are what its view calls through. Each screen is built switched off,
 * with its buttons and back key wired to the component that answers them.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Services
{
    /// <summary>
    /// The ads overlay's template: an overlay canvas above the screen cover with child "AdView" (the full-screen
    /// ad: backdrop, close button, the "Advertisement" panel with countdown and progress) and child
    /// "ConsentDialog" (the question with its two buttons), both hidden until asked for.
    /// </summary>
    public static class AdsOverlayTemplate
    {
        public const string CLOSE_LABEL = "CLOSE";
        /// <summary>
        /// Text only: the key works through OverlayBackKey, so a change here does not move the key.
        /// </summary>
        public const string CLOSE_HINT = "Esc";

        /// <summary>
        /// As an anchor this measures offsets from the parent's middle; (0.5, 1) measures from its
        /// top edge and (0.5, 0) from its bottom edge, where a negative y goes down.
        /// </summary>
        static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        public static void Register() => Resources.RegisterTemplate(AdsOverlay.PREFAB_PATH, Build);

        static GameObject Build()
        {
            var canvas = UIBuild.Canvas("AdsOverlay", RenderMode.ScreenSpaceOverlay, AdsOverlay.SortingOrder);
            var overlay = canvas.gameObject.AddComponent<AdsOverlay>();
            overlay.adView = BuildAdView(canvas.transform);
            overlay.consentDialog = BuildConsent(canvas.transform);
            return canvas.gameObject;
        }

        static AdView BuildAdView(Transform root)
        {
            var rt = UIBuild.Fill(root, "AdView");
            // Off before the components go on, since OverlayBackKey pushes its back entry when
            // enabled; that entry should come with the ad showing, not with the build.
            rt.gameObject.SetActive(false);
            var view = rt.gameObject.AddComponent<AdView>();
            rt.gameObject.AddComponent<OverlayBackKey>().onBack = view.OnClickClose;
            // Opaque, as a full-screen ad covers the game.
            UIBuild.Image(UIBuild.Fill(rt, "Backdrop"), Color.Hex("#0B0D14"));

            var close = UIBuild.Button(UIBuild.Rect(rt, "BtnClose", new Vector2(240f, 88f), new Vector2(1f, 1f), new Vector2(-170f, -70f)), CLOSE_LABEL, "neutral");
            close.onClick.AddListener(view.OnClickClose);
            close.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            KeyHint(close.transform, CLOSE_HINT);

            var panel = UIBuild.Rect(rt, "Panel", new Vector2(1100f, 600f), Centre, new Vector2(0f, -20f));
            UIBuild.Panel(panel, true);
            var title = UIBuild.Text(UIBuild.Rect(panel, "Title", new Vector2(1000f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -80f)), AdView.TITLE, "titleSmall");
            title.color = UIStyle.Current.accentColor;

            var disc = UIBuild.Rect(panel, "Play", new Vector2(190f, 190f), Centre, new Vector2(0f, 40f));
            var discBg = UIBuild.Image(disc, UIStyle.Current.insetColor, ImageShape.Circle);
            discBg.borderColor = UIStyle.Current.accentColor;
            discBg.borderWidth = 4f;
            discBg.raycastTarget = false;
            UIBuild.Icon(UIBuild.Rect(disc, "Icon", new Vector2(110f, 110f), Centre, new Vector2(8f, 0f)), "arrow_right");

            view.txtCountdown = UIBuild.Text(UIBuild.Rect(panel, "Countdown", new Vector2(900f, 60f), Centre, new Vector2(0f, -110f)), "", "body");
            var track = UIBuild.Rect(panel, "Track", new Vector2(860f, 18f), Centre, new Vector2(0f, -170f));
            // Radius 9 is half the track's height of 18, which rounds the ends fully; the bar
            // stretches over the same rect and needs the same radius to match.
            UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect).cornerRadius = 9f;
            var bar = UIBuild.Fill(track, "Progress");
            view.progress = UIBuild.Image(bar, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            view.progress.cornerRadius = 9f;
            view.progress.type = ImageType.Filled;
            view.progress.fillMethod = FillMethod.Horizontal;
            view.progress.raycastTarget = false;
            view.txtNote = UIBuild.Text(UIBuild.Rect(panel, "Note", new Vector2(900f, 50f), Centre, new Vector2(0f, -225f)), "", "small");
            view.txtNote.color = UIStyle.Current.mutedTextColor;
            return view;
        }

        static ConsentDialog BuildConsent(Transform root)
        {
            var rt = UIBuild.Fill(root, "ConsentDialog");
            // ConsentDialog.IsAsking reads this active flag, so a dialog left on here would make
            // the first Ask return true without playing the opening motion.
            rt.gameObject.SetActive(false);
            var dialog = rt.gameObject.AddComponent<ConsentDialog>();
            // Backing out counts as an answer: the askers get false instead of waiting on a dialog
            // that closed silently.
            rt.gameObject.AddComponent<OverlayBackKey>().onBack = dialog.OnDecline;
            UIBuild.Image(UIBuild.Fill(rt, "Dim"), new Color(0.03f, 0.04f, 0.07f, 0.7f));

            var panel = UIBuild.Rect(rt, "Panel", new Vector2(1100f, 620f), Centre);
            UIBuild.Panel(panel, true);
            panel.gameObject.AddComponent<CanvasGroup>();
            var title = UIBuild.Text(UIBuild.Rect(panel, "Title", new Vector2(1000f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -80f)), ConsentDialog.TITLE, "titleSmall");
            title.color = UIStyle.Current.accentColor;
            var body = UIBuild.Text(UIBuild.Rect(panel, "Content", new Vector2(940f, 230f), Centre, new Vector2(0f, 45f)), ConsentDialog.CONTENT, "body");
            body.resizeTextForBestFit = true;
            // Caps the best fit at the style's own size, so long text shrinks to the box and short
            // text does not grow.
            body.resizeTextMaxSize = body.fontSize;

            // Equal widths of 320 at x -190 and 190 leave a gap of 380 - 320 = 60 between the two
            // buttons.
            var no = UIBuild.Button(UIBuild.Rect(panel, "Decline", new Vector2(320f, 104f), Centre, new Vector2(-190f, -170f)), ConsentDialog.DECLINE_LABEL, "neutral");
            no.onClick.AddListener(dialog.OnDecline);
            no.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            KeyHint(no.transform, ConsentDialog.DECLINE_HINT);
            var yes = UIBuild.Button(UIBuild.Rect(panel, "Accept", new Vector2(320f, 104f), Centre, new Vector2(190f, -170f)), ConsentDialog.ACCEPT_LABEL, "confirm");
            yes.onClick.AddListener(dialog.OnAccept);
            yes.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            KeyHint(yes.transform, ConsentDialog.ACCEPT_HINT);
            return dialog;
        }

        /// <summary>The key that does a button's work, in small muted text just under it.</summary>
        static void KeyHint(Transform button, string keys)
        {
            // A child of the button, so it moves and hides with it; the width of 320 matches the
            // consent buttons and overhangs the close button, which is 240 wide.
            var rt = UIBuild.Rect(button, "KeyHint", new Vector2(320f, 40f), new Vector2(0.5f, 0f), new Vector2(0f, -28f));
            var t = UIBuild.Text(rt, keys, "small");
            t.color = UIStyle.Current.mutedTextColor;
            t.raycastTarget = false;
        }
    }
}
