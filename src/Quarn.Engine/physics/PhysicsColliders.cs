using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quarn.Engine
{
    /// <summary>Colliders' fixtures: who hears a collider's contacts, and fixtures taken back when a collider is switched on again.</summary>
    public sealed partial class PhysicsSystem
    {
        // Whether anything hears the collider's contacts: behaviours on its object or on its body's object.
        static void ListenersOf(Collider2D c)
        {
            var go = c.gameObject;
            c.listeners.Refresh(go);
            bool triggers = c.listeners.HearsTriggers, collisions = c.listeners.HearsCollisions;
            var rb = c.attached;
            if (rb != null && rb.gameObject != go && rb.gameObject != null)
            {
                rb.listeners.Refresh(rb.gameObject);
                triggers |= rb.listeners.HearsTriggers;
                collisions |= rb.listeners.HearsCollisions;
            }
            c.hearsTriggers = triggers;
            c.hearsCollisions = collisions;
        }

        // A collider switched off and on again (an attack's hit box each swing) gets its old fixture back when
        // nothing it was built from changed, so the switch allocates nothing. The last four are kept: a unit's
        // attacks of different sizes, each facing either way.
        bool ReuseSpare(Collider2D c, Body host, in ShapeDesc shape, int layer)
        {
            Fixture spare;
            if (Fits(c.spare0, c, host, shape, layer)) { spare = c.spare0.fixture; c.spare0 = c.spare1; c.spare1 = c.spare2; c.spare2 = c.spare3; c.spare3 = default; }
            else if (Fits(c.spare1, c, host, shape, layer)) { spare = c.spare1.fixture; c.spare1 = c.spare2; c.spare2 = c.spare3; c.spare3 = default; }
            else if (Fits(c.spare2, c, host, shape, layer)) { spare = c.spare2.fixture; c.spare2 = c.spare3; c.spare3 = default; }
            else if (Fits(c.spare3, c, host, shape, layer)) { spare = c.spare3.fixture; c.spare3 = default; }
            else return false;
            host.Add(spare);
            spare.Friction = c.friction;
            spare.Restitution = c.bounciness;
            Adopt(c, spare, host, shape, layer);
            return true;
        }

        // The collider now owns the fixture, built from these inputs.
        static void Adopt(Collider2D c, Fixture f, Body host, in ShapeDesc shape, int layer)
        {
            c.fixture = f;
            c.hostBody = host;
            c.shape = shape;
            c.shapeTrigger = c.isTrigger;
            c.shapeLayer = layer;
            c.shapeMatrixVersion = PhysicsLayers.Version;
            c.shapeFriction = c.friction;
            c.shapeBounciness = c.bounciness;
        }

        // A trigger box that changes its size or angle while it stays on (a sweeping beam) has its fixture's corners
        // moved in place and its proxy refitted, instead of a new fixture every frame. A trigger has no mass, so
        // nothing else of the shape is read from its geometry.
        bool ReshapeTrigger(Collider2D c, Body host, in ShapeDesc shape, int layer)
        {
            var f = c.fixture;
            if (stepping || !c.isTrigger || shape.circle || c.shape.circle || c.hostBody != host || !c.shapeTrigger
                || c.shapeLayer != layer || c.shapeMatrixVersion != PhysicsLayers.Version || f.Shape is not PolygonShape ps) return false;
            if (!SetBox(ps, shape)) return false;
            host.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            var proxies = f.Proxies;
            for (int i = 0; i < f.ProxyCount; i++)
            {
                ps.ComputeAABB(out AABB box, ref xf, proxies[i].ChildIndex);
                proxies[i].AABB = box;
                broadPhase.MoveProxy(proxies[i].ProxyId, ref box, AVector2.Zero);
            }
            c.shape = shape;
            host.Awake = true;
            return true;
        }

        // A trigger box switched on with a shape none of its spares has (a hit box that moved on its unit) takes the
        // oldest fitting spare and has its corners moved before it joins the body, instead of a new fixture.
        bool ReshapeSpare(Collider2D c, Body host, in ShapeDesc shape, int layer)
        {
            if (!c.isTrigger || shape.circle) return false;
            int slot = Reshapeable(c.spare3, host, layer) ? 3 : Reshapeable(c.spare2, host, layer) ? 2
                : Reshapeable(c.spare1, host, layer) ? 1 : Reshapeable(c.spare0, host, layer) ? 0 : -1;
            if (slot < 0) return false;
            var spare = slot == 3 ? c.spare3.fixture : slot == 2 ? c.spare2.fixture : slot == 1 ? c.spare1.fixture : c.spare0.fixture;
            if (!SetBox((PolygonShape)spare.Shape, shape)) return false;
            if (slot == 0) { c.spare0 = c.spare1; c.spare1 = c.spare2; c.spare2 = c.spare3; }
            else if (slot == 1) { c.spare1 = c.spare2; c.spare2 = c.spare3; }
            else if (slot == 2) c.spare2 = c.spare3;
            c.spare3 = default;
            host.Add(spare);
            spare.Friction = c.friction;
            spare.Restitution = c.bounciness;
            Adopt(c, spare, host, shape, layer);
            return true;
        }

        static bool Reshapeable(in SpareFixture s, Body host, int layer)
            => s.fixture != null && s.host == host && s.trigger && !s.shape.circle && s.layer == layer
                && s.matrixVersion == PhysicsLayers.Version && s.fixture.Shape is PolygonShape;

        // The box's corners and normals rewritten in place; false when the polygon is not a box.
        static bool SetBox(PolygonShape ps, in ShapeDesc shape)
        {
            var vs = ps.Vertices;
            var ns = ps.Normals;
            if (vs == null || ns == null || vs.Count != 4 || ns.Count != 4) return false;
            float cos = System.MathF.Cos(shape.angle), sin = System.MathF.Sin(shape.angle);
            for (int i = 0; i < 4; i++)
            {
                // Counter-clockwise from the lower left, as the rectangle is first built.
                float x = i == 1 || i == 2 ? shape.half.X : -shape.half.X;
                float y = i >= 2 ? shape.half.Y : -shape.half.Y;
                vs[i] = new AVector2(shape.center.X + x * cos - y * sin, shape.center.Y + x * sin + y * cos);
            }
            for (int i = 0; i < 4; i++)
            {
                var e = vs[(i + 1) & 3] - vs[i];
                var n = new AVector2(e.Y, -e.X);
                n.Normalize();
                ns[i] = n;
            }
            return true;
        }

        // Whether nothing a collider's fixture was built from changed since its last sync: its transform and
        // those above it, its editor values, its layer and the layer matrix, its body and the body's place, and
        // the components that hear its contacts.
        bool InLine(Collider2D c)
        {
            ref var s = ref c.stamp;
            var go = c.gameObject;
            if (!s.valid || s.transformVersion != c.transform.worldVersion || s.attachmentVersion != attachmentVersion
                || s.components != go.componentVersion || s.layer != (go.layer & 31) || s.trigger != c.isTrigger
                || s.matrixVersion != PhysicsLayers.Version || s.friction != c.friction || s.bounciness != c.bounciness
                || s.parameters != c.ShapeParams) return false;
            var host = c.hostBody;
            var rb = c.attached;
            if (rb != null)
            {
                if (rb.destroyed || !rb.simulated || !rb.IsRunning || rb.body != host || s.bodyComponents != rb.gameObject.componentVersion) return false;
            }
            else if (host == null || host != c.ownBody) return false;
            var p = host.Position;
            return p.X == s.hostPosition.X && p.Y == s.hostPosition.Y && host.Rotation == s.hostAngle;
        }

        void Stamp(Collider2D c)
        {
            ref var s = ref c.stamp;
            var go = c.gameObject;
            s.valid = true;
            s.transformVersion = c.transform.worldVersion;
            s.attachmentVersion = attachmentVersion;
            s.components = go.componentVersion;
            s.bodyComponents = c.attached != null ? c.attached.gameObject.componentVersion : 0;
            s.layer = go.layer & 31;
            s.trigger = c.isTrigger;
            s.matrixVersion = PhysicsLayers.Version;
            s.friction = c.friction;
            s.bounciness = c.bounciness;
            s.parameters = c.ShapeParams;
            var p = c.hostBody.Position;
            s.hostPosition = new System.Numerics.Vector2(p.X, p.Y);
            s.hostAngle = c.hostBody.Rotation;
        }

        static bool Fits(in SpareFixture s, Collider2D c, Body host, in ShapeDesc shape, int layer)
            => s.fixture != null && s.host == host && shape.Same(s.shape) && s.trigger == c.isTrigger
                && s.layer == layer && s.matrixVersion == PhysicsLayers.Version;
    }
}
