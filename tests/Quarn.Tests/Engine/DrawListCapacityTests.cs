/*
 * Fills the shared frame list beyond its capacity, loads a scene, and checks that the load
 * reserves room for later frames.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class DrawListCapacityTests
    {
        static void Fill(DrawList list, int items)
        {
            list.Clear();
            list.Begin(DrawSpace.World, 0, 0);
            var pts = new Vector2[] { Vector2.Zero, Vector2.UnitX, Vector2.One };
            for (int i = 0; i < items; i++) list.Polygon(Matrix3x2.Identity, pts, Color.white);
        }

        [Fact]
        public void A_scene_load_makes_room_for_the_busiest_frame_so_far_and_a_frame_like_it_grows_nothing()
        {
            using var host = new HeadlessHost();
            SceneManager.Define("Busy", () => new GameObject("Thing"));
            var list = Rendering.Frame;
            int start = list.Capacity;
            Fill(list, start + 1000);
            // The list is empty when the scene loads, so the reserve must come from a remembered
            // peak and not the current count.
            list.Clear();
            SceneManager.LoadImmediately("Busy");
            int reserved = list.Capacity;
            Assert.True(reserved >= (start + 1000) * 3 / 2);
            // start + 1400 is below one and a half times start + 1000, so it must fit without
            // growing.
            Fill(list, start + 1400);
            Assert.Equal(reserved, list.Capacity);
            list.Sort();
            Assert.Equal(start + 1400, list.Count);
        }
    }
}
