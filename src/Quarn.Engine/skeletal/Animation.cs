using System;

namespace Quarn.Engine
{
    /// <summary>How a key eases towards the next one.</summary>
    public enum CurveKind : byte { Linear, Stepped, EaseIn, EaseOut, EaseInOut }

    /// <summary>A named animation of a rig: timelines applied at a time, events and a duration.</summary>
    public sealed class Animation
    {
        public string name;
        public float duration;
        /// <summary>The clip's own wrap for players that ask (the legacy clip player); tracks take loop per call.</summary>
        public bool loop = true;
        public Timeline[] timelines = Array.Empty<Timeline>();
        /// <summary>Events in time order (null when the animation has none).</summary>
        public EventTimeline events;

        /// <summary>Aliases.</summary>
        public float Duration => duration;
        public string Name => name;

        /// <summary>Poses the skeleton at a time in [0, duration]; alpha below 1 blends from the current pose (attachments and draw order switch at one half).</summary>
        public void Apply(Skeleton skeleton, float time, float alpha = 1f)
        {
            for (int i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time, alpha);
        }
    }

    /// <summary>Keys of one property over time.</summary>
    public abstract class Timeline
    {
        public float[] times = Array.Empty<float>();
        public CurveKind[] curves = Array.Empty<CurveKind>();

        public abstract void Apply(Skeleton skeleton, float time, float alpha);

        /// <summary>The key at or before the time (-1 before the first key) and the eased fraction towards the next key.</summary>
        protected int Locate(float time, out float t)
        {
            t = 0f;
            int n = times.Length;
            if (n == 0 || time < times[0]) return -1;
            if (time >= times[n - 1]) return n - 1;
            int i = 0;
            while (i + 1 < n && times[i + 1] <= time) i++;
            float span = times[i + 1] - times[i];
            t = span > 0f ? Ease(curves[i], (time - times[i]) / span) : 0f;
            return i;
        }

        public static float Ease(CurveKind kind, float t)
        {
            switch (kind)
            {
                case CurveKind.Stepped: return 0f;
                case CurveKind.EaseIn: return t * t;
                case CurveKind.EaseOut: return 1f - (1f - t) * (1f - t);
                case CurveKind.EaseInOut: return t * t * (3f - 2f * t);
                default: return t;
            }
        }
    }

    /// <summary>Rotation in degrees added to the bone's setup rotation.</summary>
    public sealed class RotateTimeline : Timeline
    {
        public int boneIndex;
        public float[] values = Array.Empty<float>();

        public override void Apply(Skeleton skeleton, float time, float alpha)
        {
            int i = Locate(time, out float t);
            if (i < 0) return;
            var bone = skeleton.bones[boneIndex];
            float v = i + 1 < values.Length ? values[i] + (values[i + 1] - values[i]) * t : values[i];
            float target = bone.data.rotation + v;
            if (alpha >= 1f) { bone.rotation = target; return; }
            float diff = target - bone.rotation;
            diff -= MathF.Round(diff / 360f) * 360f; // the short way round
            bone.rotation += diff * alpha;
        }
    }

    /// <summary>Translation added to the setup position (kind 0) or a scale multiplying the setup scale (kind 1).</summary>
    public sealed class VectorTimeline : Timeline
    {
        public int boneIndex;
        public bool scale;
        public float[] xs = Array.Empty<float>();
        public float[] ys = Array.Empty<float>();

        public override void Apply(Skeleton skeleton, float time, float alpha)
        {
            int i = Locate(time, out float t);
            if (i < 0) return;
            var bone = skeleton.bones[boneIndex];
            float x = xs[i], y = ys[i];
            if (i + 1 < xs.Length) { x += (xs[i + 1] - x) * t; y += (ys[i + 1] - y) * t; }
            if (scale)
            {
                bone.scaleX += (bone.data.scaleX * x - bone.scaleX) * alpha;
                bone.scaleY += (bone.data.scaleY * y - bone.scaleY) * alpha;
            }
            else
            {
                bone.x += (bone.data.x + x - bone.x) * alpha;
                bone.y += (bone.data.y + y - bone.y) * alpha;
            }
        }
    }

    /// <summary>Which attachment a slot shows (null for none); always stepped.</summary>
    public sealed class AttachmentTimeline : Timeline
    {
        public int slotIndex;
        public string[] names = Array.Empty<string>();

        public override void Apply(Skeleton skeleton, float time, float alpha)
        {
            if (alpha < 0.5f) return;
            int i = Locate(time, out _);
            if (i < 0) return;
            skeleton.slots[slotIndex].SetAttachmentName(names[i]);
        }
    }

    /// <summary>A slot's colour (multiplied with the attachment's own colour).</summary>
    public sealed class ColorTimeline : Timeline
    {
        public int slotIndex;
        public Color[] colors = Array.Empty<Color>();

        public override void Apply(Skeleton skeleton, float time, float alpha)
        {
            int i = Locate(time, out float t);
            if (i < 0) return;
            var c = i + 1 < colors.Length ? Color.Lerp(colors[i], colors[i + 1], t) : colors[i];
            var slot = skeleton.slots[slotIndex];
            slot.color = alpha >= 1f ? c : Color.Lerp(slot.color, c, alpha);
        }
    }

    /// <summary>Draw orders over time: slot indices in drawing order (null keeps the setup order).</summary>
    public sealed class DrawOrderTimeline : Timeline
    {
        public int[][] orders = Array.Empty<int[]>();

        public override void Apply(Skeleton skeleton, float time, float alpha)
        {
            if (alpha < 0.5f) return;
            int i = Locate(time, out _);
            if (i < 0) return;
            skeleton.SetDrawOrder(orders[i]);
        }
    }

    /// <summary>A fired event: its data and this key's payload.</summary>
    public sealed class SkeletonEvent
    {
        public EventData Data;
        public float Time;
        public int Int;
        public float Float;
        public string String;
    }

    /// <summary>Events of an animation in time order; fired by the animation state, not applied to the pose.</summary>
    public sealed class EventTimeline
    {
        public float[] times = Array.Empty<float>();
        public SkeletonEvent[] events = Array.Empty<SkeletonEvent>();
    }
}
