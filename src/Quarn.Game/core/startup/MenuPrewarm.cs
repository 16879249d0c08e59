using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;

namespace Quarn.Entry
{
    /// <summary>
    /// Readies, during the start-up wait, what creating the menu root touches first, one step a frame so that no
    /// frame grows long: the data hub and its managers (their save files and configurations), then one build of
    /// the menu root under an inactive holder, thrown away in the same frame (its code and type data get ready;
    /// none of its enable hooks run). Cold, the menu root's creation costs its frame about 100 ms; after this, a
    /// few. Off unless the host turns it on (the desktop does), so the headless start-up stays as it was.
    /// </summary>
    public class MenuPrewarm : MonoBehaviour
    {
        public static bool Enabled;

        /// <summary>Real seconds left to the workers' reads of the start-up before the first step (a step waits for what it reads).</summary>
        public const float START_AFTER = 0.2f;

        static readonly WaitForSecondsRealtime waitStart = new WaitForSecondsRealtime(START_AFTER);

        /// <summary>Whether every step ran.</summary>
        public bool IsDone { get; private set; }

        protected override void OnFirstFrame() => StartCoroutine(Run());

        IEnumerator Run()
        {
            yield return waitStart;
            var data = DataManager.Instance;
            yield return null;
            _ = data.PlayerSettingManager;
            yield return null;
            _ = data.PlayerResourceManager;
            yield return null;
            _ = data.HeroDataManager;
            yield return null;
            _ = data.WeaponDataManager;
            yield return null;
            _ = data.SkinCharDataManager;
            yield return null;
            _ = data.StoryDataManager;
            yield return null;
            _ = data.TowerDataManager;
            yield return null;
            _ = data.DailyBossDataMgr;
            yield return null;
            _ = data.RewardDataManager;
            yield return null;
            _ = data.ShopItemDataManager;
            yield return null;
            _ = data.UserManager;
            yield return null;
            var template = Resources.Load<Template>(MainMenuTemplate.PATH);
            if (template != null)
            {
                var holder = new GameObject("MenuPrewarmHolder");
                holder.SetActive(false);
                Instantiate(template, holder.transform);
                Destroy(holder);
            }
            IsDone = true;
        }
    }
}
