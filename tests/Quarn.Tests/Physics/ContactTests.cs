/*
 * Steps a headless engine host and checks which trigger and collision callbacks physics raises, in
 * what order and on which object. The tests build boxes and bodies with the static PhysicsFixtures
 * helpers, move or switch them, call host.Step, and then read the strings that ContactRecorder
 * gathered. Its Log is static, as is Dart.Calls, so a test that reads one clears it before acting,
 * and again where only later events matter. Callbacks are expected during a step, not at the
 * moment a collider is switched. The distances and counts rely on steps of 0.02 s.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Physics.PhysicsFixtures;

namespace Quarn.Tests.Physics
{
    public class ContactTests
    {
        /// <summary>
        /// Starts the pair apart: the mover's right edge is at x = -3.5 and the zone's left edge at
        /// -1. Both sit at y = 5 and gravity is off, so a dynamic mover stays level with the zone.
        /// Both objects get a recorder, so each contact shows up once from either side.
        /// </summary>
        static (Rigidbody2D mover, BoxCollider2D zone) MoverAndZone(bool moverTrigger, RigidbodyType2D moverType)
        {
            var zone = Box("Zone", new Vector2(0f, 5f), new Vector2(2f, 2f), "TriggerZone", trigger: true);
            zone.gameObject.AddComponent<ContactRecorder>();
            var box = Box("Mover", new Vector2(-4f, 5f), new Vector2(1f, 1f), "AllyBody", trigger: moverTrigger);
            box.gameObject.AddComponent<ContactRecorder>();
            var rb = Body(box, moverType);
            rb.gravityScale = 0f;
            return (rb, zone);
        }

        [Theory]
        [InlineData(true, RigidbodyType2D.Kinematic)]
        [InlineData(true, RigidbodyType2D.Dynamic)]
        [InlineData(false, RigidbodyType2D.Dynamic)]
        public void Passing_through_a_trigger_enters_once_stays_while_inside_and_exits_once(bool moverTrigger, RigidbodyType2D type)
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var (mover, _) = MoverAndZone(moverTrigger, type);
            host.Step();
            Assert.Empty(ContactRecorder.Log);
            // 4 units per second: overlapping from x = -1.5 to x = 1.5, about 0.75 s (37 steps).
            for (int i = 0; i < 150; i++)
            {
                // Set before each step so that the mover covers 0.08 units every time; 150 steps
                // carry it 12 units, from x = -4 to 8, well past the far side where the exit is
                // due.
                mover.velocity = new Vector2(4f, 0f);
                host.Step();
            }
            Assert.Equal(1, ContactRecorder.Count("Zone:Enter:Mover"));
            Assert.Equal(1, ContactRecorder.Count("Mover:Enter:Zone"));
            Assert.Equal(1, ContactRecorder.Count("Zone:Exit:Mover"));
            Assert.Equal(1, ContactRecorder.Count("Mover:Exit:Zone"));
            int stays = ContactRecorder.Count("Zone:Stay:Mover");
            // The range leaves two steps either way around 37, because the exact step that first
            // or last sees the overlap depends on rounding and contact margins.
            Assert.InRange(stays, 35, 39);
            int enter = ContactRecorder.Log.IndexOf("Zone:Enter:Mover");
            int exit = ContactRecorder.Log.IndexOf("Zone:Exit:Mover");
            // IndexOf gives -1 for a missing entry, which would satisfy the first comparison; the
            // counts above have already ruled that out, so this line tests order alone.
            Assert.True(enter < ContactRecorder.Log.IndexOf("Zone:Stay:Mover") && ContactRecorder.Log.LastIndexOf("Zone:Stay:Mover") < exit);
        }

        [Fact]
        public void A_trigger_switched_on_over_an_overlap_enters_next_step_and_switched_off_exits()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var (mover, zone) = MoverAndZone(true, RigidbodyType2D.Kinematic);
            mover.transform.position = new Vector3(0f, 5f, 0f);
            // Switched off before the first step, so the engine never sees the overlap that the
            // move to the zone's centre creates.
            zone.enabled = false;
            host.Step(3);
            Assert.Empty(ContactRecorder.Log);
            // The point lies inside the zone, whose half width is 1, but outside the mover, whose
            // half width is 0.5, so only the disabled zone could have answered.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 5f)));

            zone.enabled = true;
            Assert.Empty(ContactRecorder.Log);
            host.Step();
            // Comparing the whole log also fixes the order of the two sides and shows that the
            // step which enters does not add a Stay.
            Assert.Equal(new[] { "Zone:Enter:Mover", "Mover:Enter:Zone" }, ContactRecorder.Log);

            ContactRecorder.Log.Clear();
            zone.enabled = false;
            host.Step();
            Assert.Equal(new[] { "Zone:Exit:Mover", "Mover:Exit:Zone" }, ContactRecorder.Log);

            // Off and on again between two steps: the old overlap ends and a new one begins.
            zone.enabled = true;
            host.Step();
            // Drops the entries of the step that began the overlap again, so that an Enter found
            // below can only come from the quick off and on.
            ContactRecorder.Log.Clear();
            zone.enabled = false;
            zone.enabled = true;
            host.Step();
            Assert.Contains("Mover:Exit:Zone", ContactRecorder.Log);
            Assert.Contains("Mover:Enter:Zone", ContactRecorder.Log);
            Assert.True(ContactRecorder.Log.IndexOf("Mover:Exit:Zone") < ContactRecorder.Log.IndexOf("Mover:Enter:Zone"));
        }

        [Fact]
        public void Destroying_an_overlapping_object_exits_on_the_other_and_an_exception_is_logged_per_callback()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var (mover, zone) = MoverAndZone(true, RigidbodyType2D.Kinematic);
            // Shares the zone with a ContactRecorder, so the recorder's entry below shows that one
            // behaviour's exception does not keep another on the same object from being called.
            zone.gameObject.AddComponent<Throwing>();
            mover.transform.position = new Vector3(0f, 5f, 0f);
            host.Step();
            Assert.Contains("Zone:Enter:Mover", ContactRecorder.Log);
            Assert.Equal(1, host.Log.Count("Throwing.OnTriggerEnter2D on 'Zone'"));
            ContactRecorder.Log.Clear();
            EngineObject.Destroy(mover.gameObject);
            host.Step(2);
            // The destroyed mover carried a recorder too, yet only the zone may report. The exact
            // match over two steps also rules out a second exit.
            Assert.Equal(new[] { "Zone:Exit:Mover" }, ContactRecorder.Log);
        }

        /// <summary>
        /// The type and method names are part of the log text that the test above counts, so
        /// renaming this class means changing that text too.
        /// </summary>
        sealed class Throwing : MonoBehaviour, ITriggerEnter2D
        {
            public void OnTriggerEnter2D(Collider2D other) => throw new System.InvalidOperationException("boom");
        }

        [Fact]
        public void Callbacks_reach_the_rigid_body_object_of_a_child_collider_and_follow_added_behaviours()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var zone = Box("Zone", new Vector2(0f, 5f), new Vector2(2f, 2f), "TriggerZone", trigger: true);
            var hero = new GameObject("Hero") { layer = Layer("AllyBody") };
            hero.transform.position = new Vector3(0f, 5f, 0f);
            var rb = hero.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            var soft = new GameObject("Soft") { layer = Layer("AllyBody") };
            // With false the child keeps its local position of zero, so it lands on Hero, at the
            // middle of the zone.
            soft.transform.SetParent(hero.transform, false);
            var softBox = soft.AddComponent<BoxCollider2D>();
            softBox.isTrigger = true;
            hero.AddComponent<ContactRecorder>();
            host.Step();
            // Soft holds the collider but has no recorder, and the callback goes to Hero, which
            // holds the body. The zone has no recorder yet, so this is the only entry.
            Assert.Equal(new[] { "Hero:Enter:Zone" }, ContactRecorder.Log);
            Assert.Same(rb, softBox.attachedRigidbody);
            // Moved under another body through a parent further up, it follows that body.
            var holder = new GameObject("Holder");
            soft.transform.SetParent(holder.transform, false);
            var other = new GameObject("Other");
            var otherRb = other.AddComponent<Rigidbody2D>();
            otherRb.bodyType = RigidbodyType2D.Kinematic;
            // Soft is now two levels below the body, so finding it takes a walk past Holder, and
            // the change happened on Holder rather than on the collider's own object.
            holder.transform.SetParent(other.transform, false);
            host.Step();
            Assert.Same(otherRb, softBox.attachedRigidbody);
            // Brings Soft back to (0, 5) inside the zone; the step that follows starts the overlap
            // again, with Hero listening.
            holder.transform.SetParent(hero.transform, false);
            host.Step();
            Assert.Same(rb, softBox.attachedRigidbody);
            ContactRecorder.Log.Clear();
            // A listener added later is found without a rebuild by hand.
            zone.gameObject.AddComponent<ContactRecorder>();
            host.Step();
            // A Stay rather than an Enter is due, because the pair was already being reported to
            // Hero. The name passed is that of the collider's object, Soft, and not of its body's
            // object.
            Assert.Contains("Zone:Stay:Soft", ContactRecorder.Log);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void The_layer_matrix_decides_whether_a_body_lands_or_falls_through(bool ignore)
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            int crateLayer = Layer("Item");
            Physics2D.IgnoreLayerCollision(crateLayer, Layer("Ground"), ignore);
            // Read with the layers swapped, because setting a pair must hold in both orders.
            Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(Layer("Ground"), crateLayer));
            Ground();
            var crate = Box("Crate", new Vector2(0f, 3f), Vector2.One, "Item");
            crate.gameObject.AddComponent<ContactRecorder>();
            var rb = Body(crate);
            host.StepSeconds(2f);
            if (ignore)
            {
                // Two seconds of free fall cover about 19.6 units, so a crate that passes the
                // ground from y = 3 is far below -5.
                Assert.True(rb.position.Y < -5f);
                Assert.Empty(ContactRecorder.Log);
            }
            else
            {
                // The ground's top is at 0.5 and the crate's half height is 0.5, so it rests at 1.
                // The fall of 2 units takes about 0.64 s, which leaves over a second to settle.
                Assert.Equal(1f, rb.position.Y, 1);
                // One entry for the whole run means that the crate neither bounced off nor lost
                // and regained the contact while resting.
                Assert.Equal(new[] { "Crate:Hit:Ground" }, ContactRecorder.Log);
                Assert.Equal(1f, crate.GetComponent<ContactRecorder>().lastNormal.Y, 2);
            }
        }

        [Fact]
        public void Layers_the_settings_keep_apart_raise_no_trigger_callbacks()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            Assert.True(Physics2D.GetIgnoreLayerCollision(Layer("AllyAttack"), Layer("AllyBody")));
            Assert.False(Physics2D.GetIgnoreLayerCollision(Layer("AllyAttack"), Layer("EnemyBody")));
            var slash = Box("Slash", new Vector2(0f, 0f), new Vector2(2f, 2f), "AllyAttack", trigger: true);
            slash.gameObject.AddComponent<ContactRecorder>();
            Body(slash, RigidbodyType2D.Kinematic);
            // Friend and Foe both lie wholly inside the slash, so their layers are all that
            // separates the reported one from the silent one.
            var friend = Box("Friend", new Vector2(0.5f, 0f), Vector2.One, "AllyBody", trigger: true);
            var foe = Box("Foe", new Vector2(-0.5f, 0f), Vector2.One, "EnemyBody", trigger: true);
            host.Step();
            Assert.Equal(new[] { "Slash:Enter:Foe" }, ContactRecorder.Log);
        }

        /// <summary>
        /// Logs hits and fixed steps into one list, so the order of the two kinds of call can be
        /// read from it. The count in a hit entry is the number of FixedUpdate calls finished by
        /// then.
        /// </summary>
        sealed class Dart : MonoBehaviour, ITriggerEnter2D
        {
            public static readonly System.Collections.Generic.List<string> Calls = new System.Collections.Generic.List<string>();
            public void OnTriggerEnter2D(Collider2D other) => Calls.Add("hit " + other.name + " at step " + steps);
            int steps;
            protected internal override void FixedUpdate()
            {
                steps++;
                Calls.Add("fixed " + Time.deltaTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        [Fact]
        public void A_kinematic_sensor_projectile_reports_the_wall_it_reaches_before_that_steps_fixed_hooks()
        {
            using var host = new HeadlessHost(frameTime: 1f / 60f);
            Dart.Calls.Clear();
            Box("Wall", new Vector2(3f, 0f), new Vector2(1f, 4f), "Wall");
            var dart = Box("Dart", new Vector2(0f, 0f), new Vector2(0.4f, 0.1f), "AllyAttack", trigger: true);
            var rb = Body(dart, RigidbodyType2D.Kinematic);
            dart.gameObject.AddComponent<Dart>();
            host.Step();
            rb.velocity = new Vector2(15f, 0f);
            host.StepSeconds(0.5f);
            int hit = Dart.Calls.FindIndex(c => c.StartsWith("hit Wall"));
            // FindIndex gives -1 when there was no hit; above zero also means that at least one
            // fixed step was logged earlier.
            Assert.True(hit > 0);
            Assert.Single(Dart.Calls, c => c.StartsWith("hit"));
            // The entry straight after the hit is the FixedUpdate of the same step, which shows
            // that contacts are reported before the hooks run.
            Assert.Equal("fixed 0.02", Dart.Calls[hit + 1]);
            Assert.DoesNotContain(Dart.Calls, c => c.StartsWith("fixed") && c != "fixed 0.02");
            // Reached x = 2.3 (wall face 2.5 minus half the dart) within the step that crossed it.
            Assert.Equal("hit Wall at step 7", Dart.Calls[hit]);
        }
    
        /// <summary>
        /// Each field keeps only the value of its latest callback, so after a long run stay holds
        /// the speed of the last step at rest.
        /// </summary>
        sealed class ImpactRecorder : MonoBehaviour, ICollisionEnter2D, ICollisionStay2D
        {
            public Vector2 enter, stay;
            public void OnCollisionEnter2D(Collision2D c) => enter = c.relativeVelocity;
            public void OnCollisionStay2D(Collision2D c) => stay = c.relativeVelocity;
        }

        [Theory]
        // drop height above the ground's top
        [InlineData(1.25f)]
        [InlineData(5f)]
        public void A_landing_reports_the_speed_it_hit_with_and_resting_reports_none(float height)
        {
            using var host = PhysicsFixtures.Host();
            PhysicsFixtures.Ground();
            // Adds the ground's top at 0.5 and half the crate to the drop height, so the crate's
            // lower face starts exactly that height above the ground.
            var box = PhysicsFixtures.Box("Crate", new Vector2(0f, 0.5f + 0.5f + height), Vector2.One);
            PhysicsFixtures.Body(box);
            var rec = box.gameObject.AddComponent<ImpactRecorder>();
            host.StepSeconds(2.5f);
            // Free fall gives v = sqrt(2gh): about 4.95 for 1.25 units and 9.90 for 5. The falls
            // take about 0.5 s and 1 s, so both crates have landed well before 2.5 s.
            float expected = System.MathF.Sqrt(2f * 9.81f * height);
            Assert.InRange(rec.enter.Y, expected * 0.85f, expected * 1.1f); // the ground as seen from the crate: coming up
            Assert.True(rec.stay.Length() < 0.05f, "at rest " + rec.stay);
        }
    
        [Fact]
        public void A_trigger_beam_that_turns_and_stretches_each_step_is_found_where_it_reaches_now()
        {
            using var host = Host();
            ContactRecorder.Log.Clear();
            var owner = new GameObject("Owner");
            owner.transform.position = new Vector3(0f, 5f, 0f);
            var rb = owner.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            var beam = Box("Beam", new Vector2(0f, 5f), new Vector2(1f, 0.4f), "TriggerZone", trigger: true);
            // With true the beam keeps its world position, which equals the owner's, so it turns
            // about the point (0, 5). It has no body of its own and belongs to the owner's.
            beam.transform.SetParent(owner.transform, true);
            beam.gameObject.AddComponent<ContactRecorder>();
            Box("Target", new Vector2(5f, 5f), new Vector2(1f, 1f), "AllyBody");
            void Aim(float degrees, float length)
            {
                beam.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
                beam.size = new Vector2(length, 0.4f);
                // Moving the centre out by half the length keeps one end on the pivot, so the beam
                // grows outwards only.
                beam.offset = new Vector2(length * 0.5f, 0f);
            }
            // Up and short, then sweeping down to the target while it grows: it reaches the target only near the end.
            for (int i = 0; i <= 30; i++)
            {
                Aim(90f - 3f * i, 1f + 0.2f * i);
                host.Step();
                // At i = 25 the beam is 6 long at 15 degrees, and above the target's near edge, x
                // = 4.5, its underside is still about 1 unit over the pivot, while the target's
                // top is 0.5 over it.
                if (i < 26) Assert.True(ContactRecorder.Count("Beam:Enter:Target") == 0, "entered at " + i);
            }
            Assert.Equal(1, ContactRecorder.Count("Beam:Enter:Target"));
            // The last pass leaves the beam flat and 7 long, covering x from 0 to 7. The first
            // point lies near its tip, the second where it stood upright early on.
            Assert.Same(beam, Physics2D.OverlapPoint(new Vector2(6.5f, 5f), LayerMask.GetMask("TriggerZone")));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 6.2f), LayerMask.GetMask("TriggerZone")));
            // Shortened to x from 0 to 2, the beam no longer reaches the target's near edge at
            // 4.5, so the exit comes from a change of shape alone.
            Aim(0f, 2f);
            host.Step(2);
            Assert.Equal(1, ContactRecorder.Count("Beam:Exit:Target"));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(6.5f, 5f), LayerMask.GetMask("TriggerZone")));
            Assert.Same(beam, Physics2D.OverlapPoint(new Vector2(1.5f, 5f), LayerMask.GetMask("TriggerZone")));
        }
}
}
