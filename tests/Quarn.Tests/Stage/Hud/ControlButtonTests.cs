/*
 * Checks the cooldown display of ControlButton, both when the button times itself through
 * DoCooldown and when a caller feeds it values through ShowCooldownProgress. Button() assembles a
 * button with its image, text and icon, and the tests step a HeadlessHost and read the text, fill
 * and visibility. Time comes from the host's frames, so Time.timeScale affects the countdown.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage.Hud
{
    public class ControlButtonTests
    {
        /// <summary>
        /// Wires up by hand the parts the cooldown draws on, then hides them so each test starts
        /// from an idle button.
        /// </summary>
        static ControlButton Button()
        {
            var go = new GameObject("Skill", true);
            var b = go.AddComponent<ControlButton>();
            b.imgCooldown = UIBuild.Image(UIBuild.Fill(go.transform, "Cooldown"), Color.black);
            b.txtCooldown = UIBuild.Text(UIBuild.Fill(go.transform, "Text"), "");
            b.skillIcon = UIBuild.Icon(UIBuild.Fill(go.transform, "Icon"), "skill");
            b.EnableCooldownVisualComponent(false);
            return b;
        }

        // Each distinct text the countdown shows, frame by frame, for a while.
        static List<string> Texts(HeadlessHost host, ControlButton b, float seconds)
        {
            var seen = new List<string>();
            // One step is a sixtieth of a second, so 0.7 seconds reads about 42 frames. The text
            // is read before each step, so the one showing on entry is included.
            for (int f = 0; f < seconds * 60f; f++)
            {
                var t = b.CooldownText;
                // A hidden countdown gives null and is skipped; a text is added only when it
                // differs from the last one.
                if (t != null && (seen.Count == 0 || seen[^1] != t)) seen.Add(t);
                host.Step();
            }
            return seen;
        }

        [Fact]
        public void A_self_timed_cooldown_counts_down_in_tenths_then_both_parts_hide_at_its_end()
        {
            using var host = new HeadlessHost();
            var b = Button();
            b.DoCooldown(1f);
            Assert.True(b.CooldownVisible);
            // The full state shows within the call, before any frame has run.
            Assert.Equal(1f, b.FillAmount);
            Assert.Equal("1.0", b.CooldownText);
            host.StepSeconds(0.5f);
            Assert.InRange(b.FillAmount, 0.45f, 0.55f);
            // Half a second is left, so the list opens with 0.5. Reading for 0.7 seconds runs past
            // the end and shows that 0.0 never appears.
            var rest = Texts(host, b, 0.7f);
            Assert.Equal(new[] { "0.5", "0.4", "0.3", "0.2", "0.1" }, rest);
            Assert.Null(b.CooldownText);
            Assert.False(b.CooldownVisible);
            Assert.False(b.imgCooldown.enabled);
            Assert.Equal(0f, b.FillAmount);
        }

        [Fact]
        public void The_countdown_shows_every_tenth_from_the_start_and_stands_still_at_time_scale_0()
        {
            using var host = new HeadlessHost();
            var b = Button();
            b.DoCooldown(0.5f);
            // About 0.25 seconds remain after this, still written as 0.3.
            Assert.Equal(new[] { "0.5", "0.4", "0.3" }, Texts(host, b, 0.25f));
            Time.timeScale = 0f;
            float fill = b.FillAmount;
            // Three seconds of frames would outlast the whole cooldown if it ignored the time
            // scale.
            host.StepSeconds(3f);
            Assert.Equal("0.3", b.CooldownText);
            Assert.Equal(fill, b.FillAmount);
            Time.timeScale = 1f;
            // The countdown picks up where it stood, and 0.4 seconds is enough to finish the
            // remaining quarter second.
            Assert.Equal(new[] { "0.3", "0.2", "0.1" }, Texts(host, b, 0.4f));
            Assert.False(b.CooldownVisible);
        }

        [Fact]
        public void A_restarted_cooldown_replaces_the_running_one()
        {
            using var host = new HeadlessHost();
            var b = Button();
            b.DoCooldown(0.3f);
            // Stops 0.05 seconds before the first countdown ends, so that end would fall inside
            // the half second stepped below.
            host.StepSeconds(0.25f);
            b.DoCooldown(2f);
            Assert.Equal("2.0", b.CooldownText);
            Assert.Equal(1f, b.FillAmount);
            // The first countdown's end (at 0.3 s) no longer hides anything.
            host.StepSeconds(0.5f);
            Assert.True(b.CooldownVisible);
            Assert.Equal("1.5", b.CooldownText);
        }

        [Fact]
        public void The_skills_progress_writes_one_decimal_whatever_the_machine_culture()
        {
            using var host = new HeadlessHost();
            var culture = System.Globalization.CultureInfo.CurrentCulture;
            // German writes a decimal comma, so text formatted with the current culture would read
            // 2,3. The finally block restores the culture even when an assert throws.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            try
            {
                var b = Button();
                // Button() left the cooldown parts hidden, so they are switched on before progress
                // is written.
                b.EnableCooldownVisualComponent(true);
                b.ShowCooldownProgress(0.5f, 2.34f);
                Assert.Equal("2.3", b.CooldownText);
                Assert.Equal(0.5f, b.FillAmount);
            }
            finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
        }

        [Fact]
        public void Setting_an_icon_without_an_icon_image_is_an_error()
        {
            using var host = new HeadlessHost();
            // Built without Button(), so no icon image is assigned.
            var b = new GameObject("Bare", true).AddComponent<ControlButton>();
            var e = Assert.Throws<ArgumentNullException>(() => b.SetIcon("skill"));
            Assert.Contains("No Image Component", e.Message);
        }
    }
}
