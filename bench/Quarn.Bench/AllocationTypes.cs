using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;

namespace Quarn.Bench
{
    /// <summary>
    /// Counts the types the runtime samples as allocated (one sample about every 100 KB) while it lives: a rough
    /// map of where a benchmark's bytes go.
    /// </summary>
    public sealed class AllocationTypes : EventListener
    {
        const EventKeywords GcKeyword = (EventKeywords)0x1, FineKeyword = (EventKeywords)0x200000;
        readonly Dictionary<string, int> counts = new Dictionary<string, int>();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // QUARN_BENCH_ALLOC_FINE=1 asks for the fine-grained object samples too (many more events).
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_FINE") == "1" ? GcKeyword | FineKeyword : GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != null && e.EventName.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal))
            {
                int t = e.PayloadNames?.IndexOf("TypeID") ?? -1;
                var id = t >= 0 ? "type id " + e.Payload[t] : "?";
                lock (counts) counts[id] = counts.TryGetValue(id, out var c) ? c + 1 : 1;
                return;
            }
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            // Kind 1: the large-object heap.
            int k = e.PayloadNames?.IndexOf("AllocationKind") ?? -1;
            if (k >= 0 && System.Convert.ToInt32(e.Payload[k]) == 1) type += " (large-object heap)";
            lock (counts) counts[type] = counts.TryGetValue(type, out var n) ? n + 1 : 1;
        }

        public void Print(string label)
        {
            lock (counts) foreach (var kv in counts) Console.WriteLine(label + ": sampled allocation of " + kv.Key + " x" + kv.Value);
        }
    }
}
