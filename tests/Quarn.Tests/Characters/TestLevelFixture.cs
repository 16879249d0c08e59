using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Tests.Characters
{
    /// <summary>A random source that always answers the same roll.</summary>
    sealed class FixedRoll : IRandomSource
    {
        public float roll;
        public FixedRoll(float roll) { this.roll = roll; }
        public int Range(int min, int max) => min;
        public float Range(float min, float max) => roll;
    }

    /// <summary>
    /// The test level loaded in a headless host and run to its first frame: a melee unit under control
    /// (automatic mode) on the left and a training dummy on the right.
    /// </summary>
    sealed class TestLevel : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly TestLevelDirector Director;
        public readonly GameplayController Stage;
        public readonly TestUnitConfig Config;

        /// <param name="heroes">Field the heroes (manual control of the first); otherwise the melee unit under control in the automatic mode.</param>
        public TestLevel(float frameTime = 1f / 60f, float roll = 100f, bool heroes = false)
        {
            Host = new HeadlessHost(frameTime: frameTime);
            GameRandom.Source = new FixedRoll(roll);
            GameSetup.Install();
            var level = TestUnitConfig.Load().level;
            if (!heroes)
            {
                level.heroIds.Clear();
                level.meleeAlly = true;
                level.autoMode = true;
            }
            SceneManager.LoadImmediately(TestLevelScene.Name);
            Host.Step();
            Director = EngineObject.FindObjectOfType<TestLevelDirector>();
            Stage = GameplayManager.Instance.GameplayCtrl;
            Config = TestUnitConfig.Load();
        }

        public CharacterComponenManager Ally => Director.Ally;
        /// <summary>The fielded heroes in spawn order (Torvik, then Kata) when made with heroes.</summary>
        public System.Collections.Generic.IReadOnlyList<HeroComponentManager> Heroes => Director.Heroes;
        /// <summary>The hero under the player's control.</summary>
        public HeroComponentManager Hero => GameModeCtrl.hero as HeroComponentManager;
        public CharacterComponenManager Dummy => Director.Dummies[0];
        public float GroundY => Config.level.groundY;

        /// <summary>A unit from a template registered by the test, made ready on a side at x.</summary>
        public CharacterComponenManager Spawn(string templatePath, float x, bool isAlly)
        {
            var item = new Quarn.Common.Pooling.ObjectPoolItem(Resources.Load<Template>(templatePath), 1);
            return Stage.SpawnEnemy(item, 1, new Vector3(x, GroundY, 0f), 1f, isAlly);
        }

        public void Dispose() => Host.Dispose();
    }
}
