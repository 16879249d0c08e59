using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Quarn.Engine
{
    /// <summary>
    /// A 2D rigid body moved by the physics step. The object's transform is pushed to the body before a step when
    /// code moved it, and the body's pose is written back after. Continuous forces (ForceMode2D.Force) add F·dt/m
    /// to the velocity over the next fixed step; impulses change the velocity at once. A dynamic body standing on a
    /// kinematic one that carries riders moves with it; its velocity then reads relative to the carrier.
    /// </summary>
    public sealed class Rigidbody2D : Component
    {
        [SerializeField] RigidbodyType2D m_bodyType = RigidbodyType2D.Dynamic;
        [SerializeField] float m_mass = 1f;
        [SerializeField] float m_gravityScale = 1f;
        [SerializeField] float m_drag;
        [SerializeField] float m_angularDrag = 0.05f;
        [SerializeField] RigidbodyConstraints2D m_constraints;
        [SerializeField] bool m_simulated = true;

        /// <summary>A kinematic body that carries the dynamic bodies standing on it.</summary>
        public bool carriesRiders = true;

        internal Body body;
        internal bool registered;
        internal bool massDirty = true;
        internal Vector2 syncedPosition;
        internal float syncedAngle;
        internal Vector2 force;
        internal bool hasMoveTarget;
        internal Vector2 moveTarget;
        internal bool hasMoveRotation;
        internal float moveRotation;
        internal Vector2 restoreVelocity;
        internal bool restoreAfterStep;
        internal Rigidbody2D support;
        internal Vector2 carried;
        internal Vector2 velocityBeforeStep;
        internal Vector2 frozenPosition;
        Vector2 pendingVelocity;
        float pendingAngularVelocity;
        internal readonly ContactListeners listeners = new ContactListeners();

        public RigidbodyType2D bodyType
        {
            get => m_bodyType;
            set { if (m_bodyType == value) return; m_bodyType = value; PhysicsSystem.Instance.MarkDirty(); if (body != null) PhysicsSystem.Instance.ApplyBodySettings(this); }
        }

        public bool isKinematic
        {
            get => m_bodyType == RigidbodyType2D.Kinematic;
            set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        }

        public float mass
        {
            get => m_mass;
            set
            {
                if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be above 0 (got " + value + ").");
                m_mass = value;
                massDirty = true;
                PhysicsSystem.Instance.MarkDirty();
            }
        }

        /// <summary>Multiplies the world's gravity for this body; changing it wakes the body.</summary>
        public float gravityScale
        {
            get => m_gravityScale;
            set
            {
                if (m_gravityScale == value) return;
                m_gravityScale = value;
                if (body != null) { PhysicsSystem.Instance.ApplyBodySettings(this); if (m_bodyType == RigidbodyType2D.Dynamic) body.Awake = true; }
            }
        }

        /// <summary>Linear damping.</summary>
        public float drag
        {
            get => m_drag;
            set { m_drag = value; if (body != null) body.LinearDamping = value; }
        }

        public float angularDrag
        {
            get => m_angularDrag;
            set { m_angularDrag = value; if (body != null) body.AngularDamping = value; }
        }

        public RigidbodyConstraints2D constraints
        {
            get => m_constraints;
            set { m_constraints = value; if (body != null) PhysicsSystem.Instance.ApplyBodySettings(this); }
        }

        public bool freezeRotation
        {
            get => (m_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
            set => constraints = value ? m_constraints | RigidbodyConstraints2D.FreezeRotation : m_constraints & ~RigidbodyConstraints2D.FreezeRotation;
        }

        /// <summary>An unsimulated body and its colliders take no part in physics or queries.</summary>
        public bool simulated
        {
            get => m_simulated;
            set { if (m_simulated == value) return; m_simulated = value; PhysicsSystem.Instance.MarkDirty(); PhysicsSystem.Instance.AttachmentsChanged(); }
        }

        public Vector2 velocity
        {
            get => body != null ? PhysicsSystem.FromAether(body.LinearVelocity) : pendingVelocity;
            set
            {
                if (body == null) { pendingVelocity = value; return; }
                if (m_bodyType == RigidbodyType2D.Static) return;
                body.LinearVelocity = PhysicsSystem.ToAether(value);
                if (value != Vector2.Zero) body.Awake = true;
            }
        }

        /// <summary>Degrees per second.</summary>
        public float angularVelocity
        {
            get => body != null ? body.AngularVelocity * Mathf.Rad2Deg : pendingAngularVelocity;
            set
            {
                if (body == null) { pendingAngularVelocity = value; return; }
                if (m_bodyType == RigidbodyType2D.Static) return;
                body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }

        internal Vector2 PendingVelocity => pendingVelocity;
        internal float PendingAngularVelocity => pendingAngularVelocity;

        /// <summary>The body's position; setting it moves body and transform at once.</summary>
        public Vector2 position
        {
            get => body != null ? PhysicsSystem.FromAether(body.Position) : new Vector2(transform.position.X, transform.position.Y);
            set
            {
                var p = transform.position;
                transform.position = new Vector3(value.X, value.Y, p.Z);
                PhysicsSystem.Instance.MarkDirty();
            }
        }

        /// <summary>The body's angle in degrees about the view axis.</summary>
        public float rotation
        {
            get => body != null ? body.Rotation * Mathf.Rad2Deg : PhysicsSystem.AngleOf(transform) * Mathf.Rad2Deg;
            set
            {
                float delta = value * Mathf.Deg2Rad - PhysicsSystem.AngleOf(transform);
                transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * transform.rotation;
                PhysicsSystem.Instance.MarkDirty();
            }
        }

        /// <summary>Adds a force: continuous over the next fixed step, or an impulse at once. Only dynamic bodies respond.</summary>
        public void AddForce(Vector2 f, ForceMode2D mode = ForceMode2D.Force)
        {
            if (m_bodyType != RigidbodyType2D.Dynamic) return;
            if (mode == ForceMode2D.Force) { force += f; return; }
            velocity += f / m_mass;
        }

        /// <summary>Moves the body to the point during the next fixed step (through its velocity, so riders and contacts follow).</summary>
        public void MovePosition(Vector2 target)
        {
            hasMoveTarget = true;
            moveTarget = target;
        }

        /// <summary>Turns the body to the angle (degrees) during the next fixed step.</summary>
        public void MoveRotation(float angleDegrees)
        {
            hasMoveRotation = true;
            moveRotation = angleDegrees * Mathf.Deg2Rad;
        }

        public bool IsSleeping() => body != null && body.Enabled && !body.Awake;
        public bool IsAwake() => body != null && body.Enabled && body.Awake;
        public void WakeUp() { if (body != null) body.Awake = true; }
        public void Sleep() { if (body != null) body.Awake = false; }

        internal override void EngineCreated() => PhysicsSystem.Instance.Register(this);
        internal override void EngineEnabled() => PhysicsSystem.Instance.MarkDirty();
        internal override void EngineDisabled()
        {
            if (body != null) body.Enabled = false;
            PhysicsSystem.Instance.AttachmentsChanged();
        }
        internal override void EngineDestroyed() => PhysicsSystem.Instance.Unregister(this);
    }
}
