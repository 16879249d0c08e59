using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Something that can be hit through its colliders.</summary>
    public interface IImpactableObject
    {
        IComponentManager Components { get; }
        void GetDamaged(Damage damage);
        void GetDamagedByTrap(TrapDamage trapDamage);
        void AddRunOutOfHealthListener(Action callback);
        void RemoveRunOutOfHealthListener(Action callback);
        void DefineItsCollider();
    }

    /// <summary>
    /// The registry from a collider to the object hit through it; every hit test goes through it. The first
    /// registration of a collider wins. Entries whose collider was destroyed are dropped at each scene load
    /// so the registry does not keep dead stages alive.
    /// </summary>
    public static class DefinedImpactableObject
    {
        static readonly Dictionary<Collider2D, IImpactableObject> definedCollider = new Dictionary<Collider2D, IImpactableObject>();
        static readonly List<Collider2D> stale = new List<Collider2D>();
        static bool hooked;

        public static void DefineImpactableCollider(Collider2D collider, IImpactableObject damageAbleObject)
        {
            if (collider == null) return;
            Hook();
            definedCollider.TryAdd(collider, damageAbleObject);
        }

        public static IImpactableObject GetImpactableObject(Collider2D itsCollider)
            => itsCollider != null && definedCollider.TryGetValue(itsCollider, out var o) ? o : null;

        public static bool IsContainObject(Collider2D itsCollider) => itsCollider != null && definedCollider.ContainsKey(itsCollider);

        public static int Count => definedCollider.Count;

        static void Hook()
        {
            if (hooked) return;
            hooked = true;
            SceneManager.sceneLoaded += (s, m) => DropDestroyed();
        }

        /// <summary>Forgets every collider (a fresh engine, whose scene events start empty).</summary>
        public static void Clear()
        {
            definedCollider.Clear();
            hooked = false;
        }

        /// <summary>Forgets colliders that no longer exist (their objects were destroyed).</summary>
        public static void DropDestroyed()
        {
            foreach (var c in definedCollider.Keys) if (!c.Alive()) stale.Add(c);
            for (int i = 0; i < stale.Count; i++) definedCollider.Remove(stale[i]);
            stale.Clear();
        }
    }

    /// <summary>Marks a child collider that belongs to a hittable object.</summary>
    public class ImpactableObjectCollider : MonoBehaviour
    {
    }
}
