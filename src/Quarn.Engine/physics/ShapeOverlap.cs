/*
 * Decides whether two shapes touch by running the contact function for their pairing and checking
 * whether it produced any points. Pairs other than polygons and circles go to
 * Collision.TestOverlap on child 0. The static manifold is scratch space shared by all calls, so
 * calls must not overlap in time.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quarn.Engine
{
    /// <summary>Whether two shapes touch, through the engine's contact functions (its general overlap test allocates per call).</summary>
    internal static class ShapeOverlap
    {
        static Manifold manifold;

        internal static bool Test(Shape a, ref ATransform xfA, Shape b, ref ATransform xfB)
        {
            manifold.PointCount = 0;
            if (a is PolygonShape pa)
            {
                if (b is PolygonShape pb) Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                else if (b is CircleShape cb) Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                else return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
            }
            else if (a is CircleShape ca)
            {
                // The contact function takes the polygon first, so shapes and transforms are
                // swapped together; only the point count is read.
                if (b is PolygonShape pb) Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                else if (b is CircleShape cb) Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                else return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
            }
            else return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
            return manifold.PointCount > 0;
        }
    }
}
