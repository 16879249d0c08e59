using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>How a canvas is drawn: over everything after the world (overlay), or sorted with the world by layer and order (camera).</summary>
    public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

    /// <summary>
    /// The root of a UI hierarchy. It spans the 1920x1080 reference area (scaled to the window by Screen) and draws its
    /// descendants in hierarchy order, so later siblings draw over earlier ones. A nested canvas with override sorting
    /// draws its subtree at its own layer and order.
    /// </summary>
    public sealed class Canvas : Renderer
    {
        public static readonly Vector2 referenceResolution = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);

        public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
        /// <summary>The camera of a camera canvas (kept for callers; drawing is in reference space either way).</summary>
        public Camera worldCamera;
        public float planeDistance = 100f;
        /// <summary>A nested canvas draws at its own sorting layer and order instead of its parent's.</summary>
        public bool overrideSorting;

        RectTransform rt;

        public RectTransform rectTransform => rt ??= (RectTransform)transform;

        /// <summary>Reference pixels to window pixels.</summary>
        public float scaleFactor => Screen.Scale;

        public bool isRootCanvas => ParentCanvas() == null;

        public Canvas rootCanvas
        {
            get
            {
                var c = this;
                for (var p = c.ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
                return c;
            }
        }

        internal int Pass => renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;

        internal Canvas ParentCanvas()
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t is RectTransform r && r.canvas != null && r.canvas.IsRunning) return r.canvas;
            return null;
        }

        internal override void EngineCreated()
        {
            if (!(transform is RectTransform)) gameObject.AddComponent<RectTransform>();
            rt = (RectTransform)transform;
            rt.canvas = this;
            if (!(rt.parent is RectTransform)) rt.Stretch();
        }

        internal override void EngineEnabled()
        {
            base.EngineEnabled();
            UISystem.AddCanvas(this);
        }

        internal override void EngineDisabled()
        {
            base.EngineDisabled();
            UISystem.RemoveCanvas(this);
        }

        internal override void EngineDestroyed()
        {
            if (rt != null && rt.canvas == this) rt.canvas = null;
        }

        public override void Draw(DrawList list)
        {
            if (!isRootCanvas) return;
            CanvasDrawer.Draw(this, list);
        }

        /// <summary>Lays out every canvas now, so rects read right before the frame does it.</summary>
        public static void ForceUpdateCanvases() => UISystem.LayoutAll();
    }

    /// <summary>Immediate layout for code that reads sizes right after changing content.</summary>
    public static class LayoutRebuilder
    {
        public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => UISystem.LayoutAll();

        public static void MarkLayoutForRebuild(RectTransform rect) { }
    }
}
