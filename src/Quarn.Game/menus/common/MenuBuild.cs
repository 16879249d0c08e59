using System.Numerics;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>Layout shorthands for the menu screens' templates: rects placed by their top-left corner in reference pixels.</summary>
    public static class MenuBuild
    {
        /// <summary>A rect whose top-left corner sits at (x, y) from the parent's top-left.</summary>
        public static RectTransform At(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = UIBuild.Rect(parent, name, new Vector2(w, h), new Vector2(0f, 1f));
            rt.pivot = new Vector2(0f, 1f);
            rt.anchoredPosition = new Vector2(x, -y);
            return rt;
        }

        public static Text Label(Transform parent, string name, float x, float y, float w, float h, string text, string size = "body", TextAnchor align = TextAnchor.MiddleLeft)
            => UIBuild.Text(At(parent, name, x, y, w, h), text, size, align);

        public static Button Button(Transform parent, string name, float x, float y, float w, float h, string label, string kind)
            => UIBuild.Button(At(parent, name, x, y, w, h), label, kind);

        /// <summary>A rounded card on the inset colour.</summary>
        public static RectTransform Card(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = At(parent, name, x, y, w, h);
            var img = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            img.cornerRadius = UIStyle.Current.panelRadius;
            return rt;
        }

        /// <summary>A full-screen popup root: a dimmed backdrop and a bordered "Panel" with the screen's title and a back button.</summary>
        public static RectTransform Popup(Transform root, string title, out Button back, out RectTransform content)
        {
            var dim = UIBuild.Fill(root, "Dim");
            UIBuild.Image(dim, new Color(0f, 0f, 0f, 0.55f));
            var panel = UIBuild.Fill(root, "Panel", 24f);
            UIBuild.Panel(panel, true);
            back = Button(panel, "BtnBack", 24f, 20f, 200f, 80f, "BACK", "cancel");
            var t = UIBuild.Text(At(panel, "Title", 560f, 20f, 752f, 80f), title, "title", TextAnchor.MiddleCenter);
            t.color = UIStyle.Current.accentColor;
            content = At(panel, "Content", 48f, 120f, 1776f, 892f);
            return panel;
        }

        /// <summary>A filled horizontal bar (background and fill); returns the fill image.</summary>
        public static Image Bar(Transform parent, string name, float x, float y, float w, float h, Color fill)
        {
            var bg = At(parent, name, x, y, w, h);
            var back = UIBuild.Image(bg, UIStyle.Current.highlightColor, ImageShape.RoundedRect);
            back.cornerRadius = h / 2f;
            var img = UIBuild.Image(UIBuild.Fill(bg, "Fill", 3f), fill, ImageShape.RoundedRect);
            img.cornerRadius = h / 2f - 3f;
            img.type = ImageType.Filled;
            img.fillMethod = FillMethod.Horizontal;
            return img;
        }
    }
}
