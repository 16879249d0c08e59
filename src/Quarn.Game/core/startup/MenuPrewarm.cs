using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;

namespace Quarn.Entry
{
    /// <summary>
    /// Readies, during the start-up wait, what creating and first showing the menu root touch, one step a frame so
    /// that no frame grows long: the save files' codec on a worker, then the event dispatcher, the data hub and its
    /// managers (their save files and configurations), the selected hero's build, and one build each of the hero
    /// preview and of the menu root under an inactive holder, thrown away in the same frame (their code and type
    /// data get ready; none of their enable hooks run). Cold, the menu root's creation cost its frame 100-165 ms
    /// under Xvfb; after this, about 20. Off unless the host turns it on (the desktop does), so the headless
    /// start-up the tests drive stays as it was.
    /// </summary>
    public class MenuPrewarm : MonoBehaviour
    {
        public static bool Enabled;

        /// <summary>Real seconds left to the workers' reads of the start-up before the first step (a step waits for what it reads).</summary>
        public const float START_AFTER = 0.15f;

        static readonly WaitForSecondsRealtime waitStart = new WaitForSecondsRealtime(START_AFTER);

        /// <summary>Whether every step ran.</summary>
        public bool IsDone { get; private set; }

        protected override void OnFirstFrame()
        {
            DecodeSavesAhead();
            StartCoroutine(Run());
        }

        // Each save file read and encoded once on a worker and thrown away, so that the data hub's first load runs
        // codec code that is ready (the codec's caches are locked); a file that is absent or damaged is the hub's to report.
        static System.Threading.Tasks.Task DecodeSavesAhead() => System.Threading.Tasks.Task.Run(() =>
        {
            Warm<PlayerSettingData>(PlayerSettingManager.SETTING_DATA_FILE);
            Warm<Quarn.Data.Quest.DailyQuestData>(DailyQuestManager.DAILY_QUEST_DATA_PATH);
            Warm<PlayerResource>(PlayerResourceManager.PLAYER_RESOURCE_FILE);
            Warm<Quarn.Data.Character.CharacterData>(Quarn.Data.Character.HeroDataManager.CHARACTER_DATA_FILE);
            Warm<WeaponData>(WeaponDataManager.WEAPON_DATA_FILE_NEW);
            Warm<SkinCharacterData>(SkinCharacterDataManager.SKIN_CHARACTER_DATA_FILE);
            Warm<StoryData>(StoryDataManager.STORY_DATA_FILE);
            Warm<TowerData>(TowerDataManager.TOWER_DATA_FILE);
            Warm<DailyBossData>(DailyBossDataMgr.DATA_FILE);
            Warm<RewardData>(RewardDataManager.REWARD_DATA_PATH);
            Warm<ShopItemData>(ShopItemDataManager.SHOP_ITEM_DATA_FILE);
            Warm<UserData>(UserManager.USER_DATA_FILE);
        });

        static void Warm<T>(string fileName) where T : DataObject
        {
            try
            {
                var record = SaveFiles.Read<T>(fileName);
                if (record != null) Quarn.Data.SaveStream.NrbfWriter.Encode(record);
            }
            catch (System.Exception) { }
        }

        IEnumerator Run()
        {
            yield return waitStart;
            _ = GameEvent.EventDispatcher.Instance;
            yield return null;
            var data = DataManager.Instance;
            yield return null;
            _ = data.PlayerSettingManager;
            _ = data.PlayerResourceManager;
            yield return null;
            _ = data.HeroDataManager;
            yield return null;
            _ = data.WeaponDataManager;
            _ = data.SkinCharDataManager;
            yield return null;
            _ = data.StoryDataManager;
            _ = data.TowerDataManager;
            _ = data.DailyBossDataMgr;
            yield return null;
            _ = data.RewardDataManager;
            _ = data.ShopItemDataManager;
            _ = data.UserManager;
            yield return null;
            // What the main menu's first showing builds: the selected hero's build and its preview model.
            var hero = data.GetPlayerHeroAttributeSet(-1);
            yield return null;
            var holder = new GameObject("MenuPrewarmHolder");
            holder.SetActive(false);
            Build(EntryModelController.PREFAB_PATH, holder);
            Build(ScriptableObjectData.CostumeCharacterCollection?.GetCostumeConfigById(hero.heroId, hero.costumeId)?.SpineModelPrefab, holder);
            yield return null;
            Build(MainMenuTemplate.PATH, holder);
            Destroy(holder);
            IsDone = true;
        }

        static void Build(string path, GameObject holder)
        {
            var template = string.IsNullOrEmpty(path) ? null : Resources.Load<Template>(path);
            if (template != null) Instantiate(template, holder.transform);
        }
    }
}
