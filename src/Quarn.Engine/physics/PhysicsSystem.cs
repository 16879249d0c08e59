using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quarn.Engine
{
    /// <summary>
    /// Owns the physics world. Each fixed step: bodies and fixtures are brought in line with the objects
    /// (transforms moved by code, colliders switched on or off, layers), forces and gravity scale are applied,
    /// the world steps, poses are written back, then trigger and collision callbacks are raised (before the
    /// fixed-step hooks). Queries bring the world in line first, at most once per frame unless something changed.
    /// </summary>
    public sealed partial class PhysicsSystem : EngineSystem
    {
        // Declared before Instance: static fields initialise in text order, and the constructor's first world reads it.
        internal static readonly AVector2 DefaultGravity = new AVector2(0f, -9.81f);

        public static readonly PhysicsSystem Instance = new PhysicsSystem();
        const float MoveEpsilon = 1e-5f;
        const int IslandBodies = 2048, IslandContacts = 2048;

        internal AWorld world;
        internal LayeredBroadPhase broadPhase;
        internal readonly List<Rigidbody2D> bodies = new List<Rigidbody2D>(1024);
        internal readonly List<Collider2D> colliders = new List<Collider2D>(2048);
        readonly ContactTracker contacts;
        bool dirty = true;
        int syncedFrame = -1;
        int nextColliderId;
        int attachmentVersion;
        bool stepping;

        PhysicsSystem()
        {
            // Continuous collision allocates on every step; at 0.02 s steps only bodies faster than about
            // 40 m/s could pass through 1-unit-thick scenery, so discrete steps are used.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            contacts = new ContactTracker(this);
            NewWorld();
        }

        public override int Order => -100;

        void NewWorld()
        {
            broadPhase = new LayeredBroadPhase();
            world = new AWorld(broadPhase) { Gravity = DefaultGravity };
            // Triggers are tracked by our own overlap pass; the solver only sees solid pairs.
            world.ContactManager.ContactFilter = (a, b) => !a.IsSensor && !b.IsSensor;
            // The island's buffers follow the world's body and contact counts, reallocated at every new peak
            // (a volley of missiles in a crowd); made once here for a crowded stage instead.
            world.Island.Reset(IslandBodies, IslandContacts, 0, world.ContactManager);
            ContactReserve.Fill(world);
        }

        public override void Reset()
        {
            bodies.Clear();
            colliders.Clear();
            contacts.Clear();
            NewWorld();
            PhysicsLayers.Reset();
            Physics2D.queriesHitTriggers = true;
            dirty = true;
            syncedFrame = -1;
            attachmentVersion++;
        }

        public override void FixedStep(float dt)
        {
            Sync();
            PreStep(dt);
            // Contacts that start in this step report the speeds the bodies met with, not the solved ones.
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i].body;
                bodies[i].velocityBeforeStep = b != null && b.Enabled ? FromAether(b.LinearVelocity) : Vector2.Zero;
            }
            stepping = true;
            try { world.Step(dt); }
            finally { stepping = false; }
            PostStep();
            contacts.Detect();
            FindSupports();
            contacts.Dispatch();
        }

        // ---- registration ----

        internal void Register(Collider2D c)
        {
            if (c.registered) return;
            c.registered = true;
            c.id = ++nextColliderId;
            colliders.Add(c);
            dirty = true;
        }

        internal void Unregister(Collider2D c)
        {
            if (!c.registered) return;
            Detach(c);
            if (c.ownBody != null) { world.Remove(c.ownBody); c.ownBody = null; }
            c.registered = false;
            colliders.Remove(c);
        }

        internal void Register(Rigidbody2D rb)
        {
            if (rb.registered) return;
            rb.registered = true;
            bodies.Add(rb);
            AttachmentsChanged();
        }

        internal void Unregister(Rigidbody2D rb)
        {
            if (!rb.registered) return;
            rb.registered = false;
            bodies.Remove(rb);
            if (rb.body != null)
            {
                for (int i = 0; i < colliders.Count; i++)
                    if (colliders[i].hostBody == rb.body) Detach(colliders[i]);
                world.Remove(rb.body);
                rb.body = null;
            }
            AttachmentsChanged();
        }

        internal void MarkDirty() => dirty = true;

        internal void AttachmentsChanged()
        {
            attachmentVersion++;
            dirty = true;
        }

        /// <summary>Removes a collider's fixture at once: no contacts, no query hits.</summary>
        internal void Detach(Collider2D c)
        {
            if (c.fixture != null && c.hostBody != null && !stepping)
            {
                c.hostBody.Remove(c.fixture);
                c.spare3 = c.spare2;
                c.spare2 = c.spare1;
                c.spare1 = c.spare0;
                c.spare0 = new SpareFixture
                {
                    fixture = c.fixture, host = c.hostBody, shape = c.shape, trigger = c.shapeTrigger,
                    layer = c.shapeLayer, matrixVersion = c.shapeMatrixVersion,
                };
            }
            if (c.hostBody != null && c.attached != null) c.attached.massDirty = true;
            c.fixture = null;
            c.hostBody = null;
            dirty = true;
        }

        /// <summary>Finds the collider's rigid body; each sync looks again, so any reparenting up the chain counts.</summary>
        internal void ResolveAttachment(Collider2D c, bool always = false)
        {
            var parent = c.transform.parent;
            if (!always && c.attachVersion == attachmentVersion && c.attachParent == parent) return;
            c.attachVersion = attachmentVersion;
            c.attachParent = parent;
            Rigidbody2D found = null;
            for (var t = c.transform; t != null && found == null; t = t.parent)
            {
                var comps = t.gameObject.components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Rigidbody2D rb && !rb.destroyed) { found = rb; break; }
            }
            if (found != c.attached) Detach(c);
            c.attached = found;
        }

        /// <summary>Brings the world in line before a query (once per frame, or again after a change).</summary>
        internal void EnsureSynced()
        {
            if (!dirty && syncedFrame == Time.frameCount) return;
            Sync();
        }

        // ---- sync ----

        internal void Sync()
        {
            if (stepping) return;
            dirty = false;
            syncedFrame = Time.frameCount;
            for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i]);
            for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb.massDirty && rb.body != null) ApplyMass(rb);
            }
        }

        void SyncBody(Rigidbody2D rb)
        {
            var t = rb.transform;
            var p3 = t.position;
            var p = new Vector2(p3.X, p3.Y);
            float a = AngleOf(t);
            if (rb.body == null)
            {
                rb.body = world.CreateBody(ToAether(p), a, Map(rb.bodyType));
                rb.body.Tag = rb;
                ApplyBodySettings(rb);
                if (rb.bodyType != RigidbodyType2D.Static)
                {
                    rb.body.LinearVelocity = ToAether(rb.PendingVelocity);
                    rb.body.AngularVelocity = rb.PendingAngularVelocity * Mathf.Deg2Rad;
                }
                rb.syncedPosition = p;
                rb.syncedAngle = a;
                rb.massDirty = true;
            }
            bool on = rb.IsRunning && rb.simulated;
            if (rb.body.Enabled != on) rb.body.Enabled = on;
            if (!on) return;
            var type = Map(rb.bodyType);
            if (rb.body.BodyType != type) { rb.body.BodyType = type; rb.massDirty = true; }
            if (Vector2.DistanceSquared(p, rb.syncedPosition) > MoveEpsilon * MoveEpsilon || MathF.Abs(a - rb.syncedAngle) > MoveEpsilon)
            {
                rb.body.SetTransform(ToAether(p), a);
                rb.body.Awake = true;
                rb.syncedPosition = p;
                rb.syncedAngle = a;
            }
        }

        internal void ApplyBodySettings(Rigidbody2D rb)
        {
            var b = rb.body;
            b.BodyType = Map(rb.bodyType);
            b.IgnoreGravity = rb.gravityScale != 1f;
            b.FixedRotation = rb.freezeRotation;
            b.LinearDamping = rb.drag;
            b.AngularDamping = rb.angularDrag;
            rb.massDirty = true;
        }

        void ApplyMass(Rigidbody2D rb)
        {
            rb.massDirty = false;
            var b = rb.body;
            if (b.BodyType != BodyType.Dynamic) return;
            b.ResetMassData();
            float autoMass = b.Mass, autoInertia = b.Inertia;
            b.Mass = rb.mass;
            if (!rb.freezeRotation && autoMass > 0f && autoInertia > 0f) b.Inertia = autoInertia * rb.mass / autoMass;
        }

        void SyncCollider(Collider2D c)
        {
            if (!c.IsRunning)
            {
                c.stamp.valid = false;
                if (c.fixture != null) Detach(c);
                else if (!c.prebuilt) PrebuildSpare(c);
                return;
            }
            // Still in line with what it was built from (a unit standing or asleep): nothing to look at again.
            if (c.fixture != null && InLine(c)) return;
            SyncRunningCollider(c);
            if (c.fixture != null) Stamp(c);
            else c.stamp.valid = false;
        }

        void SyncRunningCollider(Collider2D c)
        {
            ResolveAttachment(c, true);
            ListenersOf(c);
            Body host;
            Frame frame;
            var rb = c.attached;
            if (rb != null)
            {
                if (!rb.simulated || rb.body == null || !rb.IsRunning) { if (c.fixture != null) Detach(c); return; }
                host = rb.body;
                frame = new Frame(FromAether(host.Position), host.Rotation);
                if (c.ownBody != null) { world.Remove(c.ownBody); c.ownBody = null; }
            }
            else
            {
                var p3 = c.transform.position;
                var p = new Vector2(p3.X, p3.Y);
                if (c.ownBody == null)
                {
                    c.ownBody = world.CreateBody(ToAether(p), 0f, BodyType.Static);
                    c.ownBody.Tag = c;
                }
                else if (Vector2.DistanceSquared(FromAether(c.ownBody.Position), p) > MoveEpsilon * MoveEpsilon)
                {
                    c.ownBody.SetTransform(ToAether(p), 0f);
                }
                host = c.ownBody;
                frame = new Frame(FromAether(host.Position), 0f);
            }

            int layer = c.gameObject.layer & 31;
            var matrix = c.transform.localToWorldMatrix;
            var parameters = c.ShapeParams;
            bool sameInputs = c.fixture != null && c.hostBody == host && matrix == c.shapeMatrix && parameters == c.shapeParams
                && frame.position == c.shapeFramePosition && frame.angle == c.shapeFrameAngle;
            var shape = sameInputs ? c.shape : c.ComputeShape(frame);
            c.shapeMatrix = matrix;
            c.shapeParams = parameters;
            c.shapeFramePosition = frame.position;
            c.shapeFrameAngle = frame.angle;
            bool rebuild = c.fixture == null || c.hostBody != host || !shape.Same(c.shape) || c.shapeTrigger != c.isTrigger
                || c.shapeLayer != layer || c.shapeMatrixVersion != PhysicsLayers.Version;
            if (!rebuild)
            {
                if (c.shapeFriction != c.friction) { c.fixture.Friction = c.friction; c.shapeFriction = c.friction; }
                if (c.shapeBounciness != c.bounciness) { c.fixture.Restitution = c.bounciness; c.shapeBounciness = c.bounciness; }
                return;
            }
            if (c.fixture != null && !shape.Degenerate && ReshapeTrigger(c, host, shape, layer)) return;
            if (c.fixture != null) Detach(c);
            if (shape.Degenerate)
            {
                Debug.LogWarning("Collider on '" + World.PathOf(c.gameObject) + "' has no area; it takes no part in physics.");
                c.shape = shape;
                return;
            }
            if (ReuseSpare(c, host, shape, layer))
            {
                if (rb != null) rb.massDirty = true;
                host.Awake = true;
                return;
            }
            if (ReshapeSpare(c, host, shape, layer))
            {
                if (rb != null) rb.massDirty = true;
                host.Awake = true;
                return;
            }
            var f = BuildFixture(c, host, shape, layer);
            Adopt(c, f, host, shape, layer);
            if (rb != null) rb.massDirty = true;
            host.Awake = true;
        }

        Fixture BuildFixture(Collider2D c, Body host, in ShapeDesc shape, int layer)
        {
            float density = c.isTrigger ? 0f : 1f;
            Shape s = shape.circle
                ? new CircleShape(shape.half.X, density) { Position = ToAether(shape.center) }
                : new PolygonShape(PolygonTools.CreateRectangle(shape.half.X, shape.half.Y, ToAether(shape.center), shape.angle), density);
            var f = host.CreateFixture(s);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)(int)PhysicsLayers.CollisionMask(layer);
            // The broad phase filed the fixture when it joined the body, before its layer and kind were set.
            broadPhase.Regroup(f);
            return f;
        }

        // A collider waiting switched off on a rigid body (a pooled copy, made as a stage loads) gets its fixture
        // made now and kept as its spare, so its first use in play builds nothing when its shape is as made.
        void PrebuildSpare(Collider2D c)
        {
            c.prebuilt = true;
            if (c.spare0.fixture != null) return;
            ResolveAttachment(c, true);
            var rb = c.attached;
            if (rb == null || rb.body == null) return;
            var host = rb.body;
            var shape = c.ComputeShape(new Frame(FromAether(host.Position), host.Rotation));
            if (shape.Degenerate) return;
            int layer = c.gameObject.layer & 31;
            var f = BuildFixture(c, host, shape, layer);
            host.Remove(f);
            c.spare0 = new SpareFixture { fixture = f, host = host, shape = shape, trigger = c.isTrigger, layer = layer, matrixVersion = PhysicsLayers.Version };
            rb.massDirty = true;
        }

        // ---- helpers ----

        static BodyType Map(RigidbodyType2D t) => t switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };

        /// <summary>The angle about the view axis, read from the up vector so a turn about the up axis reads 0.</summary>
        internal static float AngleOf(Transform t)
        {
            var up = Vector3.Transform(Vector3.UnitY, t.rotation);
            if (MathF.Abs(up.X) < 1e-7f && up.Y > 0f) return 0f;
            return MathF.Atan2(-up.X, up.Y);
        }

        internal static AVector2 ToAether(Vector2 v) => new AVector2(v.X, v.Y);
        internal static Vector2 FromAether(AVector2 v) => new Vector2(v.X, v.Y);
    }
}
