using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Tints of a control's target graphic per state, and the pressed shrink.</summary>
    [Serializable]
    public struct ColorBlock
    {
        public Color normalColor, highlightedColor, pressedColor, disabledColor;
        public float colorMultiplier;
        /// <summary>When true the disabled colour replaces the graphic's colour (a grey button) instead of tinting it.</summary>
        public bool disabledReplaces;
        /// <summary>Scale of the control while pressed (1: none).</summary>
        public float pressedScale;

        public static ColorBlock defaultColorBlock => new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(1.08f, 1.08f, 1.08f, 1f),
            pressedColor = new Color(0.8f, 0.8f, 0.8f, 1f),
            disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
            colorMultiplier = 1f,
            pressedScale = 0.96f,
        };
    }

    /// <summary>
    /// Base of the controls: interactable (also gated by canvas groups above), and a look per state
    /// (normal, highlighted, pressed, disabled) shown on the target graphic.
    /// </summary>
    public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public enum State { Normal, Highlighted, Pressed, Disabled }

        [SerializeField] bool interactableFlag = true;
        public Graphic targetGraphic;
        public ColorBlock colors = ColorBlock.defaultColorBlock;

        bool hovered, pressed;
        State shown = (State)(-1);
        Vector3 restScale;
        bool shrunk;

        public bool interactable
        {
            get => interactableFlag;
            set => interactableFlag = value;
        }

        /// <summary>Interactable itself and not under a non-interactable canvas group.</summary>
        public bool IsInteractable() => interactableFlag && CanvasGroup.AllowsInteraction(gameObject);

        public bool IsActive() => isActiveAndEnabled;

        public State currentState
        {
            get
            {
                if (!IsInteractable()) return State.Disabled;
                if (pressed) return State.Pressed;
                if (hovered) return State.Highlighted;
                return State.Normal;
            }
        }

        protected bool IsPressed() => pressed;

        protected internal override void OnCreated()
        {
            if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
        }

        static readonly List<Selectable> enabledList = new List<Selectable>(64);

        /// <summary>Every control that is enabled and active in the hierarchy, in the order they became so.</summary>
        public static IReadOnlyList<Selectable> Enabled => enabledList;

        internal static void ClearEnabled() => enabledList.Clear();

        protected internal override void OnEnabled() => enabledList.Add(this);

        protected internal override void OnDisabled()
        {
            enabledList.Remove(this);
            pressed = hovered = false;
            Show(State.Normal, true);
            shown = (State)(-1);
        }

        protected internal override void Update() => Refresh();

        /// <summary>Shows the current state's look now (also done every frame).</summary>
        protected void Refresh()
        {
            var s = currentState;
            if (s != shown) Show(s, false);
        }

        void Show(State s, bool force)
        {
            shown = s;
            var g = targetGraphic;
            if (g != null && g.IsAlive)
            {
                Color t = s switch
                {
                    State.Highlighted => colors.highlightedColor,
                    State.Pressed => colors.pressedColor,
                    State.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                float k = colors.colorMultiplier <= 0f ? 1f : colors.colorMultiplier;
                g.tint = new Color(t.r * k, t.g * k, t.b * k, t.a);
                g.tintReplaces = s == State.Disabled && colors.disabledReplaces;
            }
            bool shrink = s == State.Pressed && colors.pressedScale > 0f && colors.pressedScale != 1f;
            if (shrink && !shrunk)
            {
                restScale = transform.localScale;
                transform.localScale = restScale * colors.pressedScale;
                shrunk = true;
            }
            else if (!shrink && shrunk)
            {
                transform.localScale = restScale;
                shrunk = false;
            }
        }

        public virtual void OnPointerDown(PointerEventData eventData)
        {
            if (eventData.button != InputButton.Left) return;
            pressed = true;
            Refresh();
        }

        public virtual void OnPointerUp(PointerEventData eventData)
        {
            pressed = false;
            Refresh();
        }

        public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; Refresh(); }

        public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; Refresh(); }

        /// <summary>Makes this the selected control of the event system.</summary>
        public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);
    }

    /// <summary>A control that runs its listeners when clicked while interactable.</summary>
    public class Button : Selectable, IPointerClickHandler
    {
        public sealed class ButtonClickedEvent : UIEvent { }

        public ButtonClickedEvent onClick = new ButtonClickedEvent();

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != InputButton.Left) return;
            Press();
        }

        /// <summary>Clicks from code (same checks as the pointer).</summary>
        public void Press()
        {
            if (!IsActive() || !IsInteractable()) return;
            onClick.Invoke();
        }
    }
}
