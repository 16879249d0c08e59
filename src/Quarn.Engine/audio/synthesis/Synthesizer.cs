/*
 * Checks sound definitions, measures them and renders them to sample buffers. Validate comes
 * first, since SampleCount and Render take its rules for granted; the loader then creates the clip
 * from SampleCount and leaves Render for later. Render allocates the buffer, lets RenderEffect or
 * RenderMusic add layers to it through LayerRenderer, and has Normalise apply the gain and limit
 * the peak last. Noise seeds are derived from the definition's seed and the layer's and note's
 * place, so the same definition renders the same samples.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>Turns a sound definition into samples: effects layer by layer, music note by note. Deterministic.</summary>
    public static class Synthesizer
    {
        const float Sr = AudioClip.SampleRate;
        const float MaxSeconds = 180f;
        // Ends of effects fade out over this long so a cut-off layer does not click.
        const float EdgeFade = 0.003f;

        /// <summary>What is wrong with a definition, or null when it can be rendered.</summary>
        public static string Validate(SoundDefinition d)
        {
            if (d == null) return "empty definition";
            bool hasLayers = d.layers != null && d.layers.Length > 0;
            // The two flags are equal when both kinds are given or neither is, so one test rejects
            // both cases.
            if (hasLayers == d.IsMusic) return "give either \"layers\" (an effect) or \"voices\" (music)";
            // Written as a negated comparison so that NaN, which fails every ordering test, is
            // rejected too; the checks below follow the same pattern.
            if (!(d.gain >= 0f) || d.gain > 4f) return "gain must be 0..4";
            if (hasLayers)
            {
                if (!(d.duration > 0f) || d.duration > MaxSeconds) return "duration must be above 0 and at most " + MaxSeconds + " s";
                for (int i = 0; i < d.layers.Length; i++)
                {
                    var e = ValidateLayer(d.layers[i]);
                    if (e != null) return "layer " + i + ": " + e;
                }
                return null;
            }
            if (!(d.tempo >= 20f) || d.tempo > 400f) return "tempo must be 20..400";
            for (int v = 0; v < d.voices.Length; v++)
            {
                var voice = d.voices[v];
                if (voice == null) return "voice " + v + " is empty";
                if (voice.layers == null || voice.layers.Length == 0) return "voice " + v + " has no layers";
                for (int i = 0; i < voice.layers.Length; i++)
                {
                    var e = ValidateLayer(voice.layers[i]);
                    if (e != null) return "voice " + v + " layer " + i + ": " + e;
                }
                // Parsed here only for its errors. MusicBeats below parses the same text without a
                // catch, so it must run after this loop.
                try { NotePattern.Parse(voice.notes, voice.transpose, out _); }
                catch (FormatException ex) { return "voice " + v + " notes: " + ex.Message; }
            }
            float seconds = MusicBeats(d) * 60f / d.tempo;
            if (!(seconds > 0f)) return "the voices hold no beats";
            if (seconds > MaxSeconds) return "music is longer than " + MaxSeconds + " s";
            return null;
        }

        /// <summary>
        /// Sustain and duty are not checked because LayerRenderer clamps them.
        /// </summary>
        static string ValidateLayer(SoundLayer l)
        {
            if (l == null) return "empty";
            if (!(l.freq >= 0f) || !(l.freqEnd >= 0f) || l.freq > 20000f || l.freqEnd > 20000f) return "freq must be 0..20000";
            if (!(l.ratio >= 0f) || !(l.ratioEnd >= 0f)) return "ratio must not be negative";
            if (!(l.start >= 0f) || !(l.duration >= 0f)) return "start and duration must not be negative";
            if (!(l.attack >= 0f) || !(l.decay >= 0f) || !(l.release >= 0f)) return "envelope times must not be negative";
            if (!(l.gain >= 0f) || l.gain > 4f) return "gain must be 0..4";
            if (!(l.lowpass >= 0f) || !(l.highpass >= 0f)) return "filter cut-offs must not be negative";
            return null;
        }

        /// <summary>The clip length in samples, known without rendering.</summary>
        public static int SampleCount(SoundDefinition d)
        {
            // Music lasts as long as its longest voice: 8 beats at 120 a minute are 4 s. Render
            // sizes its buffer with this same method, so the samples match the length given to the
            // clip.
            float seconds = d.IsMusic ? MusicBeats(d) * 60f / d.tempo : d.duration;
            return (int)MathF.Round(seconds * Sr);
        }

        static float MusicBeats(SoundDefinition d)
        {
            float beats = 0f;
            foreach (var v in d.voices)
            {
                NotePattern.Parse(v.notes, v.transpose, out float b);
                beats = MathF.Max(beats, b);
            }
            return beats;
        }

        /// <summary>Renders a valid definition (see Validate) to samples in -1..1.</summary>
        public static float[] Render(SoundDefinition d)
        {
            var buf = new float[SampleCount(d)];
            if (d.IsMusic) RenderMusic(d, buf);
            else RenderEffect(d, buf);
            Normalise(buf, d.gain);
            return buf;
        }

        static void RenderEffect(SoundDefinition d, float[] buf)
        {
            for (int i = 0; i < d.layers.Length; i++)
            {
                var l = d.layers[i];
                int offset = (int)(l.start * Sr);
                if (offset >= buf.Length) continue;
                // An open-ended layer is held until its release ends with the clip, but at least half its time.
                float remaining = d.duration - l.start;
                // With 0.8 s remaining, a release of 0.1 s gives a gate of 0.7 s. A release of 0.6
                // s would leave 0.2 s, so half the time, 0.4 s, is used and the clip's end cuts
                // the release.
                float gate = l.duration > 0f ? l.duration : Math.Max(remaining - l.release, remaining * 0.5f);
                LayerRenderer.Render(buf, offset, l, 0f, gate, 1f, Seed(d.seed, i, 0), false);
            }
            int fade = Math.Min(buf.Length, (int)(EdgeFade * Sr));
            // Counts back from the end: the last sample is multiplied by 0 and earlier ones by
            // steadily more.
            for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        }

        static void RenderMusic(SoundDefinition d, float[] buf)
        {
            float beatSeconds = 60f / d.tempo;
            float totalBeats = buf.Length / Sr / beatSeconds;
            for (int v = 0; v < d.voices.Length; v++)
            {
                var voice = d.voices[v];
                var notes = NotePattern.Parse(voice.notes, voice.transpose, out float patternBeats);
                // A pattern with no beats would never advance the loop below.
                if (patternBeats <= 0f) continue;
                int index = 0;
                // A shorter pattern repeats to fill the longest one (a one-bar beat under a long tune).
                for (float at = 0f; at < totalBeats - 1e-4f; at += patternBeats)
                {
                    // The index keeps counting across repeats of the pattern, so a repeated noise
                    // hit gets a new seed instead of the identical burst.
                    for (int n = 0; n < notes.Count; n++, index++)
                    {
                        var note = notes[n];
                        float startBeat = at + note.startBeat;
                        // Notes are in start order, so the rest of this pass lies past the end as
                        // well. A 3-beat pattern under 8 beats starts at 0, 3 and 6, and its last
                        // pass stops before its beat 2. The small margin keeps rounding from
                        // starting a note at the very end.
                        if (startBeat >= totalBeats - 1e-4f) break;
                        int offset = (int)MathF.Round(startBeat * beatSeconds * Sr);
                        // The release follows this held time: one beat at 120 a minute with a gate
                        // of 0.9 is held for 0.45 s.
                        float held = note.beats * beatSeconds * Math.Clamp(voice.gate, 0.05f, 1f);
                        for (int l = 0; l < voice.layers.Length; l++)
                        {
                            var layer = voice.layers[l];
                            float gate = layer.duration > 0f ? layer.duration : held;
                            for (int f = 0; f < note.freqs.Length; f++)
                                LayerRenderer.Render(buf, offset, layer, note.freqs[f], gate, voice.gain, Seed(d.seed, v * 64 + l, index), d.loop);
                        }
                    }
                }
            }
        }

        static void Normalise(float[] buf, float gain)
        {
            float peak = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                buf[i] *= gain;
                float a = MathF.Abs(buf[i]);
                if (a > peak) peak = a;
            }
            // Layers are summed without a limit, so the peak is known only now. Quiet mixes are
            // left as they are; a peak of 1.4 is scaled by 0.7 down to 0.98.
            if (peak <= 0.98f) return;
            float k = 0.98f / peak;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }

        static uint Seed(int seed, int layer, int note)
        {
            unchecked
            {
                // Overflow is wanted here, as the products serve only to scatter the bits. Adding
                // 1 to layer and note keeps index 0 from multiplying to nothing.
                uint h = (uint)seed * 2654435761u;
                h ^= (uint)(layer + 1) * 2246822519u;
                h ^= (uint)(note + 1) * 3266489917u;
                h ^= h >> 15;
                // Zero is avoided because LayerRenderer replaces a zero seed with a fixed one.
                return h == 0 ? 1u : h;
            }
        }
    }
}
