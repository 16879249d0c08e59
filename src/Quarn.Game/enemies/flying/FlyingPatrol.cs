using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// Straight flight and the patrol cycle shared by the flying movements: the velocity points at a point
    /// at the current speed; the next patrol point cycles through the list and never resets.
    /// </summary>
    public static class FlyingPatrol
    {
        const float MinDistance = 0.00001f;

        public static Vector2 VelocityToward(Vector3 from, Vector3 to, float speed)
        {
            var d = new Vector2(to.X - from.X, to.Y - from.Y);
            float len = d.Length();
            return len > MinDistance ? d / len * speed : Vector2.Zero;
        }

        /// <summary>
        /// The next point, advancing the index. Without points the enemy's own position comes back, so a
        /// flyer placed without markers idles in place instead of failing inside its ready step.
        /// </summary>
        public static Vector3 Next(List<Vector3> points, ref int index, Vector3 ownPosition)
        {
            if (points.Count == 0) return ownPosition;
            index = (index + 1) % points.Count;
            return points[index];
        }

        public static void Append(List<Vector3> into, IReadOnlyList<Transform> markers, string owner)
        {
            if (markers != null)
                for (int i = 0; i < markers.Count; i++)
                    if (markers[i] != null) into.Add(markers[i].position);
            if (into.Count == 0) Debug.LogWarning(owner + " has no patrol markers; it idles in place.");
        }
    }
}
