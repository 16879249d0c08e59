/*
 * Registers the unit templates and the scene's build function, which makes the stage, then adds
 * the director and the overlay.
 */
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Scene "TestScene": a forest clearing with the stage harness, where characters are spawned and fought.
    /// </summary>
    public static class TestLevelScene
    {
        public const string Name = "TestScene";
        public const string Title = "TEST LEVEL";
        public const string Help = "A/D move  J jump  K attack  L darts  U dash  I skill  Q weapon  1 other hero  B dummy  N enemy  H heal  Esc quit";

        public static void Define()
        {
            TestUnitTemplates.Register(TestUnitConfig.Load());
            SceneManager.Define(Name, (System.Func<bool>)Build);
        }

        static bool Build()
        {
            var config = TestUnitConfig.Load();
            var root = TestLevelStage.Build(config, out var controller);
            // Leaves before a director or overlay is made when the stage could not build its
            // level, and reports that as false.
            if (root == null) return false;
            // Setup follows at once, because the director's first frame already reads both
            // arguments.
            root.AddComponent<TestLevelDirector>().Setup(config, controller);
            TestLevelStage.BuildOverlay(Title, Help, 310f, 1300f);
            return true;
        }
    }
}
