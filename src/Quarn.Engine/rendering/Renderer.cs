using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A component that draws: while enabled and active it adds its items to the frame's draw list.</summary>
    public abstract class Renderer : Behaviour
    {
        string layerName = "Default";

        /// <summary>The sorting layer by name (see SortingLayers).</summary>
        public string sortingLayerName
        {
            get => layerName;
            set { layerName = value ?? "Default"; sortingLayerID = SortingLayers.IndexOf(layerName); }
        }

        public int sortingLayerID { get; private set; }

        public int sortingOrder;

        internal override void EngineEnabled() => Rendering.Add(this);
        internal override void EngineDisabled() => Rendering.Remove(this);

        /// <summary>Adds this renderer's items; called once a frame while it is visible.</summary>
        public abstract void Draw(DrawList list);

        /// <summary>The 2D part of the world matrix (x, y; z dropped).</summary>
        public static Matrix3x2 To2D(in Matrix4x4 m) => new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            sortingLayerName = ((Renderer)original).sortingLayerName;
        }
    }

    /// <summary>The set of visible renderers and the draw-list build of each frame.</summary>
    public static class Rendering
    {
        static readonly List<Renderer> renderers = new List<Renderer>(1024);
        static int holes;

        public static readonly DrawList Frame = new DrawList();

        internal static void Add(Renderer r) => renderers.Add(r);

        internal static void Remove(Renderer r)
        {
            int i = renderers.IndexOf(r);
            if (i >= 0) { renderers[i] = null; holes++; }
        }

        internal static void Reset() { renderers.Clear(); holes = 0; Frame.Clear(); }

        /// <summary>Fills the frame's draw list from every visible renderer, then sorts it.</summary>
        public static void Build()
        {
            if (holes > 0) { renderers.RemoveAll(x => x == null); holes = 0; }
            Frame.Clear();
            int n = renderers.Count;
            for (int i = 0; i < n; i++)
            {
                var r = renderers[i];
                if (r == null || !r.IsRunning) continue;
                Frame.Begin(DrawSpace.World, r.sortingLayerID, r.sortingOrder);
                // A clip set by one renderer never reaches the next.
                Frame.ClearClip();
                try { r.Draw(Frame); }
                catch (System.Exception e) { Debug.LogException(e, World.Where(r, "Draw")); }
            }
            Frame.Sort();
        }
    }
}
