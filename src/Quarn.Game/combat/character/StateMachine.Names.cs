/*
 * Supplies the keys under which the state machine's dictionary holds its states. DefineStates
 * files a state under its own Name(), not the name passed in, so Name() has to return the matching
 * text for ChangeState to find it. Skills share that dictionary, and one defined under a text used
 * here replaces that entry.
 */
namespace Quarn.Combat
{
    // Every switch of state uses these texts; attacks and skills are keyed by their own skill names.
    public partial class StateMachine
    {
        public const string intro = "Intro";
        public const string relax = "Relax";
        public const string revival = "Revival";
        /// <summary>
        /// Reborn and the end of a skill both switch here unless a subclass overrides them.
        /// </summary>
        public const string idle = "Idle";
        public const string toggle = "Toggle";
        public const string move = "Move";
        public const string jump = "Jump";
        public const string wallJump = "WallJump";
        public const string chase = "Chase";
        public const string jumpFall = "JumpFall";
        public const string doubleJump = "DoubleJump";
        public const string doubleJumpFall = "DoubleJumpFall";
        public const string slideWall = "SlideWall";
        public const string dash = "Dash";
        public const string dashFall = "DashFall";
        /// <summary>
        /// Entered when health runs out; a machine with no state under this key logs an error and
        /// stays in its current one.
        /// </summary>
        public const string die = "Die";
        public const string beHit = "BeHit";
        public const string victory = "Victory";
        public const string airAttackFall = "AirAttackFall";
        public const string climb = "Climb";
        public const string forceJump = "ForceJump";
        public const string wallJumpFall = "WallJumpFall";
    }
}
