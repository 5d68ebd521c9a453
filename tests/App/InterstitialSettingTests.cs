/*
 * Follows the interstitial switch from the settings text to a running game. The first tests give
 * BuildSettings.InterstitialsOn small JSON objects and then the repository's own settings file;
 * the last plays a window run with a FakeView and the behaviour AdvertAsker. That behaviour writes
 * its counts to PlayerPrefs as the game quits, and the test reads them from the store file after
 * the run has returned.
 */
using System.Text.Json;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

/// <summary>On the desktop, interstitials show only when the build settings turn them on; rewarded adverts always fill.</summary>
public sealed class InterstitialSettingTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only the JSON literal true counts. A missing field, the string "true" and the number 1 all
    /// read as off, and none may throw.
    /// </summary>
    [Theory]
    [InlineData("""{ "banner": "b", "interstitial": "i", "rewarded": "r" }""", false)]
    [InlineData("""{ "interstitials": false }""", false)]
    [InlineData("""{ "interstitials": "true" }""", false)]
    [InlineData("""{ "interstitials": 1 }""", false)]
    [InlineData("""{ "interstitials": true }""", true)]
    public void Only_a_true_turns_interstitials_on(string adverts, bool on)
    {
        using var document = JsonDocument.Parse(adverts);
        Assert.Equal(on, BuildSettings.InterstitialsOn(document.RootElement));
    }

    [Fact]
    public void The_shipped_build_settings_leave_interstitials_off()
    {
        var path = Path.Combine(ArchitectureTests.RepoRoot(), "app", BuildSettings.FileName);
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        Assert.False(BuildSettings.InterstitialsOn(document.RootElement.GetProperty("adverts")));
    }

    [Fact]
    public void A_window_run_with_the_shipped_settings_shows_no_interstitial_and_fills_rewarded_adverts()
    {
        var options = new RunOptions
        {
            Profile = TestBuilds.Profile(TestBuilds.With<AdvertAsker>()),
            StorePath = temp.File("haymarket.db"),
            Steps = 400,
        };

        var run = RunOutput.Runner(options, new FakeView());

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var store = new SqliteSettingsStore(temp.File("haymarket.db"));
        // The fallback of -1 tells a stored count of 0 from a key that was never written, so a run
        // in which AdvertAsker did nothing cannot pass.
        Assert.Equal(0, store.Read(AdvertAsker.InterstitialsKey, -1));
        Assert.Equal(1, store.Read(AdvertAsker.RewardedKey, -1));
    }
}

/// <summary>Asks for an interstitial and a rewarded advert, shows each once loaded, and stores what showed.</summary>
public sealed class AdvertAsker : Behaviour
{
    public const string InterstitialsKey = "interstitialsShown";
    public const string RewardedKey = "rewardedShown";

    private IInterstitialAd? interstitial;
    private IRewardedAd? rewarded;

    protected internal override void Start()
    {
        interstitial = Engine.Ads.CreateInterstitial("i");
        // Subscribed before the first Load, so that even an early failure leads to another try.
        interstitial.FailedToLoad += () => interstitial.Load();
        interstitial.Load();
        rewarded = Engine.Ads.CreateRewarded("r");
        rewarded.Load();
    }

    protected internal override void FixedUpdate()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
        // The count holds this to one show even if the advert loads again; the test expects
        // exactly 1.
        if (rewarded is { IsLoaded: true } && Engine.Ads.RewardedShown == 0) rewarded.Show();
    }

    protected internal override void OnApplicationQuit()
    {
        PlayerPrefs.Write(InterstitialsKey, Engine.Ads.InterstitialsShown);
        PlayerPrefs.Write(RewardedKey, Engine.Ads.RewardedShown);
    }
}
