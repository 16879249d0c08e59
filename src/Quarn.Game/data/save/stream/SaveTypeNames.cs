/*
 * Builds the type names and field lists that a binary save stream needs. NameOf spells a type's
 * name by recursing through array elements and generic arguments, and LibraryOf supplies the
 * assembly string that goes with each argument. FieldsOf works separately: it reflects over a type
 * once and keeps the result in a dictionary guarded by a lock.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Quarn.Data.SaveStream
{
    /// <summary>The names the stream gives to record types, and the saved fields of each record type.</summary>
    internal static class SaveTypeNames
    {
        public const string GameLibrary = "Quarn.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
        public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

        static readonly Assembly gameAssembly = typeof(SaveTypeNames).Assembly;
        static readonly Dictionary<Type, FieldInfo[]> fieldCache = new Dictionary<Type, FieldInfo[]>();
        static readonly object gate = new object();

        public static bool IsGameType(Type t) => t.Assembly == gameAssembly;

        public static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

        public static bool IsDictionary(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>);

        /// <summary>Full name with assembly-qualified generic arguments, as binary serializers write it.</summary>
        public static string NameOf(Type t)
        {
            // Arrays go first because an array type is not itself generic: List<int>[] must
            // recurse to its element and then gain "[]".
            if (t.IsArray) return NameOf(t.GetElementType()) + "[]";
            if (!t.IsGenericType) return t.FullName;
            var def = t.GetGenericTypeDefinition().FullName;
            var args = t.GetGenericArguments();
            var s = def + "[";
            for (int i = 0; i < args.Length; i++)
            {
                if (i > 0) s += ",";
                // Each argument gets its own brackets, so List<int> becomes
                // System.Collections.Generic.List`1[[System.Int32, mscorlib, ...]].
                s += "[" + NameOf(args[i]) + ", " + LibraryOf(args[i]) + "]";
            }
            return s + "]";
        }

        public static string LibraryOf(Type t) => IsGameType(t) ? GameLibrary : SystemLibrary;

        /// <summary>Instance fields, private ones included, in declaration order (base class first).</summary>
        public static FieldInfo[] FieldsOf(Type t)
        {
            lock (gate)
            {
                // Callers share this one cached array, so changing an element would alter the
                // field list for later calls.
                if (fieldCache.TryGetValue(t, out var cached)) return cached;
                var chain = new List<Type>();
                // Walking the chain is needed because reflection on a derived type leaves out its
                // bases' private fields.
                for (var c = t; c != null && c != typeof(object); c = c.BaseType) chain.Insert(0, c);
                var all = new List<FieldInfo>();
                foreach (var c in chain)
                {
                    var own = c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                    // GetFields promises no order; sorting by metadata token makes it repeatable.
                    Array.Sort(own, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                    all.AddRange(own);
                }
                var result = all.ToArray();
                fieldCache[t] = result;
                return result;
            }
        }
    }
}
