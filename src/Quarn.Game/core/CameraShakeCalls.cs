/*
 * Forwards a shake request to the CameraController2D on the main camera, looking both up on every
 * call, so no reference is held across scene changes.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>Where gameplay asks the stage camera to shake; nothing happens without a camera controller.</summary>
    public static class CameraShakeCalls
    {
        public static void Shake(float duration, Vector2 strength, int vibrato, float randomness, float initialAngle,
            Vector3 rotation, float smoothness, bool ignoreTimeScale)
        {
            // Compares the squared length, so a strength shorter than 0.00001 counts as none.
            if (duration <= 0f || strength.LengthSquared() < 1e-10f) return;
            var cam = Camera.main;
            var controller = cam != null ? cam.GetComponent<CameraController2D>() : null;
            if (controller != null) controller.Shake(duration, strength, vibrato, randomness, initialAngle, rotation, smoothness, ignoreTimeScale);
        }
    }
}
