using System;
using System.Numerics;

namespace Quarn
{
    /// <summary>A camera shake as the editor sets it on a skill or a spawn.</summary>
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
    }

    /// <summary>
    /// Where gameplay asks the stage camera to shake. Until the camera package exists this does nothing;
    /// the last request is kept so the stage (and tests) can see what was asked.
    /// </summary>
    public static class CameraShakeCalls
    {
        public static ShakePreset LastRequest { get; private set; }
        public static int Requests { get; private set; }

        public static void Shake(float duration, Vector2 strength, int vibrato, float randomness, float initialAngle,
            Vector3 rotation, float smoothness, bool ignoreTimeScale)
        {
            LastRequest = new ShakePreset
            {
                duration = duration, strength = new Vector3(strength, 0f), vibrato = vibrato, randomness = randomness,
                initialAngle = initialAngle, rotation = rotation, smoothness = smoothness, ignoreTimeScale = ignoreTimeScale,
            };
            Requests++;
        }

        public static void Reset() { LastRequest = default; Requests = 0; }
    }
}
