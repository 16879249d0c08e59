using System.Numerics;
using Quarn.Engine;

namespace Quarn.Shapes
{
    /// <summary>Builders for the flat shapes, screen labels and panels that the code-built scenes are made of.</summary>
    public static class SceneShapes
    {
        /// <summary>A shape child of the parent, centred at a point (local units), in a colour given as hex.</summary>
        public static ShapeRenderer Shape(GameObject parent, string name, ShapeKind kind, Vector2 at, Vector2 size, string color, string layer, int order)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            var s = go.AddComponent<ShapeRenderer>();
            s.shape = kind;
            s.offset = at;
            s.size = size;
            s.color = Color.Hex(color);
            s.sortingLayerName = layer;
            s.sortingOrder = order;
            return s;
        }

        public static ShapeRenderer Poly(GameObject parent, string name, string color, string layer, int order, params Vector2[] points)
        {
            var s = Shape(parent, name, ShapeKind.Polygon, Vector2.Zero, Vector2.One, color, layer, order);
            s.points.AddRange(points);
            return s;
        }

        /// <summary>A text in a box of reference pixels on the "UI" layer.</summary>
        public static ScreenLabel Label(GameObject parent, string name, string text, Vector2 min, Vector2 size, float fontSize, string color = "#FFFFFF")
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            var l = go.AddComponent<ScreenLabel>();
            l.text = text;
            l.boxMin = min;
            l.boxSize = size;
            l.fontSize = fontSize;
            l.color = Color.Hex(color);
            l.sortingLayerName = "UI";
            return l;
        }

        /// <summary>A dark translucent panel with the gold border, in reference pixels on the "UI" layer.</summary>
        public static ScreenPanel Panel(GameObject parent, string name, Vector2 min, Vector2 size)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            var panel = go.AddComponent<ScreenPanel>();
            panel.boxMin = min;
            panel.boxSize = size;
            panel.fill = Color.Hex("#1E2233").WithAlpha(0.92f);
            panel.border = Color.Hex("#E8B04A");
            panel.sortingLayerName = "UI";
            return panel;
        }
    }
}
