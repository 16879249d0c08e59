using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// The screen texts of a frame seen ahead (the title's, from its warm-up build on a worker), handed to the
    /// renderer a few at a time in the frames before that screen shows, so that its first frame draws from glyphs
    /// already in the atlas instead of rasterising large outlined ones then.
    /// </summary>
    public sealed class TextPrewarm
    {
        readonly List<DrawItem> items = new List<DrawItem>();
        int next;

        /// <summary>Copies the list's screen text items (call on the thread that built the list).</summary>
        public static TextPrewarm Capture(DrawList list)
        {
            var prewarm = new TextPrewarm();
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var item = ref list[i];
                if (item.kind == DrawKind.Text && item.space == DrawSpace.Screen && !string.IsNullOrEmpty(item.text)) prewarm.items.Add(item);
            }
            return prewarm;
        }

        public int Count => items.Count;
        public bool Pending => next < items.Count;

        /// <summary>The next text not yet handed out.</summary>
        public bool TryNext(out DrawItem item)
        {
            if (next >= items.Count) { item = default; return false; }
            item = items[next++];
            return true;
        }
    }
}
