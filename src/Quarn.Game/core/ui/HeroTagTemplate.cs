/*
 * Builds the hero tag's object tree in code and hands the parts that change per hero to a
 * HeroTagView, whose ShowHeroTag fills the empty texts and avatar.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>The hero tag's layout: a round avatar with a lock over it, the name and the combat power beside it.</summary>
    public static class HeroTagTemplate
    {
        public static readonly Vector2 Size = new Vector2(460f, 140f);

        public static HeroTagView Build(Transform parent, Vector2 position)
        {
            var style = UIStyle.Current;
            var root = UIBuild.Rect(parent, "HeroTag", Size, new Vector2(0.5f, 0.5f), position);
            // Radius 70 is half the 140 height, which turns both ends into half circles.
            UIBuild.Image(root, style.panelColor, ImageShape.RoundedRect).cornerRadius = 70f;
            var tag = root.gameObject.AddComponent<HeroTagView>();

            // With its left edge at 10 the avatar spans x 10 to 130, leaving 16 before the texts
            // at 146.
            var avatar = UIBuild.Rect(root, "Avatar", new Vector2(120f, 120f), new Vector2(0f, 0.5f), new Vector2(10f, 0f));
            avatar.pivot = new Vector2(0f, 0.5f);
            tag.imgAvatar = UIBuild.Icon(avatar, null);
            var lockIcon = UIBuild.Rect(avatar, "Lock", new Vector2(56f, 56f), new Vector2(1f, 0f), new Vector2(-4f, 4f));
            lockIcon.pivot = new Vector2(1f, 0f);
            UIBuild.Icon(lockIcon, "lock");
            tag.iconLock = lockIcon.gameObject;

            var name = UIBuild.Rect(root, "Name", new Vector2(300f, 56f), new Vector2(0f, 0.5f), new Vector2(146f, 24f));
            name.pivot = new Vector2(0f, 0.5f);
            tag.txtHeroName = UIBuild.Text(name, "", "body", TextAnchor.MiddleLeft);
            // Centred at -28 and 48 high, this spans -52 to -4; the name, 56 high at 24, spans -4
            // to 52, so they meet without overlapping.
            var cp = UIBuild.Rect(root, "Cp", new Vector2(300f, 48f), new Vector2(0f, 0.5f), new Vector2(146f, -28f));
            cp.pivot = new Vector2(0f, 0.5f);
            tag.txtHeroCp = UIBuild.Text(cp, "", "small", TextAnchor.MiddleLeft);
            return tag;
        }
    }
}
