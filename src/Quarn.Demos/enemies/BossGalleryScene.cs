namespace Quarn.Demos
{
    /// <summary>Scene "BossGallery": each boss in turn casting each of its attacks at a training target.</summary>
    public static class BossGalleryScene
    {
        public const string Name = "BossGallery";
        public const string Title = "BOSS GALLERY";

        public static void Define()
            => Quarn.Engine.SceneManager.Define(Name, () => EnemyGalleryScene.Build(Title, "Each boss casts each of its attacks at the training target in turn   Esc quit", true));
    }
}
