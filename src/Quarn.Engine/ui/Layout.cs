using System;

namespace Quarn.Engine
{
    /// <summary>A component that reports the size it would like (texts, layout groups).</summary>
    public interface ILayoutElement
    {
        float preferredWidth { get; }
        float preferredHeight { get; }
    }

    /// <summary>Overrides the sizes layout groups use for its object; negative values mean unset.</summary>
    public sealed class LayoutElement : Behaviour
    {
        public bool ignoreLayout;
        public float minWidth = -1f, minHeight = -1f;
        public float preferredWidth = -1f, preferredHeight = -1f;
        public float flexibleWidth = -1f, flexibleHeight = -1f;
    }

    /// <summary>Sizes of rects as layout sees them.</summary>
    public static class LayoutUtility
    {
        /// <summary>The preferred size along an axis (0 x, 1 y): a layout element's override, else the largest of its
        /// components' preferred sizes, else its current size.</summary>
        public static float GetPreferredSize(RectTransform rt, int axis)
        {
            var cs = rt.gameObject.components;
            float best = -1f;
            for (int i = 0; i < cs.Count; i++)
            {
                var c = cs[i];
                if (c is LayoutElement le && le.enabled)
                {
                    float v = axis == 0 ? le.preferredWidth : le.preferredHeight;
                    if (v >= 0f) return MathF.Max(v, axis == 0 ? le.minWidth : le.minHeight);
                    continue;
                }
                if (c is ILayoutElement e && c is Behaviour b && b.enabled)
                    best = MathF.Max(best, axis == 0 ? e.preferredWidth : e.preferredHeight);
            }
            if (best < 0f) best = axis == 0 ? rt.rect.width : rt.rect.height;
            var min = MinOverride(rt, axis);
            return MathF.Max(best, min);
        }

        static float MinOverride(RectTransform rt, int axis)
        {
            var cs = rt.gameObject.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is LayoutElement le && le.enabled) return axis == 0 ? le.minWidth : le.minHeight;
            return -1f;
        }

        internal static bool Ignored(RectTransform rt)
        {
            if (!rt.gameObject.activeSelf) return true;
            var cs = rt.gameObject.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is LayoutElement le && le.enabled && le.ignoreLayout) return true;
            return false;
        }

        /// <summary>Places a child with its top-left anchor at a position from the parent's top-left, with a size.</summary>
        internal static void Place(RectTransform child, float x, float y, float w, float h)
        {
            var tl = new System.Numerics.Vector2(0f, 1f);
            child.anchorMin = tl;
            child.anchorMax = tl;
            child.sizeDelta = new System.Numerics.Vector2(w, h);
            var p = child.pivot;
            child.anchoredPosition = new System.Numerics.Vector2(x + w * p.X, -(y + h * (1f - p.Y)));
        }

        /// <summary>0, 0.5 or 1 across for the anchor's column (left to right).</summary>
        internal static float AlignX(TextAnchor a) => (int)a % 3 * 0.5f;

        /// <summary>0, 0.5 or 1 down for the anchor's row (top to bottom).</summary>
        internal static float AlignY(TextAnchor a) => (int)a / 3 * 0.5f;
    }

    /// <summary>Base of the layout groups: positions the active children inside the padding, in sibling order.</summary>
    public abstract class LayoutGroup : Behaviour, ILayoutElement
    {
        public RectOffset padding = new RectOffset();
        public TextAnchor childAlignment = TextAnchor.UpperLeft;

        RectTransform rt;
        protected RectTransform rectTransform => rt ??= (RectTransform)transform;

        internal override void EngineCreated()
        {
            if (!(transform is RectTransform)) gameObject.AddComponent<RectTransform>();
            rectTransform.layoutGroup = this;
        }

        internal override void EngineDestroyed()
        {
            if (rectTransform.layoutGroup == this) rectTransform.layoutGroup = null;
        }

        public abstract float preferredWidth { get; }
        public abstract float preferredHeight { get; }

        /// <summary>Sets the children's rects (called by the UI system each layout pass).</summary>
        public abstract void Arrange();

        protected int ActiveChildCount()
        {
            int n = 0;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++) if (kids[i] is RectTransform k && !LayoutUtility.Ignored(k)) n++;
            return n;
        }
    }

    /// <summary>A row (horizontal) or column (vertical) of the children with spacing.</summary>
    public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
    {
        public float spacing;
        public bool childControlWidth, childControlHeight;
        public bool childForceExpandWidth = true, childForceExpandHeight = true;

        protected abstract int MainAxis { get; }

        public override float preferredWidth => Preferred(0);
        public override float preferredHeight => Preferred(1);

        float Preferred(int axis)
        {
            bool main = axis == MainAxis;
            bool control = axis == 0 ? childControlWidth : childControlHeight;
            float total = 0f;
            int n = 0;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (!(kids[i] is RectTransform k) || LayoutUtility.Ignored(k)) continue;
                float s = control ? LayoutUtility.GetPreferredSize(k, axis) : (axis == 0 ? k.rect.width : k.rect.height);
                total = main ? total + s : MathF.Max(total, s);
                n++;
            }
            if (main && n > 1) total += spacing * (n - 1);
            return total + (axis == 0 ? padding.horizontal : padding.vertical);
        }

        public override void Arrange()
        {
            var r = rectTransform.rect;
            int n = ActiveChildCount();
            if (n == 0) return;
            int mainAxis = MainAxis;
            bool controlMain = mainAxis == 0 ? childControlWidth : childControlHeight;
            bool controlCross = mainAxis == 0 ? childControlHeight : childControlWidth;
            bool expandMain = mainAxis == 0 ? childForceExpandWidth : childForceExpandHeight;
            bool expandCross = mainAxis == 0 ? childForceExpandHeight : childForceExpandWidth;
            float availMain = mainAxis == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
            float availCross = mainAxis == 0 ? r.height - padding.vertical : r.width - padding.horizontal;
            float alignMain = mainAxis == 0 ? LayoutUtility.AlignX(childAlignment) : LayoutUtility.AlignY(childAlignment);
            float alignCross = mainAxis == 0 ? LayoutUtility.AlignY(childAlignment) : LayoutUtility.AlignX(childAlignment);

            float used = 0f;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i] is RectTransform k && !LayoutUtility.Ignored(k)) used += MainSize(k, mainAxis, controlMain);
            used += spacing * (n - 1);
            float extra = availMain - used;
            float slotExtra = expandMain && extra > 0f ? extra / n : 0f;
            float pos = slotExtra > 0f ? 0f : MathF.Max(0f, extra) * alignMain;

            for (int i = 0; i < kids.Count; i++)
            {
                if (!(kids[i] is RectTransform k) || LayoutUtility.Ignored(k)) continue;
                float size = MainSize(k, mainAxis, controlMain);
                float slot = size + slotExtra;
                float mainSize = controlMain ? slot : size;
                float inSlot = controlMain ? 0f : (slot - size) * alignMain;
                float crossSize = controlCross
                    ? (expandCross ? availCross : MathF.Min(availCross, LayoutUtility.GetPreferredSize(k, 1 - mainAxis)))
                    : (mainAxis == 0 ? k.rect.height : k.rect.width);
                float crossPos = (availCross - crossSize) * alignCross;
                if (mainAxis == 0) LayoutUtility.Place(k, padding.left + pos + inSlot, padding.top + crossPos, mainSize, crossSize);
                else LayoutUtility.Place(k, padding.left + crossPos, padding.top + pos + inSlot, crossSize, mainSize);
                pos += slot + spacing;
            }
        }

        static float MainSize(RectTransform k, int axis, bool control)
            => control ? LayoutUtility.GetPreferredSize(k, axis) : (axis == 0 ? k.rect.width : k.rect.height);
    }

    /// <summary>Children side by side, left to right.</summary>
    public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
    {
        protected override int MainAxis => 0;
    }

    /// <summary>Children stacked top to bottom.</summary>
    public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
    {
        protected override int MainAxis => 1;
    }

    /// <summary>Children in equal cells, filling rows left to right from the top.</summary>
    public sealed class GridLayoutGroup : LayoutGroup
    {
        public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

        public System.Numerics.Vector2 cellSize = new System.Numerics.Vector2(100f, 100f);
        public System.Numerics.Vector2 spacing;
        public Constraint constraint = Constraint.Flexible;
        public int constraintCount = 2;

        int Columns(int n, float width)
        {
            switch (constraint)
            {
                case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
                case Constraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
                default:
                    int c = (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X));
                    return Math.Max(1, Math.Min(c, Math.Max(1, n)));
            }
        }

        public override float preferredWidth
        {
            get
            {
                int n = ActiveChildCount();
                int cols = constraint == Constraint.Flexible ? Math.Max(1, n) : Columns(n, 0f);
                return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
            }
        }

        public override float preferredHeight
        {
            get
            {
                int n = ActiveChildCount();
                int cols = Columns(n, rectTransform.rect.width);
                int rows = (n + cols - 1) / cols;
                return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            }
        }

        public override void Arrange()
        {
            var r = rectTransform.rect;
            int n = ActiveChildCount();
            if (n == 0) return;
            int cols = Columns(n, r.width);
            int rows = (n + cols - 1) / cols;
            int usedCols = Math.Min(cols, n);
            float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
            float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
            float x0 = padding.left + (r.width - padding.horizontal - blockW) * LayoutUtility.AlignX(childAlignment);
            float y0 = padding.top + (r.height - padding.vertical - blockH) * LayoutUtility.AlignY(childAlignment);
            int index = 0;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (!(kids[i] is RectTransform k) || LayoutUtility.Ignored(k)) continue;
                int col = index % cols, row = index / cols;
                LayoutUtility.Place(k, x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
                index++;
            }
        }
    }

    /// <summary>Sizes its rect to the preferred size of its own text or layout group.</summary>
    public sealed class ContentSizeFitter : Behaviour
    {
        public enum FitMode { Unconstrained, MinSize, PreferredSize }

        public FitMode horizontalFit = FitMode.Unconstrained;
        public FitMode verticalFit = FitMode.Unconstrained;

        RectTransform rt;

        internal override void EngineCreated()
        {
            if (!(transform is RectTransform)) gameObject.AddComponent<RectTransform>();
            rt = (RectTransform)transform;
            rt.fitter = this;
        }

        internal override void EngineDestroyed()
        {
            if (rt != null && rt.fitter == this) rt.fitter = null;
        }

        internal void Fit()
        {
            if (horizontalFit != FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(0, Own(0));
            if (verticalFit != FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(1, Own(1));
        }

        float Own(int axis)
        {
            var cs = gameObject.components;
            float best = 0f;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is ILayoutElement e && cs[i] is Behaviour b && b.enabled)
                    best = MathF.Max(best, axis == 0 ? e.preferredWidth : e.preferredHeight);
            return best;
        }
    }
}
