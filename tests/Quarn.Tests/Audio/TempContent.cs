/*
 * Points the static Resources.ContentRoot at a uniquely named temporary folder, and on Dispose
 * puts the former root back and deletes the folder.
 */
using System;
using System.IO;
using Quarn.Engine;

namespace Quarn.Tests.Audio
{
    /// <summary>A private content folder for one test: sound definitions written by the test.</summary>
    sealed class TempContent : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the root before it
        /// is replaced.
        /// </summary>
        readonly string previous = Resources.ContentRoot;
        public readonly string Root = Path.Combine(Path.GetTempPath(), "quarn-content-" + Guid.NewGuid().ToString("N"));

        public TempContent() => Resources.ContentRoot = Root;

        public TempContent Sound(string path, string json)
        {
            var file = Path.Combine(Root, "audio", path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file));
            File.WriteAllText(file, json);
            return this;
        }

        public void Dispose()
        {
            Resources.ContentRoot = previous;
            // When no sound was written the folder does not exist, and the
            // DirectoryNotFoundException this raises is an IOException, so it is swallowed.
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }
}
