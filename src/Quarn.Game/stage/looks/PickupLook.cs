using System;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>A pickup's look: it bobs gently and its glow breathes; a loot pickup takes its asset's colour.</summary>
    public class PickupLook : MonoBehaviour
    {
        public Transform body;
        public ShapeRenderer glow;
        public ShapeRenderer core;
        public float bobHeight = 0.12f;
        public float bobPeriod = 1.6f;
        /// <summary>A phase per pickup, so a row of coins does not bob in step.</summary>
        public float phase;
        float glowAlpha;
        float t;

        protected override void OnCreated()
        {
            if (glow != null) glowAlpha = glow.color.a;
        }

        protected override void Update()
        {
            if (body == null) return;
            t += Time.deltaTime;
            float s = MathF.Sin((t / bobPeriod + phase) * 2f * MathF.PI);
            body.localPosition = new System.Numerics.Vector3(0f, bobHeight * s, 0f);
            if (glow != null) glow.color = glow.color.WithAlpha(glowAlpha * (0.75f + 0.25f * s));
        }

        /// <summary>Colours a loot pickup by what it carries.</summary>
        public void ShowAsset(AssetStruct asset)
        {
            var look = LevelObjectConfig.Load().LootColour(asset);
            if (core != null) core.color = Color.Hex(look.core);
            if (glow != null) glow.color = Color.Hex(look.glow).WithAlpha(glowAlpha);
        }
    }
}
