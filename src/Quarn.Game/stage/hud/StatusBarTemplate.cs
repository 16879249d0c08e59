/*
 * Builds the enemy status bar from world-space renderers and wires them into its StatusBar, which
 * later moves, resizes and labels them. The tree is a root with frame and fill shapes, plus a
 * level holder with the text inside.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The enemy health bar in the world: a dark frame and a red fill above the head, "L.v N" under the feet.</summary>
    public static class StatusBarTemplate
    {
        public const string PATH = "Prefab/UI/EnemyStatusBar";
        public static readonly Vector2 FullSize = new Vector2(1.1f, 0.12f);
        // Above the head anchor, clear of the combat texts' start.
        const float Lift = 0.3f;

        public static GameObject Build()
        {
            var go = new GameObject("EnemyStatusBar");
            var bar = go.AddComponent<StatusBar>();
            bar.trans = go.transform;
            bar.fullSizeBar = FullSize;
            // The frame is 0.08 larger each way, a border of 0.04 on every side.
            var frame = Shape(go.transform, FullSize + new Vector2(0.08f, 0.08f), Color.Hex("#141725E6"), 44);
            frame.offset = new Vector2(0f, Lift);
            var fill = Shape(go.transform, FullSize, Color.Hex("#E5484D"), 45);
            // StatusBar keeps this Y offset and changes only X: at half health the fill is 0.55
            // wide and shifted by -0.275, so its left edge stays at -0.55.
            fill.offset = new Vector2(0f, Lift);
            bar.rectHealthBar = fill;

            // StatusBar places the text's parent at the enemy's feet, so the text needs this
            // holder between itself and the root.
            var level = new GameObject("Level");
            level.transform.SetParent(go.transform, false);
            var text = new GameObject("Text");
            text.transform.SetParent(level.transform, false);
            var t = text.AddComponent<TextRenderer>();
            t.fontSize = 0.26f;
            t.color = Color.Hex("#F5E6C8");
            t.outlineWidth = 0.03f;
            t.outlineColor = Color.Hex("#0B0D14");
            t.anchor = TextAnchor.UpperCenter;
            t.sortingLayerName = "Effect";
            t.sortingOrder = 46;
            bar.txtLevel = t;
            // Stays inactive until GetTargetCharacter binds an enemy.
            go.SetActive(false);
            return go;
        }

        static ShapeRenderer Shape(Transform parent, Vector2 size, Color color, int order)
        {
            // The name hangs on the sorting order, so changing the frame's 44 means changing it
            // here too.
            var go = new GameObject(order == 44 ? "Frame" : "Fill");
            go.transform.SetParent(parent, false);
            var s = go.AddComponent<ShapeRenderer>();
            s.shape = ShapeKind.Rect;
            s.size = size;
            s.color = color;
            s.sortingLayerName = "Effect";
            s.sortingOrder = order;
            return s;
        }
    }
}
