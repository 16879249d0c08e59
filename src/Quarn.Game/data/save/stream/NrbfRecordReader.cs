using System;
using System.Collections;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarn.Data.SaveStream
{
    /// <summary>A save stream that cannot be read as a record: too large, malformed, or holding values out of range.</summary>
    public sealed class DamagedSaveException : Exception
    {
        public DamagedSaveException(string message, Exception inner = null) : base(message, inner) { }
    }

    /// <summary>
    /// Reads an MS-NRBF stream with System.Formats.Nrbf and maps its records onto record classes by member name,
    /// without running constructors. Any library name is accepted; bytes after the message end are ignored. Value
    /// types may be inline (as the binary serializer writes them) or referenced (as earlier builds of the game did).
    /// An empty table, list, list item or nested record makes the stream damaged; only strings may be empty.
    /// </summary>
    public static class NrbfRecordReader
    {
        /// <summary>Streams above this size are refused before decoding.</summary>
        public const int MaxStreamBytes = 4 * 1024 * 1024;

        /// <summary>
        /// The most elements an array of a stream of this size may claim before it is read: a null run stands for many
        /// elements in few bytes, so small streams get a floor, but no array may be larger than its stream allows.
        /// </summary>
        public static int MaxArrayLength(int streamLength) => Math.Max(1024, streamLength);

        /// <summary>Decodes the root record; null when the stream is valid but its root is not a record of T.</summary>
        public static T Read<T>(byte[] data) where T : class => (T)Read(data, typeof(T));

        public static object Read(byte[] data, Type rootType)
        {
            var root = Decode(data);
            if (root is not ClassRecord rootClass || !NameMatches(rootClass, rootType)) return null;
            try { return new Mapper(data.Length).MapClass(rootClass, rootType); }
            catch (Exception e) when (e is not DamagedSaveException && e is not OutOfMemoryException)
            {
                // The decoder resolves references lazily, so a bad one surfaces while mapping.
                throw new DamagedSaveException("the stream is malformed: " + e.GetType().Name + ": " + e.Message, e);
            }
        }

        /// <summary>The decoded root record, or DamagedSaveException.</summary>
        public static SerializationRecord Decode(byte[] data)
        {
            if (data == null) throw new DamagedSaveException("no data");
            if (data.Length > MaxStreamBytes) throw new DamagedSaveException("the stream is " + data.Length + " bytes, over the " + MaxStreamBytes + " byte limit");
            try
            {
                using var ms = new MemoryStream(data, false);
                return NrbfDecoder.Decode(ms, new PayloadOptions(), leaveOpen: true);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new DamagedSaveException("the stream is malformed: " + e.GetType().Name + ": " + e.Message, e);
            }
        }

        /// <summary>The type name of a record without any library name (for generic ones, the definition's name).</summary>
        public static string PlainName(SerializationRecord r)
        {
            var tn = r.TypeName;
            return tn.IsConstructedGenericType ? tn.GetGenericTypeDefinition().FullName : tn.FullName;
        }

        static bool NameMatches(SerializationRecord r, Type t)
        {
            if (t.IsGenericType) return PlainName(r) == t.GetGenericTypeDefinition().FullName;
            return r.TypeName.FullName == t.FullName;
        }

        sealed class Mapper
        {
            readonly int maxArrayLength;
            readonly Dictionary<SerializationRecord, object> made = new Dictionary<SerializationRecord, object>(ReferenceEqualityComparer.Instance);

            public Mapper(int streamLength) { maxArrayLength = MaxArrayLength(streamLength); }

            static DamagedSaveException Bad(string what) => new DamagedSaveException(what);

            public object MapClass(ClassRecord r, Type t)
            {
                if (made.TryGetValue(r, out var existing))
                {
                    if (!t.IsInstanceOfType(existing)) throw Bad("a record is used as two types");
                    return existing;
                }
                if (!NameMatches(r, t)) throw Bad("expected " + t.FullName + ", found " + r.TypeName.FullName);
                if (SaveTypeNames.IsList(t)) return Remember(r, MapList(r, t));
                if (SaveTypeNames.IsDictionary(t)) return Remember(r, MapDictionary(r, t));
                var obj = RuntimeHelpers.GetUninitializedObject(t);
                made[r] = obj;
                foreach (var f in SaveTypeNames.FieldsOf(t))
                {
                    if (!r.HasMember(f.Name)) throw Bad(t.FullName + " lacks its member " + f.Name);
                    f.SetValue(obj, MapValue(r.GetRawValue(f.Name), f.FieldType, t.FullName + "." + f.Name));
                }
                return obj;
            }

            object Remember(ClassRecord r, object o) { made[r] = o; return o; }

            object MapValue(object raw, Type t, string where)
            {
                if (raw is PrimitiveTypeRecord p) raw = p.Value;
                if (t == typeof(int)) return raw is int ? raw : throw Bad(where + " is not a 32-bit integer");
                if (t == typeof(bool)) return raw is bool ? raw : throw Bad(where + " is not a bool");
                if (t == typeof(float))
                {
                    if (raw is float f && !float.IsNaN(f) && !float.IsInfinity(f)) return raw;
                    throw Bad(where + " is not a finite float");
                }
                if (t == typeof(double))
                {
                    if (raw is double d && !double.IsNaN(d) && !double.IsInfinity(d)) return raw;
                    throw Bad(where + " is not a finite double");
                }
                if (t == typeof(DateTime)) return raw is DateTime ? raw : throw Bad(where + " is not a date-time");
                if (t == typeof(string))
                {
                    if (raw == null || raw is string) return raw;
                    throw Bad(where + " is not a string");
                }
                if (t.IsEnum && raw is int plain) return Defined(t, plain, where);
                // Only strings may be empty: every table, list and nested record is needed by its record's manager.
                if (raw == null) throw Bad(where + " is empty");
                if (raw is not ClassRecord cr) throw Bad(where + " is not a record");
                if (t.IsEnum) return MapEnum(cr, t, where);
                return MapClass(cr, t);
            }

            object MapEnum(ClassRecord r, Type t, string where)
            {
                if (!NameMatches(r, t) || !r.HasMember("value__")) throw Bad(where + " is not a " + t.FullName);
                var raw = r.GetRawValue("value__");
                if (raw is not int v) throw Bad(where + " has no 32-bit value");
                return Defined(t, v, where);
            }

            static object Defined(Type t, int v, string where)
            {
                var e = Enum.ToObject(t, v);
                if (!Enum.IsDefined(t, e)) throw Bad(where + " holds " + v + ", not a " + t.FullName);
                return e;
            }

            object MapList(ClassRecord r, Type t)
            {
                var elem = t.GetGenericArguments()[0];
                if (!(r.GetRawValue("_size") is int size)) throw Bad(t.Name + " has no _size");
                var items = ReadArray(r.GetRawValue("_items"), elem, "_items");
                if (size < 0 || size > items.Length) throw Bad("a list's size " + size + " is outside its " + items.Length + " items");
                var list = (IList)Activator.CreateInstance(t, size);
                for (int i = 0; i < size; i++)
                {
                    if (items[i] == null && elem != typeof(string)) throw Bad("a list of " + elem.Name + " has an empty item");
                    list.Add(items[i]);
                }
                return list;
            }

            object MapDictionary(ClassRecord r, Type t)
            {
                var args = t.GetGenericArguments();
                var dict = (IDictionary)Activator.CreateInstance(t);
                if (!r.HasMember("KeyValuePairs")) return dict;
                var raw = r.GetRawValue("KeyValuePairs");
                if (raw == null) return dict;
                var pairs = ReadArray(raw, typeof(object), "KeyValuePairs");
                foreach (var p in pairs)
                {
                    if (p is not ClassRecord pr || !pr.HasMember("key") || !pr.HasMember("value")) throw Bad("a dictionary entry is not a key-value pair");
                    var key = MapValue(pr.GetRawValue("key"), args[0], "a dictionary key");
                    if (key == null) throw Bad("a dictionary key is empty");
                    if (dict.Contains(key)) throw Bad("a dictionary holds the key " + key + " twice");
                    dict.Add(key, MapValue(pr.GetRawValue("value"), args[1], "a dictionary value"));
                }
                return dict;
            }

            // Elements mapped to elem; typeof(object) keeps the raw records.
            object[] ReadArray(object raw, Type elem, string where)
            {
                if (raw is not ArrayRecord ar) throw Bad(where + " is not an array");
                if (ar.Rank != 1) throw Bad(where + " is not one-dimensional");
                int length = ar.Lengths[0];
                if (length < 0 || length > maxArrayLength) throw Bad(where + " claims " + length + " elements, over the " + maxArrayLength + " this stream allows");
                var result = new object[length];
                switch (ar)
                {
                    case SZArrayRecord<int> ints when elem == typeof(int):
                        { var a = ints.GetArray(); for (int i = 0; i < length; i++) result[i] = a[i]; return result; }
                    case SZArrayRecord<float> floats when elem == typeof(float):
                        { var a = floats.GetArray(); for (int i = 0; i < length; i++) result[i] = a[i]; return result; }
                    case SZArrayRecord<SerializationRecord> recs:
                        {
                            var a = recs.GetArray(allowNulls: true);
                            for (int i = 0; i < length; i++)
                            {
                                var e = a[i];
                                if (elem == typeof(object)) result[i] = e;
                                else if (e == null) result[i] = elem.IsValueType ? throw Bad(where + " has an empty element") : null;
                                else result[i] = MapValue(e is PrimitiveTypeRecord ? e : (object)e, elem, where);
                            }
                            return result;
                        }
                    default:
                        throw Bad(where + " is not an array of " + elem.Name);
                }
            }
        }
    }
}
