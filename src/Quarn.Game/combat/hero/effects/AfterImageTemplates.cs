/*
 * Supplies effect objects that are assembled in code, so Resources can hand them out by path.
 * Register ties each path to a private builder; the two after-image builders read their tuning
 * from AfterImageConfig, while the spark burst carries its numbers inline. SkinnedMeshGhostShadow
 * loads the AfterImage path when it has no template of its own, so Register has to run before that
 * component's OnAwake.
 */
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Templates made in code for the hero's after-images (the ghost shadow's copy, the dash after-image object) and its hit sparks.</summary>
    public static class AfterImageTemplates
    {
        public const string AfterImage = "Prefab/Effect/HeroAfterImage";
        public const string DashGhost = "Prefab/Effect/HeroDashGhost";
        public const string HitSparks = "Prefab/Effect/HitSparks";

        public static void Register()
        {
            Resources.RegisterTemplate(AfterImage, BuildAfterImage);
            Resources.RegisterTemplate(DashGhost, BuildDashGhost);
            Resources.RegisterTemplate(HitSparks, BuildHitSparks);
        }

        // Made switched off: the pool takes a copy that is not showing.
        static GameObject BuildAfterImage()
        {
            var spec = AfterImageConfig.Load().illusion;
            var go = new GameObject("HeroAfterImage");
            go.SetActive(false);
            var ghost = go.AddComponent<SkeletonGhost>();
            ghost.tint = AfterImageConfig.ParseTint(spec.tint);
            var illusion = go.AddComponent<SkinnedMeshIllusion>();
            // SkinnedMeshIllusion.Init collects its copies from this array; without the ghost in
            // it, nothing would be captured or faded.
            illusion.skinnedMesh = new[] { ghost };
            illusion.meshLayerOrder = spec.meshLayerOrder;
            // ApplyAlpha calls Evaluate on the curve without a null check, so a null in the tuning
            // is replaced by the default fade from 1 to 0.
            illusion.alphaOverLifeTime = spec.alphaOverLifeTime ?? new FadeCurve();
            return go;
        }

        /// <summary>
        /// With the spec's defaults a copy is left every 0.04 s and lives 0.22 s, so about six show
        /// at once (0.22 / 0.04 = 5.5), within the limit of 8.
        /// </summary>
        static GameObject BuildDashGhost()
        {
            var spec = AfterImageConfig.Load().dashGhost;
            var go = new GameObject("HeroDashGhost");
            var trail = go.AddComponent<DashGhostTrail>();
            trail.interval = spec.interval;
            trail.timeLife = spec.timeLife;
            trail.initInstance = spec.initInstance;
            trail.maxInstance = spec.maxInstance;
            trail.startAlpha = spec.startAlpha;
            trail.tint = AfterImageConfig.ParseTint(spec.tint);
            trail.sortingOrder = spec.sortingOrder;
            return go;
        }

        // A short radial burst, white core fading to the gold edge, left where the hit landed.
        static GameObject BuildHitSparks()
        {
            var go = new GameObject("HitSparks");
            var ps = go.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.looping = false;
            ps.duration = 0.3f;
            ps.rateOverTime = 0f;
            // With the steady rate at zero, this burst of 10 at time 0 is the only source of
            // particles.
            ps.bursts.Add(new ParticleBurst(0f, 10));
            ps.maxParticles = 20;
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 0.1f;
            ps.startLifetime = new MinMax(0.15f, 0.3f);
            ps.startSpeed = new MinMax(3f, 6f);
            ps.startSize = new MinMax(0.08f, 0.16f);
            ps.startColorMin = Color.white;
            ps.startColorMax = Color.Hex("#FFE7A8");
            ps.colorStart = Color.white;
            ps.colorEnd = Color.Hex("#E8B04A").WithAlpha(0f);
            ps.sizeEnd = 0.4f;
            ps.gravityModifier = 0.3f;
            ps.simulationSpace = ParticleSpace.World;
            ps.sortingLayerName = GameLayer.EFFECT;
            ps.sortingOrder = 45;
            return go;
        }
    }
}
