/*
 * Covers loads that meet unusable save files and saves that cannot be written. Most tests write
 * files into a test host's data folder, then touch a manager through DataManager.Instance, which
 * loads them, and check the outcome in LastLoad, the files on disk and the host's log. Files
 * therefore have to be in place before the manager is first used. Write failures are injected
 * through the static AtomicFile.FaultPoint, which is cleared in a finally block so that it cannot
 * reach other tests. The last tests feed extreme but readable values to the game's rules.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using Quarn.Data.SaveStream;
using Quarn.Data.Story;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Saves
{
    /// <summary>What a load does with records that cannot be used, backups, and a data folder that takes no save.</summary>
    public class SaveFallbackTests
    {
        /// <summary>
        /// Each case holds a label and a factory, so the record is built inside the test that uses
        /// it. Each factory nulls one part, at the top level or nested deeper.
        /// </summary>
        public static IEnumerable<object[]> EmptiedParts => new[]
        {
            new object[] { "wallet gear list", (Func<DataObject>)(() => { var r = SaveFixtures.Wallet(); r.gearsItemData = null; return r; }) },
            new object[] { "wallet table", (Func<DataObject>)(() => { var r = SaveFixtures.Wallet(); r.playerItemTypeResource = null; return r; }) },
            new object[] { "a gear piece in the list", (Func<DataObject>)(() => { var r = SaveFixtures.Wallet(); r.gearsItemData[1] = null; return r; }) },
            new object[] { "a piece's stat list", (Func<DataObject>)(() => { var r = SaveFixtures.Wallet(); r.gearsItemData[0].attributeStats = null; return r; }) },
            new object[] { "a hero", (Func<DataObject>)(() => { var r = new CharacterData(); r.heroDict[0] = null; return r; }) },
            new object[] { "a hero's property table", (Func<DataObject>)(() => { var r = new CharacterData(); r.heroDict[0] = new HeroData { propertyLevel = null }; return r; }) },
            new object[] { "the weekly challenge", (Func<DataObject>)(() => new DailyQuestData { weeklyChallenge = null }) },
            new object[] { "a chapter's claimed list", (Func<DataObject>)(() => { var r = new StoryData(); r.storyChapterData[1] = new StoryChapterData { listClaimedMilestoneRewards = null }; return r; }) },
            new object[] { "a costume table", (Func<DataObject>)(() => { var r = new SkinCharacterData(); r.costumeHeroDict[0] = null; return r; }) },
            new object[] { "a weapon's skins", (Func<DataObject>)(() => { var r = new WeaponData(); r.weaponDict[WeaponType.Sword] = new Weapon { weaponIdStatus = null }; return r; }) },
        };

        [Theory]
        [MemberData(nameof(EmptiedParts))]
        public void A_record_with_an_empty_table_list_or_nested_record_is_damaged(string what, Func<DataObject> make)
        {
            var record = make();
            // Encoding accepts the null part; it is the read that must reject it, so the exception
            // is expected from the round trip as a whole.
            var e = Assert.Throws<DamagedSaveException>(() => NrbfRecordReader.Read(NrbfWriter.Encode(record), record.GetType()));
            Assert.Contains("empty", e.Message);
            Assert.False(string.IsNullOrEmpty(what));
        }

        [Fact]
        public void Empty_strings_stay_allowed_and_an_emptied_wallet_on_disk_falls_back_to_its_backup()
        {
            // Null strings are the exception to the rule above: they come back as null and do not
            // make the record damaged.
            var user = NrbfRecordReader.Read<UserData>(NrbfWriter.Encode(new UserData { userName = null, avatarId = null, isRated = true }));
            Assert.True(user.isRated);
            Assert.Null(user.userName);

            using var host = SaveFixtures.Host();
            // The backup holds 2 pieces and the broken file was built from a wallet of 5, so the
            // count of 2 below can only come from the backup.
            File.WriteAllBytes(SaveFixtures.Path(host, "PlayerResource.binary.bak"), NrbfWriter.Encode(SaveFixtures.Wallet(2)));
            var broken = SaveFixtures.Wallet(5);
            broken.gearsItemData = null;
            File.WriteAllBytes(SaveFixtures.Path(host, "PlayerResource.binary"), NrbfWriter.Encode(broken));
            var wallet = DataManager.Instance.PlayerResourceManager;
            Assert.Equal(SaveLoadKind.Restored, wallet.LastLoad);
            Assert.Equal(2, wallet.GetCurrentGearItemCount());
            // The rejected file is kept under a damaged name, exactly once, and not simply
            // overwritten by the restored record.
            Assert.Single(Directory.GetFiles(host.DataDir, "PlayerResource.binary.damaged-*"));
        }

        /// <summary>
        /// Two changes give two saves: the first creates the file, the second leaves that first
        /// version behind as the backup. The backup thus already has the music muted, which the
        /// tests below rely on.
        /// </summary>
        static void SaveSettingsTwice(string dir)
        {
            using var host = SaveFixtures.Host(dataDir: dir);
            var settings = DataManager.Instance.PlayerSettingManager;
            settings.IsMuteMusic = true;
            settings.IsMuteSound = true;
        }

        /// <summary>
        /// Reads the backup file directly, without a manager, so that looking at it triggers no
        /// load or restore.
        /// </summary>
        static PlayerSettingData Backup(string dir) => NrbfRecordReader.Read<PlayerSettingData>(File.ReadAllBytes(Path.Combine(dir, "SettingData.binary.bak")));

        /// <summary>
        /// The three cases are a valid stream of the wrong record type, a stream cut to its first
        /// 40 bytes, and no file at all. All must lead to the same restore.
        /// </summary>
        [Theory]
        [InlineData("another record")]
        [InlineData("truncated")]
        [InlineData("missing")]
        public void A_file_that_gives_no_settings_falls_back_to_the_backup_which_later_saves_never_lose(string damage)
        {
            var dir = SaveFixtures.NewDir();
            try
            {
                SaveSettingsTwice(dir);
                var path = Path.Combine(dir, "SettingData.binary");
                if (damage == "another record") File.WriteAllBytes(path, NrbfWriter.Encode(new UserData { userName = "x" }));
                else if (damage == "truncated") File.WriteAllBytes(path, File.ReadAllBytes(path).Take(40).ToArray());
                else File.Delete(path);
                // A new host on the same folder makes the manager load again from disk.
                using (var host = SaveFixtures.Host(dataDir: dir))
                {
                    var settings = DataManager.Instance.PlayerSettingManager;
                    Assert.Equal(SaveLoadKind.Restored, settings.LastLoad);
                    Assert.True(settings.IsMuteMusic);
                    // Assigning twice repeats the save after a restore. If the unusable file were
                    // rotated into the backup on either save, the backup check below would fail.
                    settings.HasShowStoryMovie = true;
                    settings.HasShowStoryMovie = true;
                    Assert.True(Backup(dir).isMuteMusic);
                    Assert.True(SaveFiles.Read<PlayerSettingData>("SettingData.binary").hasShowStoryMovie);
                    // Single also proves that the restore was reported once and not again by the
                    // later saves.
                    var line = host.Log.Lines.Single(l => l.message.StartsWith("PlayerSettingData Error: "));
                    Assert.Equal(LogLevel.Warning, line.level);
                    Assert.EndsWith("restored from SettingData.binary.bak.", line.message);
                }
            }
            finally { Directory.Delete(dir, true); }
        }

        /// <summary>
        /// With both files unusable there is nothing to restore, so the settings start fresh. Two
        /// saves would push the old contents out of both the file and its backup, so each must
        /// first have been copied or moved to a damaged name.
        /// </summary>
        [Fact]
        public void A_backup_that_does_not_read_either_is_kept_aside_before_a_fresh_record_is_saved_twice()
        {
            using var host = SaveFixtures.Host();
            var path = SaveFixtures.Path(host, "SettingData.binary");
            // Three bytes are no readable stream, while the backup is a well-formed record of
            // another type, so two different kinds of failure meet in one load.
            File.WriteAllBytes(path, new byte[] { 0, 1, 2 });
            File.WriteAllBytes(path + ".bak", NrbfWriter.Encode(new TowerData()));
            var settings = DataManager.Instance.PlayerSettingManager;
            Assert.Equal(SaveLoadKind.Damaged, settings.LastLoad);
            settings.IsMuteMusic = true;
            settings.IsMuteSound = true;
            // The bytes are compared whole, so what was set aside must be the file as it was
            // found.
            Assert.Equal(new byte[] { 0, 1, 2 }, File.ReadAllBytes(Directory.GetFiles(host.DataDir, "SettingData.binary.damaged-*").Single()));
            Assert.Equal(NrbfWriter.Encode(new TowerData()), File.ReadAllBytes(Directory.GetFiles(host.DataDir, "SettingData.binary.bak.damaged-*").Single()));
            var line = host.Log.Lines.Single(l => l.message.StartsWith("PlayerSettingData Error: "));
            Assert.Equal(LogLevel.Warning, line.level);
            Assert.Contains("its backup holds a Quarn.Data.TowerData record", line.message);
        }

        // A hero manager whose completion step fails once the record is read, as the default unlocks can.
        sealed class FailingUnlocks : HeroDataManager
        {
            /// <summary>
            /// Returning false rejects a record that was read correctly, and the text in problem
            /// ends up inside the log line checked below.
            /// </summary>
            protected override bool OnRecordRead(out string problem)
            {
                problem = "the default hero unlocks failed: test";
                return false;
            }
        }

        [Fact]
        public void A_hero_record_that_cannot_be_completed_gives_fresh_heroes_and_is_kept_aside()
        {
            using var host = SaveFixtures.Host();
            // The upgrade makes the manager save, so the file on disk holds a hero with a raised
            // level that a fresh record would not have.
            DataManager.Instance.HeroDataManager.LevelUpProperty(BaseStatProperty.Attack, 0);
            var saved = File.ReadAllBytes(SaveFixtures.Path(host, "CharacterData.binary"));
            // The log is emptied so that the Single call below sees just what the failing load
            // writes.
            host.Log.Lines.Clear();
            // The subclass is created and loaded by hand because the hub would hand out its own
            // hero manager.
            var heroes = new FailingUnlocks();
            heroes.LoadData();
            Assert.Equal(SaveLoadKind.Damaged, heroes.LastLoad);
            // Level 0 shows that the saved upgrade was not carried over, and the unlocked first
            // hero shows that the fresh record still got its defaults despite the failing
            // override.
            Assert.Equal(0, heroes.GetPropertyLevel(BaseStatProperty.Attack, 0));
            Assert.True(heroes.GetHeroDataById(0).IsUnlocked);
            Assert.Equal(saved, File.ReadAllBytes(Directory.GetFiles(host.DataDir, "CharacterData.binary.damaged-*").Single()));
            // The fresh record is also written to disk, so the next load does not meet the
            // rejected one again.
            Assert.Equal(0, SaveFiles.Read<CharacterData>("CharacterData.binary").heroDict[0].GetPropertyLevel(BaseStatProperty.Attack));
            var line = host.Log.Lines.Single();
            Assert.Equal(LogLevel.Warning, line.level);
            Assert.StartsWith("CharacterData Error: the saved record could not be completed (the default hero unlocks failed: test); kept as CharacterData.binary.damaged-", line.message);
        }

        [Fact]
        public void An_unwritable_data_folder_lets_the_game_run_with_one_notice_and_one_honest_line_per_file()
        {
            using var host = SaveFixtures.Host();
            // Installing the game's setup connects the notice to the screen cover, whose text is
            // checked further down.
            Quarn.Entry.GameSetup.Install();
            var cover = Quarn.UI.ScreenCover.Instance;
            var hub = DataManager.Instance;
            // This save succeeds before the fault is set, so the story file is the one with a
            // previous version on disk. The log wording below depends on that.
            hub.StoryDataManager.RecordStagePoint(1, 1, 2);
            host.Log.Lines.Clear();
            // The fault throws only at the write stage, which imitates a folder that refuses new
            // files while the rest of the save code runs as usual.
            AtomicFile.FaultPoint = (stage, at) => { if (stage == "write") throw new UnauthorizedAccessException("Access to the path is denied."); };
            try
            {
                // Merely reading these properties creates and loads the managers, and with no file
                // present that already tries a save.
                _ = hub.PlayerResourceManager;
                _ = hub.HeroDataManager;
                // Settings and story each fail twice here, yet one line per file is expected.
                hub.PlayerSettingManager.IsMuteMusic = true;
                hub.PlayerSettingManager.IsMuteSound = true;
                hub.StoryDataManager.RecordStagePoint(1, 2, 3);
                hub.StoryDataManager.RecordStagePoint(1, 3, 3);
                // The point is kept in memory although it could not be stored, so play goes on.
                Assert.Equal(3, hub.StoryDataManager.GetStagePoint(1, 3));
            }
            finally { AtomicFile.FaultPoint = null; }

            Assert.True(cover.notifyCover.gameObject.activeSelf);
            Assert.Equal("Progress can't be saved: " + host.DataDir + " is not writable", cover.notifyCover.txtContent.text);
            var lines = host.Log.Lines.Where(l => l.message.StartsWith("Couldn't save ")).ToList();
            // The prefix "Couldn't save " has 14 characters, so the file name runs from index 14
            // to the next space. Sorting makes the check independent of the order of failures, and
            // a repeated line for one file would break the equality.
            Assert.Equal(new[] { "CharacterData.binary", "PlayerResource.binary", "SettingData.binary", "StoryData.binary" },
                lines.Select(l => l.message.Substring(14, l.message.IndexOf(' ', 14) - 14)).OrderBy(f => f, StringComparer.Ordinal));
            foreach (var l in lines)
            {
                // Only the story file was saved before the fault, so its line must promise the
                // previous file, and the others must say there is no copy.
                bool existed = l.message.StartsWith("Couldn't save StoryData.binary");
                Assert.Contains(existed ? "the previous file is kept" : "there is no saved copy of it", l.message);
                Assert.DoesNotContain(existed ? "no saved copy" : "previous file", l.message);
            }

            // Saving works again: the next failure is reported again, the notice is not.
            var notices = 0;
            // The hook is replaced by a counter, so a second notice would be counted and not
            // shown.
            ServiceHooks.ShowNotify = (t, c) => notices++;
            // This save succeeds, which allows the next failure for the file to be logged again
            // and also gives it a previous version to keep.
            hub.PlayerSettingManager.IsMuteMusic = false;
            AtomicFile.FaultPoint = (stage, at) => { if (stage == "write") throw new IOException("No space left on device"); };
            try { hub.PlayerSettingManager.IsMuteMusic = true; }
            finally { AtomicFile.FaultPoint = null; }
            Assert.Equal(0, notices);
            Assert.Contains(host.Log.Lines, l => l.message.StartsWith("Couldn't save SettingData.binary (IOException: No space left on device); the previous file is kept"));
        }

        /// <summary>
        /// The dates are the last tick of 9999-12-31, its midnight, 9999-12-25, and the last tick
        /// marked Local. Adding a day or a week to them can pass the end of DateTime, which throws.
        /// </summary>
        public static IEnumerable<object[]> CalendarEnds => new[]
        {
            new object[] { DateTime.MaxValue }, new object[] { DateTime.MaxValue.Date }, new object[] { DateTime.MaxValue.Date.AddDays(-6) },
            new object[] { DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local) },
        };

        [Theory]
        [MemberData(nameof(CalendarEnds))]
        public void A_check_in_saved_at_the_calendars_end_resets_the_quests_and_stores_now(DateTime saved)
        {
            var dir = SaveFixtures.NewDir();
            try
            {
                var quests = new DailyQuestData { lastTimeCheckIn = saved };
                // Progress of 9 and 3 is stored so that the zeros below prove a reset and not an
                // untouched record.
                quests.GetQuestItemData(QuestId.KillEnemy).GainProcess(9);
                quests.weeklyChallenge.GainProcess(3);
                var now = new DateTime(2026, 12, 27, 10, 15, 0);
                using (var host = SaveFixtures.Host(now, dir))
                {
                    File.WriteAllBytes(Path.Combine(dir, "DailyQuestData.binary"), NrbfWriter.Encode(quests));
                    var shop = new ShopItemData { lastTimeCheckInShop = saved, lastTimeClaimFreeItem = saved };
                    File.WriteAllBytes(Path.Combine(dir, "ShopItemData.binary"), NrbfWriter.Encode(shop));
                }
                // The second host starts on the folder as the first left it, so the managers load
                // the prepared files.
                using (var host = SaveFixtures.Host(now, dir))
                {
                    var hub = DataManager.Instance;
                    Assert.Equal(0, hub.DailyQuestManager.GetQuestProcess(QuestId.KillEnemy));
                    Assert.Equal(0, hub.DailyQuestManager.GetWeeklyProcess().Process);
                    // The stored check-in is replaced by the clock's time, so the far date is gone
                    // from disk and later loads compare with an ordinary day.
                    Assert.Equal(now, SaveFiles.Read<DailyQuestData>("DailyQuestData.binary").lastTimeCheckIn);
                    host.Clock.SetLocal(now.AddHours(1));
                    hub.GainQuestProcess(QuestId.KillEnemy, 2);
                    // One hour later, at 11:15 on the same day, a check-in must not reset again:
                    // the 2 just gained has to survive.
                    hub.CheckIn();
                    Assert.Equal(2, hub.DailyQuestManager.GetQuestProcess(QuestId.KillEnemy));

                    var shop = hub.ShopItemDataManager;
                    // Only the calendar's last day has no next midnight: it is due; other future days wait as before.
                    Assert.Equal(saved.Date == DateTime.MaxValue.Date, shop.IsTimeToRefreshShop(now));
                    // With a video reported as available, the refusal on the next line has to come
                    // from the saved claim time.
                    ServiceHooks.IsVideoRewardAvailable = () => true;
                    Assert.False(shop.IsAvailableFreeShopItem());
                }
            }
            finally { Directory.Delete(dir, true); }
        }

        [Fact]
        public void Edited_caps_and_costumes_give_extreme_stats_and_prices_at_once_not_a_hang_or_a_crash()
        {
            using var host = SaveFixtures.Host();
            var heroes = DataManager.Instance.HeroDataManager;
            var hero = heroes.GetHeroDataById(0);
            // The cap is set to the int limit and the costume to an id with no bonus, as an edited
            // save could hold. A loop counting up to such a cap would run some two billion steps.
            hero.maxPropertyLevel = int.MaxValue;
            hero.selectedCostumeId = 987654;
            // The attack value grows past the float range and is expected as infinity, not as an
            // exception.
            Assert.Equal(float.PositiveInfinity, heroes.GetHeroStats(0).atk);
            Assert.Empty(heroes.GetBonusStatByRatios(0));
            // The price stops at the int limit and does not wrap to a negative number, which would
            // make the upgrade look affordable.
            Assert.Equal(int.MaxValue, ScriptableObjectData.PropertyUpgradeConfig.GetAssetRaiseMaxLevelRequire(int.MaxValue).value);
            Assert.False(heroes.IsAvailableToUpgrade(0));
            var weapon = DataManager.Instance.WeaponDataManager.GetWeapon(WeaponType.Sword);
            // The same limit is tried on the weapon's star, whose attack must also end in
            // infinity.
            weapon.star = int.MaxValue;
            Assert.Equal(float.PositiveInfinity, DataManager.Instance.WeaponDataManager.GetPropStat(BaseStatProperty.Attack, WeaponType.Sword));
        }
    }
}
