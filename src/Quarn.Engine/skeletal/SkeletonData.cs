using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>One bone of a rig in its setup pose, relative to its parent.</summary>
    public sealed class BoneData
    {
        public int index;
        public string name;
        public BoneData parent;
        public float x, y, rotation, scaleX = 1f, scaleY = 1f, length;
    }

    /// <summary>A slot: a place in the draw order on a bone, holding one attachment at a time.</summary>
    public sealed class SlotData
    {
        public int index;
        public string name;
        public BoneData bone;
        public Color color = Color.white;
        /// <summary>The attachment shown in the setup pose (null for none).</summary>
        public string attachmentName;
    }

    /// <summary>A named event key of an animation, with its default payload.</summary>
    public sealed class EventData
    {
        public string name;
        public int intValue;
        public float floatValue;
        public string stringValue = "";

        /// <summary>The event's name (alias).</summary>
        public string Name => name;
    }

    /// <summary>A set of attachments by slot and attachment name; a skeleton looks in its skin, then in the default skin.</summary>
    public sealed class Skin
    {
        readonly Dictionary<(int, string), ShapeAttachment> attachments = new Dictionary<(int, string), ShapeAttachment>();

        public string name;

        public Skin(string name) { this.name = name; }

        public void SetAttachment(int slotIndex, string attachmentName, ShapeAttachment attachment) => attachments[(slotIndex, attachmentName)] = attachment;

        public ShapeAttachment GetAttachment(int slotIndex, string attachmentName)
            => attachmentName != null && attachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

        public int Count => attachments.Count;
    }

    /// <summary>A rig: bones, slots in draw order, skins and animations, read from content/rigs/NAME.json.</summary>
    public sealed class SkeletonData : Asset
    {
        public readonly List<BoneData> bones = new List<BoneData>();
        public readonly List<SlotData> slots = new List<SlotData>();
        public readonly List<Skin> skins = new List<Skin>();
        public readonly List<EventData> events = new List<EventData>();
        public readonly List<Animation> animations = new List<Animation>();
        public Skin defaultSkin;
        /// <summary>Animation names already reported missing, so each is logged once.</summary>
        internal readonly HashSet<string> missingReported = new HashSet<string>();

        public BoneData FindBone(string boneName)
        {
            for (int i = 0; i < bones.Count; i++) if (bones[i].name == boneName) return bones[i];
            return null;
        }

        public int FindBoneIndex(string boneName) => FindBone(boneName)?.index ?? -1;

        public SlotData FindSlot(string slotName)
        {
            for (int i = 0; i < slots.Count; i++) if (slots[i].name == slotName) return slots[i];
            return null;
        }

        public int FindSlotIndex(string slotName) => FindSlot(slotName)?.index ?? -1;

        public Skin FindSkin(string skinName)
        {
            for (int i = 0; i < skins.Count; i++) if (skins[i].name == skinName) return skins[i];
            return null;
        }

        public EventData FindEvent(string eventName)
        {
            for (int i = 0; i < events.Count; i++) if (events[i].name == eventName) return events[i];
            return null;
        }

        public Animation FindAnimation(string animationName)
        {
            if (animationName == null) return null;
            for (int i = 0; i < animations.Count; i++) if (animations[i].name == animationName) return animations[i];
            return null;
        }
    }

    /// <summary>The shape an attachment draws.</summary>
    public enum AttachmentShape : byte { Rect, RoundedRect, Ellipse, Polygon, Polyline, Text }

    /// <summary>A shape drawn on a bone: placed by its own offset, rotation and scale in the bone's space.</summary>
    public sealed class ShapeAttachment
    {
        public string name;
        public AttachmentShape shape;
        /// <summary>Bone-space placement of the shape's local frame.</summary>
        public Matrix3x2 local = Matrix3x2.Identity;
        /// <summary>Rect, rounded rect, ellipse and text box: centred size in the shape's frame.</summary>
        public Vector2 size = Vector2.One;
        public float radius;
        public float lineWidth = 0.05f;
        public Vector2[] points = Array.Empty<Vector2>();
        public bool closed;
        public Color color = Color.white;
        public Color outlineColor;
        public float outlineWidth;
        public string text;
        public float fontSize = 0.3f;
    }
}
