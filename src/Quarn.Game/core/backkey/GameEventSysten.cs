using System;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// The input gate: switches the UI input and the back key off and on together, for busy phases and short lock-outs.
    /// </summary>
    public class GameEventSysten : MonoBehaviour
    {
        public const string ENABLE_SYSTEM = "EnableSystem";

        static GameEventSysten instance;

        /// <summary>
        /// Switches the scene's UI event system on or off. The UI toolkit connects it to its event system;
        /// until then only the back key follows the gate.
        /// </summary>
        public static Action<bool> SwitchUIInput = delegate { };

        bool uiInputEnabled = true;

        static GameEventSysten() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            instance = null;
            SwitchUIInput = delegate { };
        }

        public static GameEventSysten Instance => instance;

        /// <summary>Whether UI input is on; true while no gate exists.</summary>
        public static bool IsUIInputEnabled => !instance.Alive() || instance.uiInputEnabled;

        protected override void OnCreated() => instance = this;

        protected override void OnDestroyed()
        {
            if (instance == this) instance = null;
        }

        public bool Enable
        {
            get => uiInputEnabled;
            set
            {
                uiInputEnabled = value;
                SwitchUIInput(value);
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
