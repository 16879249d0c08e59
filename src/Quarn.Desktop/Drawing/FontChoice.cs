using System;
using System.Collections.Generic;
using System.IO;
using FontStashSharp;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// The font the window draws and measures with: the first candidate file that reads as a font. Found on a
    /// worker while the window opens; measuring needs no GL, so the text measurer is ready before the renderer
    /// (built at the first frame) makes the font's drawing copy over the atlas.
    /// </summary>
    public sealed class FontChoice
    {
        public string Path { get; }
        public byte[] Bytes { get; }
        /// <summary>A copy of the font for measuring only: it never draws, so it makes no texture.</summary>
        public FontSystem Measuring { get; }

        FontChoice(string path, byte[] bytes, FontSystem measuring)
        {
            Path = path;
            Bytes = bytes;
            Measuring = measuring;
        }

        /// <summary>The first candidate that reads as a font (null when none does); a file that fails adds a line to warnings.</summary>
        public static FontChoice Find(IEnumerable<string> candidates, List<string> warnings)
        {
            foreach (var path in candidates)
            {
                try
                {
                    var bytes = File.ReadAllBytes(path);
                    // The rasteriser trusts the file's tables: a file that is not a font would crash the process, not throw.
                    if (!HasFontTables(bytes, out var why))
                    {
                        warnings.Add("Font '" + path + "' is not a TrueType or OpenType font (" + why + ").");
                        continue;
                    }
                    var system = new FontSystem();
                    system.AddFont(bytes);
                    // One glyph measured now, so a broken file fails here, not mid-frame.
                    system.GetFont(16).MeasureString("A");
                    return new FontChoice(path, bytes, system);
                }
                catch (Exception e)
                {
                    warnings.Add("Font '" + path + "' could not be read (" + e.Message + ").");
                }
            }
            return null;
        }

        static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx" };

        /// <summary>
        /// Whether the bytes start as a single TrueType or OpenType font whose table directory lies inside the file
        /// and names the tables the rasteriser reads before any glyph.
        /// </summary>
        public static bool HasFontTables(byte[] bytes, out string why)
        {
            why = null;
            if (bytes.Length < 12) { why = "too short"; return false; }
            uint version = U32(bytes, 0);
            if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F) { why = "no font signature"; return false; }
            int tables = (bytes[4] << 8) | bytes[5];
            if (tables == 0 || 12L + 16L * tables > bytes.Length) { why = "table directory past the end"; return false; }
            int found = 0;
            for (int i = 0; i < tables; i++)
            {
                int at = 12 + 16 * i;
                if ((ulong)U32(bytes, at + 8) + U32(bytes, at + 12) > (ulong)bytes.Length) { why = "a table past the end"; return false; }
                string tag = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
                if (Array.IndexOf(RequiredTables, tag) >= 0) found++;
            }
            if (found < RequiredTables.Length) { why = "tables missing"; return false; }
            return true;
        }

        static uint U32(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);
    }
}
