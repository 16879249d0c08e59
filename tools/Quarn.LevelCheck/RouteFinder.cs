/*
 * Runs a breadth-first search over the level's tops, asking Step for each pair whether the hero
 * can get from one to the other. Step tries the hero's own movement first, with Blocked ruling out
 * solids in between, and then the trampolines standing on the stretch being left. Find keeps the
 * step that first reached each stretch and follows these back from the goal to build the route.
 */
using System;
using System.Collections.Generic;
using Quarn.Stage.Levels;

namespace Quarn.LevelCheck
{
    /// <summary>One step of a route: the stretch reached, how, and from where the hero leaves the one before.</summary>
    public readonly struct RouteStep
    {
        public readonly Surface surface;
        public readonly string how;
        /// <summary>Where the hero leaves the stretch before (its edge, or a trampoline).</summary>
        public readonly float fromX;
        /// <summary>The stretch left (null for the start).</summary>
        public readonly Surface source;

        public RouteStep(Surface surface, string how, float fromX, Surface source)
        {
            this.surface = surface;
            this.source = source;
            this.how = how;
            this.fromX = fromX;
        }

        public override string ToString() => how + " to " + surface;
    }

    /// <summary>Finds a way over the level's tops from one stretch to another with the hero's reach.</summary>
    public sealed class RouteFinder
    {
        readonly Surfaces surfaces;
        readonly HeroReach hero;
        readonly List<LevelObject> trampolines;

        public RouteFinder(LevelMap map, Surfaces surfaces, HeroReach hero)
        {
            this.surfaces = surfaces;
            this.hero = hero;
            trampolines = map.OfClass("Trampoline");
        }

        /// <summary>The steps from one stretch to another (the first is the start), or null; `reached` gets every stretch reached.</summary>
        public List<RouteStep> Find(Surface from, Surface to, HashSet<Surface> reached)
        {
            var previous = new Dictionary<Surface, RouteStep>();
            var queue = new Queue<Surface>();
            queue.Enqueue(from);
            reached.Add(from);
            while (queue.Count > 0)
            {
                var a = queue.Dequeue();
                // Stopping here leaves `reached` incomplete when a route exists; it is exhaustive
                // only when the goal cannot be reached.
                if (a == to) break;
                foreach (var b in surfaces.tops)
                {
                    if (reached.Contains(b)) continue;
                    if (!Step(a, b, out var step)) continue;
                    reached.Add(b);
                    previous[b] = step;
                    queue.Enqueue(b);
                }
            }
            if (!reached.Contains(to)) return null;
            var route = new List<RouteStep>();
            // The start has no entry in `previous`, so the walk must end on it; when both
            // stretches are the same, the route is just the start.
            for (var s = to; s != from; s = previous[s].source) route.Add(previous[s]);
            route.Add(new RouteStep(from, "start", from.left, null));
            route.Reverse();
            return route;
        }

        /// <summary>
        /// Tells whether one move leads from a to b; a negative reach means the height cannot be
        /// made at all.
        /// </summary>
        bool Step(Surface a, Surface b, out RouteStep step)
        {
            step = default;
            float dy = b.y - a.y;
            bool right = b.left >= a.right - Surfaces.Eps, left = b.right <= a.left + Surfaces.Eps;
            float fromX = right ? a.right : left ? a.left : (b.left > a.left ? b.left : b.right);
            float toX = right ? b.left : left ? b.right : fromX;
            // Stretches that overlap sideways have no gap between edges, so a higher one counts as
            // 1 away and a level or lower one as 0.
            float gap = right || left ? MathF.Abs(toX - fromX) : dy > 0f ? 1f : 0f;
            // The corner must face the hero: b's left one when b lies to the right, its right one
            // when b lies to the left, either when they overlap.
            bool climb = dy > 0f && ((right || !left) && b.climbLeft || (left || !right) && b.climbRight);
            // Pulling up at a corner saves the hero's own height: with dy 3 and heroHeight 1.2 the
            // jump needs to rise 1.8.
            float rise = climb ? MathF.Max(0f, dy - hero.heroHeight) : dy;
            float reach = hero.Reach(rise);
            string how = dy > 0.3f ? (climb && dy > hero.MaxRise ? "climb" : "jump") : dy < -0.3f ? "drop" : "jump";
            if (reach >= 0f && gap <= reach && !Blocked(a, fromX, toX, dy))
            {
                step = new RouteStep(b, how, fromX, a);
                return true;
            }
            foreach (var t in trampolines)
            {
                float tx = t.position.X;
                if (!a.Holds(tx) || MathF.Abs(t.position.Y - a.y) > 0.3f) continue;
                // Zero when b spans the trampoline, else the distance to b's nearer edge.
                float dist = b.Holds(tx) ? 0f : MathF.Min(MathF.Abs(b.left - tx), MathF.Abs(b.right - tx));
                float r = hero.TrampolineReach(t.Float("forceX", 0f), t.Float("forceY", 0f), dy);
                if (r >= 0f && dist <= r)
                {
                    step = new RouteStep(b, "trampoline", tx, a);
                    return true;
                }
            }
            return false;
        }

        // A solid between the edges that the hero cannot clear.
        bool Blocked(Surface a, float fromX, float toX, float dy)
        {
            float lo = MathF.Min(fromX, toX), hi = MathF.Max(fromX, toX);
            if (hi - lo < Surfaces.Eps) return false;
            float clear = a.y + hero.MaxRise;
            foreach (var s in surfaces.solids)
            {
                if (!Surfaces.Blocks(s) || s.Right <= lo + Surfaces.Eps || s.Left >= hi - Surfaces.Eps) continue;
                // Tests the hero's body at the top of the jump. With a.y 0, MaxRise 3 and
                // heroHeight 2, a solid from 0 to 4 blocks, while one ending at 3 or starting at 5
                // does not.
                if (s.Top > clear && s.Bottom < clear + hero.heroHeight) return true;
            }
            return false;
        }
    }
}
