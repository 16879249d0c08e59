using System;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn
{
    // Scene music and the two mute settings, read once from the player settings and saved by the toggles.
    public partial class SoundManager
    {
        static bool isInited;
        static bool muteSound;
        static bool muteMusic;

        /// <summary>Raised with the new music mute flag.</summary>
        public static Action<bool> onToggleMusic = delegate { };

        /// <summary>Raised with the new sound mute flag.</summary>
        public static Action<bool> onToggleSound = delegate { };

        static void ResetSettings()
        {
            isInited = false;
            muteSound = false;
            muteMusic = false;
            onToggleMusic = delegate { };
            onToggleSound = delegate { };
        }

        public static bool IsMuteSound
        {
            get
            {
                CheckForInit();
                return muteSound;
            }
        }

        public static bool IsMuteMusic
        {
            get
            {
                CheckForInit();
                return muteMusic;
            }
        }

        // The screens read the flags under these names too; like the properties above they cannot be set.
        public static bool isMuteSound => IsMuteSound;
        public static bool isMuteMusic => IsMuteMusic;

        /// <summary>Reads both flags from the player settings the first time they are needed.</summary>
        static void CheckForInit()
        {
            if (isInited) return;
            isInited = true;
            var settings = DataManager.Instance.PlayerSettingManager;
            muteSound = settings.IsMuteSound;
            muteMusic = settings.IsMuteMusic;
        }

        public static void ToggleMusicSetting()
        {
            CheckForInit();
            muteMusic = !muteMusic;
            DataManager.Instance.PlayerSettingManager.IsMuteMusic = muteMusic;
            onToggleMusic(muteMusic);
        }

        public static void ToggleSoundSetting()
        {
            CheckForInit();
            muteSound = !muteSound;
            DataManager.Instance.PlayerSettingManager.IsMuteSound = muteSound;
            onToggleSound(muteSound);
        }

        /// <summary>"Main" plays the first menu track, "Gameplay" a random stage track, any other scene is silent.</summary>
        public void PlaySceneMusic(string sceneName)
        {
            if (IsMuteMusic) return;
            StopSceneMusic();
            AudioClip track;
            if (sceneName == GameScenes.MAIN_SCENE)
            {
                var tracks = Resources.LoadAll<AudioClip>(MUSIC_MENU_PATH);
                if (tracks.Length == 0) return;
                track = tracks[0];
            }
            else if (sceneName == GameScenes.GAMEPLAY)
            {
                var tracks = Resources.LoadAll<AudioClip>(MUSIC_GAMEPLAY_PATH);
                if (tracks.Length == 0) return;
                track = tracks[GameRandom.Range(0, tracks.Length)];
            }
            else return;
            sceneMusic.clip = track;
            sceneMusic.Play();
        }

        public void StopSceneMusic()
        {
            if (sceneMusic.isPlaying) sceneMusic.Stop();
        }

        void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            // Level scenes load additively inside a stage and keep the stage's track.
            if (mode == LoadSceneMode.Single) PlaySceneMusic(scene.name);
            // The stages' tracks are synthesised on workers while the menu is open, not on a stage's first frame.
            if (scene.name == GameScenes.MAIN_SCENE) Resources.PreloadAll<AudioClip>(MUSIC_GAMEPLAY_PATH, AudioSystem.Warm);
        }

        void OnToggleMusic(bool isMute)
        {
            if (isMute) StopSceneMusic();
            else PlaySceneMusic(SceneManager.GetActiveScene().name);
        }
    }
}
