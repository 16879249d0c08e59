using Quarn.Data;

namespace Quarn.Stage
{
    /// <summary>When a beaten daily boss stage starts over at full health.</summary>
    public static class DailyBossHealth
    {
        const double SecondsPerDay = 86400d;

        /// <summary>
        /// Whether every boss of the stage is beaten and the last attempt was on an earlier UTC day than now: then the
        /// bosses start at full health, so a later day's ticket buys a fight that can be won. Unknown time: no.
        /// </summary>
        public static bool IsNewDayAfterClear(DailyBossLevelData record, int bossCount, double nowSeconds)
        {
            if (!record.IsPass || nowSeconds < 0) return false;
            for (int i = 0; i < bossCount; i++)
                if (record.GetEnemyHpByIndex(i) > 0f) return false;
            return Day(record.lastTimeChallenge) < Day(nowSeconds);
        }

        static long Day(double seconds) => (long)System.Math.Floor(seconds / SecondsPerDay);
    }
}
