/*
 * Runs the engine demo scene without a window and checks what it draws, how its hero moves and
 * that Escape quits. Each test gets a host from LoadDemo, steps it by frames or seconds, then
 * reads the draw list or the live objects. The host belongs to the test, which disposes it through
 * its using declaration.
 */
using System.Numerics;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class EngineDemoSceneTests
    {
        /// <summary>
        /// Both installs come before the load, which looks the scene up by name. The load is
        /// asynchronous, so two frames are stepped before the host is handed over.
        /// </summary>
        static HeadlessHost LoadDemo()
        {
            var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GameSetup.Install();
            DemoScenes.Install();
            Assert.NotNull(SceneManager.LoadSceneAsync(EngineDemoScene.Name));
            host.Step(2);
            return host;
        }

        /// <summary>
        /// Counts the items of one space that are texts, or with text false those of every other
        /// kind.
        /// </summary>
        static int Count(DrawList list, DrawSpace space, bool text)
        {
            int n = 0;
            for (int i = 0; i < list.Count; i++)
                if (list[i].space == space && (list[i].kind == DrawKind.Text) == text) n++;
            return n;
        }

        static bool HasText(DrawList list, string text, DrawSpace space)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].kind == DrawKind.Text && list[i].text == text && list[i].space == space) return true;
            return false;
        }

        [Fact]
        public void First_scene_draws_world_shapes_world_text_and_screen_texts_over_them()
        {
            using var host = LoadDemo();
            host.Step(60);
            var drawn = host.Drawn;
            Assert.NotNull(Camera.main);
            Assert.True(HasText(drawn, EngineDemoScene.Title, DrawSpace.Screen));
            Assert.True(HasText(drawn, EngineDemoScene.Caption, DrawSpace.Screen));
            Assert.True(HasText(drawn, EngineDemoScene.SignText, DrawSpace.World));
            // Texts are left out of this count, so the sign alone cannot help reach it.
            Assert.True(Count(drawn, DrawSpace.World, text: false) > 30);
            // Screen items sort after every world item: the overlay is on top.
            int lastWorld = -1, firstScreen = drawn.Count;
            // Keeps the last world index and the first screen index. drawn.Count stands for "no
            // screen item yet", so only the first one found is stored.
            for (int i = 0; i < drawn.Count; i++)
            {
                if (drawn[i].space == DrawSpace.World) lastWorld = i;
                else if (firstScreen == drawn.Count) firstScreen = i;
            }
            Assert.True(lastWorld < firstScreen);
            Assert.False(host.Log.Lines.Exists(l => l.level == LogLevel.Error));
        }

        [Fact]
        public void Hero_walks_under_its_routine_turns_at_the_end_and_the_tell_pulses()
        {
            using var host = LoadDemo();
            var hero = host.Find("Hero");
            var walker = hero.GetComponent<DemoWalker>();
            var tell = host.Find("Brute/Tell");
            // Position and scale are copied before stepping, to compare the moved objects against.
            float startX = hero.transform.position.X;
            var startScale = tell.transform.localScale;

            host.Step(60);
            Assert.True(hero.transform.position.X > startX + 1f);
            Assert.NotEqual(startScale, tell.transform.localScale);
            Assert.False(walker.FacingLeft);

            // It reaches the right end, pauses, then turns.
            Assert.True(host.StepUntil(() => walker.FacingLeft, maxFrames: 180));
            // The turn follows the pause, so on the frame it faces left the hero still stands
            // within 0.05 of the right end.
            Assert.InRange(hero.transform.position.X, walker.rightX - 0.05f, walker.rightX);
            // Facing left is a half turn about the up axis: the hero's drawing mirrors.
            Assert.True(hero.transform.localToWorldMatrix.M11 < 0f);

            // Wherever the walk has got to after 20 more seconds, the hero must be between its two
            // ends, give or take rounding.
            host.StepSeconds(20f);
            float x = hero.transform.position.X;
            Assert.InRange(x, walker.leftX - 1e-3f, walker.rightX + 1e-3f);
        }

        [Fact]
        public void Escape_quits()
        {
            using var host = LoadDemo();
            // Checked before the tap too, so a flag that was already set cannot pass the test.
            Assert.False(Application.quitRequested);
            host.Tap(KeyCode.Escape);
            Assert.True(Application.quitRequested);
        }
    }
}
