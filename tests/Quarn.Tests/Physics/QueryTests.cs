/*
 * Checks the static Physics2D queries against small scenes whose edges can be worked out by hand.
 * Each test starts a host, places colliders with the PhysicsFixtures builders or directly on game
 * objects, and queries by ray, circle, box or point, mostly with a layer mask. Expected values
 * come from centre plus or minus half the size, so moving or resizing a collider means recomputing
 * them. The mirroring test also steps the host after changing transforms, before it queries again.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Physics.PhysicsFixtures;

namespace Quarn.Tests.Physics
{
    public class QueryTests
    {
        [Fact]
        public void A_ray_returns_the_nearest_collider_on_the_mask_with_its_point_hitting_triggers_and_skipping_disabled_ones()
        {
            using var host = Host();
            var disabled = Box("Disabled", new Vector2(1f, 0f), new Vector2(0.5f, 2f), "Wall");
            disabled.enabled = false;
            var otherLayer = Box("OtherLayer", new Vector2(1.5f, 0f), new Vector2(0.5f, 2f), "Ground");
            // The left face is at 2 - 0.25 = 1.75, which is the expected point and distance. The
            // two boxes before it are nearer but are disabled or on another layer.
            var trigger = Box("Trigger", new Vector2(2f, 0f), new Vector2(0.5f, 2f), "Wall", trigger: true);
            var wall = Box("Wall", new Vector2(4f, 0f), new Vector2(1f, 2f), "Wall");
            int walls = LayerMask.GetMask("Wall");

            var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, walls);
            Assert.True(hit);
            Assert.Same(trigger, hit.collider);
            Assert.Equal(1.75f, hit.point.X, 3);
            Assert.Equal(1.75f, hit.distance, 3);
            Assert.Equal(-1f, hit.normal.X, 3);

            trigger.enabled = false;
            // The direction has length 2 on purpose. The wall's face is at 4 - 0.5 = 3.5, and 3.5
            // of 10 gives the fraction 0.35, so the direction must be normalised; a reach of 20
            // would give 0.175.
            hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2f, 0f), 10f, walls);
            Assert.Same(wall, hit.collider);
            Assert.Equal(3.5f, hit.point.X, 3);
            Assert.Equal(0.35f, hit.fraction, 3);

            // Without a mask the Ground box at 1.25 is hit, while the disabled box at 0.75 is
            // still passed over.
            Assert.Same(otherLayer, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).collider);
            // A ray of length 3 ends short of the wall's face at 3.5.
            Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3f, walls));
            Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 10f, walls));

            disabled.enabled = true;
            // The trigger is still disabled, so three colliders remain, returned by distance:
            // faces at 0.75, 1.25 and 3.5.
            var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers);
            Assert.Equal(new[] { "Disabled", "OtherLayer", "Wall" }, System.Array.ConvertAll(all, h => h.collider.name));
            // Two places for three hits: the count returned is what was written, not what was met,
            // and the nearest hit comes first.
            var buffer = new RaycastHit2D[2];
            Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, buffer, 10f, Physics2D.AllLayers));
            Assert.Same(disabled, buffer[0].collider);
        }

        [Fact]
        public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero()
        {
            using var host = Host();
            var ground = Ground();
            // The ground's top is at 0.5, so the start at 0.45 lies 0.05 inside it, and the hit
            // point is the start itself.
            var hit = Physics2D.Raycast(new Vector2(3f, 0.45f), -Vector2.UnitY, 0.1f, LayerMask.GetMask("Ground"));
            Assert.Same(ground, hit.collider);
            Assert.Equal(0f, hit.distance);
            Assert.Equal(new Vector2(3f, 0.45f), hit.point);
        }

        [Fact]
        public void Overlap_queries_find_colliders_on_the_mask()
        {
            using var host = Host();
            var a = Box("A", new Vector2(0f, 0f), Vector2.One, "EnemyBody", trigger: true);
            var b = Box("B", new Vector2(3f, 0f), Vector2.One, "EnemyBody");
            var c = Box("C", new Vector2(1.5f, 0f), Vector2.One, "Ground");
            var circle = new GameObject("Round") { layer = Layer("EnemyBody") };
            circle.transform.position = new Vector3(0f, 3f, 0f);
            circle.AddComponent<CircleCollider2D>().radius = 0.5f;
            int enemies = LayerMask.GetMask("EnemyBody");

            // The circle reaches left to 0.4, past A's right edge at 0.5, so a trigger is found by
            // overlap too.
            Assert.Same(a, Physics2D.OverlapCircle(new Vector2(0.9f, 0f), 0.5f, enemies));
            // The circle spans 1.1 to 1.9, between A's edge at 0.5 and B's at 2.5. C lies under it
            // but is not on the mask.
            Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 0.4f, enemies));
            // The box spans x from 0 to 3 and touches A and B; with all layers below, C makes it
            // three.
            Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(1.5f, 0f), new Vector2(3f, 0.5f), 0f, enemies).Length);
            var buffer = new Collider2D[4];
            Assert.Equal(3, Physics2D.OverlapBoxNonAlloc(new Vector2(1.5f, 0f), new Vector2(3f, 0.5f), 0f, buffer, Physics2D.AllLayers));
            // The centre is 0.4 above the circle's own centre, inside its radius of 0.5.
            Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(0f, 3.4f), 0.05f, buffer, enemies));
            Assert.Equal("Round", buffer[0].name);
            // A box turned 45 degrees reaches the corner region a plain box would miss.
            Assert.Null(Physics2D.OverlapBox(new Vector2(0f, 1.9f), new Vector2(1f, 1f), 0f, enemies));
            // The plain box above ends at 1.9 + 0.5 = 2.4, under the circle's lowest point at 2.5.
            // This one's corner points up by 0.6 times the root of 2, about 0.85, and reaches
            // 2.75.
            Assert.NotNull(Physics2D.OverlapBox(new Vector2(0f, 1.9f), new Vector2(1.2f, 1.2f), 45f, enemies));
            Assert.Same(b, Physics2D.OverlapPoint(new Vector2(3.4f, 0.4f), enemies));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(3.6f, 0.4f), enemies));
            Assert.True(c.OverlapPoint(new Vector2(1.5f, 0f)));
        }

        [Fact]
        public void Facing_left_mirrors_collider_offsets_and_child_colliders()
        {
            using var host = Host();
            var hero = new GameObject("Hero") { layer = Layer("AllyBody") };
            var rb = hero.AddComponent<Rigidbody2D>();
            // Gravity would pull the hero off the origin during the steps and spoil the fixed
            // points below.
            rb.gravityScale = 0f;
            var body = hero.AddComponent<BoxCollider2D>();
            body.offset = new Vector2(0.5f, 0f);
            var blade = new GameObject("Blade") { layer = Layer("AllyAttack") };
            blade.transform.SetParent(hero.transform, false);
            blade.transform.localPosition = new Vector3(2f, 0f, 0f);
            var bladeBox = blade.AddComponent<BoxCollider2D>();
            bladeBox.isTrigger = true;
            bladeBox.size = new Vector2(1f, 0.5f);
            host.Step();
            // The blade spans 1.5 to 2.5 in x and -0.25 to 0.25 in y, so the point lies just
            // inside a corner.
            Assert.Same(bladeBox, Physics2D.OverlapPoint(new Vector2(2.4f, 0.2f)));
            Assert.Same(body, Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));

            // A half turn about y maps x to -x, so the body's offset of 0.5 and the blade's
            // position of 2 both change sign.
            hero.transform.localRotation = Mathf.Euler(0f, -180f, 0f);
            host.Step();
            Assert.Null(Physics2D.OverlapPoint(new Vector2(2.4f, 0.2f)));
            Assert.Same(bladeBox, Physics2D.OverlapPoint(new Vector2(-2.4f, 0.2f)));
            Assert.Same(body, Physics2D.OverlapPoint(new Vector2(-0.9f, 0f)));
            Assert.Equal(-0.5f, body.bounds.center.X, 4);
            Assert.Equal(-2f, bladeBox.bounds.center.X, 4);
            // The size stays positive after mirroring; just the centre changes sign.
            Assert.Equal(new Vector3(1f, 0.5f, 0f), bladeBox.bounds.size);
            var hit = Physics2D.Raycast(new Vector2(-5f, 0.1f), Vector2.UnitX, 10f, LayerMask.GetMask("AllyAttack"));
            Assert.Equal(-2.5f, hit.point.X, 3);
            // The turn is about y, so the body's rotation in the plane must stay zero.
            Assert.Equal(0f, rb.rotation, 4);
        }
    }
}
