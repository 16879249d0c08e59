namespace Quarn.Demos
{
    /// <summary>Defines the demo scenes (engine, animation, sound, UI, physics, heroes, input, overlay, the intro on its own).</summary>
    public static class DemoScenes
    {
        /// <summary>Call after the game's own set-up, whose shared templates some demos use.</summary>
        public static void Install()
        {
            EngineDemoScene.Define();
            AnimDemoScene.Define();
            SoundTestScene.Define();
            UIDemoScene.Define();
            PhysicsDemoScene.Define();
            HeroGalleryScene.Define();
            InputDemoScene.Define();
            OverlayDemoScene.Define();
            IntroPreviewScene.Define();
            EnemyGalleryScene.Define();
            BossGalleryScene.Define();
            AdsDemoScene.Define();
            MenuScreensDemo.Define();
            MenuFxDemo.Define();
            Quarn.Stage.Traps.TrapGalleryScene.Define();
            TowerStonesScene.Define();
            MenuDemoScene.Define();
            DailyMenuDemoScene.Define();
            DuelDemoScene.Define();
            ResultViewDemoScene.Define();
            StageHudDemoScene.Define();
            TowerStonesScene.Define();
            LevelObjectsScene.Define();
        }
    }
}
