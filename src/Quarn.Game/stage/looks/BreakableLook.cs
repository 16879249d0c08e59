/*
 * Shows wear on a breakable object in two ways. ShowCracks sets a lasting stage by switching crack
 * shapes on and off, while PlayHit tints the face and starts a timer that Update runs down before
 * restoring the colour. Enabling the object puts it back to stage 0.
 */
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>A crate's or hidden wall's look: cracks that grow with the hits taken, and a short flash on each hit.</summary>
    public class BreakableLook : MonoBehaviour
    {
        public ShapeRenderer face;
        public List<ShapeRenderer> cracks1 = new List<ShapeRenderer>();
        public List<ShapeRenderer> cracks2 = new List<ShapeRenderer>();
        public Color hitColour = Color.white;
        public float flashTime = 0.08f;
        Color faceColour;
        float flash;

        public int CrackStage { get; private set; }

        protected override void OnCreated()
        {
            if (face != null) faceColour = face.color;
        }

        protected override void OnEnabled() => ShowCracks(0);

        public void ShowCracks(int stage)
        {
            CrackStage = stage;
            // Stages add up: 2 shows both lists, 1 only the first, 0 neither.
            for (int i = 0; i < cracks1.Count; i++) cracks1[i].enabled = stage >= 1;
            for (int i = 0; i < cracks2.Count; i++) cracks2[i].enabled = stage >= 2;
        }

        public void PlayHit()
        {
            flash = flashTime;
            // Blends from the remembered colour, not the current one, so quick hits restart the
            // flash without drifting towards hitColour.
            if (face != null) face.color = Color.Lerp(faceColour, hitColour, 0.5f);
        }

        protected override void Update()
        {
            if (flash <= 0f) return;
            flash -= Time.deltaTime;
            if (flash <= 0f && face != null) face.color = faceColour;
        }
    }
}
