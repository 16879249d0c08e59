/*
 * Holds a scroll value and a handle size, both from 0 to 1, and shows them by placing the handle's
 * anchors along one axis of its parent. A drag turns the pointer into a value and assigns it,
 * which notifies listeners. SetValueWithoutNotify takes the same route without the event, so an
 * owner can report its position without being called back.
 */
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A handle showing a scroll position (value 0 to 1) and the visible part (size); dragging it scrolls.</summary>
    public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
    {
        // Only buttons shrink when pressed; a dragged handle or a text box keeps its size.
        public Scrollbar() { colors.pressedScale = 1f; }

        public enum Direction { LeftToRight, BottomToTop }

        public sealed class ScrollEvent : UIEvent<float> { }

        public RectTransform handleRect;
        public Direction direction = Direction.BottomToTop;
        [SerializeField] float current;
        [SerializeField] float handleSize = 0.2f;
        public ScrollEvent onValueChanged = new ScrollEvent();
        /// <summary>
        /// From the handle's centre to the point where it was grabbed.
        /// </summary>
        Vector2 grabOffset;

        public float value { get => current; set => Set(value, true); }
        public float size { get => handleSize; set { handleSize = Mathf.Clamp01(value); UpdateVisuals(); } }

        public void SetValueWithoutNotify(float v) => Set(v, false);

        void Set(float v, bool notify)
        {
            v = Mathf.Clamp01(v);
            // Compared after clamping, so repeated values beyond an end raise one event at most.
            if (v == current) return;
            current = v;
            UpdateVisuals();
            if (notify) onValueChanged.Invoke(v);
        }

        protected internal override void OnEnabled() { base.OnEnabled(); UpdateVisuals(); }

        void UpdateVisuals()
        {
            if (handleRect == null || !handleRect.IsAlive) return;
            int axis = direction == Direction.LeftToRight ? 0 : 1;
            // The value spans only the room the handle leaves free: value 0.5 and size 0.2 give
            // anchors 0.4 to 0.6, and value 1 gives 0.8 to 1.
            float start = current * (1f - handleSize);
            var aMin = handleRect.anchorMin; var aMax = handleRect.anchorMax;
            if (axis == 0) { aMin.X = start; aMax.X = start + handleSize; } else { aMin.Y = start; aMax.Y = start + handleSize; }
            handleRect.anchorMin = aMin; handleRect.anchorMax = aMax;
        }

        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        public void OnBeginDrag(PointerEventData e)
        {
            // Stays zero when the drag starts off the handle, whose centre then goes to the
            // pointer; otherwise the handle would jump when grabbed off-centre.
            grabOffset = Vector2.Zero;
            if (handleRect != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, e.position, null, out var local) && handleRect.rect.Contains(local))
                grabOffset = local - handleRect.rect.center;
        }

        public void OnDrag(PointerEventData e)
        {
            if (!IsActive() || !IsInteractable() || handleRect == null) return;
            var area = handleRect.parent as RectTransform;
            if (area == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, null, out var local)) return;
            var r = area.rect;
            local -= grabOffset;
            float free;
            float t;
            if (direction == Direction.LeftToRight)
            {
                free = r.width * (1f - handleSize);
                // Reverses UpdateVisuals: on a width of 200 with size 0.2, 160 is free and half
                // the handle is 20, so a point 100 from the left gives 80 / 160 = 0.5. A handle
                // filling the track leaves no room, and the value becomes 0.
                t = free <= 0f ? 0f : (local.X - r.xMin - r.width * handleSize * 0.5f) / free;
            }
            else
            {
                free = r.height * (1f - handleSize);
                t = free <= 0f ? 0f : (local.Y - r.yMin - r.height * handleSize * 0.5f) / free;
            }
            // The setter clamps, so a pointer beyond the track stops at 0 or 1.
            value = t;
        }
    }
}
