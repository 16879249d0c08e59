/*
 * Registers a scene by name with a builder that loads the config, builds the stage from it, adds
 * two directors to the stage's root and lays the overlay text last.
 */
using Quarn.Engine;
using Quarn.Stage.TestLevel;

namespace Quarn.Stage.Traps
{
    /// <summary>Scene "TrapGallery": the test level with its heroes among the traps, all running.</summary>
    public static class TrapGalleryScene
    {
        public const string Name = "TrapGallery";
        public const string Title = "TRAP GALLERY";
        public const string Help = "A/D move  J jump  K attack   Spikes, stakes, darts, a laser and falling stones   Esc quit";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var config = TestUnitConfig.Load();
            var root = TestLevelStage.Build(config, out var controller);
            root.AddComponent<TestLevelDirector>().Setup(config, controller);
            // Assigned as soon as the component exists, because its OnFirstFrame adds this height
            // to each trap's position.
            root.AddComponent<TrapGalleryDirector>().groundY = config.level.groundY;
            TestLevelStage.BuildOverlay(Title, Help, 310f, 1300f);
        }
    }
}
