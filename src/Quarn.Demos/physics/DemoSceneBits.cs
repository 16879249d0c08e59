using System.Numerics;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>A crate's landing: dust at its feet and a small camera thud when it hits hard.</summary>
    public sealed class CrateLanding : MonoBehaviour, ICollisionEnter2D
    {
        public float hardSpeed = 3f;
        public ParticleSystem dust;
        public CameraController2D cameraController;
        public ShakePreset? thud;

        public int HardLandings { get; private set; }

        public void OnCollisionEnter2D(Collision2D collision)
        {
            if (collision.relativeVelocity.Length() < hardSpeed) return;
            HardLandings++;
            if (dust != null) dust.Emit(14);
            if (cameraController != null && thud.HasValue) cameraController.Shake(thud.Value);
        }
    }

    /// <summary>Shakes the camera with a preset on S or Space.</summary>
    public sealed class ShakeOnKey : MonoBehaviour
    {
        public ShakePreset preset;

        CameraController2D controller;

        protected override void OnFirstFrame() => controller = GetComponent<CameraController2D>();

        protected override void Update()
        {
            if (controller != null && (Input.GetKeyDown(KeyCode.S) || Input.GetKeyDown(KeyCode.Space))) controller.Shake(preset);
        }
    }

    /// <summary>Shows who drives the figure: the scripted loop or the player.</summary>
    public sealed class PilotBadge : MonoBehaviour
    {
        public DemoPilot pilot;
        public Text label;
        public string scriptedText = "DEMO LOOP", playerText = "YOU";

        int shown = -1;

        protected override void Update()
        {
            if (pilot == null || label == null) return;
            int now = pilot.Scripted ? 1 : 0;
            if (now == shown) return;
            shown = now;
            label.text = now == 1 ? scriptedText : playerText;
        }
    }
}
