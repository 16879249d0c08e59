using System;
using System.Globalization;

namespace Quarn.Desktop
{
    /// <summary>Durations counted in 0.1-ms bins (the last bin takes everything longer), for percentiles over a whole run without keeping every sample.</summary>
    public sealed class TimeHistogram
    {
        const float BinMs = 0.1f;
        const int Bins = 5000;

        readonly int[] counts = new int[Bins];
        int total;
        float longest;

        public int Count => total;

        public void Add(float ms)
        {
            int bin = (int)(ms / BinMs);
            counts[Math.Clamp(bin, 0, Bins - 1)]++;
            total++;
            if (ms > longest) longest = ms;
        }

        public void Clear()
        {
            Array.Clear(counts);
            total = 0;
            longest = 0f;
        }

        /// <summary>The upper edge of the bin that holds the fraction q of the samples (0 with none).</summary>
        public float Percentile(float q)
        {
            if (total == 0) return 0f;
            int rank = Math.Max(1, (int)MathF.Ceiling(q * total)), seen = 0;
            for (int i = 0; i < Bins; i++)
            {
                seen += counts[i];
                if (seen >= rank) return i == Bins - 1 ? longest : MathF.Min((i + 1) * BinMs, longest);
            }
            return longest;
        }

        public float Longest => longest;

        /// <summary>"p50/p99/max" in milliseconds.</summary>
        public string Summary() => F(Percentile(0.5f)) + "/" + F(Percentile(0.99f)) + "/" + F(longest);

        static string F(float ms) => ms.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
