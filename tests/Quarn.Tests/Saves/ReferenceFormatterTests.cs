using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using Quarn.Data.SaveStream;
using Quarn.Data.Story;
using LookAlikes = Quarn.Tests.Saves.LookAlike.LookAlikes;
using Xunit;

namespace Quarn.Tests.Saves
{
    /// <summary>Our streams read by the format's reference serializer, its streams read by our reader, value by value.</summary>
    public class ReferenceFormatterTests
    {
#pragma warning disable SYSLIB0011
        static BinaryFormatter Formatter()
        {
            // The platform refuses BinaryFormatter work while this switch is off, so it is set
            // before a formatter is used; setting it again is harmless.
            AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
            // With the binder attached, type names in a stream resolve to the look-alike types,
            // which is why the walk below compares types through GameOf and not directly.
            return new BinaryFormatter { Binder = new LookAlikes.Binder() };
        }

        static object ReferenceRead(byte[] bytes) => Formatter().Deserialize(new MemoryStream(bytes));

        static byte[] ReferenceWrite(object graph)
        {
            var ms = new MemoryStream();
            Formatter().Serialize(ms, graph);
            return ms.ToArray();
        }
#pragma warning restore SYSLIB0011

        /// <summary>Same values field by field (matched by name), collections by content and order, shared objects still shared.</summary>
        static void AssertSameValues(object expected, object actual, string path, Dictionary<object, object> seen)
        {
            // A null must face a null; returning here also keeps GetType and the casts below from
            // meeting one.
            if (expected == null || actual == null) { Assert.True(expected == null && actual == null, path + ": null on one side only"); return; }
            var t = expected.GetType();
            // Simple values end the walk. Equals on boxed values also demands the same type, so an
            // int 1 against a long 1 fails.
            if (t.IsPrimitive || t.IsEnum || t == typeof(string)) { Assert.True(expected.Equals(actual), path + ": " + expected + " vs " + actual); return; }
            if (t == typeof(DateTime))
            {
                var (a, b) = ((DateTime)expected, (DateTime)actual);
                // DateTime equality ignores Kind, so ticks and Kind are both compared; a UTC time
                // that came back as Local would pass a plain Equals.
                Assert.True(a.Ticks == b.Ticks && a.Kind == b.Kind, path + ": " + a.Ticks + "/" + a.Kind + " vs " + b.Ticks + "/" + b.Kind);
                return;
            }
            // A second visit to an expected object must meet the very instance paired with it the
            // first time. This is what catches a shared gear piece being read back as two equal
            // copies.
            if (seen.TryGetValue(expected, out var before)) { Assert.True(ReferenceEquals(before, actual), path + ": a shared object came back as two"); return; }
            // The pair is stored before descending, so an object that leads back to itself ends at
            // the lookup above and does not recurse for ever.
            seen[expected] = actual;
            Assert.Equal(LookAlikes.GameOf(t), LookAlikes.GameOf(actual.GetType()));
            if (expected is IDictionary de)
            {
                var da = (IDictionary)actual;
                Assert.True(de.Count == da.Count, path + ": " + de.Count + " vs " + da.Count + " entries");
                // Both tables are enumerated in step, so entry order counts: the same keys in
                // another order fail at the key comparison.
                var ea = da.GetEnumerator();
                foreach (DictionaryEntry e in de)
                {
                    // The counts already match, so this moves the second enumerator onto the
                    // partner of the current entry.
                    Assert.True(ea.MoveNext());
                    AssertSameValues(e.Key, ea.Key, path + " key", seen);
                    AssertSameValues(e.Value, ea.Value, path + "[" + e.Key + "]", seen);
                }
                return;
            }
            // Arrays implement IList too, so they are compared here by index, like lists.
            if (expected is IList le)
            {
                var la = (IList)actual;
                Assert.True(le.Count == la.Count, path + ": " + le.Count + " vs " + la.Count + " items");
                for (int i = 0; i < le.Count; i++) AssertSameValues(le[i], la[i], path + "[" + i + "]", seen);
                return;
            }
            var at = actual.GetType();
            var ef = SaveTypeNames.FieldsOf(t);
            var af = SaveTypeNames.FieldsOf(at);
            // Fields are paired by position in the loop below, which is valid only because the
            // names are first shown to be equal and in the same order.
            Assert.Equal(Array.ConvertAll(ef, f => f.Name), Array.ConvertAll(af, f => f.Name));
            for (int i = 0; i < ef.Length; i++) AssertSameValues(ef[i].GetValue(expected), af[i].GetValue(actual), path + "." + ef[i].Name, seen);
        }

        /// <summary>
        /// The table compares by reference, so two distinct objects that are equal by value are not
        /// mistaken for one shared object.
        /// </summary>
        static void AssertSameValues(object expected, object actual) => AssertSameValues(expected, actual, expected.GetType().Name,
            new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

        // Every record set by label: the filled fixtures, fresh (empty) records, and full ones.
        static Dictionary<string, DataObject> AllSets()
        {
            // Add throws on a repeated label, so each set may hold at most one record of a type.
            var all = new Dictionary<string, DataObject>();
            foreach (var r in SaveFixtures.AllRecords()) all.Add("filled " + r.GetType().Name, r);
            foreach (var r in EmptyRecords()) all.Add("empty " + r.GetType().Name, r);
            foreach (var r in FullRecords()) all.Add("full " + r.GetType().Name, r);
            return all;
        }

        /// <summary>
        /// Theories receive labels, not records: a test builds its own fresh record from the label,
        /// so changes such as SetCounters makes cannot reach another case.
        /// </summary>
        public static IEnumerable<object[]> Records()
        {
            foreach (var label in AllSets().Keys) yield return new object[] { label };
        }

        static IEnumerable<DataObject> EmptyRecords()
        {
            yield return new PlayerResource();
            yield return new CharacterData();
            yield return new WeaponData();
            yield return new SkinCharacterData();
            yield return new StoryData();
            yield return new TowerData();
            // GetUninitializedObject runs no constructor or field initializer, so the table stays
            // null until the next line sets it.
            var boss = (DailyBossData)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(DailyBossData));
            boss.dailyBossDatDict = new Dictionary<int, DailyBossLevelData>();
            yield return boss;
            yield return new RewardData();
            yield return new DailyQuestData();
            yield return new ShopItemData();
            yield return new PlayerSettingData();
            yield return new UserData { userName = "", avatarId = "" };
        }

        // Every key of every table filled, nested tables and lists of records, a piece shared by a list.
        static IEnumerable<DataObject> FullRecords()
        {
            var wallet = SaveFixtures.Wallet(60);
            // Values sit just below the int limit and differ by key: key 1 holds 2147483646, key
            // 40 holds 2147483607. A swapped or narrowed entry therefore shows.
            for (int i = 1; i <= 40; i++) wallet.playerAssetTypeResource[i] = int.MaxValue - i;
            // The piece at index 3 is also appended at the end, so the stream must refer twice to
            // one object; the shared-object check covers it.
            wallet.gearsItemData.Add(wallet.gearsItemData[3]);
            yield return wallet;

            var chars = new CharacterData { selectedHero = 1 };
            for (int h = 0; h < 2; h++)
            {
                var hero = new HeroData { maxPropertyLevel = 25, isUnlocked = true, selectedCostumeId = 3 };
                // Adding the enum's number gives each property its own level, so levels exchanged
                // between keys would be noticed.
                foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty))) hero.propertyLevel[p] = 20 + (int)p;
                foreach (Quarn.Data.GearType g in Enum.GetValues(typeof(Quarn.Data.GearType)))
                    hero.equipedGearData[g] = SaveFixtures.Gear(5000 + 100 * (int)g, 20, (AttributeType.CritDmg, Quarn.ValueType.Percent, -0.5f), (AttributeType.Regen, Quarn.ValueType.Specific, 3e9f));
                chars.heroDict[h] = hero;
            }
            yield return chars;

            var weapons = new WeaponData();
            foreach (WeaponType t in Enum.GetValues(typeof(WeaponType)))
            {
                var w = new Weapon { star = 4, level = 20, weaponId = 0, isAvailable = true };
                for (int s = 0; s < 3; s++) w.skillLevel[s] = s + 1;
                w.weaponIdStatus.AddRange(new[] { 0, 1, 2, 5 });
                weapons.weaponDict[t] = w;
                // The same weapon sits in both tables, so sharing is tested across two fields of
                // the record, beside a fresh weapon with default values.
                weapons.weaponDictionary[t] = new List<Weapon> { w, new Weapon() };
            }
            yield return weapons;

            var skins = new SkinCharacterData();
            for (int h = 0; h < 2; h++)
            {
                var owned = new Dictionary<int, SkinCharacter>();
                // Keys run 0, 3, 6, 9, 12, so a key cannot be confused with its position in the
                // table.
                for (int c = 0; c < 5; c++) owned[c * 3] = new SkinCharacter(c * 3);
                skins.costumeHeroDict[h] = owned;
            }
            yield return skins;

            var story = new StoryData();
            for (int c = 1; c <= 4; c++)
            {
                // Points stay within 1 to 3: chapter 1 gives 3 for stage 1, 1 for stage 2 and 2
                // for stage 3, then repeats.
                for (int s = 1; s <= 12; s++) story.RecordStageData(c, s, 1 + (c + s) % 3);
                foreach (var m in new[] { 9, 18, 27, 36 }) story.ClaimStoryStarRewardAtMilestone(c, m);
                // This indexes a chapter entry, so it has to follow the calls that record the
                // chapter's stages.
                story.storyChapterData[c].missionPoint[c] = c * 10;
            }
            yield return story;

            var quests = new DailyQuestData { lastTimeCheckIn = DateTime.SpecifyKind(new DateTime(2026, 12, 31, 23, 59, 59), DateTimeKind.Unspecified) };
            foreach (QuestId q in Enum.GetValues(typeof(QuestId))) quests.GetQuestItemData(q).GainProcess(1 + (int)q);
            quests.weeklyChallenge.AchieveLevel(6);
            yield return quests;

            var boss = (DailyBossData)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(DailyBossData));
            boss.dailyBossDatDict = new Dictionary<int, DailyBossLevelData>();
            // Even levels pass true and odd ones false. Level 3 stores about 0.3 under key 0 and
            // 1798000003.125 as the double; that fraction is exact in binary, so a detour through
            // float would lose it.
            for (int level = 0; level < 6; level++)
                boss.SaveBossHp(level, level % 2 == 0, new Dictionary<int, float> { { 0, 0.1f * level }, { 1, 1f }, { 2, 0f } }, 1798000000.125 + level);
            boss.CurrentLevel = 5;
            yield return boss;

            // These dates cover the last tick of the calendar, one second after its start, and all
            // three kinds: MaxValue is Unspecified, the others are Utc or Local.
            yield return new RewardData
            {
                dailyWatchVideoReward = 5, lastDailyRewardDay = 7,
                lastTimeClaimVideoReward = DateTime.MaxValue, NextFreeVideoRewardMoment = new DateTime(1, 1, 1, 0, 0, 1, DateTimeKind.Utc),
                lastTimeClaimDailyLoginReward = new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Local),
                lastTimeOpenFreeChest = new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc), lastTimeOpenFreeGoldChest = new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc),
            };
            // The name takes 310 bytes in UTF-8 for 307 characters, so its length prefix needs two
            // bytes, and a writer that counted characters would give the wrong length.
            yield return new UserData { userName = new string('x', 300) + " ✓ Ärle", avatarId = "avatar-3", isRated = true };
        }

        [Theory]
        [MemberData(nameof(Records))]
        public void Our_stream_reads_in_the_reference_serializer_with_every_value(string label)
        {
            var record = AllSets()[label];
            using var host = SaveFixtures.Host();
            var read = ReferenceRead(NrbfWriter.Encode(record));
            // The type is checked first, so a stream read as some other record fails with its
            // label and not at a field deep in the walk.
            Assert.True(read.GetType() == LookAlikes.LookAlikeOf(record.GetType()), label + " came back as " + read.GetType());
            AssertSameValues(record, read);
        }

        [Theory]
        [MemberData(nameof(Records))]
        public void The_reference_serializers_stream_reads_in_our_reader_with_every_value(string label)
        {
            var record = AllSets()[label];
            using var host = SaveFixtures.Host();
            // The record is copied into look-alike types before serializing, so the reader under
            // test gets a stream built from other classes and has to match it to the requested
            // record type.
            var lookAlike = LookAlikes.Copy(record, LookAlikes.LookAlikeOf);
            var back = NrbfRecordReader.Read(ReferenceWrite(lookAlike), record.GetType());
            Assert.True(back != null, label + " was not read as its record");
            AssertSameValues(record, back);
        }

        // Sets the modification counters the serializer writes (a list's _version, a dictionary's Version) to what our
        // writer writes for them (0 and the entry count), all through the graph; nothing else of the layout is touched.
        static void SetCounters(object o, HashSet<object> done)
        {
            // Strings and value types hold no counter to set here, and an object already in the
            // set is skipped, which ends cycles and repeated work on shared pieces.
            if (o == null || o is string || o.GetType().IsValueType || !done.Add(o)) return;
            var t = o.GetType();
            if (SaveTypeNames.IsList(t) || SaveTypeNames.IsDictionary(t))
            {
                // The counter is set before the foreach because an enumerator remembers it at the
                // start and throws if it changes midway. A dictionary of three entries gets 3, a
                // list of any length gets 0.
                t.GetField("_version", BindingFlags.Instance | BindingFlags.NonPublic).SetValue(o, SaveTypeNames.IsList(t) ? 0 : ((ICollection)o).Count);
                foreach (var e in (IEnumerable)o)
                {
                    if (e is DictionaryEntry) continue;
                    var et = e?.GetType();
                    // A dictionary yields boxed pairs, which the value-type test above would skip,
                    // so the value is taken out and walked. Keys are left alone.
                    if (et != null && et.IsGenericType && et.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)) SetCounters(et.GetProperty("Value").GetValue(e), done);
                    else SetCounters(e, done);
                }
                return;
            }
            foreach (var f in SaveTypeNames.FieldsOf(t)) SetCounters(f.GetValue(o), done);
        }

        [Theory]
        [MemberData(nameof(Records))]
        public void Our_stream_is_byte_for_byte_the_reference_serializers_for_the_same_record(string label)
        {
            var record = AllSets()[label];
            using var host = SaveFixtures.Host();
            // Both writers then serialize this same adjusted object, so neither sees a different
            // counter.
            SetCounters(record, new HashSet<object>(ReferenceEqualityComparer.Instance));
            var ms = new MemoryStream();
#pragma warning disable SYSLIB0011
            AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
            // No binder is attached here: the stream must carry the record's own type names to
            // match ours.
            new BinaryFormatter().Serialize(ms, record);
#pragma warning restore SYSLIB0011
            var theirs = ms.ToArray();
            var ours = NrbfWriter.Encode(record);
            int at = 0;
            while (at < ours.Length && at < theirs.Length && ours[at] == theirs[at]) at++;
            // Reaching both ends means equal content and equal length. If ours has 100 bytes and
            // theirs 120 with the same first 100, the count stops at 100 and the second half of
            // the condition fails.
            Assert.True(at == ours.Length && at == theirs.Length,
                label + ": " + ours.Length + " against " + theirs.Length + " bytes, first difference at " + at);
        }

        // The files were written from the filled fixtures by the earlier writer, which referenced value types
        // (pairs, enumeration values) from top-level records; players' saves of that layout must still load.
        [Fact]
        public void Files_of_the_earlier_layout_still_read_as_the_same_records()
        {
            using var host = SaveFixtures.Host();
            int i = 0;
            foreach (var record in SaveFixtures.AllRecords())
            {
                // File names and records are paired by position, so AllFiles must keep the order
                // in which AllRecords yields.
                var file = Path.Combine(AppContext.BaseDirectory, "Saves", "EarlierLayout", SaveFixtures.AllFiles[i++]);
                var bytes = File.ReadAllBytes(file);
                AssertSameValues(record, NrbfRecordReader.Read(bytes, record.GetType()));
            }
        }
    }
}
