/*
 * Sorts the behaviours on one object into a list per 2D contact callback, so a caller can walk the
 * list it needs without type tests. Refresh must be called before the lists or the Hears
 * properties are read, as they show the object as of the last call.
 */
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>The contact callbacks of one object's behaviours, rebuilt only when its components change.</summary>
    internal sealed class ContactListeners
    {
        GameObject owner;
        /// <summary>
        /// Together with owner, records what the lists were built from.
        /// </summary>
        int version = -1;
        internal readonly List<ITriggerEnter2D> triggerEnter = new List<ITriggerEnter2D>(2);
        internal readonly List<ITriggerStay2D> triggerStay = new List<ITriggerStay2D>(2);
        internal readonly List<ITriggerExit2D> triggerExit = new List<ITriggerExit2D>(2);
        internal readonly List<ICollisionEnter2D> collisionEnter = new List<ICollisionEnter2D>(2);
        internal readonly List<ICollisionStay2D> collisionStay = new List<ICollisionStay2D>(2);
        internal readonly List<ICollisionExit2D> collisionExit = new List<ICollisionExit2D>(2);

        internal bool HearsTriggers => triggerEnter.Count + triggerStay.Count + triggerExit.Count > 0;
        internal bool HearsCollisions => collisionEnter.Count + collisionStay.Count + collisionExit.Count > 0;

        /// <summary>
        /// Does nothing while both the object and its componentVersion are unchanged, which makes
        /// frequent calls cheap. Otherwise it rebuilds everything in component order; a behaviour
        /// implementing several interfaces enters several lists, and disabled ones are included.
        /// </summary>
        internal void Refresh(GameObject go)
        {
            if (owner == go && version == go.componentVersion) return;
            owner = go;
            version = go.componentVersion;
            triggerEnter.Clear(); triggerStay.Clear(); triggerExit.Clear();
            collisionEnter.Clear(); collisionStay.Clear(); collisionExit.Clear();
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (!(comps[i] is MonoBehaviour mb)) continue;
                if (mb is ITriggerEnter2D a) triggerEnter.Add(a);
                if (mb is ITriggerStay2D b) triggerStay.Add(b);
                if (mb is ITriggerExit2D c) triggerExit.Add(c);
                if (mb is ICollisionEnter2D d) collisionEnter.Add(d);
                if (mb is ICollisionStay2D e) collisionStay.Add(e);
                if (mb is ICollisionExit2D f) collisionExit.Add(f);
            }
        }
    }
}
