/*
 * Checks what the player sees and hears of combo steps: where effects appear, when they go, and
 * whether a hit makes a sound. The tests put a ComboLevel's machine straight into a step with
 * ChangeState, then step frames until an action or its hit window has passed. Entering directly
 * skips the input path, so only the step's own behaviour is under test.
 */
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ComboEffectTests
    {
        [Theory]
        [InlineData(1)]
        [InlineData(-1)]
        public void The_claws_last_step_shows_its_ground_slash_in_front_at_entry_and_hides_it_on_exit(int facing)
        {
            using var c = new ComboLevel(WeaponType.Claw, gap: 3f);
            var last = (HeroClawAttack5)c.Attack(4);
            c.Hero.CharacterMovement.SetDirection(facing, false);
            c.Hero.CharacterMovement.Stop();
            c.Machine.ChangeState(last.Name());
            Assert.True(last.fxSlash.isPlaying);
            // Multiplying by the facing turns the offset into a distance ahead. Facing left, the
            // slash sits at -0.6 from the hero, and -0.6 * -1 gives 0.6.
            float ahead = (last.fxSlash.transform.position.X - c.Hero.transform.position.X) * facing;
            Assert.Equal(0.6f, ahead, 3);
            Assert.Equal(facing == 1 ? -0.3f : 0.3f, last.fxSlash.transform.localPosition.Z, 3);
            c.Machine.ChangeState(StateMachine.idle);
            Assert.False(last.fxSlash.isPlaying);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void A_hit_shows_the_ground_or_the_air_slash_and_the_spear_thrust_sits_at_its_ground_or_air_place(bool inTheAir)
        {
            using var c = new ComboLevel(WeaponType.Sword, gap: 3f);
            if (inTheAir)
            {
                // Three units up and two frames on, the hero is off the ground before the step
                // starts, and the step has to pick its air variant.
                c.Hero.Rigid2D.position = new System.Numerics.Vector2(c.Hero.transform.position.X, c.Level.GroundY + 3f);
                c.Frames(2);
            }
            var chop = (HeroSwordAttack2)c.Attack(1);
            c.Machine.ChangeState(chop.Name());
            Assert.True(c.StepUntil(() => chop.skillActions[0].IsTriggered));
            Assert.Equal(inTheAir, chop.fxAirSlash.isPlaying);
            Assert.Equal(!inTheAir, chop.fxSlash.isPlaying);

            c.Hero.SwitchWeapon();
            // The attack is read after the switch, because the index looks into the machine's
            // current attack list, which now has to hold the spear's steps.
            var thrust = (HeroSpearAttack1)c.Attack(0);
            c.Machine.ChangeState(thrust.Name());
            Assert.True(c.StepUntil(() => thrust.skillActions[0].IsTriggered));
            Assert.True(thrust.fxSpear1.gameObject.activeSelf);
            var at = inTheAir ? thrust.airFxSpearPos : thrust.groundFxSpearPos;
            Assert.Equal(at.X, thrust.fxSpear1.transform.localPosition.X, 3);
            Assert.Equal(at.Y, thrust.fxSpear1.transform.localPosition.Y, 3);
        }

        [Theory]
        [InlineData(0.5f, 1)]
        [InlineData(4f, 0)]
        public void The_hit_sound_plays_when_the_window_closes_only_if_it_damaged_something(float gap, int sounds)
        {
            using var c = new ComboLevel(WeaponType.Sword, gap);
            var chop = c.Attack(1);
            // Without its own swing sound the step can add only the hit sound to the list counted
            // below.
            chop.mainAudioClip = null;
            var source = SoundManager.Instance.OneshotSource;
            c.Machine.ChangeState(chop.Name());
            Assert.True(c.StepUntil(() => chop.skillActions[0].IsTriggered));
            // Waiting for the action first matters: an impacter that hasn't been switched on yet
            // would satisfy this condition at once.
            Assert.True(c.StepUntil(() => !chop.skillImpacter.gameObject.activeSelf));
            Assert.Equal(sounds, source.oneShots.Count);
        }
    }
}
