/*
 * Checks the hero content files against each other: rigs, animator controllers and the hero, skin
 * and weapon configs for heroes 0 and 1. Some tests only read the loaded data, while others use
 * Spawn to make an animated hero, set a trigger, step the host and look at the resulting state,
 * clip or events. The checks lean on naming rules that tie the files together, such as a trigger
 * having the name of its state and a weapon clip starting with the weapon type. Renaming something
 * in one file therefore has to be followed in the others.
 */
using System.Collections.Generic;
using System.Text.Json;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class HeroContentTests
    {
        // The states the hero machine plays by trigger; weapon steps and skills are checked per weapon below.
        static readonly string[] States =
        {
            "Intro", "Relax", "Revival", "Idle", "Move", "MoveIdle", "IdleMove", "FallIdle", "FallMove", "Jump", "DoubleJump",
            "JumpFall", "DoubleJumpFall", "SlideWall", "JumpSlide", "Dash", "DashIdle", "Hit", "Toggle", "Climb", "Launch", "Skill1",
        };

        // Weapon type names and the animator's "WeaponType" value of each, per hero.
        static readonly Dictionary<string, int> WeaponCodes = new Dictionary<string, int> { ["Sword"] = 0, ["Spear"] = 1, ["Claw"] = 2, ["TSwords"] = 3 };

        static SkeletonData Rig(int hero) => Resources.Load<SkeletonData>("rigs/Hero" + hero);

        static AnimatorController Controller(int hero) => Resources.Load<AnimatorController>("animators/Hero" + hero);

        /// <summary>
        /// The returned element stays readable because its JsonDocument is not disposed.
        /// </summary>
        static JsonElement Config(string path) => JsonDocument.Parse(Resources.ReadText("ScriptableObject/" + path + ".json")).RootElement;

        static List<string> UsableWeapons(int hero)
        {
            var list = new List<string>();
            foreach (var t in Config("HeroConfig/HeroConfig_" + hero).GetProperty("usableWeaponTypes").EnumerateArray()) list.Add(t.GetString());
            return list;
        }

        /// <summary>
        /// Finds a state by the hash of its short name or of its full path and gives null when the
        /// layer has none, so callers assert on the result before using it.
        /// </summary>
        static AnimatorStateData State(AnimatorLayerData layer, string fullPathOrName)
        {
            int i = layer.FindState(Animator.StringToHash(fullPathOrName));
            return i < 0 ? null : layer.states[i];
        }

        /// <summary>
        /// The rig and the Animator share one object here. Nothing is stepped, so callers that need
        /// the default state to be entered step the host themselves.
        /// </summary>
        static Animator Spawn(int hero)
        {
            var go = new GameObject("Hero" + hero);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonData = Rig(hero);
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = Controller(hero);
            return anim;
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void Rig_and_controller_load_without_a_log_line(int hero)
        {
            using var host = new HeadlessHost();
            Assert.NotNull(Rig(hero));
            Assert.NotNull(Controller(hero));
            // Even an Info line fails this: loading the content must be silent.
            Assert.Empty(host.Log.Lines);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void Every_trigger_state_is_reached_from_any_state_and_plays_a_clip_of_the_rig(int hero)
        {
            using var host = new HeadlessHost();
            var rig = Rig(hero);
            var c = Controller(hero);
            var layer = c.layers[0];
            // Covers all states of the layer, including those not named in the lists of this
            // class.
            foreach (var s in layer.states)
                Assert.True(rig.FindAnimation(s.clip) != null, "state " + s.fullPath + " has no clip '" + s.clip + "'");
            var names = new List<string>(States);
            int steps = 0;
            // Takes the longest combo among the hero's weapons: 5 for Claw and TSwords, 4 for the
            // rest. Hero 0 with Sword and Spear gets Attack1 to Attack4, hero 1 gets Attack1 to
            // Attack5.
            foreach (var w in UsableWeapons(hero)) steps = System.Math.Max(steps, w == "Claw" || w == "TSwords" ? 5 : 4);
            for (int i = 1; i <= steps; i++) names.Add("Attack" + i);
            if (hero == 0) names.Add("EndSwordSkill");
            foreach (var n in names)
            {
                int p = c.FindParameter(Animator.StringToHash(n));
                Assert.True(p >= 0 && c.parameters[p].type == AnimatorControllerParameterType.Trigger, "no trigger " + n);
                bool reached = false;
                foreach (var t in layer.anyStateTransitions)
                    if (layer.states[t.destination].name == n && t.conditions.Length > 0 && t.conditions[0].parameter == p) reached = true;
                Assert.True(reached, "no any-state transition on " + n);
            }
            Assert.Equal(AnimatorControllerParameterType.Bool, c.parameters[c.FindParameter(Animator.StringToHash("isGrounded"))].type);
            Assert.Equal(AnimatorControllerParameterType.Int, c.parameters[c.FindParameter(Animator.StringToHash("WeaponType"))].type);
        }

        [Theory]
        [InlineData(0, "Sword", 4)]
        [InlineData(0, "Spear", 4)]
        [InlineData(1, "Claw", 5)]
        [InlineData(1, "TSwords", 5)]
        public void The_weapon_type_picks_each_step_and_skill_clip_under_the_same_state_name(int hero, string weapon, int steps)
        {
            using var host = new HeadlessHost();
            Assert.Contains(weapon, UsableWeapons(hero));
            var anim = Spawn(hero);
            host.Step();
            // Set before any trigger, because states of the same name exist for each weapon and
            // this value decides which one a trigger reaches.
            anim.SetInteger("WeaponType", WeaponCodes[weapon]);
            var names = new List<string> { "Skill1" };
            for (int i = 1; i <= steps; i++) names.Add("Attack" + i);
            if (weapon == "Sword") names.Add("EndSwordSkill");
            foreach (var n in names)
            {
                anim.SetTrigger(n);
                host.StepSeconds(0.1f); // past the short cross-fade
                var info = anim.GetCurrentAnimatorStateInfo(0);
                Assert.True(info.IsName(n), weapon + " " + n);
                // The full path shows which weapon's state was taken, which the short name cannot:
                // Attack2 with the spear must be "Base Layer.Spear.Attack2".
                Assert.Equal(Animator.StringToHash("Base Layer." + weapon + "." + n), info.fullPathHash);
                var clip = anim.skeletonAnimation.AnimationState.GetCurrent(0).Animation;
                // Clips carry the weapon as a prefix, as in "Claw_Attack3"; EndSwordSkill is the
                // exception and has none.
                Assert.Equal(n == "EndSwordSkill" ? n : weapon + "_" + n, clip.name);
                Assert.False(clip.loop);
            }
            // There must be no step beyond the last: no Attack5 for hero 0 and no Attack6 for hero
            // 1. Adding a combo step means raising the numbers in the test data as well.
            Assert.False(anim.HasState(0, Animator.StringToHash("Attack" + (steps + 1))));
            // Messages about IntroStateBehavior are let through, since the controller names that
            // behaviour and this test does not register it.
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info && !l.message.Contains("IntroStateBehavior"));
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void Every_costume_of_the_configs_has_a_skin_that_recolours_the_body(int hero)
        {
            using var host = new HeadlessHost();
            var rig = Rig(hero);
            int found = 0;
            foreach (var c in Config("SkinConfig/SkinCharacterCollection").GetProperty("costumeCollections").EnumerateArray())
            {
                if (c.GetProperty("skinOfHeroId").GetInt32() != hero) continue;
                // A skin is named by the config's skinId written as text, so id 10 needs a skin
                // called "10".
                var skin = rig.FindSkin(c.GetProperty("skinId").GetInt32().ToString());
                Assert.NotNull(skin);
                Assert.NotNull(skin.GetAttachment(rig.FindSlotIndex("torso"), "torso"));
                found++;
            }
            // The exact count also catches a filter that matches no costume, in which case the
            // loop would assert nothing.
            Assert.Equal(3, found);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void Every_weapon_of_the_configs_has_an_attachment_on_its_anchor_slots(int hero)
        {
            using var host = new HeadlessHost();
            var rig = Rig(hero);
            var usable = UsableWeapons(hero);
            foreach (var type in Config("WeaponConfig/WeaponCollection").GetProperty("listWeaponTypeConfigs").EnumerateArray())
            {
                var t = type.GetProperty("weaponType").GetString();
                if (!usable.Contains(t)) continue;
                // Two-part weapons need an attachment on both hands' slots. A weapon type that a
                // hero can use but that is not listed here throws, so a new type has to be added
                // to this switch.
                string[] slots = t switch
                {
                    "Sword" or "Spear" => new[] { "weapon_main" },
                    "Claw" => new[] { "x_vk_tr", "x_vk_ph" },
                    "TSwords" => new[] { "x_vk_tr_2_1", "x_vk_ph_2_1" },
                    _ => throw new System.ArgumentOutOfRangeException(t),
                };
                foreach (var w in type.GetProperty("weaponConfigs").EnumerateArray())
                {
                    // A Claw with weaponId 2, for example, would need "Claw_2" on x_vk_tr and
                    // x_vk_ph and on the _detail slot of each.
                    var name = t + "_" + w.GetProperty("weaponId").GetInt32();
                    foreach (var s in slots)
                    {
                        // Looked up in the default skin, so weapons do not depend on which costume
                        // is worn.
                        Assert.True(rig.defaultSkin.GetAttachment(rig.FindSlotIndex(s), name) != null, s + " lacks " + name);
                        Assert.True(rig.defaultSkin.GetAttachment(rig.FindSlotIndex(s + "_detail"), name) != null, s + "_detail lacks " + name);
                    }
                }
            }
            // The weapon bone path, and the two-part weapons' anchors below the hands.
            var sk = new Skeleton(rig);
            // Bone paths may start partway down the tree: joint21 ends this path and begins the
            // ones below.
            Assert.NotNull(sk.FindBone("handFront/x_tong1/joint21"));
            if (hero == 1)
            {
                Assert.NotNull(sk.FindBone("joint21/x_vk_ph"));
                Assert.NotNull(sk.FindBone("joint21/x_vk_ph_2_1"));
                Assert.NotNull(sk.FindBone("handBack/x_tong1_back/x_vk_tr"));
                Assert.NotNull(sk.FindBone("handBack/x_tong1_back/x_vk_tr_2_1"));
            }
        }

        [Theory]
        [InlineData(0, "Move", "Footstep")]
        [InlineData(0, "Jump", "JumpFx")]
        [InlineData(0, "DoubleJump", "Jump2Fx")]
        [InlineData(0, "FallIdle", "LandingSfx")]
        [InlineData(0, "FallMove", "LandingSfx")]
        [InlineData(1, "Move", "Footstep")]
        [InlineData(1, "Jump", "JumpFx")]
        [InlineData(1, "DoubleJump", "Jump2Fx")]
        [InlineData(1, "FallIdle", "LandingSfx")]
        [InlineData(1, "FallMove", "LandingSfx")]
        public void Each_effect_event_fires_from_its_clip_through_the_animator(int hero, string state, string method)
        {
            using var host = new HeadlessHost();
            var anim = Spawn(hero);
            // Placed on the Animator's own object, where clip events look for methods by name.
            var ear = anim.gameObject.AddComponent<EventEar>();
            host.Step();
            anim.SetTrigger(state);
            host.StepSeconds(0.3f);
            Assert.True(ear.Count(method) >= 1, method + " in " + state);
            // The other events must stay silent for the whole 0.3 s, so neither the idle start nor
            // a follow-on state may fire one.
            foreach (var other in new[] { "Footstep", "JumpFx", "Jump2Fx", "LandingSfx" })
                if (other != method) Assert.Equal(0, ear.Count(other));
        }

        [Fact]
        public void The_run_steps_twice_a_cycle()
        {
            using var host = new HeadlessHost();
            var anim = Spawn(0);
            var ear = anim.gameObject.AddComponent<EventEar>();
            host.Step();
            anim.SetTrigger("Move");
            // Four footsteps are two cycles of two. The time stops just short of 1.2 s so that a
            // third cycle cannot add a step.
            host.StepSeconds(1.19f);
            Assert.Equal(4, ear.Count("Footstep"));
        }

        [Theory]
        [InlineData("Idle", true)]
        [InlineData("Move", true)]
        [InlineData("JumpFall", true)]
        [InlineData("DoubleJumpFall", true)]
        [InlineData("SlideWall", true)]
        [InlineData("Relax", false)]
        [InlineData("Intro", false)]
        [InlineData("Revival", false)]
        [InlineData("MoveIdle", false)]
        [InlineData("IdleMove", false)]
        [InlineData("FallIdle", false)]
        [InlineData("FallMove", false)]
        [InlineData("Jump", false)]
        [InlineData("DoubleJump", false)]
        [InlineData("JumpSlide", false)]
        [InlineData("Dash", false)]
        [InlineData("DashIdle", false)]
        [InlineData("Hit", false)]
        [InlineData("Toggle", false)]
        [InlineData("Climb", false)]
        [InlineData("Launch", false)]
        public void Only_the_held_states_loop_on_both_the_state_and_the_clip(string state, bool loops)
        {
            using var host = new HeadlessHost();
            for (int hero = 0; hero < 2; hero++)
            {
                var layer = Controller(hero).layers[0];
                // Intro is looked up through its Entrance sub machine by full path; the other
                // states are found by short name.
                var s = State(layer, state == "Intro" ? "Base Layer.Entrance.Intro" : state);
                Assert.NotNull(s);
                Assert.Equal(loops, s.loop);
                // The loop flag is stored twice, on the state and on the rig's clip, and the two
                // must agree.
                Assert.Equal(loops, Rig(hero).FindAnimation(s.clip).loop);
            }
        }

        [Theory]
        // Clip lengths the hero states wait for: the climb path takes 0.4 s, the toggle pose 1 s, the dash about 0.38 s.
        [InlineData("Climb", 0.4f, 0.4f)]
        [InlineData("Toggle", 1f, 1.2f)]
        [InlineData("Dash", 0.3f, 0.45f)]
        public void Timed_clips_fit_their_states(string clip, float min, float max)
        {
            using var host = new HeadlessHost();
            for (int hero = 0; hero < 2; hero++)
            {
                float d = Rig(hero).FindAnimation(clip).duration;
                Assert.InRange(d, min, max);
            }
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void The_intro_sits_in_a_sub_machine_naming_its_behaviour_and_the_stop_poses_run_on_by_themselves(int hero)
        {
            using var host = new HeadlessHost();
            var layer = Controller(hero).layers[0];
            var intro = State(layer, "Base Layer.Entrance.Intro");
            // The behaviour is listed on the sub machine that holds the state, not on the state
            // itself.
            Assert.Contains("IntroStateBehavior", layer.subMachines[intro.subMachine].behaviours);
            var anim = Spawn(hero);
            host.Step();
            anim.SetTrigger("MoveIdle");
            // No second trigger is set: MoveIdle must reach Idle within 0.6 s by its own
            // transition, and IdleMove must reach Move in the same way.
            host.StepSeconds(0.6f);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            anim.SetTrigger("IdleMove");
            host.StepSeconds(0.6f);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Move"));
            // A one-shot clip holds its end for the hero code's end test instead of moving on.
            anim.SetTrigger("Hit");
            host.StepSeconds(1f);
            var info = anim.GetCurrentAnimatorStateInfo(0);
            // After 1 s the clip is over, yet the state must still be Hit with no transition
            // started; an exit transition added to it would fail here.
            Assert.True(info.IsName("Hit") && info.normalizedTime >= 1f && !anim.IsInTransition(0));
        }

        [Theory]
        [InlineData(0, "0")]
        [InlineData(0, "1")]
        [InlineData(0, "2")]
        [InlineData(1, "10")]
        [InlineData(1, "11")]
        [InlineData(1, "12")]
        public void Every_costume_stands_on_the_ground_about_one_point_eight_tall(int hero, string costume)
        {
            using var host = new HeadlessHost();
            var sa = Spawn(hero).skeletonAnimation;
            Assert.True(sa.SetSkin(costume));
            foreach (var slot in sa.Skeleton.slots)
                if (slot.data.bone.name.StartsWith("x_") || slot.data.bone.name == "joint21") slot.SetAttachmentName(null);
            foreach (var clip in new[] { "Idle", "Move", "FallIdle" })
            {
                sa.AnimationState.SetAnimation(0, clip, false);
                // Advancing by zero applies the clip's first pose without moving time on.
                sa.AdvanceBy(0f);
                Assert.True(SkeletonDrawing.Bounds(sa.Skeleton, out var min, out var max));
                // Soles on y = 0 (outlines reach a little below); the standing height with hair and helmets.
                Assert.InRange(min.Y, -0.04f, 0.02f);
                // Height is checked in the idle pose only; the other two clips are held just to
                // the ground line.
                if (clip == "Idle") Assert.InRange(max.Y - min.Y, 1.7f, 2.0f);
            }
        }

        /// <summary>Counts the rig's effect events by method name.</summary>
        public sealed class EventEar : MonoBehaviour
        {
            readonly Dictionary<string, int> counts = new Dictionary<string, int>();

            /// <summary>
            /// A name never heard counts as 0, which lets Add start from nothing and lets tests ask
            /// about events that must not fire.
            /// </summary>
            public int Count(string name) => counts.TryGetValue(name, out var n) ? n : 0;

            void Add(string name) => counts[name] = Count(name) + 1;
            void Footstep() => Add("Footstep");
            void JumpFx() => Add("JumpFx");
            void Jump2Fx() => Add("Jump2Fx");
            void LandingSfx() => Add("LandingSfx");
        }
    }
}
