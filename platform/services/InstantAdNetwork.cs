namespace Haymarket.Platform;

/// <summary>
/// The stand-in advert network. Adverts fill at once; a shown advert stays up for
/// <see cref="ShowSeconds"/> of unscaled time (0: closes at once) and then closes itself.
/// With <see cref="NeverFill"/> every load fails, for tests of failed loads. Events arrive on the
/// next <see cref="Tick"/>, as a real network calls back later: a handler that reloads at once
/// must not recurse.
/// </summary>
public sealed class InstantAdNetwork : IAdNetwork
{
    private readonly List<Action> posted = new();
    private ShownAd? showing;
    private double shownFor;

    public bool NeverFill { get; init; }

    public double ShowSeconds { get; init; }

    public bool IsShowing => showing is not null;

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public int LoadRequests { get; private set; }

    /// <summary>Raised when a full-screen advert starts or stops showing.</summary>
    public event Action<bool>? ShowingChanged;

    public void Initialize(Action onComplete) => onComplete();

    public IBannerAd CreateBanner(string unitId, AdPosition position) => new Banner(this);

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);

    public IRewardedAd CreateRewarded(string unitId) => new Rewarded(this);

    /// <summary>Closes the advert that shows now (the close button).</summary>
    public void CloseShowing()
    {
        var ad = showing;
        if (ad is null) return;
        showing = null;
        ShowingChanged?.Invoke(false);
        posted.Add(ad.Finish);
    }

    public void Tick(double unscaledDeltaSeconds)
    {
        if (showing is not null)
        {
            shownFor += unscaledDeltaSeconds;
            if (shownFor >= ShowSeconds) CloseShowing();
        }
        if (posted.Count == 0) return;
        var due = posted.ToArray();
        posted.Clear();
        foreach (var callback in due) callback();
    }

    private void Post(Action? callback)
    {
        if (callback is not null) posted.Add(callback);
    }

    private bool Load()
    {
        LoadRequests++;
        return !NeverFill;
    }

    private void Show(ShownAd ad)
    {
        if (showing is not null) return;
        if (ad is Interstitial) InterstitialsShown++;
        else RewardedShown++;
        showing = ad;
        shownFor = 0;
        ShowingChanged?.Invoke(true);
        if (ShowSeconds <= 0) CloseShowing();
    }

    private abstract class ShownAd
    {
        public abstract void Finish();
    }

    private sealed class Banner : IBannerAd
    {
        private readonly InstantAdNetwork net;

        public Banner(InstantAdNetwork net) => this.net = net;

        public bool IsLoaded { get; private set; }

        public void Load() => IsLoaded = net.Load();
    }

    private sealed class Interstitial : ShownAd, IInterstitialAd
    {
        private readonly InstantAdNetwork net;
        private bool destroyed;

        public Interstitial(InstantAdNetwork net) => this.net = net;

        public event Action? Closed;
        public event Action? FailedToLoad;

        public bool IsLoaded { get; private set; }

        public void Load()
        {
            if (destroyed) return;
            IsLoaded = net.Load();
            if (!IsLoaded) net.Post(FailedToLoad);
        }

        public void Show()
        {
            if (!IsLoaded || destroyed) return;
            IsLoaded = false;
            net.Show(this);
        }

        public void Destroy()
        {
            destroyed = true;
            IsLoaded = false;
        }

        public override void Finish() => Closed?.Invoke();
    }

    private sealed class Rewarded : ShownAd, IRewardedAd
    {
        private readonly InstantAdNetwork net;

        public Rewarded(InstantAdNetwork net) => this.net = net;

        public event Action? Closed;
        public event Action? FailedToLoad;
        public event Action? RewardEarned;

        public bool IsLoaded { get; private set; }

        public void Load()
        {
            IsLoaded = net.Load();
            if (!IsLoaded) net.Post(FailedToLoad);
        }

        public void Show()
        {
            if (!IsLoaded) return;
            IsLoaded = false;
            net.Show(this);
        }

        public override void Finish()
        {
            RewardEarned?.Invoke();
            Closed?.Invoke();
        }
    }
}
