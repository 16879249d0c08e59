/*
 * Builds the boss bar's UI tree in code and wires its parts into a BossHealthBar. The outer window
 * stays fixed and clips, while the inner bar, handed over as the slider, is the part that moves.
 * The view is returned switched off, so the caller has to activate it.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The boss bar: a window just above the control bar, clipped, in which the bar rises from below its edge
    /// (hidden at -110) to its place (110): avatar, name and a long red fill.
    /// </summary>
    public static class BossBarTemplate
    {
        public static BossHealthBar Build(RectTransform parent)
        {
            var window = UIBuild.Rect(parent, "BossHealthBar", new Vector2(1000f, 220f), new Vector2(0.5f, 0f), new Vector2(0f, 152f));
            // With the pivot on the bottom edge, the window reaches from 152 to 372 above the
            // parent's bottom.
            window.pivot = new Vector2(0.5f, 0f);
            window.gameObject.AddComponent<RectMask2D>();
            // At -110 the 130-high bar spans -175 to -45, wholly below the window and so clipped;
            // at 110 it spans 45 to 175, inside the 220.
            var bar = UIBuild.Rect(window, "Bar", new Vector2(960f, 130f), new Vector2(0.5f, 0f), new Vector2(0f, -110f));
            var view = window.gameObject.AddComponent<BossHealthBar>();
            view.slider = bar;

            var plate = UIBuild.Panel(bar);
            plate.raycastTarget = false;
            var avatarRt = UIBuild.Rect(bar, "Avatar", new Vector2(104f, 104f), new Vector2(0f, 0.5f), new Vector2(66f, 0f));
            var ring = UIBuild.Image(avatarRt, Color.Hex("#2B3148"), ImageShape.Circle);
            ring.borderColor = Color.Hex("#D9534F");
            ring.borderWidth = 3f;
            ring.raycastTarget = false;
            view.imgBossAvatar = UIBuild.Icon(UIBuild.Fill(avatarRt, "Icon", 12f), "");
            var name = UIBuild.Text(UIBuild.Rect(bar, "Name", new Vector2(800f, 44f), new Vector2(0f, 1f), new Vector2(538f, -34f)), "", "small", TextAnchor.MiddleLeft);
            name.color = UIStyle.Current.accentColor;
            view.txtBossName = name;
            // Same width and x as the name, so both run from 138 to 938, clear of the avatar,
            // which ends at 118.
            var track = UIBuild.Rect(bar, "Track", new Vector2(800f, 34f), new Vector2(0f, 0f), new Vector2(538f, 36f));
            UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect).cornerRadius = 10f;
            var fill = UIBuild.Image(UIBuild.Fill(track, "Fill", 4f), Color.Hex("#D9534F"), ImageShape.Rect);
            // A filled image shows a fraction of itself, so health can change without resizing the
            // rect.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            view.progress = fill;
            window.gameObject.SetActive(false);
            return view;
        }
    }
}
