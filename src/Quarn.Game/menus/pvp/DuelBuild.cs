/*
 * Creates two widgets for the duel screens in code: a rank badge and a hero card. Each method
 * builds a rect under the given parent, adds the component that drives it, and assigns the child
 * images, texts or toggles to that component's fields. Both return with blank texts, so the rank
 * or hero has to be filled in afterwards.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>Builders of the duel screens' shared pieces: the rank badge and a hero preview card.</summary>
    public static class DuelBuild
    {
        const float PIP = 30f;

        /// <summary>A rank badge: the tier icon, the rank's name under it and five pips under that.</summary>
        public static RankIconShower RankBadge(RectTransform parent, string name, float iconSize, Vector2 anchor, Vector2 position)
        {
            // The 120 units added to the height hold the name and the pips: an icon of 260 gives a
            // badge of 340 by 380.
            var rt = UIBuild.Rect(parent, name, new Vector2(iconSize + 80f, iconSize + 120f), anchor, position);
            var badge = rt.gameObject.AddComponent<RankIconShower>();
            var icon = UIBuild.Rect(rt, "Icon", new Vector2(iconSize, iconSize), MenuBuild.TopCentre, Vector2.Zero);
            // A pivot at the top centre makes the icon hang from the badge's top edge, so the
            // name's offset of iconSize + 8 starts clear of it.
            MenuBuild.SetPivot(icon, MenuBuild.TopCentre);
            badge.imgRankIcon = UIBuild.Icon(icon, "rank_default");
            badge.txtRankName = MenuBuild.Text(rt, "RankName", "", "body", new Vector2(iconSize + 80f, 56f), MenuBuild.TopCentre, new Vector2(0f, -(iconSize + 8f)));
            badge.txtRankName.color = UIStyle.Current.accentColor;
            for (int i = 0; i < 5; i++)
            {
                // Pips sit 42 apart around the middle, x = -84, -42, 0, 42, 84 for i = 0 to 4, and
                // join toggles in that order, left to right.
                var pip = UIBuild.Rect(rt, "Pip" + (i + 1), new Vector2(PIP, PIP), MenuBuild.BottomCentre, new Vector2((i - 2) * (PIP + 12f), 10f));
                MenuBuild.SetPivot(pip, MenuBuild.BottomCentre);
                var off = UIBuild.Image(pip, UIStyle.Current.insetColor, ImageShape.Circle);
                off.raycastTarget = false;
                var on = UIBuild.Image(UIBuild.Fill(pip, "On", 4f), UIStyle.Current.accentColor, ImageShape.Circle);
                on.raycastTarget = false;
                var t = pip.gameObject.AddComponent<Toggle>();
                t.targetGraphic = off;
                t.graphic = on;
                // The toggle is only a display: the player cannot click it, and code turns it on
                // to show the accent circle over the inset one.
                t.interactable = false;
                badge.toggles.Add(t);
            }
            return badge;
        }

        /// <summary>A hero preview card: portrait, name and strength.</summary>
        public static DuelPreview Preview(RectTransform parent, string name, Vector2 position)
        {
            var card = MenuBuild.Card(parent, name, new Vector2(520f, 600f), MenuBuild.TopCentre, position);
            var preview = card.gameObject.AddComponent<DuelPreview>();
            var frame = UIBuild.Rect(card, "Frame", new Vector2(220f, 220f), MenuBuild.TopCentre, new Vector2(0f, -40f));
            MenuBuild.SetPivot(frame, MenuBuild.TopCentre);
            var ring = UIBuild.Image(frame, UIStyle.Current.insetColor, ImageShape.Circle);
            ring.borderColor = UIStyle.Current.accentColor;
            ring.borderWidth = 3f;
            ring.raycastTarget = false;
            // No portrait yet; DuelPreview.Show sets the icon and hides the image while there is
            // none.
            preview.avatar = UIBuild.Icon(UIBuild.Fill(frame, "Avatar", 16f), null);
            preview.txtName = MenuBuild.Text(card, "Name", "", "body", new Vector2(480f, 60f), MenuBuild.TopCentre, new Vector2(0f, -280f));
            preview.txtPower = MenuBuild.Text(card, "Power", "", "small", new Vector2(480f, 44f), MenuBuild.TopCentre, new Vector2(0f, -340f));
            preview.txtPower.color = UIStyle.Current.mutedTextColor;
            return preview;
        }
    }
}
