/*
 * Covers what follows a hero's death in a story stage: a revival while lives remain, then the
 * offer of another try, then the lost stage. Each test builds its own StageRun, kills the hero
 * through it and steps the host to the moments just before and after a timed change. Tests about
 * the offer call SpendLives first, so that the next death opens it instead of spending a life.
 * Wallet amounts and ad outcomes are set before the offer is answered, because the answer acts on
 * them at once.
 */
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class RevivalTests
    {
        /// <summary>
        /// These two only name a kind of asset, hence the zero amount; Fill builds a new struct
        /// with the same type and id and the amount wanted.
        /// </summary>
        static readonly AssetStruct Gold = new AssetStruct(AssetType.Asset, 1, 0);
        static readonly AssetStruct Gems = new AssetStruct(AssetType.Asset, 2, 0);

        static void Fill(AssetStruct kind, int value) => StageRun.SetWallet(new AssetStruct(kind.assetType, kind.assetId, value));

        [Fact]
        public void A_death_with_a_life_left_spends_it_and_revives_the_hero_at_the_current_checkpoint_a_second_later()
        {
            using var run = new StageRun();
            // Checkpoints stand 10 m apart from x = 0, so index 1 is why the hero is expected back
            // at x = 10.
            run.Mode.SetCheckPoint(1, 1);
            // Lets the stage clock run first, so that a clock reset by the death would show up in
            // the range check below.
            run.Host.StepSeconds(2.5f);
            int clock = run.Model.TimePassInsec;
            var hero = run.Hero;
            run.KillHero();
            Assert.Equal(2, run.Manager.PlayerLife);
            Assert.Equal(1, run.Model.LifeUsed);
            Assert.Equal(1, run.Model.DieCount);
            Assert.False(run.Mode.isStopWatchActive);

            // The revival is due one second after the death: at 0.9 s the hero is still down, and
            // at 1.1 s he is up.
            run.Host.StepSeconds(0.9f);
            Assert.False(hero.IsReady);
            int revivals = 0;
            GameplayController.onPlayerRevival += i => revivals++;
            run.Host.StepSeconds(0.2f);
            Assert.True(hero.IsReady);
            // Revival reuses the same hero object, so references taken before the death stay
            // valid.
            Assert.Same(hero, GameModeCtrl.hero);
            Assert.Equal(10f, hero.transform.position.X, 2);
            Assert.Equal(-0.3f, hero.transform.position.Z, 3);
            Assert.Equal(1, revivals);
            Assert.True(run.Mode.isStopWatchActive);
            // The clock stood while the hero was down.
            Assert.InRange(run.Model.TimePassInsec, clock, clock + 1);
            Assert.False(run.OfferShown);
        }

        [Fact]
        public void Every_death_spends_a_life_and_the_one_that_spends_the_last_opens_the_offer()
        {
            using var run = new StageRun();
            // A stage starts with three lives, so two deaths are followed by plain revivals and
            // the third leaves none. Each pass waits 1.2 s, longer than the one-second revival, so
            // the next kill hits a hero who is ready.
            for (int i = 1; i <= 2; i++)
            {
                run.KillHero();
                Assert.Equal(i, run.Model.LifeUsed);
                run.Host.StepSeconds(1.2f);
                Assert.True(run.Hero.IsReady);
            }
            Assert.False(run.OfferShown);
            run.KillHero();
            Assert.Equal(0, run.Manager.PlayerLife);
            Assert.Equal(3, run.Model.LifeUsed);
            Assert.True(run.OfferShown);
            // A life-use target of 1 is missed after three.
            Assert.Equal(1, run.Model.TargetLifeUse);
            // With no time passed and ten kills, the life-use target is the one left unmet, and
            // the summary gives 2.
            run.Model.TimePassInsec = 0;
            run.Model.Kills = 10;
            Assert.Equal(2, run.Model.SummaryMissionResult());
        }

        [Fact]
        public void The_offers_follow_the_revival_limits_video_first_then_gold_then_gems_and_the_fourth_death_ends_the_stage()
        {
            using var run = new StageRun();
            run.SpendLives();
            // Both balances are larger than needed, so the prices can be read from what is left:
            // 5000 - 1000 = 4000 gold and 100 - 20 = 80 gems.
            Fill(Gold, 5000);
            Fill(Gems, 100);
            var offer = run.Offer;

            run.KillHero();
            Assert.True(run.OfferShown);
            Assert.False(run.Stage.InputManager.inputView.activeSelf);
            Assert.True(offer.btnVideoRevival.activeSelf);
            // Gold is offered beside the video at 500, but the video is taken, so this price is
            // not paid.
            Assert.Equal("500", offer.reviveCostView.assetValue.text);
            offer.GetMoreTry();
            Assert.Equal(new[] { "revival" }, run.Ads.shows);
            Assert.False(run.OfferShown);
            Assert.True(run.Stage.InputManager.inputView.activeSelf);
            Assert.Equal(1, run.Manager.PlayerLife);
            Assert.Equal(1, run.Model.VideoRevivelUsed);
            // A revival from the offer is quicker than one from a spare life: 0.35 s is enough
            // here, against a full second there.
            run.Host.StepSeconds(0.35f);
            Assert.True(run.Hero.IsReady);

            // The try's one life goes with the next death, which offers again.
            run.KillHero();
            Assert.True(run.OfferShown);
            Assert.False(offer.btnVideoRevival.activeSelf);
            // The price has risen from 500 to 1,000 although nothing has been bought yet, so the
            // revival by video counts towards it too.
            Assert.Equal("1,000", offer.reviveCostView.assetValue.text);
            offer.BuyMoreTry();
            Assert.Equal(4000, StageRun.Wallet(AssetType.Asset, 1));
            Assert.Equal(1, run.Model.PurchaseRevivalUsed);
            run.Host.StepSeconds(0.35f);

            run.KillHero();
            // The third offer asks for 20 gems instead of gold, and the wallet check after the
            // purchase confirms which asset paid.
            Assert.Equal("20", offer.reviveCostView.assetValue.text);
            offer.BuyMoreTry();
            Assert.Equal(80, StageRun.Wallet(AssetType.Asset, 2));
            run.Host.StepSeconds(0.35f);

            int overs = 0;
            // Subscribed just before the last death, and counting losses only, so the total must
            // be exactly one.
            GameplayController.onGameOver += (win, dir) => { if (!win) overs++; };
            run.KillHero();
            Assert.False(run.OfferShown);
            Assert.Equal(1, overs);
            Assert.True(run.Stage.IsGameOver);
        }

        [Theory]
        [InlineData(FakeAds.Outcome.Skipped)]
        [InlineData(FakeAds.Outcome.Failed)]
        public void A_skipped_or_failed_video_leaves_the_offer_answerable_with_a_message_and_its_countdown_running(FakeAds.Outcome outcome)
        {
            using var run = new StageRun();
            run.SpendLives();
            // Exactly the price of the first offer, so the purchase at the end can succeed only if
            // the failed video took no gold and did not raise the price.
            Fill(Gold, 500);
            run.Ads.outcome = outcome;
            run.KillHero();
            // Lets the countdown move on before the video is tried. Reading "5" afterwards shows
            // that the failed attempt started it again from the top.
            run.Host.StepSeconds(2f);
            run.Offer.GetMoreTry();
            Assert.Equal(GameplayController.VIDEO_FAILED, StageRun.Toast);
            Assert.True(run.OfferShown);
            Assert.True(run.Offer.IsCounting);
            Assert.Equal(0, run.Model.VideoRevivelUsed);
            Assert.Equal("5", run.Offer.txtTimeProgress.text);

            run.Offer.BuyMoreTry();
            Assert.False(run.OfferShown);
            run.Host.StepSeconds(0.35f);
            Assert.True(run.Hero.IsReady);
        }

        [Fact]
        public void With_no_video_ready_or_too_little_gold_the_offer_stays_and_counts_on()
        {
            using var run = new StageRun();
            run.SpendLives();
            // Less than the 500 asked, so the purchase must be refused with the wallet untouched.
            Fill(Gold, 100);
            run.Ads.videoReady = false;
            run.KillHero();
            run.Offer.GetMoreTry();
            Assert.Equal(GameplayController.VIDEO_NOT_READY, StageRun.Toast);
            // An unavailable video is caught before any show is requested; the failed outcome in
            // the theory above comes after one.
            Assert.Empty(run.Ads.shows);
            run.Offer.BuyMoreTry();
            Assert.Equal(100, StageRun.Wallet(AssetType.Asset, 1));
            Assert.True(run.OfferShown);
            Assert.True(run.Offer.IsCounting);
        }

        [Fact]
        public void Unanswered_the_offer_counts_5_to_0_and_declines_at_5_3_s_into_one_game_over_that_later_answers_cannot_repeat()
        {
            using var run = new StageRun();
            run.SpendLives();
            int overs = 0;
            GameplayController.onGameOver += (win, dir) => overs++;
            run.KillHero();
            var seen = new System.Collections.Generic.List<string>();
            // At 60 steps a second this is 312 steps, or 5.2 s, which stops just short of the
            // automatic decline at 5.3 s.
            for (int f = 0; f < 60 * 5.2f; f++)
            {
                // Notes the text only when it differs from the last one noted, so hundreds of
                // steps shrink to the sequence of numbers shown.
                if (seen.Count == 0 || seen[seen.Count - 1] != run.Offer.txtTimeProgress.text) seen.Add(run.Offer.txtTimeProgress.text);
                run.Host.Step();
            }
            Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, seen);
            Assert.Equal(0, overs);
            // Brings the total to 5.35 s, just past the decline.
            run.Host.StepSeconds(0.15f);
            Assert.Equal(1, overs);
            Assert.False(run.OfferShown);

            // Both answers arrive after the offer has closed itself, and neither may raise a
            // second game over.
            run.Offer.Decline();
            run.Offer.BuyMoreTry();
            Assert.Equal(1, overs);
        }

        [Fact]
        public void A_decline_ends_the_stage_and_the_lose_view_follows_a_second_later()
        {
            using var run = new StageRun();
            run.SpendLives();
            run.KillHero();
            run.Offer.Decline();
            Assert.True(run.Stage.IsGameOver);
            // The view can be fetched before it is shown, which lets the test watch it stay hidden
            // at 0.9 s and appear by 1.1 s.
            var view = ResultFixture.StoryLose(run);
            run.Host.StepSeconds(0.9f);
            Assert.False(view.gameObject.activeInHierarchy);
            run.Host.StepSeconds(0.2f);
            Assert.True(view.gameObject.activeInHierarchy);
            Assert.False(run.OfferShown);
        }
    }
}
