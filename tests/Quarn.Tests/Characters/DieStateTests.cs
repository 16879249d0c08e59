/*
 * Kills units in a stepped test level and follows death from the fatal hit until the object is
 * switched off, and for a pooled dummy until it returns. The hit is a direct call to GetDamaged
 * with Damage.oneHit, and its immediate effects are checked before the host takes another step.
 * After that only level.Host moves time, through Step or the bounded StepUntil. The last test
 * repeats the death on a unit with a real EnemyAnimation, where the clip clock can be read
 * directly.
 */
using Quarn.Combat;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class DieStateTests
    {
        [Fact]
        public void Death_enters_Die_reports_the_unit_and_switches_it_off_near_the_end_of_the_clip()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            CharacterComponenManager reported = null;
            dummy.AddOnDeadListener(u => reported = u);
            dummy.StatManager.GetDamaged(new Damage { value = Damage.oneHit });

            // No step runs between the hit and these checks, so the listener call, the Die state,
            // the cleared ready flag, the removal from the team and the zeroed horizontal speed
            // must all happen inside GetDamaged.
            Assert.Same(dummy, reported);
            Assert.Equal(StateMachine.die, dummy.CharacterStateMachine.CurrentState.Name());
            Assert.False(dummy.IsReady);
            Assert.DoesNotContain(dummy, level.Stage.gameModeCtrl.OpponentTeam.Units);
            Assert.Equal(0f, dummy.Rigid2D.velocity.X);

            // Read before any step is taken, so the difference below holds only the time from the
            // hit to the switch-off.
            float start = Time.time;
            Assert.True(level.Host.StepUntil(() => !dummy.gameObject.activeSelf, 120));
            // The training dummy's "Die" lasts 0.7 s: it ends once the clip time passes 0.6 s.
            Assert.InRange(Time.time - start, 0.6f, 0.7f);
            Assert.DoesNotContain(dummy, level.Stage.UpdatableObjects);
        }

        [Fact]
        public void A_fallen_unit_goes_back_to_its_pool_and_comes_back_whole()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            dummy.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            // Death has to take the dummy off this list for the wait to mean anything. A dead unit
            // left on it would end the wait at once and then fail the IsReady check.
            Assert.True(level.Host.StepUntil(() => level.Director.Dummies.Count > 0, 300));
            var again = level.Director.Dummies[0];
            Assert.Same(dummy, again);
            Assert.True(again.IsReady);
            Assert.Equal(again.StatManager.OriginStats.hp, again.StatManager.CurrentStats.hp);
            Assert.True(again.CharacterBody.softBody.enabled);
            level.Host.Step(2);
            Assert.Equal(StateMachine.idle, again.CharacterStateMachine.CurrentState.Name());
        }
    }
}

namespace Quarn.Tests.Characters
{
    public class EnemyAnimationTests
    {
        [Fact]
        public void A_unit_on_its_rig_track_times_its_clips_dies_through_the_shared_state_and_ends_in_its_setup_pose()
        {
            using var level = new TestLevel();
            var spec = level.Config.dummy;
            Quarn.Engine.Resources.RegisterTemplate("Tests/RigDummy", () =>
            {
                var root = Quarn.Stage.TestLevel.TestUnitTemplates.BuildUnit<Quarn.Enemies.EnemyComponentManager, Quarn.Stage.TestLevel.TestUnitSkillManager, Quarn.Enemies.EnemyAnimation>("RigDummy", spec);
                root.AddComponent<Quarn.Stage.TestLevel.TrainingDummyStateMachine>();
                var stand = Quarn.Stage.TestLevel.TestUnitTemplates.Child(root, "Stand", default).AddComponent<CharacterSkill>();
                stand.skillName = "Stand";
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(stand);
                return root;
            });
            var unit = level.Spawn("Tests/RigDummy", 3f, false);
            level.Host.Step(30);
            var anim = unit.CharacterAnimation;
            Assert.Equal(CharacterAnimation.idle, anim.PlayingAnim);
            // The name given is no clip of the unit, yet the time of the running idle clip comes
            // back: the argument does not select a clip here.
            Assert.InRange(anim.AnimTime("anything"), 0.4f, 0.6f);
            Assert.Equal(0.7f, anim.AnimTimeLength(CharacterAnimation.die), 3);

            unit.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.Equal(CharacterAnimation.die, anim.PlayingAnim);
            Assert.True(level.Host.StepUntil(() => !unit.gameObject.activeSelf, 60));
            // Once the unit is switched off the clip time reads 999, far beyond the 0.7 s length,
            // so a test for "past the end" still holds.
            Assert.Equal(999f, anim.AnimTime(CharacterAnimation.die));
        }
    }
}
