using GameEvent;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.UI;

namespace Quarn.Demos
{
    /// <summary>
    /// Story stage 1-1 with keys that bring up the HUD's rarer parts, for trying them and for screenshots: F1 hurts
    /// every enemy, F2 brings a chapter boss ahead of the hero and raises its bar, F3 kills the hero with no life
    /// left (the revival offer), F4 flashes the blood, F5 brings enemies around the hero up to 20 (a busy frame). For example "--scene StageHudDemo --keys 200:F3 --frames 260".
    /// </summary>
    public static class StageHudDemoScene
    {
        public const string Name = "StageHudDemo";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var go = new GameObject("StageHudDemo");
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<StageHudDemoKeys>();
        }
    }

    /// <summary>Starts the stage, then answers the demo keys while it runs.</summary>
    public sealed class StageHudDemoKeys : MonoBehaviour
    {
        public const int BossId = 9;
        public const int Crowd = 20;
        bool bossComing;

        protected override void OnFirstFrame()
        {
            var config = ScriptableObjectData.GameplayConfig;
            if (!StageLaunch.TryHandOver("story:1-1", config, out var error))
            {
                Debug.LogError("StageHudDemo: " + error);
                return;
            }
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
        }

        protected override void Update()
        {
            var mgr = GameplayManager.Instance;
            if (mgr == null || !mgr.IsLevelReady) return;
            var stage = mgr.GameplayCtrl;
            if (Input.GetKeyDown(KeyCode.F1))
            {
                var units = stage.gameModeCtrl.OpponentTeam.Units;
                for (int i = units.Count - 1; i >= 0; i--)
                    units[i].StatManager.GetDamaged(new Damage { value = units[i].StatManager.OriginStats.hp * 0.3f });
            }
            // The boss names itself the chapter boss on its first frame; the boss point is raised after that.
            if (bossComing && stage.BossChapter.Alive())
            {
                bossComing = false;
                EventDispatcher.Instance.Dispatch(new PlayerReachBossPointEvent());
            }
            if (Input.GetKeyDown(KeyCode.F2) && GameModeCtrl.hero.Alive())
            {
                stage.SpawnEnemy(BossId, 1, GameModeCtrl.hero.transform.position + new System.Numerics.Vector3(9f, 0f, 0f), 1f);
                bossComing = true;
            }
            if (Input.GetKeyDown(KeyCode.F3) && GameModeCtrl.hero.Alive())
            {
                mgr.PlayerLife = 0;
                GameModeCtrl.hero.StatManager.GetDamagedByTrap(new TrapDamage { value = 1e7f });
            }
            if (Input.GetKeyDown(KeyCode.F4)) stage.ScreenBloodView?.DoBlood();
            if (Input.GetKeyDown(KeyCode.F5) && GameModeCtrl.hero.Alive())
            {
                var at = GameModeCtrl.hero.transform.position;
                for (int n = stage.gameModeCtrl.OpponentTeam.Units.Count, i = 0; n < Crowd; n++, i++)
                    stage.SpawnEnemy(i % 2, 1, at + new System.Numerics.Vector3(-7f + 14f * (i % 10) / 9f, 0.5f + 2.5f * (i / 10), 0f), 1f);
            }
        }
    }
}
