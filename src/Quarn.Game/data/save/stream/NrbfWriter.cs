using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Quarn.Data.SaveStream
{
    /// <summary>
    /// Writes one record graph as an MS-NRBF stream: header, library, class records with member names and
    /// types, lists and dictionaries in their serialized shapes, enumerations as value__ records, message end.
    /// Every nested object is a member reference and follows at top level, once; strings are written in place.
    /// </summary>
    public sealed class NrbfWriter
    {
        const int RootId = 1, LibraryId = 2;

        enum Bt : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4, ObjectArray = 5, StringArray = 6, PrimitiveArray = 7 }

        // Primitive type codes of the format.
        const byte PBool = 1, PDouble = 6, PInt32 = 8, PSingle = 11, PDateTime = 13;

        readonly BinaryWriter w;
        readonly Dictionary<object, int> ids = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        readonly Dictionary<string, int> metadata = new Dictionary<string, int>();
        readonly Queue<(int id, object obj)> pending = new Queue<(int, object)>();
        int nextId = LibraryId + 1;

        NrbfWriter(Stream s) { w = new BinaryWriter(s, new UTF8Encoding(false), true); }

        /// <summary>Encodes the graph in memory.</summary>
        public static byte[] Encode(object root, string libraryName = SaveTypeNames.GameLibrary)
        {
            if (root == null) throw new ArgumentNullException(nameof(root));
            var ms = new MemoryStream(1024);
            Write(ms, root, libraryName);
            return ms.ToArray();
        }

        public static void Write(Stream stream, object root, string libraryName = SaveTypeNames.GameLibrary)
        {
            var writer = new NrbfWriter(stream);
            var bw = writer.w;
            bw.Write((byte)0); bw.Write(RootId); bw.Write(-1); bw.Write(1); bw.Write(0);
            bw.Write((byte)12); bw.Write(LibraryId); WriteString(bw, libraryName);
            writer.ids[root] = RootId;
            writer.WriteObject(RootId, root);
            while (writer.pending.Count > 0)
            {
                var (id, obj) = writer.pending.Dequeue();
                writer.WriteObject(id, obj);
            }
            bw.Write((byte)11);
            bw.Flush();
        }

        static void WriteString(BinaryWriter bw, string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            uint n = (uint)bytes.Length;
            while (n >= 0x80) { bw.Write((byte)(n | 0x80)); n >>= 7; }
            bw.Write((byte)n);
            bw.Write(bytes);
        }

        // A class record: the members are given as (name, declared type, value).
        void WriteClass(int id, Type type, string name, bool system, string[] names, Type[] types, object[] values)
        {
            if (metadata.TryGetValue(name, out int metaId))
            {
                w.Write((byte)1); w.Write(id); w.Write(metaId);
            }
            else
            {
                metadata[name] = id;
                w.Write((byte)(system ? 4 : 5));
                w.Write(id); WriteString(w, name); w.Write(names.Length);
                foreach (var n in names) WriteString(w, n);
                foreach (var t in types) w.Write((byte)BinaryTypeOf(t));
                foreach (var t in types) WriteTypeInfo(t);
                if (!system) w.Write(LibraryId);
            }
            for (int i = 0; i < values.Length; i++) WriteMember(types[i], values[i]);
        }

        static Bt BinaryTypeOf(Type t)
        {
            if (IsPrimitive(t)) return Bt.Primitive;
            if (t == typeof(string)) return Bt.String;
            if (t.IsArray && IsPrimitive(t.GetElementType())) return Bt.PrimitiveArray;
            if (t == typeof(object)) return Bt.Object;
            return SaveTypeNames.IsGameType(t.IsArray ? t.GetElementType() : t) ? Bt.Class : Bt.SystemClass;
        }

        void WriteTypeInfo(Type t)
        {
            switch (BinaryTypeOf(t))
            {
                case Bt.Primitive: w.Write(PrimitiveCode(t)); break;
                case Bt.PrimitiveArray: w.Write(PrimitiveCode(t.GetElementType())); break;
                case Bt.SystemClass: WriteString(w, SaveTypeNames.NameOf(t)); break;
                case Bt.Class: WriteString(w, SaveTypeNames.NameOf(t)); w.Write(LibraryId); break;
            }
        }

        static bool IsPrimitive(Type t) => t == typeof(int) || t == typeof(bool) || t == typeof(float) || t == typeof(double) || t == typeof(DateTime);

        static byte PrimitiveCode(Type t)
        {
            if (t == typeof(int)) return PInt32;
            if (t == typeof(bool)) return PBool;
            if (t == typeof(float)) return PSingle;
            if (t == typeof(double)) return PDouble;
            if (t == typeof(DateTime)) return PDateTime;
            throw new NotSupportedException("No primitive code for " + t);
        }

        void WritePrimitive(Type t, object v)
        {
            if (t == typeof(int)) w.Write((int)v);
            else if (t == typeof(bool)) w.Write((bool)v ? (byte)1 : (byte)0);
            else if (t == typeof(float)) w.Write((float)v);
            else if (t == typeof(double)) w.Write((double)v);
            else if (t == typeof(DateTime)) { var d = (DateTime)v; w.Write((long)((ulong)d.Ticks | ((ulong)d.Kind << 62))); }
            else throw new NotSupportedException("Not a primitive: " + t);
        }

        void WriteMember(Type declared, object value)
        {
            if (IsPrimitive(declared)) { WritePrimitive(declared, value); return; }
            WriteReference(value);
        }

        // A non-primitive value: null, a string in place, or a reference to an object written once.
        void WriteReference(object value)
        {
            if (value == null) { w.Write((byte)10); return; }
            if (value is string s)
            {
                if (ids.TryGetValue(s, out int sid)) { w.Write((byte)9); w.Write(sid); return; }
                ids[s] = nextId;
                WriteObject(nextId++, s);
                return;
            }
            bool isValueType = value.GetType().IsValueType;
            if (!isValueType && ids.TryGetValue(value, out int existing)) { w.Write((byte)9); w.Write(existing); return; }
            int id = nextId++;
            if (!isValueType) ids[value] = id;
            pending.Enqueue((id, value));
            w.Write((byte)9); w.Write(id);
        }

        void WriteObject(int id, object obj)
        {
            var t = obj.GetType();
            if (obj is string s) { w.Write((byte)6); w.Write(id); WriteString(w, s); return; }
            if (t.IsEnum)
            {
                WriteClass(id, t, SaveTypeNames.NameOf(t), false, new[] { "value__" }, new[] { typeof(int) }, new object[] { Convert.ToInt32(obj) });
                return;
            }
            if (t.IsArray) { WriteArray(id, (Array)obj); return; }
            if (SaveTypeNames.IsList(t)) { WriteList(id, t, (IList)obj); return; }
            if (SaveTypeNames.IsDictionary(t)) { WriteDictionary(id, t, (IDictionary)obj); return; }
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
            {
                var args = t.GetGenericArguments();
                WriteClass(id, t, SaveTypeNames.NameOf(t), true, new[] { "key", "value" }, args,
                    new[] { t.GetProperty("Key").GetValue(obj), t.GetProperty("Value").GetValue(obj) });
                return;
            }
            if (obj is EqualityComparerRecord c) { WriteClass(id, t, c.Name, true, Array.Empty<string>(), Type.EmptyTypes, Array.Empty<object>()); return; }
            if (!SaveTypeNames.IsGameType(t)) throw new NotSupportedException("Cannot save a " + t);
            var fields = SaveTypeNames.FieldsOf(t);
            var names = new string[fields.Length];
            var types = new Type[fields.Length];
            var values = new object[fields.Length];
            for (int i = 0; i < fields.Length; i++)
            {
                names[i] = fields[i].Name;
                types[i] = fields[i].FieldType;
                values[i] = fields[i].GetValue(obj);
            }
            WriteClass(id, t, SaveTypeNames.NameOf(t), false, names, types, values);
        }

        void WriteList(int id, Type t, IList list)
        {
            var elem = t.GetGenericArguments()[0];
            int capacity = (int)t.GetProperty("Capacity").GetValue(list);
            var items = Array.CreateInstance(elem, capacity);
            list.CopyTo(items, 0);
            WriteClass(id, t, SaveTypeNames.NameOf(t), true, new[] { "_items", "_size", "_version" },
                new[] { items.GetType(), typeof(int), typeof(int) }, new object[] { items, list.Count, 0 });
        }

        void WriteDictionary(int id, Type t, IDictionary dict)
        {
            var args = t.GetGenericArguments();
            var pairType = typeof(KeyValuePair<,>).MakeGenericType(args);
            var pairs = Array.CreateInstance(pairType, dict.Count);
            int i = 0;
            var e = dict.GetEnumerator();
            while (e.MoveNext()) pairs.SetValue(Activator.CreateInstance(pairType, e.Key, e.Value), i++);
            var comparerName = (args[0].IsEnum ? "System.Collections.Generic.EnumEqualityComparer`1" : "System.Collections.Generic.GenericEqualityComparer`1")
                + "[[" + SaveTypeNames.NameOf(args[0]) + ", " + SaveTypeNames.LibraryOf(args[0]) + "]]";
            WriteClass(id, t, SaveTypeNames.NameOf(t), true, new[] { "Version", "Comparer", "HashSize", "KeyValuePairs" },
                new[] { typeof(int), typeof(object), typeof(int), pairs.GetType() },
                new object[] { dict.Count, new EqualityComparerRecord(comparerName), HashSize(dict.Count), pairs });
        }

        // Bucket counts are primes; any consistent prime not below the count serves.
        static int HashSize(int count)
        {
            if (count == 0) return 0;
            for (int n = Math.Max(3, count) | 1; ; n += 2)
            {
                bool prime = true;
                for (int d = 3; d * d <= n; d += 2) if (n % d == 0) { prime = false; break; }
                if (prime) return n;
            }
        }

        void WriteArray(int id, Array array)
        {
            var elem = array.GetType().GetElementType();
            int n = array.Length;
            if (IsPrimitive(elem))
            {
                w.Write((byte)15); w.Write(id); w.Write(n); w.Write(PrimitiveCode(elem));
                for (int i = 0; i < n; i++) WritePrimitive(elem, array.GetValue(i));
                return;
            }
            // BinaryArray: single, rank 1, element type with its class name.
            w.Write((byte)7); w.Write(id); w.Write((byte)0); w.Write(1); w.Write(n);
            w.Write((byte)BinaryTypeOf(elem)); WriteTypeInfo(elem);
            int nulls = 0;
            for (int i = 0; i < n; i++)
            {
                var v = array.GetValue(i);
                if (v == null) { nulls++; continue; }
                FlushNulls(ref nulls);
                WriteReference(v);
            }
            FlushNulls(ref nulls);
        }

        void FlushNulls(ref int nulls)
        {
            if (nulls == 0) return;
            if (nulls == 1) w.Write((byte)10);
            else if (nulls < 256) { w.Write((byte)13); w.Write((byte)nulls); }
            else { w.Write((byte)14); w.Write(nulls); }
            nulls = 0;
        }

        /// <summary>The stand-in for a dictionary's default comparer: a member-less record of the comparer's type name.</summary>
        sealed class EqualityComparerRecord
        {
            public readonly string Name;
            public EqualityComparerRecord(string name) { Name = name; }
        }
    }
}
