/*
 * Fans each log line out to the registered sinks, in the order they were added. The Log methods
 * and LogException all funnel into Debug.Write, which holds one lock while it calls the sinks. No
 * sink is registered at start, so lines are dropped until AddSink is called.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Quarn.Engine
{
    public enum LogLevel { Info, Warning, Error }

    /// <summary>A receiver of log lines (console, file, test capture).</summary>
    public interface ILogSink
    {
        void Write(LogLevel level, string message);
    }

    /// <summary>The engine log: every line goes to each sink; a failing sink never breaks the caller.</summary>
    public static class Debug
    {
        static readonly List<ILogSink> sinks = new List<ILogSink>();
        /// <summary>
        /// Guards the list and also serialises the writes, so sinks reached only through Debug need
        /// no lock of their own. A slow sink therefore holds up every thread that logs.
        /// </summary>
        static readonly object gate = new object();

        public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
        public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }
        public static void ClearSinks() { lock (gate) sinks.Clear(); }

        public static void Log(string message) => Write(LogLevel.Info, message);
        public static void LogWarning(string message) => Write(LogLevel.Warning, message);
        public static void LogError(string message) => Write(LogLevel.Error, message);

        /// <summary>Logs an exception caught around a callback, naming the object and the callback.</summary>
        public static void LogException(Exception e, string where = null)
        {
            Write(LogLevel.Error, where == null ? e.ToString() : where + ": " + e);
        }

        public static void Write(LogLevel level, string message)
        {
            lock (gate)
            {
                // The lock is reentrant, so a sink may add or remove sinks from inside its Write;
                // an index loop tolerates that where an enumerator would throw.
                for (int i = 0; i < sinks.Count; i++)
                {
                    // The exception is dropped unlogged, since reporting it would lead back to the
                    // same failing sink.
                    try { sinks[i].Write(level, message); }
                    catch (Exception) { }
                }
            }
        }
    }

    /// <summary>Writes log lines to standard error.</summary>
    public sealed class ConsoleLogSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            Console.Error.WriteLine(level == LogLevel.Info ? message : level.ToString().ToUpperInvariant() + ": " + message);
        }
    }

    /// <summary>Appends log lines, time-stamped, to a file (created with its folder).</summary>
    public sealed class FileLogSink : ILogSink, IDisposable
    {
        readonly StreamWriter writer;

        public string Path { get; }

        public FileLogSink(string path)
        {
            Path = path;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path));
            // Append keeps earlier runs, the share mode lets others read the file while it is
            // open, and AutoFlush hands each line to the system at once.
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }

        public void Write(LogLevel level, string message)
        {
            writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff") + " " + level + " " + message);
        }

        /// <summary>
        /// Call RemoveSink first: writes after this throw, and Debug.Write swallows that, so the
        /// lines vanish silently.
        /// </summary>
        public void Dispose() => writer.Dispose();
    }

    /// <summary>Keeps log lines in memory, for tests.</summary>
    public sealed class MemoryLogSink : ILogSink
    {
        public readonly List<(LogLevel level, string message)> Lines = new List<(LogLevel, string)>();

        public void Write(LogLevel level, string message) => Lines.Add((level, message));

        public bool Contains(string part)
        {
            foreach (var l in Lines) if (l.message.Contains(part)) return true;
            return false;
        }

        /// <summary>
        /// Counts matching lines, not occurrences: a line holding the part twice adds one. Matching
        /// is case-sensitive.
        /// </summary>
        public int Count(string part)
        {
            int n = 0;
            foreach (var l in Lines) if (l.message.Contains(part)) n++;
            return n;
        }
    }
}
