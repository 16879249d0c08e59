/*
 * Answers ray, point, circle and box queries against the physics world and exposes its gravity and
 * layer settings. A public query syncs the world, stores its inputs in static fields and asks the
 * broad phase for candidate proxies; the callbacks filter each one through Accepts, test the exact
 * geometry and record it in nearest, hitBuffer or colliderBuffer. The public method then hands out
 * the result and empties the list it used. Because inputs and results are shared static state, one
 * query has to finish before the next begins, and queries from two threads would mix.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quarn.Engine
{
    /// <summary>
    /// 2D physics settings and queries. Ray casts and overlap tests hit trigger colliders too (queriesHitTriggers),
    /// skip disabled colliders, and take a layer mask. A ray that starts inside a collider hits it at distance 0.
    /// The single-result and NonAlloc forms allocate nothing.
    /// </summary>
    public static class Physics2D
    {
        /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
        public const int DefaultRaycastLayers = ~(1 << 2);
        /// <summary>
        /// All 32 bits set. The overlap queries default to this and so see layer 2, which ray casts
        /// skip by default.
        /// </summary>
        public const int AllLayers = -1;
        /// <summary>
        /// Replaces an infinite distance, since a ray needs a finite end point; longer finite
        /// distances are cut to it too.
        /// </summary>
        const float MaxRayLength = 100000f;

        /// <summary>Whether queries report trigger colliders.</summary>
        public static bool queriesHitTriggers = true;

        static PhysicsSystem Sys => PhysicsSystem.Instance;

        /// <summary>
        /// Read and written straight on the physics world; PreStep takes the same value for bodies
        /// with their own gravity scale.
        /// </summary>
        public static Vector2 gravity
        {
            get => PhysicsSystem.FromAether(Sys.world.Gravity);
            set => Sys.world.Gravity = PhysicsSystem.ToAether(value);
        }

        /// <summary>
        /// Throws for layers outside 0 to 31, while GetIgnoreLayerCollision wraps them, so there 32
        /// reads as layer 0.
        /// </summary>
        public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsLayers.SetIgnore(layer1, layer2, ignore);

        public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsLayers.Collides(layer1, layer2);

        /// <summary>The layers that the given layer touches.</summary>
        public static int GetLayerCollisionMask(int layer) => (int)PhysicsLayers.CollisionMask(layer);

        /// <summary>Pushes every moved transform and switched collider into the physics world now.</summary>
        public static void SyncTransforms() => Sys.Sync();

        // ---- ray casts ----

        static readonly BroadPhaseRayCastCallback rayCallback = OnRayCandidate;
        /// <summary>
        /// These delegates are made once and kept, so handing a callback to the broad phase
        /// allocates nothing per query.
        /// </summary>
        static readonly BroadPhaseQueryCallback pointCallback = OnPointCandidate;
        static readonly BroadPhaseQueryCallback rayBoxCallback = OnRayBoxCandidate;
        static RayCastInput rayInput;
        /// <summary>
        /// Tells the ray callbacks whether to list each hit in hitBuffer or keep only the closest
        /// in nearest; it has to be set before the cast.
        /// </summary>
        static bool collectAll;
        static readonly BroadPhaseQueryCallback shapeCallback = OnShapeCandidate;
        static readonly List<RaycastHit2D> hitBuffer = new List<RaycastHit2D>(32);
        static readonly List<Collider2D> colliderBuffer = new List<Collider2D>(32);
        static RaycastHit2D nearest;
        static int queryMask;
        static Vector2 rayOrigin, rayDirection;
        static float rayLength;
        static AVector2 queryPoint;
        static Shape queryShape;
        static ATransform queryXf;
        /// <summary>
        /// One circle serves all circle queries; CollectCircle changes its radius each time.
        /// </summary>
        static readonly CircleShape circleShape = new CircleShape(0.5f, 0f);
        /// <summary>
        /// Query boxes keyed by half width and half height. Position and angle live in the
        /// transform, so one shape serves every placement of that size.
        /// </summary>
        static readonly Dictionary<long, PolygonShape> boxShapes = new Dictionary<long, PolygonShape>();

        /// <summary>The nearest collider on the mask along the ray, or a hit that tests false.</summary>
        public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        {
            nearest = default;
            if (!BeginRay(origin, direction, distance, layerMask)) return nearest;
            // A real hit has a fraction of at most 1, so the first one found replaces this.
            nearest.fraction = float.MaxValue;
            collectAll = false;
            if (ThinRay()) CastThroughBox();
            else
            {
                if (rayLength > 0f) CastAlongTree();
                colliderBuffer.Clear();
                CollectAtPoint(origin);
                // A collider around the origin beats whatever the tree walk found, as nothing is
                // nearer than distance 0. Among several, the first one reported wins.
                if (colliderBuffer.Count > 0) nearest = StartHit(colliderBuffer[0]);
                colliderBuffer.Clear();
            }
            // Without a hit the whole struct goes back to default, so the float.MaxValue set above
            // does not reach the caller.
            if (nearest.collider == null) nearest = default;
            return nearest;
        }

        /// <summary>Every collider on the mask along the ray, nearest first.</summary>
        public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        {
            CollectRay(origin, direction, distance, layerMask);
            var result = hitBuffer.ToArray();
            // Emptied so the static list holds no colliders between queries.
            hitBuffer.Clear();
            return result;
        }

        /// <summary>Writes the hits along the ray into results, nearest first; returns how many.</summary>
        public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        {
            CollectRay(origin, direction, distance, layerMask);
            // The buffer is sorted, so when results is too short it is the farthest hits that are
            // dropped. Entries past n keep their old contents.
            int n = Math.Min(results.Length, hitBuffer.Count);
            for (int i = 0; i < n; i++) results[i] = hitBuffer[i];
            hitBuffer.Clear();
            return n;
        }

        /// <summary>
        /// Prepares the shared ray state; false means the ray cannot hit anything. The direction is
        /// brought to unit length so that fraction * rayLength is a world distance: direction (0,
        /// 5) with distance 10 gives rayDirection (0, 1) and an end point 10 above the origin, and
        /// a hit at fraction 0.25 lies at distance 2.5.
        /// </summary>
        static bool BeginRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
        {
            Sys.EnsureSynced();
            float len = direction.Length();
            // Written as a negated comparison because a NaN length fails it and is turned away as
            // well. Distance 0 passes, and then finds only colliders around the origin.
            if (!(len > 1e-12f) || float.IsNaN(distance) || distance < 0f) return false;
            rayOrigin = origin;
            rayDirection = direction / len;
            rayLength = float.IsPositiveInfinity(distance) || distance > MaxRayLength ? MaxRayLength : distance;
            queryMask = layerMask;
            rayInput = new RayCastInput
            {
                Point1 = PhysicsSystem.ToAether(origin),
                Point2 = PhysicsSystem.ToAether(origin + rayDirection * rayLength),
                MaxFraction = 1f,
            };
            return true;
        }

        // Short or axis-aligned rays cover a thin box: one box query finds both the colliders the ray starts in
        // and the ones it crosses. Long slanted rays use the tree's ray walk and a point query.
        static bool ThinRay() => rayLength <= 4f || MathF.Abs(rayDirection.X) < 1e-3f || MathF.Abs(rayDirection.Y) < 1e-3f;

        /// <summary>
        /// Queries the smallest box around the ray. The margin gives the box of a level or upright
        /// ray some thickness: a level ray of length 100 gets a box of about 100 by 0.0002, so few
        /// colliders beside it need testing.
        /// </summary>
        static void CastThroughBox()
        {
            var a = rayInput.Point1;
            var b = rayInput.Point2;
            var box = new AABB(new AVector2(MathF.Min(a.X, b.X) - 1e-4f, MathF.Min(a.Y, b.Y) - 1e-4f),
                               new AVector2(MathF.Max(a.X, b.X) + 1e-4f, MathF.Max(a.Y, b.Y) + 1e-4f));
            Query(rayBoxCallback, ref box);
        }

        // Only the trees of the mask's layers are walked; triggers' trees only when queries hit them.
        static void Query(BroadPhaseQueryCallback callback, ref AABB box)
            => Sys.broadPhase.Query(callback, ref box, (uint)queryMask, queriesHitTriggers ? LayeredBroadPhase.AllKinds : LayeredBroadPhase.Solids);

        static void CastAlongTree()
        {
            // A copy goes to the tree walk by reference, so rayInput stays as BeginRay set it.
            var input = rayInput;
            Sys.broadPhase.RayCast(rayCallback, ref input, (uint)queryMask, queriesHitTriggers ? LayeredBroadPhase.AllKinds : LayeredBroadPhase.Solids);
        }

        static Fixture FixtureOf(int proxyId) => Sys.broadPhase.FixtureOf(proxyId);

        /// <summary>
        /// The return value steers the tree walk: a positive one becomes the new limit of the ray,
        /// a negative one passes over the fixture and leaves the limit alone. A miss returns the
        /// current limit, which changes nothing.
        /// </summary>
        static float OnRayCandidate(ref RayCastInput input, int proxyId)
        {
            var f = FixtureOf(proxyId);
            // Box and circle fixtures have one child.
            if (!f.RayCast(out RayCastOutput output, ref input, 0)) return input.MaxFraction;
            float fraction = output.Fraction;
            // The fraction runs over the whole segment, 0 at Point1 and 1 at Point2, so 0.25 is a
            // quarter of the way along.
            var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
            return collectAll ? OnRayAll(f, point, output.Normal, fraction) : OnRayNearest(f, point, output.Normal, fraction);
        }

        /// <summary>
        /// The box also takes in colliders beside the ray, so each gets an exact test. The origin
        /// is tested first because a ray cast looks for the point where the ray enters a shape, and
        /// a ray that starts inside has none. Returning true keeps the query going, as candidates
        /// do not come in order of distance.
        /// </summary>
        static bool OnRayBoxCandidate(int proxyId)
        {
            var f = FixtureOf(proxyId);
            if (!Accepts(f, out var c)) return true;
            var origin = rayInput.Point1;
            RaycastHit2D hit;
            if (f.TestPoint(ref origin)) hit = StartHit(c);
            else
            {
                if (rayLength <= 0f || !f.RayCast(out RayCastOutput output, ref rayInput, 0)) return true;
                hit = new RaycastHit2D
                {
                    collider = c,
                    point = rayOrigin + rayDirection * (rayLength * output.Fraction),
                    normal = PhysicsSystem.FromAether(output.Normal),
                    fraction = output.Fraction,
                    distance = output.Fraction * rayLength,
                };
            }
            // The strict comparison keeps the first of several hits at the same fraction, such as
            // two colliders that both hold the origin.
            if (collectAll) hitBuffer.Add(hit);
            else if (hit.fraction < nearest.fraction) nearest = hit;
            return true;
        }

        /// <summary>
        /// Fills hitBuffer, sorted, for RaycastAll and RaycastNonAlloc, which copy it and empty it.
        /// A ray that BeginRay refuses leaves it empty.
        /// </summary>
        static void CollectRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
        {
            hitBuffer.Clear();
            if (!BeginRay(origin, direction, distance, layerMask)) return;
            collectAll = true;
            if (ThinRay()) CastThroughBox();
            else
            {
                colliderBuffer.Clear();
                CollectAtPoint(origin);
                // Start hits go in before the tree walk, so OnRayAll finds these colliders already
                // listed and does not add them again.
                for (int i = 0; i < colliderBuffer.Count; i++) hitBuffer.Add(StartHit(colliderBuffer[i]));
                colliderBuffer.Clear();
                if (rayLength > 0f) CastAlongTree();
            }
            // Insertion sort by distance: small lists, no allocation.
            for (int i = 1; i < hitBuffer.Count; i++)
            {
                // Only strictly farther hits move up, so equal distances keep the order they were
                // found in. Distances 3, 1, 2 become 1, 3, 2 and then 1, 2, 3.
                var h = hitBuffer[i];
                int j = i - 1;
                while (j >= 0 && hitBuffer[j].distance > h.distance) { hitBuffer[j + 1] = hitBuffer[j]; j--; }
                hitBuffer[j + 1] = h;
            }
        }

        /// <summary>
        /// The hit for a collider that holds the origin: no surface was crossed, so the normal
        /// points back along the ray.
        /// </summary>
        static RaycastHit2D StartHit(Collider2D c) =>
            new RaycastHit2D { collider = c, point = rayOrigin, normal = -rayDirection, distance = 0f, fraction = 0f };

        /// <summary>
        /// The filter behind all the callbacks. A fixture counts only while its collider is running
        /// and still names it as its current one. The layer is read from the game object at query
        /// time: layer 2 gives bit value 4, which DefaultRaycastLayers lacks, so a default ray cast
        /// refuses it.
        /// </summary>
        static bool Accepts(Fixture f, out Collider2D c)
        {
            c = f.Tag as Collider2D;
            if (c == null || c.fixture != f || !c.IsRunning) return false;
            if (f.IsSensor && !queriesHitTriggers) return false;
            return (queryMask & (1 << (c.gameObject.layer & 31))) != 0;
        }

        /// <summary>
        /// Returning the fraction shortens the ray to this hit, so the walk can pass over what lies
        /// beyond. A refused fixture returns -1 instead, so it does not hide the colliders behind
        /// it.
        /// </summary>
        static float OnRayNearest(Fixture f, AVector2 point, AVector2 normal, float fraction)
        {
            if (!Accepts(f, out var c)) return -1f;
            if (fraction < nearest.fraction)
            {
                nearest = new RaycastHit2D
                {
                    collider = c,
                    point = PhysicsSystem.FromAether(point),
                    normal = PhysicsSystem.FromAether(normal),
                    fraction = fraction,
                    distance = fraction * rayLength,
                };
            }
            return fraction;
        }

        /// <summary>
        /// Returns 1 to keep the ray at full length, since colliders behind this one count too.
        /// </summary>
        static float OnRayAll(Fixture f, AVector2 point, AVector2 normal, float fraction)
        {
            if (!Accepts(f, out var c)) return -1f;
            for (int i = 0; i < hitBuffer.Count; i++) if (hitBuffer[i].collider == c) return 1f;
            hitBuffer.Add(new RaycastHit2D
            {
                collider = c,
                point = PhysicsSystem.FromAether(point),
                normal = PhysicsSystem.FromAether(normal),
                fraction = fraction,
                distance = fraction * rayLength,
            });
            return 1f;
        }

        // ---- points ----

        static void CollectAtPoint(Vector2 point)
        {
            queryPoint = PhysicsSystem.ToAether(point);
            // A box 0.0002 wide picks the candidates and OnPointCandidate then tests the exact
            // point. The caller must have synced the world and set queryMask.
            var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
            Query(pointCallback, ref box);
        }

        static bool OnPointCandidate(int proxyId)
        {
            var f = FixtureOf(proxyId);
            if (!Accepts(f, out var c)) return true;
            if (!f.TestPoint(ref queryPoint)) return true;
            if (!colliderBuffer.Contains(c)) colliderBuffer.Add(c);
            return true;
        }

        /// <summary>A collider on the mask that contains the point, or null.</summary>
        public static Collider2D OverlapPoint(Vector2 point, int layerMask = AllLayers)
        {
            Sys.EnsureSynced();
            queryMask = layerMask;
            colliderBuffer.Clear();
            CollectAtPoint(point);
            // The first one the broad phase reported, with no preference when several contain the
            // point.
            var c = colliderBuffer.Count > 0 ? colliderBuffer[0] : null;
            colliderBuffer.Clear();
            return c;
        }

        // ---- shapes ----

        static void CollectShape(Shape shape, in ATransform xf, int layerMask)
        {
            Sys.EnsureSynced();
            queryMask = layerMask;
            queryShape = shape;
            queryXf = xf;
            colliderBuffer.Clear();
            // The bounds of the placed shape narrow the candidates; OnShapeCandidate then tests
            // the real outlines, so a turned box does not catch what lies only in the corners of
            // its bounds.
            shape.ComputeAABB(out AABB box, ref queryXf, 0);
            Query(shapeCallback, ref box);
        }

        static bool OnShapeCandidate(int proxyId)
        {
            var f = FixtureOf(proxyId);
            if (!Accepts(f, out var c)) return true;
            // A fixture's shape is stored relative to its body, so the body's transform places it
            // in the world.
            f.Body.GetTransform(out ATransform fxf);
            if (!ShapeOverlap.Test(queryShape, ref queryXf, f.Shape, ref fxf)) return true;
            if (!colliderBuffer.Contains(c)) colliderBuffer.Add(c);
            return true;
        }

        static void CollectCircle(Vector2 point, float radius, int layerMask)
        {
            // A zero or negative radius becomes 1e-6, which makes the query act much like a point
            // test.
            circleShape.Radius = MathF.Max(radius, 1e-6f);
            CollectShape(circleShape, new ATransform(PhysicsSystem.ToAether(point), 0f), layerMask);
        }

        static void CollectBox(Vector2 point, Vector2 size, float angleDegrees, int layerMask)
        {
            // Half extents: the sign of size is dropped, and the floor keeps a flat box from
            // having a side of zero.
            float hw = MathF.Max(MathF.Abs(size.X) * 0.5f, 1e-6f), hh = MathF.Max(MathF.Abs(size.Y) * 0.5f, 1e-6f);
            // Packs the bits of both floats into one key, half width in the upper 32 bits. Size
            // (2, 1) gives halves 1 and 0.5 and the key 0x3F8000003F000000.
            long key = ((long)BitConverter.SingleToInt32Bits(hw) << 32) | (uint)BitConverter.SingleToInt32Bits(hh);
            if (!boxShapes.TryGetValue(key, out var shape))
            {
                // Sizes that keep changing would grow the cache without end, so it starts over
                // once it holds 257 shapes.
                if (boxShapes.Count > 256) boxShapes.Clear();
                shape = new PolygonShape(PolygonTools.CreateRectangle(hw, hh), 0f);
                boxShapes[key] = shape;
            }
            CollectShape(shape, new ATransform(PhysicsSystem.ToAether(point), angleDegrees * Mathf.Deg2Rad), layerMask);
        }

        /// <summary>
        /// Takes the first collider found, in broad phase order and not by distance.
        /// </summary>
        static Collider2D FirstAndClear()
        {
            var c = colliderBuffer.Count > 0 ? colliderBuffer[0] : null;
            colliderBuffer.Clear();
            return c;
        }

        static Collider2D[] AllAndClear()
        {
            var a = colliderBuffer.ToArray();
            colliderBuffer.Clear();
            return a;
        }

        /// <summary>
        /// Copies what fits and drops the rest, so a return value equal to results.Length can mean
        /// there were more.
        /// </summary>
        static int CopyAndClear(Collider2D[] results)
        {
            int n = Math.Min(results.Length, colliderBuffer.Count);
            for (int i = 0; i < n; i++) results[i] = colliderBuffer[i];
            colliderBuffer.Clear();
            return n;
        }

        public static Collider2D OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
        {
            CollectCircle(point, radius, layerMask);
            return FirstAndClear();
        }

        public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
        {
            CollectCircle(point, radius, layerMask);
            return AllAndClear();
        }

        public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers)
        {
            CollectCircle(point, radius, layerMask);
            return CopyAndClear(results);
        }

        /// <summary>
        /// The box is centered on point; size is its full width and height, and angle is in
        /// degrees.
        /// </summary>
        public static Collider2D OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
        {
            CollectBox(point, size, angle, layerMask);
            return FirstAndClear();
        }

        public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
        {
            CollectBox(point, size, angle, layerMask);
            return AllAndClear();
        }

        public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = AllLayers)
        {
            CollectBox(point, size, angle, layerMask);
            return CopyAndClear(results);
        }
    }
}
