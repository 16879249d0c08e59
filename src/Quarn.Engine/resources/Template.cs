using System;

namespace Quarn.Engine
{
    /// <summary>An object template (an editor prefab): a builder that makes a fresh object tree.</summary>
    public sealed class Template : Asset
    {
        readonly Func<GameObject> builder;

        public string path => resourcePath;

        public Template(string path, Func<GameObject> builder)
        {
            this.builder = builder ?? throw new ArgumentNullException(nameof(builder));
            resourcePath = path ?? "";
            int slash = resourcePath.LastIndexOf('/');
            name = slash < 0 ? resourcePath : resourcePath.Substring(slash + 1);
        }

        /// <summary>Builds the tree; use EngineObject.Instantiate so creation hooks run after the whole tree exists.</summary>
        internal GameObject Build() => builder();
    }
}
