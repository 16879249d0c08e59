using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// The UI event system: the mouse is the touch. The pointer is over the topmost raycast-target graphic; presses,
    /// clicks (pressed and released on the same handler), drags (to the nearest drag handler up the hierarchy) and
    /// wheel scrolls go to handlers found upwards from it. Disabling the current event system (or UIInput.enabled)
    /// turns all UI input off. When no event system object exists, input is handled as if one were enabled.
    /// </summary>
    public sealed class EventSystem : Behaviour
    {
        static readonly List<EventSystem> all = new List<EventSystem>(2);
        static readonly PointerEventData pointer = new PointerEventData();
        static readonly BaseEventData baseData = new BaseEventData();
        static readonly List<GameObject> hovered = new List<GameObject>(16);
        static readonly List<GameObject> scratch = new List<GameObject>(16);
        static GameObject selected;
        static bool pressing;
        static Vector2 lastPosition;
        static bool hasLast;
        static float lastClickTime = float.NegativeInfinity;
        const float DoubleClickTime = 0.3f;

        /// <summary>Distance in reference pixels the pointer moves before a press becomes a drag.</summary>
        public static float dragThreshold = 10f;

        /// <summary>The last enabled event system; one is made (kept across loads) when none exists.</summary>
        public static EventSystem current
        {
            get
            {
                for (int i = all.Count - 1; i >= 0; i--) if (all[i].IsAlive && all[i].enabled) return all[i];
                for (int i = all.Count - 1; i >= 0; i--) if (all[i].IsAlive) return all[i];
                var go = new GameObject("EventSystem");
                DontDestroyOnLoad(go);
                return go.AddComponent<EventSystem>();
            }
        }

        public GameObject currentSelectedGameObject => selected;

        internal override void EngineCreated() => all.Add(this);
        internal override void EngineDestroyed() => all.Remove(this);

        internal static void ResetAll()
        {
            all.Clear();
            hovered.Clear();
            selected = null;
            pressing = false;
            hasLast = false;
            lastClickTime = float.NegativeInfinity;
            ClearPointer();
        }

        /// <summary>Whether UI input is handled this frame.</summary>
        public static bool InputEnabled
        {
            get
            {
                if (!UIInput.enabled) return false;
                bool any = false;
                for (int i = 0; i < all.Count; i++)
                {
                    if (!all[i].IsAlive) continue;
                    if (all[i].isActiveAndEnabled) return true;
                    any = true;
                }
                return !any;
            }
        }

        /// <summary>Whether the pointer is over a UI element that takes the pointer.</summary>
        public bool IsPointerOverGameObject() => hovered.Count > 0 && hovered[0].Alive();

        public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

        public void SetSelectedGameObject(GameObject go) => Select(go);

        /// <summary>The object a click at a point in reference pixels would reach first (null for none).</summary>
        public static GameObject RaycastAt(Vector2 reference) => UIRaycaster.Raycast(reference)?.gameObject;

        static void Select(GameObject go)
        {
            if (go == selected) return;
            var old = selected;
            selected = go;
            baseData.Reset();
            if (old.Alive()) Execute<IDeselectHandler>(old, static (h, d) => h.OnDeselect(d), baseData);
            if (go.Alive()) Execute<ISelectHandler>(go, static (h, d) => h.OnSelect(d), baseData);
        }

        // ---- the frame's pointer processing ----

        internal static void Process()
        {
            if (!InputEnabled)
            {
                CancelPointer();
                return;
            }
            var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            var reference = Screen.WindowToReference(pos);
            pointer.delta = hasLast ? pos - lastPosition : Vector2.Zero;
            pointer.position = pos;
            lastPosition = pos;
            hasLast = true;

            var hit = UIRaycaster.Raycast(reference);
            var hitGo = hit != null ? hit.gameObject : null;
            pointer.pointerCurrentRaycast = new RaycastResult { gameObject = hitGo, graphic = hit, worldPosition = reference };

            UpdateHover(hitGo);

            if (Input.GetMouseButtonDown(0)) Press(hitGo, pos);
            if (pressing) DragStep(reference);
            if (Input.GetMouseButtonUp(0) && pressing) Release(hitGo);

            var wheel = Input.mouseScrollDelta;
            if (wheel != Vector2.Zero && hitGo != null)
            {
                var target = GetEventHandler<IScrollHandler>(hitGo);
                if (target != null)
                {
                    pointer.scrollDelta = wheel;
                    pointer.Reset();
                    Execute<IScrollHandler>(target, static (h, d) => h.OnScroll(d), pointer);
                }
            }
            pointer.scrollDelta = Vector2.Zero;
        }

        static void Press(GameObject hitGo, Vector2 pos)
        {
            pressing = true;
            pointer.Reset();
            pointer.button = InputButton.Left;
            pointer.pressPosition = pos;
            pointer.eligibleForClick = true;
            pointer.useDragThreshold = true;
            pointer.dragging = false;
            pointer.pointerPressRaycast = pointer.pointerCurrentRaycast;
            pointer.rawPointerPress = hitGo;
            pointer.pointerPress = null;
            pointer.pointerDrag = null;
            if (hitGo == null) { Select(null); return; }

            var newSelected = GetEventHandler<ISelectHandler>(hitGo);
            if (newSelected != selected) Select(newSelected);

            var down = ExecuteHierarchy<IPointerDownHandler>(hitGo, static (h, d) => h.OnPointerDown(d), pointer);
            pointer.pointerPress = down ?? GetEventHandler<IPointerClickHandler>(hitGo);
            pointer.clickTime = Time.unscaledTime;
            pointer.pointerDrag = GetEventHandler<IDragHandler>(hitGo);
            if (pointer.pointerDrag != null)
                Execute<IInitializePotentialDragHandler>(pointer.pointerDrag, static (h, d) => h.OnInitializePotentialDrag(d), pointer);
        }

        static void DragStep(Vector2 reference)
        {
            var drag = pointer.pointerDrag;
            if (drag == null) return;
            if (!drag.Alive() || !drag.activeInHierarchy) { pointer.pointerDrag = null; pointer.dragging = false; return; }
            if (!pointer.dragging)
            {
                var pressRef = Screen.WindowToReference(pointer.pressPosition);
                if (pointer.useDragThreshold && (reference - pressRef).Length() < dragThreshold) return;
                pointer.Reset();
                Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d), pointer);
                pointer.dragging = true;
                // A drag taken by something other than the pressed control cancels that control's press.
                if (pointer.pointerPress != null && pointer.pointerPress != drag)
                {
                    Execute<IPointerUpHandler>(pointer.pointerPress, static (h, d) => h.OnPointerUp(d), pointer);
                    pointer.eligibleForClick = false;
                    pointer.pointerPress = null;
                    pointer.rawPointerPress = null;
                }
            }
            if (pointer.delta != Vector2.Zero)
            {
                pointer.Reset();
                Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d), pointer);
            }
        }

        static void Release(GameObject hitGo)
        {
            pressing = false;
            pointer.Reset();
            var press = pointer.pointerPress;
            if (press.Alive()) Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d), pointer);
            var clickHandler = hitGo != null ? GetEventHandler<IPointerClickHandler>(hitGo) : null;
            if (press.Alive() && press == clickHandler && pointer.eligibleForClick)
            {
                // Clicks in quick succession count up (double clicks); a pause starts again at one.
                pointer.clickCount = Time.unscaledTime - lastClickTime < DoubleClickTime ? pointer.clickCount + 1 : 1;
                lastClickTime = Time.unscaledTime;
                Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d), pointer);
            }
            if (pointer.dragging && pointer.pointerDrag.Alive())
                Execute<IEndDragHandler>(pointer.pointerDrag, static (h, d) => h.OnEndDrag(d), pointer);
            pointer.dragging = false;
            pointer.pointerPress = null;
            pointer.rawPointerPress = null;
            pointer.pointerDrag = null;
        }

        /// <summary>Ends a press and the hover when input goes off, so no control stays pressed or highlighted.</summary>
        static void CancelPointer()
        {
            if (pressing)
            {
                pressing = false;
                if (pointer.pointerPress.Alive()) Execute<IPointerUpHandler>(pointer.pointerPress, static (h, d) => h.OnPointerUp(d), pointer);
                if (pointer.dragging && pointer.pointerDrag.Alive()) Execute<IEndDragHandler>(pointer.pointerDrag, static (h, d) => h.OnEndDrag(d), pointer);
                pointer.dragging = false;
                pointer.pointerPress = pointer.rawPointerPress = pointer.pointerDrag = null;
            }
            if (hovered.Count > 0) UpdateHover(null);
            hasLast = false;
        }

        static void ClearPointer()
        {
            pointer.pointerPress = pointer.rawPointerPress = pointer.pointerDrag = pointer.pointerEnter = null;
            pointer.dragging = false;
            pointer.clickCount = 0;
        }

        /// <summary>Exit for objects the pointer left, enter for those it reached (the hit and its ancestors).</summary>
        static void UpdateHover(GameObject hitGo)
        {
            if (hovered.Count > 0 ? hovered[0] == hitGo : hitGo == null) return;
            scratch.Clear();
            for (var t = hitGo?.transform; t != null; t = t.parent) scratch.Add(t.gameObject);
            pointer.Reset();
            for (int i = 0; i < hovered.Count; i++)
            {
                var h = hovered[i];
                if (h.Alive() && !scratch.Contains(h)) Execute<IPointerExitHandler>(h, static (x, d) => x.OnPointerExit(d), pointer);
            }
            pointer.pointerEnter = hitGo;
            for (int i = scratch.Count - 1; i >= 0; i--)
            {
                var h = scratch[i];
                if (!hovered.Contains(h)) Execute<IPointerEnterHandler>(h, static (x, d) => x.OnPointerEnter(d), pointer);
            }
            hovered.Clear();
            hovered.AddRange(scratch);
        }

        // ---- dispatch ----

        /// <summary>The nearest object from go upwards with an enabled handler of T, or null.</summary>
        public static GameObject GetEventHandler<T>(GameObject go) where T : class, IEventSystemHandler
        {
            for (var t = go?.transform; t != null; t = t.parent)
                if (HasHandler<T>(t.gameObject)) return t.gameObject;
            return null;
        }

        static bool HasHandler<T>(GameObject go) where T : class
        {
            var cs = go.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T && cs[i] is Behaviour b && b.isActiveAndEnabled) return true;
            return false;
        }

        /// <summary>Runs the handler of T on every enabled component of go; false when it has none.</summary>
        public static bool Execute<T>(GameObject go, Action<T, PointerEventData> call, PointerEventData data) where T : class, IEventSystemHandler
            => Execute<T, PointerEventData>(go, call, data);

        static bool Execute<T>(GameObject go, Action<T, BaseEventData> call, BaseEventData data) where T : class, IEventSystemHandler
            => Execute<T, BaseEventData>(go, call, data);

        static bool Execute<T, D>(GameObject go, Action<T, D> call, D data) where T : class where D : BaseEventData
        {
            if (go == null) return false;
            bool any = false;
            var cs = go.components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (!(cs[i] is T h) || !(cs[i] is Behaviour b) || !b.isActiveAndEnabled) continue;
                any = true;
                try { call(h, data); }
                catch (Exception e) { Debug.LogException(e, World.Where(cs[i], typeof(T).Name)); }
                if (cs.Count <= i) break;
            }
            return any;
        }

        static GameObject ExecuteHierarchy<T>(GameObject go, Action<T, PointerEventData> call, PointerEventData data) where T : class, IEventSystemHandler
        {
            var target = GetEventHandler<T>(go);
            if (target == null) return null;
            Execute<T, PointerEventData>(target, call, data);
            return target;
        }
    }
}
