/*
 * Checks the binary form of the saved records. NrbfWriter encodes a record, NrbfRecordReader turns
 * the bytes back into an object, and NrbfDecoder reads the same bytes independently of that
 * reader. One test compares whole graphs after a round trip through AssertSame, one holds the type
 * names and member order in the stream against a fixed table, and the last covers trailing bytes,
 * a different assembly name and shared references. SaveFixtures.AllRecords supplies the samples,
 * and the tests depend on its contents and order.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;
using System.Reflection;
using Quarn.Data;
using Quarn.Data.SaveStream;
using Xunit;

namespace Quarn.Tests.Saves
{
    /// <summary>
    /// Type and field names are part of the file format. Renaming, adding or reordering a field in
    /// a saved class changes the stream, so the table below has to change with it, and files
    /// written earlier still carry the old names.
    /// </summary>
    public class SaveStreamTests
    {
        // Compares two graphs field by field (collections by content).
        static void AssertSame(object expected, object actual, string path = "root")
        {
            // The path grows with each level of recursion and shows where a null was found on one
            // side only. Visited objects are not remembered, so the graphs must be free of cycles.
            if (expected == null || actual == null) { Assert.True(expected == null && actual == null, path + " null mismatch"); return; }
            var t = expected.GetType();
            // The runtime types must match exactly; a subclass or another kind of collection fails
            // even with equal content.
            Assert.Equal(t, actual.GetType());
            // These values have to be compared before the field walk at the end: an int contains a
            // field of type int, so walking its fields would never finish.
            if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(double)) { Assert.Equal(expected, actual); return; }
            // DateTime equality looks at the ticks alone, so a local time read back as UTC would
            // pass without the separate check of Kind.
            if (t == typeof(DateTime))
            {
                var a = (DateTime)expected; var b = (DateTime)actual;
                Assert.Equal(a.Ticks, b.Ticks); Assert.Equal(a.Kind, b.Kind); return;
            }
            // Internal state such as buckets and version counters may differ between equal
            // dictionaries, so the entries are compared instead. The keys are compared as lists,
            // which means their enumeration order has to survive the round trip too.
            if (expected is IDictionary de)
            {
                var da = (IDictionary)actual;
                Assert.Equal(de.Count, da.Count);
                var ke = new List<object>(); foreach (var k in de.Keys) ke.Add(k);
                var ka = new List<object>(); foreach (var k in da.Keys) ka.Add(k);
                Assert.Equal(ke, ka);
                foreach (var k in ke) AssertSame(de[k], da[k], path + "[" + k + "]");
                return;
            }
            // Arrays and lists both arrive here. Going by index leaves out spare capacity and
            // version counters, which can differ between lists of equal content.
            if (expected is IList le)
            {
                var la = (IList)actual;
                Assert.Equal(le.Count, la.Count);
                for (int i = 0; i < le.Count; i++) AssertSame(le[i], la[i], path + "[" + i + "]");
                return;
            }
            // Other objects are compared by their public and private instance fields, so a value
            // the reader failed to restore is caught even if no property exposes it.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                AssertSame(f.GetValue(expected), f.GetValue(actual), path + "." + f.Name);
        }

        [Fact]
        public void Every_record_round_trips_through_the_writer_and_the_reader()
        {
            using var host = SaveFixtures.Host();
            foreach (var record in SaveFixtures.AllRecords())
            {
                // The samples are typed by a shared base class, so the reader is given the runtime
                // type to build.
                var bytes = NrbfWriter.Encode(record);
                var back = NrbfRecordReader.Read(bytes, record.GetType());
                Assert.NotNull(back);
                AssertSame(record, back, record.GetType().Name);
            }
        }

        [Fact]
        public void Decoded_streams_carry_the_record_type_names_and_members_in_order()
        {
            using var host = SaveFixtures.Host();
            // Keys are type names without their generic arguments; values are the member names in
            // stream order. An enum appears as a record with the single member value__, and the
            // two comparers have no members.
            var expected = new Dictionary<string, string[]>
            {
                { "Quarn.Data.PlayerResource", new[] { "isInitedResource", "playerAssetTypeResource", "playerItemTypeResource", "gearsItemData", "gearInventoryLevel" } },
                { "Quarn.Data.Character.CharacterData", new[] { "selectedHero", "heroDict" } },
                { "Quarn.Data.WeaponData", new[] { "weaponDictionary", "weaponDict" } },
                { "Quarn.Data.SkinCharacterData", new[] { "costumeHeroDict" } },
                { "Quarn.Data.StoryData", new[] { "storyChapterData" } },
                { "Quarn.Data.TowerData", new[] { "lastTimeJoinTower", "firstClearHighestLevel", "dailyHighestLevel" } },
                { "Quarn.Data.DailyBossData", new[] { "dailyBossDatDict", "lastTimeChallenge", "lastTimeRegenTicket", "currentLevel", "highestLevel" } },
                { "Quarn.Data.RewardData", new[] { "dailyWatchVideoReward", "lastTimeClaimVideoReward", "NextFreeVideoRewardMoment", "lastTimeClaimDailyLoginReward", "lastDailyRewardDay", "lastTimeOpenFreeChest", "lastTimeOpenFreeGoldChest" } },
                { "Quarn.Data.Quest.DailyQuestData", new[] { "lastTimeCheckIn", "weeklyChallenge", "questData" } },
                { "Quarn.Data.ShopItemData", new[] { "freeRefreshCount", "lastTimeCheckInShop", "lastTimeClaimFreeItem", "itemShopStatusDictionary" } },
                { "Quarn.Data.PlayerSettingData", new[] { "isMuteSound", "isMuteMusic", "hasShowStoryMovie" } },
                { "Quarn.Data.UserData", new[] { "userName", "avatarId", "isRated" } },
                { "Quarn.Data.Character.HeroData", new[] { "maxPropertyLevel", "propertyLevel", "selectedWeaponType", "selectedWeaponId", "selectedCostumeId", "equipedGearData", "isUnlocked" } },
                { "Quarn.Data.Character.Weapon", new[] { "star", "level", "skillLevel", "weaponIdStatus", "weaponId", "isAvailable" } },
                { "Quarn.Data.GearItemData", new[] { "gearItemId", "level", "exp", "attributeStats" } },
                { "Quarn.AttributeStat", new[] { "attributeType", "valueType", "value" } },
                { "Quarn.Data.SkinCharacter", new[] { "costumeId" } },
                { "Quarn.Data.Story.StoryChapterData", new[] { "missionPoint", "stageDataDictionary", "listClaimedMilestoneRewards" } },
                { "Quarn.Data.Story.StageData", new[] { "isPassed", "point" } },
                { "Quarn.Data.DailyBossLevelData", new[] { "bossHpDict", "isPass", "lastTimeChallenge", "lastTimeClear" } },
                { "Quarn.Data.Quest.QuestItemData", new[] { "achievedLevel", "process" } },
                { "Quarn.Data.ItemShopStatus", new[] { "itemIndexInConfig", "isSold" } },
                { "System.Collections.Generic.List`1", new[] { "_items", "_size", "_version" } },
                { "System.Collections.Generic.Dictionary`2", new[] { "Version", "Comparer", "HashSize", "KeyValuePairs" } },
                { "System.Collections.Generic.KeyValuePair`2", new[] { "key", "value" } },
                { "System.Collections.Generic.GenericEqualityComparer`1", new string[0] },
                { "System.Collections.Generic.EnumEqualityComparer`1", new string[0] },
                { "WeaponType", new[] { "value__" } }, { "BaseStatProperty", new[] { "value__" } },
                { "Quarn.AttributeType", new[] { "value__" } }, { "Quarn.ValueType", new[] { "value__" } },
                { "Quarn.Data.GearType", new[] { "value__" } }, { "Quarn.Data.Quest.QuestId", new[] { "value__" } },
            };
            var seen = new HashSet<string>();
            foreach (var record in SaveFixtures.AllRecords())
            {
                using var ms = new MemoryStream(NrbfWriter.Encode(record));
                // Besides the root, the decoder returns a map of the records in the stream, which
                // lets the loop below check nested objects as well.
                var root = NrbfDecoder.Decode(ms, out var all, new PayloadOptions(), leaveOpen: false);
                Assert.Equal(record.GetType().FullName, root.TypeName.FullName);
                foreach (var r in all.Values)
                {
                    // Strings and arrays are not class records and have no member names to
                    // compare.
                    if (r is not ClassRecord c) continue;
                    var name = NrbfRecordReader.PlainName(c);
                    Assert.True(expected.TryGetValue(name, out var members), "unexpected record " + name);
                    // A dictionary that never held an entry has no pairs member, as the serializer writes it.
                    if (name == "System.Collections.Generic.Dictionary`2" && !c.HasMember("KeyValuePairs")) members = members[..3];
                    Assert.Equal(members, new List<string>(c.MemberNames));
                    seen.Add(name);
                }
            }
            // The reverse check: each listed type must turn up at least once, so the samples have
            // to keep their collections filled. An emptied gear list, for instance, could leave
            // GearItemData unseen.
            foreach (var name in expected.Keys) Assert.Contains(name, seen);
        }

        [Fact]
        public void Trailing_bytes_after_the_message_end_are_ignored_and_shared_pieces_stay_one_object()
        {
            using var host = SaveFixtures.Host();
            // Index 1 has to be the character record, since the reads below ask for CharacterData;
            // changing the order of AllRecords breaks this test.
            var chars = new List<DataObject>(SaveFixtures.AllRecords())[1];
            var bytes = NrbfWriter.Encode(chars);
            var longer = new byte[bytes.Length + 300];
            bytes.CopyTo(longer, 0);
            // The filler varies instead of being all zeros, so a reader that ran on past the
            // message end would meet bytes it could misread. The cast keeps the low eight bits: i
            // = 1000 gives 31000, stored as 24.
            for (int i = bytes.Length; i < longer.Length; i++) longer[i] = (byte)(i * 31);
            var back = NrbfRecordReader.Read<Quarn.Data.Character.CharacterData>(longer);
            Assert.Equal(10, back.heroDict[0].maxPropertyLevel);
            // The stream names an assembly that does not exist here, and the read must still
            // succeed, so types may not be matched by assembly.
            var renamed = NrbfRecordReader.Read<Quarn.Data.Character.CharacterData>(NrbfWriter.Encode(chars, "Another-Build, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null"));
            Assert.Equal(WeaponType.Claw, renamed.heroDict[0].selectedWeaponType);

            var wallet = new PlayerResource();
            var piece = SaveFixtures.Gear(1100, 1);
            // One piece is added twice. Both entries must come back as a single object, since two
            // equal copies would drift apart as soon as one of them changed.
            wallet.gearsItemData.Add(piece); wallet.gearsItemData.Add(piece);
            var twice = NrbfRecordReader.Read<PlayerResource>(NrbfWriter.Encode(wallet));
            Assert.Same(twice.gearsItemData[0], twice.gearsItemData[1]);
        }
    }
}
