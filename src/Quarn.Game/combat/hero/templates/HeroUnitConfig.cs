/*
 * Supplies the per-hero numbers and asset names that the hero templates are built from. Load
 * prefers the config resource and otherwise returns a static object with two default heroes, and
 * Get finds one spec by id in the list it is called on. The initial values in HeroUnitSpec double
 * as the tuning of those default heroes.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The heroes' bodies and movement tuning (content/ScriptableObject/Hero/HeroUnits.json).</summary>
    public class HeroUnitConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Hero/HeroUnits";

        public List<HeroUnitSpec> heroes = new List<HeroUnitSpec>();

        static HeroUnitConfig fallback;

        /// <summary>The shipped tuning, or built-in defaults (and one log line) when the file is missing or broken.</summary>
        public static HeroUnitConfig Load()
        {
            var config = Resources.Load<HeroUnitConfig>(PATH);
            if (config != null && config.heroes.Count > 0) return config;
            // Built once and kept, so the warning is logged a single time. Later callers share the
            // same object, and a change made to it would be seen by all of them.
            if (fallback == null)
            {
                Debug.LogWarning("Hero tuning " + PATH + " missing or empty; using defaults.");
                fallback = new HeroUnitConfig();
                fallback.heroes.Add(new HeroUnitSpec { heroId = 0, rig = "rigs/Hero0", animator = "animators/Hero0", costumes = new List<int> { 0, 1, 2 } });
                fallback.heroes.Add(new HeroUnitSpec { heroId = 1, rig = "rigs/Hero1", animator = "animators/Hero1", costumes = new List<int> { 10, 11, 12 } });
            }
            return fallback;
        }

        public HeroUnitSpec Get(int heroId)
        {
            // The first match wins when an id is listed twice; an unknown id gives null, which the
            // caller has to handle.
            for (int i = 0; i < heroes.Count; i++) if (heroes[i].heroId == heroId) return heroes[i];
            return null;
        }
    }

    /// <summary>
    /// The fallback heroes set just id, rig, animator and costumes, so changing an initial value
    /// here changes their size and movement.
    /// </summary>
    [Serializable]
    public class HeroUnitSpec
    {
        public int heroId;
        public string rig = "";
        public string animator = "";
        public List<int> costumes = new List<int>();
        public int sortingOrder = 30;
        public float mass = 1f, gravityScale = 3f;
        public float hardWidth = 0.7f, hardHeight = 1.7f, softWidth = 0.8f, softHeight = 1.75f;
        public float centerHeight = 0.95f, headHeight = 2.15f;
        public float walkSpeed = 5f, chaseSpeed = 7f, slideSpeed = 2f;
        public float dashDuration = 0.2f, dashCooldown = 1f;
        public Vector2 jumpForce = new Vector2(0f, 600f);
        public Vector2 jumpWallForce = new Vector2(6f, 550f);
        public float airRayLength = 0.1f, wallRayLength = 0.35f;
        public float delaySelectSkill = 0.5f;
    }
}
