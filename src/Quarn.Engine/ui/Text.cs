/*
 * Lays out and draws a string in its rect through cached stages. Parse turns the content into
 * stripped text and colour runs, Refresh wraps, fits and cuts that text for one rect size, and
 * Populate hands the result to the draw list. Clearing parsed restarts the chain, since Parse also
 * voids the layout key that Refresh compares. Wrap works in a shared scratch buffer, and the shown
 * text is kept in display. Wrapping swaps a space for '\n' and adds no character, so run positions
 * stay valid in the shown text.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Wrap breaks at spaces only, so a single word wider than the rect still sticks out; Overflow
    /// lays out with an unlimited width, where just '\n' ends a line.
    /// </summary>
    public enum HorizontalWrapMode { Wrap, Overflow }

    public enum VerticalWrapMode { Truncate, Overflow }

    /// <summary>
    /// A text in its rect: size, alignment, colour, outline, wrapping at spaces, best fit between two sizes,
    /// line spacing and colour tags. Tags are parsed when the text changes; wrapping and fitting are redone only
    /// when the text, the rect size or a setting changes, so a steady frame only emits the cached result.
    /// </summary>
    public sealed class Text : Graphic, ILayoutElement
    {
        [SerializeField] string content = "";
        public int fontSize = 32;
        public TextAnchor alignment = TextAnchor.UpperLeft;
        public bool supportRichText = true;
        public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
        public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
        /// <summary>
        /// Best fit ignores fontSize when drawing, while preferredWidth and preferredHeight go on
        /// measuring with fontSize.
        /// </summary>
        public bool resizeTextForBestFit;
        public int resizeTextMinSize = 24;
        public int resizeTextMaxSize = 40;
        public float lineSpacing = 1f;
        public Color outlineColor = new Color(0f, 0f, 0f, 0.75f);
        /// <summary>Outline thickness in reference pixels (0: none).</summary>
        public float outlineWidth;

        // Parsed once per text change.
        [NotCloned] string stripped;
        [NotCloned] readonly List<RichText.Run> runs = new List<RichText.Run>(2);
        [NotCloned] TextRun[] resolved = Array.Empty<TextRun>();
        [NotCloned] bool parsed;
        // Wrapped and fitted for one rect size and setting.
        [NotCloned] string display = "";
        [NotCloned] float shownSize;
        [NotCloned] int displayLength;
        /// <summary>
        /// The inputs of the last layout. NaN equals nothing, itself included, so this start value
        /// makes the first Refresh do its work.
        /// </summary>
        Vector2 keySize = new Vector2(float.NaN);
        int keyFont, keyMin, keyMax;
        bool keyFit, keyWrap, keyTruncate;
        float keySpacing;
        ITextMeasurer keyMeasurer;
        char[] buffer = Array.Empty<char>();

        public Text() { raycastTarget = false; }

        public string text
        {
            get => content;
            set
            {
                value ??= "";
                if (value == content) return;
                content = value;
                parsed = false;
            }
        }

        /// <summary>The characters shown (tags removed, wrapped lines joined by '\n').</summary>
        public string displayedText { get { Refresh(CurrentSize()); return display; } }

        /// <summary>The font size drawn (differs from fontSize under best fit).</summary>
        public float renderedFontSize { get { Refresh(CurrentSize()); return shownSize; } }

        /// <summary>The colour runs of the stripped text (hasColor false: the text's colour).</summary>
        public IReadOnlyList<RichText.Run> colorRuns { get { Parse(); return runs; } }

        public float preferredWidth
        {
            get
            {
                Parse();
                float w = 0f;
                int start = 0;
                // Runs one step past the end so that the last line is measured too: "ab\ncd"
                // measures "ab" at i = 2 and "cd" at i = 5. Spaces are no break points here.
                for (int i = 0; i <= stripped.Length; i++)
                {
                    if (i < stripped.Length && stripped[i] != '\n') continue;
                    w = MathF.Max(w, TextMeasure.Width(stripped.AsSpan(start, i - start), fontSize));
                    start = i + 1;
                }
                return MathF.Ceiling(w);
            }
        }

        public float preferredHeight
        {
            get
            {
                Parse();
                if (stripped.Length == 0) return 0f;
                // The height of wrapped text depends on the rect's present width, so the width has
                // to be settled before this is read.
                float width = horizontalOverflow == HorizontalWrapMode.Wrap ? CurrentSize().X : float.MaxValue;
                EnsureBuffer();
                int lines = Wrap(fontSize, width, out _);
                return MathF.Ceiling(lines * TextMeasure.LineHeight(fontSize) * lineSpacing);
            }
        }

        public override void SetAllDirty() { parsed = false; }

        /// <summary>
        /// The clone parses for itself, which also resets keySize, so key values copied from the
        /// original cannot pass for a finished layout.
        /// </summary>
        protected internal override void OnCloned(Component original, CloneMap map) => parsed = false;

        Vector2 CurrentSize() => rectTransform != null ? rectTransform.rect.size : Vector2.Zero;

        void Parse()
        {
            if (parsed) return;
            parsed = true;
            if (supportRichText) stripped = RichText.Parse(content, runs);
            else
            {
                stripped = content;
                runs.Clear();
                if (content.Length > 0) runs.Add(new RichText.Run { start = 0, length = content.Length });
            }
            if (resolved.Length != runs.Count) resolved = new TextRun[runs.Count];
            // Voids the layout even when rect and settings are unchanged, because the text under
            // it is new.
            keySize = new Vector2(float.NaN);
        }

        void EnsureBuffer()
        {
            if (buffer.Length < stripped.Length) buffer = new char[stripped.Length];
        }

        void Refresh(Vector2 size)
        {
            Parse();
            bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
            bool truncate = verticalOverflow == VerticalWrapMode.Truncate;
            // Colour, alignment and outline are not in the key since they don't alter the line
            // breaks; a new setting that does must be compared here and stored below. Another
            // measurer gives other widths, so it counts too.
            if (size == keySize && keyFont == fontSize && keyFit == resizeTextForBestFit && keyMin == resizeTextMinSize && keyMax == resizeTextMaxSize
                && keyWrap == wrap && keyTruncate == truncate && keySpacing == lineSpacing && keyMeasurer == TextMeasure.Current) return;
            keySize = size; keyFont = fontSize; keyFit = resizeTextForBestFit; keyMin = resizeTextMinSize; keyMax = resizeTextMaxSize;
            keyWrap = wrap; keyTruncate = truncate; keySpacing = lineSpacing; keyMeasurer = TextMeasure.Current;
            EnsureBuffer();
            float width = wrap ? size.X : float.MaxValue;
            float chosen = fontSize;
            if (resizeTextForBestFit)
            {
                int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
                // Binary search for the largest whole size that fits, taking it that smaller sizes
                // then fit too. With 24 to 40 it tries 32, then goes on in 33 to 40 if that fits,
                // otherwise in 24 to 31. When nothing fits, the lower bound stays chosen.
                chosen = lo;
                while (lo <= hi)
                {
                    int mid = (lo + hi) / 2;
                    if (Fits(mid, width, size)) { chosen = mid; lo = mid + 1; }
                    else hi = mid - 1;
                }
            }
            // The buffer holds the breaks of the last size probed, which need not be the chosen
            // one, so it is wrapped again.
            int lines = Wrap(chosen, width, out _);
            int length = stripped.Length;
            if (truncate && size.Y > 0f)
            {
                float lh = TextMeasure.LineHeight(chosen) * lineSpacing;
                // Half a unit of slack keeps a line that rounding would lose: at a line height of
                // 40, a rect 79.6 high gives 80.1 / 40 and keeps 2 lines.
                int keep = Math.Max(1, (int)MathF.Floor((size.Y + 0.5f) / lh));
                if (keep < lines)
                {
                    int seen = 0;
                    for (int i = 0; i < length; i++)
                        if (buffer[i] == '\n' && ++seen == keep) { length = i; break; }
                }
            }
            shownSize = chosen;
            displayLength = length;
            // Unwrapped and untruncated, the shown text is the text itself: a counter that changes builds no string;
            // a layout equal to the last one keeps its string too.
            var laid = new ReadOnlySpan<char>(buffer, 0, length);
            if (laid.SequenceEqual(stripped.AsSpan())) display = stripped;
            else if (display == null || !laid.SequenceEqual(display.AsSpan())) display = new string(laid);
        }

        /// <summary>
        /// Overwrites the buffer through Wrap. The width is checked against the box even when
        /// wrapping is off, so best fit then shrinks a long line. The 0.01 absorbs rounding error.
        /// </summary>
        bool Fits(float size, float width, Vector2 box)
        {
            int lines = Wrap(size, width, out float widest);
            float w = box.X;
            return widest <= w + 0.01f && lines * TextMeasure.LineHeight(size) * lineSpacing <= box.Y + 0.01f;
        }

        /// <summary>Copies the text into the buffer, turning spaces into line breaks where a line would pass the width.</summary>
        int Wrap(float size, float width, out float widest)
        {
            // Needs Parse and EnsureBuffer first. The line so far is measured at each space or
            // line end, and broken at the space before if too wide. With characters 1 wide and a
            // width of 5, "aa bb cc" reaches 8 at the end, breaks at index 5 and returns 2 lines,
            // widest 5.
            var s = stripped;
            s.CopyTo(0, buffer, 0, s.Length);
            widest = 0f;
            if (s.Length == 0) return 0;
            int lines = 1;
            int lineStart = 0, lastBreak = -1;
            for (int i = 0; i <= s.Length; i++)
            {
                bool end = i == s.Length || buffer[i] == '\n';
                if (!end && buffer[i] != ' ') continue;
                float w = TextMeasure.Width(new ReadOnlySpan<char>(buffer, lineStart, i - lineStart), size);
                // A line with no space after its first character isn't broken, so an over-long
                // word stays whole.
                if (w > width && lastBreak > lineStart)
                {
                    buffer[lastBreak] = '\n';
                    lines++;
                    widest = MathF.Max(widest, TextMeasure.Width(new ReadOnlySpan<char>(buffer, lineStart, lastBreak - lineStart), size));
                    lineStart = lastBreak + 1;
                    w = TextMeasure.Width(new ReadOnlySpan<char>(buffer, lineStart, i - lineStart), size);
                }
                if (end)
                {
                    widest = MathF.Max(widest, w);
                    // A '\n' opens another line even when nothing follows it, so "a\n" counts as
                    // 2.
                    if (i < s.Length) lines++;
                    lineStart = i + 1;
                    lastBreak = -1;
                }
                else lastBreak = i;
            }
            return lines;
        }

        public override void Populate(DrawList list, Matrix3x2 m, Rect r)
        {
            Refresh(r.size);
            if (displayLength == 0) return;
            var c = EffectiveColor(color);
            var oc = outlineWidth > 0f ? EffectiveColor(outlineColor) : default;
            int n = 0;
            bool plain = runs.Count == 1 && !runs[0].hasColor;
            if (!plain)
            {
                for (int i = 0; i < runs.Count; i++)
                {
                    var run = runs[i];
                    // Runs must be in order of start for this break to be right. Truncation can
                    // cut through a run: with 10 characters shown, a run at 8 of length 5 is drawn
                    // as 2.
                    if (run.start >= displayLength) break;
                    int len = Math.Min(run.length, displayLength - run.start);
                    resolved[n++] = new TextRun(run.start, len, run.hasColor ? EffectiveColor(run.color) : c);
                }
            }
            list.RichText(m, display, r.min, r.size, shownSize, alignment, c, new ReadOnlySpan<TextRun>(resolved, 0, n), lineSpacing, outlineWidth, oc);
        }
    }
}
