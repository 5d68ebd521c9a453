using System.Collections;
using Haymarket.Platform;

namespace Haymarket.Game;

// The advert handles: the interstitial on its timer, the rewarded advert for the panel's
// advert buttons, and a banner no market code asks for. A closed advert is replaced at once; a
// failed load is asked again after a growing wait, so a network that is down is not hammered.
public partial class karakterkod
{
    /// <summary>Physics steps between two interstitial offers.</summary>
    public const int InterstitialInterval = 3601;

    private readonly AdRetryDelay interstitialRetry = new();
    private readonly AdRetryDelay rewardedRetry = new();
    private Action? interstitialClosed;
    private Action? interstitialFailed;
    private Action? rewardedDone;
    private Action? rewardedFailed;

    /// <summary>True while a rewarded advert is ready to show: the panel's advert buttons pay with it.</summary>
    public bool RewardedReady => rewardedAd is { IsLoaded: true };

    public void RequestInterstitial()
    {
        if (!this || interstitial is { IsLoading: true }) return;
        interstitialClosed ??= InterstitialClosed;
        interstitialFailed ??= InterstitialFailed;
        if (interstitial is not null)
        {
            interstitial.Closed -= interstitialClosed;
            interstitial.FailedToLoad -= interstitialFailed;
            interstitial.Destroy();
        }
        interstitial = Engine.Ads.CreateInterstitial(AdUnits.Interstitial);
        interstitial.Closed += interstitialClosed;
        interstitial.FailedToLoad += interstitialFailed;
        interstitial.Load();
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }

    public void RequestBanner()
    {
        bannerView = Engine.Ads.CreateBanner(AdUnits.Banner, AdPosition.Bottom);
        bannerView.Load();
    }

    /// <summary>A new rewarded advert replaces the old one, which is freed and no longer heard.</summary>
    public void RequestRewarded()
    {
        if (!this || rewardedAd is { IsLoading: true }) return;
        rewardedDone ??= RewardedDone;
        rewardedFailed ??= RewardedFailed;
        if (rewardedAd is not null)
        {
            rewardedAd.Closed -= rewardedDone;
            rewardedAd.RewardEarned -= rewardedDone;
            rewardedAd.FailedToLoad -= rewardedFailed;
            rewardedAd.Destroy();
        }
        rewardedAd = Engine.Ads.CreateRewarded(AdUnits.Rewarded);
        rewardedAd.Closed += rewardedDone;
        rewardedAd.RewardEarned += rewardedDone;
        rewardedAd.FailedToLoad += rewardedFailed;
        rewardedAd.Load();
    }

    public void ShowRewarded()
    {
        if (rewardedAd is { IsLoaded: true }) rewardedAd.Show();
    }

    // The rewarded buttons need an advert ready, and nothing else in the market asks for one.
    private void StartAdverts()
    {
        reklamsayacı = 0;
        Engine.Ads.Initialize(static () => { });
        RequestInterstitial();
        RequestRewarded();
    }

    private void InterstitialClosed()
    {
        interstitialRetry.Reset();
        RequestInterstitial();
    }

    private void InterstitialFailed()
    {
        if (this) StartCoroutine(RetryAfter(interstitialRetry.Next(), () => interstitial is not { IsLoaded: true }, RequestInterstitial));
    }

    private void RewardedDone()
    {
        rewardedRetry.Reset();
        RequestRewarded();
    }

    private void RewardedFailed()
    {
        if (this) StartCoroutine(RetryAfter(rewardedRetry.Next(), () => rewardedAd is not { IsLoaded: true }, RequestRewarded));
    }

    // An advert the trigger volume asked for meanwhile may have loaded: then there is nothing to retry.
    private static IEnumerator RetryAfter(float seconds, Func<bool> stillNeeded, Action request)
    {
        yield return new WaitForSeconds(seconds);
        if (stillNeeded()) request();
    }

    // An interstitial that came due during a level run, waiting for its result screen.
    private bool interstitialHeld;

    /// <summary>True while an interstitial waits for the level's result screen.</summary>
    public bool InterstitialHeld => interstitialHeld;

    private void CountTowardsInterstitial()
    {
        reklamsayacı++;
        if (interstitialHeld && ShowsResultScreen)
        {
            interstitialHeld = false;
            ShowInterstitial();
        }
        if (reklamsayacı < InterstitialInterval)
        {
            reklamoynasınmı = 0;
            return;
        }
        reklamoynasınmı = 1;
        if (tutorialdamıyız != 1) OfferInterstitial();
        reklamoynasınmı = 0;
        reklamsayacı = 0;
    }

    /// <summary>Shows a due interstitial, except in the middle of a level run, where it waits for the result.</summary>
    private void OfferInterstitial()
    {
        if (IsLevelModePlayer && !ShowsResultScreen) interstitialHeld = true;
        else ShowInterstitial();
    }

    private bool ShowsResultScreen => SceneParts.IsShown(winkanvas) || SceneParts.IsShown(losekanvas);
}
