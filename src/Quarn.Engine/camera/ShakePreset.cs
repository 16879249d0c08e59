using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A camera shake: how long, how far (x, y in world units; z unused), how many swings per second (vibrato),
    /// how random each swing's direction is (0..1), the first swing's angle in degrees (negative: random),
    /// the roll in degrees (z used), how smoothly it moves between swings (0 jumps, 1 glides), and whether it
    /// runs on real time. The swings fade out to nothing at the end of the duration.
    /// </summary>
    [Serializable]
    public struct ShakePreset
    {
        public string name;
        public Vector3 strength;
        public float duration;
        public int vibrato;
        public float randomness;
        public float smoothness;
        public float initialAngle;
        public Vector3 rotation;
        public bool ignoreTimeScale;

        public ShakePreset(string name, Vector3 strength, float duration, int vibrato, float randomness, float smoothness,
            float initialAngle = -1f, Vector3 rotation = default, bool ignoreTimeScale = false)
        {
            this.name = name;
            this.strength = strength;
            this.duration = duration;
            this.vibrato = vibrato;
            this.randomness = randomness;
            this.smoothness = smoothness;
            this.initialAngle = initialAngle;
            this.rotation = rotation;
            this.ignoreTimeScale = ignoreTimeScale;
        }
    }
}
