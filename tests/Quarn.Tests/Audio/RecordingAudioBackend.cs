/*
 * Stands in for the audio device by installing itself as AudioSystem.Backend on construction and
 * clearing that slot on Dispose. Each Play files a voice record under a new number, the other
 * calls change that record in place, and tests read the records back afterwards.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Tests.Audio
{
    /// <summary>A device stand-in that keeps what each voice was told; installed for one test.</summary>
    sealed class RecordingAudioBackend : IAudioBackend, IDisposable
    {
        public sealed class DeviceVoice
        {
            public AudioClip clip;
            public float startTime, volume, pitch;
            public bool loop, paused, stopped;
        }

        public readonly Dictionary<int, DeviceVoice> Voices = new Dictionary<int, DeviceVoice>();
        int next;

        public RecordingAudioBackend() => AudioSystem.Backend = this;

        public int Live
        {
            get
            {
                int n = 0;
                // Stopped voices stay in the dictionary, so they are filtered out here. A paused
                // voice still counts, and so does a one-shot until Stop or StopAll is called for
                // it.
                foreach (var v in Voices.Values) if (!v.stopped) n++;
                return n;
            }
        }

        /// <summary>
        /// The newest voice, stopped or not. Before the first Play this looks up key 0 and throws.
        /// </summary>
        public DeviceVoice Last => Voices[next];

        public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
        {
            // Incrementing first makes the first voice number 1 and leaves next naming the newest
            // voice, which Last relies on.
            Voices[++next] = new DeviceVoice { clip = clip, startTime = startTime, volume = volume, pitch = pitch, loop = loop };
            return next;
        }

        public void Stop(int voice) => Voices[voice].stopped = true;
        public void SetPaused(int voice, bool paused) => Voices[voice].paused = paused;
        public void SetVolume(int voice, float volume) => Voices[voice].volume = volume;
        public void SetPitch(int voice, float pitch) => Voices[voice].pitch = pitch;
        public void SetLooping(int voice, bool loop) => Voices[voice].loop = loop;
        public void StopAll() { foreach (var v in Voices.Values) v.stopped = true; }

        public void Dispose() => AudioSystem.Backend = null;
    }
}
