using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A horizontal touch joystick: the pointer's x in its own rect, clamped to half its width, as a value
    /// from -1 (left edge or beyond) to 1 (right edge). Only the horizontal coordinate counts.
    /// </summary>
    public class SimpleJoystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public Action<float> onBeginDragJoystick;
        public Action<float> onDragJoystick;
        public Action onEndDragJoystick;

        public RectTransform thisRect;
        public float length;

        protected override void OnCreated()
        {
            thisRect ??= transform as RectTransform;
            if (thisRect != null) length = thisRect.rect.width * 0.5f;
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            if (TryGetValue(eventData, out float value)) onBeginDragJoystick?.Invoke(value);
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (TryGetValue(eventData, out float value)) onDragJoystick?.Invoke(value);
        }

        public void OnPointerUp(PointerEventData eventData) => onEndDragJoystick?.Invoke();

        bool TryGetValue(PointerEventData eventData, out float value)
        {
            value = 0f;
            // A zero-width joystick has no value to give: treated as a failed conversion.
            if (length <= 0f) return false;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(thisRect, eventData.position, eventData.pressEventCamera, out Vector2 local))
                return false;
            value = Math.Clamp(local.X, -length, length) / length;
            return true;
        }
    }
}
