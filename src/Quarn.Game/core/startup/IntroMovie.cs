/*
 * Plays the intro from one clock: Update adds the frame's time to elapsed and Pose sets the whole
 * scene for that moment. OnCreated must come first, since it loads the script and sizes the death
 * table that Pose reads. Within a pose the hero goes before the shades, so a kill made in PoseHero
 * already shows in PoseShades. A swing sets slashDue, the slash effect then plays, and its event
 * calls OnSlashLands, which marks one shade dead and places the burst. Swings and deaths are
 * remembered rather than computed from the clock, so turning elapsed back would not undo them.
 */
using System;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>
    /// The intro, played as a scripted scene instead of a video: the hero crosses the moonlit forest, the Shade
    /// rises, the hero cuts it down (each slash's landing event takes one), and the game's name rises with the dawn.
    /// Everything is posed from the elapsed time, so a frame allocates nothing.
    /// </summary>
    public class IntroMovie : MonoBehaviour
    {
        /// <summary>
        /// The shades' places in PoseShades are measured from this stop, while the slash effect's
        /// position in IntroMovieTemplate is a fixed number that has to be moved by hand with it.
        /// </summary>
        const float HeroStopX = -3f;
        const float HeroStartX = -11f;
        const float GroundY = -2.6f;
        const float ShadeDeathTime = 0.35f;

        /// <summary>
        /// Indexed by shot number, with later shots keeping the last look. SkyLow and MoonTint
        /// share these indexes, which are clamped by SkyTop's length alone, so the three arrays
        /// must stay equally long.
        /// </summary>
        static readonly Color[] SkyTop = { Color.Hex("#0C2230"), Color.Hex("#1A1030"), Color.Hex("#140A1E"), Color.Hex("#23415A") };
        static readonly Color[] SkyLow = { Color.Hex("#2F6F69"), Color.Hex("#6B2A45"), Color.Hex("#5A1E36"), Color.Hex("#E8A25A") };
        static readonly Color[] MoonTint = { Color.Hex("#F1E7C4"), Color.Hex("#E58A7A"), Color.Hex("#D9626A"), Color.Hex("#FFF1D0") };

        public ShapeRenderer[] sky;
        public ShapeRenderer[] moon;
        public SkeletonAnimation hero;
        public Transform[] shades;
        public SpineEffectAnimationEventTrigger slash;
        public ShapeRenderer burst;
        public Text caption;
        public Text title;
        public Image fade;
        public AudioSource music;

        IntroMovieScript script;
        float elapsed;
        /// <summary>
        /// Starts at a value ShotAt can't return, so the first Pose counts as a change and writes
        /// the caption even when no shot has begun (-1).
        /// </summary>
        int shot = -2;
        int attacksDone;
        /// <summary>
        /// Per shade, the elapsed time at which it was struck; negative means it still lives.
        /// </summary>
        float[] shadeDeath;
        /// <summary>
        /// Far enough back that the burst's 0.4 s window is already over when the movie opens.
        /// </summary>
        float slashAt = -10f;
        /// <summary>
        /// The moment the pending slash shows; negative when none is pending.
        /// </summary>
        float slashDue = -1f;
        System.Numerics.Vector3 burstAt;
        /// <summary>
        /// The outlines' designed alphas, read before the first Pose, because Fade overwrites the
        /// live ones.
        /// </summary>
        float captionOutline, titleOutline;

        public float Elapsed => elapsed;

        public int CurrentShot => shot;

        public IntroMovieScript Script => script;

        protected override void OnCreated()
        {
            script = IntroMovieScript.Load();
            captionOutline = caption != null ? caption.outlineColor.a : 0f;
            titleOutline = title != null ? title.outlineColor.a : 0f;
            shadeDeath = new float[shades?.Length ?? 0];
            for (int i = 0; i < shadeDeath.Length; i++) shadeDeath[i] = -1f;
            if (hero != null && !string.IsNullOrEmpty(script.heroRig) && hero.skeletonData?.resourcePath != script.heroRig) hero.SetSkeletonData(script.heroRig);
            slash?.eventName1.AddListener(OnSlashLands);
            if (music != null && !string.IsNullOrEmpty(script.music) && !SoundManager.IsMuteMusic)
            {
                var clip = Resources.Load<AudioClip>(script.music);
                if (clip == null) Debug.LogWarning("Intro: no music at '" + script.music + "'.");
                else { music.clip = clip; music.loop = true; music.volume = script.musicVolume; music.Play(); }
            }
            // Poses time zero at once, so the first picture is already black and in place instead
            // of showing the template's layout.
            Pose();
        }

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            Pose();
        }

        /// <summary>
        /// An index out of range gives 0, the movie's start, so callers of IndexOf must test for -1
        /// themselves or a missing shot's action would begin at once.
        /// </summary>
        float ShotStart(int i) => i >= 0 && i < script.shots.Length ? script.shots[i].start : 0f;

        float NextStart(int i) => i + 1 < script.shots.Length ? script.shots[i + 1].start : float.MaxValue;

        void Pose()
        {
            int now = script.ShotAt(elapsed);
            if (now != shot)
            {
                shot = now;
                if (caption != null) caption.text = now >= 0 ? script.shots[now].caption : "";
            }
            int look = Math.Clamp(shot, 0, SkyTop.Length - 1);
            // Colours drift towards the next shot's during its last second, so the changes read as the same night.
            float blend = 0f;
            float next = NextStart(shot);
            // With the next shot at 10 s, blend is 0 until 9 s, 0.25 at 9.25 s and 1 at the cut,
            // where the next look takes over with the same colours. The last shot has no next
            // start and keeps blend 0.
            if (next < float.MaxValue) blend = Mathf.Clamp01(1f - (next - elapsed));
            int lookNext = Math.Min(look + 1, SkyTop.Length - 1);
            var top = Color.Lerp(SkyTop[look], SkyTop[lookNext], blend);
            var low = Color.Lerp(SkyLow[look], SkyLow[lookNext], blend);
            // The first shape gets the top colour and the last the low one; a lone shape takes the
            // top colour, which avoids dividing by zero.
            if (sky != null)
                for (int i = 0; i < sky.Length; i++) sky[i].color = Color.Lerp(top, low, sky.Length > 1 ? i / (float)(sky.Length - 1) : 0f);
            var moonColor = Color.Lerp(MoonTint[look], MoonTint[lookNext], blend);
            if (moon != null)
                for (int i = 0; i < moon.Length; i++) moon[i].color = moonColor.WithAlpha(moon[i].color.a);

            PoseHero();
            PoseShades();
            PoseEffects();
            PoseTexts();
        }

        void PoseHero()
        {
            if (hero == null) return;
            var t = hero.transform;
            float x = Math.Min(HeroStopX, HeroStartX + elapsed * script.heroRunSpeed);
            var p = t.localPosition;
            t.localPosition = new System.Numerics.Vector3(x, GroundY, p.Z);
            var state = hero.AnimationState;
            if (state == null) return;
            var current = state.GetCurrent(0);
            string want = x < HeroStopX ? script.runAnim : script.idleAnim;
            // Set only on a change, as setting it each frame would restart the loop. A running
            // attack is left alone; the idle queued behind it takes over.
            if (current == null || (current.Animation.name != want && current.Animation.name != script.attackAnim)) state.SetAnimation(0, want, true);
            if (slashDue >= 0f && elapsed >= slashDue)
            {
                // Cleared before playing, so one swing shows one slash. Without a slash effect the
                // hit lands directly, and shades still fall.
                slashDue = -1f;
                if (slash != null) slash.PlayDefinedDefaultAnimation();
                else OnSlashLands();
            }
            // The stand: one swing every attackEvery seconds until every shade is down.
            int stand = IndexOf("Stand");
            if (stand < 0 || elapsed < ShotStart(stand) + 0.5f || attacksDone >= shadeDeath.Length) return;
            // With attackEvery at 1.5, due becomes 1 at 0.5 s into the stand, 2 at 2 s and 3 at
            // 3.5 s; attacksDone keeps a swing from repeating in the frames between.
            int due = (int)((elapsed - ShotStart(stand) - 0.5f) / script.attackEvery) + 1;
            if (due > attacksDone)
            {
                attacksDone = due;
                state.SetAnimation(0, script.attackAnim, false);
                state.AddAnimation(0, script.idleAnim, true, 0f);
                slashDue = elapsed + script.slashDelay;
            }
        }

        int IndexOf(string shotName)
        {
            for (int i = 0; i < script.shots.Length; i++) if (script.shots[i] != null && script.shots[i].name == shotName) return i;
            return -1;
        }

        // The slash's own landing event takes the nearest shade down.
        void OnSlashLands()
        {
            int target = NearestLiving();
            if (target < 0) return;
            shadeDeath[target] = elapsed;
            slashAt = elapsed;
            // Taken once from the shade's last pose, so the burst stays where the hit landed; 0.7
            // up is the centre of the shade's body.
            burstAt = shades[target].localPosition + new System.Numerics.Vector3(0f, 0.7f, 0f);
        }

        int NearestLiving()
        {
            // The lowest living index is the nearest, because homes and approach places both grow
            // to the right with the index.
            for (int i = 0; i < shadeDeath.Length; i++) if (shadeDeath[i] < 0f) return i;
            return -1;
        }

        void PoseShades()
        {
            if (shades == null) return;
            int shade = IndexOf("Shade");
            // Without a "Shade" shot the rise never starts, rise stays 0 and the shades remain
            // hidden.
            float riseStart = shade >= 0 ? ShotStart(shade) + 0.8f : float.MaxValue;
            int rank = 0;
            for (int i = 0; i < shades.Length; i++)
            {
                var s = shades[i];
                // Each shade starts 0.9 s after the one before and takes 1.2 s: shade 1 rises from
                // 0.9 to 2.1 s after riseStart.
                float rise = Mathf.Clamp01((elapsed - riseStart - i * 0.9f) / 1.2f);
                bool dead = shadeDeath[i] >= 0f;
                float gone = dead ? Mathf.Clamp01((elapsed - shadeDeath[i]) / ShadeDeathTime) : 0f;
                float home = 1.2f + i * 1.7f;
                // rank counts only the living, so a death moves those behind one place up: shade 2
                // aims for 1.2 at first and for -0.1 once shade 0 is down.
                float approach = HeroStopX + 1.6f + rank * 1.3f;
                float wander = Mathf.Clamp01((elapsed - riseStart - 3f) / 6f);
                // A struck shade keeps its x, so it shrinks on the spot instead of following the
                // approach.
                float x = dead ? s.localPosition.X : home + (approach - home) * wander;
                float y = GroundY - 2.2f + 2.2f * EaseOut(rise) + 0.08f * MathF.Sin(elapsed * 3f + i);
                s.localPosition = new System.Numerics.Vector3(x, y, 0f);
                float scale = (1f - gone) * (0.85f + (i % 2) * 0.1f);
                s.localScale = new System.Numerics.Vector3(scale, scale, 1f);
                s.gameObject.SetActive(rise > 0f && gone < 1f);
                if (!dead) rank++;
            }
        }

        void PoseEffects()
        {
            float since = elapsed - slashAt;
            if (burst != null)
            {
                bool on = since >= 0f && since < 0.4f;
                burst.gameObject.SetActive(on);
                if (on)
                {
                    // Halfway, at 0.2 s, k is 0.5: the burst has grown from 0.4 to 1.5 and its
                    // alpha has dropped from 0.8 to 0.4.
                    float k = since / 0.4f;
                    burst.transform.localPosition = burstAt;
                    burst.size = new System.Numerics.Vector2(0.4f + 2.2f * k);
                    burst.color = Color.Hex("#F4D9FF").WithAlpha(0.8f * (1f - k));
                }
            }
        }

        void PoseTexts()
        {
            float start = ShotStart(shot);
            // The caption waits 0.3 s into its shot and is full at 0.9 s, so its text changes
            // while it is invisible.
            Fade(caption, captionOutline, shot < 0 ? 0f : Mathf.Clamp01((elapsed - start - 0.3f) / 0.6f));
            int dawn = IndexOf("Dawn");
            Fade(title, titleOutline, dawn < 0 ? 0f : Mathf.Clamp01((elapsed - ShotStart(dawn) - 2f) / 1.5f));
            if (fade == null) return;
            // Black at the very start and around each cut.
            float a = 1f - Mathf.Clamp01(elapsed / script.fadeTime);
            // Starts at 1 because the line above covers the opening. With fadeTime 0.6, 0.15 s
            // before or after a cut gives 0.75 black; the darkest value wins where fades overlap.
            for (int i = 1; i < script.shots.Length; i++)
            {
                float d = MathF.Abs(elapsed - script.shots[i].start);
                if (d < script.fadeTime) a = MathF.Max(a, 1f - d / script.fadeTime);
            }
            fade.color = fade.color.WithAlpha(a);
        }

        // A text's outline fades with it, or a hidden text would still show as its dark outline.
        static void Fade(Text text, float outlineAlpha, float alpha)
        {
            if (text == null) return;
            text.color = text.color.WithAlpha(alpha);
            text.outlineColor = text.outlineColor.WithAlpha(outlineAlpha * alpha);
        }

        static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
    }
}
