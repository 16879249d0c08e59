/*
 * Builds the records, folders and host that the save tests share. Host clears static state left by
 * an earlier test and starts a headless host at a fixed local time, so it has to run before a test
 * touches a manager. AllRecords yields a filled record for each of the twelve root types, using
 * Gear and Wallet, and AllFiles names the twelve files a first start writes. ContentWithout swaps
 * the static content root for a reduced copy and hands back a Restore that undoes the swap.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using Quarn.Data.Story;
using Quarn.Engine;

namespace Quarn.Tests.Saves
{
    /// <summary>Filled records of every root type, and a host set up for the save managers.</summary>
    static class SaveFixtures
    {
        public static HeadlessHost Host(DateTime? localNow = null, string dataDir = null)
        {
            // Both are static and outlive a test: a fault hook left set would break later saves,
            // and an old DataManager would go on serving the previous host's records instead of
            // loading from this host's folder.
            AtomicFile.FaultPoint = null;
            DataManager.ForgetInstance();
            return new HeadlessHost(dataDir: dataDir, localNow: localNow ?? new DateTime(2026, 12, 27, 10, 15, 0));
        }

        /// <summary>A data folder that outlives one host (for a second start); deleted by the caller.</summary>
        public static string NewDir()
        {
            var d = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quarn-saves-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(d);
            return d;
        }

        /// <summary>
        /// Experience follows from the level (level 4 gives exp 28), so equal arguments give equal
        /// values. With no stats passed, no attribute is added.
        /// </summary>
        public static GearItemData Gear(int id, int level, params (AttributeType, Quarn.ValueType, float)[] stats)
        {
            var g = new GearItemData { gearItemId = id, level = level, exp = level * 7 };
            foreach (var (t, v, x) in stats) g.AddAttributeState(new AttributeStat(t, v, x));
            return g;
        }

        /// <summary>
        /// Tests tell two wallets apart by their number of pieces, as in 4 for a backup and 9 for
        /// the newer file.
        /// </summary>
        public static PlayerResource Wallet(int pieces = 3)
        {
            var r = new PlayerResource { isInitedResource = true, gearInventoryLevel = 4 };
            r.playerAssetTypeResource[1] = 1234; r.playerAssetTypeResource[2] = 56;
            r.playerItemTypeResource[7] = 3;
            // Remainders spread the ids: piece 7 gets 1000 * 3 + 100 * 2 + 7 = 3207, level 7 and
            // an attack value of 7.1.
            for (int i = 0; i < pieces; i++)
                r.gearsItemData.Add(Gear(1000 * (1 + i % 5) + 100 * (1 + i % 6) + i % 10, i % 20,
                    (AttributeType.Attack, Quarn.ValueType.Percent, 0.1f + i), (AttributeType.Hp, Quarn.ValueType.Specific, 25f)));
            return r;
        }

        /// <summary>
        /// A lazy iterator: a record is built when the caller reaches it, and a second enumeration
        /// builds new objects. SaveFuzzTests takes its seed streams from here, so a value or shape
        /// left out here is not mutated there.
        /// </summary>
        public static IEnumerable<DataObject> AllRecords()
        {
            yield return Wallet();
            var shared = Gear(2300, 4, (AttributeType.CritRate, Quarn.ValueType.Specific, 1.5f));
            var hero = new HeroData { maxPropertyLevel = 10, isUnlocked = true, selectedCostumeId = 2 };
            hero.propertyLevel[BaseStatProperty.Attack] = 7; hero.propertyLevel[BaseStatProperty.Regen] = 3;
            hero.SelectWeapon(WeaponType.Claw, 0);
            hero.equipedGearData[GearType.Armor] = shared;
            hero.equipedGearData[GearType.Ring] = Gear(5600, 20);
            var chars = new CharacterData { selectedHero = 1 };
            // Hero 1 keeps its defaults, so one dictionary holds a filled and an untouched entry.
            chars.heroDict[0] = hero; chars.heroDict[1] = new HeroData();
            yield return chars;
            var weapons = new WeaponData();
            var w = new Weapon { star = 2, level = 17, weaponId = 0, isAvailable = true };
            // Id 3 is added twice, which covers a repeated id.
            w.skillLevel[0] = 0; w.weaponIdStatus.Add(3); w.weaponIdStatus.Add(3);
            weapons.weaponDict[WeaponType.Sword] = w; weapons.weaponDict[WeaponType.TSwords] = new Weapon();
            yield return weapons;
            var skins = new SkinCharacterData();
            skins.costumeHeroDict[0] = new Dictionary<int, SkinCharacter> { { 0, new SkinCharacter(0) }, { 4, new SkinCharacter(4) } };
            yield return skins;
            var story = new StoryData();
            story.RecordStageData(1, 1, 3); story.RecordStageData(1, 2, 1); story.ClaimStoryStarRewardAtMilestone(1, 9);
            yield return story;
            yield return new TowerData { lastTimeJoinTower = new DateTime(2026, 12, 26, 8, 0, 0, DateTimeKind.Local), firstClearHighestLevel = 12 };
            // The object is made without running its constructor or field initializers, so the
            // dictionary must be assigned before SaveBossHp can use it.
            var boss = (DailyBossData)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(DailyBossData));
            boss.dailyBossDatDict = new Dictionary<int, DailyBossLevelData>();
            boss.SaveBossHp(2, true, new Dictionary<int, float> { { 0, 0.4f }, { 1, 0.25f } }, 1798000000.5);
            boss.lastTimeRegenTicket = 1798000123.25;
            yield return boss;
            // Local and Utc times stand side by side, so both kinds go through the encoder.
            yield return new RewardData
            {
                dailyWatchVideoReward = 4, lastDailyRewardDay = 6,
                lastTimeClaimVideoReward = new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Local),
                lastTimeOpenFreeChest = new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc),
            };
            var quests = new DailyQuestData { lastTimeCheckIn = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local) };
            quests.weeklyChallenge.GainProcess(4);
            quests.GetQuestItemData(QuestId.KillEnemy).GainProcess(40);
            quests.GetQuestItemData(QuestId.KillEnemy).AchieveLevel(1);
            yield return quests;
            var shop = new ShopItemData { freeRefreshCount = 3, lastTimeCheckInShop = new DateTime(2026, 12, 27, 8, 0, 0, DateTimeKind.Local) };
            // Slots 0 to 7 get the values 0, 1, 2 in turn, so slot 5 holds 2 when it is marked as
            // sold.
            for (int i = 0; i < 8; i++) shop.RefreshSlotIndex(i, i % 3);
            shop.SoldSlotIndex(5);
            yield return shop;
            yield return new PlayerSettingData { isMuteMusic = true, hasShowStoryMovie = true };
            // The name has a letter that takes two bytes in UTF-8 and the avatar id is null,
            // covering a byte length that differs from the character count and a missing string.
            yield return new UserData { userName = "Ärle", avatarId = null, isRated = true };
        }

        /// <summary>
        /// These must match the names on disk letter for letter. Some differ from the record type,
        /// such as WeaponDataNew for WeaponData, so they can't be derived from the type names.
        /// </summary>
        public static string[] AllFiles =
        {
            "PlayerResource.binary", "CharacterData.binary", "WeaponDataNew.binary", "SkinChatacterData.binary", "StoryData.binary",
            "TowerData.binary", "DailyBossData.binary", "RewardData.binary", "DailyQuestData.binary", "ShopItemData.binary",
            "SettingData.binary", "UserData.binary",
        };

        /// <summary>A copy of the shipped content without the given files (paths below content/), set as the content root until disposed.</summary>
        public static IDisposable ContentWithout(params string[] files)
        {
            // Read before the swap, because both the copy and the later restore need the previous
            // root.
            var source = Resources.ContentRoot;
            var copy = NewDir();
            foreach (var f in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                var rel = System.IO.Path.GetRelativePath(source, f);
                var to = System.IO.Path.Combine(copy, rel);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to));
                File.Copy(f, to);
            }
            // Deleting from the copy leaves the shipped content untouched. A name that doesn't
            // exist in an existing folder is passed over without an error.
            foreach (var f in files) File.Delete(System.IO.Path.Combine(copy, f));
            Resources.ContentRoot = copy;
            // The root is set back before the copy is deleted, so it never points at a removed
            // folder. Dispose the result once, since the folder is gone afterwards.
            return new Restore(() => { Resources.ContentRoot = source; Directory.Delete(copy, true); });
        }

        sealed class Restore : IDisposable
        {
            readonly Action undo;
            public Restore(Action undo) { this.undo = undo; }
            public void Dispose() => undo();
        }

        /// <summary>
        /// Inside this class the name Path means this method, which is why the other members write
        /// System.IO.Path in full.
        /// </summary>
        public static string Path(HeadlessHost host, string file) => System.IO.Path.Combine(host.DataDir, file);
    }
}
