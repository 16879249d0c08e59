/*
 * Loads named icons from a JSON file on first use and draws them as scaled shapes. EnsureLoaded
 * turns each shape's colour text and flat number list into parsedColor and parsedPoints, then
 * caches the icons by name; Names and Get call it first. Draw reads only those parsed forms, so
 * the IconData it is given must come from this loading step. Unload drops the cache, but an
 * IconData already held by a caller stays in use there.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text.Json;

namespace Quarn.Engine
{
    /// <summary>One drawn part of an icon, in the icon's 100x100 box (origin bottom-left, y up).</summary>
    public sealed class IconShape
    {
        public string type = "rect";
        public float x, y, w, h, r;
        /// <summary>
        /// Stroke width, read only for "line", "loop" and "ring".
        /// </summary>
        public float width = 4f;
        public string color = "#FFFFFF";
        /// <summary>
        /// Flat x, y pairs in box coordinates, used by "polygon", "line" and "loop".
        /// </summary>
        public float[] points;
        [NonSerialized] internal Color parsedColor;
        /// <summary>
        /// Stays null when points is missing, which Draw checks before using it.
        /// </summary>
        [NonSerialized] internal Vector2[] parsedPoints;
    }

    /// <summary>An icon: shapes drawn in order.</summary>
    [SharedAsset]
    public sealed class IconData
    {
        public string name;
        public IconShape[] shapes;
    }

    /// <summary>The shape-drawn icons of content/ui/icons.json, by name ("coin", "gem", "lock"...).</summary>
    public static class IconSet
    {
        public const string ContentPath = "ui/icons.json";
        public const float Box = 100f;

        sealed class FileData { public Dictionary<string, IconShape[]> icons; }

        /// <summary>
        /// Null means not loaded yet; an empty dictionary means loading was tried and gave no
        /// icons.
        /// </summary>
        static Dictionary<string, IconData> icons;
        static readonly HashSet<string> warned = new HashSet<string>();

        /// <summary>Every icon name in the set.</summary>
        public static IEnumerable<string> Names { get { EnsureLoaded(); return icons.Keys; } }

        /// <summary>The icon of that name, or null (logged once per name).</summary>
        public static IconData Get(string name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            EnsureLoaded();
            if (icons.TryGetValue(name, out var d)) return d;
            // Add returns false for a name already in the set, which limits the warning to once
            // per name until Unload clears it.
            if (warned.Add(name)) Debug.LogWarning("Unknown icon '" + name + "'; nothing is drawn.");
            return null;
        }

        /// <summary>Reloads the file on next use (tests switching content).</summary>
        public static void Unload() { icons = null; warned.Clear(); }

        static void EnsureLoaded()
        {
            if (icons != null) return;
            // Assigned before the file is read, so a missing or empty file leaves an empty set and
            // is not read and logged again on every call. Ordinal comparison makes names
            // case-sensitive.
            icons = new Dictionary<string, IconData>(StringComparer.Ordinal);
            var json = Resources.ReadText(ContentPath);
            if (json == null) { Debug.LogError("Missing content/" + ContentPath + "; icons are not drawn."); return; }
            var data = Resources.ParseJson(json, typeof(FileData), "content/" + ContentPath) as FileData;
            if (data?.icons == null) return;
            foreach (var kv in data.icons)
            {
                // An icon with a null shape list is still registered, with no shapes, so Get finds
                // it without a warning and Draw adds nothing.
                var shapes = kv.Value ?? Array.Empty<IconShape>();
                foreach (var s in shapes)
                {
                    if (!Color.TryParseHex(s.color, out s.parsedColor))
                    {
                        Debug.LogWarning("Icon '" + kv.Key + "': bad colour '" + s.color + "', white used.");
                        s.parsedColor = Color.white;
                    }
                    if (s.points != null)
                    {
                        // Integer division drops an unpaired last number: 7 numbers give 3 points.
                        s.parsedPoints = new Vector2[s.points.Length / 2];
                        for (int i = 0; i < s.parsedPoints.Length; i++) s.parsedPoints[i] = new Vector2(s.points[i * 2], s.points[i * 2 + 1]);
                    }
                }
                icons[kv.Key] = new IconData { name = kv.Key, shapes = shapes };
            }
        }

        /// <summary>Draws an icon fitted to a rect, its colours multiplied by the tint.</summary>
        public static void Draw(DrawList list, in Matrix3x2 m, Rect r, IconData icon, Color tint, bool preserveAspect)
        {
            float sx = r.width / Box, sy = r.height / Box;
            var offset = r.min;
            if (preserveAspect)
            {
                // The smaller scale fits both sides, and the offset centres the result: a 200x100
                // rect has scales 2 and 1, so s is 1 and the icon moves right by (200 - 100) * 0.5
                // = 50.
                float s = MathF.Min(sx, sy);
                offset += new Vector2((r.width - Box * s) * 0.5f, (r.height - Box * s) * 0.5f);
                sx = sy = s;
            }
            // System.Numerics applies the leftmost matrix first: scale the box, move it into the
            // rect, then map by m. Another order would scale the offset too.
            var im = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(offset) * m;
            var shapes = icon.shapes;
            for (int i = 0; i < shapes.Length; i++)
            {
                var s = shapes[i];
                var c = s.parsedColor * tint;
                // Type names must match exactly; an unknown one draws nothing. Point shapes with
                // too few points are skipped: a polygon needs 3, a line or loop 2.
                switch (s.type)
                {
                    case "rect": list.Rect(im, new Vector2(s.x, s.y), new Vector2(s.w, s.h), c); break;
                    case "roundrect": list.RoundedRect(im, new Vector2(s.x, s.y), new Vector2(s.w, s.h), s.r, c); break;
                    case "circle": list.Circle(im, new Vector2(s.x, s.y), s.r, c); break;
                    case "ellipse": list.Ellipse(im, new Vector2(s.x, s.y), new Vector2(s.w, s.h), c); break;
                    case "polygon": if (s.parsedPoints != null && s.parsedPoints.Length >= 3) list.Polygon(im, s.parsedPoints, c); break;
                    case "line": if (s.parsedPoints != null && s.parsedPoints.Length >= 2) list.Polyline(im, s.parsedPoints, s.width, c); break;
                    case "loop": if (s.parsedPoints != null && s.parsedPoints.Length >= 2) list.Polyline(im, s.parsedPoints, s.width, c, true); break;
                    case "ring": Ring(list, im, new Vector2(s.x, s.y), s.r, s.width, c); break;
                }
            }
        }

        static void Ring(DrawList list, in Matrix3x2 m, Vector2 centre, float radius, float width, Color c)
        {
            // Approximates the circle by 32 points, one every 11.25 degrees. The first point is
            // not repeated at the end, because the last Polyline argument closes the line, as for
            // "loop".
            Span<Vector2> pts = stackalloc Vector2[32];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i * MathF.PI * 2f / pts.Length;
                pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            list.Polyline(m, pts, width, c, true);
        }
    }
}
