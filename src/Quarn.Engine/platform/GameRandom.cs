using System;

namespace Quarn.Engine
{
    /// <summary>A source of uniform random numbers.</summary>
    public interface IRandomSource
    {
        /// <summary>Uniform integer in [min, max); min when max is not above min.</summary>
        int Range(int min, int max);

        /// <summary>Uniform float in [min, max], both bounds included.</summary>
        float Range(float min, float max);
    }

    public sealed class SeededRandom : IRandomSource
    {
        readonly Random random;

        public SeededRandom(int seed) { random = new Random(seed); }
        public SeededRandom() { random = new Random(); }

        public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

        public float Range(float min, float max)
        {
            if (max <= min) return min;
            // 2^24 + 1 steps so that both ends can come out.
            int step = random.Next(0, (1 << 24) + 1);
            return min + (max - min) * (step / (float)(1 << 24));
        }
    }

    /// <summary>The game's random numbers; the source is injectable so runs can be repeated.</summary>
    public static class GameRandom
    {
        public static IRandomSource Source { get; set; } = new SeededRandom();

        public static int Range(int min, int max) => Source.Range(min, max);

        public static float Range(float min, float max) => Source.Range(min, max);

        /// <summary>Uniform in [0, 1].</summary>
        public static float value => Source.Range(0f, 1f);

        public static void InitState(int seed) => Source = new SeededRandom(seed);
    }
}
