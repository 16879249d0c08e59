/*
 * Reduces a box or circle placed by a world matrix to a small value in a body's local frame, so
 * two snapshots can be compared for change. Box and Circle push the local offset through the
 * matrix, hand the resulting point to Frame.ToLocal, and take sizes from the lengths of the
 * matrix's axis rows. Same, Degenerate and WorldBounds then work on the stored values alone.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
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
            // Applies the inverse rotation: with the frame at 90 degrees (cos 0, sin 1), a world
            // offset of (0, 1) becomes (1, 0).
            return new Vector2(cos * d.X + sin * d.Y, -sin * d.X + cos * d.Y);
        }
    }

    /// <summary>A box (centre, half extents, angle) or circle (centre, radius) in a body frame, comparable for change.</summary>
    internal struct ShapeDesc
    {
        public bool circle;
        public Vector2 center;
        /// <summary>
        /// For a circle, X holds the radius and Y stays 0.
        /// </summary>
        public Vector2 half;
        public float angle;

        const float Eps = 1e-4f;

        public static ShapeDesc Box(in Matrix4x4 m, Vector2 offset, Vector2 size, in Frame frame)
        {
            var c = Vector3.Transform(new Vector3(offset, 0f), m);
            var ax = new Vector2(m.M11, m.M12);
            var ay = new Vector2(m.M21, m.M22);
            float worldAngle = MathF.Atan2(ax.Y, ax.X);
            // A matrix mirrored in X gives a world angle of pi; in an unrotated frame that folds
            // to 0.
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
            // The larger axis scale wins, so a circle stays a circle: radius 0.5 under scale (2,
            // 3) becomes 1.5.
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

        /// <summary>
        /// Angles can be compared directly because Canonical gives one value per orientation;
        /// circles leave angle at 0.
        /// </summary>
        public bool Same(in ShapeDesc o) =>
            circle == o.circle && MathF.Abs(center.X - o.center.X) < Eps && MathF.Abs(center.Y - o.center.Y) < Eps
            && MathF.Abs(half.X - o.half.X) < Eps && MathF.Abs(half.Y - o.half.Y) < Eps && MathF.Abs(angle - o.angle) < Eps;

        public bool Degenerate => circle ? half.X <= 1e-6f : half.X <= 1e-6f || half.Y <= 1e-6f;

        /// <summary>
        /// No frame is applied here, so the result is in world space only if the shape was built
        /// with Frame.Identity.
        /// </summary>
        public Bounds WorldBounds(float z)
        {
            if (circle) return new Bounds(new Vector3(center, z), new Vector3(half.X * 2f, half.X * 2f, 0f));
            float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
            // Projects the turned half extents onto the axes: half (2, 1) at 90 degrees gives (1,
            // 2).
            var ext = new Vector3(half.X * c + half.Y * s, half.X * s + half.Y * c, 0f);
            return new Bounds(new Vector3(center, z), ext * 2f);
        }
    }
}
