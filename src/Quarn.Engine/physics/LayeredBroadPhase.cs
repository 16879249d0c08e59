using System;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quarn.Engine
{
    /// <summary>
    /// The physics world's broad phase, kept as one box tree per layer and kind (static solid, moving solid,
    /// trigger). The solver's pair search asks only the trees of the layers a moved solid touches, never
    /// triggers (they are tracked by the contact tracker) and never static against static; queries ask only
    /// the trees of their layer mask. So a crowd on layers that ignore each other costs nothing per pair,
    /// and a probe for the ground never visits the crowd.
    /// </summary>
    internal sealed class LayeredBroadPhase : IBroadPhase
    {
        internal const int StaticSolid = 0, MovingSolid = 1, Trigger = 2;
        /// <summary>Kind sets for queries: bit k stands for kind k.</summary>
        internal const int Solids = 1 << StaticSolid | 1 << MovingSolid, Triggers = 1 << Trigger, AllKinds = Solids | Triggers;
        const int Kinds = 3, Groups = 32 * Kinds;

        // Small, so the tables, sized up front for a crowded stage, stay out of the large-object heap.
        struct Entry
        {
            public Fixture fixture;
            public int child;
            public int group;
            public int node;
            public bool moved;
        }

        readonly DynamicTree<int>[] trees = new DynamicTree<int>[Groups];
        readonly int[] treeCounts = new int[Groups];
        Entry[] entries = new Entry[2048];
        int[] free = new int[2048];
        int freeCount, entryCount, proxyCount;
        // The box of the proxy added last, until the fixture is set on it and it joins its tree.
        AABB pendingBox;
        int[] moves = new int[2048];
        int moveCount;
        long[] pairs = new long[4096];
        int pairCount;
        uint occupiedLayers;

        // One query at a time: the tree being walked and the caller's callback, so the walk allocates nothing.
        DynamicTree<int> walked;
        BroadPhaseQueryCallback userQuery;
        BroadPhaseRayCastCallback userRay;
        float rayLimit;
        bool rayStopped;
        int pairQueryId;
        readonly BroadPhaseQueryCallback forwardQuery;
        readonly BroadPhaseRayCastCallback forwardRay;
        readonly BroadPhaseQueryCallback pairQuery;

        internal LayeredBroadPhase()
        {
            forwardQuery = node => userQuery(walked.GetUserData(node));
            forwardRay = ForwardRay;
            pairQuery = OnPairCandidate;
        }

        public int ProxyCount => proxyCount;

        /// <summary>The layers that hold at least one proxy of any kind.</summary>
        internal uint OccupiedLayers => occupiedLayers;

        public int AddProxy(ref AABB aabb)
        {
            int id;
            if (freeCount > 0) id = free[--freeCount];
            else
            {
                if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
                id = entryCount++;
            }
            entries[id] = new Entry { group = -1, node = -1 };
            pendingBox = aabb;
            proxyCount++;
            return id;
        }

        public void SetProxy(int proxyId, ref FixtureProxy proxy)
        {
            ref var e = ref entries[proxyId];
            e.fixture = proxy.Fixture;
            e.child = proxy.ChildIndex;
            Place(proxyId);
            // A new proxy looks for its pairs at the next step, even if it never moves.
            Moved(proxyId);
        }

        public FixtureProxy GetProxy(int proxyId)
        {
            ref var e = ref entries[proxyId];
            var proxy = new FixtureProxy { Fixture = e.fixture, ChildIndex = e.child, ProxyId = proxyId };
            if (e.group >= 0) trees[e.group].GetFatAABB(e.node, out proxy.AABB);
            return proxy;
        }

        /// <summary>The fixture of a proxy.</summary>
        internal Fixture FixtureOf(int proxyId) => entries[proxyId].fixture;

        public void RemoveProxy(int proxyId)
        {
            ref var e = ref entries[proxyId];
            if (e.group >= 0) Leave(ref e);
            if (e.moved) Unmove(proxyId);
            e = default;
            e.group = -1;
            if (freeCount == free.Length) Array.Resize(ref free, free.Length * 2);
            free[freeCount++] = proxyId;
            proxyCount--;
        }

        public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
        {
            ref var e = ref entries[proxyId];
            if (e.group < 0) { pendingBox = aabb; return; }
            if (trees[e.group].MoveProxy(e.node, ref aabb, displacement)) Moved(proxyId);
        }

        public void TouchProxy(int proxyId)
        {
            // Categories, trigger flag or body type may have changed: the proxy may belong to another tree now.
            Place(proxyId);
            Moved(proxyId);
        }

        public void GetFatAABB(int proxyId, out AABB aabb)
        {
            ref var e = ref entries[proxyId];
            if (e.group < 0) { aabb = pendingBox; return; }
            trees[e.group].GetFatAABB(e.node, out aabb);
        }

        public bool TestOverlap(int proxyIdA, int proxyIdB)
        {
            GetFatAABB(proxyIdA, out var a);
            GetFatAABB(proxyIdB, out var b);
            return AABB.TestOverlap(ref a, ref b);
        }

        public void ShiftOrigin(AVector2 newOrigin)
        {
            for (int g = 0; g < Groups; g++) trees[g]?.ShiftOrigin(newOrigin);
        }

        // ---- grouping ----

        /// <summary>Files a fixture's proxies again after its layer or trigger flag changed.</summary>
        internal void Regroup(Fixture f)
        {
            var proxies = f.Proxies;
            if (proxies == null) return;
            int n = Math.Min(proxies.Length, f.Shape.ChildCount);
            for (int i = 0; i < n; i++)
            {
                int id = proxies[i].ProxyId;
                if (id < 0 || id >= entryCount || entries[id].fixture != f) continue;
                TouchProxy(id);
            }
        }

        static int GroupOf(Fixture f)
        {
            uint cats = (uint)(int)f.CollisionCategories;
            int layer = cats == 0 ? 0 : BitOperations.TrailingZeroCount(cats) & 31;
            int kind = f.IsSensor ? Trigger : f.Body != null && f.Body.BodyType == BodyType.Static ? StaticSolid : MovingSolid;
            return layer * Kinds + kind;
        }

        void Place(int id)
        {
            ref var e = ref entries[id];
            var f = e.fixture;
            if (f == null) return;
            int group = GroupOf(f);
            if (group == e.group) return;
            AABB box;
            if (e.group >= 0) { trees[e.group].GetFatAABB(e.node, out box); Leave(ref e); }
            else box = pendingBox;
            var tree = trees[group] ??= NewTree();
            // Added with the tight box: the tree fattens it itself.
            e.node = tree.AddProxy(ref box);
            tree.SetUserData(e.node, id);
            e.group = group;
            treeCounts[group]++;
            occupiedLayers |= 1u << (group / Kinds);
        }

        // A tree grows its node table by doubling as proxies join; this one starts with room for a crowd's worth,
        // so a layer that fills up in play (a fish rain's hit boxes, a combo's impacters) does not grow it then.
        const int ReservedProxies = 64;
        static readonly int[] warmNodes = new int[ReservedProxies];

        static DynamicTree<int> NewTree()
        {
            var tree = new DynamicTree<int>();
            for (int i = 0; i < ReservedProxies; i++)
            {
                var box = new AABB(new AVector2(i, 0f), new AVector2(i + 0.5f, 0.5f));
                warmNodes[i] = tree.AddProxy(ref box);
            }
            for (int i = 0; i < ReservedProxies; i++) tree.RemoveProxy(warmNodes[i]);
            return tree;
        }

        void Leave(ref Entry e)
        {
            trees[e.group].RemoveProxy(e.node);
            int g = e.group;
            treeCounts[g]--;
            int layer = g / Kinds, first = layer * Kinds;
            if (treeCounts[first] + treeCounts[first + 1] + treeCounts[first + 2] == 0) occupiedLayers &= ~(1u << layer);
            e.group = -1;
            e.node = -1;
        }

        void Moved(int id)
        {
            ref var e = ref entries[id];
            if (e.moved) return;
            e.moved = true;
            if (moveCount == moves.Length) Array.Resize(ref moves, moves.Length * 2);
            moves[moveCount++] = id;
        }

        void Unmove(int id)
        {
            entries[id].moved = false;
            for (int i = 0; i < moveCount; i++)
                if (moves[i] == id) { moves[i] = moves[--moveCount]; return; }
        }

        // ---- the solver's pairs ----

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            pairCount = 0;
            for (int i = 0; i < moveCount; i++)
            {
                int id = moves[i];
                ref var e = ref entries[id];
                e.moved = false;
                if (e.group < 0 || e.group % Kinds == Trigger) continue;
                var f = e.fixture;
                uint mask = (uint)(int)f.CollidesWith & occupiedLayers;
                bool isStatic = e.group % Kinds == StaticSolid;
                trees[e.group].GetFatAABB(e.node, out var box);
                pairQueryId = id;
                while (mask != 0)
                {
                    int layer = BitOperations.TrailingZeroCount(mask);
                    mask &= mask - 1;
                    if (!isStatic) Walk(layer * Kinds + StaticSolid, ref box, pairQuery);
                    Walk(layer * Kinds + MovingSolid, ref box, pairQuery);
                }
            }
            moveCount = 0;
            if (pairCount == 0) return;
            Array.Sort(pairs, 0, pairCount);
            long last = -1;
            for (int i = 0; i < pairCount; i++)
            {
                long p = pairs[i];
                if (p == last) continue;
                last = p;
                callback((int)(p >> 32), (int)(p & 0xffffffff));
            }
        }

        void Walk(int group, ref AABB box, BroadPhaseQueryCallback nodeCallback)
        {
            if (treeCounts[group] == 0) return;
            walked = trees[group];
            walked.Query(nodeCallback, ref box);
        }

        bool OnPairCandidate(int node)
        {
            int other = walked.GetUserData(node);
            if (other == pairQueryId) return true;
            int lo = Math.Min(other, pairQueryId), hi = Math.Max(other, pairQueryId);
            if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
            pairs[pairCount++] = ((long)lo << 32) | (uint)hi;
            return true;
        }

        // ---- queries ----

        public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => Query(callback, ref aabb, uint.MaxValue, AllKinds);

        /// <summary>Reports the proxies of the given kinds on the given layers whose fat boxes overlap the box.</summary>
        internal void Query(BroadPhaseQueryCallback callback, ref AABB aabb, uint layers, int kinds)
        {
            var outer = userQuery;
            var outerTree = walked;
            userQuery = callback;
            try
            {
                uint mask = layers & occupiedLayers;
                while (mask != 0)
                {
                    int layer = BitOperations.TrailingZeroCount(mask);
                    mask &= mask - 1;
                    int first = layer * Kinds;
                    for (int k = 0; k < Kinds; k++)
                    {
                        if ((kinds & (1 << k)) == 0 || treeCounts[first + k] == 0) continue;
                        walked = trees[first + k];
                        walked.Query(forwardQuery, ref aabb);
                    }
                }
            }
            finally { userQuery = outer; walked = outerTree; }
        }

        public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => RayCast(callback, ref input, uint.MaxValue, AllKinds);

        /// <summary>A ray through the trees of the given layers; a callback's returned fraction clips the rest of the ray across all of them.</summary>
        internal void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input, uint layers, int kinds)
        {
            userRay = callback;
            rayLimit = input.MaxFraction;
            rayStopped = false;
            uint mask = layers & occupiedLayers;
            while (mask != 0 && !rayStopped)
            {
                int layer = BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
                int first = layer * Kinds;
                for (int k = 0; k < Kinds && !rayStopped; k++)
                {
                    if ((kinds & (1 << k)) == 0 || treeCounts[first + k] == 0) continue;
                    var clipped = input;
                    clipped.MaxFraction = rayLimit;
                    walked = trees[first + k];
                    walked.RayCast(forwardRay, ref clipped);
                }
            }
            userRay = null;
        }

        float ForwardRay(ref RayCastInput input, int node)
        {
            float value = userRay(ref input, walked.GetUserData(node));
            if (value == 0f) rayStopped = true;
            else if (value > 0f && value < rayLimit) rayLimit = value;
            return value;
        }
    }
}
