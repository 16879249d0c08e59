/*
 * Turns a JSON file of look settings into colours and sizes and copies them onto UI components.
 * Current loads the shared instance on first use, and the constructor resolves the colours up
 * front, so later lookups only read what is in memory. Names are matched without regard to case,
 * and an unknown one gives a default with one warning. The Style methods write plain values, so
 * components styled earlier keep their look after Unload and must be styled again to follow a
 * reloaded file.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// The game's one UI look, read from content/ui/style.json: panel and popup colours, button colours by kind
    /// ("confirm", "cancel", "neutral", "disabled"), tier colours, and text sizes by name ("body", "small", "title").
    /// Screens use these names instead of numbers. Missing values log once and fall back to a plain default.
    /// </summary>
    public sealed class UIStyle
    {
        public const string ContentPath = "ui/style.json";

        /// <summary>
        /// The initialisers serve when no file could be read. Strings and dictionaries stay null
        /// then, and the constructor supplies their defaults.
        /// </summary>
        sealed class FileData
        {
            public string panelColor, popupBorderColor, textColor, mutedTextColor, textOutlineColor, shortageColor, accentColor, insetColor, highlightColor;
            public float panelRadius = 16f, popupBorderWidth = 2f, buttonRadius = 14f, pressedShade = 0.82f, highlightShade = 1.08f, pressedScale = 0.96f, textOutlineWidth = 2f;
            public Dictionary<string, string> buttons, tiers;
            public Dictionary<string, int> textSizes;
        }

        static UIStyle current;

        public static UIStyle Current => current ??= Load();

        /// <summary>Reads the file again on next use.</summary>
        public static void Unload() => current = null;

        readonly FileData data;
        readonly Dictionary<string, Color> buttons = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase);
        readonly Dictionary<string, Color> tiers = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase);
        /// <summary>
        /// Belongs to the instance, so a reload can log the same gaps again.
        /// </summary>
        readonly HashSet<string> warned = new HashSet<string>();

        public Color panelColor { get; }
        public Color popupBorderColor { get; }
        public Color textColor { get; }
        public Color mutedTextColor { get; }
        public Color textOutlineColor { get; }
        public Color shortageColor { get; }
        public Color accentColor { get; }
        public Color insetColor { get; }
        public Color highlightColor { get; }
        /// <summary>
        /// Read straight from the data, with no range check.
        /// </summary>
        public float panelRadius => data.panelRadius;
        public float popupBorderWidth => data.popupBorderWidth;
        public float buttonRadius => data.buttonRadius;
        public float textOutlineWidth => data.textOutlineWidth;
        public float pressedScale => data.pressedScale;

        UIStyle(FileData d)
        {
            data = d;
            panelColor = Parse(d.panelColor, new Color(0.118f, 0.133f, 0.2f, 0.92f), "panelColor");
            popupBorderColor = Parse(d.popupBorderColor, new Color(0.91f, 0.69f, 0.29f), "popupBorderColor");
            textColor = Parse(d.textColor, Color.white, "textColor");
            mutedTextColor = Parse(d.mutedTextColor, new Color(0.68f, 0.7f, 0.76f), "mutedTextColor");
            textOutlineColor = Parse(d.textOutlineColor, new Color(0f, 0f, 0f, 0.8f), "textOutlineColor");
            shortageColor = Parse(d.shortageColor, new Color(1f, 0.35f, 0.35f), "shortageColor");
            // Falls back to the popup border colour, which therefore has to be resolved first.
            accentColor = Parse(d.accentColor, popupBorderColor, "accentColor");
            insetColor = Parse(d.insetColor, new Color(0.08f, 0.09f, 0.15f, 0.94f), "insetColor");
            highlightColor = Parse(d.highlightColor, new Color(0.17f, 0.19f, 0.28f), "highlightColor");
            // A badly written colour still gets an entry, in grey, so ButtonColor finds it and
            // logs nothing further. Of names that differ only in case, the later one wins.
            if (d.buttons != null) foreach (var kv in d.buttons) buttons[kv.Key] = Parse(kv.Value, Color.gray, "buttons." + kv.Key);
            if (d.tiers != null) foreach (var kv in d.tiers) tiers[kv.Key] = Parse(kv.Value, Color.gray, "tiers." + kv.Key);
            // Rebuilt with a case-insensitive comparer and not null after this, which TextSize
            // relies on.
            d.textSizes = d.textSizes != null ? new Dictionary<string, int>(d.textSizes, StringComparer.OrdinalIgnoreCase) : new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        }

        /// <summary>
        /// A missing file or a parse that gives no FileData still yields an instance with the
        /// defaults, so Current keeps it and doesn't read the file again on every use.
        /// </summary>
        static UIStyle Load()
        {
            var json = Resources.ReadText(ContentPath);
            FileData d = null;
            if (json == null) Debug.LogError("Missing content/" + ContentPath + "; the default UI style is used.");
            else d = Resources.ParseJson(json, typeof(FileData), "content/" + ContentPath) as FileData;
            return new UIStyle(d ?? new FileData());
        }

        /// <summary>
        /// A missing value falls back in silence; only text that doesn't parse as hex is logged.
        /// </summary>
        static Color Parse(string hex, Color fallback, string what)
        {
            if (hex == null) return fallback;
            if (Color.TryParseHex(hex, out var c)) return c;
            Debug.LogWarning("UI style: bad colour for " + what + " ('" + hex + "'); default used.");
            return fallback;
        }

        void Warn(string what)
        {
            // Add returns true only the first time, and the whole phrase is the key, so each
            // unknown name is logged once.
            if (warned.Add(what)) Debug.LogWarning("UI style has no " + what + "; default used.");
        }

        /// <summary>A button colour by kind; grey when unknown.</summary>
        public Color ButtonColor(string kind)
        {
            // TryGetValue throws on a null key, so null is sent the same way as an unknown kind.
            if (kind != null && buttons.TryGetValue(kind, out var c)) return c;
            Warn("button colour '" + kind + "'");
            return new Color(0.42f, 0.45f, 0.5f);
        }

        /// <summary>A tier colour by tier name ("Common" ... "Legendary"); grey when unknown.</summary>
        public Color TierColor(string tier)
        {
            // Works like ButtonColor but with its own, lighter grey.
            if (tier != null && tiers.TryGetValue(tier, out var c)) return c;
            Warn("tier colour '" + tier + "'");
            return new Color(0.6f, 0.64f, 0.68f);
        }

        /// <summary>A text size by name ("body", "small", "title"...); never below the "minimum" size.</summary>
        public int TextSize(string name)
        {
            // The floor applies to the default as well. With a minimum of 24, a size of 20 gives
            // 24 and an unknown name gives 32; with a minimum of 36 both give 36.
            int min = data.textSizes.TryGetValue("minimum", out var m) ? m : 24;
            if (name != null && data.textSizes.TryGetValue(name, out var s)) return Math.Max(min, s);
            Warn("text size '" + name + "'");
            return Math.Max(min, 32);
        }

        /// <summary>State tints for a button of this look: lighter hover, darker press with the shrink, grey when disabled.</summary>
        public ColorBlock ButtonColors()
        {
            var cb = ColorBlock.defaultColorBlock;
            cb.highlightedColor = new Color(data.highlightShade, data.highlightShade, data.highlightShade, 1f);
            cb.pressedColor = new Color(data.pressedShade, data.pressedShade, data.pressedShade, 1f);
            // A full colour and not a shade like the two above, so disabledReplaces is set with
            // it. A file without a "disabled" button gives ButtonColor's grey and a warning.
            cb.disabledColor = ButtonColor("disabled");
            cb.disabledReplaces = true;
            cb.pressedScale = data.pressedScale;
            return cb;
        }

        /// <summary>A dark rounded panel; popups also get the gold border.</summary>
        public void StylePanel(Image image, bool popup = false)
        {
            image.shape = ImageShape.RoundedRect;
            image.color = panelColor;
            image.cornerRadius = panelRadius;
            // Both border values are written in either case, so a popup restyled as a plain panel
            // loses its border.
            image.borderWidth = popup ? popupBorderWidth : 0f;
            image.borderColor = popup ? popupBorderColor : Color.clear;
        }

        /// <summary>A rounded button background of a kind, with the state tints.</summary>
        public void StyleButton(Button button, string kind)
        {
            // The target graphic is preferred, then an Image on the same object. With neither,
            // only the state colours are set.
            var img = button.targetGraphic as Image ?? button.GetComponent<Image>();
            if (img != null)
            {
                img.shape = ImageShape.RoundedRect;
                img.cornerRadius = buttonRadius;
                img.color = ButtonColor(kind);
                button.targetGraphic = img;
            }
            button.colors = ButtonColors();
        }

        /// <summary>White text of a named size with the dark outline.</summary>
        public void StyleText(Text text, string size = "body")
        {
            text.fontSize = TextSize(size);
            text.color = textColor;
            text.outlineColor = textOutlineColor;
            text.outlineWidth = textOutlineWidth;
            // Only the lower bound for best fit is set; resizeTextForBestFit and the upper bound
            // stay as the caller left them.
            text.resizeTextMinSize = TextSize("minimum");
        }
    }
}
