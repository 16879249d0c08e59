using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// The input gate: switches the UI event system and the back key off and on together, for busy phases and
    /// short lock-outs.
    /// </summary>
    public class GameEventSysten : MonoBehaviour
    {
        public const string ENABLE_SYSTEM = "EnableSystem";

        static GameEventSysten instance;
        static EventSystem eventSystem;

        static GameEventSysten() => GameLoop.Resetting += () => { instance = null; eventSystem = null; };

        public static GameEventSysten Instance => instance;

        /// <summary>Whether UI input is on: the gate's reading, or the UI toolkit's own while no gate exists.</summary>
        public static bool IsUIInputEnabled => instance.Alive() ? instance.Enable : EventSystem.InputEnabled;

        protected override void OnCreated()
        {
            instance = this;
            // The start-up template places the event system beside the gate; one is added when it does not.
            eventSystem = GetOrAddComponent<EventSystem>();
        }

        protected override void OnDestroyed()
        {
            if (instance != this) return;
            instance = null;
            eventSystem = null;
        }

        public bool Enable
        {
            get => eventSystem.Alive() && eventSystem.enabled;
            set
            {
                if (eventSystem.Alive()) eventSystem.enabled = value;
                ApplicationHandler.IsAllowBack = value;
            }
        }

        public void DisableInTime(int time)
        {
            Enable = false;
            Invoke(ENABLE_SYSTEM, time);
        }

        public void EnableSystem() => Enable = true;
    }
}
