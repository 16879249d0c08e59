using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A hit effect made of particles: the effect is created under this object and bursts again on every hit, whatever its priority.</summary>
    public class ParticleHitFx : HitFx
    {
        public Vector3 localPos = Vector3.Zero;

        ParticleSystem fxHit;

        public ParticleSystem FxHit => fxHit;

        protected override void InitFx()
        {
            if (fxPrefab == null) { Debug.LogWarning("No hit effect template on " + name + "."); return; }
            var fx = Instantiate(fxPrefab, transform);
            fx.transform.localPosition = localPos;
            fxHit = fx.GetComponentInChildren<ParticleSystem>(true);
            if (fxHit == null) Debug.LogWarning("Hit effect " + fxPrefab.path + " has no particles.");
        }

        // A restart, so a hit that lands while the last burst still shows bursts again.
        protected override void PlayFx(int priority)
        {
            if (fxHit != null) fxHit.Restart();
        }
    }
}
