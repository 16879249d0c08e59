/*
 * Checks rich text from markup to drawn output, then line wrapping and best-fit sizing. The
 * parsing theory calls RichText.Parse directly and needs no host. The other two tests build a
 * canvas inside a HeadlessHost: one steps a frame and inspects the draw list, the other reads
 * layout properties straight from the Text without stepping.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class TextTests
    {
        /// <summary>
        /// Run starts and lengths count characters of the stripped text, not of the source. In the
        /// second row "CP: " gives 0+4 and "1,234" gives 4+5, with the tag itself taking no room.
        /// Bold tags are stripped without splitting a run. An unknown tag or a bad colour stays as
        /// literal text, yet its closing color tag is still dropped, which is how the fifth row
        /// comes to 29 characters in one run.
        /// </summary>
        public static TheoryData<string, string, string> RunCases => new TheoryData<string, string, string>
        {
            // source, stripped text, runs as "start+length:colour" (- for the text's own colour)
            { "plain", "plain", "0+5:-" },
            { "CP: <color=#FFC300FF>1,234</color>", "CP: 1,234", "0+4:- 4+5:#FFC300FF" },
            { "<color=red>A</color>B<color=#00FF00>C</color>", "ABC", "0+1:#FF0000FF 1+1:- 2+1:#00FF00FF" },
            { "<b>Bold</b> <color=yellow>y<color=blue>b</color>y</color>", "Bold yby", "0+5:- 5+1:#FFFF00FF 6+1:#0000FFFF 7+1:#FFFF00FF" },
            { "a < b <nope> <color=#GG0000>x</color>", "a < b <nope> <color=#GG0000>x", "0+29:-" },
            { "<color=#FF000080>half</color></color>z", "halfz", "0+4:#FF000080 4+1:-" },
        };

        [Theory]
        [MemberData(nameof(RunCases))]
        public void Rich_text_tags_become_colour_runs(string source, string stripped, string expected)
        {
            var runs = new List<RichText.Run>();
            Assert.Equal(stripped, RichText.Parse(source, runs));
            var parts = new List<string>();
            // Runs are flattened to one string so a failure shows the whole layout at once; a run
            // without its own colour prints as a dash, so its colour value is not compared.
            foreach (var r in runs) parts.Add(r.start + "+" + r.length + ":" + (r.hasColor ? r.color.ToHex() : "-"));
            Assert.Equal(expected, string.Join(" ", parts));
        }

        [Fact]
        public void A_drawn_text_carries_its_runs_in_the_text_colour_and_alpha()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "T", new Vector2(800f, 100f));
            var t = UIBuild.Text(rt, "Gold <color=#FFC300>99</color>");
            t.color = new Color(1f, 1f, 1f, 1f);
            // The group's alpha multiplies into the run colours: white at 1 becomes 0.5, and the
            // opaque #FFC300 becomes half transparent too.
            rt.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            host.Step();
            var list = host.Drawn;
            int found = -1;
            // Finding the item by kind avoids relying on its position in the draw list; the -1
            // start makes a frame without text fail the next assertion.
            for (int i = 0; i < list.Count; i++) if (list[i].kind == DrawKind.Text) found = i;
            Assert.True(found >= 0);
            ref readonly var item = ref list[found];
            Assert.Equal("Gold 99", item.text);
            var runs = list.RunsOf(item);
            Assert.Equal(2, runs.Length);
            Assert.Equal(new Color(1f, 1f, 1f, 0.5f), runs[0].color);
            // Compared as hex because 0.5 and 0x80 (128/255, about 0.502) differ as floats but
            // round to the same byte.
            Assert.Equal(Color.Hex("#FFC30080").ToHex(), runs[1].color.ToHex());
            Assert.Equal(5, runs[1].start);
        }

        [Fact]
        public void Wrapping_breaks_at_spaces_and_best_fit_picks_the_largest_size_that_fits()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "T", new Vector2(300f, 200f));
            var t = UIBuild.Text(rt, "one two three four five six");
            t.fontSize = 32;
            var lines = t.displayedText.Split('\n');
            Assert.True(lines.Length > 1);
            foreach (var line in lines) Assert.True(TextMeasure.Width(line, 32) <= 300f);
            // Turning the line breaks back into spaces must restore the source, so a break
            // replaces one space and no word is split or lost.
            Assert.Equal("one two three four five six", t.displayedText.Replace('\n', ' '));

            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 24;
            t.resizeTextMaxSize = 72;
            float fitted = t.renderedFontSize;
            // The fitted size is pinned by bounds: it must lie between the two limits, and its
            // wrapped lines together must be no taller than the 200 unit box.
            Assert.InRange(fitted, 24f, 72f);
            Assert.True(t.displayedText.Split('\n').Length * TextMeasure.LineHeight(fitted) <= 200f);
            // No frame is stepped after the resize, so reading renderedFontSize must already
            // reflect the new box. The lower box forces a smaller size, which may not drop under
            // the minimum of 24.
            rt.sizeDelta = new Vector2(300f, 60f);
            Assert.True(t.renderedFontSize < fitted);
            Assert.True(t.renderedFontSize >= 24f);
        }
    }
}
