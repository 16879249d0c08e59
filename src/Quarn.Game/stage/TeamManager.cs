using System.Collections.Generic;
using Quarn.Combat;

namespace Quarn.Stage
{
    /// <summary>One side's units in the order they joined, with the target lookups.</summary>
    public class TeamManager
    {
        const float NearEnoughSqr = 100000f;

        readonly List<IComponentManager> units = new List<IComponentManager>();

        public IReadOnlyList<IComponentManager> Units => units;

        public void AddUnit(IComponentManager unit)
        {
            if (!units.Contains(unit)) units.Add(unit);
        }

        public void RemoveUnit(IComponentManager unit) => units.Remove(unit);

        public bool Contains(IComponentManager unit) => units.Contains(unit);

        /// <summary>The nearest unit within the search distance (first of equals), else the first unit, else null.</summary>
        public IComponentManager FindNearestUnit(IComponentManager finder)
        {
            if (units.Count == 0) return null;
            var from = finder.CenterPosition;
            IComponentManager best = null;
            float bestSqr = NearEnoughSqr;
            for (int i = 0; i < units.Count; i++)
            {
                float d = (units[i].CenterPosition - from).LengthSquared();
                if (d < bestSqr) { bestSqr = d; best = units[i]; }
            }
            return best ?? units[0];
        }

        /// <summary>Every unit strictly within range of the finder's centre, in team order; a new list each call.</summary>
        public List<IComponentManager> FindCharacterUnitsInRanged(IComponentManager finder, float range)
        {
            var result = new List<IComponentManager>();
            FindCharacterUnitsInRanged(finder, range, result);
            return result;
        }

        /// <summary>The same, appended to a list the caller keeps (for searches repeated during play).</summary>
        public void FindCharacterUnitsInRanged(IComponentManager finder, float range, List<IComponentManager> into)
        {
            var from = finder.CenterPosition;
            float rangeSqr = range * range;
            for (int i = 0; i < units.Count; i++)
                if ((units[i].CenterPosition - from).LengthSquared() < rangeSqr) into.Add(units[i]);
        }
    }
}
