using System;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The hub that turns the player's input into commands for the controlled unit's state machine.
    /// Sources raise the commands; the machine of the unit under control subscribes to them.
    /// </summary>
    public partial class InputManager : MonoBehaviour
    {
        public Action onCmdMoveLeft = delegate { };
        public Action onCmdMoveRight = delegate { };
        public Action onCmdJump = delegate { };
        public Action onCmdAttack = delegate { };
        public Action onCmdStopMove = delegate { };
        public Action onCmdTool = delegate { };
        public Action onCmdDarts = delegate { };
        public Action onCmdDash = delegate { };
        public Action onCmdAiMode = delegate { };
        public Action<int> onCmdSkill = delegate { };
        public Action<bool, bool, bool> onSyncInputState = delegate { };

        public bool isInputLeft, isInputRight, isInputAttack;
        public ControlButton skillControlBtn;
        public ControlButton dashControlBtn;

        public ControlButton SkillControlBtn => skillControlBtn;
        public ControlButton DashControlBtn => dashControlBtn;

        /// <summary>Drops every command subscriber, so only the next controlled unit hears the commands.</summary>
        public void ResetInputCmd()
        {
            onCmdMoveLeft = delegate { };
            onCmdMoveRight = delegate { };
            onCmdJump = delegate { };
            onCmdAttack = delegate { };
            onCmdStopMove = delegate { };
            onCmdTool = delegate { };
            onCmdDarts = delegate { };
            onCmdDash = delegate { };
            onCmdAiMode = delegate { };
            onCmdSkill = delegate { };
            onSyncInputState = delegate { };
        }
    }
}
