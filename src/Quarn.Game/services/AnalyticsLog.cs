using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// The analytics backend of the desktop: one JSON line per event ({"name", "parameters", "time"}) appended to
    /// logs/analytics.jsonl in the data folder. Past the size cap the file becomes analytics.1.jsonl (replacing the
    /// older one) and a new file starts, so the log never takes more than twice the cap. A failed write is
    /// logged once per run and the event is dropped; play goes on.
    /// </summary>
    public static class AnalyticsLog
    {
        public const string FOLDER = "logs";
        public const string FILE_NAME = "analytics.jsonl";
        public const string OLD_FILE_NAME = "analytics.1.jsonl";
        public const long DEFAULT_MAX_BYTES = 1024 * 1024;

        /// <summary>Size past which the file is rotated.</summary>
        public static long MaxBytes = DEFAULT_MAX_BYTES;

        static bool failureLogged;

        static AnalyticsLog() => GameLoop.Resetting += () => { MaxBytes = DEFAULT_MAX_BYTES; failureLogged = false; };

        public static string FilePath => Path.Combine(Application.persistentDataPath, FOLDER, FILE_NAME);

        public static string OldFilePath => Path.Combine(Application.persistentDataPath, FOLDER, OLD_FILE_NAME);

        /// <summary>Appends one event; parameters are whole numbers by name.</summary>
        public static void Write(string eventName, params (string key, int value)[] parameters)
        {
            var path = FilePath;
            try
            {
                var line = Line(eventName, parameters);
                Directory.CreateDirectory(Path.GetDirectoryName(path));
                var file = new FileInfo(path);
                if (file.Exists && file.Length + line.Length > MaxBytes) File.Move(path, OldFilePath, true);
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(line, 0, line.Length);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException)
            {
                if (failureLogged) return;
                failureLogged = true;
                Debug.LogWarning("Analytics: couldn't write " + path + " (" + e.Message + "); events are not recorded.");
            }
        }

        static byte[] Line(string eventName, (string key, int value)[] parameters)
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("name", eventName ?? "");
                json.WriteStartObject("parameters");
                if (parameters != null)
                    for (int i = 0; i < parameters.Length; i++) json.WriteNumber(parameters[i].key, parameters[i].value);
                json.WriteEndObject();
                json.WriteString("time", Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            return buffer.ToArray();
        }
    }
}
