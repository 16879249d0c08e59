/*
 * Checks the shipped audio content by loading it through Resources inside a HeadlessHost. The
 * effect families are checked against a written list of names, so a clip added to one of those
 * folders must be added to Families too. The music folders are checked by track length only, and
 * the last test walks the definition folder on disk, so it picks up new JSON files without an
 * edit.
 */
using System;
using System.IO;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Audio
{
    public class SoundContentTests
    {
        // The clips the game asks for by name, folder by folder.
        public static TheoryData<string, string[]> Families => new TheoryData<string, string[]>
        {
            { "SoundAndMusic/SfxUI", new[] { "Button_click", "Button_play", "Star_complete", "Upgrade_Property", "Raise_Max_Level_Property", "Sell", "Click", "Reward", "StageClear" } },
            { "SoundAndMusic/Character", new[] { "Foot_step", "Dash", "Revival", "Jump", "Jump_2", "Wall_jump", "Launch_darts", "Landing", "Darts_impact", "Die" } },
            { "SoundAndMusic/SfxGameplay", new[] { "Soul_impact", "Token_impact", "Vase_broke", "Gold_impact", "Lose", "CheckPoint_impact", "Trampolines", "Rock_broke", "Wood_broke", "Chieng", "Slash_meele" } },
            { "SoundAndMusic/SfxEnemy", new[] { "Samurai_die", "Laula_die" } },
        };

        [Theory]
        [MemberData(nameof(Families))]
        public void Every_named_clip_of_a_family_loads_by_path(string folder, string[] names)
        {
            using var host = new HeadlessHost();
            foreach (var name in names)
            {
                var clip = Resources.Load<AudioClip>(folder + "/" + name);
                Assert.True(clip != null, folder + "/" + name + " is missing");
                Assert.InRange(clip.length, 0.03f, 2f);
            }
            // All the listed names have loaded by now, so an equal count means the folder holds no
            // clip that the list leaves out.
            Assert.Equal(names.Length, Resources.LoadAll<AudioClip>(folder).Length);
        }

        [Theory]
        [InlineData("SoundAndMusic/MenuMusic")]
        [InlineData("SoundAndMusic/GameplayMusic")]
        public void Each_music_folder_holds_a_track_of_at_least_twenty_seconds(string folder)
        {
            using var host = new HeadlessHost();
            var tracks = Resources.LoadAll<AudioClip>(folder);
            Assert.NotEmpty(tracks);
            foreach (var t in tracks) Assert.InRange(t.length, 20f, 120f);
        }

        [Fact]
        public void Every_shipped_definition_renders_audible_bounded_samples()
        {
            using var host = new HeadlessHost();
            var root = Path.Combine(Resources.ContentRoot, SoundDefinitionLoader.ContentFolder);
            var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
            Assert.NotEmpty(files);
            foreach (var file in files)
            {
                // Turns a file name into a resource path: SoundAndMusic\SfxUI\Click.json becomes
                // SoundAndMusic/SfxUI/Click, with forward slashes on every platform and no
                // extension.
                var path = Path.GetRelativePath(root, file).Replace('\\', '/');
                path = path.Substring(0, path.Length - ".json".Length);
                var clip = Resources.Load<AudioClip>(path);
                Assert.True(clip != null, path + " did not load: " + string.Join("; ", host.Log.Lines));
                SynthesisTests.AssertAudible(clip);
            }
            // One host serves the whole loop, so a line logged for any of the files, even a
            // warning beside a clip that loaded, fails the test here.
            Assert.Empty(host.Log.Lines);
        }
    }
}
