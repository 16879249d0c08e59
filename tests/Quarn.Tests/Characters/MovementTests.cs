/*
 * Checks the movement component against the physics body: facing, jumps, stopping, the gravity
 * lock and the ground and wall probes. Each test spawns a walker with its AI off and calls the
 * movement methods itself. Some effects show at once, such as a velocity written by a jump, while
 * forces and probe readings need a host step. The expected speeds are worked out from force, mass
 * and gravity over one step, so level and formula must share the same frame time.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class MovementTests
    {
        /// <summary>
        /// Passed to the level as its frame time and used again in the expected speeds; the two
        /// uses must stay equal.
        /// </summary>
        const float Step = 0.02f;

        static CharacterComponenManager SpawnWalker(TestLevel level, float x)
        {
            Resources.RegisterTemplate("Tests/Walker", () =>
            {
                var root = TestUnitTemplates.BuildUnit<EnemyComponentManager, TestUnitSkillManager>("Walker", level.Config.melee);
                root.AddComponent<MeleeTestStateMachine>();
                var stand = TestUnitTemplates.Child(root, "Stand", default).AddComponent<CharacterSkill>();
                stand.skillName = "Stand";
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(stand);
                return root;
            });
            var unit = level.Spawn("Tests/Walker", x, true);
            unit.SetAiMode(false);
            level.Host.Step(2);
            return unit;
        }

        [Fact]
        public void Facing_is_a_turn_about_the_up_axis_read_back_every_frame_and_equal_x_faces_left()
        {
            using var level = new TestLevel(frameTime: Step);
            var walker = SpawnWalker(level, -6f);
            var movement = walker.CharacterMovement;
            movement.SetDirection(-1, false);
            // The unit's own right axis points to world left after the turn, so facing is held in
            // the rotation and not in a flag alone.
            Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, walker.UnitTransform.localRotation).X, 3);
            level.Host.Step();
            Assert.Equal(-1, movement.Direction);
            // Ten degrees is not a clean facing, but the right axis still points mostly right (cos
            // 10° is about 0.98). The next step reads that back as 1, replacing the -1 set
            // earlier.
            walker.UnitTransform.localRotation = Mathf.Euler(0f, 10f, 0f);
            level.Host.Step();
            Assert.Equal(1, movement.Direction);
            // The target is straight above, so the x values are equal and the tie goes to the
            // left.
            movement.FaceToTarget(walker.UnitTransform.position + new Vector3(0f, 3f, 0f));
            Assert.Equal(-1, movement.Direction);
            // Children mirror with the turn: the wall probe now sits on the left.
            Assert.True(((CharacterMovement)movement).rayPointWallCheck.position.X < walker.UnitTransform.position.X);
        }

        [Fact]
        public void A_jump_clears_the_fall_and_pushes_by_force_over_the_next_physics_step()
        {
            using var level = new TestLevel(frameTime: Step);
            var walker = SpawnWalker(level, -6f);
            var body = walker.Rigid2D;
            var movement = (CharacterMovement)walker.CharacterMovement;
            body.velocity = new Vector2(1f, -3f);
            movement.Jump();
            // The fall of -3 is cleared and the sideways speed kept, while the push itself is not
            // yet in the velocity: it arrives with the next step.
            Assert.Equal(new Vector2(1f, 0f), body.velocity);
            level.Host.Step();
            // One step adds force * time / mass and takes off gravity * scale * time. The start is
            // 0 because the jump cleared the fall.
            float expected = movement.jumpForce.Y * Step / body.mass - 9.81f * body.gravityScale * Step;
            Assert.Equal(expected, body.velocity.Y, 2);
        }

        [Fact]
        public void A_wall_jump_facing_left_writes_the_force_x_into_the_velocity_then_pushes_left_and_up_by_force()
        {
            using var level = new TestLevel(frameTime: Step);
            var walker = SpawnWalker(level, -6f);
            var body = walker.Rigid2D;
            var movement = (CharacterMovement)walker.CharacterMovement;
            movement.SetDirection(-1, false);
            // A small force shows the push over the next step without crossing the level into a wall.
            movement.jumpWallForce = new Vector2(4f, 400f);
            body.velocity = new Vector2(3f, -5f);
            movement.JumpWall();
            // The sideways 3 is replaced, not added to: the x of the force, 4, is written as a
            // speed of -4.
            Assert.Equal(new Vector2(-4f, 0f), body.velocity);
            level.Host.Step();
            // The same x then acts a second time as a force, adding 4 * 0.02 / mass, or 0.08 /
            // mass, to the leftward speed.
            Assert.Equal(-4f - 4f * Step / body.mass, body.velocity.X, 3);
            Assert.Equal(400f * Step / body.mass - 9.81f * body.gravityScale * Step, body.velocity.Y, 2);
        }

        [Fact]
        public void Stop_keeps_the_vertical_speed_and_the_gravity_lock_restores_the_template_scale()
        {
            using var level = new TestLevel(frameTime: Step);
            var walker = SpawnWalker(level, -6f);
            var movement = walker.CharacterMovement;
            // Read before locking, since the lock sets the body's scale to 0 and unlocking must
            // bring this value back.
            float scale = walker.Rigid2D.gravityScale;
            movement.MoveDirection(1);
            walker.Rigid2D.velocity = new Vector2(5f, -2f);
            movement.Stop();
            Assert.Equal(new Vector2(0f, -2f), walker.Rigid2D.velocity);
            movement.LockGravity = true;
            Assert.Equal(0f, walker.Rigid2D.gravityScale);
            movement.LockGravity = false;
            Assert.Equal(scale, walker.Rigid2D.gravityScale);
        }

        [Fact]
        public void The_probes_see_the_ground_the_wall_and_its_distance()
        {
            using var level = new TestLevel(frameTime: Step);
            // Taken from the loaded map, so the spawn point and the expected distance follow the
            // wall if the level changes.
            float face = Quarn.Stage.Levels.LevelLoader.LoadMap("TestLevel").Find("RightWall").Left;
            var walker = SpawnWalker(level, face - 1.5f);
            var movement = walker.CharacterMovement;
            movement.SetDirection(1, false);
            level.Host.Step();
            Assert.False(movement.IsInTheAir);
            Assert.Equal(level.GroundY, movement.PositionOnGround().Y, 2);
            // The wall probe sits at the front of the body.
            float probeX = ((CharacterMovement)movement).rayPointWallCheck.position.X;
            Assert.Equal(face - probeX, movement.DistanceToHardWall(), 2);
            movement.SetDirection(-1, false);
            level.Host.Step();
            // Turned away from the wall, the reading is exactly 100, a flat value to be expected
            // when no wall is near, and IsHitWall stays false.
            Assert.Equal(100f, movement.DistanceToHardWall());
            Assert.False(movement.IsHitWall);
        }
    }
}
