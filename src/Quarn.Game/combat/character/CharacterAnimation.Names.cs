/*
 * Holds the animation names of CharacterAnimation in two forms: constant texts for members that
 * take a name, such as PlayAnimation and AnimTime, and integers for those that take a hash, such
 * as PlayAnimationHash and AnimHashTime. Each text constant has a hash field, while six hashes are
 * made from a literal and have no constant. The hashes are computed once, when the class is
 * initialised.
 */
using Quarn.Engine;

namespace Quarn.Combat
{
    // The texts must match the states, triggers and parameters of the animation assets.
    public partial class CharacterAnimation
    {
        /// <summary>
        /// The compiler copies constants into the code that uses them, so after a text changes,
        /// every assembly that reads it must be rebuilt. Constants can also be case labels, which
        /// the hash fields cannot.
        /// </summary>
        public const string intro = "Intro";
        public const string relax = "Relax";
        public const string revival = "Revival";
        public const string idle = "Idle";
        public const string move = "Move";
        public const string walk = "Walk";
        public const string run = "Run";
        public const string die = "Die";
        public const string jump = "Jump";
        public const string doubleJump = "DoubleJump";
        public const string jumpFall = "JumpFall";
        public const string doubleJumpFall = "DoubleJumpFall";
        public const string fallIdle = "FallIdle";
        public const string moveIdle = "MoveIdle";
        public const string slideWall = "SlideWall";
        public const string jumpSlide = "JumpSlide";
        public const string dash = "Dash";
        public const string toggle = "Toggle";
        public const string defaultMeleeAttack = "DefaultMeleeAttack";
        public const string attack = "Attack";
        public const string attack1 = "Attack1";
        public const string attack2 = "Attack2";
        public const string attack3 = "Attack3";
        public const string attack4 = "Attack4";
        public const string attack5 = "Attack5";
        /// <summary>
        /// The sword attacks stop at 4 while the plain ones run to 5, so a combo index of 5 has no
        /// sword counterpart.
        /// </summary>
        public const string swordAttack1 = "SwordAttack1";
        public const string swordAttack2 = "SwordAttack2";
        public const string swordAttack3 = "SwordAttack3";
        public const string swordAttack4 = "SwordAttack4";
        public const string launch = "Launch";
        public const string hit = "Hit";
        public const string victory = "Victory";
        public const string climb = "Climb";
        public const string dashIdle = "DashIdle";
        public const string fallMove = "FallMove";

        public static readonly int isGroundedHash = Animator.StringToHash("isGrounded");
        /// <summary>
        /// The hashed text begins with "is" here and in the next field, though the field names
        /// leave it out; search for the text, not the field name, when tracing it to an asset.
        /// </summary>
        public static readonly int inputMoveLeftHash = Animator.StringToHash("isInputMoveLeft");
        public static readonly int inputMoveRightHash = Animator.StringToHash("isInputMoveRight");
        /// <summary>
        /// Hashed from the constant, not from a second literal, so editing the text of intro
        /// changes introHash with it and the two forms cannot drift apart. A new animation name
        /// needs both a constant above and a field here.
        /// </summary>
        public static readonly int introHash = Animator.StringToHash(intro);
        public static readonly int relaxHash = Animator.StringToHash(relax);
        public static readonly int revivalHash = Animator.StringToHash(revival);
        public static readonly int idleHash = Animator.StringToHash(idle);
        public static readonly int moveHash = Animator.StringToHash(move);
        /// <summary>
        /// Not the same as moveIdleHash: this text is "IdleMove", that one "MoveIdle", and only the
        /// latter has a constant.
        /// </summary>
        public static readonly int idleMoveHash = Animator.StringToHash("IdleMove");
        public static readonly int walkHash = Animator.StringToHash(walk);
        public static readonly int runHash = Animator.StringToHash(run);
        public static readonly int dieHash = Animator.StringToHash(die);
        public static readonly int jumpHash = Animator.StringToHash(jump);
        public static readonly int doubleJumpHash = Animator.StringToHash(doubleJump);
        public static readonly int jumpFallHash = Animator.StringToHash(jumpFall);
        public static readonly int doubleJumpFallHash = Animator.StringToHash(doubleJumpFall);
        public static readonly int fallIdleHash = Animator.StringToHash(fallIdle);
        public static readonly int moveIdleHash = Animator.StringToHash(moveIdle);
        public static readonly int slideWallHash = Animator.StringToHash(slideWall);
        public static readonly int jumpSlideHash = Animator.StringToHash(jumpSlide);
        public static readonly int dashHash = Animator.StringToHash(dash);
        public static readonly int defaultMeleeAttackHash = Animator.StringToHash(defaultMeleeAttack);
        public static readonly int attackHash = Animator.StringToHash(attack);
        public static readonly int attack1Hash = Animator.StringToHash(attack1);
        public static readonly int attack2Hash = Animator.StringToHash(attack2);
        public static readonly int attack3Hash = Animator.StringToHash(attack3);
        public static readonly int attack4Hash = Animator.StringToHash(attack4);
        public static readonly int attack5Hash = Animator.StringToHash(attack5);
        public static readonly int launchHash = Animator.StringToHash(launch);
        public static readonly int hitHash = Animator.StringToHash(hit);
        /// <summary>
        /// The fields need not follow the order of the texts: each initialiser reads only a
        /// constant or a literal, never another hash field, so moving one changes no value.
        /// </summary>
        public static readonly int toggleHash = Animator.StringToHash(toggle);
        public static readonly int victoryHash = Animator.StringToHash(victory);
        public static readonly int swordAttack1Hash = Animator.StringToHash(swordAttack1);
        public static readonly int swordAttack2Hash = Animator.StringToHash(swordAttack2);
        public static readonly int swordAttack3Hash = Animator.StringToHash(swordAttack3);
        public static readonly int swordAttack4Hash = Animator.StringToHash(swordAttack4);
        public static readonly int climbHash = Animator.StringToHash(climb);
        public static readonly int dashIdleHash = Animator.StringToHash(dashIdle);
        /// <summary>
        /// With no text constant beside it, a caller that needs this animation by name has to
        /// repeat the literal exactly.
        /// </summary>
        public static readonly int skill1Hash = Animator.StringToHash("Skill1");
        public static readonly int weaponTypeHash = Animator.StringToHash("WeaponType");
        public static readonly int fallMoveHash = Animator.StringToHash(fallMove);
    }
}
