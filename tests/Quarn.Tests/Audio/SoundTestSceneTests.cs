/*
 * Drives the sound test page with simulated key taps and checks the page's state, its audio
 * sources and the text the host drew. Open defines the scene, loads it and steps the host, and
 * must come first in a test because the taps and reads need a live page.
 */
using System.Collections.Generic;
using Quarn.Demos;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Audio
{
    public class SoundTestSceneTests
    {
        static SoundTestPage Open(HeadlessHost host)
        {
            SoundTestScene.Define();
            SceneManager.LoadSceneAsync(SoundTestScene.SceneName);
            // The scene loads asynchronously, so frames have to run before the page can be found
            // and has drawn anything.
            host.Step(2);
            return EngineObject.FindObjectOfType<SoundTestPage>();
        }

        static List<string> DrawnTexts(HeadlessHost host)
        {
            var texts = new List<string>();
            for (int i = 0; i < host.Drawn.Count; i++)
                if (host.Drawn[i].kind == DrawKind.Text) texts.Add(host.Drawn[i].text);
            return texts;
        }

        [Fact]
        public void The_page_shows_every_clip_and_plays_the_selected_one()
        {
            using var host = new HeadlessHost();
            var page = Open(host);
            // The first four terms are the family sizes in SoundContentTests and the last two
            // count music tracks, 35 in all. A clip added to the content changes this sum.
            Assert.Equal(9 + 10 + 11 + 2 + 1 + 2, page.clips.Count);
            var texts = DrawnTexts(host);
            Assert.Contains("SfxUI/Button_click", texts);
            Assert.Contains("SfxEnemy/Laula_die", texts);
            Assert.Contains("MenuMusic/MenuTheme", texts);

            // From the first row the selection goes 0, 1, 2 and back to 1.
            host.Tap(KeyCode.DownArrow);
            host.Tap(KeyCode.DownArrow);
            host.Tap(KeyCode.UpArrow);
            Assert.Equal(1, page.Selected);
            host.Tap(KeyCode.Return);
            Assert.True(page.EffectSource.isPlaying);
            host.Tap(KeyCode.Space);
            // The shot started by Return is still sounding, so Space adds a second one beside it
            // instead of replacing it.
            Assert.Equal(2, page.EffectSource.oneShots.Count);
            host.StepSeconds(1f);
            Assert.False(page.EffectSource.isPlaying);

            // Up from 1 gives 0, and up again wraps round to the last clip.
            host.Tap(KeyCode.UpArrow);
            host.Tap(KeyCode.UpArrow);
            Assert.Equal(page.clips.Count - 1, page.Selected);
        }

        [Fact]
        public void M_starts_and_stops_the_music()
        {
            using var host = new HeadlessHost();
            var page = Open(host);
            host.Tap(KeyCode.M);
            Assert.True(page.MusicSource.isPlaying);
            Assert.Equal("MenuTheme", page.MusicSource.clip.name);
            Assert.True(page.MusicSource.loop);
            host.Tap(KeyCode.M);
            Assert.False(page.MusicSource.isPlaying);
        }
    }
}
