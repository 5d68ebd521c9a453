using System.Text.Json;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Render;
using Haymarket.Scenes;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Saves;

/// <summary>
/// A session recorded in the window, whose frames come as the machine gives them, replays to the
/// very same game headless and in a window with frames of its own: with a visit to the pause menu,
/// with a frame that lasts 11 s, and with the window resized and sent to fullscreen on the way.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private const int Steps = 500;

    // Frames as a busy desktop gives them: uneven, some longer than a physics step, some much shorter.
    private static readonly double[] UnevenFrames = [1.0 / 30, 1.0 / 144, 1.0 / 60, 1.0 / 75, 1.0 / 240, 1.0 / 20, 1.0 / 90];

    // The player's session, by game time: to the money table for the kept notes, then up to shelf 1's pad and on it.
    private static readonly (double At, Action<IInputSink> Do)[] Walk =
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

    /// <summary>What the player does besides the walk, and the frames it takes.</summary>
    public sealed record Session(string Name, Func<int, double> FrameLength, Action<int, IInputSink>? Extra = null,
        Func<int, PauseMenu, MenuInput>? Menu = null, Func<int, (int, int)>? View = null, Func<int, bool>? PauseClick = null)
    {
        public override string ToString() => Name;
    }

    private static double Uneven(int frame) => UnevenFrames[frame % UnevenFrames.Length];

    private static readonly Session UnevenFramesOnly = new("uneven frames", Uneven);

    // Frame 120 is a pause of 11 s (the machine slept); the game caps what one frame may gain.
    private static readonly Session LongPause = new("an 11 s pause", frame => frame == 120 ? 11 : Uneven(frame));

    // Esc at frame 60; in the menu the sound is switched off (the menu stays open), the selection
    // moves, then the menu is left with Esc.
    private static readonly Session MenuVisit = new("a pause-menu visit", Uneven,
        Extra: (frame, input) =>
        {
            if (frame == 60) input.KeyDown(Key.Escape);
        },
        Menu: (frame, menu) => frame switch
        {
            64 => new MenuInput(ClickedItem: 2),
            66 => new MenuInput(Move: 1),
            68 => new MenuInput(Back: true),
            _ => default,
        });

    // The on-screen pause button clicked at frame 60; the menu is left with Esc a few frames later.
    private static readonly Session PauseButtonVisit = new("a pause-button visit", Uneven,
        Menu: (frame, menu) => frame == 66 ? new MenuInput(Back: true) : default,
        PauseClick: frame => frame == 60);

    // The window is dragged narrower and taller at frame 80, then F11 at frame 200 fills the screen.
    private static readonly Session Resized = new("a resize and fullscreen", Uneven,
        Extra: (frame, input) =>
        {
            if (frame == 200) input.KeyDown(Key.F11);
        },
        View: frame => frame < 80 ? (1280, 720) : frame < 201 ? (900, 1000) : (1920, 1080));

    public static readonly TheoryData<Session> Sessions = new() { UnevenFramesOnly, LongPause, MenuVisit, PauseButtonVisit, Resized };

    private static FakeView PlayerAtTheWindow(Session session)
    {
        double played = 0;
        int next = 0;
        return new FakeView
        {
            FrameLength = session.FrameLength,
            ViewAt = session.View,
            MenuPlayer = session.Menu,
            PauseClickAt = session.PauseClick,
            Player = (frame, input) =>
            {
                while (next < Walk.Length && Walk[next].At <= played) Walk[next++].Do(input);
                session.Extra?.Invoke(frame, input);
                played += Math.Min(session.FrameLength(frame), 1.0 / 3);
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

    // The player's own settings (sound, fullscreen) live beside the progress.
    private static string Settings(string file)
    {
        using var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        raw.Open();
        using var read = raw.CreateCommand();
        read.CommandText = "SELECT group_concat(key || '=' || value, ' ') FROM (SELECT * FROM settings ORDER BY key)";
        return read.ExecuteScalar() as string ?? "";
    }

    private JsonElement Record(Session session, string recording) =>
        Report(RunOutput.Program(["--build", "market", "--store", StartSave("recorded.db"), "--record", recording,
            "--steps", $"{Steps}", "--report", "-"], () => PlayerAtTheWindow(session)));

    [Theory, MemberData(nameof(Sessions))]
    public void A_window_recording_replays_to_the_same_game_and_save_headless_and_in_a_window(Session session)
    {
        var recording = temp.File("session.jsonl");
        var recorded = Record(session, recording);
        // A session that opened the pause menu recorded what was done in it.
        Assert.Equal(session.Menu is not null, File.ReadLines(recording).Any(line => line.Contains("\"kind\":\"menu\"", StringComparison.Ordinal)));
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
        Assert.Equal(SaveFiles.Read(temp.File("recorded.db")), SaveFiles.Read(temp.File("window.db")));
        Assert.Equal(Settings(temp.File("recorded.db")), Settings(temp.File("headless.db")));
    }

    [Fact]
    public void A_session_that_switches_builds_in_the_pause_menu_replays_into_the_same_build()
    {
        var level = BuildProfiles.All.ToList().FindIndex(p => p.Name == "level");
        // Esc, Games, then the level; in it, a tap in the middle of the window sets the crowd off.
        var switching = new Session("a switch to the level", Uneven,
            Extra: (frame, input) =>
            {
                if (frame == 60) input.KeyDown(Key.Escape);
                if (frame == 120) input.Press(new(640, 500));
                if (frame == 124) input.Release();
            },
            Menu: (frame, menu) => frame switch
            {
                64 => new MenuInput(ClickedItem: 4),
                66 => new MenuInput(ClickedItem: level),
                _ => default,
            });
        var recording = temp.File("switch.jsonl");
        var recorded = Record(switching, recording);

        var headless = Report(RunOutput.Program(["--build", "market", "--store", StartSave("headless.db"), "--script", recording,
            "--headless", "--steps", $"{Steps}", "--report", "-"]));

        Assert.Equal("level", recorded.GetProperty("build").GetString());
        string[] keys = ["build", "physicsSteps", "gameSeconds", "liveObjects", "exceptions", "levelResult"];
        Assert.Equal(keys.Select(k => $"{recorded.GetProperty(k)}"), keys.Select(k => $"{headless.GetProperty(k)}"));
        Assert.Equal(SaveFiles.Read(temp.File("recorded.db")), SaveFiles.Read(temp.File("headless.db")));
    }

    [Fact]
    public void The_session_left_the_marks_each_replay_depends_on()
    {
        var menu = temp.File("menu.jsonl");
        Record(MenuVisit, menu);
        var resized = temp.File("resized.jsonl");
        Record(Resized, resized);

        Assert.Equal("sound=off", Settings(temp.File("recorded.db")).Split(' ').Single(s => s.StartsWith("sound", StringComparison.Ordinal)));
        var views = InputScript.Load(resized).Events.Where(e => e.Kind == InputEventKind.View).Select(e => e.Value).ToArray();
        Assert.Equal([new(1280, 720), new(900, 1000), new(1920, 1080)], views);
        Assert.Contains(InputScript.Load(menu).Events, e => e.Kind == InputEventKind.Menu && e.Menu.ClickedItem == 2);
    }

    [Theory, MemberData(nameof(Sessions))]
    public void The_recording_replays_the_same_in_the_real_window(Session session)
    {
        if (!DisplayProbe.TryOpen(out var reason)) Assert.Skip(reason);
        var recording = temp.File("session.jsonl");
        var recorded = Record(session, recording);

        // A screenshot run draws as fast as it can: the same frames, without waiting for the display.
        var window = AppProcess.Run("--build", "market", "--store", StartSave("window.db"), "--script", recording,
            "--steps", $"{Steps}", "--screenshot", temp.File("end.png"), "--frames", "1", "--report", "-");

        Assert.Equal(Outcome(recorded), Outcome(Report(window)));
    }

    [Fact]
    public void A_window_game_draws_a_new_seed_each_launch_and_its_recording_keeps_it()
    {
        var seeds = new List<long>();
        for (var launch = 0; launch < 2; launch++)
        {
            var recording = temp.File($"launch{launch}.jsonl");
            Record(UnevenFramesOnly, recording);
            seeds.Add(InputScript.Load(recording).Events.Single(e => e.Kind == InputEventKind.Seed).Number);
        }
        var given = temp.File("given.jsonl");
        Report(RunOutput.Program(["--build", "market", "--store", StartSave("given.db"), "--record", given, "--seed", "7", "--steps", "10", "--report", "-"]));

        Assert.NotEqual(seeds[0], seeds[1]);
        Assert.Equal(7, InputScript.Load(given).Events.Single(e => e.Kind == InputEventKind.Seed).Number);
    }
}
