/*
 * Runs the save dump tool over a folder with one good file and two broken ones, and checks its
 * exit code, JSON, error lines and memory use together. The broken streams are written by hand
 * with helpers from SaveFuzzTests: one claims a huge array, the other points at an absent record.
 * A failure in one file must become that file's error while the rest of the dump stays intact.
 */
using System;
using System.IO;
using System.Text.Json;
using Quarn.Data.SaveStream;
using Xunit;

namespace Quarn.Tests.Saves
{
    public class SaveDumpTests
    {
        [Fact]
        public void The_dump_bounds_arrays_by_the_file_and_reports_a_failure_part_way_as_that_files_error()
        {
            using var host = SaveFixtures.Host();
            var dir = SaveFixtures.NewDir();
            try
            {
                File.WriteAllBytes(Path.Combine(dir, "A-good.binary"), NrbfWriter.Encode(SaveFixtures.Wallet(2)));
                // A small file whose gear list claims 400 million items, all in one null run.
                var huge = SaveFuzzTests.Stream(w =>
                {
                    SaveFuzzTests.WalletHeader(w);
                    w.Write((byte)1); w.Write((byte)10); w.Write((byte)10); w.Write((byte)9); w.Write(3); w.Write(1);
                    w.Write((byte)16); w.Write(3); w.Write(400_000_000); w.Write((byte)14); w.Write(400_000_000);
                });
                // The size matters to the test: a claim of 400 million items has to come from a
                // file this small for the limit to apply.
                Assert.True(huge.Length < 500);
                File.WriteAllBytes(Path.Combine(dir, "B-huge.binary"), huge);
                // The first members dump, then a reference to a record the file does not hold.
                File.WriteAllBytes(Path.Combine(dir, "C-dangling.binary"), SaveFuzzTests.Stream(w =>
                {
                    SaveFuzzTests.WalletHeader(w);
                    w.Write((byte)1); w.Write((byte)10); w.Write((byte)10); w.Write((byte)9); w.Write(77); w.Write(1);
                }));

                var output = new MemoryStream();
                var errors = new StringWriter();
                // The counter covers the current thread, so taking it right before and after the
                // call measures what Dump allocates there.
                long before = GC.GetAllocatedBytesForCurrentThread();
                int code = Quarn.SaveDump.Program.Dump(dir, output, errors);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                Assert.Equal(1, code);
                // An array of 400 million references needs about 3.2 GB at 8 bytes each, so
                // staying below 20 MB shows it was not created.
                Assert.True(allocated < 20_000_000, "the dump allocated " + allocated + " bytes");
                // Parsing the whole output also proves that the file which failed after some
                // members were written left valid JSON behind.
                using var doc = JsonDocument.Parse(output.ToArray());
                var files = doc.RootElement;
                Assert.Equal("Quarn.Data.PlayerResource", files.GetProperty("A-good.binary").GetProperty("$type").GetString());
                Assert.Equal(2, files.GetProperty("A-good.binary").GetProperty("gearsItemData").GetArrayLength());
                Assert.Equal("an array claims 400000000 elements, over the 1024 this file allows", files.GetProperty("B-huge.binary").GetProperty("error").GetString());
                Assert.False(string.IsNullOrEmpty(files.GetProperty("C-dangling.binary").GetProperty("error").GetString()));
                var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                // The good file adds no line, and the two failures are expected in file name
                // order.
                Assert.Equal(2, lines.Length);
                Assert.StartsWith("B-huge.binary: could not be dumped: an array claims 400000000 elements", lines[0]);
                Assert.StartsWith("C-dangling.binary: could not be dumped: ", lines[1]);
            }
            finally { Directory.Delete(dir, true); }
        }
    }
}
