/*
 * Tests the two flying enemies: how they patrol with and without markers, how the skull holds its
 * height in a chase, and where its attacks aim when it has no target. Flyers are spawned well away
 * from the melee unit where patrol or aim is tested, and nearer for the chase. Patrol tests use a
 * roll of 2.5 so that idling ends within the frames allowed.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class FlyerTests
    {
        const int Mosquito = 6, GhostSkull = 7;

        [Theory]
        [InlineData(Mosquito)]
        [InlineData(GhostSkull)]
        public void A_flyer_placed_without_patrol_markers_is_ready_and_idles_in_place(int id)
        {
            using var level = EnemyFixture.Still(roll: 2.5f);
            var at = new Vector3(level.Ally.transform.position.X + 13f, level.GroundY + 3f, 0f);
            var unit = level.SpawnById(id, at.X, at.Y);
            Assert.True(unit.IsReady);
            Assert.Contains(unit, level.Stage.gameModeCtrl.OpponentTeam.Units);
            // Polled on each frame, because the move state may come and go between two checks. The
            // flyer must enter it at some point and yet end within 0.05 of its spawn point, as it
            // has nowhere to go.
            bool patrolled = false;
            for (int f = 0; f < 400; f++)
            {
                level.Host.Step();
                patrolled |= unit.State() == StateMachine.move;
            }
            Assert.True(patrolled);
            Assert.True((unit.transform.position - at).Length() < 0.05f);
        }

        [Fact]
        public void A_mosquito_reads_its_markers_at_every_ready_and_patrols_to_them()
        {
            using var level = EnemyFixture.Still(roll: 2.5f);
            var x = level.Ally.transform.position.X + 13f;
            var unit = level.SpawnById(Mosquito, x, level.GroundY + 3f);
            level.Host.Step(2);
            var marker = new GameObject("Marker");
            marker.transform.position = new Vector3(x + 2f, level.GroundY + 4f, 0f);
            // The marker is assigned after the mosquito became ready, so this life is not the one
            // under test. Killing it and spawning the same id again makes it ready a second time,
            // with the marker in place.
            unit.GetComponent<MosquitoMovement>().transMoveDest = new[] { marker.transform };
            unit.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.True(level.Host.StepUntil(() => !unit.gameObject.activeSelf, 120));

            var again = level.SpawnById(Mosquito, x, level.GroundY + 3f);
            // The pool must return the same object, since the marker was set on this instance and
            // a fresh one would have none.
            Assert.Same(unit, again);
            Assert.True(level.Host.StepUntil(() => again.State() == StateMachine.move, 300));
            // Move followed by idle means the trip has ended. The marker is 2 right and 1 up, a
            // squared distance of 5, so a mosquito that stayed put would fail the 0.06 limit,
            // which is about 0.24 units.
            Assert.True(level.Host.StepUntil(() => again.State() == StateMachine.idle, 300));
            Assert.True((again.transform.position - marker.transform.position).LengthSquared() < 0.06f);
        }

        [Fact]
        public void A_ghost_skull_chases_level_under_a_target_above_it()
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var skull = level.SpawnById(GhostSkull, ally.transform.position.X + 10f, level.GroundY + 6.5f);
            float height = skull.transform.position.Y;
            Assert.True(level.Host.StepUntil(() => skull.State() == StateMachine.chase, 200));
            // Stops early if the chase gives way to another state, since only chase frames have to
            // keep the height. The wait above ends in chase, so at least one frame is checked.
            for (int f = 0; f < 20 && skull.State() == StateMachine.chase; f++)
            {
                level.Host.Step();
                Assert.Equal(height, skull.transform.position.Y, 2);
            }
        }

        [Fact]
        public void A_ghost_skull_without_a_target_aims_at_its_next_patrol_point_or_straight_down()
        {
            using var level = EnemyFixture.Still();
            var skull = level.SpawnById(GhostSkull, level.Ally.transform.position.X + 14f, level.GroundY + 3f);
            level.Host.Step(3);
            var machine = skull.CharacterStateMachine;
            var volley = skull.GetComponentInChildren<GhostSkullAttack2>(true);
            var single = FindSingle(skull);
            // The aim point is read straight after the state change with no step between, so
            // entering the attack must already have set it.
            machine.ChangeState(single.Name());
            // Without markers the next patrol point is where it hovers.
            Assert.Equal(skull.transform.position.X, single.hitPoint.X, 3);
            Assert.Equal(skull.transform.position.Y, single.hitPoint.Y, 3);
            machine.ChangeState(volley.Name());
            // The volley aims differently from the single shot: it keeps the skull's x but drops
            // to the ground, 3 units below the spawn height.
            Assert.Equal(skull.transform.position.X, volley.hitPoint.X, 2);
            Assert.Equal(level.GroundY, volley.hitPoint.Y, 2);
        }

        /// <summary>
        /// A search for GhostSkullAttack1 also returns the derived GhostSkullAttack2, so the volley
        /// has to be filtered out to get the single shot. Returns null if there is none, and the
        /// caller would then fail on its first use.
        /// </summary>
        static GhostSkullAttack1 FindSingle(CharacterComponenManager unit)
        {
            foreach (var a in unit.GetComponentsInChildren<GhostSkullAttack1>(true))
                if (!(a is GhostSkullAttack2)) return a;
            return null;
        }
    }
}
