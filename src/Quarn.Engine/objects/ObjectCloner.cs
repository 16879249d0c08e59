/*
 * Clones an object tree in two stages so that references inside the tree can point at the copies.
 * Clone first has CloneObject build every object and component, recording each original with its
 * copy in the CloneMap and in a list of component pairs. Only then does CopyFields carry over the
 * editor data, remapping references through the map, and last of all OnCloned runs on each copy.
 * TryCopy decides per value whether to copy, share or leave the fresh value.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarn.Engine
{
    /// <summary>The originals of a cloned tree and their copies; references into the tree map to the copy.</summary>
    public sealed class CloneMap
    {
        /// <summary>
        /// Keys are compared by identity, so each original has its own entry whatever equality its
        /// type defines.
        /// </summary>
        internal readonly Dictionary<EngineObject, EngineObject> pairs = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);

        /// <summary>The copy of an object of the cloned tree, or the object itself when it lies outside.</summary>
        public T Map<T>(T original) where T : class
        {
            if (original is EngineObject eo && pairs.TryGetValue(eo, out var copy)) return copy as T;
            return original;
        }
    }

    /// <summary>
    /// Copies an object tree the way an editor template is instantiated: objects, activity, pose,
    /// and each component's editor data (public and [SerializeField] fields; lists and arrays copied,
    /// [Serializable] classes copied deeply, references into the tree remapped). Other fields keep the
    /// values a fresh component gets.
    /// </summary>
    internal static class ObjectCloner
    {
        static readonly Dictionary<Type, FieldInfo[]> fieldCache = new Dictionary<Type, FieldInfo[]>();

        public static CloneMap Clone(GameObject source)
        {
            var map = new CloneMap();
            var made = new List<(Component src, Component dst)>();
            CloneObject(source, null, map, made);
            // Needs the complete map: a field on the first object may refer to a component on the
            // last one, which has no copy until CloneObject has finished.
            foreach (var (src, dst) in made) CopyFields(src, dst, map);
            // A separate loop, so each OnCloned sees the fields of every copy already filled in.
            foreach (var (src, dst) in made) dst.OnCloned(src, map);
            return map;
        }

        static GameObject CloneObject(GameObject src, Transform parent, CloneMap map, List<(Component, Component)> made)
        {
            bool rect = src.transform.GetType() != typeof(Transform);
            var go = new GameObject(src.name, rect);
            // The constructor only offers a plain or a rect transform; another subtype is swapped
            // in here. This must come before go.transform is parented, posed and mapped, or those
            // steps would apply to the replaced one.
            if (rect && go.transform.GetType() != src.transform.GetType()) go.AddComponent(src.transform.GetType());
            go.tag = src.tag;
            go.layer = src.layer;
            // The world pose is not kept because the local pose is copied straight after. The top
            // copy has no parent and stays a root.
            if (parent != null) go.transform.SetParent(parent, false);
            go.transform.CopyLocalPose(src.transform);
            map.pairs[src] = go;
            map.pairs[src.transform] = go.transform;
            made.Add((src.transform, go.transform));
            // Done before the other components are added, so they join an object that is already
            // switched off.
            if (!src.activeSelf) go.SetActive(false);
            // Index 0 is the transform, which was paired above.
            for (int i = 1; i < src.components.Count; i++)
            {
                var sc = src.components[i];
                if (sc.destroyed) continue;
                var dc = go.AddComponent(sc.GetType());
                if (sc is Behaviour sb && dc is Behaviour db) db.enabled = sb.enabled;
                map.pairs[sc] = dc;
                made.Add((sc, dc));
            }
            foreach (var child in src.transform.children)
                if (!child.gameObject.destroyed) CloneObject(child.gameObject, go.transform, map, made);
            return go;
        }

        /// <summary>
        /// Lists the editor data fields of a type, cached per type. It walks the base classes with
        /// DeclaredOnly, since reflection does not return a base class's private fields from the
        /// derived type, and stops at Component so the engine's own fields there are left alone.
        /// </summary>
        static FieldInfo[] FieldsOf(Type type)
        {
            if (fieldCache.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.IsDefined(typeof(NonSerializedAttribute)) || fi.IsDefined(typeof(NotCloned))) continue;
                    // Skips the backing fields of auto-properties.
                    if (fi.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                    if (!fi.IsPublic && !fi.IsDefined(typeof(SerializeField))) continue;
                    if (typeof(Delegate).IsAssignableFrom(fi.FieldType)) continue;
                    list.Add(fi);
                }
            }
            f = list.ToArray();
            fieldCache[type] = f;
            return f;
        }

        static void CopyFields(object src, object dst, CloneMap map)
        {
            foreach (var fi in FieldsOf(src.GetType()))
            {
                var value = fi.GetValue(src);
                // A readonly field cannot be reassigned here, so a resizable list is refilled in
                // place and keeps the copy's own instance. Arrays have a fixed size and, like
                // other readonly values, stay as the fresh component made them.
                if (fi.IsInitOnly)
                {
                    if (fi.GetValue(dst) is IList target && value is IList from && !target.IsFixedSize)
                    {
                        target.Clear();
                        foreach (var item in from) target.Add(CopyValue(item, map, 0));
                    }
                    continue;
                }
                if (!TryCopy(value, map, 0, out var copy)) continue;
                fi.SetValue(dst, copy);
            }
        }

        /// <summary>
        /// For list and array elements, which have no fresh value to fall back on: an element that
        /// cannot be copied becomes null.
        /// </summary>
        static object CopyValue(object value, CloneMap map, int depth) => TryCopy(value, map, depth, out var c) ? c : null;

        /// <summary>
        /// Returns false when the target should keep its fresh value. Strings and value types pass
        /// as they are, and engine objects go through the map. The map holds engine objects only,
        /// so a [Serializable] instance reached from two fields is copied twice.
        /// </summary>
        static bool TryCopy(object value, CloneMap map, int depth, out object copy)
        {
            copy = value;
            if (value == null || value is string) return true;
            var type = value.GetType();
            if (type.IsValueType) return true;
            if (value is EngineObject eo) { copy = map.Map(eo); return true; }
            // Bounds the recursion, so plain classes that refer to each other in a cycle end after
            // a few levels. Nulls, strings, value types and engine objects are handled above and
            // pass at any depth.
            if (depth > 8) return false;
            if (value is Array arr)
            {
                var a = Array.CreateInstance(type.GetElementType(), arr.Length);
                for (int i = 0; i < arr.Length; i++) a.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
                copy = a;
                return true;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var src = (IList)value;
                var l = (IList)Activator.CreateInstance(type, src.Count);
                foreach (var item in src) l.Add(CopyValue(item, map, depth + 1));
                copy = l;
                return true;
            }
            // Dictionaries are excluded although they carry the attribute; they fall through to
            // the last test and keep the fresh value.
            if (type.IsDefined(typeof(SerializableAttribute), false) && !(value is Delegate) && !(value is IDictionary))
            {
                var o = RuntimeHelpers.GetUninitializedObject(type);
                var ctor = type.GetConstructor(Type.EmptyTypes);
                // Running the constructor gives fields outside the editor data their usual initial
                // values. Without a public parameterless one, they stay zeroed.
                if (ctor != null) o = ctor.Invoke(null);
                foreach (var fi in FieldsOf(type))
                    if (!fi.IsInitOnly && TryCopy(fi.GetValue(value), map, depth + 1, out var fc)) fi.SetValue(o, fc);
                copy = o;
                return true;
            }
            // Shared assets (templates, configuration) and everything else keep the reference.
            return !IsPlainMutable(type);
        }

        // Plain class instances that aren't editor data are not shared between copies.
        static bool IsPlainMutable(Type type) =>
            !(type.IsSubclassOf(typeof(Asset))) && !typeof(Delegate).IsAssignableFrom(type) && !type.IsDefined(typeof(SharedAssetAttribute), true);
    }

    /// <summary>Marks a class whose instances are shared by every clone (read-only data).</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = true)]
    public sealed class SharedAssetAttribute : Attribute { }
}
