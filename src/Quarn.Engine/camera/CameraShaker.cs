/*
 * Turns a preset into an offset and a roll that a caller reads after each step. Start plans the
 * first swing, and Advance moves the clock, plans further swings as intervals pass and eases
 * between the current one's two ends. Both outputs return to zero when the shake stops or runs
 * out.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Plays one shake at a time as an offset and a roll: swings to a new point every 1/vibrato seconds, each
    /// roughly opposite the last (randomness turns it up to half a turn further), scaled down linearly to zero
    /// at the end. Deterministic: its own random sequence, seeded per shaker.
    /// </summary>
    internal sealed class CameraShaker
    {
        ShakePreset preset;
        float elapsed;
        float interval;
        int swing;
        float angle;
        Vector2 fromOffset, toOffset;
        float fromRoll, toRoll;
        uint state = 0x9E3779B9u;

        public bool Active { get; private set; }
        public Vector2 Offset { get; private set; }
        public float Roll { get; private set; }
        public ShakePreset Current => preset;

        public void Start(in ShakePreset p)
        {
            preset = p;
            Active = p.duration > 0f && (p.strength.X != 0f || p.strength.Y != 0f || p.rotation.Z != 0f);
            elapsed = 0f;
            swing = 0;
            interval = 1f / Math.Max(1, p.vibrato);
            angle = p.initialAngle >= 0f ? p.initialAngle * Mathf.Deg2Rad : Next01() * MathF.PI * 2f;
            // Beginning at the displacement now shown lets a replacing shake ease on from the
            // running one.
            fromOffset = Offset;
            fromRoll = Roll;
            PlanSwing();
            if (!Active) Stop();
        }

        public void Stop()
        {
            Active = false;
            Offset = Vector2.Zero;
            Roll = 0f;
        }

        public void Advance(float scaledDelta, float unscaledDelta)
        {
            if (!Active) return;
            elapsed += preset.ignoreTimeScale ? unscaledDelta : scaledDelta;
            if (elapsed >= preset.duration) { Stop(); return; }
            // A long frame can cross several swings: with interval 0.1 and elapsed 0.35, swing
            // reaches 3 and u is 0.5.
            while (elapsed >= (swing + 1) * interval)
            {
                swing++;
                fromOffset = toOffset;
                fromRoll = toRoll;
                angle += MathF.PI + (Next01() * 2f - 1f) * preset.randomness * MathF.PI;
                PlanSwing();
            }
            float u = (elapsed - swing * interval) / interval;
            // Smoothness is the share of the interval spent moving: at 0.1 the swing arrives after
            // a tenth, then holds.
            float s = Mathf.Clamp01(preset.smoothness);
            float k = s <= 0f ? 1f : Mathf.Clamp01(u / s);
            k = k * k * (3f - 2f * k);
            Offset = Vector2.Lerp(fromOffset, toOffset, k);
            Roll = fromRoll + (toRoll - fromRoll) * k;
        }

        void PlanSwing()
        {
            // Taken at the swing's end: with duration 0.5 and interval 0.1, the first swing gets
            // 0.8 and the fifth 0.
            float fade = 1f - Mathf.Clamp01((swing + 1) * interval / preset.duration);
            toOffset = new Vector2(MathF.Cos(angle) * preset.strength.X, MathF.Sin(angle) * preset.strength.Y) * fade;
            toRoll = ((swing & 1) == 0 ? 1f : -1f) * preset.rotation.Z * fade;
        }

        float Next01()
        {
            // A xorshift step, whose state must stay non-zero; 24 bits fit a float exactly, so the
            // result stays below 1.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
