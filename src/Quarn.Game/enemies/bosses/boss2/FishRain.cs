using System;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Enemies
{
    /// <summary>
    /// One fish rain as a single routine polled every frame: a warning per fish delayInvoke after the last,
    /// each fish WarningTime after its own warning. Reused once free.
    /// </summary>
    public sealed class FishRain : ReusedRoutine
    {
        readonly Boss2Attack5 attack;
        Vector3[] at = Array.Empty<Vector3>();
        double[] launchAt = Array.Empty<double>();
        GameObject[] warnings = Array.Empty<GameObject>();
        int count, warned, launched;
        double nextWarn;

        public FishRain(Boss2Attack5 attack) { this.attack = attack; }

        /// <summary>Room for a rain of this many fish.</summary>
        public void Reserve(int fish)
        {
            if (at.Length >= fish) return;
            at = new Vector3[fish];
            launchAt = new double[fish];
            warnings = new GameObject[fish];
        }

        /// <summary>Fills the pairs around the centre, from the outside in and out again.</summary>
        public void Begin(Vector3 centre, int pairs)
        {
            count = pairs * 2;
            Reserve(count);
            for (int i = 0; i < pairs; i++)
            {
                var c = Vector3.UnitX * Boss2Attack5.PairOffset(pairs, i);
                at[2 * i] = centre + c;
                at[2 * i + 1] = centre - c;
            }
            warned = launched = 0;
            nextWarn = Time.timeAsDouble;
            Restart();
        }

        protected override bool Step()
        {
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
            return launched < count;
        }
    }
}
