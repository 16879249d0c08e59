using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Desktop
{
    /// <summary>
    /// Key names for the command line: the names the game shows (Enter, Esc, 1, Left...) and the engine's own
    /// (Return, Escape, Alpha1, LeftArrow...), any case.
    /// </summary>
    public static class KeyNames
    {
        /// <summary>The names listed in --help and the README.</summary>
        public const string Listed =
            "A-Z, 0-9, Enter (or Return), Esc (or Escape), Space, Tab, Backspace, Delete, Left, Right, Up, Down, "
            + "Home, End, PageUp, PageDown, LeftShift, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt, F1-F12";

        static readonly Dictionary<string, KeyCode> Aliases = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase)
        {
            ["Enter"] = KeyCode.Return,
            ["Esc"] = KeyCode.Escape,
            ["Left"] = KeyCode.LeftArrow,
            ["Right"] = KeyCode.RightArrow,
            ["Up"] = KeyCode.UpArrow,
            ["Down"] = KeyCode.DownArrow,
            ["LeftCtrl"] = KeyCode.LeftControl,
            ["RightCtrl"] = KeyCode.RightControl,
            ["Shift"] = KeyCode.LeftShift,
            ["Ctrl"] = KeyCode.LeftControl,
            ["Alt"] = KeyCode.LeftAlt,
        };

        public static bool TryParse(string name, out KeyCode key)
        {
            key = KeyCode.None;
            if (string.IsNullOrEmpty(name)) return false;
            if (name.Length == 1 && name[0] >= '0' && name[0] <= '9')
            {
                key = KeyCode.Alpha0 + (name[0] - '0');
                return true;
            }
            if (Aliases.TryGetValue(name, out key)) return true;
            // Only names: Enum.TryParse would also take a number ("30" as the 30th key).
            if (!char.IsLetter(name[0])) return false;
            return Enum.TryParse(name, true, out key) && key != KeyCode.None && key != KeyCode.Count && Enum.IsDefined(key);
        }
    }
}
