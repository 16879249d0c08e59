using System.Numerics;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// What the world and UI skeletal-effect wrappers share: the animation events "1", "2", "3" and any other name
    /// routed to four callback lists, and timed entries fired once each after the default animation starts.
    /// Timed entries re-arm whenever the object is enabled again or the default animation restarts, so a pooled
    /// effect fires them on every use.
    /// </summary>
    public abstract class SpineEffectEventRouter : MonoBehaviour
    {
        public UIEvent eventName1 = new UIEvent();
        public UIEvent eventName2 = new UIEvent();
        public UIEvent eventName3 = new UIEvent();
        public UIEvent otherEvent = new UIEvent();
        public string defaultAnim = GameStatic.DEFAULT_SPINE_ANIM;
        public SpineAnimEventStruct[] listAnimEvent = System.Array.Empty<SpineAnimEventStruct>();
        public float elapsed;

        System.Action<TrackEntry, SkeletonEvent> eventHandler;

        /// <summary>The wrapped skeleton's current animation state (null without a rig).</summary>
        protected abstract AnimationState CurrentState { get; }

        /// <summary>The state the plays and the track time use: the cached one in the world, the current one in the UI.</summary>
        protected abstract AnimationState PlayState { get; }

        public Vector3 position { get => transform.position; set => transform.position = value; }

        public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }

        public bool IsActive => gameObject.activeInHierarchy;

        public void SetParent(Transform parent) => transform.SetParent(parent, false);

        public void SetActive(bool active) => gameObject.SetActive(active);

        protected override void OnEnabled() => RearmTimedEvents();

        protected override void Update()
        {
            var list = listAnimEvent;
            if (list == null || list.Length == 0) return;
            elapsed += Time.deltaTime;
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i].isTriggered || !(elapsed > list[i].timeTrigger)) continue;
                list[i].isTriggered = true;
                list[i].callbacks?.Invoke();
            }
        }

        /// <summary>Restarts the timed clock and lets every timed entry fire again.</summary>
        protected void RearmTimedEvents()
        {
            elapsed = 0f;
            var list = listAnimEvent;
            if (list == null) return;
            for (int i = 0; i < list.Length; i++) list[i].isTriggered = false;
        }

        /// <summary>Plays on track 0 of a state and routes the new entry's events; null without a state or animation.</summary>
        protected TrackEntry PlayRouted(AnimationState state, string animationName, bool loop)
        {
            var entry = Play(state, animationName, loop);
            if (entry != null)
            {
                eventHandler ??= HandleEvent;
                entry.Event += eventHandler;
            }
            return entry;
        }

        protected TrackEntry Play(AnimationState state, string animationName, bool loop)
        {
            if (state == null)
            {
                Debug.LogWarning(name + ": no skeleton to play '" + animationName + "' on.");
                return null;
            }
            var before = state.GetCurrent(0);
            var entry = state.SetAnimation(0, animationName, loop);
            // An unknown name keeps the current entry (the state logs it); it must not be routed a second time.
            return entry != null && entry != before ? entry : null;
        }

        void HandleEvent(TrackEntry entry, SkeletonEvent e)
        {
            switch (e.Data.name)
            {
                case GameStatic.event1: eventName1?.Invoke(); break;
                case GameStatic.event2: eventName2?.Invoke(); break;
                case GameStatic.event3: eventName3?.Invoke(); break;
                default: otherEvent?.Invoke(); break;
            }
        }

        protected void ActivateIf(bool active)
        {
            if (active) gameObject.SetActive(true);
        }

        /// <summary>The track time in seconds of the entry on track 0 (0 when none plays).</summary>
        public float GetTrackTime()
        {
            var e = PlayState?.GetCurrent(0);
            return e != null ? e.TrackTime : 0f;
        }
    }
}
