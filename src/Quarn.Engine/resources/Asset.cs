namespace Quarn.Engine
{
    /// <summary>Something loaded by resource path and shared (templates, configuration, clips, rigs). Clones keep the reference.</summary>
    public abstract class Asset
    {
        /// <summary>The resource path it was loaded from (empty when made in code).</summary>
        public string resourcePath { get; internal set; } = "";

        public virtual string name { get; set; } = "";
    }

    /// <summary>An editor-made configuration asset; loaded from content/PATH.json by field name.</summary>
    public abstract class ScriptableObject : Asset
    {
        /// <summary>Called once after the fields were read from the file.</summary>
        public virtual void OnLoaded() { }
    }
}
