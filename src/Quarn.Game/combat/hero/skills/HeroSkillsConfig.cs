using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The tuning of the hero's dart throw and weapon skills (content/ScriptableObject/Hero/HeroSkills.json):
    /// timelines, cooldowns, ranges, priorities, damage factors, shakes, speeds and hit boxes.
    /// </summary>
    public class HeroSkillsConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Hero/HeroSkills";

        public DartsTuning darts = new DartsTuning();
        public ClawTuning claw = new ClawTuning();
        public SpearTuning spear = new SpearTuning();
        public SwordTuning sword = new SwordTuning();
        public TSwordsTuning tSwords = new TSwordsTuning();

        /// <summary>The shipped tuning; built-in defaults (and one log line) when the file is missing or malformed.</summary>
        public static HeroSkillsConfig Load()
        {
            var config = Resources.Load<HeroSkillsConfig>(PATH);
            if (config != null) return config;
            // A malformed file has already been reported by the reader.
            if (Resources.ReadText(PATH + ".json") == null) Debug.LogWarning("Hero skill tuning " + PATH + " missing; using defaults.");
            return new HeroSkillsConfig();
        }
    }

    /// <summary>What every skill shares: its state, clock, reach, cooldown, hit strength and camera shake.</summary>
    [Serializable]
    public class SkillTuning
    {
        public string skillName = "Skill1";
        public float animLength = 1f;
        public float timeScale = 1f;
        public float horizontalRange = 3f;
        public float verticleRange = 2f;
        public float cooldown = 8f;
        public int priority = 3;
        public float[] actions = Array.Empty<float>();
        public float damageFactor = 1f;
        public int damagePriority = 2;
        public ShakeTuning shake = new ShakeTuning();

        public SkillTuning() { }

        /// <summary>A skill's own defaults for the clock, reach, cooldown and hit strength its file leaves out.</summary>
        protected SkillTuning(float animLength, float horizontalRange, float cooldown, float damageFactor)
        {
            this.animLength = animLength;
            this.horizontalRange = horizontalRange;
            this.cooldown = cooldown;
            this.damageFactor = damageFactor;
        }

        /// <summary>Copies the shared tuning onto a skill.</summary>
        public void ApplyTo(CharacterSkill skill)
        {
            skill.skillName = skillName;
            skill.animLength = animLength;
            skill.timeScale = timeScale > 0f ? timeScale : 1f;
            skill.horizontalRange = horizontalRange;
            skill.verticleRange = verticleRange;
            skill.cooldown = cooldown;
            skill.priority = priority;
            var list = actions ?? Array.Empty<float>();
            skill.skillActions = new SkillAction[list.Length];
            for (int i = 0; i < list.Length; i++) skill.skillActions[i] = new SkillAction(list[i]);
            skill.damage.attackType = AttackType.Skill;
            skill.damage.priority = damagePriority;
            skill.shakePreset = shake.ToPreset();
        }
    }

    [Serializable]
    public class ShakeTuning
    {
        public float duration;
        public float strength;
        public int vibrato = 12;
        public float randomness = 0.5f;
        public float smoothness = 0.3f;

        public ShakePreset ToPreset() => new ShakePreset("", new Vector3(strength, strength, 0f), duration, vibrato, randomness, smoothness);
    }

    /// <summary>A melee hit window: a box centred at (x, y) in front of the hero, open for life seconds.</summary>
    [Serializable]
    public class HitBoxTuning
    {
        public float x = 1f, y = 1f, width = 2f, height = 2f, life = 0.05f;
    }

    [Serializable]
    public class DartsTuning : SkillTuning
    {
        public float maxDarts = 3f;
        public float chargeSpeed = 2f;
        public float projectileSpeed = 30f;
        public float dartsTimeLife = 1f;
        public float launchX = 0.45f, launchY = 1.15f;
        public int poolSize = 6;

        public DartsTuning() : base(animLength: 0.34f, horizontalRange: 12f, cooldown: 0.25f, damageFactor: 0.85f)
        {
            skillName = "Launch";
            damagePriority = 1;
        }
    }

    [Serializable]
    public class ClawTuning : SkillTuning
    {
        public float projectileSpeed = 30f;
        public float dartsTimeLife = 0.5f;
        /// <summary>Targets are searched within horizontalRange times this.</summary>
        public float searchRangeFactor = 1.5f;
        /// <summary>Each aimed dart's target point is moved by up to this much on each axis.</summary>
        public float aimJitter = 0.5f;
        public float firstLaunchDelay = 0.1f;
        public float launchPeriod = 0.07f;
        public float launchX = 0.3f, launchY = 1.2f;
        public int poolSize = 12;

        public ClawTuning() : base(animLength: 1.2f, horizontalRange: 6f, cooldown: 8f, damageFactor: 0.4f) { }
    }

    [Serializable]
    public class SpearTuning : SkillTuning
    {
        public float moveSpeedOnCasting = 2f;
        public float tickPeriod = 0.2f;
        public float loopVolume1 = 0.7f, loopVolume2 = 0.5f;
        public float fadeInTime = 1f, fadeOutTime = 2f;
        public HitBoxTuning hitBox = new HitBoxTuning { x = 0f, y = 1.1f, width = 3.4f, height = 2.6f };

        public SpearTuning() : base(animLength: 2.4f, horizontalRange: 1.5f, cooldown: 10f, damageFactor: 0.55f) { }
    }

    [Serializable]
    public class SwordTuning : SkillTuning
    {
        public ShakeTuning landingShake = new ShakeTuning { duration = 0.35f, strength = 0.35f };
        public HitBoxTuning hitBox = new HitBoxTuning { x = 1.2f, y = 1.2f, width = 3.2f, height = 2.8f };
        /// <summary>How many times the sub clip sounds at the landing (layered at once).</summary>
        public int landingSubCount = 3;

        public SwordTuning() : base(animLength: 1.4f, horizontalRange: 2.5f, cooldown: 7f, damageFactor: 2f)
        {
            actions = new[] { 0.3f, 0.55f, 0.85f };
        }
    }

    [Serializable]
    public class TSwordsTuning : SkillTuning
    {
        public float subDamageFactor = 1.5f;
        public int subDamagePriority = 1;
        public ShakeTuning subShake = new ShakeTuning { duration = 0.1f, strength = 0.08f };
        public HitBoxTuning subHitBox = new HitBoxTuning { x = 1f, y = 1f, width = 2.2f, height = 2f };
        public HitBoxTuning hitBox = new HitBoxTuning { x = 1.2f, y = 1.1f, width = 3f, height = 2.4f };

        public TSwordsTuning() : base(animLength: 1.6f, horizontalRange: 2f, cooldown: 8f, damageFactor: 5f)
        {
            actions = new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1.15f };
        }
    }
}
