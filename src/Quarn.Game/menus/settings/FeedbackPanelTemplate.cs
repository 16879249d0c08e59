/*
 * Builds the feedback popup as a dialog card, with the FeedbackPanelController on the dialog's
 * root and the controls on the card. The controller is added before the controls because every
 * click handler and both input fields are bound to that one instance. Build returns the root to
 * its caller, and from then on the controller reaches the fields through its own references.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>"Prefab/UI/FeedbackPanel": the e-mail and feedback fields, send, and the store page.</summary>
    public static class FeedbackPanelTemplate
    {
        public const string TITLE = "FEEDBACK";
        public const string INFO = "Tell us what you think. We read every message.";
        public const string EMAIL_HINT = "Your e-mail address";
        public const string FEEDBACK_HINT = "Your feedback";
        public const string SEND = "SEND";
        public const string STORE = "STORE PAGE";

        public static GameObject Build()
        {
            var card = DialogControls.Dialog("FeedbackPanel", new Vector2(1000f, 680f), TITLE, out var root, out var close);
            var panel = root.AddComponent<FeedbackPanelController>();
            close.onClick.AddListener(panel.OnClickBackOrClose);
            DialogControls.Text(card, "Info", INFO, "small", new Vector2(880f, 50f), 0f, 112f).color = UIStyle.Current.mutedTextColor;
            panel.emailField = DialogControls.Field(card, "EmailField", EMAIL_HINT, new Vector2(880f, 84f), 0f, 180f);
            panel.emailField.contentType = InputField.ContentType.EmailAddress;
            panel.emailField.characterLimit = 120;
            panel.feedbackField = DialogControls.Field(card, "FeedbackField", FEEDBACK_HINT, new Vector2(880f, 84f), 0f, 290f);
            panel.feedbackField.characterLimit = 500;
            // Both buttons share this size and one row: their positions are 440 apart and each is
            // 360 wide, which leaves 80 between them.
            var size = new Vector2(360f, 96f);
            DialogControls.Button(card, "BtnStore", STORE, "neutral", size, -220f, 520f).onClick.AddListener(panel.OnClickGotoStore);
            var send = DialogControls.Button(card, "BtnSend", SEND, "confirm", size, 220f, 520f);
            send.onClick.AddListener(panel.OnClickSendFeedback);
            // KeyboardNavigation is not added here, so this line relies on DialogControls.Dialog
            // having put one on the root.
            root.GetComponent<KeyboardNavigation>().defaultSelectable = panel.emailField;
            return root;
        }
    }
}
