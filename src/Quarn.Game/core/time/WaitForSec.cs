using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Utilities
{
    /// <summary>One shared wait object per exact duration, so routines allocate no wait per step.</summary>
    public static class WaitForSec
    {
        static readonly Dictionary<float, WaitForSeconds> waitDictionary = new Dictionary<float, WaitForSeconds>();
        static readonly Dictionary<float, WaitForSecondsRealtime> realtimeDictionary = new Dictionary<float, WaitForSecondsRealtime>();

        public static WaitForSeconds Wait(float sec)
        {
            if (!waitDictionary.TryGetValue(sec, out var wait))
            {
                wait = new WaitForSeconds(sec);
                waitDictionary[sec] = wait;
            }
            return wait;
        }

        /// <summary>The shared real-time wait of this duration (runs on while the time scale is 0).</summary>
        public static WaitForSecondsRealtime WaitRealtime(float sec)
        {
            if (!realtimeDictionary.TryGetValue(sec, out var wait))
            {
                wait = new WaitForSecondsRealtime(sec);
                realtimeDictionary[sec] = wait;
            }
            return wait;
        }
    }
}
