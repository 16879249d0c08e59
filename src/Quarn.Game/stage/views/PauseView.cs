/*
 * Passes the pause screen's buttons on to the running stage and keeps the two sound switches in
 * step with SoundManager. The mute flags there are the only state: a switch changes the saved
 * setting first, and SyncToggles then redraws both toggles and labels from the flags.
 */
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>What the player sees while the stage is paused: resume, retry, menu, and the two sound switches.</summary>
    public class PauseView : MonoBehaviour
    {
        public const string PATH = "Prefab/UI/PauseView";
        public const string MUSIC_ON = "MUSIC: ON", MUSIC_OFF = "MUSIC: OFF", SOUND_ON = "SOUND: ON", SOUND_OFF = "SOUND: OFF";

        /// <summary>On means the channel plays.</summary>
        public Toggle toggleMusic;
        public Toggle toggleSound;
        public Text txtMusic;
        public Text txtSound;

        protected override void OnCreated()
        {
            // The toggles take the saved state before the listeners are added, so opening the view
            // does not count as a click.
            SyncToggles();
            toggleMusic?.onValueChanged.AddListener(SwitchToggleMusic);
            toggleSound?.onValueChanged.AddListener(SwitchToggleSound);
        }

        /// <summary>
        /// The back key does the same as the resume button. It is registered each time the view is
        /// enabled, with this object passed as its owner.
        /// </summary>
        protected override void OnEnabled() => ApplicationHandler.AddBackPressListenner(OnPlayClicked, gameObject);

        /// <summary>
        /// Null when no gameplay manager exists; the buttons then only play their click.
        /// </summary>
        static GameplayController Stage => GameplayManager.Instance?.GameplayCtrl;

        public void OnPlayClicked()
        {
            Stage?.KeepPlay();
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
        }

        public void OnMenuClicked()
        {
            Stage?.BackToMenu(false);
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
        }

        public void OnRetryClicked()
        {
            Stage?.gameModeCtrl.OnClickRetry();
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
        }

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        // The argument is the switch's new face; the saved flag decides what it shows afterwards.
        public void SwitchToggleMusic(bool isMute)
        {
            SoundManager.ToggleMusicSetting();
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
            SyncToggles();
        }

        /// <summary>
        /// The argument is not read; the new state comes from the saved flag, as with the music
        /// switch.
        /// </summary>
        public void SwitchToggleSound(bool isMute)
        {
            SoundManager.ToggleSoundSetting();
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
            SyncToggles();
        }

        /// <summary>
        /// Setting the toggles without notifying keeps this from calling the switch handlers, which
        /// would flip the setting again. Toggles show the opposite of the flag: isMuteMusic true
        /// gives a toggle that is off and the text "MUSIC: OFF".
        /// </summary>
        void SyncToggles()
        {
            toggleMusic?.SetIsOnWithoutNotify(!SoundManager.isMuteMusic);
            toggleSound?.SetIsOnWithoutNotify(!SoundManager.isMuteSound);
            if (txtMusic != null) txtMusic.text = SoundManager.isMuteMusic ? MUSIC_OFF : MUSIC_ON;
            if (txtSound != null) txtSound.text = SoundManager.isMuteSound ? SOUND_OFF : SOUND_ON;
        }
    }
}
