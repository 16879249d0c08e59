using Quarn.Combat;
using Quarn.Data;
using Quarn.Demos;
using Quarn.Stage.TestLevel;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>The game's single entry point for a host: defines the scenes before the first one loads.</summary>
    public static class GameSetup
    {
        /// <summary>The scene a host loads first.</summary>
        public const string FirstScene = GameScenes.ENTRY_SCENE;

        /// <summary>Defines every scene and registers the templates made in code; safe to call again (each replaces the last).</summary>
        public static void Install()
        {
            // The templates several scenes share, once, before the scenes that use them.
            Quarn.Stage.StageTemplates.Register();
            ControlCanvasTemplate.Register();
            Quarn.Services.AdsOverlayTemplate.Register();
            AdsDemoScene.Define();
            AfterImageTemplates.Register();
            HeroTemplates.Register();
            Quarn.Enemies.EnemyTemplates.Register();
            Quarn.Segment.LevelObjectTemplates.Register();
            StartupScenes.Define();
            EngineDemoScene.Define();
            AnimDemoScene.Define();
            SoundTestScene.Define();
            UIDemoScene.Define();
            PhysicsDemoScene.Define();
            HeroGalleryScene.Define();
            TestLevelScene.Define();
            BrawlScene.Define();
            InputDemoScene.Define();
            IntroStateBehavior.Register();
            OverlayDemoScene.Define();
            ScreenCoverTemplate.Register();
            IntroPreviewScene.Define();
            ClipHeroScene.Define();
            Quarn.Stage.GameplayScene.Define();
            Quarn.Enemies.EnemyGalleryScene.Define();
            Quarn.Enemies.BossGalleryScene.Define();
            Quarn.Stage.Levels.LevelScenes.Define();
        }
    }
}
