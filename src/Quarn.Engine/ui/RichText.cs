/*
 * Turns a tagged string into the characters to draw and a list of colour runs over them. Parse
 * scans from left to right, offers each bracketed piece to TryTag and keeps the open colours on a
 * stack, whose top colours the text that follows. EndRun closes a run before the stack changes.
 * Run offsets count characters of the returned string, not of the source, and the runs are
 * non-empty, in order and without gaps.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Quarn.Engine
{
    /// <summary>
    /// Strips rich-text tags and records colour runs: &lt;color=#RRGGBB[AA]&gt; or a colour name, closed by &lt;/color&gt;
    /// (nested colours restore the outer one); &lt;b&gt;, &lt;i&gt; and &lt;size=..&gt; are removed without effect.
    /// Unknown or malformed tags stay as text.
    /// </summary>
    public static class RichText
    {
        /// <summary>A run of the stripped text: hasColor false means the text's own colour.</summary>
        public struct Run
        {
            public int start, length;
            public bool hasColor;
            public Color color;
        }

        /// <summary>
        /// Lookups ignore case. "green" is the half-bright (0, 0.5, 0), while "lime" maps to
        /// Color.green.
        /// </summary>
        static readonly Dictionary<string, Color> named = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
        {
            ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = new Color(0f, 0.5f, 0f),
            ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = new Color(1f, 1f, 0f), ["cyan"] = new Color(0f, 1f, 1f),
            ["aqua"] = new Color(0f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f), ["orange"] = new Color(1f, 0.65f, 0f),
            ["grey"] = new Color(0.5f, 0.5f, 0.5f), ["gray"] = new Color(0.5f, 0.5f, 0.5f), ["purple"] = new Color(0.5f, 0f, 0.5f),
            ["brown"] = new Color(0.65f, 0.16f, 0.16f), ["silver"] = new Color(0.75f, 0.75f, 0.75f),
        };

        /// <summary>Parses a text: the visible characters and the colour runs covering them in order.</summary>
        public static string Parse(string source, List<Run> runs)
        {
            // Cleared before the early returns, so a reused list keeps no old runs; null or empty
            // text leaves it empty.
            runs.Clear();
            if (string.IsNullOrEmpty(source)) return source ?? "";
            // Without a '<' there is nothing to strip: the same string is returned with one
            // uncoloured run.
            if (source.IndexOf('<') < 0)
            {
                runs.Add(new Run { start = 0, length = source.Length });
                return source;
            }
            var sb = new StringBuilder(source.Length);
            var stack = new List<Color>(4);
            int runStart = 0;
            int i = 0;
            while (i < source.Length)
            {
                char ch = source[i];
                if (ch == '<')
                {
                    // The nearest '>' ends the candidate. In "a < b <b>x" the first candidate is "
                    // b <b", which is refused; only its '<' is copied and the scan moves on one
                    // character, so the real <b> is still found.
                    int close = source.IndexOf('>', i + 1);
                    if (close > i)
                    {
                        var tag = source.AsSpan(i + 1, close - i - 1);
                        if (TryTag(tag, out bool isColor, out bool closing, out Color c))
                        {
                            if (isColor)
                            {
                                // The run must end before the stack changes, because EndRun takes
                                // its colour from the top. "a<color=red>b</color>c" gives "abc"
                                // with runs 0+1 plain, 1+1 red and 2+1 plain.
                                EndRun(runs, stack, runStart, sb.Length);
                                runStart = sb.Length;
                                // A closing tag with no open colour is still removed from the
                                // text, but pops nothing.
                                if (closing) { if (stack.Count > 0) stack.RemoveAt(stack.Count - 1); }
                                else stack.Add(c);
                            }
                            i = close + 1;
                            continue;
                        }
                    }
                }
                sb.Append(ch);
                i++;
            }
            // Closes the last run; a colour left open reaches the end of the text.
            EndRun(runs, stack, runStart, sb.Length);
            return sb.ToString();
        }

        /// <summary>
        /// Skips empty runs and joins a run to the previous one when both look the same and touch.
        /// "a&lt;color=red&gt;&lt;/color&gt;b" therefore gives one plain run of length 2.
        /// </summary>
        static void EndRun(List<Run> runs, List<Color> stack, int start, int end)
        {
            if (end <= start) return;
            var r = new Run { start = start, length = end - start, hasColor = stack.Count > 0 };
            if (r.hasColor) r.color = stack[stack.Count - 1];
            if (runs.Count > 0)
            {
                var last = runs[runs.Count - 1];
                if (last.hasColor == r.hasColor && (!r.hasColor || last.color == r.color) && last.start + last.length == start)
                {
                    last.length += r.length;
                    // Run is a struct, so the lengthened copy has to be stored back in the list.
                    runs[runs.Count - 1] = last;
                    return;
                }
            }
            runs.Add(r);
        }

        /// <summary>
        /// True means the tag is to be removed. The out values count only then, since isColor may
        /// already be set when a bad colour is refused.
        /// </summary>
        static bool TryTag(ReadOnlySpan<char> tag, out bool isColor, out bool closing, out Color c)
        {
            isColor = false; closing = false; c = default;
            if (tag.Length == 0) return false;
            if (tag[0] == '/') { closing = true; tag = tag.Slice(1); }
            if (tag.StartsWith("color", StringComparison.OrdinalIgnoreCase))
            {
                isColor = true;
                if (closing) return tag.Length == 5;
                // Needs "color=" and at least one more character, so "colors=red" stays as text.
                if (tag.Length < 7 || tag[5] != '=') return false;
                // Outer spaces go first, then quotes, so color="red" works; spaces inside the
                // quotes remain and make the name lookup fail.
                var value = tag.Slice(6).Trim().Trim('"').ToString();
                if (value.StartsWith("#")) return Color.TryParseHex(value, out c);
                return named.TryGetValue(value, out c);
            }
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("i", StringComparison.OrdinalIgnoreCase)) return true;
            // The size value is not checked; one character after '=' is enough.
            if (tag.StartsWith("size", StringComparison.OrdinalIgnoreCase)) return closing ? tag.Length == 4 : tag.Length > 5 && tag[4] == '=';
            return false;
        }
    }
}
