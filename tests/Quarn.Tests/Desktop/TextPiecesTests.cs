/*
 * Checks how TextPieces cuts a text for drawing, in two steps: Split finds the lines and returns
 * their count, then Of gives the coloured pieces of one line. Of works on the text last split, so
 * Split has to come first.
 */
using System.Collections.Generic;
using Quarn.Desktop.Drawing;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class TextPiecesTests
    {
        // Runs as "start:length" pairs; the expected lines list their pieces as "text@run" (run -1 for the item's colour).
        [Theory]
        [InlineData("Day 3 Heroic", "", "Day 3 Heroic@-1")]
        [InlineData("Day 3 Heroic", "0:6,6:6", "Day 3 @0|Heroic@1")]
        [InlineData("Day 3 Heroic", "6:6", "Day 3 @-1|Heroic@0")]
        [InlineData("Common Rare", "0:6,7:4", "Common@0| @-1|Rare@1")]
        [InlineData("Gold\nx 250", "0:4,5:5", "Gold@0", "x 250@1")]
        [InlineData("Red and\nblue", "4:8", "Red @-1|and@0", "blue@0")]
        [InlineData("one\r\ntwo\n\nend", "", "one@-1", "two@-1", "", "end@-1")]
        [InlineData("cut", "0:10", "cut@0")]
        public void Lines_split_at_breaks_and_runs_cut_into_coloured_pieces_with_plain_gaps(string text, string runSpec, params string[] lines)
        {
            // An empty spec leaves the list empty. The colour is the same for all runs because
            // only the run's index is compared.
            var runs = new List<TextRun>();
            if (runSpec.Length > 0)
                foreach (var r in runSpec.Split(','))
                {
                    var p = r.Split(':');
                    runs.Add(new TextRun(int.Parse(p[0]), int.Parse(p[1]), Color.white));
                }
            var pieces = new TextPieces();
            Assert.Equal(lines.Length, pieces.Split(text));
            for (int i = 0; i < lines.Length; i++)
            {
                var got = new List<string>();
                // Offsets count from the start of the whole text, with end exclusive. The run 4:8
                // over "Red and\nblue" gives 4 to 7 on the first line and 8 to 12 on the second.
                foreach (var piece in pieces.Of(i, runs.ToArray()))
                    got.Add(text.Substring(piece.start, piece.end - piece.start) + "@" + piece.run);
                Assert.Equal(lines[i], string.Join("|", got));
            }
        }

        [Fact]
        public void Lines_past_the_limit_are_dropped()
        {
            var pieces = new TextPieces();
            // N breaks make N + 1 lines, so this text has 11 more than the limit.
            Assert.Equal(TextPieces.MaxLines, pieces.Split(new string('\n', TextPieces.MaxLines + 10)));
        }
    }
}
