/*
 * Builds the hero selector as a 560 by 700 block of named child objects under the caller's parent.
 * Build creates the root, attaches the UiSelectHero component, lays out the plate, preview and
 * arrows, then returns the component. None of the children is assigned to it here, so their names
 * are the only handle this code leaves on them.
 */
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>The hero selector's layout under a host screen: the name plate on top, the preview, the arrows at its sides.</summary>
    public static class UiSelectHeroTemplate
    {
        public const float WIDTH = 560f, HEIGHT = 700f;

        public static UiSelectHero Build(Transform parent, float x, float y, bool withTry)
        {
            var root = MenuLayout.At(parent, "ui_select_hero", x, y, WIDTH, HEIGHT);
            var selector = root.gameObject.AddComponent<UiSelectHero>();
            var plate = MenuLayout.Card(root, "bg_name", 0f, 0f, WIDTH, 150f);
            var avatar = MenuLayout.At(plate, "avatar", 14f, 15f, 120f, 120f);
            UIBuild.Icon(avatar, null);
            var lockIcon = MenuLayout.At(avatar, "lock", 64f, 64f, 56f, 56f);
            UIBuild.Icon(lockIcon, "lock");
            MenuLayout.Label(plate, "name", 152f, 12f, 390f, 60f, "", "body");
            MenuLayout.Label(plate, "text_cp", 152f, 78f, 390f, 52f, "", "small");
            // Unlock shares the band under the name with text_cp. With a try button it is 250 wide
            // and ends at 402, 12 short of btn_try at 414; alone it takes the full 390 of the text
            // column.
            var unlock = MenuLayout.Button(plate, "btn_unlock", 152f, 74f, withTry ? 250f : 390f, 64f, null, "confirm");
            // Must equal the width given to the button above, since price and label split it in
            // halves.
            float w = withTry ? 250f : 390f;
            MenuParts.PriceTag(unlock.transform, "AssetSlotView", 10f, 8f, w * 0.5f, 48f);
            MenuLayout.Label(unlock.transform, "Label", w * 0.5f, 0f, w * 0.5f - 12f, 64f, "UNLOCK", "small", TextAnchor.MiddleRight);
            if (withTry) MenuLayout.Button(plate, "btn_try", 414f, 74f, 130f, 64f, "TRY", "neutral");
            var model = MenuLayout.Card(root, "model_anchor", 70f, 170f, 420f, 530f);
            model.gameObject.GetComponent<Image>().color = new Color(0.08f, 0.09f, 0.15f, 0.5f);
            MenuParts.IconButton(root, "btn_prev", 0f, 390f, 64f, "arrow_left", "neutral");
            MenuParts.IconButton(root, "btn_next", WIDTH - 64f, 390f, 64f, "arrow_right", "neutral");
            return selector;
        }
    }
}
