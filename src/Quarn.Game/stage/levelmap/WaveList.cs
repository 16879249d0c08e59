using System.Collections.Generic;
using System.Globalization;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage.Ambush;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// An ambush wave as a map writes it: entries "ID:DELAY" or "ID:DELAY:air" separated by ";" in spawn order
    /// ("0:1; 0:1; 6:0.5:air" is two samurai a second apart, then a mosquito half a second later, in the air).
    /// A malformed entry or an id without an enemy is skipped with a line.
    /// </summary>
    public static class WaveList
    {
        public static AmbushWave Parse(string text, string where)
        {
            var wave = new AmbushWave();
            if (!string.IsNullOrWhiteSpace(text))
                foreach (var raw in text.Split(';'))
                {
                    var entry = raw.Trim();
                    if (entry.Length == 0) continue;
                    if (!TryParse(entry, out var e)) Debug.LogWarning(where + ": wave entry '" + entry + "' is not ID:DELAY[:air]; skipped.");
                    else if (ScriptableObjectData.GameplayPrefabs?.HasEnemyPrefab(e.enemyId) != true) Debug.LogWarning(where + ": wave entry '" + entry + "' names no enemy; skipped.");
                    else wave.enemies.Add(e);
                }
            if (wave.enemies.Count == 0) Debug.LogWarning(where + ": the wave has no enemies, so the ambush never clears.");
            return wave;
        }

        static bool TryParse(string entry, out EnemyInWave e)
        {
            e = new EnemyInWave();
            var parts = entry.Split(':');
            if (parts.Length < 2 || parts.Length > 3) return false;
            if (parts.Length == 3 && parts[2].Trim() != "air") return false;
            e.isSpawnOnGround = parts.Length == 2;
            return int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out e.enemyId)
                && float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out e.delaySpawn)
                && e.delaySpawn >= 0f && float.IsFinite(e.delaySpawn);
        }
    }
}
