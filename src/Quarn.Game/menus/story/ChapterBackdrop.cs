/*
 * Paints a chapter's backdrop by colouring four images from a palette looked up under the
 * chapter's resource name. The palettes are read from JSON on the first request and kept in a
 * static dictionary that all backdrops share. When the file, the entry or a colour is missing, a
 * plain fallback colour is painted and the screen still works.
 */
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// A chapter's background picture drawn from shapes: sky, far ridge and near ground in the chapter's palette,
    /// read by its resource name ("Textures/ChapterBackground/ChapterBack{n}") from content/ui/chapter_backgrounds.json.
    /// </summary>
    public class ChapterBackdrop : MonoBehaviour
    {
        public const string PATH_PREFIX = "Textures/ChapterBackground/ChapterBack";
        public const string CONTENT = "ui/chapter_backgrounds.json";

        /// <summary>
        /// Colours as hex strings, parsed when they are painted.
        /// </summary>
        sealed class Palette { public string sky, far, near, accent; }

        static Dictionary<string, Palette> palettes;

        public Image sky, far, near, accent;

        /// <summary>The chapter shown, 0 before the first.</summary>
        public int ShownChapter { get; private set; }

        public void Show(int chapterId)
        {
            ShownChapter = chapterId;
            // The path serves only as the dictionary key, for example
            // "Textures/ChapterBackground/ChapterBack3" for chapter 3. A missing entry gives null,
            // which reaches Paint as a null colour.
            var p = Get(PATH_PREFIX + chapterId);
            Paint(sky, p?.sky);
            Paint(far, p?.far);
            Paint(near, p?.near);
            Paint(accent, p?.accent);
        }

        static void Paint(Image img, string hex)
        {
            if (img == null) return;
            img.color = hex != null && Color.TryParseHex(hex, out var c) ? c : new Color(0.2f, 0.22f, 0.3f, 1f);
        }

        static Palette Get(string key)
        {
            if (palettes == null)
            {
                var json = Resources.ReadText(CONTENT);
                palettes = json == null ? null : Resources.ParseJson(json, typeof(Dictionary<string, Palette>), "content/" + CONTENT) as Dictionary<string, Palette>;
                // The empty dictionary marks the load as done, so a missing file is read and
                // reported once; each later lookup still warns about its own key.
                if (palettes == null) { Debug.LogWarning("No chapter backgrounds in content/" + CONTENT + "; plain colours are used."); palettes = new Dictionary<string, Palette>(); }
            }
            if (palettes.TryGetValue(key, out var p)) return p;
            Debug.LogWarning("No chapter background '" + key + "'.");
            return null;
        }
    }
}
