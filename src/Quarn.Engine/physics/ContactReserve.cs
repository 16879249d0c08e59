using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quarn.Engine
{
    /// <summary>
    /// Fills a new world's pool of solid contacts. The physics library makes a contact for each new touching pair
    /// and keeps it for reuse once the pair parts, so a crowd piling up to a new peak allocates in play; a cluster
    /// of bodies made to touch and removed again, as the world is made, leaves that many contacts in the pool.
    /// </summary>
    internal static class ContactReserve
    {
        // Bodies in the cluster: every pair of them touches, n(n-1)/2 contacts.
        const int Bodies = 24;

        internal static void Fill(AWorld world)
        {
            var made = new Body[Bodies];
            var far = new AVector2(-1e5f, -1e5f);
            for (int i = 0; i < Bodies; i++)
            {
                var b = world.CreateBody(far, 0f, BodyType.Dynamic);
                b.CreateCircle(1f, 1f);
                made[i] = b;
            }
            world.Step(0.001f);
            for (int i = 0; i < Bodies; i++) world.Remove(made[i]);
        }
    }
}
