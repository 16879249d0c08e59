/*
 * Shows what the input hub reports, without steering anything. Listen must be called with a hub
 * first; it registers a callback for each command, and these write the command text, recolour the
 * held flags or start a cooldown. Update then counts the two cooldowns down and passes them to the
 * hub's dash and skill buttons. The text fields are filled in by whoever creates the component,
 * and a missing one is skipped.
 */
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>
    /// Listens to the input hub the way a controlled hero does and prints the last command, the held
    /// flags, and a short cooldown on the dash and skill buttons after each use.
    /// </summary>
    public sealed class InputDemoReadout : MonoBehaviour
    {
        public const float DashCooldown = 1f;
        public const float SkillCooldown = 2.5f;

        public InputManager hub;
        public Text lastCommand;
        public Text left, right, attack;

        /// <summary>
        /// Seconds still to run, where zero or less means ready. The callbacks set them and Cool
        /// counts them down.
        /// </summary>
        float dashLeft, skillLeft;

        public string LastCommand { get; private set; } = "";

        /// <summary>Subscribes to every command, as the controlled hero's state machine would.</summary>
        public void Listen(InputManager inputManager)
        {
            hub = inputManager;
            // Comes before the Add calls, so the listeners are registered on a hub that is already
            // reset. Call Listen once per hub, since nothing here removes the handlers it adds.
            hub.ResetInputCmd();
            hub.AddCmdMoveRightListener(() => Show("MOVE RIGHT"));
            hub.AddCmdMoveLeftListener(() => Show("MOVE LEFT"));
            hub.AddCmdStopMoveListener(() => Show("STOP"));
            hub.AddCmdJumpListener(() => Show("JUMP"));
            hub.AddCmdAttackListener(() => Show("ATTACK"));
            hub.AddCmdSkillListener(OnSkill);
            hub.AddCmdToolListener(() => Show("SWITCH WEAPON"));
            hub.AddCmdDartsListener(() => Show("DARTS"));
            hub.AddCmdDashListener(OnDash);
            hub.AddCmdAiModeListener(() => Show("AUTO MODE"));
            hub.AddOnSyncInputStateListener(OnSync);
            hub.onPauseClicked += () => Show("PAUSE");
            hub.onSelectHero += i => Show(i == 1 ? "SELECT HERO 1" : "SELECT HERO 2");
            // The two switches are buttons a stage's mode binds; here they only say they were pressed.
            hub.GetComponentInChildren<Quarn.Stage.BtnSwitchWeapon>(true)?.ListenToOnClickEvent(() => Show("SWITCH WEAPON"));
            // The null-conditional call makes this button and the one above optional: a hub
            // without them still works.
            hub.GetComponentInChildren<Quarn.Stage.BtnSwitchAiMode>(true)?.ListenToOnClickEvent(() => Show("AUTO MODE"));
        }

        void Show(string command)
        {
            LastCommand = command;
            if (lastCommand != null) lastCommand.text = "LAST COMMAND: " + command;
        }

        /// <summary>
        /// The index counts from 0 and the text from 1, so index 1 reads "SKILL 2". A press during
        /// the cooldown starts it again from the full 2.5 seconds.
        /// </summary>
        void OnSkill(int index)
        {
            Show(index == 0 ? "SKILL 1" : "SKILL " + (index + 1));
            skillLeft = SkillCooldown;
        }

        void OnDash()
        {
            Show("DASH");
            dashLeft = DashCooldown;
        }

        void OnSync(bool isLeft, bool isRight, bool isAttack)
        {
            var style = UIStyle.Current;
            Color idle = style.mutedTextColor, held = style.accentColor;
            if (left != null) left.color = isLeft ? held : idle;
            if (right != null) right.color = isRight ? held : idle;
            if (attack != null) attack.color = isAttack ? held : idle;
        }

        protected override void Update()
        {
            // No hub is set until Listen has run.
            if (hub == null) return;
            Cool(hub.DashControlBtn, ref dashLeft, DashCooldown);
            Cool(hub.SkillControlBtn, ref skillLeft, SkillCooldown);
        }

        /// <summary>
        /// Takes the remaining time by reference, so the countdown is stored in the caller's field.
        /// The button gets both the fraction and the seconds: 1.25 left of 2.5 is sent as 0.5 and
        /// 1.25. Once the time is used up, the visual is just kept off.
        /// </summary>
        static void Cool(Stage.ControlButton button, ref float left, float total)
        {
            if (button == null) return;
            if (left <= 0f) { button.EnableCooldownVisualComponent(false); return; }
            left -= Time.deltaTime;
            button.EnableCooldownVisualComponent(left > 0f);
            button.ShowCooldownProgress(left / total, left);
        }
    }
}
