using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A posed bone: local values set by animations, world matrix in skeleton space.</summary>
    public sealed class Bone
    {
        public readonly BoneData data;
        public readonly Bone parent;
        public float x, y, rotation, scaleX, scaleY;
        /// <summary>Bone space to skeleton space.</summary>
        public Matrix3x2 world = Matrix3x2.Identity;

        internal Bone(BoneData data, Bone parent) { this.data = data; this.parent = parent; SetToSetupPose(); }

        public string name => data.name;
        public float WorldX => world.M31;
        public float WorldY => world.M32;
        /// <summary>Rotation of the bone's x axis in skeleton space, degrees.</summary>
        public float WorldRotation => MathF.Atan2(world.M12, world.M11) * Mathf.Rad2Deg;

        public void SetToSetupPose()
        {
            x = data.x; y = data.y; rotation = data.rotation; scaleX = data.scaleX; scaleY = data.scaleY;
        }

        internal void UpdateWorld()
        {
            float r = rotation * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
            var local = new Matrix3x2(c * scaleX, s * scaleX, -s * scaleY, c * scaleY, x, y);
            world = parent == null ? local : local * parent.world;
        }

        /// <summary>A point of this bone's space in skeleton space.</summary>
        public Vector2 LocalToSkeleton(Vector2 p) => Vector2.Transform(p, world);
    }

    /// <summary>A slot's current attachment and colour.</summary>
    public sealed class Slot
    {
        public readonly SlotData data;
        public readonly Bone bone;
        readonly Skeleton skeleton;
        public Color color;
        string attachmentName;
        ShapeAttachment attachment;
        // This skeleton's own setup attachment (a weapon or gear piece chosen by code), kept through clip changes and skin swaps.
        string setupAttachmentName;

        internal Slot(SlotData data, Bone bone, Skeleton skeleton) { this.data = data; this.bone = bone; this.skeleton = skeleton; setupAttachmentName = data.attachmentName; SetToSetupPose(); }

        /// <summary>The attachment this slot returns to at every setup-pose reset (the rig's own unless code chose another).</summary>
        public string SetupAttachmentName => setupAttachmentName;

        /// <summary>Makes an attachment (null: none) this slot's setup attachment for this skeleton, and shows it.</summary>
        public void SetSetupAttachmentName(string name)
        {
            setupAttachmentName = name;
            SetAttachmentName(name);
        }

        public string AttachmentName => attachmentName;
        public ShapeAttachment Attachment => attachment;

        /// <summary>Shows the named attachment of the skeleton's skin (or the default skin); null hides the slot.</summary>
        public void SetAttachmentName(string name)
        {
            if (ReferenceEquals(name, attachmentName) && (name == null || attachment != null)) return;
            attachmentName = name;
            Resolve();
        }

        internal void Resolve() => attachment = attachmentName == null ? null : skeleton.GetAttachment(data.index, attachmentName);

        /// <summary>Back to the setup colour and attachment, without a lookup when nothing changed.</summary>
        internal void ResetPose()
        {
            color = data.color;
            SetAttachmentName(setupAttachmentName);
        }

        public void SetToSetupPose()
        {
            color = data.color;
            attachmentName = setupAttachmentName;
            Resolve();
        }
    }

    /// <summary>The runtime pose of a rig: bones, slots, draw order, skin and tint.</summary>
    public sealed class Skeleton
    {
        public readonly SkeletonData data;
        public readonly Bone[] bones;
        public readonly Slot[] slots;
        /// <summary>Slots in the order they are drawn.</summary>
        public readonly Slot[] drawOrder;
        public Skin skin;
        /// <summary>Tint of the whole skeleton (alpha included).</summary>
        public Color color = Color.white;
        public bool flipX;

        public Skeleton(SkeletonData data)
        {
            this.data = data ?? throw new ArgumentNullException(nameof(data));
            bones = new Bone[data.bones.Count];
            for (int i = 0; i < bones.Length; i++)
            {
                var bd = data.bones[i];
                bones[i] = new Bone(bd, bd.parent == null ? null : bones[bd.parent.index]);
            }
            slots = new Slot[data.slots.Count];
            drawOrder = new Slot[slots.Length];
            for (int i = 0; i < slots.Length; i++) { slots[i] = new Slot(data.slots[i], bones[data.slots[i].bone.index], this); drawOrder[i] = slots[i]; }
            UpdateWorldTransform();
        }

        public Skin Skin => skin;

        public ShapeAttachment GetAttachment(int slotIndex, string attachmentName)
        {
            var a = skin?.GetAttachment(slotIndex, attachmentName);
            return a ?? data.defaultSkin?.GetAttachment(slotIndex, attachmentName);
        }

        /// <summary>Switches to a named skin (null or "default" for the default skin only); false and a log line when unknown.</summary>
        public bool SetSkin(string skinName)
        {
            Skin next = null;
            if (!string.IsNullOrEmpty(skinName) && skinName != "default")
            {
                next = data.FindSkin(skinName);
                if (next == null)
                {
                    Debug.LogWarning("Skeleton '" + data.name + "' has no skin '" + skinName + "'; keeping the current one.");
                    return false;
                }
            }
            skin = next;
            for (int i = 0; i < slots.Length; i++) slots[i].Resolve();
            return true;
        }

        public void SetToSetupPose() { SetBonesToSetupPose(); SetSlotsToSetupPose(); }

        public void SetBonesToSetupPose()
        {
            for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
        }

        public void SetSlotsToSetupPose()
        {
            for (int i = 0; i < slots.Length; i++) { slots[i].SetToSetupPose(); drawOrder[i] = slots[i]; }
        }

        internal void ResetSlots()
        {
            for (int i = 0; i < slots.Length; i++) { slots[i].ResetPose(); drawOrder[i] = slots[i]; }
        }

        internal void SetDrawOrder(int[] order)
        {
            if (order == null || order.Length != slots.Length) { for (int i = 0; i < slots.Length; i++) drawOrder[i] = slots[i]; return; }
            for (int i = 0; i < order.Length; i++) drawOrder[i] = slots[order[i]];
        }

        public void UpdateWorldTransform()
        {
            for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorld();
        }

        /// <summary>A bone by name, or by a slash-separated path of names from the root ("root/hip/torso").</summary>
        public Bone FindBone(string nameOrPath)
        {
            if (string.IsNullOrEmpty(nameOrPath)) return null;
            int slash = nameOrPath.LastIndexOf('/');
            string last = slash < 0 ? nameOrPath : nameOrPath.Substring(slash + 1);
            for (int i = 0; i < bones.Length; i++)
            {
                if (bones[i].data.name != last) continue;
                if (slash < 0 || PathMatches(bones[i], nameOrPath, slash)) return bones[i];
            }
            return null;
        }

        static bool PathMatches(Bone bone, string path, int end)
        {
            var b = bone.parent;
            while (end > 0)
            {
                int start = path.LastIndexOf('/', end - 1) + 1;
                if (b == null || !path.AsSpan(start, end - start).SequenceEqual(b.data.name.AsSpan())) return false;
                b = b.parent;
                end = start - 1;
            }
            return true;
        }

        public Slot FindSlot(string slotName)
        {
            for (int i = 0; i < slots.Length; i++) if (slots[i].data.name == slotName) return slots[i];
            return null;
        }

        /// <summary>Makes an attachment (null: none) a slot's setup attachment on this skeleton, so clip changes and skins keep it.</summary>
        public void SetSetupAttachment(string slotName, string attachmentName)
        {
            var slot = FindSlot(slotName);
            if (slot == null) { Debug.LogWarning("Skeleton '" + data.name + "' has no slot '" + slotName + "'."); return; }
            slot.SetSetupAttachmentName(attachmentName);
        }

        /// <summary>Shows an attachment in a slot by names (null hides it).</summary>
        public void SetAttachment(string slotName, string attachmentName)
        {
            var slot = FindSlot(slotName);
            if (slot == null) { Debug.LogWarning("Skeleton '" + data.name + "' has no slot '" + slotName + "'."); return; }
            slot.SetAttachmentName(attachmentName);
        }
    }
}
