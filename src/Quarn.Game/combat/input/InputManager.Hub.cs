/*
 * Joins the input sources to the commands of the controlled unit. InitInputs enables and lists the
 * sources, then subscribes the handlers here to their raw events. A move or attack event changes
 * the held flags, sends them through onSyncInputState and then, except for an attack release,
 * raises its onCmd delegate; the other events pass straight on. InputStage.Current has to be set
 * before InitInputs, or OnGameOver is not registered with the stage.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    // The sources, the raw-event handlers that keep the held state, and the stage's end.
    public partial class InputManager
    {
        /// <summary>
        /// Invoke finds StopMove by this text, so the method and the string have to be renamed
        /// together.
        /// </summary>
        public const string STOP_MOVE = "StopMove";
        /// <summary>
        /// In seconds. OnGameOver casts it to int for the gate, so 3.5 would reach the gate as 3
        /// while the delayed stop kept 3.5.
        /// </summary>
        public const float GameOverWalkOutTime = 3f;

        public GameObject inputView;
        public bool enableKeyboardInput = true;
        public bool enableTouchInput = true;
        public KeyboardInput keyboardInput;
        public TouchInput touchInput;
        public readonly List<UserInput> userInputs = new List<UserInput>(2);

        /// <summary>
        /// ResetInputCmd leaves this and onSelectHero alone, so their listeners stay when the
        /// controlled unit changes.
        /// </summary>
        public Action onPauseClicked = delegate { };
        public Action<int> onSelectHero = delegate { };

        public bool IsInputLeft => isInputLeft;
        public bool IsInputRight => isInputRight;
        public bool IsInputAttack => isInputAttack;

        /// <summary>Enables the sources chosen in the editor and subscribes to each; once, when the stage starts.</summary>
        public void InitInputs()
        {
            // A cleared flag or an unbound source is only skipped here: its own Enable stays as it
            // was.
            if (enableKeyboardInput && keyboardInput != null)
            {
                keyboardInput.Enable = true;
                AddInput(keyboardInput);
            }
            if (enableTouchInput && touchInput != null)
            {
                touchInput.Enable = true;
                AddInput(touchInput);
            }
            // Sources listed earlier through AddInput are covered too. A second run would list the
            // keyboard twice and subscribe both entries, so one jump would raise onCmdJump three
            // times.
            for (int i = 0; i < userInputs.Count; i++)
            {
                var input = userInputs[i];
                input.AddInputAttackDownListener(OnInputAttackDown);
                input.AddInputAttackUpListener(OnInputAttackUp);
                input.AddInputJumpListener(OnInputJump);
                input.AddInputLeftDownListener(OnInputLeftDown);
                input.AddInputLeftUpListener(OnInputLeftUp);
                input.AddInputRightDownListener(OnInputRightDown);
                input.AddInputRightUpListener(OnInputRightUp);
                input.AddInputSkillListener(OnInputSkill);
                input.AddInputToolListener(OnInputTool);
                input.AddInputDartsListener(OnInputDarts);
                input.AddInputDashListener(OnInputDash);
                input.AddOnInputStopListener(OnInputStop);
                input.AddOnInputAiModeListener(OnInputAiMode);
                input.AddOnSelectHeroListener(OnSelectHero);
            }
            InputStage.Current?.AddGameOverListener(OnGameOver);
        }

        /// <summary>
        /// Null is ignored and duplicates are not checked. A source added after InitInputs is
        /// listed but not subscribed.
        /// </summary>
        public void AddInput(UserInput input)
        {
            if (input != null) userInputs.Add(input);
        }

        public void AddCmdMoveLeftListener(Action listener) => onCmdMoveLeft += listener;
        public void AddCmdMoveRightListener(Action listener) => onCmdMoveRight += listener;
        public void AddCmdStopMoveListener(Action listener) => onCmdStopMove += listener;
        public void AddCmdJumpListener(Action listener) => onCmdJump += listener;
        public void AddCmdAttackListener(Action listener) => onCmdAttack += listener;
        public void AddCmdSkillListener(Action<int> listener) => onCmdSkill += listener;
        public void AddCmdDartsListener(Action listener) => onCmdDarts += listener;
        public void AddCmdToolListener(Action listener) => onCmdTool += listener;
        public void AddCmdDashListener(Action listener) => onCmdDash += listener;
        public void AddCmdAiModeListener(Action listener) => onCmdAiMode += listener;

        /// <summary>The listeners already there first hear all flags clear; then everyone hears the held state.</summary>
        public void AddOnSyncInputStateListener(Action<bool, bool, bool> listener)
        {
            onSyncInputState(false, false, false);
            onSyncInputState += listener;
            UpdateInputState();
        }

        public void OnPauseClicked() => onPauseClicked();

        public void EnableView(bool isEnable)
        {
            if (inputView != null) inputView.SetActive(isEnable);
        }

        void OnSelectHero(int index) => onSelectHero(index);

        /// <summary>
        /// Clearing the opposite flag lets a source cross from right to left without raising a
        /// right up. The flags go out before the command, so listeners know the held state when
        /// onCmdMoveLeft runs.
        /// </summary>
        void OnInputLeftDown()
        {
            isInputLeft = true;
            isInputRight = false;
            UpdateInputState();
            onCmdMoveLeft();
        }

        void OnInputRightDown()
        {
            isInputLeft = false;
            isInputRight = true;
            UpdateInputState();
            onCmdMoveRight();
        }

        void OnInputLeftUp()
        {
            isInputLeft = false;
            UpdateInputState();
            onCmdStopMove();
        }

        void OnInputRightUp()
        {
            isInputRight = false;
            UpdateInputState();
            onCmdStopMove();
        }

        /// <summary>
        /// Serves a release that names no side, such as the joystick's, so both directions drop;
        /// the attack flag keeps its value.
        /// </summary>
        void OnInputStop()
        {
            isInputLeft = false;
            isInputRight = false;
            UpdateInputState();
            onCmdStopMove();
        }

        void OnInputAttackDown()
        {
            isInputAttack = true;
            UpdateInputState();
            onCmdAttack();
        }

        /// <summary>
        /// No command marks the end of an attack; listeners learn of it from the third flag of the
        /// sync.
        /// </summary>
        void OnInputAttackUp()
        {
            isInputAttack = false;
            UpdateInputState();
        }

        /// <summary>
        /// The delegate field is read at each raise, so after ResetInputCmd this reaches the new
        /// unit's listeners without subscribing to the sources again.
        /// </summary>
        void OnInputJump() => onCmdJump();
        void OnInputSkill(int skillId) => onCmdSkill(skillId);
        void OnInputTool() => onCmdTool();
        void OnInputDarts() => onCmdDarts();
        void OnInputDash() => onCmdDash();
        void OnInputAiMode() => onCmdAiMode();

        void UpdateInputState() => onSyncInputState(isInputLeft, isInputRight, isInputAttack);

        // Reached only by the delayed call of that name.
        void StopMove()
        {
            isInputLeft = false;
            isInputRight = false;
            onCmdStopMove();
        }

        /// <summary>The stage's end: a won story stage walks the hero out the leave direction with the input shut.</summary>
        public void OnGameOver(bool isPlayerSuccess, int direction)
        {
            if (!isPlayerSuccess) return;
            var mode = InputStage.Current?.GameMode ?? GameMode.None;
            if (mode != GameMode.Story)
            {
                Invoke(STOP_MOVE, GameOverWalkOutTime);
                return;
            }
            var gate = GameEventSysten.Instance;
            if (gate.Alive()) gate.DisableInTime((int)GameOverWalkOutTime);
            else Debug.LogWarning("InputManager: no input gate to shut at the stage's end.");
            // A keyboard left on could still raise a key's up during the walk, and that would send
            // the stop command.
            if (keyboardInput != null) keyboardInput.Enable = false;
            // The move handlers are called directly, so the disabled keyboard does not block the
            // walk. Any direction other than -1 or 1, such as 0, stops the hero at once.
            if (direction == -1) OnInputLeftDown();
            else if (direction == 1) OnInputRightDown();
            else StopMove();
        }
    }
}
