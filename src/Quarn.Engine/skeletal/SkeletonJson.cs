/*
 * Turns the JSON text of a rig into a SkeletonData. Load reads the text and names the rig, Parse
 * deserialises it into a RigFile, and Build converts that in a fixed order: bones, slots, skins,
 * events, animations. The order matters because slots look up bones, skins look up slots, and
 * animations are given the partly filled rig. Many bad entries are logged under the file's label
 * and then skipped or given a fallback, while missing text or unparsable JSON yields null. RigFile
 * mirrors the file's keys, and its field initialisers are the defaults for keys left out.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Quarn.Engine
{
    /// <summary>Reads rigs from content/PATH.json (see RigFile for the format) into SkeletonData.</summary>
    public static class SkeletonJson
    {
        /// <summary>The loader for Resources: null when the file is missing, null and a log line when malformed.</summary>
        public static SkeletonData Load(string path)
        {
            var text = Resources.ReadText(path + ".json");
            if (text == null) return null;
            // The label only serves log messages. The rig is named after the last path segment, so
            // "rigs/StickFigure" gives "StickFigure".
            return Parse(text, "content/" + path + ".json", System.IO.Path.GetFileName(path));
        }

        public static SkeletonData Parse(string json, string label, string rigName)
        {
            // The type pattern also rejects null, so a failed parse ends here.
            if (!(Resources.ParseJson(json, typeof(RigFile), label) is RigFile file)) return null;
            return Build(file, label, rigName);
        }

        static void Warn(string label, string what) => Debug.LogWarning(label + ": " + what);

        /// <summary>
        /// An absent colour takes the fallback silently; one that is present but unreadable is
        /// logged first.
        /// </summary>
        static Color ParseColor(string hex, Color fallback, string label)
        {
            if (string.IsNullOrEmpty(hex)) return fallback;
            if (Color.TryParseHex(hex, out var c)) return c;
            Warn(label, "bad colour '" + hex + "'");
            return fallback;
        }

        static CurveKind ParseCurve(string curve)
        {
            switch (curve)
            {
                case "stepped": return CurveKind.Stepped;
                case "easeIn": return CurveKind.EaseIn;
                case "easeOut": return CurveKind.EaseOut;
                case "easeInOut": case "eased": return CurveKind.EaseInOut;
                // A missing or unknown curve name ends up linear, without a log line.
                default: return CurveKind.Linear;
            }
        }

        static SkeletonData Build(RigFile file, string label, string rigName)
        {
            var data = new SkeletonData { name = rigName };
            // An absent or empty bone list is replaced by a single "root" bone, so that slots have
            // something to hang on.
            if (file.bones == null || file.bones.Count == 0) file.bones = new List<RigFile.BoneJson> { new RigFile.BoneJson { name = "root" } };
            foreach (var b in file.bones)
            {
                // Names are the lookup keys for parents and slots, so the first bone of a name
                // wins and later ones are dropped.
                if (string.IsNullOrEmpty(b.name) || data.FindBone(b.name) != null) { Warn(label, "bone without a unique name skipped"); continue; }
                BoneData parent = null;
                if (!string.IsNullOrEmpty(b.parent))
                {
                    // The search sees only the bones added so far, so a parent must be listed
                    // before its children. As a result a parent's index is lower than its child's,
                    // and a forward pass over the list meets parents first.
                    parent = data.FindBone(b.parent);
                    if (parent == null) Warn(label, "bone '" + b.name + "' has unknown parent '" + b.parent + "' (listed after it?); placed at the root");
                }
                // The index is the list's count before the add, so it equals the bone's position
                // even after skipped entries: if the second of three is dropped, the third gets
                // index 1.
                data.bones.Add(new BoneData { index = data.bones.Count, name = b.name, parent = parent, x = b.x, y = b.y, rotation = b.rotation, scaleX = b.scaleX, scaleY = b.scaleY, length = b.length });
            }
            if (file.slots != null)
            {
                foreach (var s in file.slots)
                {
                    if (string.IsNullOrEmpty(s.name) || data.FindSlot(s.name) != null) { Warn(label, "slot without a unique name skipped"); continue; }
                    // A missing bone name becomes "", which matches nothing because bones with
                    // empty names were refused above. The slot then goes on the first bone.
                    var bone = data.FindBone(s.bone ?? "");
                    if (bone == null) { Warn(label, "slot '" + s.name + "' has unknown bone '" + s.bone + "'; placed on the root"); bone = data.bones[0]; }
                    // The index is the slot's place in the setup draw order and the key skins use.
                    // The attachment name is stored unchecked, since skins are not read yet.
                    data.slots.Add(new SlotData { index = data.slots.Count, name = s.name, bone = bone, color = ParseColor(s.color, Color.white, label), attachmentName = s.attachment });
                }
            }
            // The default skin exists even when the file has no skins, and is first in the list. A
            // "default" key in the file fills this object instead of adding a second one.
            data.defaultSkin = new Skin("default");
            data.skins.Add(data.defaultSkin);
            if (file.skins != null)
            {
                foreach (var kv in file.skins)
                {
                    var skin = kv.Key == "default" ? data.defaultSkin : new Skin(kv.Key);
                    if (skin != data.defaultSkin) data.skins.Add(skin);
                    // A skin with a null body is still registered, just empty, so FindSkin can
                    // find it.
                    if (kv.Value == null) continue;
                    foreach (var slotKv in kv.Value)
                    {
                        // Skins key their attachments by slot index, so the file's slot name is
                        // resolved once here.
                        int slot = data.FindSlotIndex(slotKv.Key);
                        if (slot < 0) { Warn(label, "skin '" + kv.Key + "' names unknown slot '" + slotKv.Key + "'"); continue; }
                        if (slotKv.Value == null) continue;
                        foreach (var att in slotKv.Value) skin.SetAttachment(slot, att.Key, BuildAttachment(att.Key, att.Value, label));
                    }
                }
            }
            if (file.events != null)
            {
                foreach (var kv in file.events)
                {
                    // An event with a null body still counts as declared, with zero numbers and an
                    // empty string.
                    var e = kv.Value ?? new RigFile.EventJson();
                    data.events.Add(new EventData { name = kv.Key, intValue = e.intValue, floatValue = e.floatValue, stringValue = e.stringValue ?? "" });
                }
            }
            // Animations come last because their reader receives data and needs its bones, slots
            // and events in place.
            if (file.animations != null)
                foreach (var kv in file.animations) data.animations.Add(RigAnimationReader.Build(kv.Key, kv.Value ?? new RigFile.AnimationJson(), data, label));
            return data;
        }

        static ShapeAttachment BuildAttachment(string name, RigFile.AttachmentJson a, string label)
        {
            // A null description gets the class defaults, which make a white 1 by 1 rect.
            a ??= new RigFile.AttachmentJson();
            var at = new ShapeAttachment { name = name };
            switch (a.type)
            {
                case "rect": at.shape = AttachmentShape.Rect; break;
                case "roundedRect": at.shape = AttachmentShape.RoundedRect; break;
                case "ellipse": case "circle": at.shape = AttachmentShape.Ellipse; break;
                // A polygon is closed whatever the file says; only lines take the file's "closed"
                // value.
                case "polygon": at.shape = AttachmentShape.Polygon; at.closed = true; break;
                case "line": case "polyline": at.shape = AttachmentShape.Polyline; at.closed = a.closed; break;
                case "text": at.shape = AttachmentShape.Text; break;
                default: Warn(label, "attachment '" + name + "' has unknown type '" + a.type + "'; drawn as a rect"); at.shape = AttachmentShape.Rect; break;
            }
            float r = a.rotation * Mathf.Deg2Rad;
            // Scale, then rotation, then offset, so the offset is neither scaled nor turned. With
            // scale 2, rotation 90 and x 3, the point (1, 0) goes to (2, 0), then (0, 2), then (3,
            // 2).
            at.local = Matrix3x2.CreateScale(a.scaleX, a.scaleY) * Matrix3x2.CreateRotation(r) * Matrix3x2.CreateTranslation(a.x, a.y);
            // A circle is stored as an ellipse whose size is its diameter, so radius 0.5 gives (1,
            // 1) and width and height are ignored. Its radius is then cleared below, as that field
            // holds a corner radius.
            at.size = a.type == "circle" ? new Vector2(a.radius * 2f, a.radius * 2f) : new Vector2(a.width, a.height);
            at.radius = a.type == "circle" ? 0f : a.radius;
            at.lineWidth = a.lineWidth;
            if (a.points != null)
            {
                if (a.points.Length % 2 != 0) Warn(label, "attachment '" + name + "' has an odd number of point coordinates; the last is dropped");
                // Integer division drops an unpaired last number: five coordinates make two
                // points.
                at.points = new Vector2[a.points.Length / 2];
                for (int i = 0; i < at.points.Length; i++) at.points[i] = new Vector2(a.points[i * 2], a.points[i * 2 + 1]);
            }
            at.color = ParseColor(a.color, Color.white, label);
            at.outlineWidth = a.outlineWidth;
            // Without an outline colour, a shade of the fill is used, so the fill colour must be
            // set before this line.
            at.outlineColor = ParseColor(a.outline, at.color.Shade(0.55f), label);
            at.text = a.text;
            at.fontSize = a.fontSize;
            return at;
        }

        /// <summary>
        /// Gives callers in the assembly the same colour rules, with white as the fallback.
        /// </summary>
        internal static Color Colour(string hex, string label) => ParseColor(hex, Color.white, label);
        internal static CurveKind Curve(string curve) => ParseCurve(curve);
    }

    /// <summary>
    /// The rig file: "bones" (name, parent listed before, x, y, rotation in degrees, scaleX/Y, length),
    /// "slots" in draw order (name, bone, color, attachment), "skins" (skin → slot → attachment name → shape),
    /// "events" (name → int/float/string defaults), "animations" (name → duration, bones, slots, events, drawOrder).
    /// </summary>
    public sealed class RigFile
    {
        /// <summary>
        /// A section the file leaves out stays null, and Build checks for that before reading it.
        /// </summary>
        public List<BoneJson> bones;
        public List<SlotJson> slots;
        public Dictionary<string, Dictionary<string, Dictionary<string, AttachmentJson>>> skins;
        public Dictionary<string, EventJson> events;
        public Dictionary<string, AnimationJson> animations;

        public sealed class BoneJson
        {
            public string name, parent;
            public float x, y, rotation, scaleX = 1f, scaleY = 1f, length;
        }

        public sealed class SlotJson
        {
            public string name, bone, color, attachment;
        }

        /// <summary>A shape: type rect, roundedRect, ellipse (width, height), circle (radius), polygon, polyline/line (points as x,y,x,y...), text.</summary>
        public sealed class AttachmentJson
        {
            public string type = "rect";
            public float x, y, rotation, scaleX = 1f, scaleY = 1f;
            /// <summary>
            /// These apply when a key is absent, and match the defaults of ShapeAttachment for
            /// size, line width and font size.
            /// </summary>
            public float width = 1f, height = 1f, radius, lineWidth = 0.05f, outlineWidth, fontSize = 0.3f;
            public float[] points;
            public bool closed;
            public string color, outline, text;
        }

        public sealed class EventJson
        {
            /// <summary>
            /// The file's keys are C# keywords, so the fields have other names and the attribute
            /// maps them.
            /// </summary>
            [JsonPropertyName("int")] public int intValue;
            [JsonPropertyName("float")] public float floatValue;
            [JsonPropertyName("string")] public string stringValue;
        }

        public sealed class AnimationJson
        {
            /// <summary>
            /// Nullable, so an absent duration can be told from an explicit 0.
            /// </summary>
            public float? duration;
            public bool loop = true;
            public Dictionary<string, BoneKeysJson> bones;
            public Dictionary<string, SlotKeysJson> slots;
            public List<EventKeyJson> events;
            public List<DrawOrderKeyJson> drawOrder;
        }

        public sealed class BoneKeysJson
        {
            public List<KeyJson> rotate, translate, scale;
        }

        public sealed class SlotKeysJson
        {
            public List<KeyJson> attachment, color;
        }

        /// <summary>A key: time, then value (rotate), x/y (translate, scale), name (attachment) or color; curve linear, stepped, easeIn, easeOut, easeInOut.</summary>
        public sealed class KeyJson
        {
            public float time;
            public float value;
            /// <summary>
            /// Null marks an axis the key does not mention, which differs from a value of 0.
            /// </summary>
            public float? x, y;
            public string name, color, curve;
        }

        public sealed class EventKeyJson
        {
            public float time;
            public string name;
            /// <summary>
            /// Unlike the defaults in EventJson, these are nullable, so a key that leaves out its
            /// payload can be told from one that sets 0.
            /// </summary>
            [JsonPropertyName("int")] public int? intValue;
            [JsonPropertyName("float")] public float? floatValue;
            [JsonPropertyName("string")] public string stringValue;
        }

        public sealed class DrawOrderKeyJson
        {
            public float time;
            /// <summary>Every slot name in drawing order; absent for the setup order.</summary>
            public List<string> order;
        }
    }
}
