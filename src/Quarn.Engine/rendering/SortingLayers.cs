using System;

namespace Quarn.Engine
{
    /// <summary>The sorting layers, back to front. Within a layer, lower order draws first.</summary>
    public static class SortingLayers
    {
        public static readonly string[] Names = { "Default", "Background", "Gameplay", "Effect", "UI", "Overlay" };

        /// <summary>The layer's position (0 for unknown names, with no error: the default layer).</summary>
        public static int IndexOf(string name)
        {
            if (string.IsNullOrEmpty(name)) return 0;
            int i = Array.IndexOf(Names, name);
            return i < 0 ? 0 : i;
        }
    }
}
