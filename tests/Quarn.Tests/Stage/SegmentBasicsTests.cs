/*
 * Checks small rules of three stage parts: team membership, the audio listener's target and the
 * base pickup. Each test builds a LevelFixture on a default map and uses its hero, its dummy or
 * its record of collected items.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Quarn.Segment;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class SegmentBasicsTests
    {
        [Fact]
        public void A_team_holds_a_unit_once_and_removing_a_stranger_changes_nothing()
        {
            using var level = new LevelFixture(new MapText());
            var team = new TeamManager();
            team.AddTeamUnit(level.Hero);
            team.AddTeamUnit(level.Hero);
            // The dummy was never added, so removing it must leave the count at 1, which also
            // shows that the hero's second add was ignored.
            team.RemoveTeamUnit(level.Dummy);
            Assert.Equal(1, team.UnitCount);
            team.RemoveTeamUnit(level.Hero);
            Assert.Equal(0, team.UnitCount);
        }

        [Fact]
        public void The_audio_listener_follows_nobody_until_given_a_target_then_leaves_its_parent_and_follows_it()
        {
            using var level = new LevelFixture(new MapText());
            var parent = new GameObject("StageRoot");
            var ear = new GameObject("AudioListener");
            ear.transform.SetParent(parent.transform, false);
            var listener = ear.AddComponent<GameplayAudioListener>();
            // Steps once with no target, so that a listener which moved or failed without one
            // would be noticed before Init.
            level.Host.Step();
            Assert.Equal(Vector3.Zero, ear.transform.position);
            listener.Init(level.Hero.transform);
            level.Move(level.Hero, 6f);
            // Being detached from the stage root, the listener no longer moves with that parent,
            // only with its target.
            Assert.Null(ear.transform.parent);
            Assert.Equal(level.Hero.transform.position, ear.transform.position);
        }

        [Fact]
        public void A_pickup_of_no_kind_only_hides_and_the_base_object_has_no_spawn_or_activation()
        {
            using var level = new LevelFixture(new MapText());
            var go = new GameObject("Plain");
            var item = go.AddComponent<SegmentItem>();
            // Even a pickup of type None is reported as collected, exactly once, as well as being
            // hidden.
            item.OnImpact();
            Assert.False(go.activeSelf);
            Assert.Equal(SegmentObjectType.None, Assert.Single(level.Collected).Type);
            Assert.Throws<NotImplementedException>(() => item.Spawn());
            Assert.Throws<NotImplementedException>(() => item.OnActive());
        }
    }
}
