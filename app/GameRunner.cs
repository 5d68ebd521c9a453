using System.Diagnostics;
using System.Text;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.App;

/// <summary>
/// One run from checked options: opens the files, the store and the window, runs the loop and
/// ends it as the app quitting (quit hooks, store closed, report). Returns the exit code.
/// </summary>
public sealed class GameRunner
{
    // The desktop's placeholder advert closes itself after this long.
    public const double DesktopAdvertSeconds = 3;

    // ... and the next one takes this long to load, as a real one would.
    public const double DesktopAdvertLoadSeconds = 1;

    private readonly RunOptions options;
    private readonly TextWriter stdout;
    private readonly TextWriter stderr;
    private readonly Func<IGameView> viewFactory;
    private readonly CancellationToken stop;
    private int seed = 1;

    public GameRunner(RunOptions options, TextWriter stdout, TextWriter stderr, Func<IGameView> viewFactory, CancellationToken stop)
    {
        this.options = options;
        this.stdout = stdout;
        this.stderr = stderr;
        this.viewFactory = viewFactory;
        this.stop = stop;
    }

    public int Run()
    {
        try
        {
            var (exitCode, summary, target) = RunAndClose();
            // Written once the store is closed, so a tool that reads the report finds the store final.
            if (summary is not null)
                target?.Write(summary);
            return exitCode;
        }
        catch (Exception e) when (e is BadInputException or StoreUnavailableException or StoreWriteException)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {OneLine(e.Message)}");
            return ExitCodes.BadInput;
        }
    }

    private (int ExitCode, RunReport? Summary, ReportTarget? Target) RunAndClose()
    {
        ISettingsStore? store = null;
        IGameView? view = null;
        TextWriter? record = null;
        try
        {
            // Everything that can refuse the run is checked before the store is touched.
            var storePath = options.StorePath ?? StorePaths.DefaultFile();
            OutputPaths.Check(options, storePath);
            var script = options.ScriptPath is { } scriptPath ? InputScript.Load(scriptPath) : null;
            if (script is not null)
                script.FollowsRecordedView = options.Headless && options.Window is null;
            seed = SeedFor(script);
            var target = options.ReportPath is { } reportPath ? ReportTarget.For(reportPath, stdout) : null;
            // Read before the store is locked: a file that is slow to read must not hold the save.
            if (BuildSettings.Apply(BuildSettings.DefaultPath) is { } problem)
                Log($"{CommandLine.ProgramName}: {problem}");
            store = OpenStore(storePath, out var notice);
            if (!options.Headless)
                view = OpenView(store, notice);
            record = OpenRecording();
            record?.WriteLine(InputScriptFormat.Format(new InputEvent(0, InputEventKind.Seed, Number: seed)));
            if (options.Reset)
                store.ClearAll();
            var (exitCode, summary) = Play(store, view, script, record);
            return (exitCode, summary, target);
        }
        finally
        {
            record?.Dispose();
            view?.Dispose();
            store?.Dispose();
        }
    }

    private (int ExitCode, RunReport? Report) Play(ISettingsStore store, IGameView? view, InputScript? script, TextWriter? record)
    {
        var engine = CreateEngine(store, view, script, options.Profile);
        // The run is single-threaded: this thread's count leaves out whatever else the process does.
        var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var screenshotFailed = false;
        var storeWriteFailures = 0;
        var maxLiveObjects = 0;
        var progress = options.PlotPath is null ? null : new ProgressLog();
        try
        {
            engine.LoadScene(options.Scene);
            engine.CompleteStartUp();
            while (true)
            {
                var loop = new GameLoop(engine, options, view, script, CreateBot(engine), record, stop, Log, progress);
                loop.Run();
                screenshotFailed = loop.ScreenshotFailed;
                maxLiveObjects = Math.Max(maxLiveObjects, loop.MaxLiveObjects);
                if (loop.SwitchTo is not { } next)
                    break;
                // The build the player left ends as a quit would, then the chosen one starts at its first scene.
                engine.Quit();
                storeWriteFailures += engine.StoreWriteFailures;
                engine = CreateEngine(store, view, script, BuildProfiles.Get(next));
                engine.LoadScene(0);
                engine.CompleteStartUp();
            }
        }
        catch (Exception e)
        {
            Log($"{CommandLine.ProgramName}: crashed {Crash.Describe(e)}");
            engine.Quit();
            return (ExitCodes.Crash, null);
        }
        engine.Quit();
        clock.Stop();
        if (progress is not null)
        {
            progress.Sample(engine, engine.Time.FrameTime);
            if (ProgressPlot.Save(progress, options.PlotPath!) is { } plotProblem)
                Log($"{CommandLine.ProgramName}: {plotProblem}");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var summary = options.ReportPath is null ? null : RunReport.Create(engine, clock.Elapsed.TotalSeconds, allocated, maxLiveObjects);
        // Progress the store could not take is lost: the run must not look like a success.
        var exitCode = storeWriteFailures + engine.StoreWriteFailures > 0 ? ExitCodes.BadInput
            : screenshotFailed ? ExitCodes.Crash
            : ExitCodes.Ok;
        return (exitCode, summary);
    }

    private Engine CreateEngine(ISettingsStore store, IGameView? view, InputScript? script, BuildProfile profile)
    {
        // A replay of a window recording sees the adverts the recorded session saw.
        var windowTimed = view is not null || script is { FrameTimed: true };
        return new(new EngineOptions
        {
            Store = store,
            Seed = seed,
            Profile = profile,
            Ads = new InstantAdNetwork
            {
                ShowSeconds = windowTimed ? DesktopAdvertSeconds : 0,
                LoadSeconds = windowTimed ? DesktopAdvertLoadSeconds : 0,
                FillsInterstitials = BuildSettings.Interstitials,
            },
            Haptics = new CountingHaptics(),
            // The game's own lines are for its developers; a player sees the notices, each in one line.
            Log = options.Verbose ? Log : _ => { },
            Notices = options.Verbose ? Log : line => Log(FirstLine(line)),
            ViewWidth = options.StartView.Width,
            ViewHeight = options.StartView.Height,
        });
    }

    /// <summary>
    /// The seed the run plays with: the one asked for; else a replay's own; else a fixed one for
    /// runs that must repeat (headless, screenshots); a game in the window draws a new course each launch.
    /// </summary>
    private int SeedFor(InputScript? script)
    {
        if ((options.Seed ?? script?.Seed) is { } chosen)
            return chosen;
        if (options.Headless || script is not null || options.ScreenshotPath is not null)
            return 1;
        return HashCode.Combine(DateTime.UtcNow.Ticks, Environment.ProcessId);
    }

    private IAutoplay? CreateBot(Engine engine)
    {
        if (!options.Autoplay)
            return null;
        if (engine.Profile?.Autoplay is { } factory)
            return factory(engine);
        Log($"{CommandLine.ProgramName}: no autoplay for this build");
        return null;
    }

    private SqliteSettingsStore OpenStore(string path, out string? notice)
    {
        // The default save's folder is made on the first start; a missing folder of a given path is a typing slip.
        var store = new SqliteSettingsStore(path, createFolder: options.StorePath is null);
        notice = store.SetAsideMessage;
        if (notice is not null)
            Log($"{CommandLine.ProgramName}: {notice}");
        return store;
    }

    private IGameView OpenView(ISettingsStore store, string? notice)
    {
        var view = viewFactory();
        // Multisampling would make a screenshot depend on the GPU.
        var msaa = options.ScreenshotPath is null && PlayerSettings.Msaa(store);
        double? fixedFrame = options.ScreenshotPath is null ? null : GameLoop.ScreenshotFrameSeconds;
        // A screenshot keeps the size it was asked for, whatever the player's window mode.
        var fullscreen = PlayerSettings.Fullscreen(store, options.Fullscreen) && (options.Fullscreen || options.ScreenshotPath is null);
        if (view.TryOpen(new ViewOptions(options.WindowToOpen, fullscreen, msaa, Notice: notice, FixedFrameSeconds: fixedFrame), out var error))
            return view;
        view.Dispose();
        throw new BadInputException(error);
    }

    private StreamWriter? OpenRecording()
    {
        if (options.RecordPath is not { } path)
            return null;
        try
        {
            return new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"cannot write the recording \"{path}\": {e.Message}");
        }
    }

    private void Log(string line) => stderr.WriteLine(line);

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private static string FirstLine(string text) => text.ReplaceLineEndings("\n").Split('\n')[0];
}
