/*
 * Builds the settings popup as a dialog card, with the SettingPanelController on the dialog's
 * root. The switches are only stored in the controller's fields here; their change listeners are
 * added in its OnInit, so both fields must be set before that runs. The close, policy and feedback
 * buttons are bound to the controller directly.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>"Prefab/UI/SettingPanel": the music and sound switches, the privacy page and feedback buttons.</summary>
    public static class SettingPanelTemplate
    {
        public const string TITLE = "SETTINGS";
        public const string MUSIC = "Music";
        public const string SOUND = "Sound effects";
        public const string POLICY = "PRIVACY POLICY";
        public const string FEEDBACK = "SEND FEEDBACK";

        public static GameObject Build()
        {
            var card = DialogControls.Dialog("SettingPanel", new Vector2(760f, 620f), TITLE, out var root, out var close);
            var panel = root.AddComponent<SettingPanelController>();
            close.onClick.AddListener(panel.OnClickBackOrClose);
            var size = new Vector2(560f, 88f);
            // Rows within a pair are 108 apart and 88 high, so 20 stays between them; the step
            // from 238 to 370 leaves a wider 44 between switches and buttons.
            panel.toggleMusic = DialogControls.Switch(card, "ToggleMusic", MUSIC, size, 0f, 130f);
            panel.toggleSound = DialogControls.Switch(card, "ToggleSound", SOUND, size, 0f, 238f);
            var buttons = new Vector2(560f, 88f);
            DialogControls.Button(card, "BtnPolicy", POLICY, "neutral", buttons, 0f, 370f).onClick.AddListener(panel.OnClickPolicy);
            var feedback = DialogControls.Button(card, "BtnFeedback", FEEDBACK, "confirm", buttons, 0f, 478f);
            feedback.onClick.AddListener(panel.OnClickFeedback);
            root.GetComponent<KeyboardNavigation>().defaultSelectable = panel.toggleMusic;
            return root;
        }
    }
}
