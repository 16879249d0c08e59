/*
 * Stateless float and int helpers for interpolation, rounding, wrapping and conversion between
 * Euler angles and quaternions. Euler and ToEuler take and give degrees, while Sin, Cos and Atan2
 * work in radians. SmoothDamp is the one helper that carries state between calls, through the
 * velocity its caller keeps.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Single-precision math helpers in degrees where angles are concerned.</summary>
    public static class Mathf
    {
        public const float PI = MathF.PI;
        public const float Deg2Rad = MathF.PI / 180f;
        public const float Rad2Deg = 180f / MathF.PI;
        public const float Epsilon = 1.401298E-45f;

        public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
        public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
        public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
        public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
        public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
        /// <summary>
        /// Equal ends would divide by zero, so they give 0.
        /// </summary>
        public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
        /// <summary>
        /// Lands exactly on the target once it is within maxDelta, so it does not overshoot:
        /// towards 10 in steps of 3, 6 gives 9 and 9 gives 10.
        /// </summary>
        public static float MoveTowards(float current, float target, float maxDelta)
            => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
        public static float Abs(float v) => MathF.Abs(v);
        public static int Abs(int v) => Math.Abs(v);
        /// <summary>
        /// Zero counts as positive here, unlike MathF.Sign, which returns 0.
        /// </summary>
        public static float Sign(float v) => v >= 0f ? 1f : -1f;
        public static float Min(float a, float b) => a < b ? a : b;
        public static float Max(float a, float b) => a > b ? a : b;
        public static int Min(int a, int b) => a < b ? a : b;
        public static int Max(int a, int b) => a > b ? a : b;
        public static float Sqrt(float v) => MathF.Sqrt(v);
        public static float Sin(float v) => MathF.Sin(v);
        public static float Cos(float v) => MathF.Cos(v);
        public static float Atan2(float y, float x) => MathF.Atan2(y, x);
        public static float Pow(float v, float p) => MathF.Pow(v, p);
        public static float Floor(float v) => MathF.Floor(v);
        public static float Ceil(float v) => MathF.Ceiling(v);
        /// <summary>
        /// Floors before the cast because a bare cast truncates towards zero: -1.5 gives -2, not
        /// -1.
        /// </summary>
        public static int FloorToInt(float v) => (int)MathF.Floor(v);
        public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
        /// <summary>
        /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        /// </summary>
        public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
        /// <summary>
        /// Flooring keeps negative input in range: t = -1 with length 3 gives -1 + 3 = 2. The clamp
        /// catches rounding error at the ends.
        /// </summary>
        public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
        /// <summary>
        /// Rises to length and falls back over a period of twice the length: with length 3, t = 4
        /// gives 3 - |4 - 3| = 2.
        /// </summary>
        public static float PingPong(float t, float length) { t = Repeat(t, length * 2f); return length - MathF.Abs(t - length); }
        public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.17549435E-38f * 8f);
        /// <summary>
        /// Critically damped spring step. The caller must keep velocity and pass it back each time.
        /// From 0 to 10 with zero velocity, smoothTime 1 and deltaTime 0.5, x is 1 and exp about
        /// 0.368, giving a position near 2.63 and a velocity near 7.37.
        /// </summary>
        public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
        {
            smoothTime = MathF.Max(0.0001f, smoothTime);
            float omega = 2f / smoothTime;
            float x = omega * deltaTime;
            // A rational approximation of e^-x, which stays between 0 and 1 for positive x, so
            // long time steps do not blow up.
            float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            float change = current - target;
            float temp = (velocity + omega * change) * deltaTime;
            velocity = (velocity - omega * temp) * exp;
            return target + (change + temp) * exp;
        }

        /// <summary>Rotation from angles in degrees, applied z first, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z)
            => Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

        public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

        /// <summary>The angles (degrees, each in [0, 360)) that Euler turns back into this rotation.</summary>
        public static Vector3 ToEuler(Quaternion q)
        {
            float sinp = 2f * (q.W * q.X - q.Y * q.Z);
            // Rounding can push sinp slightly past 1, where Asin returns NaN, so it is pinned to a
            // quarter turn of the same sign.
            float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
            float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
        }

        static float Wrap360(float a)
        {
            // The remainder keeps its sign, so -90 stays -90 and becomes 270 on the next line.
            a %= 360f;
            if (a < 0f) a += 360f;
            // Such a value would round up to 360 below, outside the promised range.
            if (a > 359.9995f) a = 0f;
            return MathF.Round(a, 3);
        }
    }
}
