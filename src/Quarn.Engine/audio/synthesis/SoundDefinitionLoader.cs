using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Reads clips from sound definitions: the clip at resource path P is content/audio/P.json. The clip
    /// knows its length at once and renders on first use. A malformed or invalid definition gives null
    /// and one error line; a missing one gives null and one warning per path.
    /// </summary>
    public static class SoundDefinitionLoader
    {
        public const string ContentFolder = "audio";

        static readonly HashSet<string> reportedMissing = new HashSet<string>(StringComparer.Ordinal);

        public static AudioClip Load(string path)
        {
            string file = ContentFolder + "/" + path + ".json";
            string label = "content/" + file;
            var text = Resources.ReadText(file);
            if (text == null)
            {
                if (reportedMissing.Add(path)) Debug.LogWarning("No sound definition for '" + path + "' (" + label + ").");
                return null;
            }
            var obj = Resources.ParseJson(text, typeof(SoundDefinition), label);
            if (obj == null)
            {
                // ParseJson has logged a malformed file; a file holding only "null" has not.
                if (!string.IsNullOrWhiteSpace(text) && text.Trim() == "null") Debug.LogError("Empty sound definition in " + label + ".");
                return null;
            }
            var def = (SoundDefinition)obj;
            var error = Synthesizer.Validate(def);
            if (error != null)
            {
                Debug.LogError("Bad sound definition in " + label + ": " + error + ".");
                return null;
            }
            int slash = path.LastIndexOf('/');
            return AudioClip.Create(slash < 0 ? path : path.Substring(slash + 1), Synthesizer.SampleCount(def), () => Synthesizer.Render(def));
        }

        internal static void Reset() => reportedMissing.Clear();
    }
}
