using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quarn.Data.SaveStream
{
    /// <summary>
    /// Writes one record graph as an MS-NRBF stream laid out as the binary object serializer lays it out: header,
    /// library, the root record, then every referenced object once at top level in the order first referenced;
    /// value types (enumeration values, dictionary pairs) are written inline in their container under negative ids,
    /// strings in place. The writer of a thread is reused, so a save allocates little beyond the bytes it returns.
    /// </summary>
    public sealed class NrbfWriter
    {
        internal const int RootId = 1, LibraryId = 2;

        // Primitive type codes of the format.
        const byte PBool = 1, PDouble = 6, PInt32 = 8, PSingle = 11, PDateTime = 13;

        // Record types of the format.
        const byte RClassWithId = 1, RSystemClass = 4, RClass = 5, RString = 6, RBinaryArray = 7, RReference = 9,
            RNull = 10, REnd = 11, RLibrary = 12, RNull256 = 13, RNullMany = 14, RPrimitiveArray = 15;

        enum Part : byte { Object, Items }

        [ThreadStatic] static NrbfWriter cached;

        byte[] buffer = new byte[4096];
        int length;
        int nextId;
        readonly Dictionary<object, int> ids = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        readonly Dictionary<Type, (RecordShape shape, int id)> metadata = new Dictionary<Type, (RecordShape, int)>();
        readonly Queue<(int id, object obj, RecordShape shape, Part part)> pending = new Queue<(int, object, RecordShape, Part)>();

        NrbfWriter() { }

        /// <summary>Encodes the graph in memory.</summary>
        public static byte[] Encode(object root, string libraryName = SaveTypeNames.GameLibrary)
        {
            var w = Run(root, libraryName);
            try { return w.buffer.AsSpan(0, w.length).ToArray(); }
            finally { w.Release(); }
        }

        public static void Write(Stream stream, object root, string libraryName = SaveTypeNames.GameLibrary)
        {
            var w = Run(root, libraryName);
            try { stream.Write(w.buffer, 0, w.length); }
            finally { w.Release(); }
        }

        static NrbfWriter Run(object root, string libraryName)
        {
            if (root == null) throw new ArgumentNullException(nameof(root));
            var w = cached ?? new NrbfWriter();
            cached = null;
            try
            {
                w.WriteGraph(root, libraryName);
                return w;
            }
            catch
            {
                w.Release();
                throw;
            }
        }

        void Release()
        {
            length = 0;
            ids.Clear();
            metadata.Clear();
            pending.Clear();
            lastLookedUp = null;
            cached = this;
        }

        void WriteGraph(object root, string libraryName)
        {
            nextId = LibraryId + 1;
            WriteByte(0); WriteInt32(RootId); WriteInt32(-1); WriteInt32(1); WriteInt32(0);
            WriteByte(RLibrary); WriteInt32(LibraryId); WriteLengthPrefixed(libraryName);
            ids[root] = RootId;
            // The serializer's last lookup before the members is the library's; no object equals it.
            lastLookedUp = null;
            WriteObject(RootId, root, RecordShape.Of(root.GetType()), Part.Object);
            while (pending.Count > 0)
            {
                var (id, obj, shape, part) = pending.Dequeue();
                WriteObject(id, obj, shape, part);
            }
            WriteByte(REnd);
        }

        void WriteObject(int id, object obj, RecordShape shape, Part part)
        {
            if (part == Part.Items) { shape.WritePart(this, id, obj); return; }
            shape = shape.VariantFor(obj);
            BeginRecord(id, shape);
            shape.WriteMembers(this, obj);
        }

        // A class record: the full metadata the first time a type is met, then a reference to that first record's
        // metadata. A record of the type with other members (a never-filled dictionary) carries its own each time.
        void BeginRecord(int id, RecordShape shape)
        {
            if (metadata.TryGetValue(shape.Type, out var first))
            {
                if (first.shape == shape)
                {
                    WriteByte(RClassWithId); WriteInt32(id); WriteInt32(first.id);
                    return;
                }
            }
            else metadata[shape.Type] = (shape, id);
            WriteByte(shape.IsSystem ? RSystemClass : RClass);
            WriteInt32(id);
            WriteBytes(shape.Metadata);
        }

        /// <summary>Starts a value-type record written in place, under a negative id as the serializer gives it.</summary>
        internal void BeginInlineRecord(RecordShape shape) => BeginRecord(-nextId++, shape);

        // ---- members ----
        // The member writers the record shapes' made methods call are kept out of line: inlined, they make each made
        // method's compilation take milliseconds on its first save, for no gain worth having.

        internal static bool IsPrimitive(Type t) => t == typeof(int) || t == typeof(bool) || t == typeof(float) || t == typeof(double) || t == typeof(DateTime);

        internal static byte PrimitiveCode(Type t)
        {
            if (t == typeof(int)) return PInt32;
            if (t == typeof(bool)) return PBool;
            if (t == typeof(float)) return PSingle;
            if (t == typeof(double)) return PDouble;
            if (t == typeof(DateTime)) return PDateTime;
            throw new NotSupportedException("No primitive code for " + t);
        }

        internal static int PrimitiveSize(Type t) => t == typeof(bool) ? 1 : t == typeof(int) || t == typeof(float) ? 4 : 8;

        /// <summary>The writer method a member of the declared type is written by (used by the record shapes' made methods).</summary>
        internal static MethodInfo MemberWriter(Type t)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            var self = typeof(NrbfWriter);
            if (t == typeof(int)) return self.GetMethod(nameof(WriteInt32), flags);
            if (t == typeof(bool)) return self.GetMethod(nameof(WriteBool), flags);
            if (t == typeof(float)) return self.GetMethod(nameof(WriteSingle), flags);
            if (t == typeof(double)) return self.GetMethod(nameof(WriteDouble), flags);
            if (t == typeof(DateTime)) return self.GetMethod(nameof(WriteDateTime), flags);
            if (t == typeof(string)) return self.GetMethod(nameof(WriteString), flags);
            if (t.IsEnum) return self.GetMethod(nameof(WriteEnum), flags).MakeGenericMethod(t);
            if (t.IsValueType) throw new NotSupportedException("Cannot save a field of " + t);
            return self.GetMethod(nameof(WriteReference), flags);
        }

        /// <summary>A value of a generic container's key, value or element type, without boxing.</summary>
        internal void WriteValue<T>(T v)
        {
            if (typeof(T) == typeof(int)) WriteInt32(Unsafe.As<T, int>(ref v));
            else if (typeof(T) == typeof(bool)) WriteBool(Unsafe.As<T, bool>(ref v));
            else if (typeof(T) == typeof(float)) WriteSingle(Unsafe.As<T, float>(ref v));
            else if (typeof(T) == typeof(double)) WriteDouble(Unsafe.As<T, double>(ref v));
            else if (typeof(T) == typeof(DateTime)) WriteDateTime(Unsafe.As<T, DateTime>(ref v));
            else if (typeof(T).IsEnum) WriteEnum(v);
            else if (typeof(T).IsValueType) throw new NotSupportedException("Cannot save a " + typeof(T));
            else if (typeof(T) == typeof(string)) WriteString(Unsafe.As<T, string>(ref v));
            else WriteReference(Unsafe.As<T, object>(ref v));
        }

        /// <summary>An enumeration value: a record of the enumeration's type with its value__, written in place.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteEnum<E>(E value)
        {
            BeginInlineRecord(EnumShape<E>.Shape);
            WriteInt32(Unsafe.As<E, int>(ref value));
        }

        static class EnumShape<E> { public static readonly RecordShape Shape = RecordShape.Of(typeof(E)); }

        // The id of an object met as a value, numbered as the serializer numbers them: every lookup takes the next
        // number, also for an object met before (which keeps its id), except a repeat of the object looked up last.
        int IdOf(object value, out bool isNew)
        {
            isNew = false;
            if (ReferenceEquals(value, lastLookedUp)) return lastId;
            int counter = nextId++;
            if (!ids.TryGetValue(value, out int id))
            {
                id = counter;
                ids[value] = id;
                isNew = true;
            }
            lastLookedUp = value;
            lastId = id;
            return id;
        }

        object lastLookedUp;
        int lastId;

        /// <summary>A string in place the first time, then a reference to it.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteString(string s)
        {
            if (s == null) { WriteByte(RNull); return; }
            int id = IdOf(s, out bool isNew);
            if (!isNew) { WriteByte(RReference); WriteInt32(id); return; }
            WriteByte(RString); WriteInt32(id); WriteLengthPrefixed(s);
        }

        /// <summary>A reference to an object written once at top level, after the current one.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteReference(object value)
        {
            if (value == null) { WriteByte(RNull); return; }
            if (value is string s) { WriteString(s); return; }
            int id = IdOf(value, out bool isNew);
            if (isNew) pending.Enqueue((id, value, RecordShape.Of(value.GetType()), Part.Object));
            WriteByte(RReference); WriteInt32(id);
        }

        /// <summary>
        /// A reference to an array every container of a kind shares while it holds nothing (an empty list's items):
        /// written once under the key's id, then referenced.
        /// </summary>
        internal void WriteSharedPartReference(RecordShape shape, object key, object container)
        {
            int id = IdOf(key, out bool isNew);
            if (isNew) pending.Enqueue((id, container, shape, Part.Items));
            WriteByte(RReference); WriteInt32(id);
        }

        /// <summary>A reference to an array the serializer holds inside the container (a list's items, a dictionary's pairs).</summary>
        internal void WritePartReference(RecordShape shape, object container)
        {
            // A new array each time: it takes the next number and is the object looked up last.
            int id = nextId++;
            lastLookedUp = null;
            pending.Enqueue((id, container, shape, Part.Items));
            WriteByte(RReference); WriteInt32(id);
        }

        // ---- arrays ----

        internal void BeginPrimitiveArray(int id, int count, Type elem)
        {
            WriteByte(RPrimitiveArray); WriteInt32(id); WriteInt32(count); WriteByte(PrimitiveCode(elem));
        }

        /// <summary>A single-dimension array of a class type; elementInfo is the binary type and its info.</summary>
        internal void BeginArray(int id, int count, byte[] elementInfo)
        {
            WriteByte(RBinaryArray); WriteInt32(id); WriteByte(0); WriteInt32(1); WriteInt32(count);
            WriteBytes(elementInfo);
        }

        internal void WriteNulls(ref int nulls)
        {
            if (nulls == 0) return;
            if (nulls == 1) WriteByte(RNull);
            else if (nulls < 256) { WriteByte(RNull256); WriteByte((byte)nulls); }
            else { WriteByte(RNullMany); WriteInt32(nulls); }
            nulls = 0;
        }

        // ---- bytes ----

        Span<byte> Take(int n)
        {
            if (length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + n));
            var span = buffer.AsSpan(length, n);
            length += n;
            return span;
        }

        void WriteByte(byte b) => Take(1)[0] = b;
        void WriteBytes(byte[] b) => b.CopyTo(Take(b.Length));
        internal void WriteZeros(int n) => Take(n).Clear();
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteInt32(int v) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteBool(bool v) => WriteByte(v ? (byte)1 : (byte)0);
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteSingle(float v) => System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteDouble(double v) => System.Buffers.Binary.BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v);

        // 62 bits of ticks and the kind in the top two bits.
        [MethodImpl(MethodImplOptions.NoInlining)]
        internal void WriteDateTime(DateTime d)
            => System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(Take(8), (long)((ulong)d.Ticks | ((ulong)d.Kind << 62)));

        void WriteLengthPrefixed(string s)
        {
            int count = Encoding.UTF8.GetByteCount(s);
            uint n = (uint)count;
            while (n >= 0x80) { WriteByte((byte)(n | 0x80)); n >>= 7; }
            WriteByte((byte)n);
            Encoding.UTF8.GetBytes(s, Take(count));
        }
    }
}
