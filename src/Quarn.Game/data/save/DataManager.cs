using System;
using System.Collections.Generic;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using GameEvent;
using Quarn.Engine;
using Quarn.Events;
using Quarn.Notification;
using Quarn.Utilities;

namespace Quarn.Data
{
    /// <summary>The persistent hub of the save managers: creates each on first use, runs the quest check-in, saves and loads files.</summary>
    public partial class DataManager : MonoBehaviour
    {
        static DataManager instance;

        // A fresh engine drops every object without destroying it, so the hub is forgotten with them.
        static DataManager() { GameLoop.Resetting += ForgetInstance; }

        List<IObjectDataManager> listObjectDataManager;
        bool listensToSignOut;
        StoryDataManager storyDataManager;
        PlayerResourceManager playerResourceManager;
        PlayerSettingManager playerSettingManager;
        RewardDataManager rewardDataManager;
        TowerDataManager towerDataManager;
        HeroDataManager heroDataManager;
        DailyQuestManager dailyQuestManager;
        UserManager userManager;
        WeaponDataManager weaponDataManager;
        SkinCharacterDataManager skinCharacterDataManager;
        ShopItemDataManager shopItemDataManager;
        PvpDataManager pvpDataManager;
        DailyBossDataMgr dailyBossDataMgr;

        public static DataManager Instance
        {
            get
            {
                if (instance != null && instance.IsAlive) return instance;
                instance = FindObjectOfType<DataManager>();
                if (instance == null)
                {
                    var go = new GameObject("DataManager");
                    DontDestroyOnLoad(go);
                    instance = go.AddComponent<DataManager>();
                    instance.EnsureCreated();
                }
                return instance;
            }
        }

        /// <summary>Drops the hub reference so the next access builds a new hub (a fresh engine in tests).</summary>
        internal static void ForgetInstance() => instance = null;

        protected override void OnCreated()
        {
            if (instance != null && instance.IsAlive && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            listObjectDataManager = new List<IObjectDataManager>();
            var dispatcher = EventDispatcher.Instance;
            if (dispatcher.Alive())
            {
                dispatcher.AddListener<SignOutEvent>(OnSignOutHandler);
                listensToSignOut = true;
            }
            CheckIn();
        }

        // A hub that is gone no longer deletes files on sign-out.
        protected override void OnDestroyed()
        {
            if (!listensToSignOut) return;
            listensToSignOut = false;
            var dispatcher = EventDispatcher.Instance;
            if (dispatcher.Alive()) dispatcher.RemoveListener<SignOutEvent>(OnSignOutHandler);
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (!paused) CheckIn();
        }

        /// <summary>The managers created so far, in creation order.</summary>
        public IReadOnlyList<IObjectDataManager> Managers => listObjectDataManager;

        TM Create<TM>(ref TM field) where TM : class, IObjectDataManager, new()
        {
            if (field != null) return field;
            var m = new TM();
            field = m;
            m.LoadData();
            listObjectDataManager.Add(m);
            return m;
        }

        public PlayerResourceManager PlayerResourceManager => Create(ref playerResourceManager);
        public HeroDataManager HeroDataManager => Create(ref heroDataManager);
        public WeaponDataManager WeaponDataManager => Create(ref weaponDataManager);
        public SkinCharacterDataManager SkinCharDataManager => Create(ref skinCharacterDataManager);
        public StoryDataManager StoryDataManager => Create(ref storyDataManager);
        public TowerDataManager TowerDataManager => Create(ref towerDataManager);
        public DailyBossDataMgr DailyBossDataMgr => Create(ref dailyBossDataMgr);
        public RewardDataManager RewardDataManager => Create(ref rewardDataManager);
        public DailyQuestManager DailyQuestManager => Create(ref dailyQuestManager);
        public ShopItemDataManager ShopItemDataManager => Create(ref shopItemDataManager);
        public PlayerSettingManager PlayerSettingManager => Create(ref playerSettingManager);
        public UserManager UserManager => Create(ref userManager);
        public PvpDataManager PvpDataManager => pvpDataManager ??= new PvpDataManager();

        /// <summary>Writes the record atomically; a failed write is logged and leaves the previous file.</summary>
        public static bool SaveData(DataObject obj, string fileName) => SaveFiles.Save(obj, fileName);

        /// <summary>The file's record; null when absent or of another record type. Damaged streams throw.</summary>
        public static T LoadData<T>(string fileName) where T : DataObject => SaveFiles.Read<T>(fileName);

        public static void DeleteData(string fileName) => SaveFiles.Delete(fileName);

        /// <summary>The weekly, daily or plain quest check-in at the device clock's now.</summary>
        public void CheckIn()
        {
            var now = TimeHelper.Now;
            var quests = DailyQuestManager;
            if (quests.IsPassWeekyCheckIn()) quests.ResetWeeklyChallenge(now);
            else if (quests.IsPassDailyCheckIn(now)) quests.ResetDailyQuest(now);
            else quests.CheckIn(now);
        }

        public void GainQuestProcess(QuestId questId, int gainValue)
        {
            DailyQuestManager.GainQuestProcess(questId, gainValue);
            UpdateDotNotifyStatus();
        }

        /// <summary>Every red-dot badge re-evaluates.</summary>
        public static void UpdateDotNotifyStatus() => EventDispatcher.DispatchIfAlive(new UpdateDotNotifyEvent());

        public void DeleteAllDataFiles()
        {
            foreach (var m in listObjectDataManager) m.DeleteData();
        }

        void OnSignOutHandler(SignOutEvent e) => DeleteAllDataFiles();

        public void SelfDestroy()
        {
            if (instance == this) instance = null;
            Destroy(gameObject);
        }
    }
}
