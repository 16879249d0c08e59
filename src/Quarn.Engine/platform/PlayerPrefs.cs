/*
 * Keeps preferences as strings in a static dictionary that mirrors a JSON file. Getters read
 * through Values, which loads the file when needed; setters change the dictionary and then call
 * Save, which rewrites the whole file. Numbers are converted with the invariant culture, so the
 * file reads the same under any locale. The dictionary has no lock, so calls must not come from
 * several threads at once.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Quarn.Engine
{
    /// <summary>Key-value preferences in prefs.json of the data folder, written (atomically) on every change.</summary>
    public static class PlayerPrefs
    {
        const string FileName = "prefs.json";
        static Dictionary<string, string> values;
        static string loadedFrom;

        static Dictionary<string, string> Values
        {
            get
            {
                var path = FilePath;
                // Comparing paths makes a change of Application.persistentDataPath switch to that
                // folder's file on the next access.
                if (values == null || loadedFrom != path) { values = Read(path); loadedFrom = path; }
                return values;
            }
        }

        static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

        static Dictionary<string, string> Read(string path)
        {
            try
            {
                if (!File.Exists(path)) return new Dictionary<string, string>();
                // A file holding just the JSON literal null deserialises to null and counts as
                // empty.
                return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new Dictionary<string, string>();
            }
            catch (Exception e)
            {
                // Kept aside so the next save does not destroy what may still be recovered by hand.
                var aside = path + ".unreadable";
                // A null aside records that the copy failed, so the warning does not promise a
                // kept file.
                try { File.Copy(path, aside, true); } catch (Exception) { aside = null; }
                Debug.LogWarning("Preferences in " + path + " are unreadable (" + e.Message + "); starting with none"
                    + (aside != null ? ", the file is kept as " + aside : "") + ".");
                return new Dictionary<string, string>();
            }
        }

        public static bool HasKey(string key) => Values.ContainsKey(key);

        public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;

        /// <summary>
        /// Text that is not a whole number in int range gives the default: after SetFloat stores
        /// 2.5, GetInt with default 7 returns 7.
        /// </summary>
        public static int GetInt(string key, int defaultValue = 0)
            => Values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

        public static float GetFloat(string key, float defaultValue = 0f)
            => Values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

        /// <summary>
        /// Null is stored as empty text, so HasKey is true afterwards.
        /// </summary>
        public static void SetString(string key, string value) { Values[key] = value ?? ""; Save(); }

        public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// The "R" format writes enough digits for GetFloat to return the same value.
        /// </summary>
        public static void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

        public static void DeleteKey(string key) { if (Values.Remove(key)) Save(); }

        public static void DeleteAll() { Values.Clear(); Save(); }

        public static void Save()
        {
            var path = FilePath;
            // A failed save is only logged; the change stays in memory and goes out with the next
            // save that succeeds.
            try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(Values, new JsonSerializerOptions { WriteIndented = true })); }
            catch (Exception e) { Debug.LogError("Couldn't save preferences to " + path + ": " + e.Message); }
        }

        /// <summary>
        /// Drops the cache without writing, so the next access reads the file again.
        /// </summary>
        internal static void Reset() { values = null; loadedFrom = null; }
    }
}
