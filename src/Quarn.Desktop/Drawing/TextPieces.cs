using System;
using Quarn.Engine;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// Splits a text item into its lines ('\n', a trailing '\r' dropped) and a line into colour pieces: each run cut
    /// to the line, and the gaps between runs in the item's own colour. Buffers are reused from item to item.
    /// </summary>
    public sealed class TextPieces
    {
        public const int MaxLines = 64;

        /// <summary>Characters start..end of the text, in run's colour (-1: the item's colour).</summary>
        public struct Piece
        {
            public int start, end, run;
        }

        readonly int[] lineStarts = new int[MaxLines];
        readonly int[] lineEnds = new int[MaxLines];
        Piece[] pieces = new Piece[32];

        public int LineCount { get; private set; }
        public int LineStart(int line) => lineStarts[line];
        public int LineEnd(int line) => lineEnds[line];

        /// <summary>Finds the lines of a text (at most MaxLines; the rest is not drawn).</summary>
        public int Split(string text)
        {
            int n = 0, start = 0;
            for (int i = 0; i <= text.Length && n < MaxLines; i++)
            {
                if (i < text.Length && text[i] != '\n') continue;
                lineStarts[n] = start;
                lineEnds[n] = i > start && text[i - 1] == '\r' ? i - 1 : i;
                n++;
                start = i + 1;
            }
            return LineCount = n;
        }

        /// <summary>The colour pieces of one line of the last split text, in order; valid until the next call.</summary>
        public ReadOnlySpan<Piece> Of(int line, ReadOnlySpan<TextRun> runs)
        {
            int start = lineStarts[line], end = lineEnds[line], n = 0, pos = start;
            for (int r = 0; r < runs.Length && pos < end; r++)
            {
                int a = Math.Max(runs[r].start, pos), b = Math.Min(runs[r].start + runs[r].length, end);
                if (b <= a) continue;
                if (a > pos) Add(ref n, pos, a, -1);
                Add(ref n, a, b, r);
                pos = b;
            }
            if (pos < end) Add(ref n, pos, end, -1);
            return new ReadOnlySpan<Piece>(pieces, 0, n);
        }

        void Add(ref int n, int start, int end, int run)
        {
            if (n == pieces.Length) Array.Resize(ref pieces, n * 2);
            pieces[n++] = new Piece { start = start, end = end, run = run };
        }
    }
}
