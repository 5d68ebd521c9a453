/*
 * Drives whole app runs through RunOutput.Runner with a FakeView in place of a real window, and
 * checks how each run starts, pauses and ends. A test scripts the view by frame number, runs to
 * the end, then reads three kinds of evidence: the exit code and error lines, what the view
 * recorded, and what was left on disk. The disk evidence is the JSON report and the settings
 * store, both in the test's own temp folder, so they can be read only after the run has let go of
 * them. QuitWriter's stored value shows both that the quit hooks ran and after how many fixed
 * steps.
 */
using System.Text.Json;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

public sealed class WindowedRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so no store or
    /// report carries over between tests.
    /// </summary>
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Base options for the tests, which vary them using "with". Without a build argument the scene
    /// holds a QuitWriter, so Stored(QuitWriter.Key) works with no further setup. The fixed file
    /// names must match those in ReadReport and Stored.
    /// </summary>
    private RunOptions Windowed(Action<Scene>? build = null) => new()
    {
        Profile = TestBuilds.Profile(build ?? TestBuilds.With<QuitWriter>()),
        StorePath = temp.File("haymarket.db"),
        ReportPath = temp.File("report.json"),
    };

    /// <summary>
    /// File.ReadAllText throws when the report is missing, so a test that reads a field also proves
    /// that the report was written.
    /// </summary>
    private JsonElement ReadReport() => JsonDocument.Parse(File.ReadAllText(temp.File("report.json"))).RootElement;

    /// <summary>
    /// Opens the run's store afresh, so it sees what reached the disk and not a value still in
    /// memory. The fallback -1 means the key was never written, which keeps it apart from a stored
    /// 0.
    /// </summary>
    private int Stored(string key)
    {
        using var store = new SqliteSettingsStore(temp.File("haymarket.db"));
        return store.Read(key, -1);
    }

    [Fact]
    public void Screenshot_is_taken_after_the_given_frames_at_a_fixed_frame_time_and_ends_the_run()
    {
        // Half-second frames are far from 1/60 s, so a run that went by the view's clock would not
        // end on the five steps expected below.
        var view = new FakeView { FrameSeconds = 0.5 };
        var shot = temp.File("shot.png");

        var run = RunOutput.Runner(Windowed() with { ScreenshotPath = shot, Frames = 6 }, view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal([(6, shot)], view.Captures);
        Assert.Equal(6, view.Draws);
        // Six frames of 1/60 s, whatever the window measured: five fixed steps.
        Assert.Equal(5, ReadReport().GetProperty("physicsSteps").GetInt32());
        // A screenshot run opens without multisampling and sets the frame rate target once, to 0,
        // where a played window asks for GameLoop.DefaultWindowFps.
        Assert.False(view.Opened!.Msaa);
        Assert.Equal([0], view.TargetFps);
        Assert.True(view.Disposed);
    }

    [Fact]
    public void Screenshot_run_goes_on_when_steps_ask_for_longer()
    {
        var view = new FakeView();
        var shot = temp.File("shot.png");

        // Three frames of 1/60 s make only 0.05 s, or two steps of 0.02 s, so reaching 100 steps
        // proves that the capture did not end the run.
        var run = RunOutput.Runner(Windowed() with { ScreenshotPath = shot, Frames = 3, Steps = 100 }, view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal([(3, shot)], view.Captures);
        Assert.Equal(100, ReadReport().GetProperty("physicsSteps").GetInt32());
        Assert.Equal(100, Stored(QuitWriter.Key));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_1_after_the_quit_hooks()
    {
        var view = new FakeView { CaptureSucceeds = false };

        var run = RunOutput.Runner(Windowed() with { ScreenshotPath = temp.File("shot.png"), Frames = 2 }, view);

        Assert.Equal(ExitCodes.Crash, run.ExitCode);
        Assert.Contains("could not write the screenshot", Assert.Single(run.ErrorLines));
        // Two frames of 1/60 s hold one whole step of 0.02 s. The stored 1 shows that the quit
        // hooks still ran although the capture failed.
        Assert.Equal(1, Stored(QuitWriter.Key));
    }

    [Fact]
    public void No_display_prints_the_view_reason_and_exits_with_2_before_the_run()
    {
        var view = new FakeView { OpenSucceeds = false };

        var run = RunOutput.Runner(Windowed(TestBuilds.With<BuildCounter>()) with { Reset = true }, view);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Equal($"haymarket: {view.OpenError}", Assert.Single(run.ErrorLines));
        Assert.False(File.Exists(temp.File("report.json")));
        // BuildCounter left no value, so -1 comes back: the scene was not built. With the missing
        // report this places the failure before the run, yet the view is still disposed.
        Assert.Equal(-1, Stored(BuildCounter.Key));
        Assert.True(view.Disposed);
    }

    [Fact]
    public void Closing_the_window_is_a_normal_end()
    {
        // A frame of 1/50 s equals one fixed step, so frame numbers and step counts match. The
        // close comes at frame 8, which adds no step, hence the 7 expected below.
        var view = new FakeView { CloseAtFrame = 8, FrameSeconds = 1.0 / 50 };

        var run = RunOutput.Runner(Windowed() with { Window = new WindowSize(300, 400), Fullscreen = true }, view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(7, Stored(QuitWriter.Key));
        Assert.Equal(7, ReadReport().GetProperty("physicsSteps").GetInt32());
        Assert.Equal(new ViewOptions(new WindowSize(300, 400), Fullscreen: true, Msaa: true), view.Opened);
        Assert.Equal([GameLoop.DefaultWindowFps], view.TargetFps);
    }

    /// <summary>
    /// The null row writes nothing to the store and so covers the default, which is on. Both "off"
    /// and "0" count as off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("0", false)]
    public void Multisampling_follows_the_player_setting(string? setting, bool expected)
    {
        if (setting is not null)
        {
            // The using ends with this block, so the seeding store is closed before the run opens
            // the same file.
            using var store = new SqliteSettingsStore(temp.File("haymarket.db"));
            store.WriteSetting(PlayerSettings.MsaaKey, setting);
        }
        var view = new FakeView { CloseAtFrame = 1 };

        RunOutput.Runner(Windowed(), view);

        Assert.Equal(expected, view.Opened!.Msaa);
    }

    /// <summary>
    /// Escape in frame 4 still lets that frame's step run. The menu then takes frames 5 to 7: up,
    /// nothing, confirm. That gives three menu frames, while the step count stays at 4.
    /// </summary>
    [Fact]
    public void The_pause_menu_holds_the_game_and_quit_ends_the_run_normally()
    {
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            Player = (frame, input) =>
            {
                if (frame == 4) input.KeyDown(Key.Escape);
            },
            // Up once (wrapping round to Quit, the last item), then confirm.
            MenuPlayer = (frame, menu) => frame < 6 ? new MenuInput(Move: -1) : new MenuInput(Confirm: frame == 7),
        };

        // The limit of 1000 steps is never reached when quit works; it keeps a run whose menu
        // fails to quit from going on without end.
        var run = RunOutput.Runner(Windowed() with { Steps = 1000 }, view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(4, Stored(QuitWriter.Key));
        Assert.Equal(3, view.MenuFrames);
        Assert.Equal(4, ReadReport().GetProperty("physicsSteps").GetInt32());
    }

    /// <summary>
    /// The menu is open for frames 5 to 8, one click in each. Item numbers are positions in the
    /// list shown at that moment: 2, 4 and 5 on the main page, and the last item on the games page,
    /// which leads back.
    /// </summary>
    [Fact]
    public void By_mouse_alone_the_pause_button_opens_the_menu_the_sound_switch_keeps_it_open_and_quit_ends_the_run()
    {
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            PauseClickAt = frame => frame == 4,
            // Clicks on Sound (it stays open), the games page and back, then Quit.
            MenuPlayer = (frame, menu) => frame switch
            {
                5 => new MenuInput(ClickedItem: 2),
                6 => new MenuInput(ClickedItem: 4),
                7 => new MenuInput(ClickedItem: menu.Items.Count - 1),
                8 => new MenuInput(ClickedItem: 5),
                _ => default,
            },
        };

        var run = RunOutput.Runner(Windowed() with { Steps = 1000 }, view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(4, view.MenuFrames);
        Assert.Equal(4, Stored(QuitWriter.Key));
    }

    [Fact]
    public void Restart_in_the_pause_menu_saves_through_the_quit_hooks_and_builds_the_scene_again()
    {
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            CloseAtFrame = 10,
            Player = (frame, input) =>
            {
                if (frame == 3) input.KeyDown(Key.Escape);
            },
            MenuPlayer = (frame, menu) => new MenuInput(ClickedItem: 1),
        };
        // This runs once at the start and once more on restart. BuildCounter therefore ends at 2,
        // and both scenes have a quit hook that writes to the same key.
        var build = (Action<Scene>)(scene =>
        {
            scene.Create("quit").AddComponent<QuitWriter>();
            scene.Create("counter").AddComponent<BuildCounter>();
        });

        var run = RunOutput.Runner(Windowed(build), view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(2, Stored(BuildCounter.Key));
        // The last quit hook wrote last: three steps before the restart, five after it.
        Assert.Equal(8, Stored(QuitWriter.Key));
    }

    [Fact]
    public void Settings_in_the_pause_menu_opens_the_scenes_settings_panel()
    {
        // Filled in by the build callback and read later from the frame callback, because the
        // component exists only once the run has built the scene.
        Haymarket.Game.ayarlarkod? settings = null;
        var build = (Action<Scene>)(scene =>
        {
            var panel = scene.Create("ayarlarekranı");
            var states = new AnimatorController("settings");
            states.AddState("Close", new AnimationClip("close", 0.1f));
            states.AddState("Open", new AnimationClip("open", 0.1f));
            states.defaultState = "Close";
            panel.AddComponent<Animator>().runtimeAnimatorController = states;
            settings = scene.Create("ayarlar").AddComponent<Haymarket.Game.ayarlarkod>();
            settings.ayarlarekranı = panel;
        });
        // Read in frame 8, the last before the close, while the scene is still live. The panel
        // starts in "Close", so "Open" has to come from the menu click, and null would mean the
        // frame was not reached.
        string? stateAtClose = null;
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            CloseAtFrame = 9,
            Player = (frame, input) =>
            {
                if (frame == 3) input.KeyDown(Key.Escape);
                if (frame == 8) stateAtClose = settings!.ayarlarekranı!.GetComponent<Animator>()!.CurrentStateName;
            },
            MenuPlayer = (frame, menu) => new MenuInput(ClickedItem: 3),
        };

        var run = RunOutput.Runner(Windowed(build), view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal("Open", stateAtClose);
    }

    [Fact]
    public void F11_switches_the_window_mode_and_the_next_start_keeps_it()
    {
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            CloseAtFrame = 5,
            Player = (frame, input) =>
            {
                if (frame == 2) input.KeyDown(Key.F11);
            },
        };
        // Both runs use the same store file, which is the only link between them: the second view
        // is new and gets its mode from what the first run saved.
        RunOutput.Runner(Windowed(), view);
        Assert.True(view.IsFullscreen);

        var next = new FakeView { CloseAtFrame = 1 };
        RunOutput.Runner(Windowed(), next);

        Assert.True(next.Opened!.Fullscreen);
    }

    [Fact]
    public void A_build_chosen_on_the_games_page_takes_over_the_window_after_the_quit_hooks()
    {
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            CloseAtFrame = 20,
            Player = (frame, input) =>
            {
                if (frame == 3) input.KeyDown(Key.Escape);
            },
            MenuPlayer = (frame, menu) => menu.OnGamesPage
                ? new MenuInput(ClickedItem: menu.Items.ToList().FindIndex(i => i.Build == "tower"))
                : new MenuInput(ClickedItem: 4),
        };

        // The menu opens after frame 3; one click leads to the games page and the next picks the
        // item whose Build is "tower", found by search so that its place in the list may change.
        var run = RunOutput.Runner(Windowed(), view);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The test build's quit hook ran when the player left it, three steps in.
        Assert.Equal(3, Stored(QuitWriter.Key));
        // The report names the build that was running at the end, not the one the run began with.
        var report = ReadReport();
        Assert.Equal("tower", report.GetProperty("build").GetString());
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.True(view.Disposed);
    }
}
