using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;
using System.Text.Json;
using Quarn.Data.SaveStream;

namespace Quarn.SaveDump
{
    /// <summary>Prints the save files of a folder as JSON: each file's records with their type names, members and values.</summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length != 1 || args[0] == "--help" || args[0] == "-h")
            {
                Console.Error.WriteLine("usage: Quarn.SaveDump SAVE_FOLDER_OR_FILE");
                return 2;
            }
            var target = args[0];
            var files = new List<string>();
            if (File.Exists(target)) files.Add(target);
            else if (Directory.Exists(target))
            {
                files.AddRange(Directory.GetFiles(target, "*.binary*"));
                files.Sort(StringComparer.Ordinal);
            }
            else
            {
                Console.Error.WriteLine("No such file or folder: " + target);
                return 1;
            }
            using var stdout = Console.OpenStandardOutput();
            using var json = new Utf8JsonWriter(stdout, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            json.WriteStartObject();
            foreach (var f in files)
            {
                json.WritePropertyName(Path.GetFileName(f));
                DumpFile(json, f);
            }
            json.WriteEndObject();
            json.Flush();
            Console.WriteLine();
            return 0;
        }

        static void DumpFile(Utf8JsonWriter json, string path)
        {
            try
            {
                var root = NrbfRecordReader.Decode(File.ReadAllBytes(path));
                RecordJson.Write(json, root, 0);
            }
            catch (Exception e)
            {
                json.WriteStartObject();
                json.WriteString("error", e.Message);
                json.WriteEndObject();
            }
        }
    }
}
