using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>The game's single entry point for a host: defines the scenes before the first one loads.</summary>
    public static class GameSetup
    {
        /// <summary>The scene a host loads first.</summary>
        public const string FirstScene = GameScenes.ENTRY_SCENE;

        /// <summary>Defines the game's scenes and registers the templates made in code; safe to call again (each replaces the last). The demo scenes live in Quarn.Demos.</summary>
        public static void Install()
        {
            Resources.AddJsonResolver(StartupJsonContext.Default);
            // The templates several scenes share, once, before the scenes that use them.
            Quarn.Stage.StageTemplates.Register();
            Quarn.Stage.Traps.TrapTemplates.Register();
            ControlCanvasTemplate.Register();
            Quarn.Services.AdsOverlayTemplate.Register();
            AfterImageTemplates.Register();
            HeroTemplates.Register();
            Quarn.Enemies.EnemyTemplates.Register();
            Quarn.Segment.LevelObjectTemplates.Register();
            StartupScenes.Define();
            TestLevelScene.Define();
            BrawlScene.Define();
            IntroStateBehavior.Register();
            ScreenCoverTemplate.Register();
            ClipHeroScene.Define();
            Quarn.Stage.GameplayScene.Define();
            Quarn.Stage.Levels.LevelScenes.Define();
            Quarn.Stage.Levels.ArenaBuilders.Define();
        }
    }
}
