/*
 * Checks how rigid bodies move in the engine: gravity, rest and sleep, forces, moves made through
 * the transform, kinematic carrying and copies of a template. Each test opens a host first, builds
 * boxes with the shared physics fixtures and then advances the world in fixed steps. Expected
 * numbers follow from the step length, so the step counts and the speeds belong together. State is
 * read from the body and also from its transform, because the two have to agree after a step.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Physics.PhysicsFixtures;

namespace Quarn.Tests.Physics
{
    public class BodyTests
    {
        [Theory]
        [InlineData(1f)]
        [InlineData(0f)]
        [InlineData(2.5f)]
        [InlineData(-1f)]
        public void Gravity_scale_sets_the_fall_rate_and_zero_holds_the_body(float scale)
        {
            using var host = Host();
            var rb = Body(Box("Crate", new Vector2(0f, 10f), Vector2.One));
            rb.gravityScale = scale;
            host.Step(25);
            // Speed after n steps is gravity times scale times n times the step length. At a scale
            // of 2.5 and steps of 0.02 that is -9.81 * 2.5 * 0.5, about -12.26.
            float expected = -9.81f * scale * 25 * Step;
            Assert.Equal(expected, rb.velocity.Y, 3);
            // Zero scale has its own branch with an exact height; for the other scales only the
            // direction of travel is checked, so -1 must rise.
            if (scale == 0f) Assert.Equal(10f, rb.transform.position.Y, 5);
            else Assert.Equal(MathF.Sign(expected), MathF.Sign(rb.transform.position.Y - 10f));
        }

        [Fact]
        public void A_falling_body_comes_to_rest_on_static_ground_and_sleeps()
        {
            using var host = Host();
            Ground();
            var rb = Body(Box("Crate", new Vector2(0f, 4f), Vector2.One));
            host.StepSeconds(3f);
            Assert.Equal(1f, rb.transform.position.Y, 1);
            // The check above rounds to one decimal and would accept 0.96; this one limits how far
            // the box may sink into the ground.
            Assert.True(rb.transform.position.Y > 0.98f);
            Assert.True(rb.velocity.Length() < 0.01f);
            Assert.True(rb.IsSleeping());
            // Setting a velocity wakes it and moves it.
            rb.velocity = new Vector2(0f, 3f);
            host.Step();
            Assert.False(rb.IsSleeping());
            Assert.True(rb.transform.position.Y > 1.02f);
        }

        /// <summary>
        /// A force changes speed by force * step / mass: 600 * 0.02 / 2 = 6. An impulse leaves out
        /// the time: 10 / 2 = 5.
        /// </summary>
        [Theory]
        [InlineData(1f, 600f, ForceMode2D.Force, 12f)]
        [InlineData(2f, 600f, ForceMode2D.Force, 6f)]
        [InlineData(2f, 10f, ForceMode2D.Impulse, 5f)]
        public void Force_adds_f_dt_over_m_over_the_next_step_and_impulse_adds_at_once(float mass, float force, ForceMode2D mode, float dv)
        {
            using var host = Host();
            var rb = Body(Box("Hero", new Vector2(0f, 5f), Vector2.One));
            rb.mass = mass;
            rb.gravityScale = 0f;
            host.Step();
            rb.velocity = new Vector2(3f, 0f);
            rb.AddForce(new Vector2(0f, force), mode);
            if (mode == ForceMode2D.Impulse) Assert.Equal(dv, rb.velocity.Y, 4);
            host.Step();
            Assert.Equal(dv, rb.velocity.Y, 4);
            Assert.Equal(3f, rb.velocity.X, 4);
            // A further step without a new call must not add speed, because a force lasts for one
            // step only.
            host.Step();
            Assert.Equal(dv, rb.velocity.Y, 4);
        }

        [Fact]
        public void A_transform_moved_by_code_moves_the_body_before_the_next_step()
        {
            using var host = Host();
            var rb = Body(Box("Crate", new Vector2(0f, 5f), Vector2.One));
            rb.gravityScale = 0f;
            host.Step();
            rb.transform.position = new Vector3(7f, 2f, 0f);
            // No step has run since the move, so the query itself has to see the collider at its
            // new place.
            Assert.True(Physics2D.OverlapPoint(new Vector2(7f, 2f)) != null);
            host.Step();
            Assert.Equal(new Vector2(7f, 2f), rb.position);
            Assert.Equal(7f, rb.transform.position.X, 5);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void A_moving_kinematic_platform_carries_a_resting_body(bool byMovePosition)
        {
            using var host = Host();
            var platform = Body(Box("Platform", new Vector2(0f, 0f), new Vector2(6f, 0.5f), "Platform"), RigidbodyType2D.Kinematic);
            // Half heights of 0.25 and 0.5 put the resting centre at 0.75. The rider starts 0.01
            // above that and gets half a second to settle before its start X is taken.
            var rider = Body(Box("Rider", new Vector2(0f, 0.76f), Vector2.One));
            host.StepSeconds(0.5f);
            float startX = rider.transform.position.X;
            var speed = new Vector2(1.5f, 0f);
            for (int i = 0; i < 100; i++)
            {
                // Each call gives the target for one step only, so it is repeated from the current
                // position. 100 steps of 0.02 at speed 1.5 make the 3 units expected below by
                // either way of moving.
                if (byMovePosition) platform.MovePosition(platform.position + speed * Step);
                else platform.velocity = speed;
                // Game code overwrites the horizontal velocity every frame (standing still).
                rider.velocity = new Vector2(0f, rider.velocity.Y);
                // The rider's own sideways speed was just set to 0, so the carry has to come from
                // the platform's motion and not from speed built up by friction.
                host.Step();
            }
            Assert.Equal(3f, platform.position.X, 2);
            Assert.Equal(startX + 3f, rider.transform.position.X, 1);
            Assert.Equal(0.75f, rider.transform.position.Y, 1);
        }

        [Fact]
        public void A_template_instance_gets_its_own_body_and_colliders_key_by_reference()
        {
            using var host = Host();
            Ground();
            Resources.RegisterTemplate("Prefab/Crate", () =>
            {
                var go = new GameObject("Crate") { layer = Layer("Item") };
                go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.mass = 3f;
                rb.freezeRotation = true;
                return go;
            });
            var template = Resources.Load<Template>("Prefab/Crate");
            var a = EngineObject.Instantiate(template, new Vector3(-3f, 4f, 0f), Quaternion.Identity);
            // The second copy is made from a live instance and not from the template, and must
            // still get a body of its own with the mass of 3 set in the factory.
            var b = EngineObject.Instantiate(a, new Vector3(3f, 8f, 0f), Quaternion.Identity);
            host.StepSeconds(3f);
            Assert.Equal(1f, a.transform.position.Y, 1);
            Assert.Equal(1f, b.transform.position.Y, 1);
            Assert.Equal(3f, b.GetComponent<Rigidbody2D>().mass);
            var registry = new System.Collections.Generic.Dictionary<Collider2D, string>
            {
                [a.GetComponent<Collider2D>()] = "a",
                [b.GetComponent<Collider2D>()] = "b",
            };
            // The query has to return the very collider used as a key; any other object would make
            // the lookup throw.
            Assert.Equal("b", registry[Physics2D.OverlapPoint(new Vector2(3f, 1f))]);
        }

        [Fact]
        public void A_kinematic_block_hangs_falls_when_made_dynamic_and_hangs_again_when_put_back()
        {
            using var host = Host();
            var block = Body(Box("FallBlock", new Vector2(0f, 5f), new Vector2(2f, 0.5f), "Platform"), RigidbodyType2D.Kinematic);
            host.StepSeconds(1f);
            Assert.Equal(5f, block.position.Y, 5);
            Assert.True(block.isKinematic);

            block.bodyType = RigidbodyType2D.Dynamic;
            host.StepSeconds(0.5f);
            // At normal gravity half a second of free fall covers about 1.2 units, which takes the
            // block from 5 to below 4.
            Assert.True(block.position.Y < 4f);

            // Speed is cleared before the switch because a kinematic body goes on moving at the
            // velocity it has; the fall speed would carry the block away.
            block.velocity = Vector2.Zero;
            block.transform.position = new Vector3(0f, 5f, 0f);
            block.isKinematic = true;
            host.StepSeconds(1f);
            Assert.Equal(5f, block.position.Y, 5);
            Assert.Equal(Vector2.Zero, block.velocity);
        }
    }
}
