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
    }
}
