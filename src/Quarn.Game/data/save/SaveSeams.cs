using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>The configuration the save managers read. The configuration registry provides it; a default stands in.</summary>
    public interface ISaveConfigSource
    {
        /// <summary>The starting wallet, granted once to a fresh wallet record.</summary>
        IReadOnlyList<AssetStruct> InitResources { get; }

        /// <summary>One default hero record per hero identifier.</summary>
        void ApplyHeroDefaults(int heroId, Quarn.Data.Character.HeroData hero, out bool defaultUnlock);

        /// <summary>The weapon of each configured type made by a fresh weapon record: (type, weaponId, unlocked by default), first configuration of each type first.</summary>
        IReadOnlyList<(WeaponType type, int weaponId, bool unlockedByDefault)> WeaponConfigs { get; }

        /// <summary>The default costumes of a hero; a hero missing from the costume configuration throws KeyNotFoundException.</summary>
        IReadOnlyList<int> DefaultCostumes(int heroId);

        /// <summary>The ticket allowance a fresh daily boss record grants.</summary>
        AssetStruct BossMaxTicket { get; }

        int ShopFreeRefreshPerDay { get; }
        int ShopDelayFreeItemSeconds { get; }

        /// <summary>A random offer index per shop slot group (at least eight groups, or slots go missing).</summary>
        Dictionary<int, int> GetRandomShopItemIndexBySlot();

        /// <summary>The target thresholds of each daily quest, in configuration order.</summary>
        IReadOnlyList<(Quarn.Data.Quest.QuestId id, int[] targets)> DailyQuests { get; }

        int DailyLoginMaxDay { get; }
        int DelayRefreshBronzeChestDays { get; }
        int DelayRefreshGoldChestDays { get; }
        bool IsEnableTestTool { get; }

        /// <summary>A new gear piece for a gained gear amount (a random piece of the identifier's tier).</summary>
        GearItemData CreateGearItem(AssetStruct gear);

        GearType GetGearTypeById(int gearItemId);

        /// <summary>Property upgrade prices: raising the cap, the next level's price, the chaos material and the property's material at a cap.</summary>
        AssetStruct GetAssetRaiseMaxLevelRequire(int cap);
        AssetStruct GetAssetUpgradeRequire(int level);
        AssetStruct GetChaosMaterialNeed(int cap);
        AssetStruct GetMaterialNeed(BaseStatProperty property, int cap);

        /// <summary>A weapon's property value at a level and star (the weapon configuration's curve).</summary>
        float GetWeaponPropStat(WeaponType type, int weaponId, BaseStatProperty property, int level, int star);
        int GetSlotCountByInventoryLevel(int level);
    }

    /// <summary>Where the save managers find their configuration; replace Current when the registry is loaded.</summary>
    public static class SaveConfig
    {
        public static ISaveConfigSource Current { get; set; } = new DefaultSaveConfig();
    }

    /// <summary>
    /// Hooks the save managers call into neighbouring services (event dispatcher, internet time, notify overlay,
    /// ads, analytics). Each defaults to doing nothing or to "unknown".
    /// </summary>
    public static class SaveServices
    {
        /// <summary>A wallet amount changed: (kind, identifier, updateImmediately, justUpdateView).</summary>
        public static Action<AssetType, int, bool, bool> AssetChanged = (t, id, now, view) => { };
        /// <summary>An amount the player lacks was asked for.</summary>
        public static Action<AssetType, int> AssetInvalidWarning = (t, id) => { };
        /// <summary>Red-dot badges should re-evaluate.</summary>
        public static Action UpdateDotNotify = () => { };
        /// <summary>Subscribes the hub's sign-out handler to the sign-out event.</summary>
        public static Action<Action> SubscribeSignOut = handler => { };
        /// <summary>Internet time in seconds since 1970 UTC; negative while not known.</summary>
        public static Func<double> InternetSeconds = () => -1;
        /// <summary>The notify overlay: (title, text).</summary>
        public static Action<string, string> ShowNotify = (title, text) => { };
        /// <summary>A rewarded video is ready to show.</summary>
        public static Func<bool> IsVideoRewardAvailable = () => false;
        public static Action<string> LogAnalyticsEvent = name => { };
        public static Action<int> LogFirstClearTowerEvent = floor => { };

        /// <summary>The device clock (local time).</summary>
        public static DateTime Now => Clock.Now;

        /// <summary>The internet time as a UTC date-time, or null while not known.</summary>
        public static DateTime? InternetUtcNow
        {
            get
            {
                double s = InternetSeconds();
                if (s < 0 || double.IsNaN(s) || s > 253402300799) return null;
                return DateTime.UnixEpoch.AddSeconds(s);
            }
        }

        /// <summary>The calendar date of "to" is at least the given number of days after that of "from".</summary>
        public static bool IsPassedDay(DateTime from, DateTime to, int days) => (to.Date - from.Date).TotalDays >= days;

        /// <summary>Puts every hook back to its default (tests).</summary>
        public static void Reset()
        {
            AssetChanged = (t, id, now, view) => { };
            AssetInvalidWarning = (t, id) => { };
            UpdateDotNotify = () => { };
            SubscribeSignOut = handler => { };
            InternetSeconds = () => -1;
            ShowNotify = (title, text) => { };
            IsVideoRewardAvailable = () => false;
            LogAnalyticsEvent = name => { };
            LogFirstClearTowerEvent = floor => { };
        }
    }
}
