/*
 * Lets code attach listeners to the pointer, drag, scroll and selection events of one object,
 * chosen by event type. Each handler forwards its event data to Run with the matching enum value,
 * and Run invokes the callbacks of the entries whose eventID equals it. The public triggers list
 * is the only state: AddListener fills it, and other code can edit it directly.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Scroll, Select, Deselect }

    /// <summary>Runs listeners for chosen pointer events of its object (editor-style event wiring).</summary>
    public sealed class EventTrigger : MonoBehaviour,
        IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
    {
        public sealed class TriggerEvent : UIEvent<BaseEventData> { }

        [Serializable]
        public sealed class Entry
        {
            public EventTriggerType eventID = EventTriggerType.PointerClick;
            [NonSerialized] public TriggerEvent callback = new TriggerEvent();
        }

        /// <summary>
        /// AddListener makes a new entry only for a type not yet listed, but a list filled by hand
        /// may hold several of one type. Run then fires them all in list order, while AddListener
        /// extends only the first.
        /// </summary>
        public List<Entry> triggers = new List<Entry>();

        /// <summary>Adds a listener for one event type (an entry is made when missing).</summary>
        public void AddListener(EventTriggerType type, Action<BaseEventData> call)
        {
            for (int i = 0; i < triggers.Count; i++)
                if (triggers[i].eventID == type) { triggers[i].callback.AddListener(call); return; }
            var e = new Entry { eventID = type };
            e.callback.AddListener(call);
            triggers.Add(e);
        }

        void Run(EventTriggerType id, BaseEventData data)
        {
            // Count is read again on each pass, so an entry appended by a listener during this
            // loop still runs for the same event if its type matches.
            for (int i = 0; i < triggers.Count; i++)
                if (triggers[i].eventID == id) triggers[i].callback?.Invoke(data);
        }

        public void OnPointerEnter(PointerEventData d) => Run(EventTriggerType.PointerEnter, d);
        public void OnPointerExit(PointerEventData d) => Run(EventTriggerType.PointerExit, d);
        public void OnPointerDown(PointerEventData d) => Run(EventTriggerType.PointerDown, d);
        public void OnPointerUp(PointerEventData d) => Run(EventTriggerType.PointerUp, d);
        public void OnPointerClick(PointerEventData d) => Run(EventTriggerType.PointerClick, d);
        public void OnBeginDrag(PointerEventData d) => Run(EventTriggerType.BeginDrag, d);
        public void OnDrag(PointerEventData d) => Run(EventTriggerType.Drag, d);
        public void OnEndDrag(PointerEventData d) => Run(EventTriggerType.EndDrag, d);
        public void OnScroll(PointerEventData d) => Run(EventTriggerType.Scroll, d);
        public void OnSelect(BaseEventData d) => Run(EventTriggerType.Select, d);
        public void OnDeselect(BaseEventData d) => Run(EventTriggerType.Deselect, d);
    }
}
