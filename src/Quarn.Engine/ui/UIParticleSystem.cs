using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Draws the ParticleSystem on its object inside a canvas, as screen items in hierarchy order, faded by the
    /// canvas groups above. The system's units are then reference pixels (sizes, speeds, gravity per second).
    /// </summary>
    public sealed class UIParticleSystem : Graphic
    {
        ParticleSystem ps;

        public UIParticleSystem() { raycastTarget = false; }

        /// <summary>The particle system drawn here (added with the element when the object has none).</summary>
        public ParticleSystem particleSystem
        {
            get
            {
                if (ps == null || !ps.IsAlive) ps = gameObject.GetOrAddComponent<ParticleSystem>();
                ps.drawnByCanvas = true;
                return ps;
            }
        }

        internal override void EngineCreated()
        {
            base.EngineCreated();
            _ = particleSystem;
        }

        internal override void EngineDestroyed()
        {
            base.EngineDestroyed();
            if (ps != null && ps.IsAlive) ps.drawnByCanvas = false;
        }

        // Particle positions are in the emitter's or the canvas's space already, which the canvas draws in reference pixels.
        public override void Populate(DrawList list, Matrix3x2 m, Rect r)
            => particleSystem.DrawParticles(list, Matrix3x2.Identity, EffectiveColor(color));

        protected internal override void OnCloned(Component original, CloneMap map) { ps = null; }
    }
}
