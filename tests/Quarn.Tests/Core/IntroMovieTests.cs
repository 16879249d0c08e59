/*
 * Plays the intro preview scene headless and checks it against its own script: shot order,
 * captions, slashes and falling shades. Play installs the game and demo scenes before loading,
 * then steps once and returns the movie; the tests move on from its Elapsed time.
 */
using Quarn;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Xunit;

namespace Quarn.Tests.Core
{
    public class IntroMovieTests
    {
        static IntroMovie Play(HeadlessHost host)
        {
            GameSetup.Install();
            DemoScenes.Install();
            SceneManager.LoadImmediately(IntroPreviewScene.Name);
            host.Step();
            return EngineObject.FindObjectOfType<IntroMovie>();
        }

        static int ShadesStanding(IntroMovie movie)
        {
            int n = 0;
            foreach (var s in movie.shades) if (s.gameObject.activeSelf) n++;
            return n;
        }

        [Fact]
        public void The_story_plays_its_shots_in_order_with_their_captions()
        {
            using var host = new HeadlessHost();
            var movie = Play(host);
            var shots = movie.Script.shots;
            Assert.Equal(4, shots.Length);
            for (int i = 0; i < shots.Length; i++)
            {
                // Steps by the difference to Elapsed, so the check lands 1 s into the shot however
                // long the earlier steps took.
                host.StepSeconds(shots[i].start + 1f - movie.Elapsed);
                Assert.Equal(i, movie.CurrentShot);
                Assert.Equal(shots[i].caption, movie.caption.text);
            }
        }

        [Fact]
        public void Every_swing_plays_the_reused_slash_which_takes_one_shade_down_and_hides_again()
        {
            using var host = new HeadlessHost();
            var movie = Play(host);
            int stand = 2;
            host.StepSeconds(movie.Script.shots[stand].start + 0.05f - movie.Elapsed);
            Assert.Equal(stand, movie.CurrentShot);
            Assert.Equal(4, ShadesStanding(movie));
            int swingsSeen = 0;
            bool wasOn = false;
            // One slash object serves all swings, so a swing is counted when it turns from off to
            // on; counting active frames would count a swing repeatedly.
            while (movie.CurrentShot == stand)
            {
                host.Step();
                bool on = movie.slash.gameObject.activeSelf;
                if (on && !wasOn) swingsSeen++;
                wasOn = on;
            }
            // Four swings for four shades, one each.
            Assert.Equal(4, swingsSeen);
            Assert.False(movie.slash.gameObject.activeSelf);
            Assert.Equal(0, ShadesStanding(movie));
            host.StepSeconds(4f);
            Assert.Equal(1f, movie.title.color.a, 3);
        }
    }
}
