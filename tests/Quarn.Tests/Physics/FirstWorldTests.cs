using System.Reflection;
using System.Runtime.Loader;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Physics
{
    public class FirstWorldTests
    {
        // Every test host resets the engine, which builds a new world; a game process steps the very first one.
        // A fresh load of the engine assembly shows that world as a host sees it before any reset.
        [Fact]
        public void The_first_physics_world_of_a_process_has_gravity()
        {
            var context = new AssemblyLoadContext("FreshEngine", isCollectible: true);
            try
            {
                var engine = context.LoadFromAssemblyPath(typeof(Physics2D).Assembly.Location);
                var gravity = (System.Numerics.Vector2)engine.GetType("Quarn.Engine.Physics2D").GetProperty("gravity").GetValue(null);
                Assert.Equal(-9.81f, gravity.Y, 3);
                Assert.Equal(0f, gravity.X);
            }
            finally { context.Unload(); }
        }
    }
}
