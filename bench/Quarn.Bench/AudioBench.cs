using System;
using System.Diagnostics;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>
    /// Audio: the time to render each shipped music track and a sample of effects (first play of a clip),
    /// then the steady-state cost of the playback model with 64 looping sources, 64 fading ones and a
    /// one-shot started every frame.
    /// </summary>
    public static class AudioBench
    {
        const int WarmupFrames = 600, MeasuredFrames = 3_000;

        public static void Run()
        {
            using var host = new HeadlessHost();
            foreach (var folder in new[] { "SoundAndMusic/MenuMusic", "SoundAndMusic/GameplayMusic", "SoundAndMusic/SfxUI", "SoundAndMusic/SfxGameplay" })
            {
                foreach (var clip in Resources.LoadAll<AudioClip>(folder))
                {
                    var watch = Stopwatch.StartNew();
                    clip.LoadAudioData();
                    watch.Stop();
                    Console.WriteLine(("render " + clip.resourcePath).PadRight(60) + watch.Elapsed.TotalMilliseconds.ToString("F1").PadLeft(8)
                        + " ms for " + clip.length.ToString("F2") + " s");
                }
            }

            var loopClip = AudioClip.Create("loop", new float[AudioClip.SampleRate]);
            var shot = AudioClip.Create("shot", new float[AudioClip.SampleRate / 10]);
            var sources = new AudioSource[128];
            for (int i = 0; i < sources.Length; i++)
            {
                var s = new GameObject("Speaker" + i).AddComponent<AudioSource>();
                s.playOnAwake = false;
                s.clip = loopClip;
                s.loop = true;
                s.Play();
                sources[i] = s;
            }
            var shooter = sources[0];
            var driver = shooter.gameObject.AddComponent<ShotEveryFrame>();
            driver.source = shooter;
            driver.clip = shot;

            host.Step(WarmupFrames);
            var cost = FrameMeasure.Run(MeasuredFrames, f =>
            {
                // Half the sources fade back and forth; restarting a fade is an event, not per-frame work.
                if (f % 60 == 0) for (int i = 64; i < sources.Length; i++) sources[i].Fade((f / 60) % 2 == 0 ? 0.2f : 1f, 0.9f);
                host.Step();
            });
            FrameMeasure.Print("128 sources, 64 fading, a one-shot a frame", cost);
        }

        sealed class ShotEveryFrame : MonoBehaviour
        {
            public AudioSource source;
            public AudioClip clip;

            protected internal override void Update() => source.PlayOneShot(clip, 0.5f);
        }
    }
}
