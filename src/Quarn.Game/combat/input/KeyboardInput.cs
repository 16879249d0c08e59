using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The keyboard source: A and D move, J jump, K attack, L darts, U dash, I skill 0, 1 and 2 select a hero.
    /// It reads keys from the stage's update list, which it joins only while enabled.
    /// </summary>
    public class KeyboardInput : UserInput, IUpdatable
    {
        public const KeyCode LeftKey = KeyCode.A;
        public const KeyCode RightKey = KeyCode.D;
        public const KeyCode JumpKey = KeyCode.J;
        public const KeyCode AttackKey = KeyCode.K;
        public const KeyCode DartsKey = KeyCode.L;
        public const KeyCode DashKey = KeyCode.U;
        public const KeyCode SkillKey = KeyCode.I;
        /// <summary>The weapon switch's key: the switch button reads it and presses itself, as the mouse does.</summary>
        public const KeyCode ToolKey = KeyCode.Q;
        public const KeyCode SelectHero1Key = KeyCode.Alpha1;
        public const KeyCode SelectHero2Key = KeyCode.Alpha2;

        /// <summary>
        /// The on-screen twins of the action keys: while its control is hidden (by the tutorial, or with the whole
        /// control view) a key does nothing, as the mouse cannot press it. None bound: the key always works.
        /// </summary>
        public GameObject jumpControl, attackControl, dartsControl, dashControl, skillControl;

        protected override void OnCreated() => Name = KEYBOARD;

        /// <summary>Binds the on-screen control of an action key; other keys are ignored.</summary>
        public void BindControl(KeyCode key, GameObject control)
        {
            switch (key)
            {
                case JumpKey: jumpControl = control; break;
                case AttackKey: attackControl = control; break;
                case DartsKey: dartsControl = control; break;
                case DashKey: dashControl = control; break;
                case SkillKey: skillControl = control; break;
            }
        }

        static bool Usable(GameObject control) => control == null || control.activeInHierarchy;

        bool Pressed(KeyCode key, GameObject control) => Input.GetKeyDown(key) && Usable(control);

        // Setting it also (re)joins the update list, so enabling it after the stage exists still lists it.
        public override bool Enable
        {
            get => enabled;
            set { enabled = value; AssignUpdatableObject(isActiveAndEnabled); }
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDestroyed() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign) => InputStage.Current?.AssignUpdateObject(this, isAssign);

        // Whether a down was raised for these keys without its up yet.
        bool leftRaised, rightRaised, attackRaised;

        public void OnUpdate(float deltaTime)
        {
            if (Input.GetKeyDown(LeftKey)) { leftRaised = true; onInputLeftDown(); }
            else if (Released(LeftKey, ref leftRaised)) onInputLeftUp();

            if (Input.GetKeyDown(RightKey)) { rightRaised = true; onInputRightDown(); }
            else if (Released(RightKey, ref rightRaised)) onInputRightUp();

            // At most one of these a frame, in this priority.
            // A release always passes, so an attack held while its control goes is still let go.
            if (Pressed(JumpKey, jumpControl)) onInputJump();
            else if (Pressed(AttackKey, attackControl)) { attackRaised = true; onInputAttackDown(); }
            else if (Released(AttackKey, ref attackRaised)) onInputAttackUp();
            else if (Pressed(DartsKey, dartsControl)) onInputDarts();
            else if (Pressed(DashKey, dashControl)) onInputDash();
            else if (Pressed(SkillKey, skillControl)) onInputSkill(skill0);
            else if (Input.GetKeyDown(SelectHero1Key)) onSelectHero(1);
            else if (Input.GetKeyDown(SelectHero2Key)) onSelectHero(2);
        }

        // A release lost to the same frame's press (a tap between frames) or to a higher-priority key
        // is raised on the next frame the key is up, so no key stays held after it was let go.
        static bool Released(KeyCode key, ref bool raised)
        {
            if (!Input.GetKeyUp(key) && !(raised && !Input.GetKey(key))) return false;
            raised = false;
            return true;
        }

        // A source switched off mid-press must not hand its stale downs back when switched on again.
        protected override void OnDisabled()
        {
            leftRaised = rightRaised = attackRaised = false;
            AssignUpdatableObject(false);
        }
    }
}
