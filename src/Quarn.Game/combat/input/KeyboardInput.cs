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
        public const KeyCode SelectHero1Key = KeyCode.Alpha1;
        public const KeyCode SelectHero2Key = KeyCode.Alpha2;

        protected override void OnCreated() => Name = KEYBOARD;

        // Setting it also (re)joins the update list, so enabling it after the stage exists still lists it.
        public override bool Enable
        {
            get => enabled;
            set { enabled = value; AssignUpdatableObject(isActiveAndEnabled); }
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        protected override void OnDestroyed() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign) => InputStage.Current?.AssignUpdateObject(this, isAssign);

        public void OnUpdate(float deltaTime)
        {
            if (Input.GetKeyDown(LeftKey)) onInputLeftDown();
            else if (Input.GetKeyUp(LeftKey)) onInputLeftUp();

            if (Input.GetKeyDown(RightKey)) onInputRightDown();
            else if (Input.GetKeyUp(RightKey)) onInputRightUp();

            // At most one of these a frame, in this priority.
            if (Input.GetKeyDown(JumpKey)) onInputJump();
            else if (Input.GetKeyDown(AttackKey)) onInputAttackDown();
            else if (Input.GetKeyUp(AttackKey)) onInputAttackUp();
            else if (Input.GetKeyDown(DartsKey)) onInputDarts();
            else if (Input.GetKeyDown(DashKey)) onInputDash();
            else if (Input.GetKeyDown(SkillKey)) onInputSkill(skill0);
            else if (Input.GetKeyDown(SelectHero1Key)) onSelectHero(1);
            else if (Input.GetKeyDown(SelectHero2Key)) onSelectHero(2);
        }
    }
}
