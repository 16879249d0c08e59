using System;
using Quarn.Engine;

namespace Quarn.Stage.Ambush
{
    /// <summary>
    /// The look of an ambush wall with the three clips the area plays: "InTro" (the barrier rises out of the
    /// ground), "Idle" (its glow pulses) and "Close" (it sinks back), each reporting its end.
    /// </summary>
    public class AmbushWallLook : MonoBehaviour
    {
        public const string intro = "InTro", idle = "Idle", close = "Close";

        /// <summary>The barrier (scaled from its bottom) and its glow.</summary>
        public Transform barrier;
        public ShapeRenderer glow;
        public float riseTime = 0.4f;
        public float pulsePeriod = 0.8f;

        string playing = "";
        float clock;
        Action onComplete;

        public string Playing => playing;

        /// <summary>Plays a clip from its start; onComplete runs once when a clip that does not loop ends.</summary>
        public void Play(string clip, Action complete = null)
        {
            playing = clip;
            clock = 0f;
            onComplete = complete;
            Apply();
        }

        protected override void Update()
        {
            if (playing.Length == 0) return;
            clock += Time.deltaTime;
            Apply();
            if (playing == idle || clock < riseTime) return;
            var done = onComplete;
            onComplete = null;
            playing = "";
            done?.Invoke();
        }

        void Apply()
        {
            float t = riseTime > 0f ? Math.Clamp(clock / riseTime, 0f, 1f) : 1f;
            float height = playing == intro ? t : playing == close ? 1f - t : 1f;
            if (barrier != null) barrier.localScale = new System.Numerics.Vector3(1f, Math.Max(height, 0.001f), 1f);
            if (glow == null) return;
            var c = glow.color;
            c.a = playing == idle ? 0.55f + 0.35f * MathF.Sin(clock / pulsePeriod * MathF.PI * 2f) : 0.6f;
            glow.color = c;
        }
    }
}
