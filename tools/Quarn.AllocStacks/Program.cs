using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

// Reads a runtime event trace recorded with the sampled-allocation events and prints where the sampled bytes
// were allocated, by type and call stack, heaviest first. See bench/README.md for recording one.
//   Quarn.AllocStacks TRACE.nettrace [--after-gc N] [--match TEXT] [--frames N] [--top N]
// --after-gc N: only allocations after the N-th induced collection (a bench's measured part starts with one);
// --match TEXT: only stacks with a frame whose method name contains TEXT.
if (args.Length == 0 || args[0].StartsWith("-"))
{
    Console.Error.WriteLine("usage: Quarn.AllocStacks TRACE.nettrace [--after-gc N] [--match TEXT] [--frames N] [--top N]");
    return 2;
}
int afterGc = 0, frames = 16, top = 40;
string match = null;
for (int i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--after-gc": afterGc = int.Parse(args[i + 1]); break;
        case "--match": match = args[i + 1]; break;
        case "--frames": frames = int.Parse(args[i + 1]); break;
        case "--top": top = int.Parse(args[i + 1]); break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}

using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));
var typeNames = new Dictionary<ulong, string>();
var sites = new Dictionary<string, (long bytes, long objects)>();
int inducedGcs = 0;
long totalBytes = 0, totalObjects = 0;
foreach (var e in log.Events)
{
    switch (e)
    {
        case GCStartTraceData gc:
            if (gc.Reason == GCReason.Induced) inducedGcs++;
            break;
        case GCBulkTypeTraceData types:
            for (int i = 0; i < types.Count; i++) typeNames[types.Values(i).TypeID] = types.Values(i).TypeName;
            break;
        case GCSampledObjectAllocationTraceData a when inducedGcs >= afterGc:
            var stack = e.CallStack();
            if (match != null && !Matches(stack, match)) break;
            var key = new StringBuilder(typeNames.TryGetValue(a.TypeID, out var name) ? name : "type " + a.TypeID.ToString("x")).Append('\n');
            for (int n = 0; stack != null && n < frames; stack = stack.Caller, n++)
                key.Append("    ").Append(stack.CodeAddress.FullMethodName ?? stack.CodeAddress.ModuleName + "!?").Append('\n');
            var k = key.ToString();
            sites.TryGetValue(k, out var was);
            sites[k] = (was.bytes + a.TotalSizeForTypeSample, was.objects + a.ObjectCountForTypeSample);
            totalBytes += a.TotalSizeForTypeSample;
            totalObjects += a.ObjectCountForTypeSample;
            break;
    }
}
Console.WriteLine(totalBytes + " B in " + totalObjects + " objects sampled (" + inducedGcs + " induced collections in the trace)");
foreach (var kv in sites.OrderByDescending(s => s.Value.bytes).Take(top))
    Console.WriteLine(kv.Value.bytes + " B in " + kv.Value.objects + " objects: " + kv.Key);
return 0;

static bool Matches(TraceCallStack stack, string text)
{
    for (; stack != null; stack = stack.Caller)
        if ((stack.CodeAddress.FullMethodName ?? "").Contains(text, StringComparison.Ordinal)) return true;
    return false;
}
