using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Saves;

/// <summary>
/// The writes of one game event (a shelf, an area, the level change, the quit writes) reach the
/// file together or not at all: a kill or a full disk at any one of them leaves a save that some
/// moment between two frames of the uncut game had.
/// </summary>
public sealed class AtomicEventTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static readonly TheoryData<string> TourNames = new() { Tour.Stations.Name, Tour.FinalArea.Name };

    private static Tour Named(string name) => name == Tour.Stations.Name ? Tour.Stations : Tour.FinalArea;

    [Theory, MemberData(nameof(TourNames))]
    public void A_kill_at_any_write_of_a_tour_leaves_the_save_as_it_was_between_two_frames(string name)
    {
        var tour = Named(name);
        var (betweenFrames, writes) = UncutRun(tour);
        Assert.True(writes >= 5, $"the tour wrote only {writes} times");

        for (int cut = 1; cut <= writes; cut++)
        {
            var file = StartFile(tour, $"kill-{cut}.db");
            using (var store = new CutOffStore(new SqliteSettingsStore(file), cut, CutOffStore.Kill))
                tour.Replay(store, _ => !store.CutOff);

            var saved = Describe(SaveFiles.Read(file));
            Assert.True(betweenFrames.Contains(saved), $"killed at write {cut} of {writes}, the save holds {saved}");
        }
    }

    [Fact]
    public void A_full_disk_at_a_shelf_purchase_keeps_money_and_shelf_together_in_the_file_and_in_play()
    {
        var tour = Tour.Stations;
        var file = StartFile(tour, "full.db");
        // Write 1 is the shelf's first: from then on the disk takes nothing.
        using var store = new CutOffStore(new SqliteSettingsStore(file), 1, CutOffStore.DiskFull);
        var engine = tour.Replay(store, quit: false);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;

        Assert.True(engine.StoreWriteFailures > 0);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
        Assert.Contains("database or disk is full", engine.LastStoreWriteFailure);
        // The money came back each time and the shelf stayed for sale (the farmer paid into it
        // again while standing on its pad); nor was area 1 granted.
        Assert.False(hub.BoughtShelf(1)!.activeSelf);
        Assert.True(hub.masaacmadegerleri[1] > 1f);
        Assert.Equal(1000, hub.BalanceWithUnfinishedPrices());
        Assert.Equal(0, hub.acilanalansayısı);
        Assert.True(hub.acılcakalan1!.activeSelf);
        store.Dispose();
        Assert.Equal(Describe(Tour.Stations.Start.ToDictionary(kv => kv.Key, kv => kv.Value)), Describe(SaveFiles.Read(file)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_write_anywhere_in_the_game_is_told_once_and_the_run_exits_2_after_its_report(bool window)
    {
        var view = new FakeView();
        var options = new RunOptions
        {
            // Any game code that writes: this one fails from step 5 on, every step.
            Profile = TestBuilds.Profile(TestBuilds.With<StepHook>(hook => hook.onStep = b =>
            {
                if (b.Engine.Time.FixedStepCount >= 5) throw new StoreWriteException("save.db", "database or disk is full");
            })),
            StorePath = temp.File("save.db"),
            Headless = !window,
            Steps = 30,
            ReportPath = "-",
        };

        var run = RunOutput.Runner(options, view);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("database or disk is full", Assert.Single(run.ErrorLines));
        using var report = System.Text.Json.JsonDocument.Parse(run.Stdout);
        Assert.Equal(30, report.RootElement.GetProperty("physicsSteps").GetInt32());
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
        if (window) Assert.Contains("database or disk is full", Assert.Single(view.Notices));
    }

    // Every distinct save the uncut tour held between two frames, and how many writes it made.
    private (HashSet<string> BetweenFrames, int Writes) UncutRun(Tour tour)
    {
        var states = new HashSet<string>();
        using var store = new CutOffStore(new SqliteSettingsStore(StartFile(tour, "uncut.db")), int.MaxValue, CutOffStore.Kill);
        states.Add(Describe(store.Snapshot()));
        var engine = tour.Replay(store, e =>
        {
            states.Add(Describe(e.Store.Snapshot()));
            return true;
        });
        states.Add(Describe(store.Snapshot()));
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
        return (states, store.Writes);
    }

    private string StartFile(Tour tour, string name)
    {
        var file = temp.File(name);
        SaveFiles.Write(file, tour.Start);
        return file;
    }

    private static string Describe(IReadOnlyDictionary<string, int> values) =>
        string.Join(", ", values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value}"));
}
