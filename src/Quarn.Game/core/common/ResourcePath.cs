namespace Quarn.Utilities
{
    /// <summary>Resource paths of the stage hand-over asset and of the hero, enemy and stage camera templates.</summary>
    public static class ResourcePath
    {
        public const string gameplayConfigPath = "ScriptableObject/GameplayConfig";
        public const string heroPath = "Prefab/Character/Hero";
        public const string enemyPath = "Prefab/Character/Enemy";
        public const string cameraPath = "Prefab/Gameplay/CameraGameplay";
    }
}
