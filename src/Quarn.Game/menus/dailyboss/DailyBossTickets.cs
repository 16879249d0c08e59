using System;
using Quarn.Data;

namespace Quarn.Menus
{
    /// <summary>
    /// The daily boss tickets: a wallet asset regenerated on internet time up to the configured maximum. Every
    /// rule takes the internet time (seconds, -1 while unknown): an unknown time grants nothing and is never
    /// stored as the regeneration moment, and no grant passes the maximum.
    /// </summary>
    public sealed class DailyBossTickets
    {
        readonly DailyBossDataMgr record;
        readonly BossFightConfig config;
        readonly PlayerResourceManager wallet;

        public DailyBossTickets(DailyBossDataMgr record, BossFightConfig config, PlayerResourceManager wallet)
        {
            this.record = record;
            this.config = config;
            this.wallet = wallet;
        }

        public static bool IsKnown(double now) => now >= 0;

        /// <summary>One ticket: the price of a battle.</summary>
        public AssetStruct Price => new AssetStruct(config.maxTicket.assetType, config.maxTicket.assetId, 1);

        public int Current => wallet.GetAsset(config.maxTicket.assetType, config.maxTicket.assetId);
        public int Max => config.maxTicket.value;
        public int RegenSeconds => config.timeRegenTicket;

        /// <summary>Grants the tickets earned since the last regeneration, up to the maximum; the remainder carries over. Returns the grant.</summary>
        public int CatchUp(double now)
        {
            if (!IsKnown(now) || RegenSeconds <= 0) return 0;
            double last = record.LastTimeRegenTicket;
            double elapsed = now - last;
            if (elapsed <= 0) return 0;
            int n = (int)Math.Min(elapsed / RegenSeconds, int.MaxValue);
            n = Math.Min(n, Max - Current);
            if (n <= 0) return 0;
            wallet.GainAsset(new AssetStruct(config.maxTicket.assetType, config.maxTicket.assetId, n), true, true);
            record.LastTimeRegenTicket = Current < Max ? last + (double)n * RegenSeconds : now;
            return n;
        }

        /// <summary>Seconds until the next ticket, or NaN while the time is unknown.</summary>
        public double SecondsToNext(double now) => IsKnown(now) ? record.LastTimeRegenTicket + RegenSeconds - now : double.NaN;

        /// <summary>The end of a countdown: one ticket while below the maximum, and the moment stored; nothing while the time is unknown.</summary>
        public bool GrantOne(double now)
        {
            if (!IsKnown(now)) return false;
            bool granted = Current < Max;
            if (granted) wallet.GainAsset(Price, true, true);
            record.LastTimeRegenTicket = now;
            return granted;
        }

        /// <summary>Spends a battle's ticket; breaking a full stock starts the regeneration from now (when the time is known).</summary>
        public void Spend(double now)
        {
            if (Current >= Max && IsKnown(now)) record.LastTimeRegenTicket = now;
            wallet.ConsumeAsset(Price);
        }
    }
}
