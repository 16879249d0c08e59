using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The clip-driven test hero and its tuning (content/ScriptableObject/Hero/ClipHero.json).</summary>
    public class ClipHeroConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Hero/ClipHero";

        public UnitSpec unit = new UnitSpec();
        public AttackSpec attack = new AttackSpec();
        public ClipMoveSpec movement = new ClipMoveSpec();
        public string weaponSlot = "weapon_main", weapon = "Sword_0";
        public float hitFxHeight = 1f;

        /// <summary>The shipped tuning, or built-in defaults (and one log line) when the file is missing.</summary>
        public static ClipHeroConfig Load()
        {
            var config = Resources.Load<ClipHeroConfig>(PATH);
            if (config != null) return config;
            Debug.LogWarning("Clip hero tuning " + PATH + " missing; using defaults.");
            return new ClipHeroConfig();
        }
    }

    /// <summary>Jumps, wall jump, dash and wall slide of the clip-driven hero; forces in newtons, the rest in metres and seconds.</summary>
    [Serializable]
    public class ClipMoveSpec
    {
        public float jumpForceX, jumpForceY = 1300f, jumpWallForceX = 6f, jumpWallForceY = 1100f;
        public float dashDistance = 4f, dashDuration = 0.2f, slideSpeed = 2f;

        public Vector2 JumpForce => new Vector2(jumpForceX, jumpForceY);
        public Vector2 JumpWallForce => new Vector2(jumpWallForceX, jumpWallForceY);
    }
}
