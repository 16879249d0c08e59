using System;
using System.Formats.Nrbf;
using System.Globalization;
using System.Text.Json;
using Quarn.Data.SaveStream;

namespace Quarn.SaveDump
{
    /// <summary>Writes decoded records as JSON; lists and dictionaries are shown by their content.</summary>
    static class RecordJson
    {
        const int MaxDepth = 64;

        public static void Write(Utf8JsonWriter json, object value, int depth)
        {
            if (depth > MaxDepth) { json.WriteStringValue("(too deep)"); return; }
            switch (value)
            {
                case null: json.WriteNullValue(); return;
                case PrimitiveTypeRecord p: Write(json, p.Value, depth); return;
                case string s: json.WriteStringValue(s); return;
                case bool b: json.WriteBooleanValue(b); return;
                case int i: json.WriteNumberValue(i); return;
                case float f: WriteNumber(json, f); return;
                case double d: WriteNumber(json, d); return;
                case DateTime t:
                    json.WriteStringValue(t.Ticks == 0 ? "0 ticks" : t.ToString("o", CultureInfo.InvariantCulture) + " (" + t.Kind + ")");
                    return;
                case ClassRecord c: WriteClass(json, c, depth); return;
                case SZArrayRecord<SerializationRecord> recs:
                    json.WriteStartArray();
                    foreach (var e in recs.GetArray(allowNulls: true)) Write(json, e, depth + 1);
                    json.WriteEndArray();
                    return;
                case ArrayRecord a:
                    json.WriteStartArray();
                    foreach (var e in a.GetArray(ElementArrayType(a), allowNulls: true)) Write(json, e, depth + 1);
                    json.WriteEndArray();
                    return;
                default:
                    json.WriteStringValue(value.ToString());
                    return;
            }
        }

        static Type ElementArrayType(ArrayRecord a) => a switch
        {
            SZArrayRecord<int> => typeof(int[]),
            SZArrayRecord<float> => typeof(float[]),
            SZArrayRecord<double> => typeof(double[]),
            SZArrayRecord<bool> => typeof(bool[]),
            _ => typeof(object[]),
        };

        static void WriteNumber(Utf8JsonWriter json, double d)
        {
            if (double.IsFinite(d)) json.WriteNumberValue(d);
            else json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
        }

        static void WriteClass(Utf8JsonWriter json, ClassRecord c, int depth)
        {
            var name = NrbfRecordReader.PlainName(c);
            if (c.HasMember("value__") && !c.HasMember("key"))
            {
                json.WriteStringValue(c.TypeName.FullName + "(" + c.GetRawValue("value__") + ")");
                return;
            }
            if (name == "System.Collections.Generic.List`1" && c.GetRawValue("_size") is int size && c.GetRawValue("_items") is ArrayRecord items)
            {
                json.WriteStartArray();
                int n = 0;
                foreach (var e in items is SZArrayRecord<SerializationRecord> r ? r.GetArray(allowNulls: true) : items.GetArray(ElementArrayType(items), allowNulls: true))
                {
                    if (n++ >= size) break;
                    Write(json, e, depth + 1);
                }
                json.WriteEndArray();
                return;
            }
            json.WriteStartObject();
            json.WriteString("$type", name.StartsWith("System.", StringComparison.Ordinal) ? name : c.TypeName.FullName);
            foreach (var m in c.MemberNames)
            {
                if (name == "System.Collections.Generic.Dictionary`2" && m == "Comparer") continue;
                json.WritePropertyName(m);
                Write(json, c.GetRawValue(m), depth + 1);
            }
            json.WriteEndObject();
        }
    }
}
