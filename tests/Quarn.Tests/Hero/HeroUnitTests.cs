/*
 * Checks the hero as a whole unit in a running level: its models and weapon attachments, control,
 * stats, regeneration, dash cooldown, automatic mode, animator and scarf. Each test that needs a
 * level builds a fresh TestLevel with both heroes, acts on a hero or the stage, steps the host and
 * reads the managers' public state. Heroes are indexed in spawn order, and the first starts under
 * the player's control while the second runs by itself. Many tests step once before reading stats
 * or movement, so that the level has run a frame.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class HeroUnitTests
    {
        /// <summary>
        /// Reads the name from the skeleton of the gear manager's current model, so it tells what
        /// is shown and not only which weapon is selected. An empty slot gives null, which the
        /// first test relies on.
        /// </summary>
        static string Attachment(HeroComponentManager hero, string slot)
            => hero.HeroGearManager.ModelObject.GetComponent<SkeletonAnimation>().Skeleton.FindSlot(slot).AttachmentName;

        [Fact]
        public void Both_heroes_take_the_field_with_their_models_and_the_first_takes_control()
        {
            using var level = new TestLevel(heroes: true);
            Assert.Equal(2, level.Heroes.Count);
            var torvik = level.Heroes[0];
            var kata = level.Heroes[1];
            // Control shows in three places that have to agree: the level's current hero, the
            // automatic mode off for that hero, and on for the other.
            Assert.Same(torvik, level.Hero);
            Assert.False(torvik.AiOn);
            Assert.True(kata.AiOn);
            Assert.True(torvik.IsReady && kata.IsReady);
            Assert.Contains(torvik, level.Stage.gameModeCtrl.AllyTeam.Units);
            Assert.Equal(level.GroundY, torvik.transform.position.Y, 3);

            Assert.Equal("Sword_0", Attachment(torvik, "weapon_main"));
            Assert.Equal("Claw_0", Attachment(kata, "x_vk_tr"));
            Assert.Equal("Claw_0", Attachment(kata, "x_vk_ph"));
            Assert.Null(Attachment(kata, "x_vk_tr_2_1"));
            // The rig's weapon bone carries the weapon model; the second hero's parts sit on their anchors.
            var join = torvik.HeroGearManager.ModelObject.transform.Find("x_tong1/joint21");
            // The weapon's parent must be this very bone; a model parented elsewhere would not
            // follow the hand when the rig moves.
            Assert.Same(torvik.HeroGearManager.WeaponModels[WeaponType.Sword].transform.parent, join);
            var kataJoin = kata.HeroGearManager.ModelObject.transform.Find("x_tong1/joint21");
            Assert.NotNull(kataJoin.Find("x_vk_tr/vk 1 1 tr"));
            Assert.NotNull(kataJoin.Find("x_vk_ph/vk 1 1 ph"));
        }

        /// <summary>
        /// The keys count the heroes that are not in control, not fixed slots. With two heroes key
        /// 1 means "the other one" and so toggles between them, while key 2 finds nobody and
        /// changes nothing.
        /// </summary>
        [Fact]
        public void Keys_1_and_2_hand_control_to_the_other_heroes_in_spawn_order()
        {
            using var level = new TestLevel(heroes: true);
            var torvik = level.Heroes[0];
            var kata = level.Heroes[1];
            level.Host.Tap(KeyCode.Alpha1);
            Assert.Same(kata, level.Hero);
            Assert.False(kata.AiOn);
            Assert.True(torvik.AiOn);
            level.Host.Tap(KeyCode.Alpha2);
            Assert.Same(kata, level.Hero);
            level.Host.Tap(KeyCode.Alpha1);
            Assert.Same(torvik, level.Hero);
        }

        [Fact]
        public void A_weapon_switch_swaps_model_stats_skill_group_and_animator_weapon_and_a_switch_back_reuses_the_model()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[0];
            var set = hero.AttributeSet;
            var baseStats = DataManager.GetBaseStatsFromHeroProperties(set.heroId, set.baseStatsLevel);
            // Both bonuses are computed from the same base stats, so they can be exchanged in the
            // total. With an attack of 100 that holds 20 from the sword, a spear worth 35 must
            // give 100 - 20 + 35 = 115, in the origin stats and the current ones alike.
            float swordAtk = DataManager.GetBonusStatsFromEquipedWeapon(baseStats, set.listEquipedWeapon, WeaponType.Sword).atk;
            float spearAtk = DataManager.GetBonusStatsFromEquipedWeapon(baseStats, set.listEquipedWeapon, WeaponType.Spear).atk;
            float atk = hero.StatManager.OriginStats.atk;
            var sword = hero.HeroGearManager.WeaponModels[WeaponType.Sword];

            hero.SwitchWeapon();
            Assert.Equal(WeaponType.Spear, hero.HeroGearManager.SelectedWeaponParams.weaponType);
            Assert.Equal("Spear_0", Attachment(hero, "weapon_main"));
            Assert.False(sword.activeSelf);
            Assert.Equal(atk - swordAtk + spearAtk, hero.StatManager.OriginStats.atk, 3);
            Assert.Equal(atk - swordAtk + spearAtk, hero.StatManager.CurrentStats.atk, 3);
            // The state machine must take its combo from the second skill group, or the hero would
            // swing the spear with the sword's attacks.
            Assert.Same(hero.HeroSkillManager.comboAttacks2[0], hero.CharacterStateMachine.CharacterAttacks[0]);
            Assert.Equal((int)WeaponType.Spear, hero.HeroAnimator.AnimController.GetInteger("WeaponType"));

            hero.SwitchWeapon();
            // The same object comes back: the sword's model was only deactivated by the first
            // switch and is shown again, not built anew.
            Assert.Same(sword, hero.HeroGearManager.WeaponModels[WeaponType.Sword]);
            Assert.True(sword.activeSelf);
            Assert.Equal("Sword_0", Attachment(hero, "weapon_main"));
            Assert.Equal(atk, hero.StatManager.OriginStats.atk, 3);
        }

        /// <summary>
        /// A switch subtracts the bonus of the weapon in hand and adds the other's. If the revival
        /// assembled the stats with the sword while the spear is selected, the next switch would
        /// subtract a bonus that was never added, and the attack would drift with each revival.
        /// Both values are recorded first and must return.
        /// </summary>
        [Fact]
        public void After_a_revival_with_the_other_weapon_in_hand_a_switch_takes_out_exactly_what_the_assembly_put_in()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[0];
            float swordInHand = hero.StatManager.OriginStats.atk;
            hero.SwitchWeapon();
            float spearInHand = hero.StatManager.OriginStats.atk;

            hero.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            // Death deactivates the hero's object, so it is activated again before Revival is
            // called.
            hero.gameObject.SetActive(true);
            hero.Revival();
            Assert.Equal(spearInHand, hero.StatManager.OriginStats.atk, 3);
            hero.SwitchWeapon();
            Assert.Equal(swordInHand, hero.StatManager.OriginStats.atk, 3);
        }

        [Fact]
        public void Health_regenerates_ten_seconds_after_ready_then_every_five_and_the_text_shows_the_whole_regen_when_capped()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[0];
            var stats = hero.StatManager;
            float regen = stats.CurrentStats.regen;
            // With a regeneration of zero the later comparisons would hold without any healing.
            Assert.True(regen > 0f);
            int healText = 0;
            CombatEffectManager.onCharacterGetHeal += (unit, value) => { if (unit == hero) healText = value; };
            // Leaves 1.5 ticks missing, so that the first tick heals in full and the second is cut
            // by the maximum. With a maximum of 100 and a regeneration of 4, health goes 94, 98,
            // 100, and the text must still say 4 at the second tick, not 2.
            stats.currentStats.hp = stats.OriginStats.hp - regen * 1.5f;

            // 9.8 s lies just before the first tick at 10 s, and the next 0.3 s cross it. Another
            // 5 s end at 15.1 s, just past the second tick.
            level.Host.StepSeconds(9.8f);
            Assert.Equal(stats.OriginStats.hp - regen * 1.5f, stats.CurrentStats.hp, 2);
            level.Host.StepSeconds(0.3f);
            Assert.Equal(stats.OriginStats.hp - regen * 0.5f, stats.CurrentStats.hp, 2);
            Assert.Equal((int)regen, healText);
            level.Host.StepSeconds(5f);
            Assert.Equal(stats.OriginStats.hp, stats.CurrentStats.hp, 2);
            Assert.Equal((int)regen, healText);
        }

        [Fact]
        public void The_dash_cools_down_for_its_time_and_shows_it_on_the_dash_button_of_the_controlled_hero()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[0];
            var movement = (HeroMovement)hero.CharacterMovement;
            var button = level.Stage.InputManager.DashControlBtn;
            movement.Dash();
            Assert.False(movement.IsDashAvailable);
            Assert.True(button.CooldownVisible);
            // The cooldown lasts one second: halfway through, the button shows about 0.5, after
            // 0.99 s the dash is still locked, and four more frames carry it over the limit. The
            // button reacts because the first hero is the controlled one.
            level.Host.StepSeconds(0.5f);
            Assert.InRange(button.Time, 0.4f, 0.6f);
            level.Host.StepSeconds(0.49f);
            Assert.False(movement.IsDashAvailable);
            level.Host.Step(4);
            Assert.True(movement.IsDashAvailable);
            Assert.False(button.CooldownVisible);
        }

        [Fact]
        public void The_automatic_mode_targets_the_nearest_opponent_at_once_and_keeps_the_target_when_turned_off()
        {
            using var level = new TestLevel(heroes: true);
            var hero = level.Heroes[0];
            // Clearing the target first proves that the mode switch finds the dummy itself. No
            // frame is stepped, so the search must run inside the AiOn setter.
            hero.SkillManager.CurrentTarget = null;
            hero.AiOn = true;
            Assert.Same(level.Dummy, hero.SkillManager.CurrentTarget);
            hero.AiOn = false;
            Assert.Same(level.Dummy, hero.SkillManager.CurrentTarget);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_won_stage_ends_the_hero_three_seconds_later_and_a_lost_one_leaves_it(bool won)
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[0];
            level.Stage.BroastCastGameOver(won, 1);
            // The checks at 2.9 s and 3.1 s enclose the three-second delay. After a loss the hero
            // must be active at both.
            level.Host.StepSeconds(2.9f);
            Assert.True(hero.gameObject.activeSelf);
            level.Host.StepSeconds(0.2f);
            Assert.Equal(!won, hero.gameObject.activeSelf);
        }

        [Fact]
        public void The_animator_answers_100_and_0_for_a_state_that_is_not_current_and_a_weapon_change_replays_the_last_trigger()
        {
            using var level = new TestLevel(heroes: true);
            // Past the entrance: a trigger set during it ends it, and the Idle that follows would take the frame's transition.
            var machine = level.Heroes[0].CharacterStateMachine;
            Assert.True(level.Host.StepUntil(() => machine.CurrentState.Name() == StateMachine.idle, 300));
            level.Host.Step(10);
            var anim = level.Heroes[0].HeroAnimator;
            // For a state that is not playing, the length is 100 and the time 0, so code that
            // compares the two sees a pose that has not ended.
            Assert.Equal(100f, anim.AnimHashLength(CharacterAnimation.dashHash));
            Assert.Equal(0f, anim.AnimHashTime(CharacterAnimation.dashHash));
            anim.PlayAnimationHash(CharacterAnimation.jumpHash, false, 1f);
            // This frame lets the controller consume the Jump trigger. Only then does finding it
            // set again show that the weapon change replayed it.
            level.Host.Step();
            Assert.False(anim.AnimController.GetTrigger("Jump"));
            anim.SetUpWeaponParams(WeaponType.Spear);
            Assert.True(anim.AnimController.GetTrigger("Jump"));
            Assert.Equal(1, anim.AnimController.GetInteger("WeaponType"));
        }

        [Theory]
        [InlineData(WeaponType.Claw, 2, "vk 1 3 tr", "vk 1 3 ph")]
        [InlineData(WeaponType.Claw, 0, "vk 1 1 tr", "vk 1 1 ph")]
        [InlineData(WeaponType.TSwords, 4, "vk 2 tr1 1", "vk 2 ph1 1")]
        [InlineData(WeaponType.TSwords, 0, "vk 2 tr1 1", "vk 2 ph1 1")]
        [InlineData(WeaponType.Sword, 0, null, null)]
        [InlineData(WeaponType.Claw, 5, null, null)]
        public void The_second_heros_weapon_parts_are_named_by_type_and_star(WeaponType type, int star, string left, string right)
        {
            // For the claws the last number of the name is the star plus one, as 0 gives 1 and 2
            // gives 3, while the twin swords use one name for stars 0 and 4. A type without paired
            // parts, or a star beyond the known ones, yields null names instead of throwing.
            var pair = Hero1GearManager.GetWpNameByStar(type, 0, star);
            Assert.Equal(left, pair.leftWp);
            Assert.Equal(right, pair.rightWp);
        }

        [Fact]
        public void The_switch_effect_plays_on_the_new_weapon_along_its_z_for_the_spear_and_a_single_weapon_switches_to_itself()
        {
            using var level = new TestLevel(heroes: true);
            var hero = level.Heroes[0];
            var gear = hero.HeroGearManager;
            hero.SwitchWeapon();
            Assert.Same(gear.WeaponModels[WeaponType.Spear].transform, gear.fxSwitchWeapon.transform.parent);
            Assert.Equal(new Vector3(0f, 0f, 0.6f), gear.fxSwitchWeapon.transform.localPosition);
            Assert.True(gear.fxSwitchWeapon.isPlaying);

            // Takes the spear out of the list while it is still in hand. The first switch then
            // falls back to the sword, and the second has only the sword to choose and keeps it.
            // The effect's offset must be back at zero, with nothing left of the spear's 0.6.
            hero.AttributeSet.listEquipedWeapon.RemoveAt(1);
            hero.SwitchWeapon();
            Assert.Equal(WeaponType.Sword, gear.SelectedWeaponParams.weaponType);
            hero.SwitchWeapon();
            Assert.Equal(WeaponType.Sword, gear.SelectedWeaponParams.weaponType);
            Assert.Equal(Vector3.Zero, gear.fxSwitchWeapon.transform.localPosition);
        }

        /// <summary>
        /// Facing right the scarf is pushed towards -x, facing left towards +x. The turn flips the
        /// signs of x and z together and leaves y at 5, and the random part has to follow, or it
        /// would still blow the old way.
        /// </summary>
        [Fact]
        public void The_scarf_is_turned_to_blow_backwards_only_when_it_points_the_way_the_hero_faces()
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[0];
            var cloth = hero.GetComponentInChildren<Quarn.Gameplay.ScarfCloth>(true);
            level.Host.Step();
            Assert.Equal(new Vector3(-5f, 5f, 5f), cloth.externalAcceleration);
            hero.CharacterMovement.SetDirection(-1, false);
            level.Host.Step(2);
            Assert.Equal(new Vector3(5f, 5f, -5f), cloth.externalAcceleration);
            Assert.Equal(cloth.externalAcceleration, cloth.randomAcceleration);
        }
    }
}
