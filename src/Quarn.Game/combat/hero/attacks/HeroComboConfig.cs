using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Serialization;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The combo steps of the four weapons, their effects and the shared camera shake
    /// (content/ScriptableObject/Hero/HeroCombos.json). Built-in defaults stand in for a missing or unreadable file.
    /// </summary>
    public class HeroComboConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Hero/HeroCombos";

        public ComboShakeSpec shake = new ComboShakeSpec();
        public string[] enemyLayers = { "EnemyBody" };
        public ComboSpec sword = new ComboSpec();
        public ComboSpec spear = new ComboSpec();
        public ComboSpec claw = new ComboSpec();
        public ComboSpec tSwords = new ComboSpec();
        public List<ComboFxSpec> effects = new List<ComboFxSpec>();
        /// <summary>Made from the built-in defaults (no file): its gaps are expected, not reported.</summary>
        [JsonIgnore] public bool builtIn;

        public ComboSpec For(WeaponType type) => type switch
        {
            WeaponType.Sword => sword,
            WeaponType.Spear => spear,
            WeaponType.Claw => claw,
            WeaponType.TSwords => tSwords,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No combo for this weapon type."),
        };

        /// <summary>The shipped combos, or the built-in defaults and one log line per session when the file is missing or unreadable.</summary>
        public static HeroComboConfig Load()
        {
            var config = Resources.Load<HeroComboConfig>(PATH);
            if (config != null) return config;
            // An unreadable file was already reported by the loader; only a missing one needs its own line.
            if (!File.Exists(Path.Combine(Resources.ContentRoot, PATH + ".json")))
                Debug.LogWarning("Hero combos " + PATH + " missing; using built-in defaults.");
            // Kept under the path so the next hero's build takes the defaults without a second report.
            var defaults = new HeroComboConfig { builtIn = true };
            Resources.Register(PATH, defaults);
            return defaults;
        }
    }

    /// <summary>The five shake values every combo step writes over its preset when it wakes.</summary>
    [Serializable]
    public class ComboShakeSpec
    {
        public float strengthX = 0.7f, strengthY = 0.7f, strengthZ;
        public float duration = 0.015f;
        public int vibrato = 2;
        public float randomness = 0.1f, smoothness = 0.1f;
    }

    [Serializable]
    public class ComboSpec
    {
        public List<ComboStepSpec> steps = new List<ComboStepSpec>();

        /// <summary>The step at an index, or a default one named after its place when the file lists fewer.</summary>
        public ComboStepSpec Step(int index)
        {
            if (index < steps.Count && steps[index] != null) return steps[index];
            return new ComboStepSpec { skillName = "Attack" + (index + 1) };
        }
    }

    /// <summary>One combo step: its state and trigger name, timeline (frame times in the clip's own seconds), reach, hit and look.</summary>
    [Serializable]
    public class ComboStepSpec
    {
        public string skillName = "Attack1";
        public float animLength = 0.5f, timeScale = 1f, cooldown = 0.3f;
        public float horizontalRange = 1.2f, verticleRange = 1.5f;
        public int priority = 1;
        public float[] frames = { 0.22f, 0.3f, 0.4f };
        public float damageFactor = 1f, moveSpeedOnAttack = 5f;
        public int damagePriority = 1;
        public float rayLength = 2f;
        public ComboPoint rayOrigin = new ComboPoint { x = 0.3f, y = 0.9f };
        public ComboImpacterSpec impacter = new ComboImpacterSpec();
        public ComboImpacterSpec fireImpacter;
        public string mainAudio = "", subAudio = "";
        /// <summary>Effect field name (fxSlash, fxAirSlash...) to effect template path.</summary>
        public Dictionary<string, string> fx = new Dictionary<string, string>();
        public ComboPoint groundFxPos = new ComboPoint { x = 0.9f, y = 0.95f };
        public ComboPoint airFxPos = new ComboPoint { x = 0.9f, y = 0.7f };
    }

    [Serializable]
    public class ComboImpacterSpec
    {
        public float x = 0.85f, y = 0.95f, width = 1.4f, height = 1.4f, life = 0.05f;
    }

    [Serializable]
    public struct ComboPoint
    {
        public float x, y;
    }

    /// <summary>An effect template: a skin and animation of the slash rig, placed in front of the hero.</summary>
    [Serializable]
    public class ComboFxSpec
    {
        public string path = "";
        /// <summary>"slash" (a played arc) or "spine" (a skeletal effect that plays its default animation).</summary>
        public string kind = "slash";
        public string rig = "rigs/HeroSlash";
        public string skin = "sword";
        public string animation = "slash";
        public float x = 0.8f, y = 0.95f, angle, scaleX = 1f, scaleY = 1f, life = 0.3f;
    }
}
