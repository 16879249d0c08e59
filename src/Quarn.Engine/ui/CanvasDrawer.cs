using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Walks a root canvas in hierarchy order, emitting each graphic as screen items; groups fade, masks clip.</summary>
    internal static class CanvasDrawer
    {
        internal static void Draw(Canvas root, DrawList list)
        {
            int pass = root.Pass;
            list.Begin(DrawSpace.Screen, root.sortingLayerID, root.sortingOrder, pass);
            list.ClearClip();
            Node(root.rectTransform, list, 1f, false, default, pass, root.sortingLayerID, root.sortingOrder, root);
            list.ClearClip();
        }

        static void Node(RectTransform rt, DrawList list, float alpha, bool clipped, Vector4 clip, int pass, int layer, int order, Canvas root)
        {
            if (!rt.gameObject.activeInHierarchy) return;
            bool resort = false;
            int outerLayer = layer, outerOrder = order;
            var c = rt.canvas;
            if (c != null && c != root && c.enabled && c.overrideSorting)
            {
                layer = c.sortingLayerID; order = c.sortingOrder;
                list.Begin(DrawSpace.Screen, layer, order, pass);
                resort = true;
            }
            var g = rt.group;
            if (g != null && g.enabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            if (alpha > 0f)
            {
                var gr = rt.graphic;
                // Graphics wholly outside the clip (rows scrolled out of a view) are not emitted at all.
                if (gr != null && gr.enabled && (!clipped || Overlaps(rt.WorldBounds(), clip)))
                {
                    if (clipped) list.SetClip(clip); else list.ClearClip();
                    gr.DrawInto(list, alpha);
                }
                var m = rt.mask;
                if (m != null && m.enabled)
                {
                    var b = rt.WorldBounds();
                    var mc = new Vector4(b.xMin, b.yMin, b.xMax, b.yMax);
                    clip = clipped ? Intersect(clip, mc) : mc;
                    clipped = true;
                }
                var kids = rt.children;
                for (int i = 0; i < kids.Count; i++)
                    if (kids[i] is RectTransform k) Node(k, list, alpha, clipped, clip, pass, layer, order, root);
            }
            if (resort) list.Begin(DrawSpace.Screen, outerLayer, outerOrder, pass);
        }

        static bool Overlaps(Rect b, Vector4 clip) => b.xMax > clip.X && b.xMin < clip.Z && b.yMax > clip.Y && b.yMin < clip.W;

        internal static Vector4 Intersect(Vector4 a, Vector4 b)
        {
            var r = new Vector4(MathMax(a.X, b.X), MathMax(a.Y, b.Y), MathMin(a.Z, b.Z), MathMin(a.W, b.W));
            if (r.Z < r.X) r.Z = r.X;
            if (r.W < r.Y) r.W = r.Y;
            return r;
        }

        static float MathMax(float a, float b) => a > b ? a : b;
        static float MathMin(float a, float b) => a < b ? a : b;
    }

    /// <summary>Finds the topmost raycast-target graphic under a point, in the order the canvases draw (last drawn is hit first).</summary>
    internal static class UIRaycaster
    {
        static long bestKey;
        static int seq;
        static Graphic best;

        /// <summary>The graphic hit at a reference point, or null.</summary>
        internal static Graphic Raycast(Vector2 reference)
        {
            best = null;
            bestKey = long.MinValue;
            seq = 0;
            var canvases = UISystem.Canvases;
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (!c.IsRunning || !c.isRootCanvas) continue;
                Node(c.rectTransform, reference, true, false, default, c.Pass, c.sortingLayerID, c.sortingOrder, c);
            }
            return best;
        }

        static void Node(RectTransform rt, Vector2 p, bool blocks, bool clipped, Vector4 clip, int pass, int layer, int order, Canvas root)
        {
            if (!rt.gameObject.activeInHierarchy) return;
            var c = rt.canvas;
            if (c != null && c != root && c.enabled && c.overrideSorting) { layer = c.sortingLayerID; order = c.sortingOrder; }
            var g = rt.group;
            if (g != null && g.enabled) blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            var gr = rt.graphic;
            seq++;
            if (blocks && gr != null && gr.enabled && gr.raycastTarget && (!clipped || Inside(clip, p)))
            {
                if (RectTransformUtility.ReferenceToLocal(rt, p, out var local) && gr.Raycast(local))
                {
                    long key = ((long)pass << 58) | ((long)(layer & 0x3F) << 52) | ((long)((order + 32768) & 0xFFFF) << 36) | (uint)seq;
                    if (key >= bestKey) { bestKey = key; best = gr; }
                }
            }
            var m = rt.mask;
            if (m != null && m.enabled)
            {
                var b = rt.WorldBounds();
                var mc = new Vector4(b.xMin, b.yMin, b.xMax, b.yMax);
                clip = clipped ? CanvasDrawer.Intersect(clip, mc) : mc;
                clipped = true;
            }
            var kids = rt.children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i] is RectTransform k) Node(k, p, blocks, clipped, clip, pass, layer, order, root);
        }

        static bool Inside(Vector4 clip, Vector2 p) => p.X >= clip.X && p.X <= clip.Z && p.Y >= clip.Y && p.Y <= clip.W;
    }
}
