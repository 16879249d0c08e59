/*
 * Loads the stones demo scene in a headless host and checks that it opens a tower level where
 * falling stones and enemies are present together. The setup and the demo scenes are installed
 * before the scene is loaded by name.
 */
using System.Linq;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.Traps;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Tower
{
    public class TowerStonesSceneTests
    {
        [Fact]
        public void The_stones_demo_opens_tower_floor_1_with_the_stones_falling_beside_the_first_wave()
        {
            using var host = new HeadlessHost();
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            DemoScenes.Install();
            SceneManager.LoadSceneAsync(TowerStonesScene.Name);
            // The load is asynchronous, so frames are stepped until the level reports ready; after
            // 240 the test fails.
            Assert.True(host.StepUntil(() => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady, 240));
            var mode = Assert.IsType<TowerModeCtrl>(GameplayManager.Instance.GameplayCtrl.gameModeCtrl);
            host.StepSeconds(4.5f);
            Assert.True(mode.Spawner.IsSaveTimeOver);
            Assert.Contains(EngineObject.FindObjectsOfType<FallenStone>(), s => s.gameObject.activeSelf);
            Assert.NotEmpty(mode.OpponentTeam.Units);
        }
    }
}
