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
}
