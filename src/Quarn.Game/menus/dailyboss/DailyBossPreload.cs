using System.Collections;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Enemies;

namespace Quarn.Menus
{
    /// <summary>
    /// Readies the daily boss screen in the main menu's first idle moments, once the screen's gate is open: the
    /// bosses' rigs, stats and sounds read on workers, then, one step per frame, the popup made through the
    /// cache, its rows and tags filled once while hidden, and the boss model built once and dropped. The first
    /// opening then runs warm code on read data instead of doing all of it in one long frame.
    /// </summary>
    public class DailyBossPreload : MonoBehaviour
    {
        /// <summary>Time given to the workers before the first step builds anything (real seconds).</summary>
        public const float READ_SECONDS = 0.3f;

        static readonly WaitForSecondsRealtime waitRead = new WaitForSecondsRealtime(READ_SECONDS);

        bool done;

        /// <summary>Whether every step ran (or the screen was made by the player first).</summary>
        public bool IsDone => done;

        protected override void OnEnabled()
        {
            // A routine stops with its object; the main menu hides for every screen, so a cut-short run resumes here.
            if (!done) StartCoroutine(Run());
        }

        IEnumerator Run()
        {
            if (!MenuGates.DailyBoss(false)) yield break;
            var config = ScriptableObjectData.BossFightConfig;
            if (config == null || config.NumberLevel == 0) { done = true; yield break; }
            ReadBosses(config);
            yield return waitRead;
            var menu = GetComponent<MainMenuController>();
            if (menu == null || menu.HasPopup<DailyBossPanel>()) { done = true; yield break; }
            var panel = menu.GetPopup<DailyBossPanel>();
            yield return null;
            if (!panel.Alive() || panel.gameObject.activeSelf) { done = true; yield break; }
            panel.PrepareRows();
            yield return null;
            if (panel.Alive() && !panel.gameObject.activeSelf) panel.PrepareModel();
            done = true;
        }

        static void ReadBosses(BossFightConfig config)
        {
            var seen = new HashSet<int>();
            foreach (var stage in config.listStageConfig)
                foreach (var boss in stage.listBossConfig)
                    if (seen.Add(boss.bossId)) EnemyTemplates.Preload(boss.bossId);
        }
    }
}
