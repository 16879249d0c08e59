using System.Collections.Generic;
using Quarn.Combat;

namespace Quarn.Stage
{
    /// <summary>One side's units in the order they joined, with the target lookups.</summary>
    public class TeamManager
    {
        const float NearEnoughSqr = 100000f;

        readonly List<IComponentManager> teamList = new List<IComponentManager>();

        public IReadOnlyList<IComponentManager> Units => teamList;

        public int UnitCount => teamList.Count;

        /// <summary>Joins a unit once.</summary>
        public void AddTeamUnit(IComponentManager newUnit)
        {
            if (!teamList.Contains(newUnit)) teamList.Add(newUnit);
        }

        public void RemoveTeamUnit(IComponentManager newUnit) => teamList.Remove(newUnit);

        public bool Contains(IComponentManager unit) => teamList.Contains(unit);

        /// <summary>The nearest unit within the search distance (first of equals), else the first unit, else null.</summary>
        public IComponentManager FindNearestUnit(IComponentManager finder)
        {
            if (teamList.Count == 0) return null;
            var from = finder.CenterPosition;
            IComponentManager best = null;
            float bestSqr = NearEnoughSqr;
            for (int i = 0; i < teamList.Count; i++)
            {
                float d = (teamList[i].CenterPosition - from).LengthSquared();
                if (d < bestSqr) { bestSqr = d; best = teamList[i]; }
            }
            return best ?? teamList[0];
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
            for (int i = 0; i < teamList.Count; i++)
                if ((teamList[i].CenterPosition - from).LengthSquared() < rangeSqr) into.Add(teamList[i]);
        }
    }
}
