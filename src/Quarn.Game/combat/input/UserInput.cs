/*
 * Gives the input sources a shared set of events and the methods to subscribe to them. A source
 * raises a delegate directly, and its listeners, the hub's handlers among them, run within that
 * call in the order they were added. Moves and attack come as down and up pairs, while actions
 * such as jump or dash are a single event.
 */
using System;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The common base of the input sources: the raw events they raise (left pressed, attack released...).
    /// Every event starts as an empty handler, so raising one needs no test for listeners.
    /// </summary>
    public class UserInput : MonoBehaviour, IUserInput
    {
        public const string KEYBOARD = "KeyboardInput";
        public const string TOUCH = "TouchInput";
        /// <summary>
        /// The number travels unchanged through the hub to onCmdSkill; the keyboard's skill key
        /// sends this one.
        /// </summary>
        public const int skill0 = 0;
        public const int skill1 = 1;
        public const int skill2 = 2;
        public const int skill3 = 3;

        /// <summary>
        /// Subscribe with += only: a plain assignment drops the hub's handler, and null makes the
        /// next raise throw.
        /// </summary>
        public Action onInputLeftDown = delegate { };
        public Action onInputLeftUp = delegate { };
        public Action onInputRightDown = delegate { };
        public Action onInputRightUp = delegate { };
        public Action onInputJump = delegate { };
        public Action onInputAttackDown = delegate { };
        public Action onInputAttackUp = delegate { };
        public Action onInputLaunch = delegate { };
        public Action onInputDarts = delegate { };
        public Action onInputDash = delegate { };
        /// <summary>
        /// Ends both directions at once, where a left or right up names one side.
        /// </summary>
        public Action onInputStop = delegate { };
        public Action onInputTool = delegate { };
        public Action onInputAiMode = delegate { };
        public Action<int> onInputSkill = delegate { };
        /// <summary>
        /// The keyboard sends 1 or 2, so its heroes count from 1.
        /// </summary>
        public Action<int> onSelectHero = delegate { };

        string inputName;

        /// <summary>
        /// Null until it is set, which the keyboard and touch sources do in OnCreated.
        /// </summary>
        public virtual string Name { get => inputName; set => inputName = value; }

        /// <summary>
        /// Overridden where the component flag is not enough: the keyboard also joins or leaves the
        /// update list, and touch switches its whole object.
        /// </summary>
        public virtual bool Enable { get => enabled; set => enabled = value; }

        /// <summary>
        /// As in the methods below, duplicates are not checked: a listener added twice runs twice
        /// for each event.
        /// </summary>
        public virtual void AddOnSelectHeroListener(Action<int> listener) => onSelectHero += listener;
        public virtual void AddInputLeftDownListener(Action listener) => onInputLeftDown += listener;
        public virtual void AddInputLeftUpListener(Action listener) => onInputLeftUp += listener;
        public virtual void AddInputRightDownListener(Action listener) => onInputRightDown += listener;
        public virtual void AddInputRightUpListener(Action listener) => onInputRightUp += listener;
        public virtual void AddInputJumpListener(Action listener) => onInputJump += listener;
        public virtual void AddInputAttackDownListener(Action listener) => onInputAttackDown += listener;
        public virtual void AddInputAttackUpListener(Action listener) => onInputAttackUp += listener;
        public virtual void AddInputSkillListener(Action<int> listener) => onInputSkill += listener;
        public virtual void AddInputDartsListener(Action listener) => onInputDarts += listener;
        public virtual void AddInputLaunchListener(Action listener) => onInputLaunch += listener;
        public virtual void AddInputToolListener(Action listener) => onInputTool += listener;
        public virtual void AddInputDashListener(Action listener) => onInputDash += listener;
        public virtual void AddOnInputStopListener(Action listener) => onInputStop += listener;
        public virtual void AddOnInputAiModeListener(Action listener) => onInputAiMode += listener;
    }
}
