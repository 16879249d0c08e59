using System;
using System.Numerics;

namespace Quarn.Engine
{
    public enum DrawKind : byte { Rect, RoundedRect, Ellipse, Polygon, Polyline, Text, EllipseRing }

    /// <summary>World items go through the camera; screen items are in reference pixels (1920x1080, origin bottom-left, y up).</summary>
    public enum DrawSpace : byte { World, Screen }

    /// <summary>Where text sits in its box.</summary>
    public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

    /// <summary>A span of a text item's characters drawn in one colour (rich text).</summary>
    public struct TextRun
    {
        public int start;
        public int length;
        public Color color;

        public TextRun(int start, int length, Color color) { this.start = start; this.length = length; this.color = color; }
    }

    /// <summary>One thing to draw: a shape or a text, in local coordinates mapped by its transform.</summary>
    public struct DrawItem
    {
        public DrawKind kind;
        public DrawSpace space;
        public byte pass;
        public int layer;
        public int order;
        /// <summary>Local to space coordinates.</summary>
        public Matrix3x2 transform;
        /// <summary>Rect, ellipse and text box: lower-left corner and size, in local coordinates.</summary>
        public Vector2 min;
        public Vector2 size;
        public Color color;
        /// <summary>Corner radius of a rounded rect; line width of a polyline or an ellipse ring (local units).</summary>
        public float radius;
        public int pointStart;
        public int pointCount;
        public bool closed;
        public string text;
        public float fontSize;
        public TextAnchor anchor;
        public Color outlineColor;
        public float outlineWidth;
        /// <summary>Text colour runs (RunsOf); none means the whole text in color.</summary>
        public int runStart;
        public int runCount;
        /// <summary>Multiplier of the font's line height between lines of a text (0 means 1).</summary>
        public float lineSpacing;
        public bool clipped;
        /// <summary>Clip rectangle in space coordinates (min x, min y, max x, max y), when clipped.</summary>
        public Vector4 clip;
    }

    /// <summary>
    /// Everything one frame draws, filled by the renderers and sorted by pass, sorting layer, order
    /// and then emission order. Reused from frame to frame: building it allocates nothing once warm.
    /// </summary>
    public sealed class DrawList
    {
        // Sized for a busy stage at start (these are large-object-heap arrays, better made once than grown in play).
        DrawItem[] items = new DrawItem[4096];
        long[] keys = new long[4096];
        int[] sorted = new int[4096];
        Vector2[] points = new Vector2[16384];
        TextRun[] runs = new TextRun[256];
        int count, pointCount, runTotal;
        int peakItems, peakPoints, peakRuns;

        // The emitting renderer's context.
        DrawSpace space;
        byte pass;
        int layer, order;
        bool clipped;
        Vector4 clip;

        public int Count => count;

        /// <summary>The i-th item in draw order (after Sort).</summary>
        public ref readonly DrawItem this[int i] => ref items[sorted[i]];

        public ReadOnlySpan<Vector2> PointsOf(in DrawItem item) => new ReadOnlySpan<Vector2>(points, item.pointStart, item.pointCount);

        /// <summary>The colour runs of a text item, in character order, covering the whole text (empty for plain text).</summary>
        public ReadOnlySpan<TextRun> RunsOf(in DrawItem item) => new ReadOnlySpan<TextRun>(runs, item.runStart, item.runCount);

        /// <summary>The current clip context (tests and nested emitters).</summary>
        public bool IsClipped => clipped;
        public Vector4 CurrentClip => clip;

        /// <summary>Room for this many items, points and runs, made now rather than grown while drawing.</summary>
        public void Reserve(int itemCount, int pointTotal, int runCount)
        {
            if (itemCount > items.Length)
            {
                Array.Resize(ref items, itemCount);
                Array.Resize(ref keys, itemCount);
                Array.Resize(ref sorted, itemCount);
            }
            if (pointTotal > points.Length) Array.Resize(ref points, pointTotal);
            if (runCount > runs.Length) Array.Resize(ref runs, runCount);
        }

        /// <summary>Room for half again the most any frame has used so far (called as a scene loads).</summary>
        public void ReserveForPeak() => Reserve(peakItems + peakItems / 2, peakPoints + peakPoints / 2, peakRuns + peakRuns / 2);

        public int Capacity => items.Length;

        public void Clear()
        {
            if (count > peakItems) peakItems = count;
            if (pointCount > peakPoints) peakPoints = pointCount;
            if (runTotal > peakRuns) peakRuns = runTotal;
            for (int i = 0; i < count; i++) items[i].text = null;
            count = 0;
            pointCount = 0;
            runTotal = 0;
            clipped = false;
        }

        /// <summary>Sets where the next items go: space, pass (0 world and camera canvases, 1 overlay canvases), layer, order.</summary>
        public void Begin(DrawSpace space, int sortingLayer, int sortingOrder, int pass = 0)
        {
            this.space = space;
            this.pass = (byte)pass;
            layer = sortingLayer;
            order = sortingOrder;
        }

        public void SetOrder(int sortingOrder) => order = sortingOrder;

        public void SetClip(Vector4 rect) { clipped = true; clip = rect; }

        public void ClearClip() => clipped = false;

        ref DrawItem Next(DrawKind kind, in Matrix3x2 transform, Color color)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
                Array.Resize(ref keys, count * 2);
                Array.Resize(ref sorted, count * 2);
            }
            ref var it = ref items[count++];
            it = default;
            it.kind = kind;
            it.space = space;
            it.pass = pass;
            it.layer = layer;
            it.order = order;
            it.transform = transform;
            it.color = color;
            it.clipped = clipped;
            it.clip = clip;
            return ref it;
        }

        public void Rect(in Matrix3x2 transform, Vector2 min, Vector2 size, Color color)
        {
            ref var it = ref Next(DrawKind.Rect, transform, color);
            it.min = min; it.size = size;
        }

        public void RoundedRect(in Matrix3x2 transform, Vector2 min, Vector2 size, float radius, Color color)
        {
            ref var it = ref Next(radius > 0f ? DrawKind.RoundedRect : DrawKind.Rect, transform, color);
            it.min = min; it.size = size; it.radius = radius;
        }

        public void Ellipse(in Matrix3x2 transform, Vector2 center, Vector2 size, Color color)
        {
            ref var it = ref Next(DrawKind.Ellipse, transform, color);
            it.min = center - size * 0.5f; it.size = size;
        }

        /// <summary>The band of an ellipse of outer size between its edge and width in from it (an outline without the inside).</summary>
        public void EllipseRing(in Matrix3x2 transform, Vector2 center, Vector2 outerSize, float width, Color color)
        {
            ref var it = ref Next(DrawKind.EllipseRing, transform, color);
            it.min = center - outerSize * 0.5f; it.size = outerSize;
            it.radius = width;
        }

        public void Circle(in Matrix3x2 transform, Vector2 center, float radius, Color color)
            => Ellipse(transform, center, new Vector2(radius * 2f, radius * 2f), color);

        /// <summary>A filled polygon (convex or simple, given in order).</summary>
        public void Polygon(in Matrix3x2 transform, ReadOnlySpan<Vector2> pts, Color color)
        {
            ref var it = ref Next(DrawKind.Polygon, transform, color);
            it.pointStart = CopyPoints(pts);
            it.pointCount = pts.Length;
            it.closed = true;
        }

        public void Polyline(in Matrix3x2 transform, ReadOnlySpan<Vector2> pts, float width, Color color, bool closed = false)
        {
            ref var it = ref Next(DrawKind.Polyline, transform, color);
            it.pointStart = CopyPoints(pts);
            it.pointCount = pts.Length;
            it.radius = width;
            it.closed = closed;
        }

        public void Line(in Matrix3x2 transform, Vector2 a, Vector2 b, float width, Color color)
        {
            Span<Vector2> pts = stackalloc Vector2[2];
            pts[0] = a; pts[1] = b;
            Polyline(transform, pts, width, color);
        }

        /// <summary>Text in a box (local coordinates), placed by the anchor; lines split at '\n'.</summary>
        public void Text(in Matrix3x2 transform, string text, Vector2 boxMin, Vector2 boxSize, float fontSize, TextAnchor anchor, Color color,
            float outlineWidth = 0f, Color outlineColor = default)
            => RichText(transform, text, boxMin, boxSize, fontSize, anchor, color, ReadOnlySpan<TextRun>.Empty, 1f, outlineWidth, outlineColor);

        /// <summary>
        /// Text with colour runs and a line spacing: lines split at '\n', each run's characters drawn in its colour
        /// (runs cover the text in order; the item's color is the colour of plain parts).
        /// </summary>
        public void RichText(in Matrix3x2 transform, string text, Vector2 boxMin, Vector2 boxSize, float fontSize, TextAnchor anchor, Color color,
            ReadOnlySpan<TextRun> textRuns, float lineSpacing = 1f, float outlineWidth = 0f, Color outlineColor = default)
        {
            if (string.IsNullOrEmpty(text)) return;
            ref var it = ref Next(DrawKind.Text, transform, color);
            it.text = text;
            it.min = boxMin; it.size = boxSize;
            it.fontSize = fontSize;
            it.anchor = anchor;
            it.outlineWidth = outlineWidth;
            it.outlineColor = outlineColor;
            it.lineSpacing = lineSpacing;
            if (textRuns.Length > 0)
            {
                if (runTotal + textRuns.Length > runs.Length) Array.Resize(ref runs, Math.Max(runs.Length * 2, runTotal + textRuns.Length));
                textRuns.CopyTo(new Span<TextRun>(runs, runTotal, textRuns.Length));
                it.runStart = runTotal;
                it.runCount = textRuns.Length;
                runTotal += textRuns.Length;
            }
        }

        int CopyPoints(ReadOnlySpan<Vector2> pts)
        {
            if (pointCount + pts.Length > points.Length) Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + pts.Length));
            int start = pointCount;
            pts.CopyTo(new Span<Vector2>(points, start, pts.Length));
            pointCount += pts.Length;
            return start;
        }

        /// <summary>Orders the items by pass, layer, order and emission.</summary>
        public void Sort()
        {
            for (int i = 0; i < count; i++)
            {
                ref var it = ref items[i];
                keys[i] = ((long)it.pass << 58) | ((long)(it.layer & 0x3F) << 52) | ((long)((it.order + 32768) & 0xFFFF) << 36) | (uint)i;
                sorted[i] = i;
            }
            Array.Sort(keys, sorted, 0, count);
        }

        /// <summary>Counts items that show this text (tests).</summary>
        public int CountText(string text)
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (items[i].kind == DrawKind.Text && items[i].text == text) n++;
            return n;
        }

        public bool ContainsText(string part)
        {
            for (int i = 0; i < count; i++) if (items[i].kind == DrawKind.Text && items[i].text.Contains(part)) return true;
            return false;
        }
    }
}
