/*
 * Answers text widths and line heights for any font size from one measurement at MeasureSize,
 * stored per unit of size. A text 160 wide at 64 is cached as 2.5 and gives 50 at size 20. The
 * cache has no lock, so calls to MeasureWidth must not overlap.
 */
using System;
using System.Collections.Generic;
using FontStashSharp;
using Quarn.Engine;

namespace Quarn.Desktop.Drawing
{
    /// <summary>Measures with the font the renderer draws with, at one size scaled linearly; widths are cached by text.</summary>
    public sealed class FontTextMeasurer : ITextMeasurer
    {
        const float MeasureSize = 64f;
        const int CacheLimit = 4096;

        readonly DynamicSpriteFont font;
        readonly Dictionary<string, float> widths = new Dictionary<string, float>(StringComparer.Ordinal);
        /// <summary>
        /// A view over widths keyed by span, so a cache hit allocates no string.
        /// </summary>
        readonly Dictionary<string, float>.AlternateLookup<ReadOnlySpan<char>> lookup;
        readonly float lineHeight;

        public FontTextMeasurer(FontSystem fonts)
        {
            font = fonts.GetFont(MeasureSize);
            lineHeight = font.LineHeight / MeasureSize;
            lookup = widths.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            if (text.IsEmpty) return 0f;
            if (!lookup.TryGetValue(text, out float w))
            {
                var s = text.ToString();
                w = font.MeasureString(s).X / MeasureSize;
                // A full cache is emptied whole before the new entry goes in, which bounds its
                // memory without tracking use.
                if (widths.Count >= CacheLimit) widths.Clear();
                widths[s] = w;
            }
            return w * fontSize;
        }

        public float LineHeight(float fontSize) => lineHeight * fontSize;
    }
}
