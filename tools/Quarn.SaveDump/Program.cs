using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Quarn.Data.SaveStream;

namespace Quarn.SaveDump
{
    /// <summary>Prints the save files of a folder as JSON: each file's records with their type names, members and values.</summary>
    public static class Program
    {
        static readonly JsonWriterOptions options = new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        public static int Main(string[] args)
        {
            if (args.Length != 1 || args[0] == "--help" || args[0] == "-h")
            {
                Console.Error.WriteLine("usage: Quarn.SaveDump SAVE_FOLDER_OR_FILE");
                return 2;
            }
            using var stdout = Console.OpenStandardOutput();
            int code = Dump(args[0], stdout, Console.Error);
            Console.WriteLine();
            return code;
        }

        /// <summary>
        /// Writes the JSON of a file or of every save file of a folder. A file that cannot be dumped shows its error in
        /// place of its records (and on the error writer); the exit code is then 1, as it is for a missing target.
        /// </summary>
        public static int Dump(string target, Stream output, TextWriter errors)
        {
            var files = new List<string>();
            if (File.Exists(target)) files.Add(target);
            else if (Directory.Exists(target))
            {
                files.AddRange(Directory.GetFiles(target, "*.binary*"));
                files.Sort(StringComparer.Ordinal);
            }
            else
            {
                errors.WriteLine("No such file or folder: " + target);
                return 1;
            }
            int code = 0;
            using var json = new Utf8JsonWriter(output, options);
            json.WriteStartObject();
            foreach (var f in files)
            {
                json.WritePropertyName(Path.GetFileName(f));
                var error = DumpFile(f);
                if (error.json != null) { json.WriteRawValue(error.json, skipInputValidation: true); continue; }
                code = 1;
                errors.WriteLine(Path.GetFileName(f) + ": could not be dumped: " + error.message);
                json.WriteStartObject();
                json.WriteString("error", error.message);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.Flush();
            return code;
        }

        // One file's JSON, written apart so a failure part way leaves no half-written value in the output.
        static (byte[] json, string message) DumpFile(string path)
        {
            try
            {
                long length = new FileInfo(path).Length;
                if (length > NrbfRecordReader.MaxStreamBytes) return (null, "the file is " + length + " bytes, over the " + NrbfRecordReader.MaxStreamBytes + " byte limit");
                var bytes = File.ReadAllBytes(path);
                var root = NrbfRecordReader.Decode(bytes);
                using var buffer = new MemoryStream();
                using (var json = new Utf8JsonWriter(buffer, options)) new RecordJson(json, bytes.Length).Write(root, 0);
                return (buffer.ToArray(), null);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return (null, e is DamagedSaveException ? e.Message : e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
