/*
 * Maps a team flag to physics layers: bodies get 10 for allies or 12 for enemies, attacks 11 or
 * 13. The setters overwrite the object's layer, while the strings are plain names they never read.
 */
using Quarn.Engine;

namespace Quarn
{
    /// <summary>Sorting layer names and the physics layers of the two teams' bodies and attacks.</summary>
    public static class GameLayer
    {
        public const string GAMEPLAY = "Gameplay";
        public const string UI = "UI";
        public const string OVERLAY = "Overlay";
        public const string EFFECT = "Effect";

        public const int ALLY_COL_LAYER_ID = 10;
        public const int ALLY_ATTACKER_LAYER_ID = 11;
        public const int ENEMY_COL_LAYER_ID = 12;
        public const int ENEMY_ATTACKER_LAYER_ID = 13;

        public static void SetBodyLayerIdBaseOnTeam(GameObject obj, bool isAlly)
            => obj.layer = isAlly ? ALLY_COL_LAYER_ID : ENEMY_COL_LAYER_ID;

        /// <summary>
        /// Writes only obj's own layer; children need their own call.
        /// </summary>
        public static void SetAttackerLayerIdBaseOnTeam(GameObject obj, bool isAlly)
            => obj.layer = isAlly ? ALLY_ATTACKER_LAYER_ID : ENEMY_ATTACKER_LAYER_ID;
    }
}
