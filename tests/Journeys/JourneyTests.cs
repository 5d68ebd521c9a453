using Haymarket.Tests.App;

namespace Haymarket.Tests.Journeys;

/// <summary>Every journey played at once, each in its own folder: the rows below read what their run found.</summary>
public sealed class JourneyRuns : IDisposable
{
    private readonly AppTempFolder temp = new();
    private readonly Dictionary<string, Task<JourneyRun>> runs = new();

    public JourneyRuns()
    {
        Windows = JourneyRun.CanOpenWindows(out var reason);
        NoWindowReason = reason;
        foreach (var journey in Journey.All)
        {
            var folder = Directory.CreateDirectory(temp.File(journey.Name.Replace(' ', '-'))).FullName;
            runs[journey.Name] = Task.Run(() => JourneyRun.Play(journey, folder, Windows));
        }
    }

    public bool Windows { get; }

    public string NoWindowReason { get; }

    public Task<JourneyRun> Of(string name) => runs[name];

    public void Dispose()
    {
        try { Task.WaitAll(runs.Values.ToArray()); }
        catch (AggregateException) { }
        temp.Dispose();
    }
}

/// <summary>
/// A player's saves at each stage, through the real app as it is started (no --scene): what a
/// save holds comes back after play, a stop signal and a restart, never less and never a new game
/// unless the first-run rule says so.
/// </summary>
public sealed class JourneyTests(JourneyRuns runs) : IClassFixture<JourneyRuns>
{
    [Theory]
    [MemberData(nameof(Journey.Names), MemberType = typeof(Journey))]
    public async Task A_saved_journey_keeps_its_progress_through_play_a_stop_signal_and_a_restart(string name)
    {
        var journey = Journey.Named(name);
        var run = await runs.Of(name);

        Assert.Equal(journey.Loads, run.Loaded.Progress);
        foreach (var report in new[] { run.Loaded, run.Played, run.Stopped, run.Restarted })
            Assert.True(report.Int("exceptions") == 0, $"{name}: {report}");

        // The stretch that ends by itself: play keeps what the save had, or moves to the other level.
        var played = run.Played.Progress;
        if (journey.ChangesLevel)
        {
            Assert.True(run.Played.Int("levelChanges") == 1 && played.Level == 2, $"{name}: {run.Played}");
        }
        else
        {
            Assert.Equal(0, run.Played.Int("levelChanges"));
            journey.Loads.AssertKeptIn(played, name);
        }
        if (journey.Earns) Assert.True(run.Played.Int("customersServed") > 0, $"{name}: the bot earned nothing: {run.Played}");

        // The run stopped by SIGTERM started from what the first one left.
        var stopped = run.Stopped.Progress;
        if (run.Stopped.Int("levelChanges") == 0) KeptOrNewGame(played).AssertKeptIn(stopped, name);

        // The restart shows what the stopped run ended with: the quit kept everything, and the
        // balance with whatever was being paid into a price.
        var restarted = run.Restarted.Progress;
        var expected = KeptOrNewGame(stopped);
        Assert.Equal(expected.WithoutBalance(), restarted.WithoutBalance());
        Assert.True(restarted.Balance >= expected.Balance, $"{name}: {stopped} restarted as {restarted}");
        if (journey.Build == "market")
        {
            Assert.Equal(restarted.Balance, run.Stored.GetValueOrDefault("parasayısıı"));
            Assert.Equal(restarted.Level, run.Stored.GetValueOrDefault("levelimizz", 1));
            Assert.Equal(restarted.Areas, run.Stored.GetValueOrDefault("acilanalansayısıı"));
        }
        if (journey.MarketAfter is { } market) Assert.Equal(market, run.MarketAfter!.Progress);
    }

    [Theory]
    [MemberData(nameof(Journey.OnScreenNames), MemberType = typeof(Journey))]
    public async Task The_window_shows_the_stored_balance_and_level(string name)
    {
        if (!runs.Windows) Skips.Because(runs.NoWindowReason);
        var run = await runs.Of(name);

        var onScreen = run.OnScreen!;
        Assert.True(File.Exists(run.Screenshot), $"{name}: no screenshot");
        Assert.Equal(run.Restarted.Progress.Level, onScreen.Progress.Level);
        Assert.Equal(run.Stored.GetValueOrDefault("parasayısıı"), onScreen.Progress.Balance);
        Assert.Equal(run.Stored.GetValueOrDefault("parasayısıı").ToString(System.Globalization.CultureInfo.InvariantCulture), onScreen.Json.GetProperty("balanceShown").GetString());
    }

    // While the first run is guided every start is a new game; after it, the save comes back.
    private static Progress KeptOrNewGame(Progress before) => before.TutorialDone ? before : Progress.NewGame;
}
