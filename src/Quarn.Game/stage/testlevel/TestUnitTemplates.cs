/*
 * Builds the test level's dummy and melee units in code and registers each builder with Resources
 * under the template name from the tuning. Both go through BuildUnit, which assembles the body,
 * anchors, visual and character components on one root; the builder then adds a state machine and
 * one attack on a child object. That order matters: the attack goes into the skill manager's list,
 * so BuildUnit must have added the manager first. The generic parameters let a caller choose the
 * root, skill and animation classes while the rest of the assembly stays shared.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// The test level's unit templates: a training dummy and a melee unit that fights for either side.
    /// Both carry every part a hero or enemy carries; the numbers come from the test level's tuning.
    /// </summary>
    public static class TestUnitTemplates
    {
        /// <summary>
        /// Both lambdas keep a reference to the config object, not a copy, so a builder reads
        /// whatever the specs hold when it runs. The template names, however, are read here, once.
        /// </summary>
        public static void Register(TestUnitConfig config)
        {
            Resources.RegisterTemplate(config.dummy.template, () => BuildDummy(config));
            Resources.RegisterTemplate(config.melee.template, () => BuildMelee(config));
        }

        static GameObject BuildDummy(TestUnitConfig config)
        {
            var root = BuildUnit<EnemyComponentManager, TestUnitSkillManager>("TrainingDummy", config.dummy);
            root.AddComponent<TrainingDummyStateMachine>();
            // Found through its base class: BuildUnit added the manager as TestUnitSkillManager,
            // so this line works only after that call.
            root.GetComponent<CharacterSkillManager>().characterAttacks.Add(NoAttack(root));
            return root;
        }

        static GameObject BuildMelee(TestUnitConfig config)
        {
            var root = BuildUnit<EnemyComponentManager, TestUnitSkillManager>("MeleeTestEnemy", config.melee);
            root.AddComponent<MeleeTestStateMachine>();
            root.GetComponent<CharacterSkillManager>().characterAttacks.Add(Swing(root, config.meleeAttack));
            return root;
        }

        /// <summary>A unit with every part but its state machine and attacks, which the caller adds; animated by its keyframe controller.</summary>
        public static GameObject BuildUnit<TRoot, TSkills>(string name, UnitSpec spec)
            where TRoot : CharacterComponenManager, new()
            where TSkills : CharacterSkillManager, new()
            => BuildUnit<TRoot, TSkills, KeyframeCharacterAnimation>(name, spec);

        /// <summary>The same with a chosen animation part; only the keyframe one gets the rig's animator.</summary>
        public static GameObject BuildUnit<TRoot, TSkills, TAnim>(string name, UnitSpec spec)
            where TRoot : CharacterComponenManager, new()
            where TSkills : CharacterSkillManager, new()
            where TAnim : CharacterAnimation, new()
        {
            // The root carries the layer and nearly all components; the children made below only
            // mark points or hold the visual. The parts are wired by reference as they are added,
            // so each child must exist before the component that points to it.
            var root = new GameObject(name) { layer = LayerMask.NameToLayer("Character") };
            var hardSize = new Vector2(spec.hardWidth, spec.hardHeight);
            // The two colliders come back in the order hard, soft and are kept until CharacterBody
            // takes them near the end. The hard size is used again for the movement probes, so
            // probes and body stay matched when the tuning changes.
            var (hard, soft) = UnitParts.Body(root, spec.mass, spec.gravityScale, hardSize, new Vector2(spec.softWidth, spec.softHeight));

            var center = Child(root, "Center", new Vector2(0f, spec.centerHeight));
            var head = Child(root, "HeadAnchor", new Vector2(0f, spec.headHeight));
            var visual = Child(root, "Visual", Vector2.Zero);
            var rig = visual.AddComponent<SkeletonAnimation>();
            rig.initialSkinName = spec.skin;
            rig.sortingLayerName = "Gameplay";
            rig.sortingOrder = 20;
            rig.SetSkeletonData(spec.rig);
            // The test passes for KeyframeCharacterAnimation itself and for classes derived from
            // it. Another TAnim leaves the visual with its skeleton only, and spec.animator is
            // then not read.
            if (typeof(KeyframeCharacterAnimation).IsAssignableFrom(typeof(TAnim)))
                visual.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>(spec.animator);

            var unit = root.AddComponent<TRoot>();
            // Set for every unit made here, whatever TRoot is, so a caller that needs another type
            // has to change it on the returned object.
            unit.characterType = CharacterType.Creep;
            unit.centerTrans = center.transform;

            var movement = root.AddComponent<EnemyMovement>();
            movement.walkSpeed = spec.walkSpeed;
            movement.chaseSpeed = spec.chaseSpeed;
            UnitParts.Probes(movement, root, hardSize, 0.3f);

            root.AddComponent<TAnim>();

            var skills = root.AddComponent<TSkills>();
            // Sight starts at the Center child, not at the root's origin; with the default spec
            // that is 0.9 above it.
            skills.rayPointOpponentCheck = center.transform;
            skills.sightRadius = spec.sightRadius;
            skills.delaySelectSkill = spec.delaySelectSkill;

            var stats = root.AddComponent<CharacterStatManager>();
            stats.statConfig = Resources.Load<CharacterStatConfig>(spec.stats);
            // Missing stats do not stop the build: the unit is returned with a null statConfig,
            // and the warning names both the asset path and the unit.
            if (stats.statConfig == null) Debug.LogWarning("Stats " + spec.stats + " missing for " + name + ".");

            var effects = root.AddComponent<CharacterEffectController>();
            effects.bloodHitItem = new ObjectPoolItem(Resources.Load<Template>(StageTemplates.HitBurst), 4);
            effects.dieEffectItem = new ObjectPoolItem(Resources.Load<Template>(StageTemplates.DieDust), 2);

            var charBody = root.AddComponent<CharacterBody>();
            charBody.softBody = soft;
            charBody.hardBody = hard;
            charBody.headAnchor = head.transform;
            charBody.bodyVisual = visual;

            root.AddComponent<Stage.LootComponent>();
            return root;
        }

        // The dummy never swings, but a character needs one basic attack to select.
        static CharacterSkill NoAttack(GameObject root)
        {
            // The attack sits on its own child, as the melee swing does, and both ranges are set
            // to zero so that it has no reach.
            var skill = Child(root, "Stand", Vector2.Zero).AddComponent<CharacterSkill>();
            skill.skillName = "Stand";
            skill.horizontalRange = 0f;
            skill.verticleRange = 0f;
            return skill;
        }

        /// <summary>
        /// Makes the swing from the attack tuning: one child of the root holds the skill, and a
        /// second holds the hit box it uses. The caller still has to add the returned skill to the
        /// manager's attack list.
        /// </summary>
        public static MeleeSwingSkill Swing(GameObject root, AttackSpec spec)
        {
            var skill = Child(root, spec.skillName, Vector2.Zero).AddComponent<MeleeSwingSkill>();
            skill.skillName = spec.skillName;
            skill.animLength = spec.animLength;
            skill.timeScale = spec.timeScale;
            skill.horizontalRange = spec.horizontalRange;
            skill.verticleRange = spec.verticleRange;
            skill.cooldown = spec.cooldown;
            skill.priority = spec.priority;
            // The swing has a single action. With the default spec it comes at 0.5 against an
            // animation length of 1.
            skill.skillActions = new[] { new SkillAction(spec.actionTime) };
            skill.damageFactor = spec.damageFactor;
            skill.damage.attackType = AttackType.Basic;
            skill.damage.priority = spec.damagePriority;
            skill.shakePreset = new ShakePreset { duration = spec.shakeDuration, strength = new Vector3(spec.shakeStrength, spec.shakeStrength, 0f), vibrato = 10, randomness = 0.5f };

            // Parented to the root rather than to the skill's child, so the offset is measured
            // from the unit's origin. By default the box is 1 by 1 around (0.8, 1), reaching from
            // 0.3 to 1.3 along x and from 0.5 to 1.5 in height.
            var impacterGo = Child(root, "Impacter", new Vector2(spec.impacterX, spec.impacterY));
            var box = impacterGo.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(spec.impacterWidth, spec.impacterHeight);
            skill.impacter = impacterGo.AddComponent<SkillImpacter>();
            skill.impacter.timeLife = spec.impacterLife;
            // Left inactive once wired, so the trigger box is out of play until something
            // activates the object.
            impacterGo.SetActive(false);
            return skill;
        }

        public static GameObject Child(GameObject parent, string name, Vector2 at) => UnitParts.Child(parent, name, at);
    }
}
