/*
 * Measures what encoding, decoding, writing and reading saved records cost in time and allocated
 * bytes. Run works in a temporary folder that it deletes at the end, and takes the first encodings
 * before anything else has warmed the writer. It then times repeated operations on a full
 * inventory and compares the bytes allocated per save with the encoded size for a large, a medium
 * and a small record.
 */
using System;
using System.Diagnostics;
using System.IO;
using Quarn.Data;
using Quarn.Data.SaveStream;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>Save and load of the largest record, a full gear inventory: microseconds per write and per read, bytes allocated per save against the file's size.</summary>
    public static class SaveBench
    {
        public static void Run()
        {
            var dir = Path.Combine(Path.GetTempPath(), "quarn-savebench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            // Set before the first save, so that the benchmark's files belong to the scratch
            // folder.
            Application.persistentDataPath = dir;
            try
            {
                // Has to stay ahead of every other encode in this method, otherwise the set-up
                // cost it reports would already be paid.
                FirstEncodes();
                var record = FullInventory(132);
                var bytes = NrbfWriter.Encode(record);
                Console.WriteLine("record: PlayerResource with " + record.gearsItemData.Count + " gear pieces x 4 stats, " + bytes.Length + " bytes");
                Measure("encode in memory", 2000, () => NrbfWriter.Encode(record));
                Measure("decode and map", 2000, () => NrbfRecordReader.Read<PlayerResource>(bytes));
                Measure("write (encode, temp file, flush, backup, rename)", 300, () => SaveFiles.Save(record, "PlayerResource.binary"));
                // Reads the file left by the write measurement above, so the two must keep this
                // order and file name.
                Measure("read (file, decode, map)", 2000, () => SaveFiles.Read<PlayerResource>("PlayerResource.binary"));
                AllocationPerSave("full inventory", record);
                AllocationPerSave("sixty pieces", FullInventory(60));
                AllocationPerSave("settings", new PlayerSettingData { isMuteMusic = true });
            }
            finally { Directory.Delete(dir, true); }
        }

        /// <summary>
        /// Builds a record from formulas alone, so the same piece count gives the same content each
        /// time. Piece i = 7, for example, gets id 1000 * 3 + 100 * 2 + 7 = 3207, level 7 and exp
        /// 259. Its four stats use attribute types 0, 2, 4 and 6, alternate between value types 0
        /// and 1, and carry amounts from 0.05 to 0.20.
        /// </summary>
        static PlayerResource FullInventory(int pieces)
        {
            var r = new PlayerResource { isInitedResource = true, gearInventoryLevel = 10 };
            for (int i = 1; i <= 40; i++) { r.playerAssetTypeResource[i] = i * 1000; r.playerItemTypeResource[i] = i * 7; }
            for (int i = 0; i < pieces; i++)
            {
                var g = new GearItemData { gearItemId = 1000 * (1 + i % 5) + 100 * (1 + i % 6) + i % 10, level = i % 20, exp = i * 37 };
                for (int s = 0; s < 4; s++) g.AddAttributeState(new Quarn.AttributeStat((Quarn.AttributeType)(s * 2 % 8), (Quarn.ValueType)(s % 2), 0.05f * (s + 1)));
                r.gearsItemData.Add(g);
            }
            return r;
        }

        // The first encoding of each record type pays for its writer's set-up (a hitch where it lands); run as the
        // first bench of the process, this is the cost a game start meets.
        static void FirstEncodes()
        {
            // PlayerResource comes twice: empty first, then with two gear pieces, so that encoding
            // gear items is part of the total too.
            var records = new DataObject[]
            {
                new PlayerResource(), new Quarn.Data.Character.CharacterData(), new WeaponData(), new SkinCharacterData(), new StoryData(),
                new TowerData(), new RewardData(), new Quarn.Data.Quest.DailyQuestData(), new ShopItemData(), new PlayerSettingData(), new UserData(),
                FullInventory(2),
            };
            double total = 0, largest = 0;
            foreach (var r in records)
            {
                var sw = Stopwatch.StartNew();
                NrbfWriter.Encode(r);
                double ms = sw.Elapsed.TotalMilliseconds;
                total += ms;
                largest = Math.Max(largest, ms);
            }
            Console.WriteLine($"first encoding of each record type: {total:F1} ms in all, the largest {largest:F1} ms");
        }

        // Bytes allocated by one encoding and by one whole save, against the size of the file written.
        static void AllocationPerSave(string what, DataObject record)
        {
            const int runs = 200;
            int size = NrbfWriter.Encode(record).Length;
            // Twenty unmeasured saves keep first-use allocations out of the averages below.
            for (int i = 0; i < 20; i++) SaveFiles.Save(record, "Bench.binary");
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < runs; i++) NrbfWriter.Encode(record);
            long encode = (GC.GetAllocatedBytesForCurrentThread() - before) / runs;
            // The counter is read again so that the save figure starts from zero; it includes the
            // encoding done within each save.
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < runs; i++) SaveFiles.Save(record, "Bench.binary");
            long save = (GC.GetAllocatedBytesForCurrentThread() - before) / runs;
            Console.WriteLine($"allocated per save, {what}: file {size} bytes; encoding {encode} bytes ({(double)encode / size:F2}x the file), whole save {save} bytes ({(double)save / size:F2}x)");
        }

        static void Measure(string what, int runs, Action action)
        {
            // Warms up with at most 50 calls, and fewer when the measured run itself is shorter.
            for (int i = 0; i < Math.Min(50, runs); i++) action();
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < runs; i++) action();
            sw.Stop();
            alloc = GC.GetAllocatedBytesForCurrentThread() - alloc;
            // Milliseconds times 1000 over runs gives microseconds: 600 ms for 300 runs is 2000
            // us. Bytes per run are cut to a whole number before the division by 1024.0, so
            // 3,072,500 bytes over 2000 runs count as 1536 and print as 1.5 KB.
            Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / runs:F1} us per op, {alloc / runs / 1024.0:F1} KB allocated per op ({runs} runs)");
        }
    }
}
