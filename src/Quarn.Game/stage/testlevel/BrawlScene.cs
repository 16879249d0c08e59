using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Scene "Brawl": the busy-stage benchmark's fight on the desktop, to measure drawing. Both heroes in the
    /// automatic mode against the brawl's crowd of 60 (melee and ranged units, see BrawlCrowd) on the test level's
    /// open floor; the heroes and most of the crowd cannot fall, so it runs on.
    /// </summary>
    public static class BrawlScene
    {
        public const string Name = "Brawl";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var config = TestUnitConfig.Load();
            var brawl = new GameObject("Brawl").AddComponent<BrawlDirector>();
            brawl.Take(config);
            var root = TestLevelStage.Build(config, out var controller);
            root.AddComponent<TestLevelDirector>().Setup(config, controller);
        }
    }

    /// <summary>Fields the brawl's crowd on the first frame, brings its fallen back, and makes the heroes and the lasting units durable once their stats are loaded.</summary>
    public class BrawlDirector : MonoBehaviour
    {
        public const int Enemies = 60;
        public const float Durable = 1e12f;

        TestUnitConfig config;
        BrawlCrowd crowd;
        bool autoMode, meleeAlly;
        int frames;

        /// <summary>Sets the shared test level tuning for the brawl; the test level gets its own back when the brawl ends.</summary>
        public void Take(TestUnitConfig tuning)
        {
            config = tuning;
            autoMode = config.level.autoMode;
            meleeAlly = config.level.meleeAlly;
            config.level.autoMode = true;
            config.level.meleeAlly = false;
        }

        protected override void OnDestroyed()
        {
            if (config == null) return;
            config.level.autoMode = autoMode;
            config.level.meleeAlly = meleeAlly;
        }

        protected override void OnFirstFrame()
        {
            FenceOpenFloor(config.level.groundY);
            crowd = new BrawlCrowd(GameplayManager.Instance.GameplayCtrl, config, Enemies);
        }

        protected override void Update()
        {
            crowd.Tick(Time.deltaTime);
            // After the first frames, whose start steps load the stats afresh.
            if (++frames != 3) return;
            var stage = GameplayManager.Instance.GameplayCtrl;
            crowd.MakeDurable(Durable);
            var heroes = stage.gameModeCtrl.SpawnedHeroes;
            for (int i = 0; i < heroes.Count; i++)
            {
                MakeDurable(heroes[i]);
                heroes[i].AiOn = true;
            }
        }

        /// <summary>Keeps the fight on the test level's open floor: no trampoline throws anyone over the pit, unseen walls keep the chase in.</summary>
        public static void FenceOpenFloor(float groundY)
        {
            var tramp = FindObjectOfType<Quarn.Segment.Trampolines>();
            if (tramp != null) tramp.gameObject.SetActive(false);
            Fence(-9.6f, groundY);
            Fence(11.6f, groundY);
        }

        // An unseen wall.
        static void Fence(float x, float groundY)
        {
            var go = new GameObject("BrawlFence") { layer = LayerMask.NameToLayer("Wall") };
            go.transform.position = new Vector3(x, groundY, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.4f, 12f);
            box.offset = new Vector2(0f, 6f);
        }

        /// <summary>Health no fight of the brawl's length can take away.</summary>
        public static void MakeDurable(IComponentManager unit)
        {
            var stats = unit.StatManager;
            stats.originStats.hp = stats.currentStats.hp = Durable;
        }
    }
}
