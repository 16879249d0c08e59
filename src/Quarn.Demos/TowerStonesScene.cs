using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>
    /// Tower floor 1 with its save time already spent: the arena's stones begin three seconds in, beside the first
    /// wave. The floor record is changed only in this run's floor cache.
    /// </summary>
    public static class TowerStonesScene
    {
        public const string Name = "TowerStones";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = GameMode.Tower;
            config.towerLevel = 1;
            config.listPlayerHero = new List<HeroAttributeSet>();
            config.GetTowerLevelConfig().saveTime = 0;
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
        }
    }
}
