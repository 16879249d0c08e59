/*
 * Keeps a record for each heard pair of colliders from the first step it touches to the step it
 * parts, and queues what changed for later delivery. Detect raises the step stamp, lets the
 * trigger pass and the solver's contact lists mark pairs through Touch, then sweeps the active
 * list: a pair without the current stamp has ended, the others have begun or last. Dispatch later
 * walks that queue and calls the listeners on both sides. Detect clears the queue before refilling
 * it, so Dispatch has to run between two Detects for the callbacks to arrive. Pair objects cycle
 * between the active list, the queue and a pool.
 */
using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quarn.Engine
{
    /// <summary>
    /// Finds the touching pairs after each step and turns changes into enter, stay and exit callbacks.
    /// Trigger pairs come from an overlap pass from each collider that hears trigger callbacks, through the broad
    /// phase's trees of the layers it touches (so kinematic and static triggers, trigger against trigger, and
    /// overlaps present when a collider is switched on all count); solid pairs come
    /// from the solver's touching contacts. A pair needs at least one collider with a rigid body and layers that
    /// touch. A collider switched off and on again between steps starts its pairs anew. Pairs that no behaviour
    /// on either side hears are not tracked, so a listener added while two colliders overlap hears an enter.
    /// </summary>
    internal sealed class ContactTracker
    {
        /// <summary>
        /// One tracked pair, reused through the pool. Side a has the lower collider id, and normal,
        /// velA and velB follow that order whichever way round the solver held the fixtures.
        /// </summary>
        sealed class Pair
        {
            public Collider2D a, b;
            /// <summary>
            /// Each collider's generation when the contact began; a different value later means the
            /// collider was switched off and on in between.
            /// </summary>
            public int genA, genB;
            public bool trigger;
            public int stamp;
            /// <summary>
            /// True from Start until the sweep in Detect has queued the Enter; Detect also reads it
            /// to choose which velocity to report.
            /// </summary>
            public bool fresh;
            public int count;
            public Vector2 p0, p1, normal, velA, velB;
        }

        enum Kind : byte { Enter, Stay, Exit }

        readonly PhysicsSystem system;
        /// <summary>
        /// Holds only the current record of two colliders, while active can for a moment also hold
        /// an ended record with the same key.
        /// </summary>
        readonly Dictionary<long, Pair> byKey = new Dictionary<long, Pair>(1024);
        readonly List<Pair> active = new List<Pair>(1024);
        readonly List<(Pair pair, Kind kind)> events = new List<(Pair, Kind)>(1024);
        readonly Stack<Pair> pool = Spares.Made<Pair>(PooledPairs);
        /// <summary>
        /// Made once in the constructor. The collider being examined reaches it through the current
        /// fields, so a query needs no new closure.
        /// </summary>
        readonly BroadPhaseQueryCallback triggerQuery;
        /// <summary>
        /// One object refilled for each side of each solid event, so its contents hold only for the
        /// duration of a callback.
        /// </summary>
        readonly Collision2D collision = new Collision2D();
        int stamp;
        Collider2D current;
        bool currentIsTrigger;
        ATransform currentXf;
        bool dispatching;

        // Sized for a crowded stage up front, so pairs starting during play allocate nothing.
        const int PooledPairs = 512;

        internal ContactTracker(PhysicsSystem system)
        {
            this.system = system;
            triggerQuery = OnTriggerCandidate;
        }

        /// <summary>
        /// Forgets the pairs without raising exits; two colliders that still touch at the next
        /// Detect get an enter again.
        /// </summary>
        internal void Clear()
        {
            byKey.Clear();
            for (int i = 0; i < active.Count; i++)
            {
                // Pooled pairs drop their colliders so that the pool does not keep them in memory.
                active[i].a = active[i].b = null;
                pool.Push(active[i]);
            }
            active.Clear();
            events.Clear();
        }

        internal void Detect()
        {
            // Pairs marked during this call carry the new number. At stamp 8, a pair still at 7
            // was not found again and ends in the sweep.
            stamp++;
            var broad = system.broadPhase;
            var colliders = system.colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                // A pair nobody hears is not tracked: it is looked for only from a side that hears it.
                if (c.fixture == null || !c.hearsTriggers) continue;
                current = c;
                currentIsTrigger = c.fixture.IsSensor;
                c.hostBody.GetTransform(out currentXf);
                // The fixture's own copy of its box goes stale when the body moves; the shape gives the live one.
                c.fixture.Shape.ComputeAABB(out AABB box, ref currentXf, 0);
                uint layers = PhysicsLayers.CollisionMask(c.gameObject.layer);
                // A solid asks for triggers only, because solid against solid comes from the
                // contact lists below; a trigger asks for both.
                broad.Query(triggerQuery, ref box, layers, currentIsTrigger ? LayeredBroadPhase.AllKinds : LayeredBroadPhase.Triggers);
            }
            current = null;

            var bodies = system.bodies;
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i].body;
                if (body == null || !body.Enabled) continue;
                for (var ce = body.ContactList; ce != null; ce = ce.Next)
                {
                    var contact = ce.Contact;
                    // A contact exists while the broad phase boxes overlap, so the shapes
                    // themselves may still be apart.
                    if (!contact.IsTouching || !contact.Enabled) continue;
                    var fa = contact.FixtureA;
                    var fb = contact.FixtureB;
                    if (fa.IsSensor || fb.IsSensor) continue;
                    if (!(fa.Tag is Collider2D ca) || !(fb.Tag is Collider2D cb)) continue;
                    if (!ca.hearsCollisions && !cb.hearsCollisions) continue;
                    var pair = Touch(ca, cb, false);
                    // A contact hangs in the lists of both its bodies, and two colliders may share
                    // several contacts. Touch returns null after the first in a step, so the first
                    // one found supplies the points and velocities.
                    if (pair == null) continue;
                    contact.GetWorldManifold(out AVector2 n, out var points);
                    // With ca of id 9 and cb of id 4, Touch makes cb side a, so the normal is
                    // negated and the velocities change places.
                    bool swapped = pair.a != ca;
                    pair.count = Math.Min(contact.Manifold.PointCount, 2);
                    pair.p0 = PhysicsSystem.FromAether(points[0]);
                    // A lone point fills both slots, so p1 does not keep a value from an earlier
                    // step.
                    pair.p1 = PhysicsSystem.FromAether(pair.count > 1 ? points[1] : points[0]);
                    var normal = PhysicsSystem.FromAether(n);
                    pair.normal = swapped ? -normal : normal;
                    var va = Velocity(fa.Body, pair.fresh);
                    var vb = Velocity(fb.Body, pair.fresh);
                    pair.velA = swapped ? vb : va;
                    pair.velB = swapped ? va : vb;
                }
            }

            // Ends first, then starts and lasting contacts, each in the order the pairs began.
            events.Clear();
            // Survivors are moved down in place, which keeps their order without a second list.
            int keep = 0;
            for (int i = 0; i < active.Count; i++)
            {
                var p = active[i];
                if (p.stamp == stamp) { active[keep++] = p; continue; }
                events.Add((p, Kind.Exit));
                long key = Key(p.a, p.b);
                // A restarted pair leaves its ended copy under the same key; the identity test
                // stops that copy's exit from removing the live record.
                if (byKey.TryGetValue(key, out var mapped) && mapped == p) byKey.Remove(key);
            }
            active.RemoveRange(keep, active.Count - keep);
            for (int i = 0; i < active.Count; i++)
            {
                var p = active[i];
                events.Add((p, p.fresh ? Kind.Enter : Kind.Stay));
                // Cleared only after the Enter is queued, so the next step reports Stay.
                p.fresh = false;
            }
        }

        /// <summary>
        /// Receives proxies whose enlarged boxes overlap the current collider's box, and marks
        /// those whose shapes really overlap. It returns true in every case, since false would end
        /// the query early. If triggers 3 and 8 both hear, the pass from 3 keeps the pair and the
        /// pass from 8 leaves it.
        /// </summary>
        bool OnTriggerCandidate(int proxyId)
        {
            var f = system.broadPhase.FixtureOf(proxyId);
            // Skips the collider itself and any fixture that is no longer its collider's current
            // one.
            if (!(f.Tag is Collider2D other) || other == current || other.fixture != f) return true;
            var t = current;
            // Each pair once: a trigger that hears leaves to a lower-numbered trigger that hears, and a solid that
            // hears leaves triggers that hear to them.
            if (f.IsSensor && other.hearsTriggers && (!currentIsTrigger || other.id < t.id)) return true;
            // Colliders of the same rigid body do not form a pair.
            if (t.attached != null && t.attached == other.attached) return true;
            if (t.attached == null && other.attached == null) return true;
            other.hostBody.GetTransform(out ATransform otherXf);
            if (!ShapeOverlap.Test(t.fixture.Shape, ref currentXf, f.Shape, ref otherXf)) return true;
            Touch(t, other, true);
            return true;
        }

        /// <summary>
        /// Gives the same key for either order: the lower id in the high half, the higher in the
        /// low half. Ids 5 and 2 both ways give 0x0000000200000005. The uint cast keeps a sign from
        /// spreading into the high half.
        /// </summary>
        static long Key(Collider2D x, Collider2D y)
        {
            int lo = x.id < y.id ? x.id : y.id, hi = x.id < y.id ? y.id : x.id;
            return ((long)lo << 32) | (uint)hi;
        }

        /// <summary>
        /// Marks two colliders as touching in this step, starting or restarting their record as
        /// needed. Returns null if the pair was already marked in this step.
        /// </summary>
        Pair Touch(Collider2D x, Collider2D y, bool trigger)
        {
            var a = x.id < y.id ? x : y;
            var b = x.id < y.id ? y : x;
            long key = Key(a, b);
            if (byKey.TryGetValue(key, out var p))
            {
                if (p.stamp == stamp) return null;
                if (p.genA != a.generation || p.genB != b.generation || p.trigger != trigger)
                {
                    // Switched off and on (or changed kind) since the last step: the old contact ends, a new one starts.
                    var ended = Rent();
                    // The old contact's data moves to a second record so its exit can still report
                    // it, while p stays in the map and starts afresh.
                    ended.a = p.a; ended.b = p.b; ended.trigger = p.trigger; ended.count = p.count;
                    ended.p0 = p.p0; ended.p1 = p.p1; ended.normal = p.normal; ended.velA = p.velA; ended.velB = p.velB;
                    // Stamps count up from 1, so -1 does not match and the sweep of this same
                    // Detect queues the exit, ahead of the new enter.
                    ended.stamp = -1;
                    active.Add(ended);
                    Start(p, a, b, trigger);
                }
                p.stamp = stamp;
                return p;
            }
            p = Rent();
            Start(p, a, b, trigger);
            p.stamp = stamp;
            byKey[key] = p;
            active.Add(p);
            return p;
        }

        static void Start(Pair p, Collider2D a, Collider2D b, bool trigger)
        {
            p.a = a; p.b = b;
            p.genA = a.generation; p.genB = b.generation;
            p.trigger = trigger;
            p.fresh = true;
            // A pooled record may hold old points; trigger pairs keep this zero, and Detect
            // overwrites it for solid ones.
            p.count = 0;
        }

        // A contact's first report carries the approach speeds (a landing reads as the fall, not as the rest after it).
        static Vector2 Velocity(Body body, bool impact)
            => impact && body.Tag is Rigidbody2D rb ? rb.velocityBeforeStep : PhysicsSystem.FromAether(body.LinearVelocity);

        /// <summary>
        /// The record comes back with whatever its last use left in it, so the caller must fill it.
        /// </summary>
        Pair Rent() => pool.Count > 0 ? pool.Pop() : new Pair();

        /// <summary>
        /// Delivers the queued events, side a before side b for each pair.
        /// </summary>
        internal void Dispatch()
        {
            // A callback that leads back here returns at once, and the outer loop goes on with the
            // remaining events.
            if (dispatching) return;
            dispatching = true;
            try
            {
                for (int i = 0; i < events.Count; i++)
                {
                    var (p, kind) = events[i];
                    if (p.trigger)
                    {
                        RaiseTrigger(kind, p.a, p.b);
                        RaiseTrigger(kind, p.b, p.a);
                    }
                    else
                    {
                        // Each side gets the other's velocity minus its own and a normal pointing
                        // towards itself. If a rests and b lands on it at (0,-5) with normal
                        // (0,1), a gets (0,-5) and (0,-1), b gets (0,5) and (0,1). An exit repeats
                        // the values of the last step in which they touched.
                        collision.Set(p.b, p.a, p.velB - p.velA, p.count, p.p0, p.p1, -p.normal);
                        RaiseCollision(kind, p.a);
                        collision.Set(p.a, p.b, p.velA - p.velB, p.count, p.p0, p.p1, p.normal);
                        RaiseCollision(kind, p.b);
                    }
                }
            }
            finally
            {
                // Ended pairs are recycled only here because the events above still read their
                // colliders. Enter and Stay pairs remain in active and must not enter the pool.
                for (int i = 0; i < events.Count; i++)
                {
                    var (p, kind) = events[i];
                    if (kind != Kind.Exit) continue;
                    p.a = p.b = null;
                    pool.Push(p);
                }
                events.Clear();
                dispatching = false;
            }
        }

        void RaiseTrigger(Kind kind, Collider2D self, Collider2D other)
        {
            var go = self.gameObject;
            if (go == null) return;
            self.listeners.Refresh(go);
            Deliver(self.listeners, kind, other);
            var rb = self.attached;
            // A collider on a child object also reports to the object holding its rigid body; when
            // both are the same object, it is told only once.
            if (rb != null && rb.gameObject != go && rb.gameObject != null)
            {
                rb.listeners.Refresh(rb.gameObject);
                Deliver(rb.listeners, kind, other);
            }
        }

        /// <summary>
        /// Expects collision to be already set for this side; both deliveries below pass that same
        /// object.
        /// </summary>
        void RaiseCollision(Kind kind, Collider2D self)
        {
            var go = self.gameObject;
            if (go == null) return;
            self.listeners.Refresh(go);
            DeliverCollision(self.listeners, kind);
            var rb = self.attached;
            if (rb != null && rb.gameObject != go && rb.gameObject != null)
            {
                rb.listeners.Refresh(rb.gameObject);
                DeliverCollision(rb.listeners, kind);
            }
        }

        /// <summary>
        /// Tested right before each call, so a behaviour destroyed or deactivated by an earlier
        /// callback is passed over. Listeners must be MonoBehaviours, or the cast throws.
        /// </summary>
        static bool Live(object listener, out MonoBehaviour mb)
        {
            mb = (MonoBehaviour)listener;
            return mb.IsAlive && mb.gameObject.activeInHierarchy;
        }

        /// <summary>
        /// Loops by index and reads the count anew each time, so a callback that changes the list
        /// does not break the loop as it would a foreach. Each call has its own try, so one
        /// listener's exception is logged and the next still hears the event.
        /// </summary>
        static void Deliver(ContactListeners l, Kind kind, Collider2D other)
        {
            switch (kind)
            {
                case Kind.Enter:
                    for (int i = 0; i < l.triggerEnter.Count; i++)
                    {
                        var x = l.triggerEnter[i];
                        if (!Live(x, out var mb)) continue;
                        try { x.OnTriggerEnter2D(other); }
                        catch (Exception e) { Debug.LogException(e, World.Where(mb, "OnTriggerEnter2D")); }
                    }
                    break;
                case Kind.Stay:
                    for (int i = 0; i < l.triggerStay.Count; i++)
                    {
                        var x = l.triggerStay[i];
                        if (!Live(x, out var mb)) continue;
                        try { x.OnTriggerStay2D(other); }
                        catch (Exception e) { Debug.LogException(e, World.Where(mb, "OnTriggerStay2D")); }
                    }
                    break;
                default:
                    for (int i = 0; i < l.triggerExit.Count; i++)
                    {
                        var x = l.triggerExit[i];
                        if (!Live(x, out var mb)) continue;
                        try { x.OnTriggerExit2D(other); }
                        catch (Exception e) { Debug.LogException(e, World.Where(mb, "OnTriggerExit2D")); }
                    }
                    break;
            }
        }

        /// <summary>
        /// Works as Deliver does, but is an instance method because it hands out the shared
        /// collision object.
        /// </summary>
        void DeliverCollision(ContactListeners l, Kind kind)
        {
            switch (kind)
            {
                case Kind.Enter:
                    for (int i = 0; i < l.collisionEnter.Count; i++)
                    {
                        var x = l.collisionEnter[i];
                        if (!Live(x, out var mb)) continue;
                        try { x.OnCollisionEnter2D(collision); }
                        catch (Exception e) { Debug.LogException(e, World.Where(mb, "OnCollisionEnter2D")); }
                    }
                    break;
                case Kind.Stay:
                    for (int i = 0; i < l.collisionStay.Count; i++)
                    {
                        var x = l.collisionStay[i];
                        if (!Live(x, out var mb)) continue;
                        try { x.OnCollisionStay2D(collision); }
                        catch (Exception e) { Debug.LogException(e, World.Where(mb, "OnCollisionStay2D")); }
                    }
                    break;
                default:
                    for (int i = 0; i < l.collisionExit.Count; i++)
                    {
                        var x = l.collisionExit[i];
                        if (!Live(x, out var mb)) continue;
                        try { x.OnCollisionExit2D(collision); }
                        catch (Exception e) { Debug.LogException(e, World.Where(mb, "OnCollisionExit2D")); }
                    }
                    break;
            }
        }
    }
}
