using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The feedback popup: the player's e-mail address and text, posted with the platform, version and device
    /// model by the menu root's routine; the popup hides as the post starts. Also opens the store page.
    /// </summary>
    public class FeedbackPanelController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/FeedbackPanel";
        public const bool FIXED_SIBLING_INDEX = false;
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;
        public const string INVALID_INPUT = "Please give us your email and feedback";

        public InputField emailField;
        public InputField feedbackField;

        public static string STORE_URL => PlatformConfig.Current.storeUrl;
        public static string FEEDBACK_URL => PlatformConfig.Current.feedbackUrl;

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            transform.SetAsLastSibling();
        }

        public static bool IsValid(string email, string feedback)
            => !string.IsNullOrEmpty(email) && email.Contains('@') && !string.IsNullOrEmpty(feedback);

        public void OnClickSendFeedback()
        {
            string email = emailField.text, feedback = feedbackField.text;
            if (!IsValid(email, feedback))
            {
                ScreenCover.ShowToast(INVALID_INPUT);
                return;
            }
            EntryController.Instance?.DoSendFeedback(FEEDBACK_URL, email, feedback, Application.platform, Application.version, Application.deviceModel);
            OnHide();
        }

        public void OnClickGotoStore() => Application.OpenURL(STORE_URL);
    }
}
