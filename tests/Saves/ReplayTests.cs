using System.Text.Json;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Render;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Saves;

/// <summary>
/// A session recorded in the window, whose frames come as the machine gives them, replays to the
/// very same game headless and in a window with frames of its own.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private const int Steps = 500;

    // Frames as a busy desktop gives them: uneven, some longer than a physics step, some much shorter.
    private static readonly double[] UnevenFrames = [1.0 / 30, 1.0 / 144, 1.0 / 60, 1.0 / 75, 1.0 / 240, 1.0 / 20, 1.0 / 90];

    // The player's session, by game time: to the money table for the kept notes, then up to shelf 1's pad and on it.
    private static readonly (double At, Action<IInputSink> Do)[] Session =
    [
        (0.10, input => input.SetJoystick(new(0.75f, -0.66f))),
        (1.90, input => input.Release()),
        (3.20, input => input.SetJoystick(new(-0.3f, 0.95f))),
        (4.60, input => input.Release()),
    ];

    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string StartSave(string name)
    {
        var file = temp.File(name);
        SaveFiles.Write(file, [("tutorialdamıyızz", 0), ("parasayısıı", 30), (MoneyPileStack.NotesKey, 14), (MoneyPileStack.TipsKey, 2)]);
        return file;
    }

    private static FakeView PlayerAtTheWindow()
    {
        double played = 0;
        int next = 0;
        return new FakeView
        {
            FrameLength = frame => UnevenFrames[frame % UnevenFrames.Length],
            Player = (frame, input) =>
            {
                while (next < Session.Length && Session[next].At <= played) Session[next++].Do(input);
                played += UnevenFrames[frame % UnevenFrames.Length];
            },
        };
    }

    private static JsonElement Report(RunOutput run)
    {
        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        using var report = JsonDocument.Parse(run.Stdout);
        return report.RootElement.Clone();
    }

    private static string Outcome(JsonElement report) =>
        string.Join(", ", new[] { "balance", "physicsSteps", "gameSeconds", "shelvesOpened", "areasOpened", "customersServed", "liveObjects", "exceptions" }
            .Select(key => $"{key} {report.GetProperty(key)}"));

    [Fact]
    public void A_window_recording_that_earns_and_spends_replays_to_the_same_game_headless_and_in_a_window()
    {
        var recording = temp.File("session.jsonl");
        var recorded = Report(RunOutput.Program(["--build", "market", "--store", StartSave("recorded.db"), "--record", recording,
            "--steps", $"{Steps}", "--report", "-"], PlayerAtTheWindow));
        // 30 kept, fourteen notes of 20 and two tips of 100 picked up, shelf 1 bought for 60.
        Assert.Equal(30 + 14 * 20 + 2 * 100 - 60, recorded.GetProperty("balance").GetInt32());
        Assert.Equal(2, recorded.GetProperty("shelvesOpened").GetInt32());

        var headless = Report(RunOutput.Program(["--build", "market", "--store", StartSave("headless.db"), "--script", recording,
            "--headless", "--steps", $"{Steps}", "--report", "-"]));
        var window = Report(RunOutput.Program(["--build", "market", "--store", StartSave("window.db"), "--script", recording,
            "--steps", $"{Steps}", "--report", "-"], () => new FakeView { FrameSeconds = 1.0 / 60 }));

        Assert.Equal(Outcome(recorded), Outcome(headless));
        Assert.Equal(Outcome(recorded), Outcome(window));
        Assert.Equal(SaveFiles.Read(temp.File("recorded.db")), SaveFiles.Read(temp.File("headless.db")));
    }

    [Fact]
    public void The_recording_replays_the_same_in_the_real_window()
    {
        if (!DisplayProbe.TryOpen(out var reason)) Assert.Skip(reason);
        var recording = temp.File("session.jsonl");
        var recorded = Report(RunOutput.Program(["--build", "market", "--store", StartSave("recorded.db"), "--record", recording,
            "--steps", $"{Steps}", "--report", "-"], PlayerAtTheWindow));

        // A screenshot run draws as fast as it can: the same frames, without waiting for the display.
        var window = AppProcess.Run("--build", "market", "--store", StartSave("window.db"), "--script", recording,
            "--steps", $"{Steps}", "--screenshot", temp.File("end.png"), "--frames", "1", "--report", "-");

        Assert.Equal(Outcome(recorded), Outcome(Report(window)));
    }
}
