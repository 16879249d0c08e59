/*
 * Turns one campaign map into a scene that can be played on its own. Build has TestLevelStage set
 * up a stage around the map, attaches a LevelPreviewDirector and passes it the config and
 * controller through Setup, which its first frame relies on. On that frame the director sets the
 * spawn point, fills an empty hero list, starts the game and listens for heroes running out of
 * health. Those heroes wait in the fallen list until Revive returns them to the current
 * checkpoint.
 */
using Quarn.Engine;
using Quarn.Stage.TestLevel;

namespace Quarn.Stage.Levels
{
    /// <summary>A level tried on its own: the test level's stage and heroes around a campaign map, the heroes at checkpoint 0.</summary>
    public static class LevelPreview
    {
        public const string Help = "A/D move  J jump  K attack  L darts  U dash  I skill  Q weapon  1 other hero  Esc quit";

        public static bool Build(string mapPath, string title)
        {
            var config = TestUnitConfig.Load();
            var root = TestLevelStage.Build(config, out var controller, mapPath);
            if (root == null) return false;
            root.AddComponent<LevelPreviewDirector>().Setup(config, controller);
            // Started on its own, without the start-up's services: its own ads, so checkpoints can offer their heal video.
            if (EngineObject.FindObjectOfType<Services.AdsManager>() == null) new GameObject("AdsManager").AddComponent<Services.AdsManager>();
            TestLevelStage.BuildOverlay(title, Help, 410f, 1100f);
            return true;
        }
    }

    /// <summary>Fields the test heroes at the current checkpoint and brings a fallen hero back there.</summary>
    public class LevelPreviewDirector : MonoBehaviour
    {
        public const float ReviveDelay = 2f;

        TestUnitConfig config;
        GameplayController stage;
        readonly System.Collections.Generic.List<Combat.HeroComponentManager> fallen = new System.Collections.Generic.List<Combat.HeroComponentManager>();

        public void Setup(TestUnitConfig config, GameplayController stage)
        {
            this.config = config;
            this.stage = stage;
        }

        protected override void OnFirstFrame()
        {
            var ctrl = stage.gameModeCtrl;
            ctrl.isAiOn = false;
            ctrl.heroSpawnPosition = ctrl.CheckPointMgr.GetCurrentCheckPointPosition();
            var handOver = Data.ScriptableObjectData.GameplayConfig;
            // Filled only when empty, so heroes already listed are kept and none are added twice.
            if (handOver != null && handOver.listPlayerHero.Count == 0)
                for (int i = 0; i < config.level.heroIds.Count; i++) handOver.listPlayerHero.Add(TestLevelDirector.TestBuild(config.level.heroIds[i]));
            // SpawnedHeroes is read only after this call, so the health listeners are hooked up
            // below it.
            stage.InitGame(stage.GetComponentInChildren<Combat.InputManager>());
            for (int i = 0; i < ctrl.SpawnedHeroes.Count; i++)
            {
                var hero = ctrl.SpawnedHeroes[i];
                // The listener captures the loop-local hero, not i, which would have moved past
                // the end of the list by the time a hero falls.
                hero.StatManager.AddRunOutOfHealthListener(() => { fallen.Add(hero); Invoke(nameof(Revive), ReviveDelay); });
            }
        }

        /// <summary>
        /// Empties the whole list in one go: with falls at 0 s and 1.5 s, the call at 2 s brings
        /// both heroes back. The checkpoint is looked up here, so one reached during the delay
        /// counts.
        /// </summary>
        void Revive()
        {
            var at = stage.gameModeCtrl.CheckPointMgr.GetCurrentCheckPointPosition();
            for (int i = 0; i < fallen.Count; i++)
            {
                if (!fallen[i].Alive()) continue;
                fallen[i].gameObject.SetActive(true);
                fallen[i].transform.position = at;
                fallen[i].Revival();
            }
            fallen.Clear();
        }
    }
}
