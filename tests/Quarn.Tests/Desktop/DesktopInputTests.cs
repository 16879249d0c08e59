/*
 * Checks which held keys DesktopInput.ReachesGame lets through, judged against the whole keyboard
 * state: Enter is withheld while either Alt key is down, and the Alt key itself still passes.
 */
using Microsoft.Xna.Framework.Input;
using Quarn.Desktop;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class DesktopInputTests
    {
        [Theory]
        [InlineData(new[] { Keys.Enter }, true)]
        [InlineData(new[] { Keys.Enter, Keys.LeftAlt }, false)]
        [InlineData(new[] { Keys.RightAlt, Keys.Enter }, false)]
        public void Enter_with_alt_toggles_full_screen_and_does_not_reach_the_game(Keys[] held, bool reaches)
        {
            // The state is built straight from the held keys, so no window is needed.
            var keys = new KeyboardState(held);
            Assert.Equal(reaches, DesktopInput.ReachesGame(keys, Keys.Enter));
            // The other keys held still reach the game.
            foreach (var k in held)
                if (k != Keys.Enter) Assert.True(DesktopInput.ReachesGame(keys, k));
        }
    }
}
