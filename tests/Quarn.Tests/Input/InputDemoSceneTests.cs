/*
 * Runs the input demo scene headless and checks its readout and the fit of its texts. Load
 * installs the game and demo setup, loads the scene and steps it until it can be used; the caller
 * owns the returned host and disposes it. Control then finds a control's centre in the loaded
 * scene, so it works only after Load.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Xunit;

namespace Quarn.Tests.PlayerInput
{
    public class InputDemoSceneTests
    {
        static HeadlessHost Load(int w = 1280, int h = 720)
        {
            var host = new HeadlessHost(windowWidth: w, windowHeight: h);
            GameSetup.Install();
            DemoScenes.Install();
            // The setup above has to run before this call, and the assertion stops the test here
            // if the scene cannot be loaded.
            Assert.NotNull(SceneManager.LoadSceneAsync(InputDemoScene.Name));
            host.Step(3);
            return host;
        }

        static Vector2 Control(string name)
            => ((RectTransform)EngineObject.FindObjectOfType<Combat.InputManager>().transform.Find("InputView/" + name)).WorldBounds().center;

        [Fact]
        public void The_demo_prints_the_last_command_from_keys_and_the_mouse()
        {
            using var host = Load();
            var readout = EngineObject.FindObjectOfType<InputDemoReadout>();
            var seen = new List<string>();
            host.Tap(KeyCode.J);
            seen.Add(readout.LastCommand);
            host.Tap(KeyCode.Alpha2);
            seen.Add(readout.LastCommand);
            host.Click(Control("Attack"));
            seen.Add(readout.LastCommand);
            // A click on the joystick moves and then releases, so the last command read is STOP
            // and not the direction.
            host.Click(Control("Joystick") + new Vector2(-100f, 0f));
            seen.Add(readout.LastCommand);
            Assert.Equal(new[] { "JUMP", "SELECT HERO 2", "ATTACK", "STOP" }, seen);
            Assert.Equal("LAST COMMAND: STOP", host.Find("Readout/Panel/LastCommand").GetComponent<Text>().text);
        }

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        public void Every_text_fits_its_box_at_the_minimum_size_or_more(int w, int h)
        {
            using var host = Load(w, h);
            // The two commands put text into the readout before the texts are measured.
            host.Tap(KeyCode.U);
            host.Tap(KeyCode.I);
            var texts = new List<Text>();
            EngineObject.FindObjectsOfType(texts);
            foreach (var t in texts)
            {
                if (!t.isActiveAndEnabled) continue;
                var r = t.rectTransform.rect;
                Assert.True(t.renderedFontSize >= 24f, t.name + " is drawn at " + t.renderedFontSize);
                // A wrapping text may be wider than its box, as it continues on the next line; its
                // height is then checked below through the number of lines displayed.
                Assert.True(t.preferredWidth <= r.width + 0.5f || t.horizontalOverflow == HorizontalWrapMode.Wrap, t.name + " is wider than its box");
                int lines = t.displayedText.Split('\n').Length;
                Assert.True(lines * TextMeasure.LineHeight(t.renderedFontSize) <= r.height + 0.5f, t.name + ": '" + t.displayedText + "' is taller than its box");
            }
        }
    }
}
