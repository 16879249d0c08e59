/*
 * Checks ray and overlap queries, contact reporting and the reuse of fixtures when colliders are
 * switched, moved, reshaped or given another layer. Scenes are built with the PhysicsFixtures
 * helpers and advanced with host.Step; results are read through Physics2D queries,
 * ContactRecorder's static Log or body positions. Some tests also compare the fixture and spare0
 * members of a collider, so they depend on how the engine keeps prepared fixtures as well as on
 * what a game would see.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Physics.PhysicsFixtures;

namespace Quarn.Tests.Physics
{
    /// <summary>Queries and contacts that the layered broad phase and the listener filter must keep as before.</summary>
    public class LayeredQueryTests
    {
        [Fact]
        public void A_long_slanted_ray_finds_the_nearest_hit_across_layers_and_bodies_of_every_kind()
        {
            using var host = Host();
            // Along the diagonal: a moving body's box (x 4), a trigger (x 6) and static scenery (x 8), each on its own layer.
            var near = Box("Near", new Vector2(8f, 8f), Vector2.One, "Wall");
            var mover = Box("Mover", new Vector2(4f, 4f), Vector2.One, "EnemyBody");
            Body(mover).gravityScale = 0f;
            var zone = Box("Zone", new Vector2(6f, 6f), Vector2.One, "Item", trigger: true);
            host.Step();
            // The ray of 20 units reaches about 14.1 on each axis, enough to pass all three boxes.
            var dir = Vector2.Normalize(Vector2.One);

            Assert.Same(mover, Physics2D.Raycast(Vector2.Zero, dir, 20f, Physics2D.AllLayers).collider);
            Assert.Same(zone, Physics2D.Raycast(Vector2.Zero, dir, 20f, LayerMask.GetMask("Item", "Wall")).collider);
            Assert.Same(near, Physics2D.Raycast(Vector2.Zero, dir, 20f, LayerMask.GetMask("Wall")).collider);
            var all = Physics2D.RaycastAll(Vector2.Zero, dir, 20f, Physics2D.AllLayers);
            Assert.Equal(new[] { "Mover", "Zone", "Near" }, System.Array.ConvertAll(all, h => h.collider.name));

            Physics2D.queriesHitTriggers = false;
            // The mask still includes the trigger's layer, so it is the switch alone that lets the
            // ray go on to the wall.
            Assert.Same(near, Physics2D.Raycast(Vector2.Zero, dir, 20f, LayerMask.GetMask("Item", "Wall")).collider);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(6f, 6f)));
            Physics2D.queriesHitTriggers = true;
            Assert.Same(zone, Physics2D.OverlapPoint(new Vector2(6f, 6f)));
        }

        [Fact]
        public void A_body_placed_on_the_ground_and_ground_placed_under_a_body_both_hold_from_the_first_step()
        {
            using var host = Host();
            Ground();
            // Created touching: the pair must be found at once, not once the box has sunk out of its margin.
            var crate = Body(Box("Crate", new Vector2(0f, 1f), Vector2.One));
            var floating = Body(Box("Floating", new Vector2(5f, 6f), Vector2.One));
            // Without gravity the body waits at y = 6 until the shelf, whose top is at 5.5, is put
            // right under its lower face.
            floating.gravityScale = 0f;
            host.Step();
            Box("Shelf", new Vector2(5f, 5f), new Vector2(2f, 1f), "Ground");
            floating.gravityScale = 1f;
            float lowest = LowestOver(host, 25, crate, floating);
            // In 25 steps, or 0.5 s, an unsupported box would fall about 1.2 units, so the
            // allowance of 0.03 admits only slight sinking.
            Assert.True(lowest > 0.97f, "sank to " + lowest);
            // Switched off and on between two steps, the resting box gets its old fixture back and still stands.
            var box = crate.GetComponent<BoxCollider2D>();
            box.enabled = false;
            box.enabled = true;
            lowest = LowestOver(host, 25, crate);
            Assert.True(lowest > 0.97f, "sank to " + lowest + " after the switch");
        }

        // The lowest height above its resting place any of the bodies reached (resting places at 1 and 6).
        static float LowestOver(HeadlessHost host, int steps, params Rigidbody2D[] bodies)
        {
            float lowest = float.MaxValue;
            for (int i = 0; i < steps; i++)
            {
                host.Step();
                // The body passed first is taken to rest at 1 and the others at 6; subtracting 5
                // from the latter lets one limit serve all. The order of the arguments therefore
                // matters.
                for (int b = 0; b < bodies.Length; b++) lowest = System.MathF.Min(lowest, bodies[b].position.Y - (b == 0 ? 0f : 5f));
            }
            return lowest;
        }

        [Fact]
        public void A_collider_moved_to_another_layer_is_found_on_that_layer_only()
        {
            using var host = Host();
            var box = Box("Crate", new Vector2(0f, 0f), Vector2.One, "Item");
            host.Step();
            Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask("Item")));
            box.gameObject.layer = Layer("Wall");
            // No step runs between the change of layer and these queries, so the new layer must
            // count at once.
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask("Item")));
            Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask("Wall")));
            Assert.Same(box, Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 5f, LayerMask.GetMask("Wall")).collider);
        }

        [Fact]
        public void A_trigger_pair_is_reported_when_only_the_solid_side_listens()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            // A spike trap that listens; the passing trigger and its body have no behaviour that listens.
            var trap = Box("Trap", new Vector2(0f, 0f), new Vector2(1f, 1f), "Trap");
            trap.gameObject.AddComponent<ContactRecorder>();
            var passer = Box("Passer", new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), "AllyBody", trigger: true);
            var rb = Body(passer, RigidbodyType2D.Kinematic);
            for (int i = 0; i < 60; i++)
            {
                // Moves 0.12 per step, so 60 steps go from x = -3 to 4.2. The boxes overlap while
                // x is within 0.75 of zero, about 12 steps, which leaves room for several Stays.
                rb.velocity = new Vector2(6f, 0f);
                host.Step();
            }
            Assert.Equal(1, ContactRecorder.Count("Trap:Enter:Passer"));
            Assert.Equal(1, ContactRecorder.Count("Trap:Exit:Passer"));
            Assert.True(ContactRecorder.Count("Trap:Stay:Passer") > 0);
        }

        [Fact]
        public void A_pair_nobody_listened_to_starts_with_an_enter_once_a_listener_is_added()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var zone = Box("Zone", new Vector2(0f, 0f), new Vector2(2f, 2f), "TriggerZone", trigger: true);
            var walker = Box("Walker", new Vector2(0f, 0f), Vector2.One, "AllyBody");
            Body(walker, RigidbodyType2D.Kinematic);
            // These steps run with the overlap in place and no recorder on either side.
            host.Step(3);
            walker.gameObject.AddComponent<ContactRecorder>();
            host.Step(2);
            // The newcomer gets a full Enter in its first step and a Stay in the second. A pair
            // that already had a listener on one side continues with Stay instead.
            Assert.Equal(new[] { "Walker:Enter:Zone", "Walker:Stay:Zone" }, ContactRecorder.Log);
        }

        [Fact]
        public void Colliders_switched_on_and_off_many_times_keep_their_contacts_and_hits_straight()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var target = Box("Target", new Vector2(0f, 0f), Vector2.One, "EnemyBody", trigger: true);
            Body(target, RigidbodyType2D.Kinematic);
            var blades = new BoxCollider2D[6];
            for (int i = 0; i < blades.Length; i++)
            {
                // Blades sit 0.2 apart, so the last one, at x = 1, shares only the edge at 0.5
                // with the target and is still expected to enter.
                blades[i] = Box("Blade" + i, new Vector2(0.2f * i, 0f), Vector2.One, "AllyAttack", trigger: true);
                blades[i].gameObject.AddComponent<ContactRecorder>();
            }
            for (int round = 0; round < 20; round++)
            {
                // Even blades are on in even rounds and odd blades in odd rounds, so every blade
                // changes state between one round and the next.
                for (int i = 0; i < blades.Length; i++) blades[i].enabled = (round + i) % 2 == 0;
                host.Step();
            }
            for (int i = 0; i < blades.Length; i++)
            {
                // Each blade was on for ten separate steps: ten enters, and an exit for each one it left.
                Assert.Equal(10, ContactRecorder.Count("Blade" + i + ":Enter:Target"));
                int exits = ContactRecorder.Count("Blade" + i + ":Exit:Target");
                // Round 19 is the last and leaves blades 1, 3 and 5 on: their tenth overlap has
                // not ended, so they have 9 exits. The others went off in that round and have 10.
                Assert.Equal(blades[i].enabled ? 9 : 10, exits);
            }
            var hits = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4f, 1f), 0f, LayerMask.GetMask("AllyAttack"));
            // The query box covers all six blades, so the three hits are the ones still switched
            // on; a leftover fixture of a disabled blade would raise the number.
            Assert.Equal(3, hits.Length);
        }

        [Fact]
        public void A_copy_waiting_switched_off_has_its_fixture_made_ahead_and_takes_it_when_switched_on()
        {
            using var host = Host();
            var box = Box("Pooled", new Vector2(3f, 0f), Vector2.One, "EnemyBody");
            var rb = Body(box);
            rb.gravityScale = 0f;
            box.gameObject.SetActive(false);
            host.Step();
            // The step taken while the object was inactive filled this spare. The collider's own
            // fixture stays null meanwhile, and queries must not find the spare.
            var made = box.spare0.fixture;
            Assert.NotNull(made);
            Assert.Null(box.fixture);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));

            box.gameObject.SetActive(true);
            host.Step();
            // Being the same instance proves that switching on took over the prepared fixture and
            // built no second one.
            Assert.Same(made, box.fixture);
            Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
            // Moved while it waited: the made fixture does not fit, a new one is built where the copy now is.
            var other = Box("Moved", new Vector2(6f, 0f), Vector2.One, "EnemyBody");
            Body(other).gravityScale = 0f;
            other.gameObject.SetActive(false);
            host.Step();
            other.transform.position = new Vector3(9f, 0f, 0f);
            other.gameObject.SetActive(true);
            host.Step();
            Assert.Same(other, Physics2D.OverlapPoint(new Vector2(9f, 0f)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(6f, 0f)));
        }

        [Fact]
        public void A_hit_box_switched_on_with_a_shape_none_of_its_spares_has_reshapes_one_and_hits_where_it_now_is()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var unit = Box("Unit", new Vector2(0f, 0f), Vector2.One, "EnemyBody");
            Body(unit).gravityScale = 0f;
            var hit = Box("HitBox", new Vector2(0f, 0f), Vector2.One, "AllyAttack", trigger: true);
            // As a child without a body of its own, the hit box belongs to the unit's body; its
            // offset is measured from the unit, which stays at the origin without gravity.
            hit.transform.SetParent(unit.transform, false);
            hit.gameObject.AddComponent<ContactRecorder>();
            host.Step();
            var seen = new System.Collections.Generic.List<object>();
            // Six swings, each reaching farther: more shapes than the spares keep.
            for (int swing = 1; swing <= 6; swing++)
            {
                hit.enabled = false;
                host.Step();
                float reach = 2f * swing;
                // Changed while the box is off, so the shape that the fixture had when last in use
                // no longer fits when it is switched on.
                hit.offset = new Vector2(reach, 0f);
                var target = Box("Target" + swing, new Vector2(reach, 0f), new Vector2(0.5f, 0.5f), "EnemyBody", trigger: true);
                Body(target, RigidbodyType2D.Kinematic);
                // Steps with the target in place and the hit box still off, so the Enter counted
                // below can only come from switching it on.
                host.Step();
                hit.enabled = true;
                host.Step(2);
                // Every swing has a target with its own name, so hits of earlier swings cannot add
                // to this count.
                Assert.Equal(1, ContactRecorder.Count("HitBox:Enter:Target" + swing));
                Assert.Same(hit, Physics2D.OverlapPoint(new Vector2(reach, 0f), LayerMask.GetMask("AllyAttack")));
                // The previous reach is 2 units back and the box is only 1 wide, so a hit there
                // would mean that the old shape was still in the world.
                Assert.Null(Physics2D.OverlapPoint(new Vector2(reach - 2f, 0f), LayerMask.GetMask("AllyAttack")));
                if (!seen.Contains(hit.fixture)) seen.Add(hit.fixture);
            }
            // The one fixture, moved to each new shape, served every swing.
            Assert.Single(seen);
        }

        [Fact]
        public void A_resting_collider_follows_every_change_of_what_it_was_built_from()
        {
            using var host = Host();
            var holder = new GameObject("Holder");
            var unit = Box("Unit", new Vector2(0f, 0f), Vector2.One, "EnemyBody");
            Body(unit, RigidbodyType2D.Kinematic);
            unit.transform.SetParent(holder.transform, true);
            var hit = Box("HitBox", new Vector2(0f, 0f), Vector2.One, "AllyAttack", trigger: true);
            hit.transform.SetParent(unit.transform, false);
            var wall = Box("Wall", new Vector2(20f, 0f), Vector2.One, "Wall");
            // Several steps without a change let the colliders settle, so each later edit has to
            // be noticed on one that was at rest.
            host.Step(3);
            int attack = LayerMask.GetMask("AllyAttack");
            Assert.Same(hit, Physics2D.OverlapPoint(Vector2.Zero, attack));

            hit.offset = new Vector2(3f, 0f);
            host.Step();
            Assert.Same(hit, Physics2D.OverlapPoint(new Vector2(3f, 0f), attack));
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, attack));

            // Moved from above: the holder carries the unit and its hit box along.
            holder.transform.position = new Vector3(10f, 0f, 0f);
            host.Step();
            // The holder's 10 plus the hit box's offset of 3 gives 13; neither the unit nor the
            // hit box was touched directly.
            Assert.Same(hit, Physics2D.OverlapPoint(new Vector2(13f, 0f), attack));

            hit.gameObject.layer = Layer("EnemyAttack");
            host.Step();
            Assert.Null(Physics2D.OverlapPoint(new Vector2(13f, 0f), attack));
            Assert.Same(hit, Physics2D.OverlapPoint(new Vector2(13f, 0f), LayerMask.GetMask("EnemyAttack")));

            wall.size = new Vector2(4f, 1f);
            host.Step();
            // The wall now spans x from 18 to 22; the point at 21.5 lay outside its old right edge
            // at 20.5.
            Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(21.5f, 0f), LayerMask.GetMask("Wall")));
        }
    }
}
