using System.Collections.Generic;

namespace Quarn.Enemies
{
    /// <summary>An attack whose entry plays clips of its own choosing rather than the clip of its skill name.</summary>
    public interface IPlaysOwnClips
    {
        IReadOnlyList<string> ClipNames { get; }
    }
}
