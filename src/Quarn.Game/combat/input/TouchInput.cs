/*
 * Turns joystick values and button presses into the raw events of UserInput, which the hub hears.
 * The start of a drag picks a side by the value's sign, further drags raise a new down only when
 * the side changes, and the release raises one stop. directionValue carries the side between these
 * calls, so a drag relies on the begin before it.
 */
namespace Quarn.Combat
{
    /// <summary>
    /// The on-screen source: the joystick with its two arrows and the action buttons call these handlers.
    /// It is enabled by the active flag of its object, so hiding the controls turns it off.
    /// </summary>
    public class TouchInput : UserInput
    {
        public SimpleJoystick simpleJoystick;
        public ControlStateAnimator btnLeftAnimator;
        public ControlStateAnimator btnRightAnimator;
        public int directionValue = 1;

        public override bool Enable
        {
            // Reads the object's own flag, so it stays true while only a parent is hidden.
            get => gameObject.activeSelf;
            set => gameObject.SetActive(value);
        }

        protected override void OnCreated()
        {
            Name = TOUCH;
            if (simpleJoystick == null) return;
            simpleJoystick.onBeginDragJoystick += OnJoystickBeginDrag;
            simpleJoystick.onDragJoystick += OnJoystickDrag;
            simpleJoystick.onEndDragJoystick += OnJoystickEndDrag;
        }

        public void OnPointerLeftDown() => onInputLeftDown();
        public void OnPointerLeftUp() => onInputLeftUp();
        public void OnPointerRightDown() => onInputRightDown();
        public void OnPointerRightUp() => onInputRightUp();
        public void OnPointerJumpDown() => onInputJump();
        /// <summary>
        /// Needs OnPointerAttackUp after it, or the hub's isInputAttack stays true.
        /// </summary>
        public void OnPointerAttack() => onInputAttackDown();
        public void OnPointerAttackUp() => onInputAttackUp();
        public void OnPointerDarts() => onInputDarts();
        public void OnPointerDash() => onInputDash();
        public void OnPointerSkillDown(int skillIndex) => onInputSkill(skillIndex);
        public void OnPointDownTool() => onInputTool();
        public void OnPointerDownAuto() => onInputAiMode();

        /// <summary>
        /// There is no dead zone: 0 counts as right, -0.01 as left.
        /// </summary>
        public static int GetDirectionValue(float value) => value >= 0f ? 1 : -1;

        public void OnJoystickBeginDrag(float value)
        {
            directionValue = GetDirectionValue(value);
            if (directionValue > 0)
            {
                btnRightAnimator?.Play(GameStatic.pressedHash);
                onInputRightDown();
            }
            else
            {
                btnLeftAnimator?.Play(GameStatic.pressedHash);
                onInputLeftDown();
            }
        }

        // Crossing sides raises only the new side's down: the hub's down handlers clear the other flag.
        public void OnJoystickDrag(float value)
        {
            // With directionValue 1, a value of 0.3 gives side 1 and returns; -0.2 gives -1 and
            // raises a left down.
            int side = GetDirectionValue(value);
            if (side == directionValue) return;
            OnJoystickBeginDrag(value);
            var left = side > 0 ? btnLeftAnimator : btnRightAnimator;
            var entered = side > 0 ? btnRightAnimator : btnLeftAnimator;
            // OnJoystickBeginDrag only presses the new side's arrow, so the one left behind is
            // released here.
            left?.Play(GameStatic.normalHash);
            entered?.Play(GameStatic.pressedHash);
            directionValue = side;
        }

        public void OnJoystickEndDrag()
        {
            // One stop ends either direction. Both arrows are reset because Play ignores the one
            // already normal.
            onInputStop();
            btnLeftAnimator?.Play(GameStatic.normalHash);
            btnRightAnimator?.Play(GameStatic.normalHash);
        }
    }
}
