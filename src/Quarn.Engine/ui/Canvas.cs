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

    /// <summary>Fades and gates a subtree: alpha multiplies the children's, and it can stop input below it.</summary>
    public sealed class CanvasGroup : Behaviour
    {
        float a = 1f;

        public float alpha { get => a; set => a = Mathf.Clamp01(value); }
        /// <summary>When false, the controls below take no input (they still block the pointer).</summary>
        public bool interactable = true;
        /// <summary>When false, the pointer passes through the graphics below.</summary>
        public bool blocksRaycasts = true;
        /// <summary>Starts fresh instead of combining with the groups above.</summary>
        public bool ignoreParentGroups;

        internal override void EngineCreated()
        {
            if (transform is RectTransform r) r.group = this;
        }

        internal override void EngineDestroyed()
        {
            if (transform is RectTransform r && r.group == this) r.group = null;
        }

        /// <summary>Whether the groups from an object up allow interaction.</summary>
        public static bool AllowsInteraction(GameObject go)
        {
            for (var t = go.transform; t != null; t = t.parent)
            {
                if (t is RectTransform r && r.group != null && r.group.enabled)
                {
                    if (!r.group.interactable) return false;
                    if (r.group.ignoreParentGroups) return true;
                }
            }
            return true;
        }
    }

    /// <summary>Clips the graphics below it to its rectangle (scroll view viewports).</summary>
    public sealed class RectMask2D : Behaviour
    {
        internal override void EngineCreated()
        {
            if (transform is RectTransform r) r.mask = this;
        }

        internal override void EngineDestroyed()
        {
            if (transform is RectTransform r && r.mask == this) r.mask = null;
        }
    }
}
