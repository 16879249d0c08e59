/*
 * Runs the hero gallery scene headlessly and checks both ways of driving it. Each test creates the
 * host, then defines and loads the scene, since the heroes are looked up by object name
 * afterwards. The first test leaves the scene alone and samples it every frame; the second taps
 * keys and reads the animator and slot state that results.
 */
using System.Collections.Generic;
using Quarn.Demos;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class HeroGallerySceneTests
    {
        [Fact]
        public void The_gallery_cycles_states_weapons_and_costumes_of_both_heroes()
        {
            using var host = new HeadlessHost();
            HeroGalleryScene.Define();
            SceneManager.LoadImmediately(HeroGalleryScene.Name);
            var seen = new HashSet<int>();
            var weapons = new HashSet<string>();
            var skins = new HashSet<string>();
            var kata = host.Find("Hero1").GetComponent<SkeletonAnimation>();
            // 1200 frames, about 20 seconds at 60 frames a second, so the automatic cycle has time
            // to reach the states, weapons and skins asserted below.
            for (int i = 0; i < 60 * 20; i++)
            {
                host.Step();
                seen.Add(host.Find("Hero0").GetComponent<Animator>().GetCurrentAnimatorStateInfo(0).shortNameHash);
                weapons.Add(kata.Skeleton.FindSlot("x_vk_ph").AttachmentName + "|" + kata.Skeleton.FindSlot("x_vk_ph_2_1").AttachmentName);
                // A null skin name counts as one distinct entry in the set.
                skins.Add(kata.Skeleton.Skin?.name);
            }
            Assert.True(seen.Count >= 6);
            // Nothing after the bar means the second slot was empty while the first held the claw.
            Assert.Contains("Claw_0|", weapons);
            Assert.Contains("Claw_1|", weapons);
            Assert.True(skins.Count >= 2);
            // Only the behaviour the hero code brings later is missing.
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info && !l.message.Contains("IntroStateBehavior"));
        }

        [Fact]
        public void Keys_pick_a_hero_and_step_its_state_and_weapon()
        {
            using var host = new HeadlessHost();
            HeroGalleryScene.Define();
            SceneManager.LoadImmediately(HeroGalleryScene.Name);
            host.Step(2);
            var torvik = host.Find("Hero0").GetComponent<SkeletonAnimation>();
            var kata = host.Find("Hero1").GetComponent<Animator>();
            host.Tap(KeyCode.RightArrow);
            host.Tap(KeyCode.DownArrow);
            host.StepSeconds(0.2f);
            Assert.True(kata.GetCurrentAnimatorStateInfo(0).IsName("Move"));
            // Selection returns to Hero0, so the three W taps change its weapon and leave Hero1 in
            // Move.
            host.Tap(KeyCode.LeftArrow);
            host.Tap(KeyCode.W);
            host.Tap(KeyCode.W);
            host.Tap(KeyCode.W);
            host.StepSeconds(3f);
            Assert.Equal("Spear_0", torvik.Skeleton.FindSlot("weapon_main").AttachmentName);
            Assert.Equal(1, host.Find("Hero0").GetComponent<Animator>().GetInteger("WeaponType"));
            // Manual control stops the automatic cycle.
            Assert.True(kata.GetCurrentAnimatorStateInfo(0).IsName("Move"));
        }
    }
}
