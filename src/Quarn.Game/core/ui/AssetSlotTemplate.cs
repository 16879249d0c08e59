using System.Numerics;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>The asset-slot widget's template: background, icon, amount, level, tick and highlight in a 100x100 rect.</summary>
    public static class AssetSlotTemplate
    {
        public const string PREFAB_PATH = "Prefab/UI/AssetSlotView";

        /// <summary>Height of the amount's band along the bottom edge, where the icon stops.</summary>
        public const float IconBottom = 32f;

        public static void Register() => Resources.RegisterTemplate(PREFAB_PATH, Build);

        static GameObject Build()
        {
            var style = UIStyle.Current;
            var go = new GameObject("AssetSlotView", true);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = new Vector2(100f, 100f);
            var slot = go.AddComponent<AssetSlotView>();
            slot.rectTrans = rt;

            var bg = go.AddComponent<Image>();
            bg.preserveAspect = false;
            bg.icon = "item_bg_default";
            slot.imgItemBg = bg;
            var button = go.AddComponent<Button>();
            button.targetGraphic = bg;
            button.colors = style.ButtonColors();

            // The icon sits above the amount's band, so a four-digit amount never runs over it, and no higher than
            // the old square's top, so a gear level at the top-left covers no more of it.
            var icon = UIBuild.Fill(rt, "Icon", 14f);
            icon.offsetMin = new Vector2(20f, IconBottom);
            icon.offsetMax = new Vector2(-20f, -12f);
            slot.assetIcon = UIBuild.Icon(icon, null);

            var value = UIBuild.Rect(rt, "Value", new Vector2(-10f, IconBottom - 2f), new Vector2(0f, 0f));
            value.anchorMax = new Vector2(1f, 0f);
            value.pivot = new Vector2(0.5f, 0f);
            value.anchoredPosition = new Vector2(0f, 2f);
            slot.assetValue = UIBuild.Text(value, "", "small", TextAnchor.MiddleRight);
            slot.assetValue.horizontalOverflow = HorizontalWrapMode.Overflow;
            slot.assetValue.resizeTextForBestFit = true;
            slot.assetValue.resizeTextMaxSize = style.TextSize("small");

            var level = UIBuild.Rect(rt, "Level", new Vector2(70f, 30f), new Vector2(0f, 1f), new Vector2(6f, -4f));
            level.pivot = new Vector2(0f, 1f);
            slot.txtItemLevel = UIBuild.Text(level, "", "small", TextAnchor.MiddleLeft);
            slot.txtItemLevel.color = style.accentColor;

            var tick = UIBuild.Rect(rt, "Tick", new Vector2(44f, 44f), new Vector2(1f, 1f), new Vector2(8f, 8f));
            tick.pivot = new Vector2(1f, 1f);
            UIBuild.Icon(tick, "tick");
            tick.gameObject.SetActive(false);
            slot.tick = tick.gameObject;

            var glow = UIBuild.Fill(rt, "Highlight", -4f);
            var ring = UIBuild.Image(glow, Color.clear, ImageShape.RoundedRect);
            ring.cornerRadius = 16f;
            ring.borderColor = style.accentColor;
            ring.borderWidth = 4f;
            ring.raycastTarget = false;
            glow.gameObject.SetActive(false);
            slot.highlight = glow.gameObject;
            return go;
        }
    }
}
