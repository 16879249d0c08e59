/*
 * Checks the shipped combo data against the clips it has to match, and the fallback used when that
 * data can't be read. The first test walks a weapon's steps in order and holds them against the
 * rig's animations, the effect list and the sounds. The second points the static content root at a
 * temporary folder, loads from there, restores the root and attaches a combo kit to a bare hero.
 * Both create the host first and read its log at the end, so a quiet load and a reported failure
 * can be told apart.
 */
using System;
using System.IO;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ComboConfigTests
    {
        // weapon, the rig holding its clips, the hero's frame times per step
        [Theory]
        [InlineData(WeaponType.Sword, "rigs/Hero0", new[] { 3, 3, 3, 2 })]
        [InlineData(WeaponType.Spear, "rigs/Hero0", new[] { 3, 3, 3, 2 })]
        [InlineData(WeaponType.Claw, "rigs/Hero1", new[] { 3, 3, 3, 3, 3 })]
        [InlineData(WeaponType.TSwords, "rigs/Hero1", new[] { 3, 3, 3, 4, 3 })]
        public void The_shipped_steps_last_as_long_as_their_clips_and_fire_their_actions_in_order_inside_them(WeaponType weapon, string rig, int[] actions)
        {
            using var host = new HeadlessHost();
            var config = HeroComboConfig.Load();
            var clips = Resources.Load<SkeletonData>(rig);
            var steps = config.For(weapon).steps;
            Assert.Equal(actions.Length, steps.Count);
            for (int i = 0; i < steps.Count; i++)
            {
                var step = steps[i];
                Assert.Equal("Attack" + (i + 1), step.skillName);
                // The clip name joins the enum's own name to the step's, such as Sword_Attack1, so
                // renaming a WeaponType member breaks the lookup.
                var clip = clips.FindAnimation(weapon + "_" + step.skillName);
                Assert.NotNull(clip);
                Assert.Equal(clip.Duration, step.animLength, 3);
                Assert.Equal(actions[i], step.frames.Length);
                float previous = 0f;
                // One action fires per frame, so they stand at least a frame apart, and all before the end.
                foreach (float t in step.frames)
                {
                    // With previous starting at 0, the first action must also stand a frame after
                    // the start. After an action at 0.30 the next may come no earlier than about
                    // 0.317.
                    Assert.InRange(t, previous + 1f / 60f, step.animLength - 1f / 60f);
                    previous = t;
                }
                foreach (var fx in step.fx.Values) Assert.Contains(config.effects, e => e.path == fx);
                Assert.NotNull(Resources.Load<AudioClip>(step.mainAudio));
                Assert.NotNull(Resources.Load<AudioClip>(step.subAudio));
            }
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info);
        }

        [Theory]
        [InlineData(null)]
        [InlineData("{ \"sword\": { \"steps\": [ { \"skillName\": ")]
        public void A_missing_or_malformed_file_logs_one_line_and_the_heroes_still_get_full_combos(string text)
        {
            using var host = new HeadlessHost();
            var previous = Resources.ContentRoot;
            var root = Path.Combine(Path.GetTempPath(), "quarn-combos-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(root, "ScriptableObject", "Hero"));
            // The null case writes nothing, so the folder exists but the file doesn't. The other
            // case writes JSON that is cut off in the middle of a value.
            if (text != null) File.WriteAllText(Path.Combine(root, HeroComboConfig.PATH + ".json"), text);
            HeroComboConfig config;
            try
            {
                Resources.ContentRoot = root;
                config = HeroComboConfig.Load();
            }
            finally
            {
                // The root is static, so it must be put back even when Load throws, or later loads
                // would look in the deleted folder.
                Resources.ContentRoot = previous;
                try { Directory.Delete(root, true); } catch (IOException) { }
            }
            Assert.Equal(new ComboShakeSpec().duration, config.shake.duration);

            var go = new GameObject("Hero");
            var skills = go.AddComponent<HeroSkillManager>();
            HeroComboKit.Attach(go, 1, skills);
            // The log covers both Load and Attach, so this also fails if attaching the kit reports
            // the problem a second time.
            var problem = Assert.Single(host.Log.Lines, l => l.level != LogLevel.Info);
            Assert.Contains(HeroComboConfig.PATH, problem.message);
            Assert.Equal(5, skills.comboAttacks1.Count);
            Assert.Equal(5, skills.comboAttacks2.Count);
            var cross = Assert.IsType<HeroTSwordsAttack4>(skills.comboAttacks2[3]);
            Assert.Equal(4, cross.skillActions.Length);
            Assert.NotNull(cross.fireAttackImpacter);
            // The fourth step links to the very instance at index 4, and that one ends the chain
            // with a null link.
            Assert.Same(skills.comboAttacks2[4], cross.nextAttackInCombo);
            Assert.Null(((HeroBasicAttack)skills.comboAttacks2[4]).nextAttackInCombo);
        }
    }
}
