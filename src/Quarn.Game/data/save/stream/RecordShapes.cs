using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Reflection.Emit;
using System.Text;

namespace Quarn.Data.SaveStream
{
    /// <summary>
    /// How one type is written as a class record: its type name, member names and member types (encoded once and
    /// kept), and the writing of its member values. One shape per type, made on first use and shared by all writers.
    /// </summary>
    internal abstract class RecordShape
    {
        static readonly Dictionary<Type, RecordShape> shapes = new Dictionary<Type, RecordShape>();
        static readonly object gate = new object();

        /// <summary>The type the record is of.</summary>
        public Type Type { get; private set; }

        /// <summary>A record of the system library (no library id after its member types).</summary>
        public bool IsSystem { get; private set; }

        /// <summary>Name, member count, member names, binary types, additional type infos and, for game types, the library id.</summary>
        public byte[] Metadata { get; private set; }

        /// <summary>The shape this object is written with (a type's records can differ in their members).</summary>
        public virtual RecordShape VariantFor(object obj) => this;

        /// <summary>Writes the member values in declaration order.</summary>
        public abstract void WriteMembers(NrbfWriter w, object obj);

        /// <summary>Writes what a member reference of the record (its list items, its pairs) stands for.</summary>
        public virtual void WritePart(NrbfWriter w, int id, object obj) => throw new InvalidOperationException(GetType().Name + " has no parts");

        public static RecordShape Of(Type t)
        {
            lock (gate)
            {
                if (shapes.TryGetValue(t, out var s)) return s;
                s = Create(t);
                shapes[t] = s;
                return s;
            }
        }

        static RecordShape Create(Type t)
        {
            if (t.IsEnum)
            {
                if (Enum.GetUnderlyingType(t) != typeof(int)) throw new NotSupportedException("Only 32-bit enumerations are saved: " + t);
                return new EnumShape().Init(t, SaveTypeNames.NameOf(t), false, new[] { "value__" }, new[] { typeof(int) });
            }
            if (SaveTypeNames.IsList(t)) return Generic(typeof(ListShape<>), t);
            if (SaveTypeNames.IsDictionary(t)) return Generic(typeof(DictionaryShape<,>), t);
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)) return Generic(typeof(PairShape<,>), t);
            if (IsDefaultComparer(t)) return new ComparerShape().Init(t, SaveTypeNames.NameOf(t), true, Array.Empty<string>(), Type.EmptyTypes);
            if (!SaveTypeNames.IsGameType(t) || t.IsValueType) throw new NotSupportedException("Cannot save a " + t);
            var fields = SaveTypeNames.FieldsOf(t);
            var names = new string[fields.Length];
            var types = new Type[fields.Length];
            for (int i = 0; i < fields.Length; i++) { names[i] = fields[i].Name; types[i] = fields[i].FieldType; }
            return new ClassShape(t, fields).Init(t, SaveTypeNames.NameOf(t), false, names, types);
        }

        static RecordShape Generic(Type shapeDefinition, Type t)
        {
            var shape = (RecordShape)Activator.CreateInstance(shapeDefinition.MakeGenericType(t.GetGenericArguments()));
            return shape.InitGeneric(t);
        }

        protected virtual RecordShape InitGeneric(Type t) => throw new NotSupportedException();

        static bool IsDefaultComparer(Type t)
            => t.IsGenericType && t.Namespace == "System.Collections.Generic" && t.Name.EndsWith("EqualityComparer`1", StringComparison.Ordinal);

        protected RecordShape Init(Type t, string name, bool system, string[] names, Type[] types)
        {
            Type = t;
            IsSystem = system;
            var ms = new MemoryStream();
            var bw = new BinaryWriter(ms, new UTF8Encoding(false));
            Lps(bw, name);
            bw.Write(names.Length);
            foreach (var n in names) Lps(bw, n);
            foreach (var mt in types) bw.Write((byte)BinaryTypeOf(mt));
            foreach (var mt in types) WriteTypeInfo(bw, mt);
            if (!system) bw.Write(NrbfWriter.LibraryId);
            bw.Flush();
            Metadata = ms.ToArray();
            return this;
        }

        static void Lps(BinaryWriter bw, string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            uint n = (uint)bytes.Length;
            while (n >= 0x80) { bw.Write((byte)(n | 0x80)); n >>= 7; }
            bw.Write((byte)n);
            bw.Write(bytes);
        }

        internal enum Bt : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4, ObjectArray = 5, StringArray = 6, PrimitiveArray = 7 }

        internal static Bt BinaryTypeOf(Type t)
        {
            if (NrbfWriter.IsPrimitive(t)) return Bt.Primitive;
            if (t == typeof(string)) return Bt.String;
            if (t == typeof(object)) return Bt.Object;
            if (t == typeof(string[])) return Bt.StringArray;
            if (t == typeof(object[])) return Bt.ObjectArray;
            if (t.IsArray && NrbfWriter.IsPrimitive(t.GetElementType())) return Bt.PrimitiveArray;
            return SaveTypeNames.IsGameType(t.IsArray ? t.GetElementType() : t) ? Bt.Class : Bt.SystemClass;
        }

        internal static void WriteTypeInfo(BinaryWriter bw, Type t)
        {
            switch (BinaryTypeOf(t))
            {
                case Bt.Primitive: bw.Write(NrbfWriter.PrimitiveCode(t)); break;
                case Bt.PrimitiveArray: bw.Write(NrbfWriter.PrimitiveCode(t.GetElementType())); break;
                case Bt.SystemClass: Lps(bw, SaveTypeNames.NameOf(t)); break;
                case Bt.Class: Lps(bw, SaveTypeNames.NameOf(t)); bw.Write(NrbfWriter.LibraryId); break;
            }
        }

        /// <summary>The encoded element type of an array of T: binary type, then its additional info.</summary>
        internal static byte[] ElementTypeInfo(Type elem)
        {
            var ms = new MemoryStream();
            var bw = new BinaryWriter(ms, new UTF8Encoding(false));
            bw.Write((byte)BinaryTypeOf(elem));
            WriteTypeInfo(bw, elem);
            bw.Flush();
            return ms.ToArray();
        }

        sealed class EnumShape : RecordShape
        {
            public override void WriteMembers(NrbfWriter w, object obj) => throw new InvalidOperationException("enumerations are written inline");
        }

        sealed class ComparerShape : RecordShape
        {
            public override void WriteMembers(NrbfWriter w, object obj) { }
        }

        /// <summary>A game record: its fields read by a method made for the type, so no value is boxed.</summary>
        sealed class ClassShape : RecordShape
        {
            readonly Action<NrbfWriter, object> write;

            public ClassShape(Type t, FieldInfo[] fields) { write = BuildWriter(t, fields); }

            public override void WriteMembers(NrbfWriter w, object obj) => write(w, obj);

            static Action<NrbfWriter, object> BuildWriter(Type t, FieldInfo[] fields)
            {
                var dm = new DynamicMethod("Write" + t.Name, null, new[] { typeof(NrbfWriter), typeof(object) }, typeof(RecordShape).Module, true);
                var il = dm.GetILGenerator();
                foreach (var f in fields)
                {
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, t);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Call, NrbfWriter.MemberWriter(f.FieldType));
                }
                il.Emit(OpCodes.Ret);
                return (Action<NrbfWriter, object>)dm.CreateDelegate(typeof(Action<NrbfWriter, object>));
            }
        }

        /// <summary>
        /// A list: its items array (capacity long) as a referenced part, then the size and a version of 0. Lists of no
        /// capacity share one empty items array, as they do in memory, so it is written once.
        /// </summary>
        sealed class ListShape<T> : RecordShape
        {
            static readonly object emptyItems = new object();
            byte[] elementInfo;

            protected override RecordShape InitGeneric(Type t)
            {
                elementInfo = ElementTypeInfo(typeof(T));
                return Init(t, SaveTypeNames.NameOf(t), true, new[] { "_items", "_size", "_version" }, new[] { typeof(T[]), typeof(int), typeof(int) });
            }

            public override void WriteMembers(NrbfWriter w, object obj)
            {
                var list = (List<T>)obj;
                if (list.Capacity == 0) w.WriteSharedPartReference(this, emptyItems, list);
                else w.WritePartReference(this, list);
                w.WriteInt32(list.Count);
                w.WriteInt32(0);
            }

            public override void WritePart(NrbfWriter w, int id, object obj)
            {
                var list = (List<T>)obj;
                int capacity = list.Capacity, count = list.Count;
                if (NrbfWriter.IsPrimitive(typeof(T)))
                {
                    w.BeginPrimitiveArray(id, capacity, typeof(T));
                    for (int i = 0; i < count; i++) w.WriteValue(list[i]);
                    w.WriteZeros((capacity - count) * NrbfWriter.PrimitiveSize(typeof(T)));
                    return;
                }
                w.BeginArray(id, capacity, elementInfo);
                int nulls = 0;
                for (int i = 0; i < count; i++)
                {
                    var v = list[i];
                    if (v == null) { nulls++; continue; }
                    w.WriteNulls(ref nulls);
                    w.WriteValue(v);
                }
                nulls += capacity - count;
                w.WriteNulls(ref nulls);
            }
        }

        /// <summary>
        /// A dictionary through its custom serialization: version, default comparer, bucket count and pairs. One that
        /// never held an entry has no buckets, and then no pairs member, as the serializer writes it.
        /// </summary>
        sealed class DictionaryShape<K, V> : RecordShape
        {
            byte[] pairInfo;
            RecordShape pair;
            Unfilled unfilled;

            protected override RecordShape InitGeneric(Type t)
            {
                var pairType = typeof(KeyValuePair<K, V>);
                pairInfo = ElementTypeInfo(pairType);
                pair = Of(pairType);
                // The comparer member is declared as the default comparer's own type, as the serializer writes it.
                var comparer = EqualityComparer<K>.Default.GetType();
                var name = SaveTypeNames.NameOf(t);
                unfilled = (Unfilled)new Unfilled().Init(t, name, true, new[] { "Version", "Comparer", "HashSize" }, new[] { typeof(int), comparer, typeof(int) });
                return Init(t, name, true, new[] { "Version", "Comparer", "HashSize", "KeyValuePairs" }, new[] { typeof(int), comparer, typeof(int), pairType.MakeArrayType() });
            }

            // The bucket count without growing anything: 0 while the dictionary has never held an entry.
            static int Buckets(Dictionary<K, V> dict) => dict.EnsureCapacity(0);

            public override RecordShape VariantFor(object obj) => Buckets((Dictionary<K, V>)obj) == 0 ? unfilled : this;

            public override void WriteMembers(NrbfWriter w, object obj)
            {
                var dict = (Dictionary<K, V>)obj;
                w.WriteInt32(dict.Count);
                w.WriteReference(dict.Comparer);
                w.WriteInt32(Buckets(dict));
                w.WritePartReference(this, dict);
            }

            // Pairs are value types: each is written inline in the array, as the serializer does.
            public override void WritePart(NrbfWriter w, int id, object obj)
            {
                var dict = (Dictionary<K, V>)obj;
                w.BeginArray(id, dict.Count, pairInfo);
                foreach (var kv in dict)
                {
                    w.BeginInlineRecord(pair);
                    w.WriteValue(kv.Key);
                    w.WriteValue(kv.Value);
                }
            }

            sealed class Unfilled : RecordShape
            {
                public override void WriteMembers(NrbfWriter w, object obj)
                {
                    w.WriteInt32(0);
                    w.WriteReference(((Dictionary<K, V>)obj).Comparer);
                    w.WriteInt32(0);
                }
            }
        }

        sealed class PairShape<K, V> : RecordShape
        {
            protected override RecordShape InitGeneric(Type t)
                => Init(t, SaveTypeNames.NameOf(t), true, new[] { "key", "value" }, new[] { typeof(K), typeof(V) });

            public override void WriteMembers(NrbfWriter w, object obj) => throw new InvalidOperationException("pairs are written inline");
        }
    }
}
