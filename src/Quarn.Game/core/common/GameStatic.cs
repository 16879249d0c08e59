using Quarn.Engine;

namespace Quarn
{
    /// <summary>Names shared across the game: delayed-call method names, tags, skeletal event names, button state hashes.</summary>
    public static class GameStatic
    {
        public const string disableObject = "DisableObject";
        public const string disableImpacter = "DisableImpacter";
        public const string CHAPTER = "CHAPTER";
        public const string DEFAULT_SPINE_ANIM = "animation";
        public const string event1 = "1";
        public const string event2 = "2";
        public const string event3 = "3";
        public const string PLAYER_TAG = "Player";
        public const string RESPAWN_TAG = "Respawn";

        /// <summary>States of the touch joystick's left and right button animations.</summary>
        public static readonly int normalHash = Animator.StringToHash("Normal");
        public static readonly int pressedHash = Animator.StringToHash("Pressed");
    }
}
