/*
 * Assembles the weapon combos as child objects under a hero root, mixing fixed step types from the
 * tables here with numbers from the combo config. Attach picks two weapons and calls Build for
 * each, which makes the steps in table order, links them and appends them to the given list.
 * BuildStep fills one step from its spec and uses the small helpers for timeline, hit box, effects
 * and sounds. Bad or missing values mostly end in a warning and a fallback, so a faulty entry does
 * not stop the rest of the hero from being built.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Builds a hero template's two weapon combos from the combo file: Torvik (hero 0) carries Sword and Spear,
    /// Kata (hero 1) Claw and TSwords. Each step is a child of the hero root with its hit trigger and effects,
    /// linked to the next; the steps go into the skill manager's lists first step first.
    /// </summary>
    public static class HeroComboKit
    {
        /// <summary>
        /// Pairs a step class with the number of timeline actions it is given. The count belongs to
        /// the code, not the file, so Timeline can size the array whatever the file lists.
        /// </summary>
        struct StepKind
        {
            public Type type;
            public int actions;
            public StepKind(Type type, int actions) { this.type = type; this.actions = actions; }
        }

        /// <summary>
        /// Table order is combo order, and the table's length fixes the number of steps. Each type
        /// must derive from HeroBasicAttack, or the cast in BuildStep throws.
        /// </summary>
        static readonly StepKind[] sword =
        {
            new StepKind(typeof(HeroSwordAttack1), 3), new StepKind(typeof(HeroSwordAttack2), 3),
            new StepKind(typeof(HeroSwordAttack3), 3), new StepKind(typeof(HeroSwordAttack4), 2),
        };
        static readonly StepKind[] spear =
        {
            new StepKind(typeof(HeroSpearAttack1), 3), new StepKind(typeof(HeroSpearAttack2), 3),
            new StepKind(typeof(HeroSpearAttack3), 3), new StepKind(typeof(HeroSpearAttack4), 2),
        };
        static readonly StepKind[] claw =
        {
            new StepKind(typeof(HeroClawAttack1), 3), new StepKind(typeof(HeroClawAttack2), 3), new StepKind(typeof(HeroClawAttack3), 3),
            new StepKind(typeof(HeroClawAttack4), 3), new StepKind(typeof(HeroClawAttack5), 3),
        };
        static readonly StepKind[] tSwords =
        {
            new StepKind(typeof(HeroTSwordsAttack1), 3), new StepKind(typeof(HeroTSwordsAttack2), 3), new StepKind(typeof(HeroTSwordsAttack3), 3),
            new StepKind(typeof(HeroTSwordsAttack4), 4), new StepKind(typeof(HeroTSwordsAttack5), 3),
        };

        public static void Attach(GameObject root, int heroId, HeroSkillManager skills)
        {
            var config = HeroComboConfig.Load();
            // Must come before the Build calls: AttachFx loads effect templates by path and drops
            // those it cannot find.
            HeroComboFx.Register(config);
            // Only a warning: hero 2, for example, goes on with Sword in comboAttacks1 and Spear
            // in comboAttacks2.
            if (heroId != 0 && heroId != 1) Debug.LogWarning("Hero " + heroId + " has no combos of its own; it gets Torvik's.");
            bool kata = heroId == 1;
            Build(root, kata ? WeaponType.Claw : WeaponType.Sword, config, skills.comboAttacks1);
            Build(root, kata ? WeaponType.TSwords : WeaponType.Spear, config, skills.comboAttacks2);
        }

        static StepKind[] Steps(WeaponType type) => type switch
        {
            WeaponType.Sword => sword,
            WeaponType.Spear => spear,
            WeaponType.Claw => claw,
            WeaponType.TSwords => tSwords,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No combo for this weapon type."),
        };

        static void Build(GameObject root, WeaponType weapon, HeroComboConfig config, List<CharacterSkill> into)
        {
            var kinds = Steps(weapon);
            var combo = config.For(weapon);
            // Built-in defaults list no steps, so the check is skipped for them. With a file, the
            // loop still follows the table: 3 sword entries give a default fourth step named
            // "Attack4", and a fifth entry is never read.
            if (combo.steps.Count != kinds.Length && !config.builtIn)
                Debug.LogWarning("Hero combos: " + weapon + " lists " + combo.steps.Count + " steps, the combo has " + kinds.Length + "; defaults fill the gaps.");
            int enemyLayer = LayerMask.GetMask(config.enemyLayers);
            HeroBasicAttack previous = null;
            for (int i = 0; i < kinds.Length; i++)
            {
                var step = BuildStep(root, weapon, kinds[i], combo.Step(i), config, enemyLayer);
                // Links backwards because the next step does not exist until the following pass;
                // the last step gets no link here.
                if (previous != null) previous.nextAttackInCombo = step;
                previous = step;
                into.Add(step);
            }
        }

        static HeroBasicAttack BuildStep(GameObject root, WeaponType weapon, StepKind kind, ComboStepSpec spec, HeroComboConfig config, int enemyLayer)
        {
            // Names the child object and identifies the step in warnings, as in "Claw_Attack1".
            string label = weapon + "_" + spec.skillName;
            var go = Child(root, label, Vector2.Zero);
            var step = (HeroBasicAttack)go.AddComponent(kind.type);
            step.skillName = spec.skillName;
            step.animLength = Positive(spec.animLength, 0.5f, label, "animLength");
            step.timeScale = Positive(spec.timeScale, 1f, label, "timeScale");
            step.cooldown = spec.cooldown;
            step.horizontalRange = spec.horizontalRange;
            step.verticleRange = spec.verticleRange;
            step.priority = spec.priority;
            // Mismatches are reported only for a real file, since the default three frame times
            // cannot suit the steps that need two or four.
            step.skillActions = Timeline(spec, kind.actions, label, !config.builtIn);
            step.damageFactor = spec.damageFactor;
            step.moveSpeedOnAttack = spec.moveSpeedOnAttack;
            step.rayLength = spec.rayLength;
            step.enemyLayer = enemyLayer;
            step.rayEnemyDetectPos = Child(go, "RayOrigin", new Vector2(spec.rayOrigin.x, spec.rayOrigin.y)).transform;
            step.damage.attackType = AttackType.Basic;
            step.damage.priority = spec.damagePriority;
            // All steps share this one ComboShakeSpec object, so changing it at run time would
            // reach each of them.
            step.comboShake = config.shake;
            step.mainAudioClip = Clip(spec.mainAudio, label);
            step.subAudioClip = Clip(spec.subAudio, label);
            step.skillImpacter = Impacter(go, "Impacter", spec.impacter ?? new ComboImpacterSpec());
            // Without a fire box of its own, this step reuses the main box's numbers, then the
            // defaults, but still gets a separate child object.
            if (step is HeroTSwordsAttack4 cross)
                cross.fireAttackImpacter = Impacter(go, "FireImpacter", spec.fireImpacter ?? spec.impacter ?? new ComboImpacterSpec());
            if (step is HeroSpearAttack1 thrust)
            {
                thrust.groundFxSpearPos = new Vector3(spec.groundFxPos.x, spec.groundFxPos.y, 0f);
                thrust.airFxSpearPos = new Vector3(spec.airFxPos.x, spec.airFxPos.y, 0f);
            }
            if (spec.fx != null) foreach (var kv in spec.fx) AttachFx(step, go, kv.Key, kv.Value, label);
            return step;
        }

        // Frame times are in the clip's own seconds; a short list is padded with its last time so every bound action exists.
        static SkillAction[] Timeline(ComboStepSpec spec, int count, string label, bool report)
        {
            var frames = spec.frames ?? Array.Empty<float>();
            if (frames.Length != count && report)
                Debug.LogWarning("Hero combos: " + label + " has " + frames.Length + " frame times, needs " + count + ".");
            var actions = new SkillAction[count];
            // Fills the missing places. Frames 0.22, 0.3, 0.4 with a count of 4 give 0.22, 0.3,
            // 0.4, 0.4; with a count of 2 the 0.4 is dropped. An empty list with animLength 0.5
            // puts every action at 0.225.
            float last = frames.Length > 0 ? frames[frames.Length - 1] : spec.animLength * 0.45f;
            for (int i = 0; i < count; i++) actions[i] = new SkillAction(i < frames.Length ? frames[i] : last);
            return actions;
        }

        static SkillImpacter Impacter(GameObject step, string name, ComboImpacterSpec spec)
        {
            var go = Child(step, name, new Vector2(spec.x, spec.y));
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(spec.width, spec.height);
            var impacter = go.AddComponent<SkillImpacter>();
            impacter.timeLife = spec.life;
            // Starts inactive, so the trigger box takes no part in hits until something activates
            // the impacter.
            go.SetActive(false);
            return impacter;
        }

        static void AttachFx(HeroBasicAttack step, GameObject parent, string field, string path, string label)
        {
            // The file's key is matched by reflection to a public field, inherited ones included,
            // and case matters. Renaming such a field therefore breaks the link to the file
            // without a compile error; only the warning below shows it.
            var info = step.GetType().GetField(field);
            if (info == null)
            {
                Debug.LogWarning("Hero combos: " + label + " has no effect field '" + field + "'.");
                return;
            }
            var template = Resources.Load<Template>(path);
            if (template == null)
            {
                Debug.LogWarning("Hero combos: effect " + path + " of " + label + " is not defined.");
                return;
            }
            var fx = EngineObject.Instantiate(template, parent.transform);
            // The field's type selects the component: a HeroSlashEffect field needs a template
            // built as a slash, and a "spine" one yields null here.
            var component = fx.GetComponent(info.FieldType);
            if (component == null)
            {
                Debug.LogWarning("Hero combos: effect " + path + " does not fit " + label + "." + field + ".");
                // The copy is already parented to the step, so it is removed rather than left as
                // an unused child.
                EngineObject.Destroy(fx);
                return;
            }
            info.SetValue(step, component);
        }

        static AudioClip Clip(string path, string label)
        {
            // An empty path means the step has no such sound and is not reported, unlike a path
            // that fails to load.
            if (string.IsNullOrEmpty(path)) return null;
            var clip = Resources.Load<AudioClip>(path);
            if (clip == null) Debug.LogWarning("Hero combos: sound " + path + " of " + label + " not found.");
            return clip;
        }

        static float Positive(float value, float fallback, string label, string what)
        {
            // NaN fails the comparison and infinity fails IsFinite, so both take the fallback just
            // as zero and negative values do.
            if (value > 0f && float.IsFinite(value)) return value;
            Debug.LogWarning("Hero combos: " + label + " " + what + " " + value + " is not positive; using " + fallback + ".");
            return fallback;
        }

        static GameObject Child(GameObject parent, string name, Vector2 at)
        {
            var go = new GameObject(name);
            // With false the child keeps its local values instead of its world placement, so the
            // position set next is an offset from the parent.
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(at, 0f);
            return go;
        }
    }
}
