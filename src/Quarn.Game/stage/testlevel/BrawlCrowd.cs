using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Enemies;
using Quarn.Engine;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// The brawl's enemies: the test level's melee unit and a small ranged unit of the brawl's own that throws a
    /// fan of piercing bolts (the game's Projectile on a template of its own). Every third melee unit can die; the rest
    /// of the crowd stays in the fight, so it stays dense. Fallen enemies come back from their pool after a delay
    /// at a seeded place, so deaths and respawns run all through the fight.
    /// </summary>
    public sealed class BrawlCrowd
    {
        public const string RangedTemplate = "TestLevel/BrawlRangedEnemy";
        public const string BoltTemplate = "TestLevel/BrawlBolt";
        const float RespawnDelay = 1.5f;

        readonly GameplayController stage;
        readonly TestUnitConfig config;
        readonly ObjectPoolItem melee, ranged;
        readonly System.Random random = new System.Random(7);
        readonly List<(CharacterComponenManager unit, ObjectPoolItem item, float due)> fallen = new List<(CharacterComponenManager, ObjectPoolItem, float)>(128);
        readonly System.Action<CharacterComponenManager> onDead;
        readonly Dictionary<CharacterComponenManager, ObjectPoolItem> itemOf = new Dictionary<CharacterComponenManager, ObjectPoolItem>(128);
        readonly List<CharacterComponenManager> durable = new List<CharacterComponenManager>(128);
        float clock;

        public int Deaths { get; private set; }
        public int Respawns { get; private set; }

        /// <summary>A crowd of this many, two in five of them ranged.</summary>
        public BrawlCrowd(GameplayController stage, TestUnitConfig config, int enemies)
            : this(stage, config, enemies - RangedOf(enemies), RangedOf(enemies)) { }

        public static int RangedOf(int enemies) => enemies * 2 / 5;

        public BrawlCrowd(GameplayController stage, TestUnitConfig config, int meleeCount, int rangedCount)
        {
            this.stage = stage;
            this.config = config;
            onDead = OnDead;
            Register(config);
            melee = new ObjectPoolItem(Resources.Load<Template>(config.melee.template), meleeCount + 8);
            ranged = new ObjectPoolItem(Resources.Load<Template>(RangedTemplate), rangedCount + 4);
            ObjectPooler.Instance.PreloadObjectPoolItem(melee);
            ObjectPooler.Instance.PreloadObjectPoolItem(ranged);
            ObjectPooler.Instance.PreloadObjectPoolItem(BrawlShot.Bolts);
            // A stage readies its kill counter up to the most kills it can see; this crowd comes back without end,
            // so the counter is readied as far as its cache goes.
            var model = stage.GameplayMgr?.Model;
            if (model != null) HudNumbers.PrepareRatio(model.TargetKills, int.MaxValue);
            for (int i = 0; i < meleeCount; i++)
            {
                var unit = Spawn(melee, -8f + (i % 20) * 0.85f);
                if (i % 3 != 0) durable.Add(unit);
            }
            for (int i = 0; i < rangedCount; i++) durable.Add(Spawn(ranged, i % 2 == 0 ? -9f + (i % 6) * 0.3f : 11f - (i % 6) * 0.3f));
        }

        /// <summary>Takes away the harm of the units meant to last (once their stats are loaded).</summary>
        public void MakeDurable(float hp)
        {
            for (int i = 0; i < durable.Count; i++)
            {
                var stats = durable[i].StatManager;
                stats.originStats.hp = stats.currentStats.hp = hp;
            }
        }

        /// <summary>Brings back the fallen whose delay has run out; call once per tick with the tick's length.</summary>
        public void Tick(float dt)
        {
            clock += dt;
            for (int i = fallen.Count - 1; i >= 0; i--)
            {
                var (unit, item, due) = fallen[i];
                // The pool takes a copy back only once its death has played out and it switched itself off.
                if (due > clock || unit.gameObject.activeSelf) continue;
                fallen.RemoveAt(i);
                Spawn(item, -8f + (float)random.NextDouble() * 18f);
                Respawns++;
            }
        }

        CharacterComponenManager Spawn(ObjectPoolItem item, float x)
        {
            var unit = stage.SpawnEnemy(item, 1, new Vector3(x, config.level.groundY, 0f), 1f, false);
            if (!itemOf.ContainsKey(unit))
            {
                itemOf[unit] = item;
                unit.AddOnDeadListener(onDead);
            }
            unit.SetAiMode(true);
            return unit;
        }

        void OnDead(CharacterComponenManager unit)
        {
            Deaths++;
            fallen.Add((unit, itemOf[unit], clock + RespawnDelay));
        }

        /// <summary>Bolts in flight now.</summary>
        public static int BoltsAlive => BrawlShot.Alive;

        static void Register(TestUnitConfig config)
        {
            if (Resources.Load<Template>(BoltTemplate) == null) Resources.RegisterTemplate(BoltTemplate, BuildBolt);
            if (Resources.Load<Template>(RangedTemplate) == null) Resources.RegisterTemplate(RangedTemplate, () => BuildRanged(config));
            BrawlShot.Bolts = new ObjectPoolItem(Resources.Load<Template>(BoltTemplate), 256);
            BrawlShot.Forget();
        }

        static GameObject BuildRanged(TestUnitConfig config)
        {
            var root = TestUnitTemplates.BuildUnit<EnemyComponentManager, TestUnitSkillManager>("RangedTestEnemy", config.melee);
            root.AddComponent<MeleeTestStateMachine>();
            var spec = config.meleeAttack;
            var skill = TestUnitTemplates.Child(root, spec.skillName, Vector2.Zero).AddComponent<BrawlShot>();
            skill.skillName = spec.skillName;
            skill.animLength = spec.animLength;
            skill.timeScale = spec.timeScale;
            skill.horizontalRange = 7f;
            skill.verticleRange = 3f;
            skill.cooldown = 0.6f;
            skill.skillActions = new[] { new SkillAction(spec.actionTime) };
            skill.damage.attackType = AttackType.Basic;
            skill.damage.priority = spec.damagePriority;
            root.GetComponent<CharacterSkillManager>().characterAttacks.Add(skill);
            return root;
        }

        // A piercing bolt: it flies its whole life through whatever it meets.
        static GameObject BuildBolt()
        {
            // On the enemies' attack layer from the start, as the game's missile templates are.
            var go = new GameObject("Bolt") { layer = LayerMask.NameToLayer("EnemyAttack") };
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.4f, 0.12f);
            var projectile = go.AddComponent<Projectile>();
            projectile.isAliveOnImpact = true;
            Poly(go, "Bolt", "#E0774A", "Effect", 30, new Vector2(0.2f, 0f), new Vector2(-0.2f, 0.06f), new Vector2(-0.2f, -0.06f));
            return go;
        }
    }

    /// <summary>The ranged unit's attack: at its main event a fan of three bolts from the unit's centre.</summary>
    public sealed class BrawlShot : CharacterSkill
    {
        public static ObjectPoolItem Bolts;
        static readonly List<GameObject> launched = new List<GameObject>(256);
        const float Speed = 6f, Life = 3f, Spread = 0.12f;

        public static int Alive
        {
            get
            {
                int n = 0;
                for (int i = 0; i < launched.Count; i++) if (launched[i].Alive() && launched[i].activeSelf) n++;
                return n;
            }
        }

        /// <summary>A new fight: the bolts of an earlier one are gone with its engine.</summary>
        public static void Forget() => launched.Clear();

        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            for (int k = -1; k <= 1; k++) Launch(new Vector2(movement.Direction, k * Spread));
        }

        void Launch(Vector2 direction)
        {
            var go = ObjectPooler.Instance.GetPooledObject(Bolts);
            if (go == null) return;
            if (!launched.Contains(go)) launched.Add(go);
            var projectile = go.GetComponent<Projectile>();
            projectile.Init(this);
            GameLayer.SetAttackerLayerIdBaseOnTeam(go, componentManager.IsAlly);
            projectile.Launch(componentManager.CenterPosition, direction, Speed, Life);
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);
    }
}
