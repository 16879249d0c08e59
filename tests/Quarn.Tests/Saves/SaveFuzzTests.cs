/*
 * Feeds broken save streams to NrbfRecordReader and to the managers' own loading, and checks that
 * each ends in a usable record or in the handled damage path. ReadSafely judges one in-memory
 * stream: it limits the exceptions and the memory, then passes an accepted record to Use, which
 * puts it into its manager and calls the getters. The streams come from cutting and altering the
 * encoded fixtures, or from Hostile, which writes them by hand with Stream, WalletHeader and Lps.
 * The last two tests write damaged files to the host's folder and go through LoadData instead.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using Quarn.Data.SaveStream;
using Xunit;

namespace Quarn.Tests.Saves
{
    public class SaveFuzzTests
    {
        // Reads one candidate: a record, null (another root), or DamagedSaveException; anything else fails the test.
        // A record that is accepted must then be usable by its manager.
        static void ReadSafely(byte[] data, Type type, string label)
        {
            // The counter covers the current thread only, so it measures a read that runs
            // synchronously here. The input array was allocated earlier and doesn't count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            object record = null;
            // A null result means another root type and is let through, as is
            // DamagedSaveException. The general catch comes second, so it only sees the exceptions
            // the reader should not let out.
            try { record = NrbfRecordReader.Read(data, type); }
            catch (DamagedSaveException) { }
            catch (Exception e) { Assert.Fail(label + ": " + e.GetType().Name + ": " + e.Message); }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The limit grows with the input: a 500-byte stream may cost up to 3,000,000 bytes. A
            // reader that reserves memory from a length claimed in the stream, before the data is
            // there, goes far beyond it.
            Assert.True(allocated < 2_000_000 + 2_000L * data.Length, label + " allocated " + allocated + " bytes for " + data.Length);
            if (record == null) return;
            try { Use((DataObject)record); }
            catch (Exception e) { Assert.Fail(label + " was accepted but its manager fails on it: " + e); }
        }

        /// <summary>
        /// The same moment as the default local time of SaveFixtures.Host, so getters that take a
        /// time and those that read the host's clock work on the same day.
        /// </summary>
        static readonly DateTime Now = new DateTime(2026, 12, 27, 10, 15, 0);
        static readonly BaseStatProperty[] properties = (BaseStatProperty[])Enum.GetValues(typeof(BaseStatProperty));

        // The record as the manager's own after its load's completion step, then every getter of the manager.
        static void Use(DataObject record)
        {
            // A getter has no result to compare here; it only must not throw. The discarded tuples
            // are there to make the calls run, and an exception in one of them is turned into a
            // test failure by ReadSafely.
            switch (record)
            {
                case PlayerResource r:
                    var wallet = Manage(new PlayerResourceManager(), r);
                    _ = (wallet.GetAsset(AssetType.Asset, 1), wallet.GetAsset(AssetType.Item, 7), wallet.GetCurrentGearItemCount(), wallet.GetCurrentGearInventoryLevel(),
                        wallet.GetCurrentGearInventoryWeight(), wallet.IsInventoryAvailableSlots(1), wallet.GetPlayerGearItems(), wallet.GetPlayerResourceByType(AssetType.Item),
                        wallet.IsAssetAvailable(AssetType.Asset, 2, 10, false));
                    break;
                case CharacterData r:
                    var heroes = Manage(new HeroDataManager(), r);
                    // Must come before the getters: a mutated record can lack heroes, and the loop
                    // below asks for each HeroId.
                    heroes.ValidateHeroDefaultLockStatus();
                    _ = (heroes.GetSelectedHeroId(), heroes.GetAllHeroId());
                    foreach (int id in Enum.GetValues(typeof(HeroId)))
                    {
                        foreach (var p in properties) heroes.GetPropertyLevel(p, id);
                        foreach (Quarn.Data.GearType g in Enum.GetValues(typeof(Quarn.Data.GearType))) heroes.GetEquipedGearBySlot(g, id);
                        _ = (heroes.GetMaxPropertyLevel(id), heroes.IsAvailableToRaiseMaxLevelProperty(id), heroes.GetSelectedWeaponType(id), heroes.GetSelectedWeaponId(id),
                            heroes.GetSelectedCostumeId(id), heroes.GetHeroStats(id), heroes.GetBonusStatByRatios(id), heroes.IsAvailableToUpgrade(id));
                    }
                    break;
                case WeaponData r:
                    var weapons = Manage(new WeaponDataManager(), r);
                    weapons.ValidateWeaponData();
                    foreach (WeaponType t in Enum.GetValues(typeof(WeaponType)))
                        _ = (weapons.IsWeaponAvailable(t, 0), weapons.GetWeapon(t), weapons.GetPropStat(BaseStatProperty.Attack, t), weapons.GetAvatarWeaponByStar(t, 0), weapons.IsWeaponTypeUnlocked(t, false));
                    break;
                case SkinCharacterData r:
                    var skins = Manage(new SkinCharacterDataManager(), r);
                    skins.ValidateSkinData();
                    foreach (int id in Enum.GetValues(typeof(HeroId))) _ = (skins.GetUnlockedHeroCostume(id), skins.IsCostumeUnlocked(id, 0), skins.GetCostumeDataById(id, 0));
                    break;
                case StoryData r:
                    var story = Manage(new StoryDataManager(), r);
                    // The chapters run to 4 although the fixture only fills chapter 1, so the
                    // getters also meet chapters without an entry.
                    for (int c = 1; c <= 4; c++)
                        _ = (story.GetChapterPoint(c), story.GetStagePoint(c, 1), story.IsStagePassed(c, 12), story.IsStageAvailable(c, 2), story.IsChapterAvailable(c),
                            story.GetStageStatus(c, 3), story.IsClaimedStarRewardAtMilestone(c, 9));
                    break;
                case TowerData r:
                    var tower = Manage(new TowerDataManager(), r);
                    _ = (tower.FirstClearHighestLevel, tower.NextResetMoment(), tower.IsPassDailyTower(Now));
                    break;
                case DailyBossData r:
                    var boss = Manage(new DailyBossDataMgr(), r);
                    // The fixture only stores level 2, so the other levels test the answer for a
                    // level without data.
                    for (int level = 0; level < 4; level++) _ = (boss.GetBossLevelData(level).GetArgHp(), boss.GetBossLevelData(level).GetEnemyHpByIndex(0), boss.GetBossLevelData(level).IsPass);
                    _ = (boss.CurrentLevel, boss.LastTimeRegenTicket);
                    break;
                case RewardData r:
                    var rewards = Manage(new RewardDataManager(), r);
                    _ = (rewards.DailyWatchVideoReward, rewards.IsAvailableVideoReward(), rewards.IsPassedVideoRewardDay(Now), rewards.NextFreeVideoRewardMoment, rewards.IsPassedTheDailyRewardDay(Now),
                        rewards.TheNexDailyRewardDay, rewards.IsDailyRewardAvailable(1, Now), rewards.IsAvailableFreeChest(), rewards.IsPassedFreeChestDay(Now, 3, false));
                    break;
                case DailyQuestData r:
                    var quests = Manage(new DailyQuestManager(), r);
                    foreach (QuestId q in Enum.GetValues(typeof(QuestId))) quests.GetQuestProcess(q);
                    _ = (quests.GetWeeklyProcess().Process, quests.IsAvailableToAcquire(), quests.IsPassDailyCheckIn(Now), quests.IsPassWeekyCheckIn());
                    break;
                case ShopItemData r:
                    var shop = Manage(new ShopItemDataManager(), r);
                    _ = (shop.IsTimeToRefreshShop(Now), shop.GetShopItemSelling(), shop.IsSoldSlotIndex(2), shop.GetItemShopStatus(7), shop.IsAvailableFreeShopItem(), shop.FreeRefreshCount);
                    break;
                case PlayerSettingData r:
                    var settings = Manage(new PlayerSettingManager(), r);
                    _ = (settings.IsMuteMusic, settings.IsMuteSound, settings.HasShowStoryMovie);
                    break;
                case UserData r:
                    _ = Manage(new UserManager(), r).IsRated;
                    break;
                default:
                    // A root type added to AllRecords without a case here fails the test through
                    // this exception instead of going unchecked.
                    throw new InvalidOperationException("no manager use for " + record.GetType());
            }
        }

        static TM Manage<TM, T>(TM manager, T record) where TM : FileDataManager<T> where T : DataObject, new()
        {
            // Setting the field directly skips LoadData and the disk. The lookup goes to
            // FileDataManager<T> itself, because reflection on a derived type doesn't return a
            // private field of its base. The name is a string, so renaming the field breaks this
            // at run time, not at compile time.
            typeof(FileDataManager<T>).GetField("data", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic).SetValue(manager, record);
            return manager;
        }

        [Fact]
        public void Mutated_truncated_and_hostile_streams_end_in_a_record_or_a_damaged_file()
        {
            // The managers used later need a running host, even though the streams never touch the
            // disk.
            using var host = SaveFixtures.Host();
            // The fixed seed gives the same mutations in the same order on each run, so the
            // position in a failure label can be reproduced.
            var rng = new Random(20261227);
            // The watch starts before the encoding and the cuts, so their time comes off the four
            // seconds that limit the mutations below.
            var budget = Stopwatch.StartNew();
            var seeds = new List<(byte[] bytes, Type type)>();
            foreach (var r in SaveFixtures.AllRecords()) seeds.Add((NrbfWriter.Encode(r), r.GetType()));
            // Tries each length from 0 to one byte short of the whole stream. ToArray gives an
            // array of exactly n bytes, so the reader can't see what followed the cut.
            foreach (var (bytes, type) in seeds)
                for (int n = 0; n < bytes.Length; n++) ReadSafely(bytes.AsSpan(0, n).ToArray(), type, type.Name + " cut at " + n);
            foreach (var (bytes, type) in seeds)
            {
                // Once the time is used up, this loop ends at once for the remaining types too.
                // How far the mutations get therefore depends on the speed of the machine, while
                // the cuts above run in full.
                for (int i = 0; i < bytes.Length && budget.Elapsed.TotalSeconds < 4; i++)
                {
                    var copy = (byte[])bytes.Clone();
                    // Flips one of the eight bits, so the byte always changes: with bit 3, 0x01
                    // becomes 0x09. The second variant below starts from a new clone and puts in a
                    // random value, which may happen to equal the old one.
                    copy[i] ^= (byte)(1 << rng.Next(8));
                    ReadSafely(copy, type, type.Name + " flip at " + i);
                    copy = (byte[])bytes.Clone();
                    copy[i] = (byte)rng.Next(256);
                    ReadSafely(copy, type, type.Name + " byte at " + i);
                }
            }
            foreach (var (name, data) in Hostile()) ReadSafely(data, typeof(PlayerResource), name);
        }

        internal static void Lps(BinaryWriter w, string s)
        {
            var b = Encoding.UTF8.GetBytes(s);
            w.Write((byte)b.Length); w.Write(b);
        }

        /// <summary>
        /// Wraps the body in a valid start and end, so a rejection comes from the body and not from
        /// the frame. The casts matter throughout: Write((byte)1) puts out one byte, Write(1) four.
        /// </summary>
        internal static byte[] Stream(Action<BinaryWriter> body)
        {
            var ms = new MemoryStream();
            var w = new BinaryWriter(ms);
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            // Declares library 2, the id that WalletHeader names at its end. The two numbers must
            // stay equal.
            w.Write((byte)12); w.Write(2); Lps(w, "Evil, Version=1.0.0.0");
            body(w);
            w.Write((byte)11);
            return ms.ToArray();
        }

        // A PlayerResource header whose members are all objects, so any record can stand in them.
        internal static void WalletHeader(BinaryWriter w)
        {
            w.Write((byte)5); w.Write(1); Lps(w, "Quarn.Data.PlayerResource"); w.Write(5);
            foreach (var m in new[] { "isInitedResource", "playerAssetTypeResource", "playerItemTypeResource", "gearsItemData", "gearInventoryLevel" }) Lps(w, m);
            // One type byte for each member, in the order of the names: the first and last are
            // primitives, the three between are objects. The next line gives the primitive types,
            // bool and int. A body must therefore supply one byte, three records and a four-byte
            // number, in that order.
            w.Write((byte)0); w.Write((byte)2); w.Write((byte)2); w.Write((byte)2); w.Write((byte)0);
            w.Write((byte)1); w.Write((byte)8);
            w.Write(2);
        }

        static IEnumerable<(string, byte[])> Hostile()
        {
            yield return ("cycle to the root", Stream(w =>
            {
                // Object 1 is the wallet itself, so its three object members all point back to it.
                // Following the references without a check for visited objects would never end.
                WalletHeader(w);
                w.Write((byte)1); w.Write((byte)9); w.Write(1); w.Write((byte)9); w.Write(1); w.Write((byte)9); w.Write(1); w.Write(1);
            }));
            yield return ("huge primitive array", Stream(w =>
            {
                WalletHeader(w);
                w.Write((byte)1); w.Write((byte)10); w.Write((byte)10); w.Write((byte)9); w.Write(3); w.Write(1);
                // Claims int.MaxValue four-byte numbers, about 8 GB, and supplies none. Reserving
                // the array up front breaks the memory limit in ReadSafely.
                w.Write((byte)15); w.Write(3); w.Write(int.MaxValue); w.Write((byte)8);
            }));
            yield return ("huge null run", Stream(w =>
            {
                WalletHeader(w);
                w.Write((byte)1); w.Write((byte)10); w.Write((byte)10); w.Write((byte)9); w.Write(3); w.Write(1);
                // Here the claim is backed by the data: one short record stands for int.MaxValue
                // null entries, so a check against the number of bytes left isn't enough.
                w.Write((byte)16); w.Write(3); w.Write(int.MaxValue); w.Write((byte)14); w.Write(int.MaxValue);
            }));
            yield return ("deep nesting", Stream(w =>
            {
                WalletHeader(w);
                w.Write((byte)1); w.Write((byte)10); w.Write((byte)10); w.Write((byte)9); w.Write(3); w.Write(1);
                // Array 3 + i has a single entry that refers to array 4 + i, down to the empty
                // array 20003. Code that resolves this by recursion can overflow the stack, which
                // no catch can handle and which would end the whole test process.
                for (int i = 0; i < 20000; i++)
                {
                    w.Write((byte)16); w.Write(3 + i); w.Write(1);
                    w.Write((byte)9); w.Write(4 + i);
                }
                w.Write((byte)16); w.Write(20003); w.Write(0);
            }));
            // One byte more than the reader's limit, so the size alone has to lead to a rejection.
            yield return ("over the size limit", new byte[NrbfRecordReader.MaxStreamBytes + 1]);
            yield return ("unknown record type", Stream(w => { w.Write((byte)42); }));
        }

        [Fact]
        public void Hostile_files_on_disk_take_the_logged_fresh_record_path()
        {
            using var host = SaveFixtures.Host();
            foreach (var (name, data) in Hostile())
            {
                File.WriteAllBytes(SaveFixtures.Path(host, "PlayerResource.binary"), data);
                // The load in the round before writes a new file and may leave a backup. With one
                // present the load could restore it, and the fresh-record path would not be
                // reached.
                File.Delete(SaveFixtures.Path(host, "PlayerResource.binary.bak"));
                var m = new PlayerResourceManager();
                // Cleared before each load, so the message found below belongs to this stream.
                host.Log.Lines.Clear();
                m.LoadData();
                Assert.True(m.LastLoad == SaveLoadKind.Damaged || m.LastLoad == SaveLoadKind.OtherRecord, name);
                Assert.True(host.Log.Contains("PlayerResource Error: "), name);
                // Reads the disk again: the hostile file must have been replaced by an initialised
                // record, not only the manager's copy in memory.
                Assert.True(SaveFiles.Read<PlayerResource>("PlayerResource.binary").isInitedResource, name);
            }
        }

        [Fact]
        public void Damaged_copies_of_a_real_file_fall_back_to_its_backup()
        {
            using var host = SaveFixtures.Host();
            var path = SaveFixtures.Path(host, "PlayerResource.binary");
            // The piece counts differ, 4 in the backup and 9 in the newer file, so the count after
            // loading shows which one was used.
            var older = SaveFixtures.Wallet(4);
            var newer = NrbfWriter.Encode(SaveFixtures.Wallet(9));
            var rng = new Random(7);
            // Steps of 1 to 40 bytes sample the cut lengths, starting with an empty file.
            for (int n = 0; n < newer.Length; n += 1 + rng.Next(40))
            {
                // Removes the kept damaged copies of earlier rounds too; otherwise the check for a
                // single one would fail from the second round on.
                foreach (var f in Directory.GetFiles(host.DataDir)) File.Delete(f);
                File.WriteAllBytes(path + ".bak", NrbfWriter.Encode(older));
                var bad = newer.AsSpan(0, n).ToArray();
                // Odd lengths also get one changed byte, and XOR with a non-zero value always
                // changes it. Even lengths are only cut.
                if (n % 2 == 1 && n > 0) bad[rng.Next(n)] ^= 0x5A;
                File.WriteAllBytes(path, bad);
                var m = new PlayerResourceManager();
                m.LoadData();
                // A copy that the reader still accepts needs no backup, so the checks below don't
                // apply to it.
                if (m.LastLoad == SaveLoadKind.Read) continue;
                Assert.Equal(SaveLoadKind.Restored, m.LastLoad);
                Assert.Equal(4, m.GetCurrentGearItemCount());
                // The restore must also have rewritten the main file, not only filled the manager.
                Assert.Equal(4, SaveFiles.Read<PlayerResource>("PlayerResource.binary").gearsItemData.Count);
                Assert.Single(Directory.GetFiles(host.DataDir, "PlayerResource.binary.damaged-*"));
            }
        }
    }
}
