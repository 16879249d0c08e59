/*
 * Gives a shape without extent an offset on an object that is turned 180 degrees about Y and
 * scaled by 2, steps one frame, and checks where the drawn item's transform puts it.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class ShapeOffsetTests
    {
        [Theory]
        [InlineData(ShapeKind.Rect)]
        [InlineData(ShapeKind.Polygon)]
        [InlineData(ShapeKind.Line)]
        public void A_shapes_offset_is_local_so_it_mirrors_with_a_facing_turn(ShapeKind kind)
        {
            using var host = new HeadlessHost();
            var go = new GameObject("Facing");
            go.transform.localRotation = Mathf.Euler(0f, 180f, 0f);
            go.transform.localScale = new Vector3(2f, 2f, 1f);
            var s = go.AddComponent<ShapeRenderer>();
            s.shape = kind;
            s.size = Vector2.Zero;
            s.offset = new Vector2(1f, 0.5f);
            s.points.Add(Vector2.Zero);
            s.points.Add(Vector2.Zero);
            s.points.Add(Vector2.Zero);
            host.Step();

            ref readonly var item = ref host.Drawn[0];
            // A rectangle carries its corner in min, the other kinds a point list; with size and
            // points at zero, either one is the bare offset.
            var local = kind == ShapeKind.Rect ? item.min : host.Drawn.PointsOf(item)[0];
            var world = Vector2.Transform(local, item.transform);
            // Offset (1, 0.5) scales to (2, 1), and the half turn negates X only: (-2, 1).
            Assert.Equal(-2f, world.X, 4);
            Assert.Equal(1f, world.Y, 4);
        }
    }
}
