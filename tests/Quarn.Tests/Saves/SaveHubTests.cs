/*
 * Checks the save system from the DataManager hub down to single file writes. The hub tests start
 * a host, reach managers through DataManager.Instance and compare their state with what SaveFiles
 * reads back from disk. Tests of a second start keep one folder over two hosts: the first is
 * disposed, the files are changed or left alone, and the next Host call drops the old hub so the
 * records load again. The write tests make AtomicFile fail through its static FaultPoint and have
 * to clear it before a save can succeed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Quarn.Data;
using Quarn.Data.SaveStream;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Saves
{
    public class SaveHubTests
    {
        [Fact]
        public void The_hub_made_on_first_use_inside_a_scene_build_is_ready_at_once()
        {
            using var host = new HeadlessHost();
            // Starts as null, so the comparison with false also fails if the scene build never
            // ran.
            bool? muted = null;
            SceneManager.Define("UsesHubWhileBuilding", () => muted = DataManager.Instance.PlayerSettingManager.IsMuteMusic);
            SceneManager.LoadImmediately("UsesHubWhileBuilding");
            Assert.Equal(false, muted);
            Assert.Empty(host.Log.Lines.FindAll(l => l.level == LogLevel.Error));
        }

        /// <summary>
        /// Reading a property is enough to create its manager and load or create its file. Thirteen
        /// properties are read, while the first-start test expects twelve files and twelve entries
        /// in Managers, so one of them adds neither.
        /// </summary>
        static void TouchAll(DataManager hub)
        {
            _ = hub.PlayerResourceManager; _ = hub.HeroDataManager; _ = hub.WeaponDataManager; _ = hub.SkinCharDataManager;
            _ = hub.StoryDataManager; _ = hub.TowerDataManager; _ = hub.DailyBossDataMgr; _ = hub.RewardDataManager;
            _ = hub.DailyQuestManager; _ = hub.ShopItemDataManager; _ = hub.PlayerSettingManager; _ = hub.UserManager; _ = hub.PvpDataManager;
        }

        [Fact]
        public void First_start_in_an_empty_folder_creates_the_twelve_files_with_fresh_records()
        {
            using var host = SaveFixtures.Host();
            var hub = DataManager.Instance;
            TouchAll(hub);
            var files = Directory.GetFiles(host.DataDir).Select(Path.GetFileName).ToList();
            // Both sides are sorted because the order of a directory listing isn't fixed. The
            // suffix filter leaves out the .bak files, which may exist as well.
            Assert.Equal(SaveFixtures.AllFiles.OrderBy(f => f), files.Where(f => f.EndsWith(".binary")).OrderBy(f => f));
            // A leftover .tmp would mean an unfinished write, and a .damaged- file that a fresh
            // start took its own output for broken.
            Assert.DoesNotContain(files, f => f.EndsWith(".tmp") || f.Contains(".damaged-"));
            Assert.Equal(12, hub.Managers.Count);

            // From here on the records are read back from disk, so the checks cover what was saved
            // and not what the hub holds in memory.
            var wallet = SaveFiles.Read<PlayerResource>("PlayerResource.binary");
            Assert.True(wallet.isInitedResource);
            // Relies on the first entry of initResources being the gold entry of the
            // configuration.
            Assert.Equal(ScriptableObjectData.GameConfig.initResources[0].value, wallet.playerAssetTypeResource[ResourceConfig.GOLD_ID]);
            var heroes = SaveFiles.Read<Quarn.Data.Character.CharacterData>("CharacterData.binary");
            Assert.True(heroes.heroDict[0].isUnlocked);
            Assert.False(heroes.heroDict[1].isUnlocked);
            // Hero 1 is still locked but must already have its weapon type, so a locked hero isn't
            // an empty record.
            Assert.Equal(WeaponType.Claw, heroes.heroDict[1].selectedWeaponType);
            var shop = SaveFiles.Read<ShopItemData>("ShopItemData.binary");
            Assert.Equal(8, shop.itemShopStatusDictionary.Count);
            Assert.Equal(ScriptableObjectData.ShopItemConfig.freeRefreshPerDay, shop.freeRefreshCount);
            Assert.True(SaveFiles.Read<SkinCharacterData>("SkinChatacterData.binary").costumeHeroDict[1].ContainsKey(ScriptableObjectData.GetHeroConfig(1).defaultSkinId));
            Assert.Equal(4, SaveFiles.Read<WeaponData>("WeaponDataNew.binary").weaponDict.Count);
            Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
        }

        /// <summary>
        /// Three kinds of damage, each without and with a backup, make six runs.
        /// </summary>
        public static IEnumerable<object[]> Damage => new[]
        {
            new object[] { "truncated", false }, new object[] { "random", false }, new object[] { "other-root", false },
            new object[] { "truncated", true }, new object[] { "random", true }, new object[] { "other-root", true },
        };

        [Theory]
        [MemberData(nameof(Damage))]
        public void A_damaged_story_file_is_kept_aside_logged_and_replaced_by_its_backup_or_a_fresh_record(string damage, bool withBackup)
        {
            var dir = SaveFixtures.NewDir();
            try
            {
                using (var host = SaveFixtures.Host(dataDir: dir))
                {
                    var story = DataManager.Instance.StoryDataManager;
                    story.RecordStagePoint(1, 1, 2);
                    // This second save turns the state before it into the backup. The .bak then
                    // knows stage 1 with 2 points but not stage 2, which is how a restored record
                    // can be told from the lost newer one.
                    if (withBackup) story.RecordStagePoint(1, 2, 3);
                    else File.Delete(Path.Combine(dir, "StoryData.binary.bak"));
                }
                var path = Path.Combine(dir, "StoryData.binary");
                var good = File.ReadAllBytes(path);
                // The three kinds fail at different points: half a stream ends too early, the byte
                // pattern is no stream at all, and the last is a complete, valid stream whose root
                // is another record type.
                byte[] bad = damage switch
                {
                    "truncated" => good.Take(good.Length / 2).ToArray(),
                    "random" => Enumerable.Range(0, 300).Select(i => (byte)(i * 73 + 11)).ToArray(),
                    _ => NrbfWriter.Encode(new TowerData { firstClearHighestLevel = 3 }),
                };
                // Written only after the first host is disposed, so nothing from that session can
                // save over it.
                File.WriteAllBytes(path, bad);

                using (var host = SaveFixtures.Host(dataDir: dir))
                {
                    var story = DataManager.Instance.StoryDataManager;
                    var kept = Directory.GetFiles(dir, "StoryData.binary.damaged-*");
                    Assert.Single(kept);
                    // The kept file must equal the damaged one byte for byte, so nothing of the
                    // player's data is lost by the replacement.
                    Assert.Equal(bad, File.ReadAllBytes(kept[0]));
                    // Single also fails on a second message, so one damaged file gives exactly one
                    // log line. It has to be a warning that names the kept file and fits on one
                    // line.
                    var line = host.Log.Lines.Single(l => l.message.StartsWith("StoryData Error: "));
                    Assert.Equal(LogLevel.Warning, line.level);
                    Assert.Contains(Path.GetFileName(kept[0]), line.message);
                    Assert.DoesNotContain("\n", line.message);
                    Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
                    bool restored = withBackup;
                    Assert.Contains(restored ? "restored from StoryData.binary.bak" : "starting a fresh record", line.message);
                    // The backup gives back the 2 points of stage 1, while a fresh record has 0.
                    // The next check expects the same from disk, so the replacement must have been
                    // saved at once.
                    Assert.Equal(restored ? 2 : 0, story.GetStagePoint(1, 1));
                    Assert.Equal(restored ? 2 : 0, SaveFiles.Read<StoryData>("StoryData.binary").GetStagePoint(1, 1));
                }
            }
            finally { Directory.Delete(dir, true); }
        }

        [Fact]
        public void A_damaged_shop_file_leaves_an_empty_unsaved_shop_and_a_hero_unlock_error_without_fresh_heroes_leaves_the_file()
        {
            var dir = SaveFixtures.NewDir();
            try
            {
                using (var host = SaveFixtures.Host(dataDir: dir))
                {
                    // Levelling up saves the hero file, so the second start has a real record that
                    // must survive. Reading the shop property on the next line creates the shop
                    // file.
                    DataManager.Instance.HeroDataManager.LevelUpProperty(BaseStatProperty.Attack, 0);
                    _ = DataManager.Instance.ShopItemDataManager;
                }
                // Without its backup the shop can't be restored, and the four bytes written next
                // can't be read as a record.
                File.Delete(Path.Combine(dir, "ShopItemData.binary.bak"));
                File.WriteAllBytes(Path.Combine(dir, "ShopItemData.binary"), new byte[] { 0, 1, 0, 0 });
                using (var host = SaveFixtures.Host(dataDir: dir))
                using (SaveFixtures.ContentWithout("ScriptableObject/HeroConfig/HeroConfig_1.json"))
                {
                    var shop = DataManager.Instance.ShopItemDataManager;
                    // An empty shop reports a slot it doesn't know as sold, so nothing can be
                    // bought from it. It isn't written to disk either, and it asks for a refresh,
                    // which would fill it.
                    Assert.True(shop.GetItemShopStatus(3).isSold);
                    Assert.False(File.Exists(Path.Combine(dir, "ShopItemData.binary")));
                    Assert.Single(Directory.GetFiles(dir, "ShopItemData.binary.damaged-*"));
                    Assert.True(shop.IsTimeToRefreshShop(Clock.Now));

                    // The unlocks fail on the missing hero, and so do fresh heroes: the error reaches the caller, the file stays.
                    var heroFile = Path.Combine(dir, "CharacterData.binary");
                    var saved = File.ReadAllBytes(heroFile);
                    Assert.Throws<KeyNotFoundException>(() => DataManager.Instance.HeroDataManager);
                    Assert.Equal(saved, File.ReadAllBytes(heroFile));
                    // The hero file itself is readable, only the content is incomplete, so it must
                    // not be set aside as damaged.
                    Assert.Empty(Directory.GetFiles(dir, "CharacterData.binary.damaged-*"));
                    Assert.True(host.Log.Contains("CharacterData Error: the saved record could not be completed (the default hero unlocks failed: KeyNotFoundException"));
                }
            }
            finally { Directory.Delete(dir, true); }
        }

        [Fact]
        public void A_failed_write_logs_keeps_the_old_file_and_the_game_goes_on()
        {
            using var host = SaveFixtures.Host();
            var story = DataManager.Instance.StoryDataManager;
            story.RecordStagePoint(1, 1, 1);
            // Fails after the data is written but before the new file takes the place of the old
            // one. The exception must end in the log and not reach the RecordStagePoint call
            // below.
            AtomicFile.FaultPoint = (stage, at) => { if (stage == "flush") throw new IOException("No space left on device"); };
            story.RecordStagePoint(1, 1, 3);
            AtomicFile.FaultPoint = null;
            Assert.True(host.Log.Contains("Couldn't save StoryData.binary (IOException: No space left on device)"));
            // Disk and memory differ now: the file keeps the 1 point of the last good save, while
            // the running game goes on with 3.
            Assert.Equal(1, SaveFiles.Read<StoryData>("StoryData.binary").GetStagePoint(1, 1));
            Assert.Equal(3, story.GetStagePoint(1, 1));
        }

        [Fact]
        public void A_save_failing_at_every_byte_offset_leaves_the_old_file_never_a_mix()
        {
            using var host = SaveFixtures.Host();
            var oldRecord = SaveFixtures.Wallet(2);
            Assert.True(SaveFiles.Save(oldRecord, "PlayerResource.binary"));
            var oldBytes = File.ReadAllBytes(SaveFixtures.Path(host, "PlayerResource.binary"));
            var newRecord = SaveFixtures.Wallet(6);
            var newBytes = NrbfWriter.Encode(newRecord);
            var stages = new List<(string, long)>();
            // One fault for each byte of the new stream, then one for each later stage, all of
            // which report the full length as their position. A stream of 500 bytes gives 503
            // faults.
            for (long i = 0; i < newBytes.Length; i++) stages.Add(("write", i));
            stages.Add(("flush", newBytes.Length)); stages.Add(("backup", newBytes.Length)); stages.Add(("rename", newBytes.Length));
            foreach (var (stage, offset) in stages)
            {
                // Fails at exactly one stage and position. If the save never got there it would
                // succeed, and the Assert.False below would fail, so the loop also proves that
                // each point is reached.
                AtomicFile.FaultPoint = (s, at) => { if (s == stage && at == offset) throw new IOException("crash at " + s + " " + at); };
                Assert.False(SaveFiles.Save(newRecord, "PlayerResource.binary"));
                // Compared after each fault, because a single partial write would show up as
                // neither the old nor the new bytes.
                Assert.Equal(oldBytes, File.ReadAllBytes(SaveFixtures.Path(host, "PlayerResource.binary")));
            }
            AtomicFile.FaultPoint = null;
            // With the hook cleared the same save goes through, which shows that the failures
            // above came from the hook. The backup must then hold the old bytes, not the remains
            // of a failed attempt.
            Assert.True(SaveFiles.Save(newRecord, "PlayerResource.binary"));
            Assert.Equal(newBytes, File.ReadAllBytes(SaveFixtures.Path(host, "PlayerResource.binary")));
            Assert.Equal(oldBytes, File.ReadAllBytes(SaveFixtures.Path(host, "PlayerResource.binary.bak")));
        }

        [Fact]
        public void The_daily_boss_constructor_grants_tickets_for_a_fresh_record_only()
        {
            var dir = SaveFixtures.NewDir();
            try
            {
                AssetStruct ticket;
                int granted;
                using (var host = SaveFixtures.Host(dataDir: dir))
                using (var clock = new InternetClock())
                {
                    ticket = ScriptableObjectData.BossFightConfig.maxTicket;
                    // The expected amount is the start value of the ticket asset in the game
                    // configuration plus one full set of tickets. Both are read from the content,
                    // so the test holds when those numbers change.
                    granted = ScriptableObjectData.GameConfig.initResources.Where(a => a.assetType == AssetType.Asset && a.assetId == ticket.assetId).Sum(a => a.value) + ticket.value;
                    var hub = DataManager.Instance;
                    // Read before the wallet is checked, because creating this manager is what
                    // adds the tickets.
                    _ = hub.DailyBossDataMgr;
                    Assert.Equal(granted, hub.PlayerResourceManager.GetAsset(AssetType.Asset, ticket.assetId));
                    hub.DailyBossDataMgr.SaveBossHp(1, true, new Dictionary<int, float> { { 0, 0.5f } });
                    // The clock has not been given a time yet, so the pass is stored with a clear
                    // time of 0 and still counts as a pass. Once Seconds is set, the next save
                    // must take over that value.
                    Assert.Equal(0, hub.DailyBossDataMgr.GetBossLevelData(1).LastTimeClear);
                    Assert.True(hub.DailyBossDataMgr.GetBossLevelData(1).IsPass);
                    clock.Seconds = 1798000000;
                    hub.DailyBossDataMgr.SaveBossHp(1, false, new Dictionary<int, float> { { 1, 0.25f } });
                    Assert.Equal(1798000000, hub.DailyBossDataMgr.GetBossLevelData(1).lastTimeChallenge);
                }
                using (var host = SaveFixtures.Host(dataDir: dir))
                {
                    var hub = DataManager.Instance;
                    var boss = hub.DailyBossDataMgr;
                    // Rules out a restored or fresh record, so the unchanged ticket count below
                    // shows that a normal load grants nothing.
                    Assert.Equal(SaveLoadKind.Read, boss.LastLoad);
                    Assert.Equal(granted, hub.PlayerResourceManager.GetAsset(AssetType.Asset, ticket.assetId));
                    // The two saves named different enemies and both must be kept: (0.5 + 0.25) /
                    // 2 = 0.375. If the second had replaced the first, the result could not be
                    // this average. These values are exact in binary, so no tolerance is needed.
                    Assert.Equal(0.375f, boss.GetBossLevelData(1).GetArgHp());
                }
            }
            finally { Directory.Delete(dir, true); }
        }
    }
}
