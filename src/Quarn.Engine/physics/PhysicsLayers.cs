/*
 * Holds the names of the 32 layers and the matrix of which pairs collide, read from a JSON file on
 * first use. Lookups go through EnsureLoaded, which builds fileMatrix from the defaults and Parse,
 * then copies it to matrix, the live one that lookups read and SetIgnore edits. Reset returns to
 * fileMatrix without reading the file, while Reload reads it again. Each of these updates raises
 * Version, which the collider code compares with the value its fixtures were built under.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Quarn.Engine
{
    /// <summary>
    /// The 32 physics layer names and the layer collision matrix. Both come from content/Settings/Physics2D.json
    /// ("layers": names by index, "ignoreCollisions": pairs of layer names that never touch); a missing or
    /// malformed file logs one line and leaves the built-in names with every layer touching every other.
    /// Changes made at run time (IgnoreLayerCollision) last until the engine is reset.
    /// </summary>
    internal static class PhysicsLayers
    {
        public const string SettingsFile = "Settings/Physics2D.json";

        /// <summary>
        /// The position is the layer number; an empty string marks a layer without a name.
        /// </summary>
        static readonly string[] builtIn = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

        static string[] names;
        static uint[] fileMatrix;
        /// <summary>
        /// Bit b of row a is set when layers a and b touch. Set writes both rows, so the matrix
        /// stays symmetric.
        /// </summary>
        static readonly uint[] matrix = new uint[32];
        static bool loaded;

        /// <summary>Bumped on every matrix change so fixtures refresh their filters.</summary>
        internal static int Version { get; private set; }

        static void EnsureLoaded()
        {
            if (loaded) return;
            // Set before the read, so a missing or broken file is tried once and not on every
            // lookup.
            loaded = true;
            names = new string[32];
            for (int i = 0; i < 32; i++) names[i] = i < builtIn.Length ? builtIn[i] : "";
            fileMatrix = new uint[32];
            for (int i = 0; i < 32; i++) fileMatrix[i] = uint.MaxValue;
            string text = null;
            try { text = Resources.ReadText(SettingsFile); }
            catch (Exception e) { Debug.LogWarning("Physics settings " + SettingsFile + " unreadable (" + e.Message + "); using built-in layers."); }
            if (text == null) Debug.LogWarning("Physics settings " + SettingsFile + " missing; using built-in layers.");
            else Parse(text);
            Array.Copy(fileMatrix, matrix, 32);
            Version++;
        }

        /// <summary>
        /// Works on copies and swaps them in only at the end, so a file that fails halfway leaves
        /// names and matrix as they were.
        /// </summary>
        static void Parse(string text)
        {
            var parsedNames = (string[])names.Clone();
            var parsedMatrix = (uint[])fileMatrix.Clone();
            try
            {
                using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                var root = doc.RootElement;
                // Names replace the built-in ones by position, and a short list leaves the rest:
                // two entries rename layers 0 and 1, while layer 2 stays "Ignore Raycast". They
                // are read before the pairs, wherever they stand in the file, because the pairs
                // are looked up in parsedNames.
                if (root.TryGetProperty("layers", out var layers))
                {
                    int i = 0;
                    foreach (var l in layers.EnumerateArray())
                    {
                        if (i >= 32) break;
                        parsedNames[i++] = l.GetString() ?? "";
                    }
                }
                if (root.TryGetProperty("ignoreCollisions", out var pairs))
                {
                    foreach (var pair in pairs.EnumerateArray())
                    {
                        int a = IndexIn(parsedNames, pair[0].GetString());
                        int b = IndexIn(parsedNames, pair[1].GetString());
                        if (a < 0 || b < 0)
                        {
                            Debug.LogWarning("Physics settings: unknown layer in ignored pair [" + pair[0] + ", " + pair[1] + "]; pair skipped.");
                            continue;
                        }
                        Set(parsedMatrix, a, b, true);
                    }
                }
            }
            catch (Exception e) when (e is JsonException || e is InvalidOperationException || e is IndexOutOfRangeException)
            {
                // A value of the wrong kind raises InvalidOperationException, and a pair with
                // fewer than two entries raises IndexOutOfRangeException.
                Debug.LogWarning("Physics settings " + SettingsFile + " malformed (" + e.Message + "); using built-in layers.");
                return;
            }
            names = parsedNames;
            fileMatrix = parsedMatrix;
        }

        static int IndexIn(string[] list, string name)
        {
            // Unnamed layers hold empty strings, so without this check an empty name would match
            // the first of them.
            if (string.IsNullOrEmpty(name)) return -1;
            for (int i = 0; i < list.Length; i++) if (list[i] == name) return i;
            return -1;
        }

        static void Set(uint[] m, int a, int b, bool ignore)
        {
            // Ignoring 0 and 4 clears bit 4 of row 0 and bit 0 of row 4. A layer paired with
            // itself just changes its own bit.
            if (ignore) { m[a] &= ~(1u << b); m[b] &= ~(1u << a); }
            else { m[a] |= 1u << b; m[b] |= 1u << a; }
        }

        internal static int NameToLayer(string name)
        {
            EnsureLoaded();
            return IndexIn(names, name);
        }

        internal static string LayerToName(int layer)
        {
            EnsureLoaded();
            return layer >= 0 && layer < 32 ? names[layer] : "";
        }

        /// <summary>The layers that layer touches, as a bit mask.</summary>
        internal static uint CollisionMask(int layer)
        {
            EnsureLoaded();
            // Wraps the layer into 0 to 31, so 32 reads row 0.
            return matrix[layer & 31];
        }

        internal static bool Collides(int a, int b)
        {
            EnsureLoaded();
            return (matrix[a & 31] & (1u << (b & 31))) != 0;
        }

        /// <summary>
        /// Edits only the live matrix, so Reset or Reload undoes it. A bad layer throws here, as
        /// wrapping it would change some other pair.
        /// </summary>
        internal static void SetIgnore(int a, int b, bool ignore)
        {
            if (a < 0 || a > 31 || b < 0 || b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31 (got " + a + ", " + b + ").");
            EnsureLoaded();
            Set(matrix, a, b, ignore);
            Version++;
        }

        /// <summary>Reads the settings file again (after the content folder changed).</summary>
        internal static void Reload()
        {
            loaded = false;
            EnsureLoaded();
        }

        /// <summary>Back to the file's matrix (a fresh engine).</summary>
        internal static void Reset()
        {
            // Nothing loaded means nothing changed, since SetIgnore loads first.
            if (!loaded) return;
            Array.Copy(fileMatrix, matrix, 32);
            Version++;
        }
    }
}
