/*
 * Assembles whole enemies from their template data. Register first registers the missile
 * templates, then indexes the configs by id and registers a build callback under the path PathOf
 * gives. Build later creates the root, adds body, rig, movement, skills, machine, stats and
 * effects, and finally asks EnemyAttackBuilder for the attacks. Preload and ConfigOf read the
 * index that Register fills, so they find nothing before it has run. PoolsOf reports the pools an
 * enemy will draw on and must stay in step with what Build puts in its pool items.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Utilities;

namespace Quarn.Enemies
{
    /// <summary>
    /// The roster's templates, one per enemy template asset, registered at the path GameplayPrefabs names
    /// for its id: body, anchors, probes, rig, the parts of its family, its attacks and their hit boxes.
    /// </summary>
    public static class EnemyTemplates
    {
        /// <summary>
        /// Stats are found by the config's asset name, not its id, so a template and its stat asset
        /// have to share a name; renaming one alone loses the stats.
        /// </summary>
        const string StatFolder = "ScriptableObject/CharacterStatConfig/";
        /// <summary>
        /// Used both in PoolsOf and in the pool items Build makes, so the announced counts and the
        /// enemy's own agree.
        /// </summary>
        const int HitEffectCopies = 2, DieEffectCopies = 1;
        static readonly System.Collections.Generic.Dictionary<int, EnemyTemplateConfig> byId = new System.Collections.Generic.Dictionary<int, EnemyTemplateConfig>();

        public static void Register()
        {
            EnemyMissileTemplates.Register();
            BossMissileTemplates.Register();
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            foreach (var config in Resources.LoadAll<EnemyTemplateConfig>(EnemyTemplateConfig.FOLDER))
            {
                var c = config;
                // Two configs with the same id don't raise an error: the later one loaded replaces
                // the earlier in the index.
                byId[c.id] = c;
                // The callback captures this pass's config, so the enemy is assembled from it when
                // the callback runs, not during registration itself.
                Resources.RegisterTemplate(PathOf(prefabs, c), () => Build(c));
            }
        }

        /// <summary>
        /// Reads on worker threads what building the id's template loads (rig, stats, death sound), so that a first
        /// build outside a stage (a menu's preview) does not parse them in its frame.
        /// </summary>
        public static void Preload(int id)
        {
            // An id without a config is ignored quietly, so callers may pass ids that have no
            // template.
            if (!byId.TryGetValue(id, out var c)) return;
            if (!string.IsNullOrEmpty(c.rig)) Resources.Preload<SkeletonData>(c.rig);
            Resources.Preload<CharacterStatConfig>(StatFolder + c.name);
            if (!string.IsNullOrEmpty(c.dieSound)) Resources.Preload<AudioClip>(c.dieSound, AudioSystem.Warm);
        }

        /// <summary>The template data registered for a roster id; null for an id without one.</summary>
        public static EnemyTemplateConfig ConfigOf(int id) => byId.TryGetValue(id, out var c) ? c : null;

        /// <summary>The shared pools one enemy of this data takes copies from (effects, missiles), with the copies each starts with.</summary>
        public static void PoolsOf(EnemyTemplateConfig config, System.Action<string, int> add)
        {
            // Empty paths are left out here, although Build still makes a pool item for them.
            // Attacks report their own pools, and the same path can reach the callback several
            // times when attacks share a missile, so the callback must cope with repeats.
            if (!string.IsNullOrEmpty(config.hitEffect)) add(config.hitEffect, HitEffectCopies);
            if (!string.IsNullOrEmpty(config.dieEffect)) add(config.dieEffect, DieEffectCopies);
            for (int i = 0; i < config.attacks.Count; i++) EnemyAttackBuilder.PoolsOf(config.attacks[i], add);
        }

        /// <summary>The id's path in GameplayPrefabs, or the enemy folder by name (logged) when the list lacks the id.</summary>
        public static string PathOf(GameplayPrefabs prefabs, EnemyTemplateConfig config)
        {
            // The id is the index into the list. With 5 entries, id 4 uses the last one if it
            // isn't empty, while id 5, a negative id or an empty entry falls through to the
            // warning and the folder path.
            if (prefabs != null && config.id >= 0 && config.id < prefabs.enemies.Count && !string.IsNullOrEmpty(prefabs.enemies[config.id]))
                return prefabs.enemies[config.id];
            Debug.LogWarning("GameplayPrefabs names no template for enemy " + config.id + "; using the enemy folder.");
            return ResourcePath.enemyPath + "/" + config.name;
        }

        /// <summary>
        /// Ordinary enemies get the plain LootComponent; the generic overload lets a caller put a
        /// subclass in its place.
        /// </summary>
        public static GameObject Build(EnemyTemplateConfig config) => Build<LootComponent>(config);

        /// <summary>The template with a chosen loot part.</summary>
        public static GameObject Build<TLoot>(EnemyTemplateConfig config) where TLoot : LootComponent, new()
        {
            var b = config.body;
            var root = new GameObject(config.name) { layer = LayerMask.NameToLayer("Character") };
            var hardSize = new Vector2(b.hardWidth, b.hardHeight);
            // Two colliders come back: hard and soft, each with its own size from the data. The
            // hard size is used again for the movement probes below, so both follow one pair of
            // numbers.
            var (hard, soft) = UnitParts.Body(root, b.mass, b.gravityScale, hardSize, new Vector2(b.softWidth, b.softHeight));
            var center = UnitParts.Child(root, "Center", new Vector2(0f, b.centerHeight));
            var head = UnitParts.Child(root, "HeadAnchor", new Vector2(0f, b.headHeight));
            var visual = UnitParts.Child(root, "Visual", Vector2.Zero);
            var rig = visual.AddComponent<SkeletonAnimation>();
            rig.sortingLayerName = GameLayer.GAMEPLAY;
            rig.sortingOrder = 18;
            rig.AnimationName = CharacterAnimation.idle;
            rig.SetSkeletonData(config.rig);

            EnemyComponentManager unit;
            // A filled bossName alone decides the root's manager type; characterType plays no part
            // in the choice. The shared fields are then set through the base type.
            if (string.IsNullOrEmpty(config.bossName)) unit = root.AddComponent<EnemyComponentManager>();
            else
            {
                var boss = root.AddComponent<BossComponentManager>();
                boss.bossName = config.bossName;
                boss.bossAvatar = config.bossAvatar;
                unit = boss;
            }
            unit.characterType = config.characterType;
            unit.centerTrans = center.transform;

            var movement = AddMovement(root, config.movement);
            // Set through the base EnemyMovement, so flying, ghost and boss movements take their
            // speeds from the same two config fields.
            movement.walkSpeed = config.walkSpeed;
            movement.chaseSpeed = config.chaseSpeed;
            UnitParts.Probes(movement, root, hardSize, 0.3f);

            root.AddComponent<EnemyAnimation>();
            var skills = root.AddComponent<EnemySkillManager>();
            // The sight check starts at the Center child, so centerHeight (0.9 by default) also
            // sets the height an enemy looks from.
            skills.rayPointOpponentCheck = center.transform;
            skills.sightRadius = config.sightRadius;
            skills.delaySelectSkill = config.delaySelectSkill;
            skills.whatIsOpponent = LayerMask.GetMask("AllyBody");
            AddMachine(root, config.machine);

            var stats = root.AddComponent<CharacterStatManager>();
            stats.statConfig = Resources.Load<CharacterStatConfig>(StatFolder + config.name);
            // Missing stats are only warned about; the build goes on with a null statConfig.
            if (stats.statConfig == null) Debug.LogWarning("No stats " + StatFolder + config.name + " for enemy " + config.id + ".");

            var effects = root.AddComponent<CharacterEffectController>();
            effects.bloodHitItem = new ObjectPoolItem { poolItem = config.hitEffect, initAmount = HitEffectCopies };
            effects.dieEffectItem = new ObjectPoolItem { poolItem = config.dieEffect, initAmount = DieEffectCopies };
            if (!string.IsNullOrEmpty(config.dieSound)) effects.dieSound = Resources.Load<AudioClip>(config.dieSound);

            var charBody = root.AddComponent<CharacterBody>();
            charBody.softBody = soft;
            charBody.hardBody = hard;
            charBody.headAnchor = head.transform;
            charBody.bodyVisual = visual;

            root.AddComponent<TLoot>();

            // Runs last and keeps the config's order within each list. For example, attacks A, B
            // (asSkill) and C give characterAttacks A, C and characterSkills B.
            for (int i = 0; i < config.attacks.Count; i++)
            {
                var spec = config.attacks[i];
                var attack = EnemyAttackBuilder.Build(root, rig, spec);
                // A null means the kind was unknown and has already been logged; skipping it costs
                // the enemy one attack, not the whole build.
                if (attack == null) continue;
                (spec.asSkill ? skills.characterSkills : skills.characterAttacks).Add(attack);
            }
            // Only basic attacks count: an enemy whose attacks are all marked asSkill is reported
            // too. The root is returned either way.
            if (skills.characterAttacks.Count == 0) Debug.LogError("Enemy " + config.name + " has no basic attack.");
            return root;
        }

        /// <summary>
        /// Ground and an unknown kind give the same component; the difference is the warning, which
        /// makes a misspelt name in the data visible.
        /// </summary>
        static EnemyMovement AddMovement(GameObject root, string kind)
        {
            switch (kind)
            {
                case "Mosquito": return root.AddComponent<MosquitoMovement>();
                case "GhostSkull": return root.AddComponent<GhostSkullMovement>();
                case "Boss2": return root.AddComponent<Boss2Movement>();
                case "Ground": return root.AddComponent<EnemyMovement>();
                default:
                    Debug.LogWarning("Unknown enemy movement '" + kind + "' on " + root.name + "; walking.");
                    return root.AddComponent<EnemyMovement>();
            }
        }

        /// <summary>
        /// Names are matched with their case, so "sniper" would log a warning and get the Samurai
        /// machine. That fallback keeps an enemy with bad data from having no machine.
        /// </summary>
        static EnemyStateMachine AddMachine(GameObject root, string kind)
        {
            switch (kind)
            {
                case "Sniper": return root.AddComponent<SniperStateMachine>();
                case "Mosquito": return root.AddComponent<MosquitoStateMachine>();
                case "GhostSkull": return root.AddComponent<GhostSkullStateMachine>();
                case "Boss2": return root.AddComponent<Boss2StateMachine>();
                case "Samurai": return root.AddComponent<SamuraiStateMachine>();
                default:
                    Debug.LogWarning("Unknown enemy machine '" + kind + "' on " + root.name + "; a walker's.");
                    return root.AddComponent<SamuraiStateMachine>();
            }
        }
    }
}
