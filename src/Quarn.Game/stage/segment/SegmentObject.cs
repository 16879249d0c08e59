/*
 * Gives placed level objects a kind read from a field and default reactions: an impact does
 * nothing, while activation and spawning throw unless a subclass overrides them.
 */
using System;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>The base of placed level objects: their kind.</summary>
    public class SegmentObject : MonoBehaviour, ISegmentObject
    {
        public SegmentObjectType type;

        public virtual SegmentObjectType Type => type;

        public virtual void OnActive() => throw new NotImplementedException(GetType().Name + " has no activation.");

        public virtual void OnImpact() { }

        public virtual void Spawn() => throw new NotImplementedException(GetType().Name + " has no spawn.");
    }
}
