using Haymarket.Platform;

namespace Haymarket.Game;

// The advert handles: the interstitial on its timer, the rewarded advert for the panel's
// advert buttons, and a banner no market code asks for.
public partial class karakterkod
{
    /// <summary>Physics steps between two interstitial offers.</summary>
    public const int InterstitialInterval = 3601;

    private Action? requestInterstitialHandler;
    private Action? requestRewardedHandler;

    public void RequestInterstitial()
    {
        if (!this) return;
        requestInterstitialHandler ??= RequestInterstitial;
        if (interstitial is not null)
        {
            interstitial.Closed -= requestInterstitialHandler;
            interstitial.FailedToLoad -= requestInterstitialHandler;
            interstitial.Destroy();
        }
        interstitial = Engine.Ads.CreateInterstitial(AdUnits.Interstitial);
        interstitial.Closed += requestInterstitialHandler;
        interstitial.FailedToLoad += requestInterstitialHandler;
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

    public void RequestRewarded()
    {
        if (!this) return;
        requestRewardedHandler ??= RequestRewarded;
        if (rewardedAd is not null)
        {
            rewardedAd.Closed -= requestRewardedHandler;
            rewardedAd.FailedToLoad -= requestRewardedHandler;
            rewardedAd.RewardEarned -= requestRewardedHandler;
        }
        rewardedAd = Engine.Ads.CreateRewarded(AdUnits.Rewarded);
        rewardedAd.Closed += requestRewardedHandler;
        rewardedAd.FailedToLoad += requestRewardedHandler;
        rewardedAd.RewardEarned += requestRewardedHandler;
        rewardedAd.Load();
    }

    public void ShowRewarded()
    {
        if (rewardedAd is { IsLoaded: true }) rewardedAd.Show();
    }

    private void StartAdverts()
    {
        reklamsayacı = 0;
        Engine.Ads.Initialize(static () => { });
        RequestInterstitial();
    }

    private void CountTowardsInterstitial()
    {
        reklamsayacı++;
        if (reklamsayacı < InterstitialInterval)
        {
            reklamoynasınmı = 0;
            return;
        }
        reklamoynasınmı = 1;
        if (tutorialdamıyız != 1) ShowInterstitial();
        reklamoynasınmı = 0;
        reklamsayacı = 0;
    }
}
