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
        // The fixtures last switched off (a hit box faces two ways), kept so switching the collider on again
        // with a shape it had reuses one.
        internal SpareFixture spare0, spare1, spare2, spare3;
        // What the fixture was last found in line with: while all of it holds, a sync passes the collider by.
        internal SyncStamp stamp;
        // Whether a fixture was made ahead for this collider while it waited switched off (a pooled copy).
        internal bool prebuilt;
        internal readonly ContactListeners listeners = new ContactListeners();
        // Set at each sync: whether any behaviour hears this collider's trigger or collision callbacks.
        internal bool hearsTriggers, hearsCollisions;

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

    /// <summary>The inputs of a collider's fixture as its last sync saw them.</summary>
    internal struct SyncStamp
    {
        public bool valid, trigger;
        public int transformVersion, attachmentVersion, components, bodyComponents, layer, matrixVersion;
        public Vector4 parameters;
        public float friction, bounciness, hostAngle;
        public Vector2 hostPosition;
    }

    /// <summary>A fixture taken off its body, with what it was built from.</summary>
    internal struct SpareFixture
    {
        public Fixture fixture;
        public Body host;
        public ShapeDesc shape;
        public bool trigger;
        public int layer, matrixVersion;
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
}
