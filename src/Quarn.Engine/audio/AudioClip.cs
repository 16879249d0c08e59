using System;

namespace Quarn.Engine
{
    /// <summary>
    /// A mono sound at 44100 Hz. Its length is known at once; the float samples (-1..1) are made on
    /// first use (synthesised clips render then) and kept for the life of the clip.
    /// </summary>
    public sealed class AudioClip : Asset
    {
        public const int SampleRate = 44100;

        readonly Func<float[]> render;
        float[] data;

        AudioClip(string name, int sampleCount, float[] data, Func<float[]> render)
        {
            this.name = name ?? "";
            samples = sampleCount;
            this.data = data;
            this.render = render;
        }

        /// <summary>A clip over samples already made.</summary>
        public static AudioClip Create(string name, float[] samples)
        {
            if (samples == null) throw new ArgumentNullException(nameof(samples));
            return new AudioClip(name, samples.Length, samples, null);
        }

        /// <summary>A clip of a known length whose samples are rendered on first use.</summary>
        public static AudioClip Create(string name, int sampleCount, Func<float[]> render)
        {
            if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
            return new AudioClip(name, sampleCount, null, render ?? throw new ArgumentNullException(nameof(render)));
        }

        /// <summary>Number of sample frames.</summary>
        public int samples { get; }

        public int channels => 1;

        public int frequency => SampleRate;

        /// <summary>Length in seconds at pitch 1.</summary>
        public float length => samples / (float)SampleRate;

        /// <summary>Whether the samples have been made yet.</summary>
        public bool isRendered => data != null;

        /// <summary>The clip's samples, rendered on first call; shared, so callers must not change them.</summary>
        public float[] Samples
        {
            get
            {
                if (data != null) return data;
                var made = render() ?? Array.Empty<float>();
                // A renderer that misjudged the length must not change the length callers already read.
                if (made.Length != samples) Array.Resize(ref made, samples);
                data = made;
                return data;
            }
        }

        /// <summary>Makes the samples now (a loading screen can warm long music so its first Play does not stall).</summary>
        public bool LoadAudioData() => Samples != null;

        /// <summary>Copies samples from an offset into the array; false when the offset lies outside the clip.</summary>
        public bool GetData(float[] buffer, int offsetSamples)
        {
            if (buffer == null) throw new ArgumentNullException(nameof(buffer));
            if (offsetSamples < 0 || offsetSamples > samples) return false;
            var s = Samples;
            Array.Copy(s, offsetSamples, buffer, 0, Math.Min(buffer.Length, s.Length - offsetSamples));
            return true;
        }
    }
}
