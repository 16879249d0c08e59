/*
 * Checks the traps that lay a row of stakes, in a headless level whose clock the tests step
 * themselves. A test builds a `TrapStage`, places a row beside the hero so that contact starts it,
 * steps some seconds and reads the laid stakes from the trap's list. Stakes come on a timer, so
 * the seconds stepped decide what must be there.
 */
using System;
using System.Numerics;
using Quarn.Stage;
using Quarn.Stage.Traps;
using Xunit;

namespace Quarn.Tests.Traps
{
    public class RowTests
    {
        /// <summary>
        /// Lies 0.2 left of the feet, near enough for the hero to touch the row as soon as it is
        /// placed.
        /// </summary>
        static Vector3 RowAt(TrapStage stage) => stage.Feet - new Vector3(0.2f, 0f, 0f);

        [Fact]
        public void A_triggered_row_lays_fifteen_stakes_from_1_s_every_0_2_s_and_never_again()
        {
            using var stage = new TrapStage();
            var row = stage.Place<BayHangChong>(TrapTemplates.StakeRow, RowAt(stage));
            stage.Host.Step(2);
            Assert.True(row.isActive);
            var origin = row.transform.position;
            stage.Host.StepSeconds(0.9f);
            Assert.Empty(row.listMuiChong);
            stage.Host.StepSeconds(0.2f);
            Assert.Single(row.listMuiChong);
            stage.Host.StepSeconds(0.2f);
            Assert.Equal(2, row.listMuiChong.Count);
            stage.Host.StepSeconds(3f);
            // The fifteenth stake is due at 1 + 14 × 0.2 = 3.8 s and about 4.3 s have passed, so a
            // sixteenth would show by now.
            Assert.Equal((15, 15, false), (row.listMuiChong.Count, row.counter, row.IsInvoking(Trap.raise)));
            for (int k = 0; k < 15; k++)
                Assert.Equal(origin.X + 1f + k, row.listMuiChong[k].transform.position.X, 3);

            stage.StepAside();
            stage.Host.Step(2);
            stage.Hero.UnitTransform.position = RowAt(stage) + new Vector3(0.2f, 0f, 0f);
            stage.Host.StepSeconds(2f);
            Assert.Equal(15, row.listMuiChong.Count);
        }

        [Fact]
        public void A_revival_mid_row_takes_the_stakes_back_and_the_next_contact_lays_from_the_first_place()
        {
            using var stage = new TrapStage();
            var row = stage.Place<BayHangChong>(TrapTemplates.StakeRow, RowAt(stage));
            stage.Host.StepSeconds(1.5f);
            // Stakes fall due at 1.0, 1.2 and 1.4 s. The array keeps hold of them because the
            // revival empties the list.
            var laid = row.listMuiChong.ToArray();
            Assert.Equal(3, laid.Length);
            stage.StepAside();
            stage.Host.Step(2);
            GameplayController.onPlayerRevival(0);
            Assert.Equal((false, 0, 0), (row.isActive, row.counter, row.listMuiChong.Count));
            Assert.All(laid, s => Assert.False(s.activeSelf));
            stage.Host.StepSeconds(1f);
            Assert.Empty(row.listMuiChong);

            stage.Hero.UnitTransform.position = row.transform.position + new Vector3(0.2f, 0f, 0f);
            // The first stake is due 1 s after the new contact and the second at 1.2 s, so 1.1 s
            // must show exactly one.
            stage.Host.StepSeconds(1.1f);
            Assert.Single(row.listMuiChong);
            Assert.Equal(row.transform.position.X + 1f, row.listMuiChong[0].transform.position.X, 3);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(7)]
        [InlineData(42)]
        public void Loose_stakes_lie_within_0_2_aside_never_above_the_line_tilted_at_most_30_degrees(int seed)
        {
            using var stage = new TrapStage();
            Quarn.Engine.GameRandom.InitState(seed);
            var row = stage.Place<BayMuiLao>(TrapTemplates.StakeRowLoose, RowAt(stage));
            stage.Host.StepSeconds(4f);
            var p = row.transform.position;
            for (int k = 0; k < row.listMuiLao.Count; k++)
            {
                var s = row.listMuiLao[k].transform;
                Assert.InRange(s.position.X - (p.X + 1f + k), -0.2001f, 0.2001f);
                Assert.InRange(s.position.Y - p.Y, -0.2001f, 0f);
                // For a unit vector the Y of `right` is the sine of the tilt, so 0.5 means 30
                // degrees. The clamp keeps a rounding error from turning `Asin` into NaN.
                float tilt = MathF.Abs(MathF.Asin(Math.Clamp(s.right.Y, -1f, 1f))) * 180f / MathF.PI;
                Assert.True(tilt <= 30.01f, "tilt " + tilt);
            }
            // With an empty list the loop above would check nothing and pass.
            Assert.NotEmpty(row.listMuiLao);
        }

        [Fact]
        public void A_laid_stake_hurts_the_hero()
        {
            using var stage = new TrapStage();
            var row = stage.Place<BayHangChong>(TrapTemplates.StakeRow, RowAt(stage));
            row.offsetX = 0f;
            float hp = TrapStage.Hp(stage.Hero);
            stage.Host.StepSeconds(1.2f);
            // The row has no damage of its own here, so a hit costs a third of full health: 100
            // out of 300.
            Assert.Equal(hp - stage.Hero.StatManager.OriginStats.hp / 3f, TrapStage.Hp(stage.Hero), 2);
        }
    }
}
