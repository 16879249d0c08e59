using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Scene "ClipHeroScene": the test level's ground and walls with the clip-driven hero under control and a
    /// training dummy. Until a key is pressed the hero shows its jump and air dash on its own.
    /// </summary>
    public static class ClipHeroScene
    {
        public const string Name = "ClipHeroScene";
        public const string Title = "CLIP HERO";
        public const string Help = "A/D move   J jump (again near a wall: wall jump)   K attack (in the air with A or D: dash)   Esc quit";

        public static void Define()
        {
            TestUnitTemplates.Register(TestUnitConfig.Load());
            ClipHeroTemplate.Register();
            SceneManager.Define(Name, (System.Func<bool>)Build);
        }

        static bool Build()
        {
            var config = TestUnitConfig.Load();
            var root = TestLevelStage.Build(config, out var controller);
            if (root == null) return false;
            root.AddComponent<ClipHeroDirector>().Setup(config, controller);
            TestLevelStage.BuildOverlay(Title, Help, 260f, 1400f);
            return true;
        }
    }
}
