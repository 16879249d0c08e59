/*
 * Synthesises one layer of a note or effect sample by sample and mixes it into the caller's buffer
 * on top of what is already there. Render first turns the layer's times, frequencies and cut-offs
 * into per-sample constants, then runs sweep, vibrato, waveform, envelope and filters in that
 * order. Level gives the envelope up to the gate and NextNoise the random values. Phase, filter
 * and noise state are locals, so calls share nothing but the buffer.
 */
using System;

namespace Quarn.Engine
{
    /// <summary>Renders one layer (oscillator, sweep, vibrato, ADSR, one-pole filters) and adds it into a buffer.</summary>
    internal static class LayerRenderer
    {
        const float Sr = AudioClip.SampleRate;
        const double TwoPi = Math.PI * 2.0;

        /// <summary>
        /// Adds the layer into buf from sample offset, held for gate seconds then released. baseFreq is the
        /// note's frequency for ratio layers. When wrap is set, samples past the end continue at the start.
        /// </summary>
        public static void Render(float[] buf, int offset, SoundLayer l, float baseFreq, float gate, float gain, uint seed, bool wrap)
        {
            if (buf.Length == 0) return;
            float f0 = l.ratio > 0f ? baseFreq * l.ratio : l.freq;
            float f1 = l.ratioEnd > 0f ? baseFreq * l.ratioEnd : l.freqEnd > 0f ? l.freqEnd : f0;
            // An exponential sweep needs the ratio f1 / f0, so a zero at either end falls back to
            // the linear step.
            bool expSweep = l.sweep == SweepCurve.Exp && f0 > 0f && f1 > 0f;
            float sweepTime = l.sweepTime > 0f ? l.sweepTime : Math.Max(gate, 1e-4f);
            float release = Math.Max(0f, l.release);
            int count = (int)((gate + release) * Sr);
            // Without wrap the layer is cut at the buffer's end; with wrap it is capped at one
            // buffer length, so a long tail cannot lap over itself.
            if (!wrap) count = Math.Min(count, buf.Length - offset);
            else count = Math.Min(count, buf.Length);

            float attack = Math.Max(0f, l.attack), decay = Math.Max(0f, l.decay), sustain = Math.Clamp(l.sustain, 0f, 1f);
            // The release starts from the level reached at the gate, not from sustain: a gate of
            // 0.05 s in a 0.1 s attack releases from 0.5.
            float atGate = Level(gate, attack, decay, sustain);
            float lpA = l.lowpass > 0f ? 1f - MathF.Exp(-(float)TwoPi * l.lowpass / Sr) : 1f;
            float hpA = l.highpass > 0f ? 1f - MathF.Exp(-(float)TwoPi * l.highpass / Sr) : 0f;
            float duty = Math.Clamp(l.duty, 0.05f, 0.95f);
            // A pulse narrower than half has a mean of 2*duty-1; removing it keeps starts and ends click-free.
            float squareDc = 2f * duty - 1f;
            float layerGain = l.gain * gain;

            // The sweep advances by a constant factor (or step) per sample up to its end.
            int sweepSamples = Math.Max(1, (int)(sweepTime * Sr));
            // 400 to 100 Hz over 2 samples gives a factor of 0.5: 400, 200, then f1 itself, which
            // drops any rounding drift.
            float sweepMul = expSweep ? MathF.Pow(f1 / f0, 1f / sweepSamples) : 1f;
            float sweepAdd = expSweep ? 0f : (f1 - f0) / sweepSamples;
            bool vibrato = l.vibratoDepth != 0f && l.vibratoRate > 0f;
            float vibK = l.vibratoDepth / 12f * MathF.Log(2f);
            float vibW = (float)(TwoPi * l.vibratoRate / Sr);
            float fNow = f0;

            // Xorshift never leaves a zero state, so a zero seed would make the noise constant.
            uint rng = seed == 0 ? 0x9E3779B9u : seed;
            float held = NextNoise(ref rng);
            double phase = 0;
            float lp = 0f, hpState = 0f;

            for (int i = 0; i < count; i++)
            {
                float t = i / Sr;
                float f = fNow;
                if (i < sweepSamples) fNow = expSweep ? fNow * sweepMul : fNow + sweepAdd;
                else fNow = f1;
                if (vibrato) f *= MathF.Exp(vibK * MathF.Sin(vibW * i));

                float x;
                double p = phase;
                switch (l.wave)
                {
                    case Waveform.Sine: x = MathF.Sin((float)(TwoPi * p)); break;
                    case Waveform.Square: x = (p < duty ? 1f : -1f) - squareDc; break;
                    case Waveform.Saw: x = (float)(2.0 * p - 1.0); break;
                    case Waveform.Triangle: x = (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p); break;
                    default:
                        // Noise holds one value per cycle; at 0 Hz the phase never wraps, so a
                        // fresh value is drawn for every sample.
                        if (f <= 0f) held = NextNoise(ref rng);
                        x = held;
                        break;
                }
                phase += Math.Max(0f, f) / Sr;
                if (phase >= 1.0)
                {
                    phase -= Math.Floor(phase);
                    if (l.wave == Waveform.Noise) held = NextNoise(ref rng);
                }

                float env = t < gate ? Level(t, attack, decay, sustain)
                    : release > 0f ? atGate * (1f - (t - gate) / release) : 0f;
                // The gate test matters: an attack starts at level 0, and stopping there would
                // silence the layer.
                if (env <= 0f && t >= gate) break;
                x *= env * layerGain;

                lp += lpA * (x - lp);
                x = lp;
                if (hpA > 0f)
                {
                    hpState += hpA * (x - hpState);
                    x -= hpState;
                }

                int idx = offset + i;
                if (idx >= buf.Length)
                {
                    if (!wrap) break;
                    idx %= buf.Length;
                }
                buf[idx] += x;
            }
        }

        static float Level(float t, float attack, float decay, float sustain)
        {
            // A zero attack or decay fails its test, so neither division sees a zero.
            if (t < attack) return t / attack;
            t -= attack;
            if (t < decay) return 1f - (1f - sustain) * (t / decay);
            return sustain;
        }

        static float NextNoise(ref uint s)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            // The top 24 bits fit a float exactly and map to -1 up to just below 1.
            return (s >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
