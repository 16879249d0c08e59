/*
 * Lets a test fix random rolls in advance. Floats and ints have separate queues, each used up in
 * call order, and a queued value is returned even if it lies outside the requested range.
 */
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Tests.Game
{
    /// <summary>A random source that returns queued values (then the range's minimum).</summary>
    sealed class QueuedRandom : IRandomSource
    {
        public readonly Queue<float> floats = new Queue<float>();
        public readonly Queue<int> ints = new Queue<int>();

        public QueuedRandom(params float[] f) { foreach (var v in f) floats.Enqueue(v); }

        public int Range(int min, int max) => ints.Count > 0 ? ints.Dequeue() : min;

        public float Range(float min, float max) => floats.Count > 0 ? floats.Dequeue() : min;
    }
}
