using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>Spare records made ahead, for the engine's pools that must take no new ones in play.</summary>
    internal static class Spares
    {
        /// <summary>A stack holding count new records (and room for that many).</summary>
        internal static Stack<T> Made<T>(int count) where T : new()
        {
            var s = new Stack<T>(count);
            for (int i = 0; i < count; i++) s.Push(new T());
            return s;
        }
    }
}
