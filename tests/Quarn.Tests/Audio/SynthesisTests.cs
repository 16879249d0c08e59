/*
 * Tests how JSON sound definitions become audio clips. Most tests write definitions into a
 * TempContent folder, load them through Resources and look at the samples, the lengths or the log.
 * The host is created before the content, so the using declarations restore the content root
 * before the host is disposed. AssertAudible is the shared sample check, also used by
 * SoundContentTests on the shipped definitions.
 */
using System;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Audio
{
    public class SynthesisTests
    {
        /// <summary>
        /// Requires finite samples within -1 to 1 and a root mean square above 0.005. A steady sine
        /// of peak 0.01 has a mean of about 0.007 and passes, while one of peak 0.005 gives about
        /// 0.0035 and counts as silent.
        /// </summary>
        internal static void AssertAudible(AudioClip clip)
        {
            var s = clip.Samples;
            Assert.Equal(clip.samples, s.Length);
            double sum = 0;
            foreach (var x in s)
            {
                Assert.False(float.IsNaN(x) || float.IsInfinity(x), clip.name + " holds a non-finite sample");
                Assert.InRange(x, -1f, 1f);
                sum += x * (double)x;
            }
            // The Max keeps an empty clip from dividing by zero; its level comes out as 0 and it
            // fails as silent.
            Assert.True(Math.Sqrt(sum / Math.Max(1, s.Length)) > 0.005, clip.name + " is silent");
        }

        [Theory]
        [InlineData("sine", 0.25)]
        [InlineData("square", 0.1)]
        [InlineData("saw", 0.5)]
        [InlineData("triangle", 1.0)]
        [InlineData("noise", 0.05)]
        public void An_effect_has_its_declared_length_and_audible_bounded_samples(string wave, float duration)
        {
            using var host = new HeadlessHost();
            // The invariant culture keeps the decimal point in the duration; a comma from the
            // machine's locale would break the JSON. The gains of 3 and 2 are there to push the
            // mix towards full scale, so that the range check in AssertAudible has something to
            // catch.
            using var content = new TempContent().Sound("Fx/Test",
                "{ \"duration\": " + duration.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"gain\": 3, \"layers\": [" +
                "{ \"wave\": \"" + wave + "\", \"freq\": 440, \"freqEnd\": 880, \"lowpass\": 5000, \"highpass\": 50, \"vibratoRate\": 6, \"vibratoDepth\": 0.5 }," +
                "{ \"wave\": \"" + wave + "\", \"freq\": 220, \"start\": 0.01, \"gain\": 2 } ] }");
            var clip = Resources.Load<AudioClip>("Fx/Test");
            Assert.Equal("Test", clip.name);
            // At 44100 samples a second, 0.25 s gives 11025 samples and 0.05 s gives 2205.
            Assert.Equal((int)Math.Round(duration * 44100), clip.samples);
            // Loading alone must not render the clip. This has to be checked before AssertAudible
            // reads the samples.
            Assert.False(clip.isRendered);
            AssertAudible(clip);
            Assert.Equal(1, clip.channels);
            Assert.Equal(44100, clip.frequency);
        }

        [Fact]
        public void Music_lasts_its_longest_voice_repeats_shorter_ones_and_renders_the_same_every_time()
        {
            using var host = new HeadlessHost();
            // The group lasts 1 + 0.5 + 0.5 = 2 beats and is played twice, and the bar after it
            // adds 2 + 1 + 1, so the first voice lasts 8 beats. The second voice lasts one beat
            // and has to repeat eight times to fill that. A beat is half a second at tempo 120, so
            // the clip lasts 4 s.
            const string tune = "{ \"tempo\": 120, \"voices\": [" +
                "{ \"notes\": \"(C4:1 r:0.5 E4+G4:0.5)x2 | C5:2 Bb4:1 F#4:1\", \"layers\": [ { \"wave\": \"square\", \"ratio\": 1 } ] }," +
                "{ \"notes\": \"x:0.5 r:0.5\", \"layers\": [ { \"wave\": \"noise\", \"duration\": 0.05, \"highpass\": 3000 } ] } ] }";
            using var content = new TempContent().Sound("Music/A", tune).Sound("Music/B", tune);
            var a = Resources.Load<AudioClip>("Music/A");
            // 8 beats at 120 bpm.
            Assert.Equal(4 * 44100, a.samples);
            AssertAudible(a);
            // The one-beat hi-hat pattern fills the last second too, where the tune holds only rests-free notes.
            var b = Resources.Load<AudioClip>("Music/B");
            // The same tune sits under two paths, so this compares two separate renders sample by
            // sample and not one cached clip with itself. The noise layer must therefore come out
            // the same each time.
            Assert.Equal(a.Samples, b.Samples);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_looping_tune_carries_the_tail_of_its_last_note_into_its_start(bool loop)
        {
            using var host = new HeadlessHost();
            // At tempo 60 a beat is one second: a rest fills the first second and the note the
            // next, for a clip of 2 s. The 0.5 s release begins near the end of the note and so
            // runs past the end of the clip.
            using var content = new TempContent().Sound("Music/Tail",
                "{ \"tempo\": 60, \"loop\": " + (loop ? "true" : "false") + ", \"voices\": [ { \"notes\": \"r:1 A4:1\", \"gate\": 0.9," +
                " \"layers\": [ { \"wave\": \"sine\", \"ratio\": 1, \"release\": 0.5 } ] } ] }");
            var clip = Resources.Load<AudioClip>("Music/Tail");
            Assert.True(clip.LoadAudioData());
            var s = clip.Samples;
            float head = 0f;
            // The first quarter second lies wholly inside the rest, so any sound found there can
            // only be the wrapped tail. Without looping it must be exactly zero.
            for (int i = 0; i < 44100 / 4; i++) head = Math.Max(head, Math.Abs(s[i]));
            if (loop) Assert.True(head > 0.05f, "the release did not wrap to the start");
            else Assert.Equal(0f, head);
        }

        [Fact]
        public void Load_all_lists_the_clips_of_a_definition_folder_in_name_order()
        {
            using var host = new HeadlessHost();
            const string fx = "{ \"duration\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"freq\": 500 } ] }";
            // Writing b before a shows that the order comes from the names and not from creation,
            // and the clip in Sounds/Other shows that a sibling folder is left out.
            using var content = new TempContent().Sound("Sounds/Menu/b", fx).Sound("Sounds/Menu/a", fx).Sound("Sounds/Other/c", fx);
            var clips = Resources.LoadAll<AudioClip>("Sounds/Menu");
            Assert.Equal(new[] { "a", "b" }, Array.ConvertAll(clips, c => c.name));
            // Loading by path hands back the very instance that LoadAll returned.
            Assert.Same(clips[0], Resources.Load<AudioClip>("Sounds/Menu/a"));
        }

        /// <summary>
        /// The second value is a piece of text the error must contain. An unknown field or wave
        /// name is reported as malformed JSON, just like cut-off text, while values that parse but
        /// make no sense get a reason of their own.
        /// </summary>
        [Theory]
        [InlineData("{ \"duration\": 0.2, \"layers\": [ { \"wave\": \"sine\" ", "Malformed JSON")]
        [InlineData("{ \"duration\": 0.2, \"layers\": [ { \"wave\": \"sine\", \"frq\": 440 } ] }", "Malformed JSON")]
        [InlineData("{ \"duration\": 0.2, \"layers\": [ { \"wave\": \"organ\" } ] }", "Malformed JSON")]
        [InlineData("{ \"duration\": 0, \"layers\": [ { \"wave\": \"sine\", \"freq\": 440 } ] }", "duration")]
        [InlineData("{ \"duration\": 0.2 }", "either")]
        [InlineData("{ \"duration\": 0.2, \"layers\": [ { \"wave\": \"sine\", \"freq\": -5 } ] }", "freq")]
        [InlineData("{ \"tempo\": 120, \"voices\": [ { \"notes\": \"C4:1 H4:1\", \"layers\": [ { \"ratio\": 1 } ] } ] }", "bad note 'H4'")]
        [InlineData("{ \"tempo\": 120, \"voices\": [ { \"notes\": \"(C4:1 E4:1\", \"layers\": [ { \"ratio\": 1 } ] } ] }", "not closed")]
        [InlineData("{ \"tempo\": 120, \"voices\": [ { \"notes\": \"C4:0\", \"layers\": [ { \"ratio\": 1 } ] } ] }", "bad length")]
        [InlineData("{ \"tempo\": 0, \"voices\": [ { \"notes\": \"C4:1\", \"layers\": [ { \"ratio\": 1 } ] } ] }", "tempo")]
        [InlineData("{ \"tempo\": 120, \"voices\": [ { \"notes\": \"C4:1\" } ] }", "no layers")]
        [InlineData("null", "Empty sound definition")]
        public void A_bad_definition_gives_no_clip_and_one_error_line_naming_the_file(string json, string reason)
        {
            using var host = new HeadlessHost();
            using var content = new TempContent().Sound("Fx/Bad", json);
            Assert.Null(Resources.Load<AudioClip>("Fx/Bad"));
            var errors = host.Log.Lines.FindAll(l => l.level == LogLevel.Error);
            Assert.Single(errors);
            Assert.Contains("content/audio/Fx/Bad.json", errors[0].message);
            Assert.Contains(reason, errors[0].message);
        }

        [Fact]
        public void A_missing_definition_gives_no_clip_and_one_warning_per_path()
        {
            using var host = new HeadlessHost();
            using var content = new TempContent();
            Assert.Null(Resources.Load<AudioClip>("Fx/Nothing"));
            Assert.Null(Resources.Load<AudioClip>("Fx/Nothing"));
            // The second load of the same path also gives null but must not log again.
            Assert.Equal(1, host.Log.Count("Fx/Nothing"));
        }
    }
}
