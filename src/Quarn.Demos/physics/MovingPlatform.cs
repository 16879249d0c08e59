using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>A kinematic platform gliding to and fro between two points (eased at the ends); riders are carried by the physics step.</summary>
    public sealed class MovingPlatform : MonoBehaviour
    {
        public Vector2 from, to;
        /// <summary>Seconds for a there-and-back trip.</summary>
        public float period = 6f;
        /// <summary>Where in the trip it starts (seconds; 0 at from).</summary>
        public float phase;

        float clock;
        bool started;

        /// <summary>Its speed along the path this fixed step (world units per second).</summary>
        public Vector2 Velocity { get; private set; }

        public Rigidbody2D Body { get; private set; }

        /// <summary>The platform's collider box in the world.</summary>
        public Bounds Bounds => box != null ? box.bounds : new Bounds(transform.position, Vector3.Zero);

        BoxCollider2D box;

        protected override void OnCreated()
        {
            Body = GetComponent<Rigidbody2D>();
            box = GetComponent<BoxCollider2D>();
        }

        protected override void FixedUpdate()
        {
            if (Body == null || period <= 0f) return;
            if (!started) { started = true; clock = phase; }
            float dt = Time.fixedDeltaTime;
            var before = At(clock);
            clock += dt;
            var next = At(clock);
            Velocity = (next - before) / dt;
            Body.MovePosition(next);
        }

        /// <summary>Where it is at a time of its trip (seconds).</summary>
        public Vector2 At(float t) => Vector2.Lerp(from, to, 0.5f - 0.5f * MathF.Cos(t / period * MathF.PI * 2f));
    }
}
