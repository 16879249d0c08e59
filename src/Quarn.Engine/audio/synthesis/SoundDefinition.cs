using System.Text.Json.Serialization;

namespace Quarn.Engine
{
    /// <summary>Oscillator shapes of a synthesised layer.</summary>
    public enum Waveform { Sine, Square, Saw, Triangle, Noise }

    /// <summary>How a layer's frequency moves from its start value to its end value.</summary>
    public enum SweepCurve { Exp, Linear }

    /// <summary>
    /// A sound as data (content/audio/PATH.json): an effect is "duration" plus "layers"; music is "tempo"
    /// plus "voices", each a note pattern played by its own layers. Unknown fields are errors, so typos show.
    /// </summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class SoundDefinition
    {
        /// <summary>Effect length in seconds (the clip's exact length).</summary>
        public float duration;
        /// <summary>Master gain of the mix; a mix peaking above 1 is scaled down to fit.</summary>
        public float gain = 1f;
        /// <summary>Seed of the noise layers.</summary>
        public int seed = 1;
        public SoundLayer[] layers;

        /// <summary>Music: beats per minute.</summary>
        public float tempo;
        public MusicVoice[] voices;
        /// <summary>Music: note tails past the end wrap to the start so the loop is seamless.</summary>
        public bool loop = true;

        internal bool IsMusic => voices != null && voices.Length > 0;
    }

    /// <summary>One oscillator with its pitch sweep, ADSR envelope, filters and vibrato.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class SoundLayer
    {
        public Waveform wave = Waveform.Sine;
        /// <summary>Start frequency in Hz (for noise: the hold rate; 0 is white noise).</summary>
        public float freq;
        /// <summary>End frequency of the sweep; 0 keeps freq.</summary>
        public float freqEnd;
        /// <summary>In music: frequency as a multiple of the note's (used instead of freq when above 0).</summary>
        public float ratio;
        public float ratioEnd;
        public SweepCurve sweep = SweepCurve.Exp;
        /// <summary>Seconds over which the sweep runs; 0 means the layer's held time.</summary>
        public float sweepTime;
        /// <summary>Effect: seconds from the clip start.</summary>
        public float start;
        /// <summary>Held time in seconds before the release; 0 means to the end of the effect (or the note).</summary>
        public float duration;
        public float gain = 1f;
        public float attack = 0.005f;
        public float decay = 0.05f;
        /// <summary>Sustain level 0..1.</summary>
        public float sustain = 1f;
        public float release = 0.05f;
        /// <summary>One-pole low-pass cut-off in Hz (0: off).</summary>
        public float lowpass;
        /// <summary>One-pole high-pass cut-off in Hz (0: off).</summary>
        public float highpass;
        public float vibratoRate;
        /// <summary>Vibrato depth in semitones.</summary>
        public float vibratoDepth;
        /// <summary>Square wave duty cycle.</summary>
        public float duty = 0.5f;
    }

    /// <summary>A music voice: a note pattern ("C4:1 E4:0.5 r:0.5 (G4:1)x2 C4+E4:2") and the layers that play it.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class MusicVoice
    {
        public string name = "";
        public string notes = "";
        public float gain = 1f;
        /// <summary>Semitones added to every note.</summary>
        public int transpose;
        /// <summary>Part of each note's length that is held before the release.</summary>
        public float gate = 0.9f;
        public SoundLayer[] layers;
    }
}
