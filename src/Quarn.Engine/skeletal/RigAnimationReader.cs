/*
 * Converts one animation of a rig file into an Animation with timelines, an event track and a
 * duration. Build resolves bone, slot and event names against the SkeletonData, and skips unknown
 * bones and slots with a warning, so a partly wrong file still gives an animation. Keys are sorted
 * by time in place before they are copied into parallel arrays, where index i means the same key
 * in each. A running maximum of the key times gives the default duration.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>Turns one animation of a rig file into timelines.</summary>
    internal static class RigAnimationReader
    {
        static void Warn(string label, string what) => Debug.LogWarning(label + ": " + what);

        /// <summary>
        /// Changes its inputs: the key lists in a are reordered, and data.events gains an entry
        /// when a named event is unknown.
        /// </summary>
        internal static Animation Build(string name, RigFile.AnimationJson a, SkeletonData data, string label)
        {
            var anim = new Animation { name = name, loop = a.loop };
            var timelines = new List<Timeline>();
            float maxTime = 0f;
            if (a.bones != null)
            {
                foreach (var kv in a.bones)
                {
                    int bone = data.FindBoneIndex(kv.Key);
                    if (bone < 0) { Warn(label, "animation '" + name + "' keys unknown bone '" + kv.Key + "'"); continue; }
                    var keys = kv.Value;
                    if (keys == null) continue;
                    // Sorted must come before Times and the value loop, because both read the list
                    // in its new order. A false result also keeps empty timelines out.
                    if (Sorted(keys.rotate, ref maxTime))
                    {
                        var t = new RotateTimeline { boneIndex = bone };
                        Times(t, keys.rotate);
                        t.values = new float[keys.rotate.Count];
                        for (int i = 0; i < t.values.Length; i++) t.values[i] = keys.rotate[i].value;
                        timelines.Add(t);
                    }
                    if (Sorted(keys.translate, ref maxTime)) timelines.Add(Vector(bone, keys.translate, false));
                    if (Sorted(keys.scale, ref maxTime)) timelines.Add(Vector(bone, keys.scale, true));
                }
            }
            if (a.slots != null)
            {
                foreach (var kv in a.slots)
                {
                    int slot = data.FindSlotIndex(kv.Key);
                    if (slot < 0) { Warn(label, "animation '" + name + "' keys unknown slot '" + kv.Key + "'"); continue; }
                    var keys = kv.Value;
                    if (keys == null) continue;
                    if (Sorted(keys.attachment, ref maxTime))
                    {
                        var t = new AttachmentTimeline { slotIndex = slot };
                        Times(t, keys.attachment);
                        t.names = new string[keys.attachment.Count];
                        for (int i = 0; i < t.names.Length; i++) t.names[i] = keys.attachment[i].name;
                        timelines.Add(t);
                    }
                    if (Sorted(keys.color, ref maxTime))
                    {
                        var t = new ColorTimeline { slotIndex = slot };
                        Times(t, keys.color);
                        t.colors = new Color[keys.color.Count];
                        for (int i = 0; i < t.colors.Length; i++) t.colors[i] = SkeletonJson.Colour(keys.color[i].color, label);
                        timelines.Add(t);
                    }
                }
            }
            if (a.drawOrder != null && a.drawOrder.Count > 0)
            {
                // Draw order keys are not KeyJson, so the sort and the maxTime update are done
                // here instead of through Sorted.
                a.drawOrder.Sort((p, q) => p.time.CompareTo(q.time));
                var t = new DrawOrderTimeline { times = new float[a.drawOrder.Count], curves = new CurveKind[a.drawOrder.Count], orders = new int[a.drawOrder.Count][] };
                for (int i = 0; i < t.times.Length; i++)
                {
                    t.times[i] = a.drawOrder[i].time;
                    // An order of slots has no halfway state between two keys, so it is held until
                    // the next one.
                    t.curves[i] = CurveKind.Stepped;
                    t.orders[i] = Order(a.drawOrder[i].order, data, name, label);
                    maxTime = MathF.Max(maxTime, t.times[i]);
                }
                timelines.Add(t);
            }
            if (a.events != null && a.events.Count > 0)
            {
                a.events.Sort((p, q) => p.time.CompareTo(q.time));
                var list = new List<SkeletonEvent>();
                var times = new List<float>();
                foreach (var k in a.events)
                {
                    var ed = data.FindEvent(k.name ?? "");
                    if (ed == null)
                    {
                        if (string.IsNullOrEmpty(k.name)) { Warn(label, "animation '" + name + "' has an event without a name"); continue; }
                        // An event the rig does not declare is registered in data, and its fresh
                        // EventData supplies the defaults for values the key omits.
                        ed = new EventData { name = k.name };
                        data.events.Add(ed);
                    }
                    // Only a missing value falls back to the event's default: an explicit 0 in the
                    // key stays 0 even if the default is 5.
                    list.Add(new SkeletonEvent { Data = ed, Time = k.time, Int = k.intValue ?? ed.intValue, Float = k.floatValue ?? ed.floatValue, String = k.stringValue ?? ed.stringValue });
                    // Added in step with list, so the two arrays match even when nameless events
                    // were skipped; those do not extend maxTime either.
                    times.Add(k.time);
                    maxTime = MathF.Max(maxTime, k.time);
                }
                anim.events = new EventTimeline { times = times.ToArray(), events = list.ToArray() };
            }
            anim.timelines = timelines.ToArray();
            // A given duration wins even if it is shorter than the last key. Without one, keys
            // ending at 0.5 and 1.2 give 1.2, and an animation without keys gives 0.
            anim.duration = a.duration ?? maxTime;
            if (anim.duration < 0f) { Warn(label, "animation '" + name + "' has a negative duration; using its last key"); anim.duration = maxTime; }
            return anim;
        }

        /// <summary>
        /// Returns false for a null or empty list and leaves maxTime alone. After the sort the last
        /// key has the latest time, so only that one is compared.
        /// </summary>
        static bool Sorted(List<RigFile.KeyJson> keys, ref float maxTime)
        {
            if (keys == null || keys.Count == 0) return false;
            keys.Sort((p, q) => p.time.CompareTo(q.time));
            maxTime = MathF.Max(maxTime, keys[keys.Count - 1].time);
            return true;
        }

        static void Times(Timeline t, List<RigFile.KeyJson> keys)
        {
            t.times = new float[keys.Count];
            t.curves = new CurveKind[keys.Count];
            for (int i = 0; i < keys.Count; i++) { t.times[i] = keys[i].time; t.curves[i] = SkeletonJson.Curve(keys[i].curve); }
        }

        static VectorTimeline Vector(int bone, List<RigFile.KeyJson> keys, bool scale)
        {
            var t = new VectorTimeline { boneIndex = bone, scale = scale, xs = new float[keys.Count], ys = new float[keys.Count] };
            Times(t, keys);
            // An omitted axis takes the neutral value: a scale key with only x = 2 becomes (2, 1),
            // a translate key with only x = 2 becomes (2, 0).
            float d = scale ? 1f : 0f;
            for (int i = 0; i < keys.Count; i++) { t.xs[i] = keys[i].x ?? d; t.ys[i] = keys[i].y ?? d; }
            return t;
        }

        /// <summary>
        /// Gives slot indices in drawing order, or null, which Skeleton.SetDrawOrder treats as
        /// setup order. A null list is accepted without a warning.
        /// </summary>
        static int[] Order(List<string> names, SkeletonData data, string anim, string label)
        {
            if (names == null) return null;
            if (names.Count != data.slots.Count) { Warn(label, "animation '" + anim + "' draw order does not list every slot once; setup order used"); return null; }
            var order = new int[names.Count];
            var seen = new bool[names.Count];
            for (int i = 0; i < names.Count; i++)
            {
                int s = data.FindSlotIndex(names[i]);
                // With the count already equal, rejecting unknown and repeated names is enough to
                // prove that no slot is missing: for slots a, b, c the list a, a, b fails at the
                // second a.
                if (s < 0 || seen[s]) { Warn(label, "animation '" + anim + "' draw order does not list every slot once; setup order used"); return null; }
                seen[s] = true;
                order[i] = s;
            }
            return order;
        }
    }
}
