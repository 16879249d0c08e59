/*
 * Checks what the death of a hero does to lives, the revival offer, control and the end of the
 * stage when a companion fights beside the controlled hero. Each test starts a StageRun, adds a
 * companion, and then kills or switches units. SpendLives and the revival counters on the model
 * decide whether the next death revives, raises the offer or is final. The controlled hero is read
 * from the static GameModeCtrl.hero.
 */
using Quarn.Combat;
using Quarn.Data;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    /// <summary>A stage with a companion beside the controlled hero.</summary>
    public class HeroDeathTests
    {
        /// <summary>
        /// Spawns a second hero from attribute set 1 and hands it to the AI, so it fights without
        /// taking control from the current hero.
        /// </summary>
        static HeroComponentManager AddCompanion(StageRun run)
        {
            var companion = run.Mode.SpawnPlayerHeroByAttributeSet(DataManager.Instance.GetPlayerHeroAttributeSet(1));
            companion.SetAiMode(true);
            return companion;
        }

        [Fact]
        public void A_companion_that_dies_is_the_hero_that_revives_and_control_stays_where_it_was()
        {
            using var run = new StageRun();
            var hero = run.Hero;
            var companion = AddCompanion(run);
            run.Host.Step(5);
            StageRun.Kill(companion);
            // The death of a companion costs a life from the same count as the hero's, leaving 2.
            Assert.Equal(2, run.Manager.PlayerLife);
            // The clock runs on while the controlled hero stands.
            Assert.True(run.Mode.isStopWatchActive);
            // The revival is not immediate; it has to be complete after 1.1 seconds.
            run.Host.StepSeconds(1.1f);
            Assert.True(companion.IsReady);
            Assert.True(hero.IsReady);
            Assert.Same(hero, GameModeCtrl.hero);
        }

        [Fact]
        public void With_no_revival_left_a_companion_falls_for_good_but_the_stage_goes_on_until_the_last_hero_falls()
        {
            using var run = new StageRun();
            var hero = run.Hero;
            var companion = AddCompanion(run);
            run.Host.Step(5);
            run.SpendLives();
            // With the lives spent, three used video revivals are enough to keep the offer away,
            // as OfferShown confirms below.
            run.Model.VideoRevivelUsed = 3;
            int overs = 0;
            // Counts each raise of the event, so the test can tell no end, one end and a repeated
            // end apart.
            GameplayController.onGameOver += (win, dir) => overs++;

            StageRun.Kill(companion);
            // Longer than the 1.1 seconds in which a companion revives in the test above, so one
            // still not ready has fallen for good.
            run.Host.StepSeconds(2f);
            Assert.Equal(0, overs);
            Assert.False(companion.IsReady);
            Assert.False(run.OfferShown);

            StageRun.Kill(hero);
            // The last standing hero is gone, and the end is raised within the kill itself, before
            // another frame runs.
            Assert.Equal(1, overs);
        }

        [Fact]
        public void When_the_controlled_hero_falls_for_good_control_passes_to_the_companion()
        {
            using var run = new StageRun();
            var hero = run.Hero;
            var companion = AddCompanion(run);
            run.Host.Step(5);
            run.SpendLives();
            // The same dead end reached through the purchase counter instead of the video one.
            run.Model.PurchaseRevivalUsed = 3;
            StageRun.Kill(hero);
            Assert.False(run.Stage.IsGameOver);
            // Control has moved by the time the kill returns; no frame is stepped in between.
            Assert.Same(companion, GameModeCtrl.hero);
        }

        [Fact]
        public void A_declined_offer_for_a_companion_leaves_the_stage_running()
        {
            // Past the tutorial stages, whose first play starts with the controls away.
            using var run = new StageRun(mission: 4);
            var companion = AddCompanion(run);
            run.Host.Step(5);
            run.SpendLives();
            // The lives are spent but no revival counter is used up, so this death raises the
            // offer instead of being final.
            StageRun.Kill(companion);
            Assert.True(run.OfferShown);
            // The living hero keeps its controls.
            Assert.True(run.Stage.InputManager.inputView.activeSelf);
            // Declining gives up only the companion: a hero still stands, so the offer closes
            // without ending the stage.
            run.Offer.Decline();
            Assert.False(run.Stage.IsGameOver);
            Assert.False(run.OfferShown);
        }

        [Fact]
        public void A_hero_button_hands_control_only_to_a_hero_of_the_stage()
        {
            using var run = new StageRun();
            var hero = run.Hero;
            var companion = AddCompanion(run);
            run.Mode.OnSwitchToHero(companion);
            Assert.Same(companion, GameModeCtrl.hero);
            // Null matches no hero of the stage, so the request is logged and control stays with
            // the companion.
            run.Mode.OnSwitchToHero(null);
            Assert.Same(companion, GameModeCtrl.hero);
            Assert.True(run.Host.Log.Contains("next hero not matched"));
            run.Mode.OnSwitchToHero(hero);
            Assert.Same(hero, GameModeCtrl.hero);
        }

        [Fact]
        public void An_enemy_death_counts_a_kill_and_an_ally_death_counts_none()
        {
            using var run = new StageRun();
            var companion = AddCompanion(run);
            // Reported straight to the mode without hurting the companion, so only the choice of
            // whose deaths count as kills is tested.
            run.Mode.ReportUnitDie(companion);
            Assert.Equal(0, run.Model.Kills);
            // A melee unit of the test level, spawned at level 1 with full health.
            var enemy = run.Stage.SpawnEnemy(new Quarn.Common.Pooling.ObjectPoolItem(Quarn.Engine.Resources.Load<Quarn.Engine.Template>(Quarn.Stage.TestLevel.TestUnitConfig.Load().melee.template), 1),
                1, new System.Numerics.Vector3(5f, 0f, 0f), 1f, false);
            Assert.Contains(enemy, run.Mode.OpponentTeam.Units);
            StageRun.Kill(enemy);
            Assert.Equal(1, run.Model.Kills);
            // The dead enemy must leave the team in the same call that counts the kill.
            Assert.DoesNotContain(enemy, run.Mode.OpponentTeam.Units);
        }
    }
}
