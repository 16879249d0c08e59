/*
 * These tests cover how units find each other by team: the nearest unit on a side, the units
 * within a range, and how a unit's current target follows deaths. Each test loads a fresh test
 * level with one ally and one dummy, adds further dummies at positions measured from the ally, and
 * queries the game mode controller or the ally itself. Team order, which is the order of spawning,
 * matters because it settles ties and the fallback.
 */
using System.Numerics;
using Quarn.Combat;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class TeamSearchTests
    {
        [Fact]
        public void The_nearest_opponent_wins_the_first_of_equals_in_team_order_and_the_searched_side_follows_the_finder()
        {
            using var level = new TestLevel();
            var ctrl = level.Stage.gameModeCtrl;
            var ally = level.Ally;
            // Both dummies stand exactly 3 away from the ally, so distance cannot decide between
            // them and the one spawned first has to win.
            var left = level.Director.SpawnDummy(ally.UnitTransform.position.X - 3f);
            var right = level.Director.SpawnDummy(ally.UnitTransform.position.X + 3f);

            Assert.Same(left, ctrl.FindNearestCharacterUnit(ally, true));
            Assert.Same(ally, ctrl.FindNearestCharacterUnit(right, true));
            // The sides are absolute: an enemy searching its own side searches the opponents' team and is nearest to itself.
            Assert.Same(right, ctrl.FindNearestCharacterUnit(right, false));
        }

        [Fact]
        public void Beyond_the_search_distance_the_team_first_unit_is_taken_and_an_empty_team_gives_none()
        {
            using var level = new TestLevel();
            var ctrl = level.Stage.gameModeCtrl;
            var first = level.Dummy;
            // Units more than sqrt(100000) (about 316 m) away are not "near": the first of the team answers.
            first.UnitTransform.position = new Vector3(400f, 0f, 0f);
            var second = level.Director.SpawnDummy(0f);
            // Both dummies are now about 400 away on opposite sides, beyond the limit, so the
            // answer must come from team order and not from distance.
            second.UnitTransform.position = new Vector3(-400f, 0f, 0f);
            Assert.Same(first, ctrl.FindNearestCharacterUnit(level.Ally, true));

            // Reporting a death takes the unit off its team without any damage being dealt; with
            // both gone, the fallback to the first unit has nothing to return and gives null.
            ctrl.ReportUnitDie(first);
            ctrl.ReportUnitDie(second);
            Assert.Null(ctrl.FindNearestCharacterUnit(level.Ally, true));
        }

        [Fact]
        public void A_new_unit_leaves_an_existing_target_alone_and_the_death_of_the_target_finds_a_new_one()
        {
            using var level = new TestLevel();
            var ally = level.Ally;
            var first = level.Dummy;
            ally.SkillManager.CurrentTarget = first;
            var second = level.Director.SpawnDummy(ally.UnitTransform.position.X + 1f);
            Assert.Same(first, ally.SkillManager.CurrentTarget);

            // No frame is stepped between the blow and the check, so the new target must be chosen
            // while the death is being handled.
            first.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.Same(second, ally.SkillManager.CurrentTarget);
        }

        [Theory]
        [InlineData(2f, 1)]
        [InlineData(3f, 1)]
        [InlineData(3.01f, 2)]
        public void Units_in_range_lie_strictly_within_it_in_team_order_measured_from_the_unit_itself(float range, int expected)
        {
            using var level = new TestLevel();
            var ally = level.Ally;
            float x = ally.UnitTransform.position.X;
            var near = level.Director.SpawnDummy(x + 1.5f);
            var edge = level.Director.SpawnDummy(x - 3f);
            // The ally makes the call, and distances count from it, not from the unit passed in.
            // The dummies lie 1.5 and 3 away: range 2 finds one, range 3 still finds one because
            // the edge is excluded, and 3.01 finds both. Measured from the edge dummy, range 2
            // would have returned that dummy first.
            var found = ally.FindCharacterUnitsInRanged(edge, range, true);
            Assert.Equal(expected, found.Count);
            Assert.Same(near, found[0]);
        }
    }
}
