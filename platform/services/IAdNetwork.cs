namespace Haymarket.Platform;

public enum AdPosition
{
    Bottom,
    Top,
}

/// <summary>An advertising network: creates advert handles that load, show and report back.</summary>
public interface IAdNetwork
{
    void Initialize(Action onComplete);

    IBannerAd CreateBanner(string unitId, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);

    /// <summary>True while a full-screen advert covers the game.</summary>
    bool IsShowing { get; }

    int InterstitialsShown { get; }

    int RewardedShown { get; }

    /// <summary>Lets a showing advert run its course; called once per frame with unscaled time.</summary>
    void Tick(double unscaledDeltaSeconds);
}

public interface IBannerAd
{
    void Load();

    bool IsLoaded { get; }
}

public interface IInterstitialAd
{
    event Action? Closed;
    event Action? FailedToLoad;

    void Load();

    bool IsLoaded { get; }

    /// <summary>Between a load and its outcome.</summary>
    bool IsLoading { get; }

    void Show();

    void Destroy();
}

public interface IRewardedAd
{
    event Action? Closed;
    event Action? FailedToLoad;
    event Action? RewardEarned;

    void Load();

    bool IsLoaded { get; }

    /// <summary>Between a load and its outcome.</summary>
    bool IsLoading { get; }

    void Show();

    /// <summary>Frees the advert; it neither loads, shows nor reports any more.</summary>
    void Destroy();
}
