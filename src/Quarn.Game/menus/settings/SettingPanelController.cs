using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The settings popup: music and sound switches that always end showing the saved setting, the privacy page,
    /// and the way to the feedback popup.
    /// </summary>
    public class SettingPanelController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/SettingPanel";
        public const bool FIXED_SIBLING_INDEX = false;
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public Toggle toggleMusic;
        public Toggle toggleSound;

        public static string POLICY_URL => PlatformConfig.Current.policyUrl;
        public static string FANPAGE_URL => PlatformConfig.Current.fanpageUrl;
        public static string GROUP_URL => PlatformConfig.Current.groupUrl;

        public override void OnInit()
        {
            toggleMusic.onValueChanged.AddListener(SwitchToggleMusic);
            toggleSound.onValueChanged.AddListener(SwitchToggleSound);
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            toggleMusic.SetIsOnWithoutNotify(!SoundManager.isMuteMusic);
            toggleSound.SetIsOnWithoutNotify(!SoundManager.isMuteSound);
        }

        /// <summary>Flips the music setting (the argument is not read); the switch then shows what was saved.</summary>
        public void SwitchToggleMusic(bool isMute)
        {
            SoundManager.ToggleMusicSetting();
            SoundManager.Instance?.PlaySfxUI(SfxUI.Button_click);
            toggleMusic.SetIsOnWithoutNotify(!SoundManager.isMuteMusic);
        }

        public void SwitchToggleSound(bool isMute)
        {
            SoundManager.ToggleSoundSetting();
            SoundManager.Instance?.PlaySfxUI(SfxUI.Button_click);
            toggleSound.SetIsOnWithoutNotify(!SoundManager.isMuteSound);
        }

        public void OnClickPolicy() => Application.OpenURL(POLICY_URL);

        /// <summary>The feedback popup over this one.</summary>
        public void OnClickFeedback() => EntryController.Instance?.MainMenuController?.OpenFeedbackPanel();
    }
}
