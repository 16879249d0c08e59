/*
 * Holds an on/off state and keeps grouped toggles exclusive. Changes go through Toggle.Set, which
 * stores the state, lets an active group react, updates the check mark and then raises
 * onValueChanged. Toggles are registered with their group while enabled, and the group turns the
 * others off by calling their Set in turn. That nested call asks the group whether one is still
 * on, so the new state has to be stored before the group is told.
 */
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>An on/off control; in a group, turning one on turns the others off.</summary>
    public class Toggle : Selectable, IPointerClickHandler
    {
        public sealed class ToggleEvent : UIEvent<bool> { }

        /// <summary>Shown while on (the check mark).</summary>
        public Graphic graphic;
        [SerializeField] bool on;
        [SerializeField] ToggleGroup groupRef;
        public ToggleEvent onValueChanged = new ToggleEvent();

        public bool isOn
        {
            get => on;
            set => Set(value, true);
        }

        public ToggleGroup group
        {
            get => groupRef;
            set
            {
                if (groupRef == value) return;
                groupRef?.UnregisterToggle(this);
                groupRef = value;
                // A disabled toggle isn't registered here; OnEnabled does it later.
                if (groupRef != null && isActiveAndEnabled)
                {
                    groupRef.RegisterToggle(this);
                    if (on) groupRef.NotifyToggleOn(this);
                }
            }
        }

        public void SetIsOnWithoutNotify(bool value) => Set(value, false);

        protected internal override void OnEnabled()
        {
            base.OnEnabled();
            if (groupRef != null) groupRef.RegisterToggle(this);
            ShowGraphic();
        }

        protected internal override void OnDisabled()
        {
            base.OnDisabled();
            // Out of the list, a disabled toggle no longer counts in AnyTogglesOn.
            groupRef?.UnregisterToggle(this);
        }

        internal void Set(bool value, bool notify)
        {
            if (on == value) return;
            // With A on and B clicked, B is on before A.Set(false) runs, so A finds one on and
            // stays off; A's event comes before B's.
            on = value;
            var g = groupRef;
            if (g != null && g.isActiveAndEnabled && isActiveAndEnabled)
            {
                // A group that does not allow all off keeps its last toggle on.
                if (on || (!g.AnyTogglesOn() && !g.allowSwitchOff))
                {
                    on = true;
                    g.NotifyToggleOn(this, notify);
                }
            }
            ShowGraphic();
            // When the group has put the last toggle back on, on differs from value and no event
            // is raised, as nothing changed.
            if (notify && on == value) onValueChanged.Invoke(on);
        }

        void ShowGraphic()
        {
            // Writes only on a difference, since Update calls this each frame.
            if (graphic != null && graphic.IsAlive && graphic.enabled != on) graphic.enabled = on;
        }

        // The check mark may be assigned after the toggle is made; keep it in step.
        protected internal override void Update()
        {
            base.Update();
            ShowGraphic();
        }

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != InputButton.Left || !IsActive() || !IsInteractable()) return;
            isOn = !isOn;
        }
    }

    /// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
    public sealed class ToggleGroup : Behaviour
    {
        public bool allowSwitchOff;
        readonly List<Toggle> toggles = new List<Toggle>(8);

        /// <summary>
        /// Both the group setter and OnEnabled may register a toggle, hence the duplicate check.
        /// </summary>
        public void RegisterToggle(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
        public void UnregisterToggle(Toggle t) => toggles.Remove(t);

        public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                var t = toggles[i];
                if (t == toggle || !t.isOn) continue;
                t.Set(false, sendCallback);
            }
        }

        public bool AnyTogglesOn()
        {
            for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) return true;
            return false;
        }

        /// <summary>
        /// First in order of registration; null when none is on.
        /// </summary>
        public Toggle GetFirstActiveToggle()
        {
            for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) return toggles[i];
            return null;
        }

        /// <summary>
        /// Without the switch, the last toggle's Set would turn itself back on; the old setting
        /// returns afterwards.
        /// </summary>
        public void SetAllTogglesOff(bool sendCallback = true)
        {
            bool old = allowSwitchOff;
            allowSwitchOff = true;
            for (int i = 0; i < toggles.Count; i++) toggles[i].Set(false, sendCallback);
            allowSwitchOff = old;
        }
    }
}
