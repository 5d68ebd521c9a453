namespace Haymarket.Platform;

/// <summary>
/// The stand-in advert network. A load takes <see cref="LoadSeconds"/> of unscaled time (0: it
/// fills at once); a shown advert stays up for <see cref="ShowSeconds"/> (0: closes at once) and
/// then closes itself. With <see cref="NeverFill"/> every load fails, for tests of failed loads;
/// with <see cref="FillsInterstitials"/> off, every interstitial load fails and only rewarded
/// adverts (the ones a player asks for) fill.
/// Events are delivered from <see cref="Tick"/>, on the frame loop, as a real network's
/// callbacks must be: a handler that reloads at once must not recurse.
/// </summary>
public sealed class InstantAdNetwork : IAdNetwork
{
    private readonly List<Action> posted = new();
    private readonly List<Action> due = new();
    private readonly List<FullScreenAd> loading = new();
    private FullScreenAd? showing;
    private double shownFor;

    public bool NeverFill { get; set; }

    public bool FillsInterstitials { get; init; } = true;

    public double LoadSeconds { get; init; }

    public double ShowSeconds { get; init; }

    public bool IsShowing => showing is not null;

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public int LoadRequests { get; private set; }

    public int InterstitialLoads { get; private set; }

    public int RewardedLoads { get; private set; }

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
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            if (!loading[i].Wait(unscaledDeltaSeconds)) continue;
            var ad = loading[i];
            loading.RemoveAt(i);
            ad.Settle(Fills(ad));
        }
        if (posted.Count == 0) return;
        // Callbacks may post more; those wait for the next tick.
        due.AddRange(posted);
        posted.Clear();
        foreach (var callback in due) callback();
        due.Clear();
    }

    private void Post(Action? callback)
    {
        if (callback is not null) posted.Add(callback);
    }

    private void CountLoad(bool rewarded)
    {
        LoadRequests++;
        if (rewarded) RewardedLoads++;
        else InterstitialLoads++;
    }

    private bool Fills(FullScreenAd ad) => !NeverFill && (ad is Rewarded || FillsInterstitials);

    private void Show(FullScreenAd ad)
    {
        if (showing is not null) return;
        if (ad is Interstitial) InterstitialsShown++;
        else RewardedShown++;
        showing = ad;
        shownFor = 0;
        ShowingChanged?.Invoke(true);
        if (ShowSeconds <= 0) CloseShowing();
    }

    private sealed class Banner : IBannerAd
    {
        private readonly InstantAdNetwork net;

        public Banner(InstantAdNetwork net) => this.net = net;

        public bool IsLoaded { get; private set; }

        public void Load()
        {
            net.CountLoad(rewarded: false);
            IsLoaded = !net.NeverFill;
        }
    }

    /// <summary>What the interstitial and the rewarded advert share: loading, showing, freeing.</summary>
    private abstract class FullScreenAd
    {
        private readonly InstantAdNetwork net;
        private double loadLeft;

        protected FullScreenAd(InstantAdNetwork net) => this.net = net;

        public event Action? Closed;
        public event Action? FailedToLoad;

        public bool IsLoaded { get; private set; }

        public bool IsLoading { get; private set; }

        protected bool Destroyed { get; private set; }

        protected abstract bool IsRewarded { get; }

        public void Load()
        {
            // One load at a time: a second request while the first runs changes nothing.
            if (Destroyed || IsLoading || IsLoaded) return;
            net.CountLoad(IsRewarded);
            if (net.LoadSeconds <= 0)
            {
                Settle(net.Fills(this));
                return;
            }
            IsLoading = true;
            loadLeft = net.LoadSeconds;
            net.loading.Add(this);
        }

        public bool Wait(double seconds)
        {
            loadLeft -= seconds;
            return loadLeft <= 0;
        }

        public void Settle(bool filled)
        {
            IsLoading = false;
            if (Destroyed) return;
            IsLoaded = filled;
            if (!filled) net.Post(ReportFailure);
        }

        public void Show()
        {
            if (!IsLoaded || Destroyed) return;
            IsLoaded = false;
            net.Show(this);
        }

        public void Destroy()
        {
            Destroyed = true;
            IsLoaded = false;
            if (IsLoading) net.loading.Remove(this);
            IsLoading = false;
        }

        public virtual void Finish()
        {
            if (!Destroyed) Closed?.Invoke();
        }

        private void ReportFailure()
        {
            if (!Destroyed) FailedToLoad?.Invoke();
        }
    }

    private sealed class Interstitial : FullScreenAd, IInterstitialAd
    {
        public Interstitial(InstantAdNetwork net) : base(net) { }

        protected override bool IsRewarded => false;
    }

    private sealed class Rewarded : FullScreenAd, IRewardedAd
    {
        public Rewarded(InstantAdNetwork net) : base(net) { }

        public event Action? RewardEarned;

        protected override bool IsRewarded => true;

        public override void Finish()
        {
            if (!Destroyed) RewardEarned?.Invoke();
            base.Finish();
        }
    }
}
