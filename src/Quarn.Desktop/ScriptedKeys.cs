using System;
using System.Collections.Generic;
using System.Globalization;
using Quarn.Engine;

namespace Quarn.Desktop
{
    /// <summary>
    /// Keys held at given frames, for scripted runs (screenshots of a pose): "FRAME:KEY[+FRAMES],..." holds KEY
    /// from frame FRAME for FRAMES frames (1 by default), over whatever the keyboard holds.
    /// </summary>
    public sealed class ScriptedKeys
    {
        readonly List<(int from, int to, KeyCode key)> presses = new List<(int, int, KeyCode)>();

        public static bool TryParse(string script, out ScriptedKeys keys, out string error)
        {
            keys = new ScriptedKeys();
            error = null;
            foreach (var raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                int colon = raw.IndexOf(':');
                int plus = raw.IndexOf('+');
                string keyName = colon < 0 ? null : plus > colon ? raw.Substring(colon + 1, plus - colon - 1) : raw.Substring(colon + 1);
                int hold = 1;
                if (colon <= 0 || !int.TryParse(raw.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
                    || !KeyNames.TryParse(keyName, out KeyCode code)
                    || (plus > colon && (!int.TryParse(raw.AsSpan(plus + 1), NumberStyles.None, CultureInfo.InvariantCulture, out hold) || hold < 1)))
                {
                    error = "--keys needs FRAME:KEY[+FRAMES] entries (for example 30:D+60,45:Enter), not '" + raw + "'. Keys: " + KeyNames.Listed + ".";
                    keys = null;
                    return false;
                }
                keys.presses.Add((frame, frame + hold, code));
            }
            return true;
        }

        /// <summary>Holds the keys the script holds at this frame.</summary>
        public void Apply(int frame)
        {
            for (int i = 0; i < presses.Count; i++)
                if (frame >= presses[i].from && frame < presses[i].to) Input.SetKey(presses[i].key, true);
        }
    }
}
