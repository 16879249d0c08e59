using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// The persistent sound manager: scene music, the short sounds of the four families on a pool of sources
    /// that grows when all are busy, one-shots, and the two mute settings. Most state is static, shared by the process.
    /// </summary>
    public partial class SoundManager : MonoBehaviour
    {
        public const string OBJECT_NAME = "SoundManager - Singleton";
        public const string SFX_UI_PATH = "SoundAndMusic/SfxUI/";
        public const string SFX_CHARACTER_PATH = "SoundAndMusic/Character/";
        public const string SFX_GAMEPLAY_PATH = "SoundAndMusic/SfxGameplay/";
        public const string SFX_ENEMY_PATH = "SoundAndMusic/SfxEnemy/";
        public const string MUSIC_MENU_PATH = "SoundAndMusic/MenuMusic/";
        public const string MUSIC_GAMEPLAY_PATH = "SoundAndMusic/GameplayMusic/";

        static SoundManager instance;

        static readonly List<AudioSource> audioSourcePool = new List<AudioSource>(16);
        static readonly Dictionary<SfxUI, AudioClip> dictAudioClipUI = new Dictionary<SfxUI, AudioClip>();
        static readonly Dictionary<SfxCharacter, AudioClip> dictAudioClipCharacter = new Dictionary<SfxCharacter, AudioClip>();
        static readonly Dictionary<SfxGameplay, AudioClip> dictAudioClipGameplay = new Dictionary<SfxGameplay, AudioClip>();
        static readonly Dictionary<SfxEnemy, AudioClip> dictAudioClipEnemy = new Dictionary<SfxEnemy, AudioClip>();

        // The effect pitch last set, so sources added to the pool later play at it too (slow motion).
        static float effectPitch = 1f;

        AudioSource sceneMusic;
        AudioSource oneshotSource;

        static SoundManager() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            instance = null;
            audioSourcePool.Clear();
            dictAudioClipUI.Clear();
            dictAudioClipCharacter.Clear();
            dictAudioClipGameplay.Clear();
            dictAudioClipEnemy.Clear();
            effectPitch = 1f;
            ResetSettings();
        }

        /// <summary>The live manager; else one found in the loaded scenes; else a new one kept across loads.</summary>
        public static SoundManager Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                var found = FindObjectOfType<SoundManager>();
                if (found.Alive())
                {
                    instance = found;
                    return instance;
                }
                var go = new GameObject(OBJECT_NAME);
                DontDestroyOnLoad(go);
                go.AddComponent<SoundManager>().EnsureCreated();
                return instance;
            }
        }

        internal AudioSource SceneMusic => sceneMusic;
        internal AudioSource OneshotSource => oneshotSource;
        internal static IReadOnlyList<AudioSource> AudioSourcePool => audioSourcePool;

        protected override void OnCreated()
        {
            if (instance.Alive() && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            sceneMusic = AddComponent<AudioSource>();
            sceneMusic.playOnAwake = false;
            sceneMusic.loop = true;
            oneshotSource = AddComponent<AudioSource>();
            oneshotSource.playOnAwake = false;
            oneshotSource.loop = false;
            oneshotSource.pitch = effectPitch;
            SceneManager.sceneLoaded += OnSceneLoaded;
            onToggleMusic += OnToggleMusic;
            CheckForInit();
            PlaySceneMusic(SceneManager.GetActiveScene().name);
        }

        protected override void OnDestroyed()
        {
            if (instance == this) instance = null;
            SceneManager.sceneLoaded -= OnSceneLoaded;
            onToggleMusic -= OnToggleMusic;
        }

        public void PlaySfxUI(SfxUI sfx)
        {
            if (IsMuteSound) return;
            PlayOnPool(GetClip(dictAudioClipUI, SFX_UI_PATH, sfx), false, false);
        }

        public void PlaySfxCharacter(SfxCharacter sfx, bool isLoop)
        {
            if (IsMuteSound) return;
            PlayOnPool(GetClip(dictAudioClipCharacter, SFX_CHARACTER_PATH, sfx), true, isLoop);
        }

        public void PlaySfxGameplay(SfxGameplay sfx)
        {
            if (IsMuteSound) return;
            PlayOnPool(GetClip(dictAudioClipGameplay, SFX_GAMEPLAY_PATH, sfx), false, false);
        }

        public void PlaySfxEnemy(SfxEnemy sfx)
        {
            if (IsMuteSound) return;
            PlayOnPool(GetClip(dictAudioClipEnemy, SFX_ENEMY_PATH, sfx), false, false);
        }

        /// <summary>Plays the clip once on the one-shot source (one-shots overlap) unless sound is muted.</summary>
        public void PlayOneShot(AudioClip clip)
        {
            if (IsMuteSound) return;
            oneshotSource.PlayOneShot(clip);
        }

        /// <summary>Plays the clip on a free pooled source, whatever the mute setting.</summary>
        public void PlaySound(AudioClip clip)
        {
            if (clip == null) return;
            var source = GetAvailableSource();
            if (source == null) return;
            source.clip = clip;
            source.Play();
        }

        /// <summary>The pitch of the one-shot source and of every pooled source, also those added later; the music keeps its own.</summary>
        public void SetPitch(float pitch)
        {
            effectPitch = pitch;
            oneshotSource.pitch = pitch;
            for (int i = 0; i < audioSourcePool.Count; i++)
                if (audioSourcePool[i].Alive()) audioSourcePool[i].pitch = pitch;
        }

        /// <summary>Plays another component's source unless sound is muted.</summary>
        public static void PlaySound(AudioSource source)
        {
            CheckForInit();
            if (muteSound || source == null) return;
            source.Play();
        }

        /// <summary>Plays another component's source unless music is muted.</summary>
        public static void PlayMusic(AudioSource source)
        {
            CheckForInit();
            if (muteMusic || source == null) return;
            source.Play();
        }

        public static void StopSound(AudioSource source)
        {
            if (source != null) source.Stop();
        }

        void PlayOnPool(AudioClip clip, bool setLoop, bool isLoop)
        {
            // The clip is looked up before a source is taken, so a missing clip grows no pool.
            if (clip == null) return;
            var source = GetAvailableSource();
            if (source == null) return;
            source.clip = clip;
            if (setLoop) source.loop = isLoop;
            PlaySound(source);
        }

        /// <summary>The first pooled source that is not playing, in creation order; a new one when all play.</summary>
        AudioSource GetAvailableSource()
        {
            for (int i = 0; i < audioSourcePool.Count; i++)
            {
                var s = audioSourcePool[i];
                if (!s.Alive())
                {
                    audioSourcePool.RemoveAt(i--);
                    continue;
                }
                if (!s.isPlaying) return s;
            }
            if (!isActiveAndEnabled)
            {
                Debug.LogWarning("Cannot get an available AudioSource");
                return null;
            }
            var added = AddComponent<AudioSource>();
            added.playOnAwake = false;
            added.pitch = effectPitch;
            audioSourcePool.Add(added);
            return added;
        }

        /// <summary>
        /// Loads every hero, stage and enemy sound into its family's cache and makes its samples where a device will
        /// hear it: a stage calls it while it loads, so no sound is first read (or its name first built) in play.
        /// </summary>
        public static void WarmStageSounds()
        {
            Warm(dictAudioClipCharacter, SFX_CHARACTER_PATH);
            Warm(dictAudioClipGameplay, SFX_GAMEPLAY_PATH);
            Warm(dictAudioClipEnemy, SFX_ENEMY_PATH);
        }

        static void Warm<T>(Dictionary<T, AudioClip> cache, string folder) where T : struct, Enum
        {
            foreach (var value in Enum.GetValues<T>()) AudioSystem.Warm(GetClip(cache, folder, value));
        }

        /// <summary>The family's clip for a value, loaded once by the value's name; a missing clip is logged once and stays missing.</summary>
        static AudioClip GetClip<T>(Dictionary<T, AudioClip> cache, string folder, T value) where T : struct, Enum
        {
            if (cache.TryGetValue(value, out var clip)) return clip;
            string name = value.ToString();
            clip = Resources.Load<AudioClip>(folder + name);
            // The lookup would fail with an argument error; a missing sound must not break the caller's frame.
            if (clip == null) Debug.LogError("Sound '" + name + "' has no clip at " + folder + name + "; it plays nothing.");
            cache[value] = clip;
            return clip;
        }
    }
}
