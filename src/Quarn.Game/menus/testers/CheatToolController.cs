using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The testers' way in: the hidden code buttons of the main menu (and the digit keys while it shows) collect
    /// characters while they occur in the access code; the whole code opens the testers' panel. Attached only when
    /// a six-digit code is configured, so without one there is neither panel nor hidden buttons.
    /// </summary>
    public class CheatToolController : MonoBehaviour
    {
        public const string HIDDEN_BUTTONS = "TesterCodeButtons";

        public string inputCode = "";
        /// <summary>The story target of UnlockToStage.</summary>
        public int chapterId = 1, stageId = 1;
        public GameObject cheatSeasonButtons;
        public MainMenuController menu;

        static readonly KeyCode[] digitKeys =
        {
            KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
            KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
        };

        static string CHEAT_CODE => PlatformConfig.Current.testerCode;

        /// <summary>Adds the hidden buttons and this controller to the main menu once, when a code is configured.</summary>
        public static CheatToolController AttachTo(MainMenuController menu)
        {
            var existing = menu.GetComponent<CheatToolController>();
            if (existing != null || !PlatformConfig.Current.HasTesterCode) return existing;
            var tool = menu.gameObject.AddComponent<CheatToolController>();
            tool.menu = menu;
            CheatPanelTemplate.BuildCodeButtons(menu.transform, tool);
            return tool;
        }

        protected override void OnEnabled()
        {
            inputCode = "";
            var config = ScriptableObjectData.GameConfig;
            if (cheatSeasonButtons != null) cheatSeasonButtons.SetActive(config != null && config.isEnableTestTool);
        }

        protected override void Update()
        {
            if (FocusNavigator.Focused is InputField) return;
            for (int i = 0; i < digitKeys.Length; i++)
                if (Input.GetKeyDown(digitKeys[i])) EnterCodeChar((char)('0' + i));
        }

        public void EnterCodeChar(char codeChar)
        {
            inputCode += codeChar;
            string code = CHEAT_CODE;
            if (string.IsNullOrEmpty(code) || !code.Contains(inputCode))
            {
                inputCode = "";
                return;
            }
            if (inputCode != code) return;
            inputCode = "";
            var panel = menu.GetPopup<CheatPanel>();
            panel.tool = this;
            panel.OnShow(null);
        }

        /// <summary>Three stars on every stage up to chapterId-stageId.</summary>
        public void UnlockToStage()
        {
            var story = DataManager.Instance.StoryDataManager;
            for (int c = GameConfig.MIN_CHAPTER_ID; c <= chapterId; c++)
            {
                int last = c < chapterId ? GameConfig.STAGE_PER_CHAPTER : stageId;
                for (int s = GameConfig.MIN_STAGE_ID; s <= last; s++) story.RecordStagePoint(c, s, GameConfig.MAX_STAR_PER_STAGE);
            }
        }
    }
}
