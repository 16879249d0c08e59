using System;

namespace Quarn.Engine
{
    /// <summary>What a routine may yield. Waits carry only their settings, so one instance can be cached and reused.</summary>
    public abstract class YieldInstruction { }

    /// <summary>Resumes once this many seconds of scaled time have passed.</summary>
    public sealed class WaitForSeconds : YieldInstruction
    {
        public readonly float seconds;
        public WaitForSeconds(float seconds) { this.seconds = seconds; }
    }

    /// <summary>Resumes once this many seconds of real time have passed, whatever the time scale.</summary>
    public sealed class WaitForSecondsRealtime : YieldInstruction
    {
        public readonly float seconds;
        public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    }

    /// <summary>Resumes after this frame was drawn.</summary>
    public sealed class WaitForEndOfFrame : YieldInstruction { }

    /// <summary>Resumes after the next fixed step.</summary>
    public sealed class WaitForFixedUpdate : YieldInstruction { }

    /// <summary>Resumes on the first frame the condition holds (checked once a frame).</summary>
    public sealed class WaitUntil : YieldInstruction
    {
        internal readonly Func<bool> condition;
        public WaitUntil(Func<bool> condition) { this.condition = condition; }
    }

    /// <summary>Resumes on the first frame the condition no longer holds.</summary>
    public sealed class WaitWhile : YieldInstruction
    {
        internal readonly Func<bool> condition;
        public WaitWhile(Func<bool> condition) { this.condition = condition; }
    }

    /// <summary>A wait defined by its own test, checked once a frame.</summary>
    public abstract class CustomYieldInstruction : YieldInstruction
    {
        public abstract bool keepWaiting { get; }
    }

    /// <summary>Shared instances of the waits that carry no settings.</summary>
    public static class Waits
    {
        public static readonly WaitForEndOfFrame EndOfFrame = new WaitForEndOfFrame();
        public static readonly WaitForFixedUpdate FixedUpdate = new WaitForFixedUpdate();
    }
}
