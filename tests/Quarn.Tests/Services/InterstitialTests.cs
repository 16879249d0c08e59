/*
 * Covers the interstitial's life: the load made by the start, the show and close, and the 300 s
 * after the start in which further requests are refused. Tests move the host's clock to get past
 * that gate and step frames to let loads and countdowns run. Loads counts log lines, which tells a
 * refused request from one that went through.
 */
using System;
using Quarn.Engine;
using Quarn.Services;
using Xunit;

namespace Quarn.Tests.Services
{
    public class InterstitialTests
    {
        /// <summary>
        /// Each finished load writes this line once, so the count includes the load made by the
        /// start itself.
        /// </summary>
        static int Loads(AdsRig rig) => rig.Host.Log.Count("Interstitial ad loaded with response : ");

        [Fact]
        public void The_load_at_the_start_goes_through_and_the_interstitial_shows_and_closes_at_once()
        {
            using var rig = AdsRig.Ready();
            Assert.Equal(1, Loads(rig));
            Assert.True(rig.Ads.IsInterstitialAdAvailable());

            rig.Ads.ShowInterstitialIfAvailable();
            Assert.True(rig.AdOnScreen);
            Assert.Equal(AdView.INTERSTITIAL_NOTE, rig.View.txtNote.text);
            // The ad on screen is already used up and no longer counts as available.
            Assert.False(rig.Ads.IsInterstitialAdAvailable());
            rig.Host.Step();
            rig.ClickClose();
            Assert.False(rig.AdOnScreen);
            Assert.True(rig.Host.Log.Contains("Interstitial ad full screen content closed."));
            // Closing asks for nothing new.
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.Equal(1, Loads(rig));
        }

        [Theory]
        [InlineData(100, false)]
        [InlineData(299, false)]
        [InlineData(301, true)]
        public void A_request_inside_the_300_s_after_the_start_is_refused_and_one_after_loads(int secondsAfterStart, bool loads)
        {
            using var rig = new AdsRig();
            // Stops at the first step where the start has succeeded, so the time taken next is
            // close to the moment the gate counts from.
            Assert.True(rig.Host.StepUntil(() => rig.Ads.IsInitSuccess));
            var started = rig.Host.Clock.Now;
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            // Jumps straight to the tested second, and the request follows before any further
            // step: 299 still falls inside the gate, 301 outside it.
            rig.Host.Clock.SetLocal(started.AddSeconds(secondsAfterStart));
            rig.Ads.LoadInterstitialAd();
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            // The start accounts for one load, so 2 means the request was accepted and 1 that it
            // was refused.
            Assert.Equal(loads ? 2 : 1, Loads(rig));
        }

        [Fact]
        public void Inside_the_first_300_s_a_show_with_nothing_held_shows_and_loads_nothing()
        {
            using var rig = AdsRig.Ready();
            // Drops the ad loaded at the start, so the show has nothing to present and could only
            // request one.
            rig.Ads.DestroyInterstitialAd();
            rig.Host.Clock.Advance(TimeSpan.FromSeconds(100));
            rig.Ads.ShowInterstitialIfAvailable();
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.False(rig.AdOnScreen);
            Assert.False(rig.Ads.IsInterstitialAdAvailable());
            Assert.Equal(1, Loads(rig));

            // Once the gate is past, the same call requests one.
            rig.Host.Clock.Advance(TimeSpan.FromSeconds(201));
            rig.Ads.ShowInterstitialIfAvailable();
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.True(rig.Ads.IsInterstitialAdAvailable());
        }

        [Fact]
        public void An_interstitial_runs_its_countdown_out_on_real_time_while_the_game_is_paused()
        {
            using var rig = AdsRig.Ready();
            // With game time stopped, a countdown on scaled time would stay at 5 s for good.
            Time.timeScale = 0f;
            rig.Ads.ShowInterstitialIfAvailable();
            Assert.Equal("Ends in 5 s", rig.View.txtCountdown.text);
            rig.Host.StepSeconds(5.1f);
            Assert.False(rig.AdOnScreen);
            // The close must put back the scale found at the show, here 0, and not set it to 1.
            Assert.Equal(0f, Time.timeScale);
        }
    }
}
