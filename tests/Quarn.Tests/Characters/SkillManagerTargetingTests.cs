/*
 * Checks how a skill manager finds a target, judges its reach and picks an attack. A seeker stands
 * at ProbeX with a sight ray and a single attack, and a wide target is spawned at a chosen x.
 * After the facing is set, host steps let the manager refresh its target and the range flags that
 * are read next. Sight follows the facing and drops the target when the ray finds no unit; the
 * separate nearest-opponent search ignores facing.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class SkillManagerTargetingTests
    {
        const float ProbeX = 4f;

        // A unit with the base sight ray (2.5 m, on the enemy bodies) and one attack reaching 2 m across and 1 m up.
        static CharacterComponenManager SpawnSeeker(TestLevel level)
        {
            Resources.RegisterTemplate("Tests/Seeker", () =>
            {
                var root = TestUnitTemplates.BuildUnit<EnemyComponentManager, CharacterSkillManager>("Seeker", level.Config.melee);
                root.AddComponent<MeleeTestStateMachine>();
                var skills = root.GetComponent<CharacterSkillManager>();
                skills.sightRadius = 2.5f;
                // The layer id becomes a single bit, because the field is a mask of layers and not
                // an id.
                skills.whatIsOpponent = 1 << GameLayer.ENEMY_COL_LAYER_ID;
                var attack = TestUnitTemplates.Child(root, "Poke", default).AddComponent<CharacterSkill>();
                attack.skillName = "Poke";
                attack.horizontalRange = 2f;
                attack.verticleRange = 1f;
                skills.characterAttacks.Add(attack);
                return root;
            });
            var unit = level.Spawn("Tests/Seeker", ProbeX, true);
            unit.SetAiMode(false);
            return unit;
        }

        // A target one metre wide (0.5 from centre to its near side).
        static CharacterComponenManager SpawnTarget(TestLevel level, float x)
        {
            var spec = level.Config.dummy;
            Resources.RegisterTemplate("Tests/Target", () =>
            {
                // The soft width of 1 is what puts the near side 0.5 from the centre, and the
                // worked distances depend on it. Zero gravity scale keeps the target at its spawn
                // height.
                var s = new UnitSpec { stats = spec.stats, rig = spec.rig, animator = spec.animator, softWidth = 1f, softHeight = 3f, hardWidth = 0.8f, hardHeight = 1.9f, gravityScale = 0f };
                var root = TestUnitTemplates.BuildUnit<EnemyComponentManager, TestUnitSkillManager>("Target", s);
                root.AddComponent<TrainingDummyStateMachine>();
                var stand = TestUnitTemplates.Child(root, "Stand", default).AddComponent<CharacterSkill>();
                stand.skillName = "Stand";
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(stand);
                return root;
            });
            return level.Spawn("Tests/Target", x, false);
        }

        // target x -> in sight, in horizontal reach, too near
        [Theory]
        [InlineData(6.5f, true, true, false)]
        [InlineData(6.625f, true, false, false)]
        [InlineData(5f, true, true, true)]
        [InlineData(5.125f, true, true, false)]
        [InlineData(7.75f, false, false, false)]
        public void The_sight_ray_finds_the_target_and_reach_counts_to_the_near_side_of_its_body(float targetX, bool inSight, bool inReach, bool tooNear)
        {
            using var level = new TestLevel();
            var seeker = SpawnSeeker(level);
            var target = SpawnTarget(level, targetX);
            seeker.CharacterMovement.SetDirection(1, false);
            // Distances run from 4 to the target's near side. Target 6.5 is 2.0 away, just in
            // reach; 6.625 is 2.125, seen but out of reach; 7.75 is 3.25, beyond the 2.5 sight. At
            // 5 the gap of 0.5 is too near, at 5.125 the gap of 0.625 is not.
            level.Host.Step(3);
            var skills = seeker.SkillManager;

            Assert.Equal(inSight, skills.IsOpponentInTheSight);
            Assert.Equal(inSight ? target : null, skills.CurrentTarget);
            Assert.Equal(inReach, skills.IsTargetInHorizontalAttackRange);
            // Full reach needs the vertical part too. It matches the horizontal result in these
            // rows, so height never decides the outcome here.
            Assert.Equal(inReach, skills.IsTargetInAttackRange);
            Assert.Equal(tooNear, skills.IsTooNearFromTarget());
        }

        [Theory]
        [InlineData(1f, true)]
        [InlineData(1.125f, false)]
        public void Vertical_reach_includes_its_limit(float height, bool inReach)
        {
            using var level = new TestLevel();
            var seeker = SpawnSeeker(level);
            // Locked before lifting, or the seeker would sink during the steps and the tested
            // height would be lost.
            seeker.CharacterMovement.LockGravity = true;
            seeker.UnitTransform.position = new Vector3(ProbeX, level.GroundY + height, 0f);
            // The near side is 1.5 away, inside sight and reach, and the body is 3 m tall, so the
            // lifted ray still meets it. Only the height differs between the rows: 1 is in reach,
            // 1.125 is not.
            SpawnTarget(level, 6f);
            seeker.CharacterMovement.SetDirection(1, false);
            level.Host.Step(3);
            Assert.True(seeker.SkillManager.IsOpponentInTheSight);
            Assert.Equal(inReach, seeker.SkillManager.IsTargetInVerticleAttackRange);
        }

        [Fact]
        public void Facing_away_or_an_unregistered_collider_in_front_clears_the_target()
        {
            using var level = new TestLevel();
            var seeker = SpawnSeeker(level);
            SpawnTarget(level, 6f);
            seeker.CharacterMovement.SetDirection(-1, false);
            level.Host.Step(3);
            Assert.False(seeker.SkillManager.IsOpponentInTheSight);
            Assert.Null(seeker.SkillManager.CurrentTarget);

            // A collider on the enemy layer that belongs to no unit. Its near side is 0.9 from the
            // seeker, in front of the real target at 1.5, so the ray meets it first.
            var stranger = new GameObject("Stranger") { layer = GameLayer.ENEMY_COL_LAYER_ID };
            stranger.transform.position = new Vector3(ProbeX + 1f, level.GroundY, 0f);
            var box = stranger.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.2f, 4f);
            seeker.CharacterMovement.SetDirection(1, false);
            level.Host.Step(2);
            // The ray does not look past the first collider: the real target behind the stranger
            // is not picked up.
            Assert.False(seeker.SkillManager.IsOpponentInTheSight);
            Assert.Null(seeker.SkillManager.CurrentTarget);
        }

        [Fact]
        public void With_every_skill_cooling_down_the_first_attack_is_selected_with_its_ranges()
        {
            using var level = new TestLevel();
            var seeker = SpawnSeeker(level);
            level.Host.Step();
            var skills = (CharacterSkillManager)seeker.SkillManager;
            Assert.Equal("Poke", skills.SelectedSkill.Name());
            // The manager's ranges are those of the selected attack, 2 across and 1 up as set in
            // SpawnSeeker.
            Assert.Equal(2f, skills.HorizontalRange);
            Assert.Equal(1f, skills.VerticleRange);
            skills.CastSelectedSkill();
            // Casting uses up the selection and enters the skill's state at once, under the
            // skill's own name, with no step between.
            Assert.Null(skills.SelectedSkill);
            Assert.Equal("Poke", seeker.CharacterStateMachine.CurrentState.Name());
        }

        [Fact]
        public void The_search_every_three_seconds_takes_the_nearest_opponent_of_the_mode()
        {
            using var level = new TestLevel();
            var seeker = SpawnSeeker(level);
            var near = SpawnTarget(level, 6f);
            // Facing away keeps the sight ray off the target, so finding it below can only be the
            // work of the search.
            seeker.CharacterMovement.SetDirection(-1, false);
            level.Host.Step();
            // Assigning a target makes the next update search (not look): the nearest opponent, whatever the facing.
            seeker.SkillManager.CurrentTarget = null;
            level.Host.Step();
            Assert.Same(near, seeker.SkillManager.CurrentTarget);
            // The next update looks along the ray again, sees nothing on the left and drops the
            // target that the search had found.
            level.Host.Step();
            Assert.Null(seeker.SkillManager.CurrentTarget);
        }
    }
}
