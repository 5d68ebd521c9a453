/*
 * Ends runs very early, by a step count of 0, a signal, a cancelled token or a level change, and
 * checks that the stored values did not move. The first three work on a stocked save file and
 * compare SaveFiles.Read from before and after, so values count and not the file's bytes. The last
 * replays a tour on an in-memory store and compares it with a snapshot taken on the way.
 */
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Scenes;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Saves;

/// <summary>A game that quits before its market has read the save writes nothing into it.</summary>
public sealed class EarlyQuitTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string StockedSave()
    {
        var file = temp.File("save.db");
        SaveFiles.Write(file, SaveFiles.Stocked);
        return file;
    }

    [Fact]
    public void A_run_of_no_steps_leaves_a_stocked_save_as_it_was()
    {
        var file = StockedSave();
        var before = SaveFiles.Read(file);

        var run = AppProcess.Run("--build", "market", "--store", file, "--headless", "--steps", "0", "--report", "-");

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        Assert.Equal(before, SaveFiles.Read(file));
    }

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public void A_stop_signal_during_start_up_leaves_the_save_as_it_was(string signal, int number)
    {
        var file = StockedSave();
        var before = SaveFiles.Read(file);

        // The signal follows right after the process starts and may come before the app can handle
        // it, so only the save is checked and not the exit code. The block ends before the save is
        // read again, so the process is gone by then.
        using (var app = AppProcess.Start("--build", "market", "--store", file, "--headless", "--steps", "100000"))
        {
            app.Signal(number);
            app.WaitForEnd();
        }

        // SequenceEqual compares pairs in order, so both reads must list the keys alike.
        Assert.True(before.SequenceEqual(SaveFiles.Read(file)), $"{signal} changed the save");
    }

    [Fact]
    public void A_stop_before_the_first_frame_ends_the_run_normally_without_writing()
    {
        var file = StockedSave();
        var before = SaveFiles.Read(file);
        using var stopped = new CancellationTokenSource();
        // Cancelled before the run begins, so unlike a signal this stop does not depend on timing.
        stopped.Cancel();

        var run = RunOutput.Stoppable(new RunOptions { Profile = MarketProfile.Create(), StorePath = file, Headless = true, Steps = 1000 }, null, stopped.Token);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        Assert.Equal(before, SaveFiles.Read(file));
    }

    [Fact]
    public void A_quit_in_the_frame_the_next_level_loads_keeps_what_the_level_change_stored()
    {
        using var store = new Haymarket.Platform.InMemorySettingsStore();
        Tour.FinalArea.WriteStart(store);
        IReadOnlyDictionary<string, int>? afterTheChange = null;

        var engine = Tour.FinalArea.Replay(store, e =>
        {
            // Only the first snapshot is kept; a later one could take in the very write this test
            // looks for.
            if (LevelChanges.Of(e) == 1 && afterTheChange is null) afterTheChange = e.Store.Snapshot();
            // Level 2's scene is built at the end of this frame; its market has not started yet.
            return e.ActiveScene.buildIndex == 0;
        });

        Assert.Equal(1, engine.ActiveScene.buildIndex);
        Assert.NotNull(afterTheChange);
        // The stored level counts from 1 and buildIndex from 0, so level 2 goes with index 1.
        Assert.Equal(2, afterTheChange["levelimizz"]);
        Assert.Equal(afterTheChange, store.Snapshot());
    }
}
