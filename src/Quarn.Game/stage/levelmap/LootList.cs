/*
 * Reads the loot text of a map object into LootItemData entries. Parse splits the text at
 * semicolons, trims each piece and lets TryParse accept or refuse it, so one bad entry costs a
 * warning and the others still count.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Gameplay.Loot;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// A manual loot list as a map writes it: entries "TYPE:ID:AMOUNT" or "TYPE:ID:AMOUNTxCOUNT" separated by ";"
    /// ("Asset:1:20x2; Item:3:1" is two pickups of 20 gold and one of item 3). A malformed entry is skipped with a line.
    /// </summary>
    public static class LootList
    {
        public static List<LootItemData> Parse(string text, string where)
        {
            var list = new List<LootItemData>();
            // Missing or blank text gives an empty list, not null, so callers can test Count
            // directly.
            if (string.IsNullOrWhiteSpace(text)) return list;
            foreach (var raw in text.Split(';'))
            {
                var entry = raw.Trim();
                if (entry.Length == 0) continue;
                if (TryParse(entry, out var item)) list.Add(item);
                else Debug.LogWarning(where + ": loot entry '" + entry + "' is not TYPE:ID:AMOUNT[xCOUNT]; skipped.");
            }
            return list;
        }

        static bool TryParse(string entry, out LootItemData item)
        {
            item = default;
            var parts = entry.Split(':');
            // Type names match in any case. Enum.TryParse also accepts bare numbers, so IsDefined
            // is needed to refuse those that match no AssetType.
            if (parts.Length != 3 || !Enum.TryParse(parts[0].Trim(), true, out AssetType type) || !Enum.IsDefined(typeof(AssetType), type)) return false;
            var amountPart = parts[2].Trim();
            int count = 1;
            // Only a lowercase x splits off a count: "20x2" gives amount 20 and count 2, while
            // plain "20" keeps count 1.
            int x = amountPart.IndexOf('x');
            if (x >= 0)
            {
                if (!int.TryParse(amountPart.Substring(x + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out count) || count < 1) return false;
                amountPart = amountPart.Substring(0, x);
            }
            // The amount must be at least 1; the id may be any whole number.
            if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !int.TryParse(amountPart, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) || amount < 1) return false;
            item.Init(new AssetStruct(type, id, amount), 0f, amount, 0, 0);
            item.generateNumber = count;
            return true;
        }
    }
}
