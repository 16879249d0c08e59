using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// Makes, while a stage loads, the scene pools a unit's parts will first take from in play (a skill's missiles,
    /// its effects, the effects of those missiles in turn): every pool entry held in a field of the unit's components,
    /// or in their data (damage, skill actions), gets its starting copies now instead of at the first cast. Reads the
    /// fields by reflection, once per type; load-time only.
    /// </summary>
    public static class PoolPrewarm
    {
        const int MaxDepth = 3;
        static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new Dictionary<Type, FieldInfo[]>();
        static readonly Assembly GameAssembly = typeof(PoolPrewarm).Assembly;

        /// <summary>Pre-warms the pools named anywhere in the unit's tree, and the pools named by those pools' copies.</summary>
        public static void Of(GameObject root)
        {
            if (root == null) return;
            var seen = new HashSet<Template>();
            var pending = new Stack<GameObject>();
            pending.Push(root);
            var pooler = ObjectPooler.Instance;
            var found = new List<ObjectPoolItem>();
            while (pending.Count > 0)
            {
                found.Clear();
                var components = pending.Pop().GetComponentsInChildren<Component>(true);
                for (int i = 0; i < components.Length; i++) Collect(components[i], 0, found);
                for (int i = 0; i < found.Count; i++)
                {
                    var template = found[i].Template;
                    if (template == null || !seen.Add(template)) continue;
                    pooler.PreloadObjectPoolItem(found[i]);
                    var copy = pooler.CopyOf(found[i]);
                    if (copy != null) pending.Push(copy);
                }
            }
        }

        static void Collect(object holder, int depth, List<ObjectPoolItem> into)
        {
            var fields = FieldsOf(holder.GetType());
            for (int i = 0; i < fields.Length; i++)
            {
                var value = fields[i].GetValue(holder);
                if (value != null) CollectValue(value, depth, into);
            }
        }

        static void CollectValue(object value, int depth, List<ObjectPoolItem> into)
        {
            if (value is ObjectPoolItem item) { into.Add(item); return; }
            if (depth >= MaxDepth || value is string) return;
            if (value is IList list)
            {
                for (int i = 0; i < list.Count; i++) if (list[i] != null) CollectValue(list[i], depth + 1, into);
                return;
            }
            if (IsData(value.GetType())) Collect(value, depth + 1, into);
        }

        // Data the game declares (structs and plain classes such as damage or skill actions), not objects of the scene.
        static bool IsData(Type t)
            => t == typeof(ObjectPoolItem) || (t.Assembly == GameAssembly && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t));

        static bool IsList(Type t, out Type element)
        {
            element = t.IsArray ? t.GetElementType() : t.IsGenericType && typeof(IList).IsAssignableFrom(t) ? t.GetGenericArguments()[0] : null;
            return element != null;
        }

        static FieldInfo[] FieldsOf(Type type)
        {
            if (fieldsByType.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (ft == typeof(ObjectPoolItem) || (IsList(ft, out var element) && IsData(element))
                        || (!ft.IsPrimitive && !ft.IsEnum && !ft.IsInterface && IsData(ft)))
                        list.Add(f);
                }
            }
            return fieldsByType[type] = list.ToArray();
        }
    }
}
