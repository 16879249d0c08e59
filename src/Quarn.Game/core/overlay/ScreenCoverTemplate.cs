/*
 * Builds the whole overlay in code and connects it to the systems that need to speak through it.
 * Register hands Build over as the template for ScreenCover's prefab path and points three static
 * hooks at the overlay. Build makes the canvas, adds ScreenCover, then calls one builder per cover
 * and stores each result in a ScreenCover field. The builders share the small helpers for the
 * hidden root, shade, panel, texts and buttons, and leave their texts empty where the message
 * comes later.
 */
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.UI
{
    /// <summary>
    /// The overlay's template: one camera canvas holding, from back to front, the reward popup, the confirm
    /// dialog, the notice, the loading cover, the busy cover and the toast (each hidden until asked for).
    /// </summary>
    public static class ScreenCoverTemplate
    {
        public const string ConfirmAcceptLabel = "YES";
        public const string ConfirmDeclineLabel = "NO";
        public const string NotifyOkayLabel = "OK";
        public const string LoadingLabel = "LOADING";

        static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// Registers the overlay and the asset-slot templates, and routes the messages of the back key (the quit
        /// question), the internet clock (toasts) and the save managers (notices) to the overlay.
        /// </summary>
        public static void Register()
        {
            Resources.RegisterTemplate(ScreenCover.PREFAB_PATH, Build);
            AssetSlotTemplate.Register();
            // These hooks are assigned, not added to, so calling Register again replaces the
            // handlers and no message is shown twice.
            ApplicationHandler.ShowConfirm = ScreenCover.ShowConfirm;
            GlobalTimeMgr.ShowToast = ScreenCover.ShowToast;
            ServiceHooks.ShowNotify = ShowNotice;
        }

        /// <summary>
        /// The hook supplies only a title and a content, while ScreenCover.ShowNotify takes a third
        /// argument; this adapter fills it with null.
        /// </summary>
        static void ShowNotice(string title, string content) => ScreenCover.ShowNotify(title, content, null);

        static GameObject Build()
        {
            var canvas = UIBuild.Canvas("ScreenCover", RenderMode.ScreenSpaceCamera, ScreenCover.SortingOrder);
            canvas.sortingLayerName = ScreenCover.SortingLayer;
            var root = canvas.transform;
            var cover = canvas.gameObject.AddComponent<ScreenCover>();
            cover.cameraCanvas = canvas;
            // Each builder appends its object under the root, and later siblings draw over earlier
            // ones, so reordering these calls changes which cover hides which.
            cover.claimRewardsCover = BuildRewards(root);
            cover.confirmCover = BuildConfirm(root);
            cover.notifyCover = BuildNotify(root);
            cover.loadingCover = BuildLoading(root);
            cover.processCover = BuildProcess(root);
            cover.toastMessage = BuildToast(root);
            // Comes after BuildLoading, which has by then given the cover its picture, tip text
            // and canvas group.
            cover.loadingCover.SetLoadingTextureType(LoadingContentType.Default);
            return canvas.gameObject;
        }

        /// <summary>
        /// The object is switched off before the component is added, so a builder can fill the
        /// component's fields while the cover is still hidden.
        /// </summary>
        static T Widget<T>(Transform root, string name) where T : Component, new()
        {
            var rt = UIBuild.Fill(root, name);
            rt.gameObject.SetActive(false);
            return rt.gameObject.AddComponent<T>();
        }

        /// <summary>A full-screen shade that also stops clicks reaching the screen below.</summary>
        static void Dim(Transform parent, float alpha)
        {
            // Callers add the shade before their panel; added later, it would draw over the panel
            // and take its clicks.
            UIBuild.Image(UIBuild.Fill(parent, "Dim"), new Color(0.03f, 0.04f, 0.07f, alpha));
        }

        /// <summary>
        /// The CanvasGroup gives the panel and everything inside it one common alpha.
        /// </summary>
        static RectTransform Popup(Transform parent, Vector2 size)
        {
            var panel = UIBuild.Rect(parent, "Panel", size, Centre);
            UIBuild.Panel(panel, true);
            panel.gameObject.AddComponent<CanvasGroup>();
            return panel;
        }

        /// <summary>
        /// The panel needs fixed anchors, because its sizeDelta is read as its real width: a 960
        /// panel gives an 880 title, 40 free on each side. With the pivot on the upper edge, top is
        /// the gap above the title, so 44 places it from 44 to 134 below the panel's top.
        /// </summary>
        static Text Title(RectTransform panel, float top, string size = "titleSmall")
        {
            var rt = UIBuild.Rect(panel, "Title", new Vector2(panel.sizeDelta.X - 80f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -top));
            rt.pivot = new Vector2(0.5f, 1f);
            var t = UIBuild.Text(rt, "", size);
            t.color = UIStyle.Current.accentColor;
            t.resizeTextForBestFit = true;
            // Best fit may only shrink the text: the cap is the style's own size, so a short title
            // does not grow to fill its box.
            t.resizeTextMaxSize = t.fontSize;
            return t;
        }

        static Text Body(RectTransform panel, Vector2 size, Vector2 position)
        {
            var t = UIBuild.Text(UIBuild.Rect(panel, "Content", size, Centre, position), "", "body");
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = t.fontSize;
            return t;
        }

        static Button Button(RectTransform panel, string name, string label, string kind, Vector2 size, Vector2 position)
        {
            var b = UIBuild.Button(UIBuild.Rect(panel, name, size, Centre, position), label, kind);
            // Sound is attached here, so popup buttons made through this helper click alike and
            // callers add only their own action.
            var sound = b.gameObject.AddComponent<SfxUIButtonPlayer>();
            sound.sfxUi = SfxUI.Button_click;
            sound.button = b;
            return b;
        }

        static ConfirmCover BuildConfirm(Transform root)
        {
            var c = Widget<ConfirmCover>(root, "ConfirmCover");
            Dim(c.transform, 0.6f);
            var panel = Popup(c.transform, new Vector2(960f, 540f));
            c.txtTittle = Title(panel, 44f);
            c.txtContent = Body(panel, new Vector2(840f, 180f), new Vector2(0f, 30f));
            // The two answers are 320 wide with centres 380 apart, which leaves a gap of 60
            // between them.
            Button(panel, "Decline", ConfirmDeclineLabel, "cancel", new Vector2(320f, 104f), new Vector2(-190f, -180f)).onClick.AddListener(c.OnDecline);
            Button(panel, "Accept", ConfirmAcceptLabel, "confirm", new Vector2(320f, 104f), new Vector2(190f, -180f)).onClick.AddListener(c.OnAccept);
            // The keys reach both answers; Enter alone answers nothing, so a question is never taken by surprise.
            c.gameObject.AddComponent<KeyboardNavigation>();
            return c;
        }

        static NotifyCover BuildNotify(Transform root)
        {
            var n = Widget<NotifyCover>(root, "NotifyCover");
            Dim(n.transform, 0.6f);
            var panel = Popup(n.transform, new Vector2(960f, 540f));
            n.txtTittle = Title(panel, 44f);
            n.txtContent = Body(panel, new Vector2(840f, 180f), new Vector2(0f, 30f));
            var okay = Button(panel, "Okay", NotifyOkayLabel, "confirm", new Vector2(360f, 104f), new Vector2(0f, -180f));
            okay.onClick.AddListener(n.OnOkay);
            // With a single answer there is nothing to choose between, so Okay is the default
            // selection, whereas the confirm dialog sets none.
            n.gameObject.AddComponent<KeyboardNavigation>().defaultSelectable = okay;
            return n;
        }

        static ClaimRewardsCover BuildRewards(Transform root)
        {
            var r = Widget<ClaimRewardsCover>(root, "ClaimRewardsCover");
            Dim(r.transform, 0.7f);
            var panel = Popup(r.transform, new Vector2(1160f, 700f));
            r.tittle = Title(panel, 40f, "title");

            // Created before the slot area and at the same offset, so the burst glows behind the
            // rewards.
            var burst = UIBuild.Rect(panel, "FxClaim", new Vector2(1000f, 460f), Centre, new Vector2(0f, 20f));
            r.fxClaim = burst.gameObject.AddComponent<RewardBurst>();
            r.fxClaim.color = new Color(1f, 0.84f, 0.42f, 0.4f);
            r.fxClaim.raycastTarget = false;

            // The slots keep their 100x100 size; the area is drawn larger so the rewards read at a glance.
            var area = UIBuild.Rect(panel, "Root", new Vector2(700f, 228f), Centre, new Vector2(0f, 20f));
            area.localScale = new Vector3(1.4f, 1.4f, 1f);
            // Five slots fit in a row: 5 x 100 + 4 x 28 = 612, while six would need 740 of the
            // 700. Two rows take exactly 228, so ten slots fill the area; scaled by 1.4 it covers
            // 980 x 319 of the 1160 x 700 panel.
            var grid = area.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(100f, 100f);
            grid.spacing = new Vector2(28f, 28f);
            grid.childAlignment = TextAnchor.MiddleCenter;
            r.root = area;

            var claim = Button(panel, "Confirm", ClaimRewardsCover.ButtonClaimed, "confirm", new Vector2(380f, 110f), new Vector2(0f, -256f));
            claim.onClick.AddListener(r.OnClickBackOrClose);
            // The label is found by its child name, so this lookup depends on UIBuild.Button
            // naming that child "Text".
            r.txtConfirm = claim.transform.Find("Text").GetComponent<Text>();
            r.gameObject.AddComponent<KeyboardNavigation>().defaultSelectable = claim;
            return r;
        }

        static LoadingCover BuildLoading(Transform root)
        {
            var l = Widget<LoadingCover>(root, "LoadingCover");
            // The group sits on the cover's root, not on a panel, so backdrop, picture and tip bar
            // share one alpha.
            l.canvasGroup = l.gameObject.AddComponent<CanvasGroup>();
            UIBuild.Image(UIBuild.Fill(l.transform, "Backdrop"), Color.Hex("#141724"));
            // Lies over the backdrop and ignores the picture's proportions, so it fills any screen
            // shape without bars.
            l.imageLoading = UIBuild.Fill(l.transform, "Picture").gameObject.AddComponent<Image>();
            l.imageLoading.preserveAspect = false;

            // The width of 0 is an offset from the anchors: once they span 0 to 1, the bar is as
            // wide as the screen and 180 high. The edge line below uses the same trick along the
            // bar's top.
            var bar = UIBuild.Rect(l.transform, "TipBar", new Vector2(0f, 180f), new Vector2(0.5f, 0f));
            bar.anchorMin = new Vector2(0f, 0f);
            bar.anchorMax = new Vector2(1f, 0f);
            bar.pivot = new Vector2(0.5f, 0f);
            UIBuild.Image(bar, UIStyle.Current.panelColor);
            var edge = UIBuild.Rect(bar, "Edge", new Vector2(0f, 4f), new Vector2(0.5f, 1f));
            edge.anchorMin = new Vector2(0f, 1f);
            edge.anchorMax = new Vector2(1f, 1f);
            edge.pivot = new Vector2(0.5f, 1f);
            UIBuild.Image(edge, UIStyle.Current.accentColor);

            // Tip and label hang from opposite ends of the bar. The tip ends 80 + 1300 = 1380 from
            // the left and the label takes the last 480, so they stay apart while the bar is at
            // least 1860 wide.
            var tip = UIBuild.Rect(bar, "Tip", new Vector2(1300f, 140f), new Vector2(0f, 0.5f), new Vector2(80f, 0f));
            tip.pivot = new Vector2(0f, 0.5f);
            l.textTip = UIBuild.Text(tip, "", "body", TextAnchor.MiddleLeft);
            l.textTip.resizeTextForBestFit = true;
            l.textTip.resizeTextMaxSize = l.textTip.fontSize;

            var label = UIBuild.Rect(bar, "Label", new Vector2(400f, 100f), new Vector2(1f, 0.5f), new Vector2(-80f, 0f));
            label.pivot = new Vector2(1f, 0.5f);
            UIBuild.Text(label, LoadingLabel, "titleSmall", TextAnchor.MiddleRight).color = UIStyle.Current.accentColor;
            return l;
        }

        /// <summary>
        /// Nothing here can be pressed, neither button nor keyboard navigation, so the cover has to
        /// be hidden by code.
        /// </summary>
        static ProcessCover BuildProcess(Transform root)
        {
            var p = Widget<ProcessCover>(root, "ProcessCover");
            Dim(p.transform, 0.5f);
            var panel = UIBuild.Rect(p.transform, "Panel", new Vector2(640f, 150f), Centre);
            UIBuild.Panel(panel);
            // Left-aligned so the counting dots do not shift the words.
            var text = UIBuild.Rect(panel, "Message", new Vector2(420f, 100f), Centre, new Vector2(20f, 0f));
            p.messageText = UIBuild.Text(text, ProcessCover.DEFAULT_MESSAGE, "body", TextAnchor.MiddleLeft);
            // A message wider than its 420 box runs on in one line instead of wrapping.
            p.messageText.horizontalOverflow = HorizontalWrapMode.Overflow;
            var spinner = UIBuild.Rect(panel, "Hourglass", new Vector2(64f, 64f), Centre, new Vector2(-250f, 0f));
            UIBuild.Icon(spinner, "hourglass");
            return p;
        }

        /// <summary>
        /// Skips Widget because that fills the screen, and a toast needs its own small rectangle
        /// near the bottom. The width of 1100 is only a start: ToastMessage refits it between 480
        /// and 1400 at each showing and keeps the height.
        /// </summary>
        static ToastMessage BuildToast(Transform root)
        {
            var rt = UIBuild.Rect(root, "ToastMessage", new Vector2(1100f, 110f), new Vector2(0.5f, 0f), new Vector2(0f, 200f));
            rt.gameObject.SetActive(false);
            var t = rt.gameObject.AddComponent<ToastMessage>();
            t.groupMessage = rt.gameObject.AddComponent<CanvasGroup>();
            // Lets clicks pass through to whatever lies beneath, so a toast does not interrupt
            // play.
            t.groupMessage.blocksRaycasts = false;
            var bg = UIBuild.Image(rt, UIStyle.Current.panelColor, ImageShape.RoundedRect);
            // Half of the 110 height, which rounds the ends into a full pill at any width.
            bg.cornerRadius = 55f;
            bg.borderColor = UIStyle.Current.accentColor;
            bg.borderWidth = 2f;
            bg.raycastTarget = false;
            t.textMessage = UIBuild.Label(rt, "", "body", TextAnchor.MiddleCenter, 24f);
            t.textMessage.resizeTextForBestFit = true;
            t.textMessage.resizeTextMaxSize = t.textMessage.fontSize;
            return t;
        }
    }
}
