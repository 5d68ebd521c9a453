/*
 * Drives the market's adverts against `InstantAdNetwork`, whose settings decide whether and how
 * fast loads succeed, and whose counters show what was asked for and shown. Time passes in fixed
 * steps, 50 to the second, so waits are written as step counts. The last two tests leave the
 * market out and check the network and `AdRetryDelay` on their own.
 */
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>The market's adverts: the interstitial timer, failed loads asked again later, and the stand-in network's rules.</summary>
public class AdvertTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_3601st_step_offers_an_interstitial_except_in_the_tutorial_and_the_count_restarts(int tutorial, int shown)
    {
        var m = RealMarket.Start(tutorial: tutorial);
        long stepsSoFar = m.Engine.Time.FixedStepCount;

        // Starting the market may already have used some steps, so they are taken off to stop
        // exactly at step 3600, one short of the offer.
        m.Engine.RunFixedSteps((int)(3601 - stepsSoFar - 1));
        Assert.Equal(3600, m.Hub.reklamsayacı);
        m.Engine.RunFixedSteps(1);

        // The count restarts in the tutorial too, where no advert is shown.
        Assert.Equal(0, m.Hub.reklamsayacı);
        Assert.Equal(shown, m.Ads.InterstitialsShown);
    }

    [Fact]
    public void With_interstitials_off_none_shows_on_the_timer_or_the_trigger_and_rewarded_adverts_still_pay()
    {
        var ads = new InstantAdNetwork { FillsInterstitials = false };
        var m = RealMarket.Start(ads: ads);

        // Three full rounds of the timer, so an advert slipping through on a later round would
        // also be seen.
        m.Engine.RunFixedSteps(3 * 3601);
        m.Hub.ShowInterstitial();
        m.Frames(2);

        Assert.Equal(0, ads.InterstitialsShown);
        Assert.True(m.Hub.RewardedReady);
        m.Hub.fonkextramoney2();
        Assert.Equal(1, ads.RewardedShown);
        // The upgrade in the store is the reward, so it shows that the advert paid out and was not
        // merely shown.
        Assert.Equal(1, m.Store.Read("musteriparaupgradee", 0));
        Assert.True(m.Engine.ExceptionCount == 0, string.Join("\n", m.Engine.Faults));
    }

    [Fact]
    public void Failed_loads_are_asked_again_after_5_10_20_40_then_every_60_seconds()
    {
        var m = RealMarket.Start(ads: new InstantAdNetwork { NeverFill = true });
        // Seconds from the start, with the loads asked by then: the first at start, retries 5, 15, 35, 75, 135, 195 s.
        (double At, int Loads)[] checks = [(4.8, 1), (5.3, 2), (14.8, 2), (15.4, 3), (34.8, 3), (35.5, 4), (75.6, 5), (135.8, 6), (195.9, 7)];
        foreach (var (at, loads) in checks)
        {
            // Turns a time from the start into the steps still to run, so the checks must stay in
            // rising order. Rounding keeps a product such as 4.8 × 50 from losing a step.
            m.Engine.RunFixedSteps((int)Math.Round(at * 50) - (int)m.Engine.Time.FixedStepCount);
            Assert.True(loads == m.Ads.InterstitialLoads, $"interstitial loads by {at} s: {m.Ads.InterstitialLoads}, expected {loads}");
            Assert.True(loads == m.Ads.RewardedLoads, $"rewarded loads by {at} s: {m.Ads.RewardedLoads}, expected {loads}");
        }
    }

    [Fact]
    public void A_closed_advert_is_replaced_at_once_and_the_retry_wait_starts_again()
    {
        var ads = new InstantAdNetwork { NeverFill = true };
        var m = RealMarket.Start(ads: ads);
        m.Engine.RunFixedSteps(50 * 16);
        // The first load and the retries at 5 and 15 seconds; the next is due at 35.
        Assert.Equal(3, ads.InterstitialLoads);

        ads.NeverFill = false;
        m.Engine.RunFixedSteps(50 * 20);
        // At 36 seconds the fourth load has been made and filled, so there is an advert to show.
        Assert.Equal(4, ads.InterstitialLoads);
        m.Hub.ShowInterstitial();
        m.Frames(2);
        Assert.Equal(1, ads.InterstitialsShown);
        // The fifth load comes within two frames of the showing, not after a retry wait.
        Assert.Equal(5, ads.InterstitialLoads);
    }

    [Fact]
    public void A_request_while_an_advert_loads_is_ignored_and_a_new_rewarded_frees_the_old()
    {
        var ads = new InstantAdNetwork { LoadSeconds = 2 };
        var m = RealMarket.Start(ads: ads);
        Assert.False(m.Hub.RewardedReady);

        m.Hub.RequestRewarded();
        m.Hub.RequestInterstitial();
        Assert.Equal(1, ads.RewardedLoads);
        Assert.Equal(1, ads.InterstitialLoads);

        // Loading takes 2 seconds, or 100 steps; ten more leave room for the result to come in.
        m.Engine.RunFixedSteps(110);
        Assert.True(m.Hub.RewardedReady);
        m.Hub.RequestRewarded();
        Assert.Equal(2, ads.RewardedLoads);
        // Asking again gives up the advert that was ready, so none can be shown until the new one
        // has loaded.
        Assert.False(m.Hub.RewardedReady);
    }

    [Fact]
    public void The_stand_in_reports_on_the_frame_loop_and_never_for_a_freed_advert()
    {
        var ads = new InstantAdNetwork { NeverFill = true };
        int failed = 0, freedFailed = 0;
        var kept = ads.CreateRewarded("unit");
        var freed = ads.CreateRewarded("unit");
        kept.FailedToLoad += () => failed++;
        freed.FailedToLoad += () => freedFailed++;

        kept.Load();
        freed.Load();
        freed.Destroy();
        // `Load` only notes the request. Nothing is reported until `Tick`, so handlers run from
        // the frame loop and not inside the call.
        Assert.Equal(0, failed);

        ads.Tick(0.02);
        Assert.Equal(1, failed);
        Assert.Equal(0, freedFailed);
    }

    [Fact]
    public void Retry_waits_double_up_to_a_minute_and_start_again_after_a_success()
    {
        var delay = new AdRetryDelay();
        var waits = Enumerable.Range(0, 7).Select(_ => delay.Next()).ToArray();
        // Doubling 40 would give 80; the wait is held at 60 from there on.
        Assert.Equal(new[] { 5f, 10f, 20f, 40f, 60f, 60f, 60f }, waits);
        delay.Reset();
        Assert.Equal(5f, delay.Next());
    }
}
