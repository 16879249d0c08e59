using System;

namespace Quarn.Combat
{
    /// <summary>One point of a fade curve: a value at a life fraction.</summary>
    [Serializable]
    public struct CurveKey
    {
        public float time, value;
        public CurveKey(float time, float value) { this.time = time; this.value = value; }
    }

    /// <summary>A curve over the life fraction 0..1, straight between its keys and flat past the first and last.</summary>
    [Serializable]
    public class FadeCurve
    {
        public CurveKey[] keys = { new CurveKey(0f, 1f), new CurveKey(1f, 0f) };

        public float Evaluate(float t)
        {
            var k = keys;
            if (k == null || k.Length == 0) return 1f;
            if (t <= k[0].time) return k[0].value;
            for (int i = 1; i < k.Length; i++)
            {
                if (t > k[i].time) continue;
                float span = k[i].time - k[i - 1].time;
                float f = span > 0f ? (t - k[i - 1].time) / span : 1f;
                return k[i - 1].value + (k[i].value - k[i - 1].value) * f;
            }
            return k[k.Length - 1].value;
        }
    }
}
