/*
 * Scrolls by writing content.anchoredPosition. Drag, wheel, ScrollIntoView and the normalised
 * setters move the content directly; AfterLayout then adds spring or inertia, measures drag speed
 * and tells scrollbars and listeners about a changed position. Limits are worked out in the view's
 * local space from viewBounds and contentBounds, which hold only until something moves, so
 * UpdateBounds must run before they are read. Scrollbars call back into SetNormalizedPosition, but
 * are themselves updated without notification, which keeps the two from driving each other.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A scroll view: content moved inside a viewport by drag and mouse wheel, with inertia, an elastic or clamped
    /// edge, optional scrollbars and a normalised position (0 left/bottom, 1 right/top). Runs after layout each frame
    /// on unscaled time, so menus scroll while the game is paused.
    /// </summary>
    public sealed class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateLayoutClient
    {
        /// <summary>
        /// Unrestricted has no limits, Elastic lets the content pass an edge and springs it back,
        /// and Clamped corrects each drag, wheel or inertia step before it is written.
        /// </summary>
        public enum MovementType { Unrestricted, Elastic, Clamped }

        public sealed class ScrollRectEvent : UIEvent<Vector2> { }

        public RectTransform content;
        public RectTransform viewport;
        /// <summary>
        /// These flags gate dragging, wheel, inertia and the edge limits. SetNormalizedPosition
        /// does not consult them.
        /// </summary>
        public bool horizontal = true;
        public bool vertical = true;
        public MovementType movementType = MovementType.Elastic;
        /// <summary>Seconds the elastic edge takes to settle.</summary>
        public float elasticity = 0.1f;
        public bool inertia = true;
        /// <summary>Fraction of the velocity kept after one second.</summary>
        public float decelerationRate = 0.135f;
        /// <summary>Reference pixels per wheel step.</summary>
        public float scrollSensitivity = 60f;
        public Scrollbar horizontalScrollbar;
        public Scrollbar verticalScrollbar;
        public ScrollRectEvent onValueChanged = new ScrollRectEvent();

        /// <summary>
        /// In anchoredPosition units per second; inertia and the elastic spring share it.
        /// </summary>
        Vector2 speed;
        bool dragging;
        /// <summary>
        /// pointerStart is in the view's local space; contentStart and prevPosition are anchored
        /// positions, the latter being the one last seen by AfterLayout.
        /// </summary>
        Vector2 pointerStart, contentStart, prevPosition;
        /// <summary>
        /// False until the first AfterLayout pass, which sets the scrollbars but raises no
        /// onValueChanged.
        /// </summary>
        bool hasPrev;
        Rect viewBounds, contentBounds;
        /// <summary>
        /// Kept in fields so that OnDisabled removes the very delegates OnEnabled added; a new
        /// lambda there would not match.
        /// </summary>
        Action<float> onHBar, onVBar;

        public Vector2 velocity { get => speed; set => speed = value; }

        RectTransform ViewRect => viewport != null ? viewport : (RectTransform)transform;

        protected internal override void OnEnabled()
        {
            UISystem.AddLateClient(this);
            onHBar ??= v => SetNormalizedPosition(v, 0);
            onVBar ??= v => SetNormalizedPosition(v, 1);
            horizontalScrollbar?.onValueChanged.AddListener(onHBar);
            verticalScrollbar?.onValueChanged.AddListener(onVBar);
        }

        protected internal override void OnDisabled()
        {
            UISystem.RemoveLateClient(this);
            horizontalScrollbar?.onValueChanged.RemoveListener(onHBar);
            verticalScrollbar?.onValueChanged.RemoveListener(onVBar);
            // Ends the drag and the glide, so enabling again does not resume either.
            dragging = false;
            speed = Vector2.Zero;
        }

        public void StopMovement() => speed = Vector2.Zero;

        public Vector2 normalizedPosition
        {
            get => new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition);
            set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
        }

        public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalizedPosition(value, 0); }
        public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalizedPosition(value, 1); }

        float GetNormalized(int axis)
        {
            UpdateBounds();
            float cs = Get(contentBounds.size, axis), vs = Get(viewBounds.size, axis);
            float cmin = Get(contentBounds.min, axis), vmin = Get(viewBounds.min, axis);
            // With nothing hidden the division below would be by about zero, so the result is just
            // one end: 1 if the content starts below the view's minimum, otherwise 0.
            if (cs <= vs + 0.001f) return vmin > cmin + 0.001f ? 1f : 0f;
            // The part hidden before the view's minimum over the whole hidden part: content 1000,
            // view 200 and 200 hidden below give 200 / 800 = 0.25.
            return (vmin - cmin) / (cs - vs);
        }

        /// <summary>
        /// Moves one axis so that 0 aligns the minimum edges and 1 the maximum edges. The value is
        /// not clamped here.
        /// </summary>
        void SetNormalizedPosition(float value, int axis)
        {
            if (content == null) return;
            UpdateBounds();
            float hidden = Get(contentBounds.size, axis) - Get(viewBounds.size, axis);
            // With a view minimum of 0 and 800 hidden, a value of 0.25 puts the content's minimum
            // at -200.
            float wantMin = Get(viewBounds.min, axis) - value * hidden;
            var pos = content.anchoredPosition;
            float shifted = Get(pos, axis) + wantMin - Get(contentBounds.min, axis);
            // Differences up to 0.01 are ignored, so a request for the present position neither
            // writes nor stops a glide.
            if (MathF.Abs(Get(pos, axis) - shifted) > 0.01f)
            {
                if (axis == 0) pos.X = shifted; else pos.Y = shifted;
                content.anchoredPosition = pos;
                // Only the axis that jumped loses its speed; otherwise inertia would carry it on
                // from the new place.
                if (axis == 0) speed.X = 0f; else speed.Y = 0f;
                UpdateBounds();
            }
        }

        static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

        /// <summary>Moves the content the least distance that brings a child of it fully into the view (keyboard focus).</summary>
        public void ScrollIntoView(RectTransform child)
        {
            if (content == null || child == null) return;
            var view = ViewRect;
            Matrix3x2.Invert(view.WorldMatrix2D, out var inv);
            // Row-vector order: child space to world first, then world to view space.
            var m = child.WorldMatrix2D * inv;
            var r = child.rect;
            var lo = Vector2.Min(Vector2.Transform(r.min, m), Vector2.Transform(r.max, m));
            var hi = Vector2.Max(Vector2.Transform(r.min, m), Vector2.Transform(r.max, m));
            var vb = view.rect;
            var shift = Vector2.Zero;
            // The low edge is tested first, so a child sticking out on both sides is aligned at
            // its low edge. With a view of 0 to 200, a child at 180 to 230 gives a shift of -30.
            if (horizontal) shift.X = lo.X < vb.xMin ? vb.xMin - lo.X : hi.X > vb.xMax ? vb.xMax - hi.X : 0f;
            if (vertical) shift.Y = lo.Y < vb.yMin ? vb.yMin - lo.Y : hi.Y > vb.yMax ? vb.yMax - hi.Y : 0f;
            if (shift == Vector2.Zero) return;
            // A running glide would carry the child out of view again.
            speed = Vector2.Zero;
            SetContentPosition(content.anchoredPosition + shift);
        }

        /// <summary>View and content rectangles in the viewport's local space (content at least as big as the view).</summary>
        void UpdateBounds()
        {
            var view = ViewRect;
            viewBounds = view.rect;
            // Without content both rectangles are equal, so normalised positions read 0.
            if (content == null) { contentBounds = viewBounds; return; }
            Matrix3x2.Invert(view.WorldMatrix2D, out var inv);
            var m = content.WorldMatrix2D * inv;
            var r = content.rect;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(r.max, m);
            // Corners can swap under a negative scale, so they are sorted again.
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            var size = hi - lo;
            // Content smaller than the view is padded to the view's size, split by its pivot. A
            // view of 300, content of 100 and pivot 0.25 add 50 on the low side and 150 on the
            // high side. The pivot thus decides where small content rests: 0 at the low edge, 0.5
            // centred, 1 at the high edge.
            var excess = viewBounds.size - size;
            var pivot = content.pivot;
            if (excess.X > 0f) { lo.X -= excess.X * pivot.X; hi.X += excess.X * (1f - pivot.X); }
            if (excess.Y > 0f) { lo.Y -= excess.Y * pivot.Y; hi.Y += excess.Y * (1f - pivot.Y); }
            contentBounds = Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
        }

        /// <summary>How far the content must move, after moving by delta, to be back inside its limits.</summary>
        Vector2 CalculateOffset(Vector2 delta)
        {
            var offset = Vector2.Zero;
            if (movementType == MovementType.Unrestricted) return offset;
            var min = contentBounds.min + delta;
            var max = contentBounds.max + delta;
            if (horizontal)
            {
                // A gap at the low side pulls the content back by its width: view 0 to 200 and
                // content 30 to 830 give -30. As the content is never smaller than the view, a gap
                // opens at one side at a time.
                if (min.X > viewBounds.xMin) offset.X = viewBounds.xMin - min.X;
                else if (max.X < viewBounds.xMax) offset.X = viewBounds.xMax - max.X;
            }
            if (vertical)
            {
                if (max.Y < viewBounds.yMax) offset.Y = viewBounds.yMax - max.Y;
                else if (min.Y > viewBounds.yMin) offset.Y = viewBounds.yMin - min.Y;
            }
            return offset;
        }

        /// <summary>
        /// Turns an overshoot into a shorter one that nears viewSize but does not reach it. With a
        /// view of 200, an overshoot of 200 shows as about 71.
        /// </summary>
        static float RubberDelta(float over, float viewSize)
            => (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

        /// <summary>
        /// Keeps the present coordinate on a locked axis and refreshes the bounds after a real
        /// move, so they match the content again.
        /// </summary>
        void SetContentPosition(Vector2 pos)
        {
            var cur = content.anchoredPosition;
            if (!horizontal) pos.X = cur.X;
            if (!vertical) pos.Y = cur.Y;
            if (pos != cur) { content.anchoredPosition = pos; UpdateBounds(); }
        }

        /// <summary>
        /// Order matters: the bounds are refreshed first, then spring or inertia moves the content,
        /// and only then is the final position compared and reported.
        /// </summary>
        void ILateLayoutClient.AfterLayout()
        {
            if (content == null || !isActiveAndEnabled) return;
            UpdateBounds();
            float dt = Time.unscaledDeltaTime;
            var offset = CalculateOffset(Vector2.Zero);
            if (!dragging && (offset != Vector2.Zero || speed != Vector2.Zero) && dt > 0f)
            {
                var pos = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float p = Get(pos, axis), v = Get(speed, axis), o = Get(offset, axis);
                    // On an axis past its edge the spring replaces inertia; the other axis may
                    // still glide.
                    if (movementType == MovementType.Elastic && o != 0f)
                    {
                        p = Mathf.SmoothDamp(p, p + o, ref v, elasticity, dt);
                        // Speeds under 1 count as rest, otherwise the movement would fade without
                        // ending.
                        if (MathF.Abs(v) < 1f) v = 0f;
                        // Close enough: snap, so a settled view reads exactly at its limit.
                        if (MathF.Abs(o) < 0.5f && v == 0f) p = Get(pos, axis) + o;
                    }
                    else if (inertia)
                    {
                        // The power makes the slowdown independent of frame rate: at 0.135, a
                        // speed of 1000 is 135 after one second, however many frames that took.
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    if (axis == 0) { pos.X = p; speed.X = v; } else { pos.Y = p; speed.Y = v; }
                }
                // The bounds still describe the present position, so the offset is asked for the
                // planned move and added before writing.
                if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
                SetContentPosition(pos);
            }
            if (dragging && inertia && dt > 0f)
            {
                // The blend evens out uneven pointer steps: at 60 frames per second the new speed
                // weighs about 0.17, and from 0.1 seconds per frame it replaces the old. Holding
                // still before release lets the speed fade, so the content is not flung.
                var fresh = (content.anchoredPosition - prevPosition) / dt;
                speed = Vector2.Lerp(speed, fresh, MathF.Min(1f, dt * 10f));
            }
            var now = content.anchoredPosition;
            if (!hasPrev || now != prevPosition)
            {
                UpdateScrollbars(offset);
                if (hasPrev) onValueChanged.Invoke(normalizedPosition);
                // Stores the position read before the listeners ran, so a move made by a listener
                // is noticed on the next pass.
                prevPosition = now;
                hasPrev = true;
            }
        }

        void UpdateScrollbars(Vector2 offset)
        {
            if (horizontalScrollbar != null)
            {
                // Overshoot shortens the handle: view 200, content 1000 and an offset of 50 give
                // 0.15 instead of 0.2.
                horizontalScrollbar.size = contentBounds.width > 0f ? Mathf.Clamp01((viewBounds.width - MathF.Abs(offset.X)) / contentBounds.width) : 1f;
                // A notifying set would come back through onHBar and could cancel the speed.
                horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
            }
            if (verticalScrollbar != null)
            {
                verticalScrollbar.size = contentBounds.height > 0f ? Mathf.Clamp01((viewBounds.height - MathF.Abs(offset.Y)) / contentBounds.height) : 1f;
                verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
            }
        }

        /// <summary>
        /// Pressing catches gliding content, even if no drag follows.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData eventData) => speed = Vector2.Zero;

        public void OnBeginDrag(PointerEventData e)
        {
            if (e.button != InputButton.Left || content == null || !isActiveAndEnabled) return;
            UpdateBounds();
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.position, null, out pointerStart)) return;
            contentStart = content.anchoredPosition;
            dragging = true;
        }

        public void OnDrag(PointerEventData e)
        {
            if (!dragging || e.button != InputButton.Left || content == null) return;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.position, null, out var local)) return;
            UpdateBounds();
            // Measured from the start of the drag, not from the last event, so edge resistance
            // does not add up and the content returns with the pointer.
            var pos = contentStart + (local - pointerStart);
            var offset = CalculateOffset(pos - content.anchoredPosition);
            // Puts the content exactly at its limit; Elastic then gives back the damped part of
            // the overshoot below.
            pos += offset;
            if (movementType == MovementType.Elastic)
            {
                if (offset.X != 0f) pos.X -= RubberDelta(offset.X, viewBounds.width);
                if (offset.Y != 0f) pos.Y -= RubberDelta(offset.Y, viewBounds.height);
            }
            SetContentPosition(pos);
        }

        public void OnEndDrag(PointerEventData e)
        {
            if (e.button != InputButton.Left) return;
            // The speed is kept, and AfterLayout continues from it as a glide or spring.
            dragging = false;
        }

        public void OnScroll(PointerEventData e)
        {
            if (content == null || !isActiveAndEnabled) return;
            UpdateBounds();
            var delta = e.scrollDelta;
            // With a sensitivity of 60, a wheel delta of +1 moves the content by -60 in Y.
            delta.Y *= -1f;
            if (vertical && !horizontal)
            {
                // With one free axis the larger wheel component drives it, so a sideways wheel
                // scrolls a vertical list too.
                if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
                delta.X = 0f;
            }
            if (horizontal && !vertical)
            {
                // A plain wheel turned down moves a row forward: the content goes left, as a vertical list goes up.
                if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
                delta.Y = 0f;
            }
            var pos = content.anchoredPosition + delta * scrollSensitivity;
            // Only Clamped is corrected here; an Elastic view may pass its edge and is brought
            // back by AfterLayout.
            if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
            SetContentPosition(pos);
        }
    }
}
