using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The two-state look of an on-screen control, played by state hash like an animator: "Normal", or
    /// "Pressed" (darker, 4 % smaller as the UI style gives it, the icon in the accent colour). With <see cref="followPointer"/> the
    /// control's own presses play it; the joystick's arrows are played by the touch source instead.
    /// </summary>
    public class ControlStateAnimator : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
    {
        public Image target;
        public Image icon;
        public Color pressedIconColor = Color.white;
        public bool followPointer;

        Color normalColor, normalIconColor;
        Vector3 normalScale;
        int current;

        /// <summary>The state shown now: <see cref="GameStatic.normalHash"/> or <see cref="GameStatic.pressedHash"/>.</summary>
        public int CurrentState => current;

        public bool IsPressed => current == GameStatic.pressedHash;

        protected override void OnCreated()
        {
            target ??= GetComponent<Image>();
            normalColor = target != null ? target.color : Color.white;
            normalIconColor = icon != null ? icon.color : Color.white;
            normalScale = transform.localScale;
            current = GameStatic.normalHash;
        }

        public void Play(int stateHash)
        {
            if (stateHash == current) return;
            if (stateHash == GameStatic.pressedHash) Show(true);
            else if (stateHash == GameStatic.normalHash) Show(false);
            else { Debug.LogWarning(name + ": no control state " + stateHash + "; kept " + (IsPressed ? "Pressed" : "Normal") + "."); return; }
            current = stateHash;
        }

        void Show(bool pressed)
        {
            var style = UIStyle.Current;
            var shade = style.ButtonColors().pressedColor;
            if (target != null) target.color = pressed ? new Color(normalColor.r * shade.r, normalColor.g * shade.g, normalColor.b * shade.b, normalColor.a) : normalColor;
            if (icon != null) icon.color = pressed ? pressedIconColor : normalIconColor;
            transform.localScale = pressed ? normalScale * style.pressedScale : normalScale;
        }

        public void OnPointerDown(PointerEventData eventData) { if (followPointer) Play(GameStatic.pressedHash); }

        public void OnPointerUp(PointerEventData eventData) { if (followPointer) Play(GameStatic.normalHash); }

        protected override void OnDisabled() => Play(GameStatic.normalHash);
    }
}
