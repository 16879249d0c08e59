/*
 * Turns a decoded record graph into JSON by recursion: Write handles plain values and hands
 * records to WriteRecord, which passes them to WriteClass or WriteItems, and these call Write
 * again for members and elements. The set of open records and the count of values left are shared
 * by the whole recursion, so an instance serves one file. Going over a size limit throws
 * DamagedSaveException and leaves the JSON unfinished, so the caller must discard what was
 * written.
 */
using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.Globalization;
using System.Text.Json;
using Quarn.Data.SaveStream;

namespace Quarn.SaveDump
{
    /// <summary>
    /// Writes decoded records as JSON; lists and dictionaries are shown by their content. Every array is bounded by
    /// the file's size as the game's reader bounds it, a record met again on its own path is shown as a cycle, and
    /// the values written are bounded too, so no file can make the dump take more than a small multiple of its size.
    /// </summary>
    sealed class RecordJson
    {
        /// <summary>
        /// The root is at depth 0, so values at depth 64 are still written and those at 65 become
        /// "(too deep)".
        /// </summary>
        const int MaxDepth = 64;

        readonly Utf8JsonWriter json;
        readonly int maxArrayLength;
        /// <summary>
        /// Holds just the records now being written, compared by reference. A record shared by two
        /// siblings is therefore written in full twice, which is why the values are counted as
        /// well.
        /// </summary>
        readonly HashSet<SerializationRecord> path = new HashSet<SerializationRecord>(ReferenceEqualityComparer.Instance);
        long valuesLeft;

        public RecordJson(Utf8JsonWriter json, int fileLength)
        {
            this.json = json;
            maxArrayLength = NrbfRecordReader.MaxArrayLength(fileLength);
            // A 1,000 byte file gets the floor of 100,000 values, a 10,000 byte file 640,000. The
            // long factor keeps the product from overflowing an int.
            valuesLeft = Math.Max(100_000L, 64L * fileLength);
        }

        public void Write(object value, int depth)
        {
            if (--valuesLeft < 0) throw new DamagedSaveException("the file expands to more values than its size allows (shared records repeated over and over)");
            if (depth > MaxDepth) { json.WriteStringValue("(too deep)"); return; }
            switch (value)
            {
                case null: json.WriteNullValue(); return;
                // Must come before the SerializationRecord cases, which would otherwise take this
                // record too. The unwrapped value goes through Write again and so uses up a second
                // count.
                case PrimitiveTypeRecord p: Write(p.Value, depth); return;
                case string s: json.WriteStringValue(s); return;
                case bool b: json.WriteBooleanValue(b); return;
                case int i: json.WriteNumberValue(i); return;
                case float f: WriteNumber(f); return;
                case double d: WriteNumber(d); return;
                case DateTime t:
                    json.WriteStringValue(t.Ticks == 0 ? "0 ticks" : t.ToString("o", CultureInfo.InvariantCulture) + " (" + t.Kind + ")");
                    return;
                // The guard itself adds the record to the path. If that succeeds, the next case
                // writes it; if it was there already, the entry belongs to an outer call and must
                // not be removed here.
                case SerializationRecord r when !path.Add(r):
                    json.WriteStringValue("(cycle)");
                    return;
                case SerializationRecord r:
                    try { WriteRecord(r, depth); }
                    finally { path.Remove(r); }
                    return;
                default:
                    // Other primitives, such as long or byte, come out as quoted text.
                    json.WriteStringValue(value.ToString());
                    return;
            }
        }

        void WriteRecord(SerializationRecord r, int depth)
        {
            switch (r)
            {
                case ClassRecord c: WriteClass(c, depth); return;
                case ArrayRecord a: WriteItems(a, int.MaxValue, depth); return;
                default: json.WriteStringValue(r.RecordType.ToString()); return;
            }
        }

        // The array's elements (at most count), after checking its claimed length against the file.
        void WriteItems(ArrayRecord a, int count, int depth)
        {
            // Multiplies the lengths of all dimensions, so 100 by 200 claims 20,000. This has to
            // happen before GetArray, which allocates the full claimed length even if the file
            // holds only a short record for a long run of nulls.
            long claimed = 1;
            foreach (var n in a.Lengths) claimed *= n;
            if (claimed > maxArrayLength)
                throw new DamagedSaveException("an array claims " + claimed + " elements, over the " + maxArrayLength + " this file allows");
            json.WriteStartArray();
            int written = 0;
            foreach (var e in a is SZArrayRecord<SerializationRecord> recs ? recs.GetArray(allowNulls: true) : a.GetArray(ElementArrayType(a), allowNulls: true))
            {
                // Stops at count, so a list of size 3 backed by an array of 4 shows three
                // elements.
                if (written++ >= count) break;
                Write(e, depth + 1);
            }
            json.WriteEndArray();
        }

        /// <summary>
        /// Gives the type of the whole array, not of its element, because GetArray checks that type
        /// against the record.
        /// </summary>
        static Type ElementArrayType(ArrayRecord a) => a switch
        {
            SZArrayRecord<int> => typeof(int[]),
            SZArrayRecord<float> => typeof(float[]),
            SZArrayRecord<double> => typeof(double[]),
            SZArrayRecord<bool> => typeof(bool[]),
            SZArrayRecord<long> => typeof(long[]),
            SZArrayRecord<DateTime> => typeof(DateTime[]),
            SZArrayRecord<string> => typeof(string[]),
            _ => typeof(object[]),
        };

        /// <summary>
        /// JSON has no NaN or infinity and the writer throws on them, so they are written as
        /// strings. Floats are widened to double first: 0.1f shows as 0.10000000149011612.
        /// </summary>
        void WriteNumber(double d)
        {
            if (double.IsFinite(d)) json.WriteNumberValue(d);
            else json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
        }

        void WriteClass(ClassRecord c, int depth)
        {
            var name = NrbfRecordReader.PlainName(c);
            // An enum value is stored as a class whose field is value__, and is shown as its type
            // name with the number, like Some.Enum(2).
            if (c.HasMember("value__") && !c.HasMember("key"))
            {
                json.WriteStringValue(c.TypeName.FullName + "(" + c.GetRawValue("value__") + ")");
                return;
            }
            // The list's array is written at the list's own depth, so the pair takes one level. If
            // either member has another type or is null, the list falls through to the plain
            // object form below.
            if (name == "System.Collections.Generic.List`1" && c.GetRawValue("_size") is int size && c.GetRawValue("_items") is ArrayRecord items)
            {
                WriteItems(items, size, depth);
                return;
            }
            json.WriteStartObject();
            json.WriteString("$type", name.StartsWith("System.", StringComparison.Ordinal) ? name : c.TypeName.FullName);
            foreach (var m in c.MemberNames)
            {
                // The comparer holds none of the entries; those are in the members that remain.
                if (name == "System.Collections.Generic.Dictionary`2" && m == "Comparer") continue;
                json.WritePropertyName(m);
                Write(c.GetRawValue(m), depth + 1);
            }
            json.WriteEndObject();
        }
    }
}
