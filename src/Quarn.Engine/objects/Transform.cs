/*
 * Keeps a local pose and a lazily cached world pose for each node of the hierarchy. Setters change
 * the local values and call MarkDirty, which flags this node and its descendants; the next world
 * read goes through EnsureWorld, which first brings the parents up to date. This rests on one
 * rule: below a stale node, everything is stale. SetParent is the route for structural changes,
 * keeping both child lists, the scene roots, the cached pose and the activity in step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Position, rotation and scale relative to the parent, and the ordered children.
    /// World values compose local ones up the parent chain; a 180-degree turn about the up axis
    /// mirrors children's offsets (x and z negate), which is how characters face left.
    /// </summary>
    public class Transform : Component
    {
        Vector3 localPos;
        Quaternion localRot = Quaternion.Identity;
        Vector3 localScl = Vector3.One;
        Matrix4x4 worldMatrix = Matrix4x4.Identity;
        Quaternion worldRot = Quaternion.Identity;
        /// <summary>
        /// Starts stale so that the first world read computes the pose. Code that writes a local
        /// field directly must call MarkDirty afterwards.
        /// </summary>
        bool worldDirty = true;

        internal Transform parentTransform;
        /// <summary>
        /// Order is the sibling order. SetParent appends here, and SetSiblingIndex rearranges.
        /// </summary>
        internal readonly List<Transform> children = new List<Transform>();

        public Transform parent
        {
            get => parentTransform;
            set => SetParent(value, true);
        }

        public int childCount => children.Count;

        public Transform root
        {
            get
            {
                var t = this;
                while (t.parentTransform != null) t = t.parentTransform;
                return t;
            }
        }

        public Vector3 localPosition
        {
            get => localPos;
            set { localPos = value; MarkDirty(); }
        }

        public Quaternion localRotation
        {
            get => localRot;
            // Normalizing on each write stops repeated multiplication, as in Rotate, from drifting
            // away from unit length.
            set { localRot = Quaternion.Normalize(value); MarkDirty(); }
        }

        public Vector3 localScale
        {
            get => localScl;
            set { localScl = value; MarkDirty(); }
        }

        public Vector3 localEulerAngles
        {
            get => Mathf.ToEuler(localRot);
            set => localRotation = Mathf.Euler(value);
        }

        /// <summary>
        /// Reading composes the chain, and writing converts into the parent's space. Under a parent
        /// at (10, 0, 0) turned 180 degrees about y, a child at local (2, 0, 1) reads as (8, 0,
        /// -1).
        /// </summary>
        public Vector3 position
        {
            get { EnsureWorld(); return worldMatrix.Translation; }
            set
            {
                if (parentTransform == null) localPosition = value;
                else localPosition = parentTransform.InverseTransformPoint(value);
            }
        }

        public Quaternion rotation
        {
            get { EnsureWorld(); return worldRot; }
            set
            {
                // Undoes worldRot = parent * local, so the inverse of the parent has to stand on
                // the left.
                if (parentTransform == null) localRotation = value;
                else localRotation = Quaternion.Inverse(parentTransform.rotation) * value;
            }
        }

        public Vector3 eulerAngles
        {
            get => Mathf.ToEuler(rotation);
            set => rotation = Mathf.Euler(value);
        }

        /// <summary>The product of the scales up the chain (exact for axis-aligned hierarchies).</summary>
        public Vector3 lossyScale
        {
            get
            {
                var s = localScl;
                for (var p = parentTransform; p != null; p = p.parentTransform) s *= p.localScl;
                return s;
            }
        }

        public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
        public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
        public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

        public Matrix4x4 localToWorldMatrix { get { EnsureWorld(); return worldMatrix; } }

        /// <summary>
        /// Inverted anew on each read, so a caller converting many points does better to keep the
        /// matrix in a local.
        /// </summary>
        public Matrix4x4 worldToLocalMatrix
        {
            get
            {
                Matrix4x4.Invert(localToWorldMatrix, out var inv);
                return inv;
            }
        }

        public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
        {
            rotation = rot;
            position = pos;
        }

        /// <summary>
        /// Writes both fields before one MarkDirty, so OnWorldChanged is raised at most once and
        /// with the whole new pose in place.
        /// </summary>
        public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
        {
            localPos = pos;
            localRot = Quaternion.Normalize(rot);
            MarkDirty();
        }

        /// <summary>
        /// Moves along world axes, whatever this transform's rotation.
        /// </summary>
        public void Translate(Vector3 delta) => position += delta;

        /// <summary>
        /// The new turn stands on the right, so it is applied about this transform's own axes.
        /// </summary>
        public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Mathf.Euler(eulerDegrees);

        public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

        public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

        /// <summary>
        /// Rotates only; position and scale are ignored, unlike TransformPoint.
        /// </summary>
        public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

        public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

        public Transform GetChild(int index)
        {
            if (index < 0 || index >= children.Count)
                throw new ArgumentOutOfRangeException(nameof(index), "Child index " + index + " out of range on '" + name + "' (" + children.Count + " children).");
            return children[index];
        }

        public int GetSiblingIndex()
        {
            if (parentTransform != null) return parentTransform.children.IndexOf(this);
            return World.RootSiblingIndex(this);
        }

        /// <summary>Moves this transform among its siblings (the scene's roots for a root), clamped to the range.</summary>
        public void SetSiblingIndex(int index)
        {
            if (parentTransform == null) { World.SetRootSiblingIndex(this, index); return; }
            var list = parentTransform.children;
            // Removing first means the index is the final position and the clamp uses the
            // shortened list: in A, B, C, moving A to 2 gives B, C, A. This is also why
            // int.MaxValue lands last.
            list.Remove(this);
            if (index < 0) index = 0;
            if (index > list.Count) index = list.Count;
            list.Insert(index, this);
            parentTransform.OnChildrenChanged();
        }

        public void SetAsFirstSibling() => SetSiblingIndex(0);

        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

        /// <summary>A descendant by a slash-separated path of names ("Panel/Button/Text"), or null.</summary>
        public Transform Find(string path)
        {
            if (string.IsNullOrEmpty(path)) return null;
            var t = this;
            int start = 0;
            // The condition includes path.Length so that a trailing slash yields an empty last
            // part, which matches only a child with an empty name.
            while (start <= path.Length)
            {
                int slash = path.IndexOf('/', start);
                int end = slash < 0 ? path.Length : slash;
                var part = path.AsSpan(start, end - start);
                Transform next = null;
                for (int i = 0; i < t.children.Count; i++)
                {
                    // Compares spans, exact in case and without allocating substrings. The first
                    // child with the name is taken and there is no backtracking, so a later
                    // sibling of the same name is not searched.
                    if (part.SequenceEqual(t.children[i].gameObject.name.AsSpan())) { next = t.children[i]; break; }
                }
                if (next == null) return null;
                t = next;
                if (slash < 0) break;
                start = slash + 1;
            }
            return t;
        }

        /// <summary>
        /// A transform counts as a child of itself, which makes SetParent refuse itself as well as
        /// its descendants.
        /// </summary>
        public bool IsChildOf(Transform other)
        {
            for (var t = this; t != null; t = t.parentTransform) if (t == other) return true;
            return false;
        }

        public void SetParent(Transform newParent) => SetParent(newParent, true);

        /// <summary>Moves under a new parent (null for the scene root), keeping the world pose if asked.</summary>
        public void SetParent(Transform newParent, bool worldPositionStays)
        {
            if (newParent == parentTransform) return;
            if (newParent != null && newParent.IsChildOf(this))
                throw new InvalidOperationException("Cannot parent '" + name + "' under its own descendant '" + newParent.name + "'.");
            Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
            // Must be read before the parent changes, because these values are computed through
            // the old chain.
            if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
            var old = parentTransform;
            if (old != null) { old.children.Remove(this); old.OnChildrenChanged(); }
            else World.DetachRoot(this);
            parentTransform = newParent;
            if (newParent != null) { newParent.children.Add(this); newParent.OnChildrenChanged(); }
            else World.AttachRoot(this, old);
            if (worldPositionStays)
            {
                var ps = newParent == null ? Vector3.One : newParent.lossyScale;
                // Dividing by the new parent's total scale keeps the product: a world scale of 6
                // under a parent scale of 2 becomes 3 locally. The field is written directly, and
                // the setters below mark it dirty.
                localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
                rotation = wr;
                position = wp;
            }
            // Needed when the world pose is not kept: the local values are unchanged, but the
            // cached world pose still belongs to the old parent.
            MarkDirty();
            // Set before OnParentChanged, which reads it.
            reparentKeptWorld = worldPositionStays;
            OnParentChanged();
            // The new parent may differ in activity from the old one, so the activity is worked
            // out again once the links are in place.
            World.RefreshActivity(gameObject);
        }

        /// <summary>
        /// A parent scale of zero cannot be divided out, so the world scale is kept as the local
        /// one.
        /// </summary>
        static float Div(float a, float b) => b == 0f ? a : a / b;

        /// <summary>
        /// Each SetParent call removes the child from this list, which ends the loop. Taking the
        /// last one avoids shifting the others.
        /// </summary>
        public void DetachChildren()
        {
            while (children.Count > 0) children[children.Count - 1].SetParent(null, true);
        }

        /// <summary>Whether the latest parent change kept the world pose (read in OnParentChanged).</summary>
        internal bool reparentKeptWorld;

        /// <summary>Raised on this transform after its parent changed.</summary>
        protected internal virtual void OnParentChanged() { }

        /// <summary>Raised on this transform after a child was added, removed or moved.</summary>
        protected internal virtual void OnChildrenChanged() { }

        /// <summary>Raised when this transform's world pose may have changed.</summary>
        protected virtual void OnWorldChanged() { }

        /// <summary>Counts the times the world pose went stale (moved, turned, scaled or reparented, here or above).</summary>
        internal int worldVersion;

        internal void MarkDirty()
        {
            // Descendants of a stale node are already stale, so the walk can stop here. Several
            // writes without a world read between them therefore raise worldVersion and
            // OnWorldChanged just once.
            if (worldDirty) return;
            worldDirty = true;
            worldVersion++;
            OnWorldChanged();
            for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        }

        void EnsureWorld()
        {
            if (!worldDirty) return;
            // System.Numerics uses row vectors, so matrices apply from left to right: scale, then
            // rotation, then translation, and the parent's matrix last. Quaternion products run
            // the other way, which is why the parent stands first in worldRot.
            var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            if (parentTransform == null)
            {
                worldMatrix = local;
                worldRot = localRot;
            }
            else
            {
                // Reading the parent's matrix calls its EnsureWorld, so ancestors are refreshed
                // first and no node becomes current below a stale one.
                worldMatrix = local * parentTransform.localToWorldMatrix;
                worldRot = parentTransform.rotation * localRot;
            }
            worldDirty = false;
        }

        /// <summary>Copies the local pose of another transform (used by cloning).</summary>
        internal void CopyLocalPose(Transform other)
        {
            // Writes the fields directly, since the other transform's rotation went through the
            // same normalizing, and then marks once.
            localPos = other.localPos;
            localRot = other.localRot;
            localScl = other.localScl;
            MarkDirty();
        }
    }
}
