using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A random value between two bounds (equal bounds for a constant).</summary>
    [Serializable]
    public struct MinMax
    {
        public float min, max;
        public MinMax(float value) { min = max = value; }
        public MinMax(float min, float max) { this.min = min; this.max = max; }
        public float Pick() => max > min ? GameRandom.Range(min, max) : min;
    }

    /// <summary>Where particles are born and which way they leave.</summary>
    public enum ParticleShape { Point, Circle, Cone }
    /// <summary>Whether live particles move with the emitter (Local) or stay where they were born (World).</summary>
    public enum ParticleSpace { Local, World }

    /// <summary>A burst of particles at a time of the emission cycle.</summary>
    [Serializable]
    public struct ParticleBurst
    {
        public float time;
        public int count;
        public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
    }

    /// <summary>
    /// Circles emitted by bursts and a rate, moving with their start speed under gravity, changing size and
    /// colour over their life and dying at its end. Particles live in a fixed pooled array (maxParticles);
    /// randomness comes from GameRandom, so a seeded run repeats.
    /// </summary>
    public sealed class ParticleSystem : Renderer, IAnimatedEffect
    {
        public float duration = 1f;
        public bool looping = true;
        public bool playOnAwake = true;
        public int maxParticles = 100;
        public MinMax startLifetime = new MinMax(0.5f);
        public MinMax startSpeed = new MinMax(2f);
        public MinMax startSize = new MinMax(0.1f);
        public Color startColorMin = Color.white, startColorMax = Color.white;
        public float gravityModifier;
        public ParticleSpace simulationSpace = ParticleSpace.Local;
        public float rateOverTime = 10f;
        public List<ParticleBurst> bursts = new List<ParticleBurst>();
        public ParticleShape shape = ParticleShape.Cone;
        public float shapeRadius;
        /// <summary>Half-angle of the cone around the local up axis, degrees.</summary>
        public float shapeAngle = 25f;
        /// <summary>Size multiplier at birth and at death.</summary>
        public float sizeStart = 1f, sizeEnd = 1f;
        /// <summary>Colour multiplier at birth and at death (alpha fades with it).</summary>
        public Color colorStart = Color.white, colorEnd = Color.white;
        public bool unscaledTime;

        struct Particle { public Vector2 pos, vel; public float age, life, size; public Color color; }

        Particle[] particles = Array.Empty<Particle>();
        int count;
        float cycleTime, emitCarry;
        bool playing, emitting, autoPlayed;

        public bool isPlaying => playing;
        public bool isEmitting => emitting;
        public int particleCount => count;
        public float time => cycleTime;

        // Sized as the object is made (after its template set the count), so a pooled effect's first play allocates nothing.
        internal override void EngineCreated()
        {
            base.EngineCreated();
            if (particles.Length != maxParticles) particles = new Particle[Math.Max(0, maxParticles)];
        }

        internal override void EngineEnabled()
        {
            base.EngineEnabled();
            AnimationSystem.Track(this);
            if (playOnAwake && !autoPlayed) { autoPlayed = true; Play(); }
        }

        internal override void EngineDisabled() { base.EngineDisabled(); AnimationSystem.Untrack(this); }

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            base.OnCloned(original, map);
            particles = Array.Empty<Particle>(); count = 0; playing = emitting = autoPlayed = false;
        }

        public void Play() { if (!playing) { cycleTime = 0f; emitCarry = 0f; } playing = true; emitting = true; }

        /// <summary>Stops emitting; live particles finish their lives (or vanish with clear).</summary>
        public void Stop(bool clear = false) { emitting = false; if (clear) Clear(); }

        public void Clear() => count = 0;

        public void Restart() { Clear(); playing = false; Play(); }

        /// <summary>Emits now, regardless of the emission settings.</summary>
        public void Emit(int n)
        {
            if (particles.Length != maxParticles) Array.Resize(ref particles, Math.Max(0, maxParticles));
            var m = To2D(transform.localToWorldMatrix);
            for (int i = 0; i < n && count < particles.Length; i++) Spawn(m);
        }

        void Spawn(in Matrix3x2 m)
        {
            ref var p = ref particles[count++];
            Vector2 dir = Vector2.UnitY, pos = Vector2.Zero;
            switch (shape)
            {
                case ParticleShape.Circle:
                    {
                        float a = GameRandom.Range(0f, MathF.PI * 2f);
                        dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        pos = dir * GameRandom.Range(0f, shapeRadius);
                        break;
                    }
                case ParticleShape.Cone:
                    {
                        float a = GameRandom.Range(-shapeAngle, shapeAngle) * Mathf.Deg2Rad;
                        dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                        pos = new Vector2(GameRandom.Range(-shapeRadius, shapeRadius), 0f);
                        break;
                    }
            }
            p.vel = dir * startSpeed.Pick();
            p.pos = pos;
            if (simulationSpace == ParticleSpace.World) { p.pos = Vector2.Transform(pos, m); p.vel = Vector2.TransformNormal(p.vel, m); }
            p.age = 0f;
            p.life = MathF.Max(0.0001f, startLifetime.Pick());
            p.size = startSize.Pick();
            p.color = Color.Lerp(startColorMin, startColorMax, GameRandom.value);
        }

        void IAnimatedEffect.Animate(float scaledDt, float unscaledDt)
        {
            if (!isActiveAndEnabled) return;
            Simulate(unscaledTime ? unscaledDt : scaledDt);
        }

        /// <summary>Advances the simulation (called each frame in the animation phase).</summary>
        public void Simulate(float dt)
        {
            if (particles.Length != maxParticles) Array.Resize(ref particles, Math.Max(0, maxParticles));
            if (count > particles.Length) count = particles.Length;
            var g = new Vector2(0f, -9.81f * gravityModifier);
            for (int i = 0; i < count; i++)
            {
                ref var p = ref particles[i];
                p.age += dt;
                if (p.age >= p.life) { particles[i] = particles[--count]; i--; continue; }
                p.vel += g * dt;
                p.pos += p.vel * dt;
            }
            if (!playing || !emitting) { if (playing && count == 0 && !emitting) playing = false; return; }
            var m = To2D(transform.localToWorldMatrix);
            emitCarry += rateOverTime * dt;
            while (emitCarry >= 1f) { emitCarry -= 1f; if (count < particles.Length) Spawn(m); }
            // Bursts fire at times in [from, to) of the cycle; a step that wraps a looping cycle covers both parts.
            float left = dt;
            for (int guard = 0; guard < 16; guard++)
            {
                float end = cycleTime + left;
                float segEnd = duration > 0f && end > duration ? duration : end;
                for (int b = 0; b < bursts.Count; b++)
                {
                    float t = bursts[b].time;
                    if (t >= cycleTime && t < segEnd)
                        for (int k = 0; k < bursts[b].count && count < particles.Length; k++) Spawn(m);
                }
                if (duration <= 0f || end < duration) { cycleTime = end; break; }
                if (!looping) { cycleTime = duration; emitting = false; break; }
                left = end - duration;
                cycleTime = 0f;
                if (left <= 0f) break;
            }
        }

        // Set while a UI element draws these particles in its canvas instead.
        internal bool drawnByCanvas;

        public override void Draw(DrawList list)
        {
            if (drawnByCanvas) return;
            DrawParticles(list, Matrix3x2.Identity, Color.white);
        }

        /// <summary>Adds the live particles, their space (world or the emitter's local) mapped through toSpace, tinted.</summary>
        public void DrawParticles(DrawList list, in Matrix3x2 toSpace, Color tint)
        {
            var m = simulationSpace == ParticleSpace.World ? toSpace : To2D(transform.localToWorldMatrix) * toSpace;
            for (int i = 0; i < count; i++)
            {
                ref var p = ref particles[i];
                float f = p.age / p.life;
                var c = p.color * Color.Lerp(colorStart, colorEnd, f) * tint;
                if (c.a <= 0f) continue;
                float s = p.size * Mathf.LerpUnclamped(sizeStart, sizeEnd, f);
                list.Circle(m, p.pos, s * 0.5f, c);
            }
        }
    }
}
