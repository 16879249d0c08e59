using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;

namespace Quarn.Entry
{
    /// <summary>The hand-over of a weapon or hero trial: one build, the trial mode on tower floor 3, then the menu root's load.</summary>
    public static class TrialLauncher
    {
        public const int TRIAL_TOWER_LEVEL = 3;

        public static void Start(HeroAttributeSet set)
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (config == null) return;
            config.listPlayerHero = new List<HeroAttributeSet> { set };
            config.GameMode = GameMode.TryWeapon;
            config.TowerLevel = TRIAL_TOWER_LEVEL;
            var root = EntryController.Instance;
            if (root.Alive()) root.StartGameplay(LoadingContentType.Weapon);
        }
    }
}
