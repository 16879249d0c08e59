using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A text in the world (a text mesh), sized in world units and centred on its object by default.</summary>
    public sealed class TextRenderer : Renderer
    {
        public string text = "";
        public float fontSize = 0.5f;
        public Color color = Color.white;
        public TextAnchor anchor = TextAnchor.MiddleCenter;
        public float outlineWidth;
        public Color outlineColor = Color.black;

        public override void Draw(DrawList list)
        {
            if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
            var m = To2D(transform.localToWorldMatrix);
            // Text never reads mirrored: undo a facing flip of the parents.
            if (m.M11 < 0f) { m.M11 = -m.M11; m.M12 = -m.M12; }
            list.Text(m, text, Vector2.Zero, Vector2.Zero, fontSize, anchor, color, outlineWidth, outlineColor);
        }
    }
}
