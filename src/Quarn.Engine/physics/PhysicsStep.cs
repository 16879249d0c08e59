/*
 * Prepares bodies for a physics step and carries the results back to their transforms. PreStep
 * turns queued moves, forces, gravity scale and carrier motion into velocities and forces;
 * PostStep takes the borrowed velocities off again, holds frozen axes and calls WriteBack.
 * FindSupports reads the contacts to pick the kinematic carrier under each dynamic body, which
 * PreStep uses. The halves pass state through Rigidbody2D fields such as carried and
 * restoreVelocity, so each PreStep needs its PostStep once the world has stepped.
 */
using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quarn.Engine
{
    /// <summary>The step itself: forces, gravity scale, moves and carried riders before it; poses written back after.</summary>
    public sealed partial class PhysicsSystem
    {
        // ---- stepping ----

        void PreStep(float dt)
        {
            var g = world.Gravity;
            // Kinematic carriers first, so riders know the velocity they move with this step.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < bodies.Count; i++)
                {
                    var rb = bodies[i];
                    var b = rb.body;
                    if (b == null || !b.Enabled) continue;
                    if (b.BodyType == BodyType.Static)
                    {
                        // Requests queued on a static body are dropped, so they do not take effect
                        // later if its type changes.
                        if (pass == 0) { rb.force = Vector2.Zero; rb.hasMoveTarget = rb.hasMoveRotation = false; }
                        continue;
                    }
                    bool kinematic = b.BodyType == BodyType.Kinematic;
                    // Pass 0 lets only kinematic bodies through, pass 1 only dynamic ones.
                    if ((pass == 0) != kinematic) continue;
                    if (rb.hasMoveTarget || rb.hasMoveRotation)
                    {
                        rb.restoreVelocity = FromAether(b.LinearVelocity);
                        rb.restoreAfterStep = true;
                        // The velocity that closes the gap in this one step: 0.5 units at a dt of
                        // 0.02 is 25 units per second. dt must be above zero.
                        if (rb.hasMoveTarget) b.LinearVelocity = ToAether((rb.moveTarget - FromAether(b.Position)) / dt);
                        if (rb.hasMoveRotation) b.AngularVelocity = (rb.moveRotation - b.Rotation) / dt;
                        b.Awake = true;
                        rb.hasMoveTarget = rb.hasMoveRotation = false;
                    }
                    if (kinematic) continue;
                    float s = rb.gravityScale;
                    // Scales 1 and 0 add no force here. Otherwise gravity (0, -10), mass 2 and
                    // scale 0.5 give a force of (0, -10). Sleeping bodies are left out because a
                    // force would wake them.
                    if (s != 1f && s != 0f && b.Awake) b.ApplyForce(g * (rb.mass * s));
                    if (rb.force != Vector2.Zero) { b.ApplyForce(ToAether(rb.force)); rb.force = Vector2.Zero; }
                    var sup = rb.support;
                    if (sup != null && sup.body != null && sup.body.Enabled && sup.body.BodyType == BodyType.Kinematic && sup.carriesRiders)
                    {
                        // Pass 0 has already set the carrier's velocity for this step. The rider
                        // borrows it, and PostStep takes the same amount off, so it does not build
                        // up from step to step.
                        rb.carried = FromAether(sup.body.LinearVelocity);
                        if (rb.carried != Vector2.Zero) b.LinearVelocity += ToAether(rb.carried);
                    }
                    if ((rb.constraints & RigidbodyConstraints2D.FreezePosition) != 0) rb.frozenPosition = FromAether(b.Position);
                }
            }
        }

        void PostStep()
        {
            world.ClearForces();
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                var b = rb.body;
                if (b == null || !b.Enabled || b.BodyType == BodyType.Static) continue;
                if (rb.carried != Vector2.Zero) { b.LinearVelocity -= ToAether(rb.carried); rb.carried = Vector2.Zero; }
                // Comes after the carried part is removed: the saved velocity was read before that
                // part was added, so it replaces the result outright.
                if (rb.restoreAfterStep) { b.LinearVelocity = ToAether(rb.restoreVelocity); rb.restoreAfterStep = false; }
                var cons = rb.constraints;
                if ((cons & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var p = FromAether(b.Position);
                    var v = FromAether(b.LinearVelocity);
                    // Puts the frozen axis back to its place before the step. With X frozen at 2,
                    // a body pushed to (2.1, 4.8) ends at (2, 4.8) and keeps its Y velocity.
                    if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.frozenPosition.X; v.X = 0f; }
                    if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.frozenPosition.Y; v.Y = 0f; }
                    b.SetTransform(ToAether(p), b.Rotation);
                    b.LinearVelocity = ToAether(v);
                }
                WriteBack(rb);
            }
        }

        void WriteBack(Rigidbody2D rb)
        {
            var b = rb.body;
            var p = FromAether(b.Position);
            float a = b.Rotation;
            var t = rb.transform;
            // A body whose pose equals the last synced one leaves its transform untouched.
            if (p != rb.syncedPosition)
            {
                var old = t.position;
                t.position = new Vector3(p.X, p.Y, old.Z);
                // Read back because a parent transform can round the value; the synced position is
                // what the transform really holds.
                var back = t.position;
                rb.syncedPosition = new Vector2(back.X, back.Y);
            }
            if (a != rb.syncedAngle)
            {
                // Only the difference about Z is applied, so a tilt about X or Y survives. A body
                // at 0.5 over a transform at 0.3 adds 0.2 radians.
                float delta = a - AngleOf(t);
                if (MathF.Abs(delta) > 1e-7f) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * t.rotation;
                rb.syncedAngle = AngleOf(t);
            }
        }

        // A rider stands on a kinematic carrier when a touching contact pushes it up.
        void FindSupports()
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                rb.support = null;
                var b = rb.body;
                if (b == null || !b.Enabled || b.BodyType != BodyType.Dynamic) continue;
                for (var ce = b.ContactList; ce != null; ce = ce.Next)
                {
                    var contact = ce.Contact;
                    if (!contact.IsTouching || !contact.Enabled) continue;
                    var other = ce.Other;
                    if (other.BodyType != BodyType.Kinematic || !(other.Tag is Rigidbody2D carrier) || !carrier.carriesRiders) continue;
                    contact.GetWorldManifold(out var n, out _);
                    // The manifold normal points from fixture A to fixture B, so it is flipped
                    // when the rider is A. Above 0.5 means within 60 degrees of straight up, which
                    // rules out walls (0) and ceilings (-1). The first carrier that passes is
                    // taken.
                    float up = contact.FixtureB.Body == b ? n.Y : -n.Y;
                    if (up > 0.5f) { rb.support = carrier; break; }
                }
            }
        }
    }
}
