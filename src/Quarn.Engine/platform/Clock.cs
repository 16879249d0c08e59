using System;

namespace Quarn.Engine
{
    /// <summary>The device's calendar clock.</summary>
    public interface IClock
    {
        DateTime Now { get; }
        DateTime UtcNow { get; }
    }

    public sealed class SystemClock : IClock
    {
        public DateTime Now => DateTime.Now;
        public DateTime UtcNow => DateTime.UtcNow;
    }

    /// <summary>A clock that stands still until moved (tests); local time is UTC plus a fixed offset.</summary>
    public sealed class ManualClock : IClock
    {
        public DateTime utc;
        public TimeSpan localOffset;

        public ManualClock(DateTime localNow, TimeSpan? localOffset = null)
        {
            this.localOffset = localOffset ?? TimeSpan.Zero;
            utc = DateTime.SpecifyKind(localNow - this.localOffset, DateTimeKind.Utc);
        }

        public DateTime Now => DateTime.SpecifyKind(utc + localOffset, DateTimeKind.Local);
        public DateTime UtcNow => utc;

        public void Advance(TimeSpan by) => utc += by;
        public void SetLocal(DateTime localNow) => utc = DateTime.SpecifyKind(localNow - localOffset, DateTimeKind.Utc);
    }

    /// <summary>The clock the game reads; injectable.</summary>
    public static class Clock
    {
        public static IClock Current { get; set; } = new SystemClock();
        public static DateTime Now => Current.Now;
        public static DateTime UtcNow => Current.UtcNow;
    }
}
