using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Quarn.Engine
{
    /// <summary>
    /// A 2D collider. It belongs to the nearest Rigidbody2D on its object or a parent (its attached body);
    /// without one it is static scenery on a body of its own. Its shape follows the object's world pose and
    /// lossy scale, so a parent's 180-degree turn about the up axis mirrors its offset. A disabled collider
    /// (or one on an inactive object) has no contacts and is not found by queries. Compared by reference.
    /// </summary>
    public abstract class Collider2D : Behaviour
    {
        /// <summary>A trigger reports overlaps and pushes nothing.</summary>
        public bool isTrigger;
        /// <summary>Shape centre in the object's local space.</summary>
        public Vector2 offset;
        public float friction = 0.4f;
        public float bounciness;

        internal int id;
        internal bool registered;
        internal int generation;
        internal Fixture fixture;
        internal Body hostBody;
        internal Body ownBody;
        internal Rigidbody2D attached;
        internal Transform attachParent;
        internal int attachVersion = -1;
        internal ShapeDesc shape;
        internal bool shapeTrigger;
        internal int shapeLayer = -1;
        internal int shapeMatrixVersion = -1;
        internal float shapeFriction, shapeBounciness;
        // What the cached shape was computed from, so unchanged colliders skip the work.
        internal Matrix4x4 shapeMatrix;
        internal Vector4 shapeParams;
        internal Vector2 shapeFramePosition;
        internal float shapeFrameAngle;
        internal readonly ContactListeners listeners = new ContactListeners();

        /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
        public Rigidbody2D attachedRigidbody
        {
            get
            {
                PhysicsSystem.Instance.ResolveAttachment(this);
                return attached;
            }
        }

        /// <summary>The world-space box around the shape.</summary>
        public Bounds bounds
        {
            get
            {
                var s = ComputeShape(Frame.Identity);
                return s.WorldBounds(transform.position.Z);
            }
        }

        /// <summary>Whether a world point lies inside this (enabled) collider.</summary>
        public bool OverlapPoint(Vector2 point)
        {
            PhysicsSystem.Instance.EnsureSynced();
            if (fixture == null) return false;
            var p = PhysicsSystem.ToAether(point);
            return fixture.TestPoint(ref p);
        }

        /// <summary>The shape in the given body frame.</summary>
        internal abstract ShapeDesc ComputeShape(in Frame frame);

        /// <summary>The editor values the shape depends on.</summary>
        internal abstract Vector4 ShapeParams { get; }

        internal override void EngineCreated() => PhysicsSystem.Instance.Register(this);
        internal override void EngineEnabled() => PhysicsSystem.Instance.MarkDirty();
        internal override void EngineDisabled()
        {
            generation++;
            PhysicsSystem.Instance.Detach(this);
        }
        internal override void EngineDestroyed() => PhysicsSystem.Instance.Unregister(this);
    }

    /// <summary>A box collider: size and offset in the object's local space.</summary>
    public sealed class BoxCollider2D : Collider2D
    {
        public Vector2 size = Vector2.One;

        internal override ShapeDesc ComputeShape(in Frame frame) => ShapeDesc.Box(transform.localToWorldMatrix, offset, size, frame);

        internal override Vector4 ShapeParams => new Vector4(offset, size.X, size.Y);
    }

    /// <summary>A circle collider: radius and offset in the object's local space (the larger scale axis scales the radius).</summary>
    public sealed class CircleCollider2D : Collider2D
    {
        public float radius = 0.5f;

        internal override ShapeDesc ComputeShape(in Frame frame) => ShapeDesc.Circle(transform.localToWorldMatrix, offset, radius, frame);

        internal override Vector4 ShapeParams => new Vector4(offset, radius, 0f);
    }

    /// <summary>A body pose in 2D: where shapes are expressed for a fixture.</summary>
    internal readonly struct Frame
    {
        public readonly Vector2 position;
        public readonly float angle;
        public readonly float cos, sin;

        public Frame(Vector2 position, float angle)
        {
            this.position = position;
            this.angle = angle;
            cos = MathF.Cos(angle);
            sin = MathF.Sin(angle);
        }

        public static Frame Identity => new Frame(Vector2.Zero, 0f);

        public Vector2 ToLocal(Vector2 world)
        {
            var d = world - position;
            return new Vector2(cos * d.X + sin * d.Y, -sin * d.X + cos * d.Y);
        }
    }

    /// <summary>A box (centre, half extents, angle) or circle (centre, radius) in a body frame, comparable for change.</summary>
    internal struct ShapeDesc
    {
        public bool circle;
        public Vector2 center;
        public Vector2 half;
        public float angle;

        const float Eps = 1e-4f;

        public static ShapeDesc Box(in Matrix4x4 m, Vector2 offset, Vector2 size, in Frame frame)
        {
            var c = Vector3.Transform(new Vector3(offset, 0f), m);
            var ax = new Vector2(m.M11, m.M12);
            var ay = new Vector2(m.M21, m.M22);
            float worldAngle = MathF.Atan2(ax.Y, ax.X);
            float a = Canonical(worldAngle - frame.angle);
            return new ShapeDesc
            {
                circle = false,
                center = frame.ToLocal(new Vector2(c.X, c.Y)),
                half = new Vector2(MathF.Abs(size.X) * ax.Length() * 0.5f, MathF.Abs(size.Y) * ay.Length() * 0.5f),
                angle = a,
            };
        }

        public static ShapeDesc Circle(in Matrix4x4 m, Vector2 offset, float radius, in Frame frame)
        {
            var c = Vector3.Transform(new Vector3(offset, 0f), m);
            float s = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            return new ShapeDesc { circle = true, center = frame.ToLocal(new Vector2(c.X, c.Y)), half = new Vector2(MathF.Abs(radius) * s, 0f) };
        }

        // A box turned by half a turn is the same box, so mirrored objects keep their angle.
        static float Canonical(float a)
        {
            while (a > MathF.PI * 0.5f + 1e-5f) a -= MathF.PI;
            while (a <= -MathF.PI * 0.5f + 1e-5f) a += MathF.PI;
            return MathF.Abs(a) < 1e-6f ? 0f : a;
        }

        public bool Same(in ShapeDesc o) =>
            circle == o.circle && MathF.Abs(center.X - o.center.X) < Eps && MathF.Abs(center.Y - o.center.Y) < Eps
            && MathF.Abs(half.X - o.half.X) < Eps && MathF.Abs(half.Y - o.half.Y) < Eps && MathF.Abs(angle - o.angle) < Eps;

        public bool Degenerate => circle ? half.X <= 1e-6f : half.X <= 1e-6f || half.Y <= 1e-6f;

        public Bounds WorldBounds(float z)
        {
            if (circle) return new Bounds(new Vector3(center, z), new Vector3(half.X * 2f, half.X * 2f, 0f));
            float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
            var ext = new Vector3(half.X * c + half.Y * s, half.X * s + half.Y * c, 0f);
            return new Bounds(new Vector3(center, z), ext * 2f);
        }
    }
}
