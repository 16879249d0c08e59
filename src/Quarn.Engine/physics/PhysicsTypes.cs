using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>How a rigid body moves: by forces and gravity, by its velocity only, or not at all.</summary>
    public enum RigidbodyType2D { Dynamic, Kinematic, Static }

    /// <summary>Force: F·dt/m added to the velocity over the next fixed step. Impulse: I/m added at once.</summary>
    public enum ForceMode2D { Force, Impulse }

    /// <summary>Axes a rigid body may not move or turn along.</summary>
    [Flags]
    public enum RigidbodyConstraints2D { None = 0, FreezePositionX = 1, FreezePositionY = 2, FreezeRotation = 4, FreezePosition = 3, FreezeAll = 7 }

    /// <summary>An axis-aligned box in world space (z is 0 for 2D colliders).</summary>
    public struct Bounds
    {
        public Vector3 center;
        public Vector3 extents;

        public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

        public Vector3 size { get => extents * 2f; set => extents = value * 0.5f; }
        public Vector3 min => center - extents;
        public Vector3 max => center + extents;

        public bool Contains(Vector3 p) =>
            p.X >= center.X - extents.X && p.X <= center.X + extents.X && p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y;

        public bool Intersects(Bounds o) =>
            MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X && MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y;

        public override string ToString() => "Bounds(center " + center + ", size " + size + ")";
    }

    /// <summary>What a ray cast hit; tests false when nothing was hit.</summary>
    public struct RaycastHit2D
    {
        public Collider2D collider;
        public Vector2 point;
        public Vector2 normal;
        public float distance;
        public float fraction;

        public Rigidbody2D rigidbody => collider != null ? collider.attachedRigidbody : null;
        public Transform transform => collider != null ? collider.transform : null;

        public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
    }

    /// <summary>One point where two colliders touch; the normal points from the other collider towards this one.</summary>
    public struct ContactPoint2D
    {
        public Vector2 point;
        public Vector2 normal;
        public Vector2 relativeVelocity;
        public Collider2D collider;
        public Collider2D otherCollider;
    }

    /// <summary>
    /// A solid contact as one side sees it. The engine reuses one instance for every callback:
    /// read it inside the callback, copy what must be kept.
    /// </summary>
    public sealed class Collision2D
    {
        readonly ContactPoint2D[] points = new ContactPoint2D[2];

        /// <summary>The other collider.</summary>
        public Collider2D collider { get; internal set; }
        /// <summary>This side's collider.</summary>
        public Collider2D otherCollider { get; internal set; }
        /// <summary>The other body's velocity relative to this one.</summary>
        public Vector2 relativeVelocity { get; internal set; }
        public int contactCount { get; internal set; }

        public Rigidbody2D rigidbody => collider != null ? collider.attachedRigidbody : null;
        public GameObject gameObject => collider != null ? collider.gameObject : null;
        public Transform transform => collider != null ? collider.transform : null;

        public ContactPoint2D GetContact(int index)
        {
            if (index < 0 || index >= contactCount) throw new ArgumentOutOfRangeException(nameof(index), "Contact " + index + " of " + contactCount + ".");
            return points[index];
        }

        /// <summary>Copies the contact points into the array; returns how many were written.</summary>
        public int GetContacts(ContactPoint2D[] results)
        {
            int n = Math.Min(contactCount, results.Length);
            for (int i = 0; i < n; i++) results[i] = points[i];
            return n;
        }

        internal void Set(Collider2D other, Collider2D self, Vector2 relVel, int count, Vector2 p0, Vector2 p1, Vector2 normal)
        {
            collider = other;
            otherCollider = self;
            relativeVelocity = relVel;
            contactCount = count;
            points[0] = new ContactPoint2D { point = p0, normal = normal, relativeVelocity = relVel, collider = other, otherCollider = self };
            points[1] = new ContactPoint2D { point = p1, normal = normal, relativeVelocity = relVel, collider = other, otherCollider = self };
        }
    }

    /// <summary>Called on a behaviour when a trigger collider of its object starts touching another collider (or the reverse).</summary>
    public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }

    /// <summary>Called every fixed step while a trigger overlap lasts (after the step of its enter).</summary>
    public interface ITriggerStay2D { void OnTriggerStay2D(Collider2D other); }

    /// <summary>Called when a trigger overlap ends, also when one collider was disabled or destroyed.</summary>
    public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }

    /// <summary>Called when a solid collider of the object starts touching another solid collider.</summary>
    public interface ICollisionEnter2D { void OnCollisionEnter2D(Collision2D collision); }

    /// <summary>Called every fixed step while a solid contact lasts.</summary>
    public interface ICollisionStay2D { void OnCollisionStay2D(Collision2D collision); }

    /// <summary>Called when a solid contact ends.</summary>
    public interface ICollisionExit2D { void OnCollisionExit2D(Collision2D collision); }
}
