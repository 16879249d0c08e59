using System;
using System.Collections;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// One fish rain as a single routine polled every frame: a warning per fish delayInvoke after the last,
    /// each fish WarningTime after its own warning. Reused once it ended (or was stopped with its boss).
    /// </summary>
    public sealed class FishRain : IEnumerator
    {
        readonly Boss2Attack5 attack;
        Vector3[] at = Array.Empty<Vector3>();
        double[] launchAt = Array.Empty<double>();
        GameObject[] warnings = Array.Empty<GameObject>();
        int count, warned, launched, lastFrame = -2;
        double nextWarn;
        bool running;

        public FishRain(Boss2Attack5 attack) { this.attack = attack; }

        /// <summary>Free when it ended, or when it missed a frame (its routine was stopped).</summary>
        public bool Free => !running || lastFrame < Time.frameCount - 1;

        public object Current => null;

        /// <summary>Fills the pairs around the centre, from the outside in and out again.</summary>
        public void Begin(Vector3 centre, int pairs)
        {
            count = pairs * 2;
            if (at.Length < count)
            {
                at = new Vector3[count];
                launchAt = new double[count];
                warnings = new GameObject[count];
            }
            for (int i = 0; i < pairs; i++)
            {
                var c = Vector3.UnitX * Boss2Attack5.PairOffset(pairs, i);
                at[2 * i] = centre + c;
                at[2 * i + 1] = centre - c;
            }
            warned = launched = 0;
            nextWarn = Time.timeAsDouble;
            running = true;
        }

        public bool MoveNext()
        {
            lastFrame = Time.frameCount;
            double now = Time.timeAsDouble + 1e-6;
            while (launched < warned && now >= launchAt[launched])
            {
                if (warnings[launched] != null) warnings[launched].SetActive(false);
                warnings[launched] = null;
                attack.LaunchFish(at[launched++]);
            }
            if (warned < count && now >= nextWarn)
            {
                warnings[warned] = attack.ShowWarning(at[warned]);
                launchAt[warned++] = Time.timeAsDouble + Boss2Attack5.WarningTime;
                nextWarn = Time.timeAsDouble + attack.delayInvoke;
            }
            running = launched < count;
            return running;
        }

        public void Reset() { }
    }
}
