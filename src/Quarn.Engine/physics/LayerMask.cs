using System;

namespace Quarn.Engine
{
    /// <summary>A set of physics layers as a bit mask (bit n = layer n); converts to and from int.</summary>
    [Serializable]
    public struct LayerMask
    {
        public int value;

        public LayerMask(int value) { this.value = value; }

        public static implicit operator int(LayerMask mask) => mask.value;
        public static implicit operator LayerMask(int value) => new LayerMask(value);

        public bool Contains(int layer) => layer >= 0 && layer < 32 && (value & (1 << layer)) != 0;

        /// <summary>The layer with this name, or -1.</summary>
        public static int NameToLayer(string layerName) => PhysicsLayers.NameToLayer(layerName);

        /// <summary>The name of a layer ("" when unnamed).</summary>
        public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

        /// <summary>The mask of the named layers; unknown names add nothing.</summary>
        public static int GetMask(params string[] layerNames)
        {
            int mask = 0;
            if (layerNames == null) return 0;
            foreach (var n in layerNames)
            {
                int l = PhysicsLayers.NameToLayer(n);
                if (l >= 0) mask |= 1 << l;
            }
            return mask;
        }

        public override string ToString() => "LayerMask(0x" + value.ToString("X8") + ")";
    }
}
