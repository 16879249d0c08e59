using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// Keeps the live combat texts of one target from covering each other. Every text rises at the same speed,
    /// so texts that do not overlap when one is placed never overlap later: a new text takes the lowest free
    /// place over the head, and past the cap the target's oldest text makes way.
    /// </summary>
    public static class CombatTextStack
    {
        // Sized for a crowded stage; the list only grows past it, never shrinks.
        static readonly List<CombatTextLog> live = new List<CombatTextLog>(1024);
        // The boxes of the placed text's fellows, reused from hit to hit.
        static readonly List<Vector4> fellows = new List<Vector4>(16);

        static CombatTextStack() => GameLoop.Resetting += live.Clear;

        public static int LiveCount => live.Count;

        /// <summary>Places a text that was just given its words at position over target (null for untargeted texts).</summary>
        public static Vector3 Place(CombatTextLog text, object target, Vector3 position, double now)
        {
            Remove(text);
            var motion = text.Motion;
            int cap = motion != null ? motion.maxPerTarget : int.MaxValue;
            float gap = motion != null ? motion.gap : 0f;
            RetireOldest(target, cap - 1);

            fellows.Clear();
            for (int i = 0; i < live.Count; i++)
                if (ReferenceEquals(live[i].Target, target)) fellows.Add(live[i].BoxAt(now));
            var half = text.HalfExtents();
            float y = position.Y;
            // The lowest of the head and the tops of the fellows where the box is clear of every fellow.
            float best = Fits(position.X, y, half, gap) ? y : float.MaxValue;
            for (int i = 0; i < fellows.Count && best > y; i++)
            {
                float above = fellows[i].W + gap + half.Y;
                if (above >= y && above < best && Fits(position.X, above, half, gap)) best = above;
            }
            live.Add(text);
            return new Vector3(position.X, best, position.Z);
        }

        public static void Remove(CombatTextLog text)
        {
            int i = live.IndexOf(text);
            if (i < 0) return;
            // Order does not matter: swap the last into the hole.
            live[i] = live[live.Count - 1];
            live.RemoveAt(live.Count - 1);
        }

        // Switches off the target's oldest texts until at most keep are left.
        static void RetireOldest(object target, int keep)
        {
            while (true)
            {
                CombatTextLog oldest = null;
                int count = 0;
                for (int i = 0; i < live.Count; i++)
                {
                    var t = live[i];
                    if (!ReferenceEquals(t.Target, target)) continue;
                    count++;
                    if (oldest == null || t.ShownAt < oldest.ShownAt) oldest = t;
                }
                if (count <= keep || oldest == null) return;
                Remove(oldest);
                oldest.Retire();
            }
        }

        static bool Fits(float x, float y, Vector2 half, float gap)
        {
            // A box placed exactly on a fellow's gap line fits, whatever the rounding of the sum that put it there.
            gap -= 1e-4f;
            for (int i = 0; i < fellows.Count; i++)
            {
                var b = fellows[i];
                if (x - half.X < b.Z + gap && x + half.X > b.X - gap && y - half.Y < b.W + gap && y + half.Y > b.Y - gap) return false;
            }
            return true;
        }
    }
}
