using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The joystick's knob: it slides to the value while the joystick is held and returns on release.</summary>
    public class JoystickKnob : MonoBehaviour
    {
        public SimpleJoystick joystick;
        public float travel;

        RectTransform rt;

        protected override void OnCreated()
        {
            rt = transform as RectTransform;
            if (joystick == null) return;
            joystick.onBeginDragJoystick += Follow;
            joystick.onDragJoystick += Follow;
            joystick.onEndDragJoystick += Return;
        }

        void Follow(float value) { if (rt != null) rt.anchoredPosition = new Vector2(value * travel, 0f); }

        void Return() { if (rt != null) rt.anchoredPosition = Vector2.Zero; }
    }
}
