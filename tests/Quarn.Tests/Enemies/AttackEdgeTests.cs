/*
 * Pins down how enemy attacks end early, stop at an edge, or spare their own side. Each test
 * builds a level, spawns enemies by id at a chosen place, and steps frames until an attack begins
 * or forces it with ChangeState. Results are read from the state machine, positions, health and
 * hit boxes. FindActive looks up the missiles that the attacks put into the world.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class AttackEdgeTests
    {
        // A stronger hit before the frame action breaks the samurai's swing; the wolf's leap strikes anyway.
        [Theory]
        [InlineData(0, false)]
        [InlineData(1, true)]
        public void A_stronger_hit_before_the_strike_stops_only_the_families_that_check_it(int id, bool strikes)
        {
            using var level = EnemyFixture.Still();
            var unit = level.SpawnById(id, level.Ally.transform.position.X + 1.4f);
            unit.CharacterMovement.SetDirection(-1, false);
            var attack = (EnemyHitBoxAttack)unit.GetComponent<CharacterSkillManager>().characterAttacks[0];
            Assert.True(level.Host.StepUntil(() => unit.State() == attack.Name(), 200));
            // The damage is just 1, so it is the priority of 10 that breaks the swing, not the
            // enemy's death.
            unit.StatManager.GetDamaged(new Damage { value = 1f, priority = 10 });
            bool opened = false;
            while (unit.State() == attack.Name())
            {
                level.Host.Step();
                // Remembers an opening in any frame, since the hit box may have closed again when
                // the attack ends.
                opened |= attack.skillImpacter.gameObject.activeSelf;
            }
            Assert.Equal(strikes, opened);
        }

        [Fact]
        public void A_wolf_leap_stops_at_the_edge_of_a_platform()
        {
            using var level = EnemyFixture.Still();
            var wolf = level.SpawnById(1, 10.6f);
            level.Host.Step(3);
            wolf.CharacterMovement.SetDirection(1, false);
            var leap = wolf.GetComponentInChildren<WolfJumpAttack>(true);
            // Forced through the state machine, so the leap starts near 10.6 facing right, about
            // 1.4 short of the limit of 12 checked below.
            wolf.CharacterStateMachine.ChangeState(leap.Name());
            level.Host.Step(60);
            Assert.True(wolf.transform.position.X < 12f, "at " + wolf.transform.position.X);
            Assert.Equal(level.GroundY, wolf.transform.position.Y, 1);
        }

        [Fact]
        public void A_sniper_that_loses_sight_in_the_middle_of_a_shot_leaves_its_attack_at_once()
        {
            using var level = EnemyFixture.Still();
            var sniper = level.SpawnById(5, level.Ally.transform.position.X + 8f);
            var attack = sniper.GetComponentInChildren<SniperAttack>(true);
            Assert.True(level.Host.StepUntil(() => sniper.CharacterAnimation.PlayingAnim == attack.name, 200));
            // Widens the gap from 8 to 18 units in mid-shot, which costs the sniper its target.
            level.Ally.transform.position += new Vector3(-10f, 0f, 0f);
            level.Host.Step(2);
            Assert.Equal(StateMachine.idle, sniper.State());
            Assert.Equal(CharacterAnimation.idle, sniper.CharacterAnimation.PlayingAnim);
        }

        [Fact]
        public void Missiles_fly_on_the_attack_layer_of_their_side_and_pass_through_their_own()
        {
            using var level = EnemyFixture.Still();
            var thrower = level.SpawnById(2, level.Ally.transform.position.X + 6f);
            var shot = thrower.GetComponentInChildren<ShugokiRangeAttack>(true);
            Assert.True(level.Host.StepUntil(() => FindActive<Projectile>() != null, 300));
            Assert.Equal(GameLayer.ENEMY_ATTACKER_LAYER_ID, FindActive<Projectile>().gameObject.layer);

            var spearThrower = level.SpawnById(3, level.Ally.transform.position.X + 14f);
            var friend = level.SpawnById(0, level.Ally.transform.position.X + 12f);
            level.Host.Step(3);
            var spear = EngineObject.Instantiate(Resources.Load<Template>(EnemyMissileTemplates.Spear)).GetComponent<SkullSpear>();
            // Kept inactive while its layer and owner are set, so it cannot collide before Launch.
            spear.gameObject.SetActive(false);
            GameLayer.SetAttackerLayerIdBaseOnTeam(spear.gameObject, false);
            spear.Init(spearThrower.GetComponentInChildren<SkullSpearAttack>(true));
            float hp = friend.StatManager.CurrentStats.hp;
            // Launched from inside the friend, so a spear that could hit its own side would do so
            // within these 3 steps.
            spear.Launch(friend.CenterPosition, Vector2.Zero);
            level.Host.Step(3);
            Assert.Equal(hp, friend.StatManager.CurrentStats.hp);
            // Unchanged health alone is not enough: a spear used up by the friend would be
            // switched off.
            Assert.True(spear.gameObject.activeSelf && spear.enabled);
        }

        [Fact]
        public void A_mage_with_no_target_at_entry_fires_nothing()
        {
            using var level = EnemyFixture.Still();
            var mage = level.SpawnById(4, level.Ally.transform.position.X + 16f);
            level.Host.Step(3);
            var cast = mage.GetComponentInChildren<MageBaseAttack>(true);
            mage.CharacterStateMachine.ChangeState(cast.Name());
            level.Host.Step(90);
            Assert.Null(FindActive<MageProjectile>());
        }

        /// <summary>
        /// Returns the first match that is active together with its parents, or null when there is
        /// none; missiles that are switched off do not count.
        /// </summary>
        static T FindActive<T>() where T : Component
        {
            foreach (var c in EngineObject.FindObjectsOfType<T>())
                if (c.gameObject.activeInHierarchy) return c;
            return null;
        }
    }
}
