/*
 * Checks the heroes' weapon and darts skills by running them in a headless field: damage,
 * cooldown, movement, shielding, hits and effects. A test opens its own SkillField for hero 0 or
 * 1, gets a skill from it, usually positions the hero and the dummy with Place, and triggers the
 * skill through BeTriggered, a key or a direct launch. It then advances the host by steps or
 * seconds and reads back the state name, the recorded hits and the hero's components. Time moves
 * only through those host calls, so the order of trigger, step and assertion is part of what is
 * checked. Launched and Aimed turn a single dart launch into a direction and then into a target
 * index for the volley tests.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class SkillTests
    {
        /// <summary>
        /// The last arm takes "tswords" and also any name not listed, so a misspelt kind in a test
        /// row runs the twin swords instead of failing here.
        /// </summary>
        static CharacterSkill WeaponSkill(SkillField field, string kind) => kind switch
        {
            "sword" => field.InHand<HeroSwordSkill>(),
            "spear" => field.InHand<SpearSkill1>(),
            "claw" => field.InHand<HeroClawSkill1>(),
            _ => field.InHand<HeroTSwordsSkill1>(),
        };

        // hero, skill -> damage factor on the hero's attack (the twin swords' light hits apart)
        [Theory]
        [InlineData(0, "sword", 2f)]
        [InlineData(0, "spear", 0.55f)]
        [InlineData(1, "claw", 0.4f)]
        [InlineData(1, "tswords", 5f)]
        [InlineData(1, "darts", 0.85f)]
        public void Each_skill_deals_its_factor_of_the_damage_refreshed_from_the_hero(int heroId, string kind, float factor)
        {
            using var field = new SkillField(heroId);
            // The darts are reached through the hero's skill manager, not through a weapon in
            // hand, which is why WeaponSkill has no arm for them.
            var skill = kind == "darts" ? field.Hero.HeroSkillManager.dartsSkill : WeaponSkill(field, kind);
            float atk = field.Hero.StatManager.CurrentStats.atk;
            // With an attack of zero every factor would match, since factor * 0 is 0, so the
            // comparison below means something only when this holds.
            Assert.True(atk > 0f);
            Assert.Equal(factor * atk, skill.damage.value, 3);
            // The twin swords carry two damages: 5 times the attack in damage for the heavy hit
            // and 1.5 times in subDamage for the light ones.
            if (skill is HeroTSwordsSkill1 tswords) Assert.Equal(1.5f * atk, tswords.subDamage.value, 3);
        }

        // hero, skill -> cooldown: unavailable from the cast for that long, the button counting it down
        [Theory]
        [InlineData(0, "sword")]
        [InlineData(0, "spear")]
        [InlineData(1, "claw")]
        [InlineData(1, "tswords")]
        public void A_cast_starts_the_skills_cooldown_on_the_button_and_the_skill_returns_when_it_is_over(int heroId, string kind)
        {
            using var field = new SkillField(heroId);
            var skill = WeaponSkill(field, kind);
            Assert.True(skill.IsAvailable());
            skill.BeTriggered();
            // The wait is needed for the claw, which jumps from the ground and enters its own
            // state only at the top; up to 120 steps are allowed for that.
            Assert.True(field.Host.StepUntil(() => field.State == skill.skillName, 120));
            Assert.False(skill.IsAvailable());
            Assert.True(field.SkillButton.CooldownVisible);
            Assert.Equal(skill.cooldown, field.SkillButton.Time, 1);
            // The two waits bracket the end of the cooldown. With a cooldown of 8 s the skill is
            // still refused after 7.8 s and must be back after 8.1 s, so a change in either
            // direction of more than a fraction of a second fails.
            field.Host.StepSeconds(skill.cooldown - 0.2f);
            Assert.False(skill.IsAvailable());
            field.Host.StepSeconds(0.3f);
            Assert.True(skill.IsAvailable());
        }

        // cast from the air -> the claw skill enters at once; from the ground it jumps and enters at the top
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void The_claw_skill_casts_at_the_top_of_its_jump_or_at_once_in_the_air_and_hangs_shielded_throwing_its_volley(bool fromAir)
        {
            using var field = new SkillField(1);
            var claw = field.InHand<HeroClawSkill1>();
            var movement = field.Hero.CharacterMovement;
            if (fromAir)
            {
                movement.Jump();
                // Casting while the hero still rises faster than 1 separates this case from the
                // top of the jump, where the cast from the ground enters the skill.
                Assert.True(field.Host.StepUntil(() => movement.IsInTheAir && movement.VerticleVelocity > 1f, 30));
            }
            claw.BeTriggered();
            // No step lies between the trigger and this check, so in the air the state has to
            // change within BeTriggered itself.
            if (fromAir) Assert.Equal(claw.skillName, field.State);
            else
            {
                Assert.Equal(StateMachine.jump, field.State);
                Assert.True(field.Host.StepUntil(() => field.State == claw.skillName, 120));
                // The top of the jump is recognised by a vertical speed that is no longer upward,
                // together with a height of more than 0.5 above the ground; the speed alone would
                // also fit a hero standing still.
                Assert.True(movement.VerticleVelocity <= 0.01f);
                Assert.True(field.Hero.transform.position.Y > field.Level.GroundY + 0.5f);
            }
            // Height at the start of the hang. It must be unchanged to two decimals 0.8 s later,
            // and the same value serves below to show that the hero falls once the skill is over.
            float hangY = field.Hero.transform.position.Y;
            field.Host.StepSeconds(0.8f);
            Assert.Equal(claw.skillName, field.State);
            Assert.Equal(hangY, field.Hero.transform.position.Y, 2);
            Assert.True(field.Hero.StatManager.isEnableShield);
            Assert.True(field.HitsOn(field.Dummy) >= 8);
            Assert.True(field.Host.StepUntil(() => field.State != claw.skillName, 60));
            Assert.False(field.Hero.StatManager.isEnableShield);
            // Leaving the state must also give gravity back: 0.3 s later the hero has to be more
            // than 0.1 below the hang height.
            field.Host.StepSeconds(0.3f);
            Assert.True(field.Hero.transform.position.Y < hangY - 0.1f);
        }

        /// <summary>
        /// Scratch list shared by the calls of Launched, which clears it before use. It can be
        /// static because xUnit runs the tests of one class one after another.
        /// </summary>
        static readonly List<Projectile> seen = new List<Projectile>();

        // The launch direction of the dart that a call just sent (the one active dart not active before it).
        static Vector2 Launched(System.Action launch)
        {
            // Finds the new dart by comparing two scans, one on each side of the launch. Only
            // active projectiles enter the first scan, so an inactive object that the launch
            // switches on still counts as new.
            var all = new List<Projectile>();
            EngineObject.FindObjectsOfType(all);
            seen.Clear();
            foreach (var p in all) if (p.gameObject.activeInHierarchy) seen.Add(p);
            launch();
            all.Clear();
            EngineObject.FindObjectsOfType(all);
            foreach (var p in all)
                if (p.gameObject.activeInHierarchy && !seen.Contains(p)) return Vector2.Normalize(p.launchDir);
            // Zero means that no dart appeared. It matches no target in Aimed, because a unit
            // vector lies at distance 1 from it, far above the 0.001 tolerance there.
            return Vector2.Zero;
        }

        /// <summary>
        /// Launches one dart and returns the index of the unit it flies at, or -1 if its direction
        /// fits none. The first match wins, so units lying in the same direction from the launch
        /// point could not be told apart.
        /// </summary>
        static int Aimed(HeroClawSkill1 claw, List<CharacterComponenManager> units)
        {
            var dir = Launched(claw.LaunchProjectile);
            var from = claw.launchPos.position;
            for (int i = 0; i < units.Count; i++)
            {
                var c = units[i].CenterPosition;
                var to = Vector2.Normalize(new Vector2(c.X - from.X, c.Y - from.Y));
                // Both vectors have length 1, so their distance is close to the angle between them
                // in radians: 0.001 allows about 0.06 degrees.
                if (Vector2.Distance(to, dir) < 1e-3f) return i;
            }
            return -1;
        }

        [Fact]
        public void The_volley_serves_the_units_in_range_in_turn_and_one_arriving_mid_volley_after_the_round()
        {
            using var field = new SkillField(1);
            var claw = field.InHand<HeroClawSkill1>();
            field.Place(-3.5f);
            // The position in this list is the number Aimed returns: 0 for the field's dummy, 1
            // for the one at 2.5 and 2 for the one at 4.5.
            var units = new List<CharacterComponenManager> { field.Dummy, field.Level.Director.SpawnDummy(2.5f), field.Level.Director.SpawnDummy(4.5f) };
            var aimed = new List<int>();
            for (int i = 0; i < 3; i++) aimed.Add(Aimed(claw, units));
            // The newcomer gets index 3 and stands nearer to the hero than the units at 2.5 and
            // 4.5. A volley that chose by distance would turn to it early; the expected order
            // finishes 0, 1, 2 first, then serves 3 and starts again at 0.
            units.Add(field.Level.Director.SpawnDummy(-1f));
            for (int i = 0; i < 5; i++) aimed.Add(Aimed(claw, units));
            Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 3, 0 }, aimed);
        }

        [Fact]
        public void With_no_unit_in_range_the_darts_fly_at_the_drawn_whole_angle()
        {
            using var field = new SkillField(1);
            var claw = field.InHand<HeroClawSkill1>();
            // Puts the dummy at 15, out of the claw's range, so that the launch has no unit to aim
            // at and falls back to the drawn angle.
            field.Place(-3.5f, 15f);
            // The middle roll of 0..359 degrees is 180: straight back to the left.
            var dir = Launched(claw.LaunchProjectile);
            Assert.Equal(-1f, dir.X, 3);
            Assert.Equal(0f, dir.Y, 3);
        }

        // held direction, automatic mode, the dummy's x -> distance walked in the first second of the spear skill
        [Theory]
        [InlineData(0, false, 8f, 0f)]
        [InlineData(1, false, 8f, 2f)]
        [InlineData(-1, false, 8f, -2f)]
        [InlineData(0, true, 8f, 2f)]
        [InlineData(0, true, -0.6f, 0f)]
        public void The_spear_skill_walks_at_its_casting_speed_where_the_input_or_the_far_target_leads(int held, bool ai, float dummyX, float walked)
        {
            using var field = new SkillField(0);
            var spear = field.InHand<SpearSkill1>();
            field.Place(-1f, dummyX);
            if (ai)
            {
                // Automatic mode takes its lead from the current target, so the target is set by
                // hand and one step is run before the cast.
                field.Hero.SetAiMode(true);
                field.Hero.HeroSkillManager.CurrentTarget = field.Dummy;
                field.Host.Step();
            }
            // The held direction is handed to the state machine before the cast: -1 becomes left
            // held, 1 right held, and 0 neither.
            field.Machine.OnInputStateUpdated(held < 0, held > 0, false);
            spear.BeTriggered();
            float x0 = field.Hero.transform.position.X;
            field.Host.StepSeconds(1f);
            Assert.Equal(spear.skillName, field.State);
            // The hero starts at -1. In automatic mode a dummy at 8 is 9 away and draws him about
            // 2 units in the second, while one at -0.6 is only 0.4 away and leaves him in place.
            // The margin of 0.25 covers starting up and frame rounding.
            Assert.InRange(field.Hero.transform.position.X - x0, walked - 0.25f, walked + 0.25f);
        }

        [Fact]
        public void The_spear_tornado_hits_what_stands_in_it_every_tick_and_its_loops_fade_in_and_out()
        {
            using var field = new SkillField(0);
            var spear = field.InHand<SpearSkill1>();
            field.Place(-0.5f);
            spear.BeTriggered();
            Assert.True(spear.fxTornado.gameObject.activeSelf);
            field.Host.StepSeconds(0.5f);
            // Half a second in, the loop must be between silence and full volume, which a sound
            // started at full volume would fail. By 1.1 s it has reached its maximum.
            Assert.InRange(spear.audioLoop1.Volume, spear.maxVolume1 * 0.2f, spear.maxVolume1 * 0.9f);
            field.Host.StepSeconds(0.6f);
            Assert.Equal(spear.maxVolume1, spear.audioLoop1.Volume, 3);
            Assert.True(field.Host.StepUntil(() => field.State != spear.skillName, 120));
            // 2.4 s of ticks every 0.2 s, the first on the frame after the cast.
            Assert.InRange(field.HitsOn(field.Dummy), 11, 13);
            Assert.False(spear.fxTornado.gameObject.activeSelf);
            field.Host.StepSeconds(1f);
            // The second loop outlives the skill: 1 s after the state is left it is still audible
            // but lowered. The first loop must have stopped playing by 2.1 s.
            Assert.InRange(spear.audioLoop2.Volume, spear.maxVolume2 * 0.1f, spear.maxVolume2 * 0.8f);
            field.Host.StepSeconds(1.1f);
            Assert.False(spear.audioLoop1.audioSource.isPlaying);
        }

        [Fact]
        public void The_sword_skill_is_for_the_ground_hides_the_model_and_body_until_its_landing_blow_shakes_the_camera()
        {
            using var field = new SkillField(0);
            var sword = field.InHand<HeroSwordSkill>();
            field.Place(-1f);
            field.Hero.CharacterMovement.Jump();
            Assert.True(field.Host.StepUntil(() => field.Hero.CharacterMovement.IsInTheAir, 30));
            Assert.False(sword.IsAvailable());
            // Touching the ground is not enough, as the hero may still be in another state, so the
            // wait also asks for idle before the cast.
            Assert.True(field.Host.StepUntil(() => !field.Hero.CharacterMovement.IsInTheAir && field.State == StateMachine.idle, 240));
            // Sets the starting positions again after the jump, so the blows below are counted
            // from a known distance.
            field.Place(-1f);

            sword.BeTriggered();
            Assert.Equal(sword.skillName, field.State);
            Assert.False(sword.IsModelShown);
            Assert.False(field.Hero.CharacterBody.softBody.enabled);
            Assert.True(sword.slashEffect.gameObject.activeSelf);
            // The last skill action is the landing blow, and its timeFrame is used as seconds from
            // the cast. Reading it from the skill keeps the test in step with changed timings.
            float landing = sword.skillActions[sword.skillActions.Length - 1].timeFrame;
            field.Host.StepSeconds(landing - 0.05f);
            Assert.False(sword.IsModelShown);
            // Just 0.05 s before the landing, each earlier action has hit the dummy once. With
            // five actions that is 4 hits here and 5 after the next wait.
            Assert.Equal(sword.skillActions.Length - 1, field.HitsOn(field.Dummy));
            field.Host.StepSeconds(0.25f);
            Assert.True(sword.IsModelShown);
            Assert.Equal(sword.skillActions.Length, field.HitsOn(field.Dummy));
            Assert.True(Camera.main.GetComponent<CameraController2D>().IsShaking);
            Assert.True(field.Host.StepUntil(() => field.State != sword.skillName, 120));
            // The body comes back when the state is left, later than the model, which is already
            // shown at the landing.
            Assert.True(field.Hero.CharacterBody.softBody.enabled);
        }

        [Theory]
        [InlineData(null)]
        [InlineData("1")]
        [InlineData("2")]
        public void The_sword_leap_shows_the_hero_himself_in_his_costume_and_with_the_parts_he_shows(string costume)
        {
            using var field = new SkillField(0);
            var sword = field.InHand<HeroSwordSkill>();
            field.Place(-1f);
            var model = field.Hero.GetComponentInChildren<SkeletonAnimation>().Skeleton;
            // The null row keeps the skin the model starts with. For the others the result is
            // asserted, because an unknown skin name would leave nothing to compare.
            if (costume != null) Assert.True(model.SetSkin(costume));
            var shown = new Dictionary<string, string>();
            foreach (var part in new[] { "head", "face", "hair", "scarf1", "weapon_main" }) shown[part] = model.FindSlot(part).AttachmentName;
            // The parts are recorded before the cast. Without this check a missing weapon would go
            // unnoticed, since null on the model equals null on the leap.
            Assert.NotNull(shown["weapon_main"]);
            sword.BeTriggered();
            field.Host.Step(10);
            var leap = sword.slashEffect.skeletonAnimation.Skeleton;
            Assert.Equal(model.Skin?.name, leap.Skin?.name);
            // His face, hair, scarf and weapon, not a blank figure.
            foreach (var part in shown) Assert.Equal(part.Value, leap.FindSlot(part.Key).AttachmentName);
        }

        [Fact]
        public void The_twin_swords_deal_four_light_hits_then_one_heavy_hit_while_shielded()
        {
            using var field = new SkillField(1);
            var tswords = field.InHand<HeroTSwordsSkill1>();
            field.Place(-0.5f);
            tswords.BeTriggered();
            Assert.True(field.Hero.StatManager.isEnableShield);
            Assert.True(tswords.fxSkill.gameObject.activeSelf);
            Assert.True(field.Host.StepUntil(() => field.State != tswords.skillName, 200));
            Assert.False(field.Hero.StatManager.isEnableShield);
            var values = new List<float>();
            // Hits on other units are left out, so the count of five and their order belong to the
            // dummy alone.
            foreach (var h in field.Hits) if (h.unit == field.Dummy) values.Add(h.result.value);
            Assert.Equal(5, values.Count);
            for (int i = 1; i < 4; i++) Assert.Equal(values[0], values[i], 3);
            // Comparing the heavy hit with a light one, 5 / 1.5 or about 3.33, cancels any
            // multiplier common to both, so the check does not depend on the hero's attack.
            Assert.Equal(5f / 1.5f, values[4] / values[0], 3);
        }

        // a strong hit does not break these skills
        [Theory]
        [InlineData(0, "spear")]
        [InlineData(1, "tswords")]
        public void A_hit_above_the_skills_priority_does_not_interrupt_it(int heroId, string kind)
        {
            using var field = new SkillField(heroId);
            var skill = WeaponSkill(field, kind);
            skill.BeTriggered();
            // Lets the skill get under way first, so the hit arrives in the middle of it; the five
            // steps after the hit give an interruption time to show.
            field.Host.Step(5);
            skill.OnHit(skill.priority + 10);
            field.Host.Step(5);
            Assert.Equal(skill.skillName, field.State);
            Assert.False(skill.BrokeAction);
        }

        // key -> the state the idle hero is in after it, and whether a dart flies
        [Theory]
        [InlineData(KeyCode.L, StateMachine.idle, true)]
        [InlineData(KeyCode.I, "Skill1", false)]
        public void The_darts_key_throws_without_leaving_idle_and_the_skill_key_casts_the_weapon_skill(KeyCode key, string state, bool dart)
        {
            // No weapon is put in hand here, so the skill key casts with whatever the hero holds
            // from the start.
            using var field = new SkillField(0);
            field.Place(-3.5f);
            field.Host.Tap(key);
            Assert.Equal(state, field.State);
            var all = new List<Projectile>();
            EngineObject.FindObjectsOfType(all);
            // Inactive projectiles are ignored, so only a dart in flight makes this true.
            Assert.Equal(dart, all.Exists(p => p.gameObject.activeInHierarchy));
        }
    }
}
