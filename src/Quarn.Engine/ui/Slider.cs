/*
 * Keeps a number between two bounds and shows it through the anchors of a fill and a handle. A
 * press or drag goes to FollowPointer, which turns the pointer into a fraction for
 * normalizedValue; that maps it onto the bounds and passes it to Set, which limits, rounds,
 * stores, redraws and notifies. Changing a bound or wholeNumbers runs Set again without the event,
 * so the stored value follows the new rules silently.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A value between min and max set by pressing or dragging along the control; a fill and a handle show it.</summary>
    public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
    {
        // Only buttons shrink when pressed; a dragged handle or a text box keeps its size.
        public Slider() { colors.pressedScale = 1f; }

        public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

        public sealed class SliderEvent : UIEvent<float> { }

        public RectTransform fillRect;
        public RectTransform handleRect;
        public Direction direction = Direction.LeftToRight;
        [SerializeField] float min;
        [SerializeField] float max = 1f;
        [SerializeField] bool whole;
        [SerializeField] float current;
        public SliderEvent onValueChanged = new SliderEvent();

        public float minValue { get => min; set { min = value; Set(current, false); UpdateVisuals(); } }
        public float maxValue { get => max; set { max = value; Set(current, false); UpdateVisuals(); } }
        public bool wholeNumbers { get => whole; set { whole = value; Set(current, false); UpdateVisuals(); } }

        public float value
        {
            // Rounds on reading too, as a serialized value need not have passed through Set.
            // MathF.Round takes halves to the even number: 2.5 reads as 2, 3.5 as 4.
            get => whole ? MathF.Round(current) : current;
            set => Set(value, true);
        }

        public float normalizedValue
        {
            // An empty range has no fraction to compute and reads as 0.
            get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
            // With bounds 10 and 20, 0.25 becomes 12.5, or 12 with whole numbers.
            set => this.value = Mathf.Lerp(min, max, value);
        }

        public void SetValueWithoutNotify(float v) => Set(v, false);

        int Axis => direction == Direction.LeftToRight || direction == Direction.RightToLeft ? 0 : 1;
        bool Reversed => direction == Direction.RightToLeft || direction == Direction.TopToBottom;

        void Set(float v, bool notify)
        {
            // Sorted for the clamp only, so min may be above max; the slider then runs from the
            // larger number to the smaller.
            float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
            v = Mathf.Clamp(v, lo, hi);
            if (whole) v = MathF.Round(v);
            // An unchanged value raises no event but still redraws, because a moved bound changes
            // its place on the track.
            if (v == current) { UpdateVisuals(); return; }
            current = v;
            UpdateVisuals();
            if (notify) onValueChanged.Invoke(v);
        }

        protected internal override void OnEnabled() { base.OnEnabled(); UpdateVisuals(); }

        void UpdateVisuals()
        {
            float n = normalizedValue;
            int axis = Axis;
            if (fillRect != null && fillRect.IsAlive)
            {
                var aMin = fillRect.anchorMin; var aMax = fillRect.anchorMax;
                // A reversed fill grows from the far end: 0.3 covers 0.7 to 1.
                if (Reversed) { Put(ref aMin, axis, 1f - n); Put(ref aMax, axis, 1f); }
                else { Put(ref aMin, axis, 0f); Put(ref aMax, axis, n); }
                fillRect.anchorMin = aMin; fillRect.anchorMax = aMax;
            }
            if (handleRect != null && handleRect.IsAlive)
            {
                var aMin = handleRect.anchorMin; var aMax = handleRect.anchorMax;
                float p = Reversed ? 1f - n : n;
                // Both anchors meet in one point, so the value moves the handle without stretching
                // it.
                Put(ref aMin, axis, p); Put(ref aMax, axis, p);
                handleRect.anchorMin = aMin; handleRect.anchorMax = aMax;
            }
        }

        static void Put(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

        public override void OnPointerDown(PointerEventData eventData)
        {
            // The base call records the press and updates the look before the value jumps to the
            // pointer.
            base.OnPointerDown(eventData);
            if (IsActive() && IsInteractable()) FollowPointer(eventData);
        }

        /// <summary>
        /// Without a threshold the handle follows the first small movement.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        public void OnDrag(PointerEventData eventData)
        {
            if (IsActive() && IsInteractable()) FollowPointer(eventData);
        }

        void FollowPointer(PointerEventData e)
        {
            // The pointer is measured in the rect that the handle's or fill's anchors refer to, so
            // the drawn value lands under it; with neither present, the control's own rect serves.
            var area = (handleRect?.parent as RectTransform) ?? (fillRect?.parent as RectTransform) ?? (RectTransform)transform;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, null, out var local)) return;
            var r = area.rect;
            float t = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
            // For a reversed slider, a pointer a quarter along the axis means 0.75.
            normalizedValue = Reversed ? 1f - t : t;
        }
    }
}
