using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The test level's units and their tuning (content/ScriptableObject/TestLevel/TestUnits.json).</summary>
    public class TestUnitConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/TestLevel/TestUnits";

        public UnitSpec dummy = new UnitSpec();
        public UnitSpec melee = new UnitSpec();
        public AttackSpec meleeAttack = new AttackSpec();
        public LevelSpec level = new LevelSpec();

        /// <summary>The shipped tuning, or built-in defaults (and one log line) when the file is missing.</summary>
        public static TestUnitConfig Load()
        {
            var config = Resources.Load<TestUnitConfig>(PATH);
            if (config != null) return config;
            Debug.LogWarning("Test level tuning " + PATH + " missing; using defaults.");
            return new TestUnitConfig();
        }
    }

    [Serializable]
    public class UnitSpec
    {
        public string template = "";
        public string stats = "";
        public string rig = "";
        public string animator = "";
        public string skin = "";
        public float hardWidth = 0.8f, hardHeight = 1.8f, softWidth = 0.9f, softHeight = 1.8f;
        public float centerHeight = 0.9f, headHeight = 2.1f, mass = 2f, gravityScale = 3f;
        public float walkSpeed = 2f, chaseSpeed = 3f, sightRadius = 10f, delaySelectSkill = 1f;
    }

    [Serializable]
    public class AttackSpec
    {
        public string skillName = "Attack";
        public float animLength = 1f, timeScale = 1f, horizontalRange = 1f, verticleRange = 1f, cooldown = 1f;
        public int priority;
        public float actionTime = 0.5f, damageFactor = 1f;
        public int damagePriority = 1;
        public float impacterX = 0.8f, impacterY = 1f, impacterWidth = 1f, impacterHeight = 1f, impacterLife = 0.05f;
        public float shakeDuration, shakeStrength;
    }

    [Serializable]
    public class LevelSpec
    {
        public string allySkin = "";
        public float allyX = -3f, dummyX = 1f, enemyX = 7f, groundY = -3f;
        /// <summary>The heroes fielded when the stage is started without a hand-over team (the test level equips every usable weapon).</summary>
        public List<int> heroIds = new List<int> { 0, 1 };
        public float heroX = -3f;
        /// <summary>A melee unit on the player's side, under control when no hero is fielded.</summary>
        public bool meleeAlly;
        public bool autoMode;
        public float dummyRespawnDelay = 1.5f, healAmount = 100f;
    }
}
