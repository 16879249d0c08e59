using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// One enemy's template data (content/ScriptableObject/EnemyTemplate/&lt;stat asset name&gt;.json): rig, machine,
    /// movement, body, speeds, sight, selection delay, effects and attacks. The template's path is the one
    /// GameplayPrefabs names for the id.
    /// </summary>
    public class EnemyTemplateConfig : ScriptableObject
    {
        public const string FOLDER = "ScriptableObject/EnemyTemplate";

        public int id;
        public string rig = "";
        /// <summary>Samurai, Sniper, Mosquito, GhostSkull or Boss2.</summary>
        public string machine = "Samurai";
        /// <summary>Ground, Mosquito, GhostSkull or Boss2.</summary>
        public string movement = "Ground";
        public CharacterType characterType = CharacterType.Creep;
        public EnemyBodySpec body = new EnemyBodySpec();
        public float walkSpeed = 5f, chaseSpeed = 7f, sightRadius = 15f, delaySelectSkill = 1f;
        public string dieEffect = "", hitEffect = "", dieSound = "";
        /// <summary>A chapter boss's bar name and portrait icon; a name makes the root a boss's.</summary>
        public string bossName = "", bossAvatar = "";
        public List<EnemyAttackSpec> attacks = new List<EnemyAttackSpec>();
    }

    [Serializable]
    public class EnemyBodySpec
    {
        public float hardWidth = 0.7f, hardHeight = 1.7f, softWidth = 0.8f, softHeight = 1.7f;
        public float centerHeight = 0.9f, headHeight = 2f, mass = 2f, gravityScale = 3f;
    }

    [Serializable]
    public class EnemyAttackSpec
    {
        /// <summary>Samurai, Wolf, Shugoki, SkullSpear, Mosquito, GhostSkull1, GhostSkull2, Mage or Sniper.</summary>
        public string kind = "Samurai";
        public string skillName = "Attack";
        /// <summary>The attack object's name (the sniper plays the animation of this name); the skill name when empty.</summary>
        public string objectName = "";
        /// <summary>Listed with the skills (chosen whenever ready) rather than the basic attacks.</summary>
        public bool asSkill;
        public float animLength = 1f, timeScale = 1f, cooldown = 1f, horizontalRange = 5f, verticleRange = 5f;
        public int priority;
        public List<float> actions = new List<float> { 0.5f };
        public EnemyBox hitBox;
        public EnemyPoint point = new EnemyPoint();
        public string missile = "";
        /// <summary>The copies of the missile made when its pool starts.</summary>
        public int missilePool = 4;
        public float speed = 30f, life = 1f, moveSpeedOnAttack = 10f;
        public EnemyPoint forcePerMeter = new EnemyPoint { x = 250f, y = 50f };
        /// <summary>The boss attacks' own tuning; null for the common families.</summary>
        public BossAttackSpec boss;

        public string ObjectName => string.IsNullOrEmpty(objectName) ? skillName : objectName;
    }

    [Serializable]
    public class EnemyBox
    {
        public float x, y, width = 1f, height = 1f, life = 0.05f;
    }

    [Serializable]
    public class EnemyPoint
    {
        public float x, y;
        public Vector2 Vector => new Vector2(x, y);
    }
}
