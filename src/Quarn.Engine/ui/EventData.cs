using System.Numerics;

namespace Quarn.Engine
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    /// <summary>Base of the data passed to UI event handlers.</summary>
    public class BaseEventData
    {
        public bool used { get; private set; }
        public void Use() => used = true;
        internal void Reset() => used = false;
        public GameObject selectedObject => EventSystem.current?.currentSelectedGameObject;
    }

    /// <summary>What the event system hit under the pointer.</summary>
    public struct RaycastResult
    {
        public GameObject gameObject;
        public Graphic graphic;
        /// <summary>The hit point in reference pixels.</summary>
        public Vector2 worldPosition;
        public bool isValid => gameObject != null;
    }

    /// <summary>The pointer (mouse as touch) as the handlers see it; positions are window pixels, origin bottom-left.</summary>
    public sealed class PointerEventData : BaseEventData
    {
        public Vector2 position;
        public Vector2 delta;
        public Vector2 pressPosition;
        public Vector2 scrollDelta;
        public InputButton button;
        public int clickCount;
        public float clickTime;
        public bool dragging;
        public bool eligibleForClick;
        public bool useDragThreshold = true;
        public GameObject pointerEnter;
        public GameObject pointerPress;
        public GameObject rawPointerPress;
        public GameObject pointerDrag;
        public RaycastResult pointerCurrentRaycast;
        public RaycastResult pointerPressRaycast;
        /// <summary>Always null: canvases are in reference space whatever their mode.</summary>
        public Camera pressEventCamera => null;
        public Camera enterEventCamera => null;

        public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    }

    public interface IEventSystemHandler { }
    public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
    public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
    public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
    public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
    public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
    public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
    public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
    public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
    public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
    public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
    public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
    public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }
}
