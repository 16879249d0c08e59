/*
 * Runs the overlay demo scene through six steps at two window sizes and measures the texts it
 * finds. Each non-empty one must be drawn at 24 or larger and fit its rect, and the log must hold
 * no warning or error at the end.
 */
using System.Collections.Generic;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Xunit;

namespace Quarn.Tests.Core
{
    public class OverlayDemoSceneTests
    {
        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        public void Every_overlay_of_the_demo_shows_its_texts_inside_their_boxes_and_logs_nothing(int w, int h)
        {
            using var host = new HeadlessHost(windowWidth: w, windowHeight: h);
            GameSetup.Install();
            DemoScenes.Install();
            SceneManager.LoadSceneAsync(OverlayDemoScene.Name);
            var texts = new List<Text>();
            for (int step = 0; step < 6; step++)
            {
                // The first stop waits 60 frames for the load and opening; later ones advance by
                // the demo's own step length.
                host.Step(step == 0 ? 60 : OverlayDemoScene.FramesPerStep);
                // Layout must be up to date before rects and font sizes are read.
                Canvas.ForceUpdateCanvases();
                texts.Clear();
                EngineObject.FindObjectsOfType(texts);
                foreach (var t in texts)
                {
                    if (string.IsNullOrEmpty(t.text)) continue;
                    var r = t.rectTransform.rect;
                    string what = "step " + step + ", " + t.name + " '" + t.text + "'";
                    Assert.True(t.renderedFontSize >= 24f, what + " is drawn at " + t.renderedFontSize);
                    // Width is checked only where text may overflow sideways; half a unit allows
                    // for rounding.
                    if (t.horizontalOverflow == HorizontalWrapMode.Overflow) Assert.True(t.preferredWidth <= r.width + 0.5f, what + " is wider than its box");
                    // Uses the displayed text, so line breaks there count towards the height.
                    int lines = t.displayedText.Split('\n').Length;
                    Assert.True(lines * TextMeasure.LineHeight(t.renderedFontSize) <= r.height + 0.5f, what + " is taller than its box");
                }
            }
            Assert.DoesNotContain(host.Log.Lines, l => l.level >= LogLevel.Warning);
        }
    }
}
