/*
 * Runs the UI demo scene in a HeadlessHost, checking its text layout at two window sizes and its
 * controls through simulated clicks. Load prepares the scene and Centre turns an object's path
 * into a click position. The interaction test follows one session from start to end, so its steps
 * depend on the state left by earlier ones. Object paths and status wording are part of what it
 * checks, and renaming them in the scene breaks it.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Xunit;

namespace Quarn.Tests.UI
{
    public class UIDemoSceneTests
    {
        /// <summary>
        /// Returns a running host that the caller must dispose. The installs come before the load
        /// so that the scene name can be resolved, and three frames are stepped because the load is
        /// asynchronous.
        /// </summary>
        static HeadlessHost Load(int w, int h)
        {
            var host = new HeadlessHost(windowWidth: w, windowHeight: h);
            GameSetup.Install();
            DemoScenes.Install();
            Assert.NotNull(SceneManager.LoadSceneAsync(UIDemoScene.Name));
            host.Step(3);
            return host;
        }

        /// <summary>
        /// Throws when the path finds nothing, because Find then gives null, so a missing control
        /// fails the test at the click.
        /// </summary>
        static Vector2 Centre(HeadlessHost host, string path) => ((RectTransform)host.Find(path).transform).WorldBounds().center;

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        public void Every_text_fits_its_box_and_is_never_below_the_minimum_size(int w, int h)
        {
            using var host = Load(w, h);
            var texts = new List<Text>();
            EngineObject.FindObjectsOfType(texts);
            // Guards against a scene that failed to fill: with no texts, the loop below would pass
            // without checking anything.
            Assert.True(texts.Count > 40);
            foreach (var t in texts)
            {
                var r = t.rectTransform.rect;
                Assert.True(t.renderedFontSize >= 24f, t.name + " is drawn at " + t.renderedFontSize);
                // Width is checked just for texts set to overflow sideways, as these do not wrap
                // to their box. The half unit absorbs rounding.
                if (t.horizontalOverflow == HorizontalWrapMode.Overflow) Assert.True(t.preferredWidth <= r.width + 0.5f, t.name + ": '" + t.text + "' is wider than its box");
                // Height comes from the lines as displayed, after wrapping, multiplied by the line
                // height at the size really drawn.
                int lines = t.displayedText.Split('\n').Length;
                Assert.True(lines * TextMeasure.LineHeight(t.renderedFontSize) <= r.height + 0.5f, t.name + ": '" + t.displayedText + "' is taller than its box");
            }
        }

        [Fact]
        public void Controls_report_to_the_status_line_and_a_claimed_reward_turns_grey()
        {
            using var host = Load(1280, 720);
            var status = host.Find("Canvas/Icons/Status").GetComponent<Text>();
            host.Click(Centre(host, "Canvas/Controls/Confirm"));
            Assert.Equal("Confirmed", status.text);
            host.Click(Centre(host, "Canvas/Controls/HARD"));
            Assert.Equal("Difficulty: HARD", status.text);
            // Choosing HARD must also switch NORMAL off, so the difficulty toggles exclude one
            // another.
            Assert.False(host.Find("Canvas/Controls/NORMAL").GetComponent<Toggle>().isOn);

            var claim = host.Find("Canvas/Rewards/View/Content/Row0/Claim").GetComponent<Button>();
            host.Click(Centre(host, "Canvas/Rewards/View/Content/Row0/Claim"));
            // Rows count from 0 and days from 1, so Row0 is day 1.
            Assert.Equal("Claimed day 1", status.text);
            Assert.False(claim.interactable);
            // The interactable flag changes with the click, while the visual state is read after a
            // further frame.
            host.Step();
            Assert.Equal(Selectable.State.Disabled, claim.currentState);

            // The quality list opens over everything and a choice closes it.
            host.Click(Centre(host, "Canvas/Controls/Quality"));
            Assert.NotNull(host.Find("Canvas/Dropdown List"));
            host.Click(Centre(host, "Canvas/Dropdown List/Panel/Viewport/Content/Item 0"));
            Assert.Equal("Quality: Low", status.text);
            // The status changes with the choice, but the list is looked for after one more frame,
            // which gives its removal time to take effect.
            host.Step();
            Assert.Null(host.Find("Canvas/Dropdown List"));
        }
    }
}
