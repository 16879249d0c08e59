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
        /// The next point, advancing the index. Without points the enemy's own position comes back: flyers
        /// spawned by the tower and the ambushes carry no markers and hold their spawn point until they see
        /// the hero and chase it, instead of failing inside their ready step.
        /// </summary>
        public static Vector3 Next(List<Vector3> points, ref int index, Vector3 ownPosition)
        {
            if (points.Count == 0) return ownPosition;
            index = (index + 1) % points.Count;
            return points[index];
        }

        // No warning without markers: every spawned flyer has none by design, so it would fire on each spawn.
        public static void Append(List<Vector3> into, IReadOnlyList<Transform> markers)
        {
            if (markers == null) return;
            for (int i = 0; i < markers.Count; i++)
                if (markers[i] != null) into.Add(markers[i].position);
        }
    }
}
