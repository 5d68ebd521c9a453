using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.App;

/// <summary>
/// Runs frames until the run's end: the step or time limit, the screenshot, a stop signal, the
/// window closed, Quit in the pause menu, or the game asking to quit. Headless is the same loop
/// with no view: frames of 1/50 s as fast as the machine allows.
/// </summary>
public sealed class GameLoop
{
    public const double ScreenshotFrameSeconds = 1.0 / 60;
    public const int DefaultWindowFps = 60;

    // A headless --steps run whose game time stands still this long would otherwise never end.
    public const double FrozenSecondsLimit = 60;

    public const double RepeatFailureSeconds = 30;

    private readonly Engine engine;
    private readonly RunOptions options;
    private readonly IGameView? view;
    private readonly InputScript? script;
    private IAutoplay? bot;
    private readonly CancellationToken stop;
    private readonly Action<string> log;
    private readonly ProgressLog? progress;
    private readonly IInputSink engineInput;
    private readonly IInputSink windowInput;
    private readonly RecordingInputSink? recorder;
    private readonly double headlessFrameSeconds;
    private double elapsedSeconds;
    private double frozenSeconds;
    private int framesDrawn;
    private int failedWritesSeen;
    private string? failureShown;
    private double failureShownAt;
    private int targetFps = -1;
    private bool screenshotTaken;
    private bool quitChosen;
    private bool ended;
    private string? userScreenshot;

    public GameLoop(Engine engine, RunOptions options, IGameView? view, InputScript? script, IAutoplay? bot, TextWriter? record, CancellationToken stop, Action<string> log,
        ProgressLog? progress = null)
    {
        this.progress = progress;
        this.engine = engine;
        this.options = options;
        this.view = view;
        this.script = script;
        this.bot = bot;
        this.stop = stop;
        this.log = log;
        engine.DrawsBetweenSteps = view is not null;
        engineInput = new EngineInputSink(engine.Input);
        recorder = record is null ? null : new RecordingInputSink(engineInput, record, () => engine.Time.FixedStepCount, () => engine.Input.ViewSize);
        var played = recorder ?? engineInput;
        // The player's own key or click ends the attract mode: the bot lets go and is gone.
        windowInput = bot is null ? played : new HandBackInputSink(played, HandBack);
        headlessFrameSeconds = 1.0 / engine.Options.FrameRate;
    }

    public PauseMenu Menu { get; } = new(Builds());

    /// <summary>The most objects the active scene held after any frame.</summary>
    public int MaxLiveObjects { get; private set; }

    /// <summary>True while the build's bot still drives the input.</summary>
    public bool BotPlaying => bot is not null;

    /// <summary>The build the player chose on the menu's games page; the run goes on in it.</summary>
    public string? SwitchTo { get; private set; }

    /// <summary>Seconds of unscaled frame time the loop has run (what <c>--seconds</c> counts).</summary>
    public double ElapsedSeconds => elapsedSeconds;

    /// <summary>True when the <c>--screenshot</c> file could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Run()
    {
        while (!ShouldEnd())
            RunOneFrame();
    }

    private bool ShouldEnd()
    {
        if (ended || quitChosen || SwitchTo is not null || engine.QuitRequested || stop.IsCancellationRequested)
            return true;
        var limitReached = options.Steps is { } steps ? engine.Time.FixedStepCount >= steps
            : options.Seconds is { } seconds && elapsedSeconds >= seconds - 1e-9;
        var hasLimit = options.Steps is not null || options.Seconds is not null;
        if (options.ScreenshotPath is not null)
            return screenshotTaken && (!hasLimit || limitReached);
        return hasLimit && limitReached;
    }

    private void RunOneFrame()
    {
        var seconds = view is null ? headlessFrameSeconds : view.BeginFrame();
        if (options.ScreenshotPath is not null)
            seconds = ScreenshotFrameSeconds;
        if (view is { CloseRequested: true })
        {
            ended = true;
            return;
        }
        seconds = Menu.IsOpen ? PlayMenu(seconds) : Play(seconds);
        elapsedSeconds += seconds;
        MaxLiveObjects = Math.Max(MaxLiveObjects, engine.ActiveScene.ObjectCount);
        progress?.Watch(engine);
        if (view is not null)
            Show(view);
    }

    // The engine has written the failure to the log already; the window shows it too: once, and
    // again a while later if writes still fail.
    private void TellFailedWrites(IGameView window)
    {
        if (engine.StoreWriteFailures == failedWritesSeen)
            return;
        failedWritesSeen = engine.StoreWriteFailures;
        if (engine.LastStoreWriteFailure == failureShown && elapsedSeconds < failureShownAt + RepeatFailureSeconds)
            return;
        failureShown = engine.LastStoreWriteFailure;
        failureShownAt = elapsedSeconds;
        // Short enough for the narrow window; the log line names the file.
        window.ShowNotice($"Not saved: {failureShown}. Free some space.");
    }

    // Returns the length the frame ran: a recorded one when replaying a recording's frames.
    private double Play(double seconds)
    {
        view?.FeedInput(windowInput);
        if (script is { FrameTimed: true } && script.NextFrame(engineInput, engine) is { } recorded)
            seconds = recorded.Seconds;
        else
            script?.ApplyDue(engine.Time.FixedStepCount, engineInput, engine);
        bot?.BeforeFrame(engine);
        recorder?.EndFrame(seconds);
        var stepsBefore = engine.Time.FixedStepCount;
        AdvanceEngine(seconds);
        if (view is null)
            WatchForFrozenTime(seconds, stepsBefore);
        // A replay of a window session meets the same Esc and F11 the player pressed, headless too.
        if (view is not null || script is { FrameTimed: true })
            ReadShellKeys();
        return seconds;
    }

    // A frame with the pause menu open: the game stands still; the player's choice there is recorded
    // and replayed like any other input.
    private double PlayMenu(double seconds)
    {
        MenuInput input;
        if (script is { FrameTimed: true } && script.NextFrame(engineInput, engine) is { } recorded)
            (seconds, input) = recorded;
        else if (view is not null)
            input = view.ReadMenuInput(Menu);
        else
        {
            // A replay whose session ended with the menu open has nothing left to do.
            ended = true;
            return seconds;
        }
        recorder?.Menu(input);
        recorder?.EndFrame(seconds);
        ApplyMenu(input);
        return seconds;
    }

    // With --steps the last frame must not run past the limit (a time scale above 1 runs
    // several steps a frame); RunFixedSteps stops on the exact step.
    private void AdvanceEngine(double seconds)
    {
        if (options.Steps is { } limit && !engine.Ads.IsShowing)
        {
            var remaining = limit - engine.Time.FixedStepCount;
            if (StepsThisFrame(seconds) > remaining)
            {
                engine.RunFixedSteps((int)remaining);
                return;
            }
        }
        engine.RunFrame(seconds);
    }

    // An upper bound (a hair generous) on the fixed steps a frame of this length runs.
    private long StepsThisFrame(double seconds)
    {
        var time = engine.Time;
        var gain = Math.Min(seconds * time.TimeScale, GameTime.MaximumFrameGain);
        return (long)Math.Floor((time.FrameTime + gain + 1e-6) / GameTime.FixedStep) - time.FixedStepCount;
    }

    private void WatchForFrozenTime(double seconds, long stepsBefore)
    {
        if (options.Steps is not { } limit)
            return;
        frozenSeconds = engine.Time.FixedStepCount == stepsBefore ? frozenSeconds + seconds : 0;
        if (frozenSeconds < FrozenSecondsLimit)
            return;
        log($"{CommandLine.ProgramName}: game time stood still for {FrozenSecondsLimit:0} s; ending at step {engine.Time.FixedStepCount} of {limit}");
        ended = true;
    }

    private void HandBack()
    {
        if (bot is null)
            return;
        bot = null;
        engine.Input.Release();
        log($"{CommandLine.ProgramName}: the player took over from autoplay");
    }

    private void ReadShellKeys()
    {
        var input = engine.Input;
        if ((input.GetKeyDown(Key.Escape) && !engine.Ui.EscapeTaken) || input.GetKeyDown(Key.Pause))
            Menu.Open();
        if (input.GetKeyDown(Key.F11))
        {
            var options = PlayerOptions.For(engine);
            view?.ToggleFullscreen();
            // Kept as the player's choice, so the next start and the settings panel agree with it.
            options.Set(PlayerOption.Fullscreen, view?.IsFullscreen ?? !options.IsOn(PlayerOption.Fullscreen));
        }
        if (input.GetKeyDown(Key.F12) && view is not null)
            userScreenshot = PicturesFolder.NewScreenshotPath(DateTime.Now);
    }

    private void ApplyMenu(MenuInput input)
    {
        switch (Menu.Apply(input))
        {
            case PauseChoice.RestartScene:
                RestartScene();
                break;
            case PauseChoice.ToggleSound:
                try
                {
                    GameSound.Toggle(engine);
                }
                catch (StoreWriteException failed)
                {
                    // The switch stays as it was; the run ends as any other that could not save.
                    engine.ReportFailedWrite(failed);
                }
                break;
            case PauseChoice.Settings:
                OpenSettings();
                break;
            case PauseChoice.SwitchBuild:
                SwitchTo = Menu.ChosenBuild;
                break;
            case PauseChoice.Quit:
                quitChosen = true;
                break;
        }
    }

    // The settings panel is the scene's own; a scene without one has nothing to open.
    private void OpenSettings() => engine.ActiveScene.FindObjectOfType<Haymarket.Game.ayarlarkod>()?.Open();

    private static (string Name, string Description)[] Builds()
    {
        var all = BuildProfiles.All;
        var builds = new (string, string)[all.Count];
        for (var i = 0; i < builds.Length; i++)
            builds[i] = (all[i].Name, all[i].Description);
        return builds;
    }

    // The scene ends as a quit would (its quit hooks save), then is built afresh.
    private void RestartScene()
    {
        engine.Quit();
        engine.LoadScene(engine.ActiveScene.buildIndex);
    }

    private void Show(IGameView window)
    {
        var fps = options.ScreenshotPath is not null ? 0
            : engine.TargetFrameRate > 0 ? engine.TargetFrameRate
            : DefaultWindowFps;
        if (fps != targetFps)
        {
            window.SetTargetFps(fps);
            targetFps = fps;
        }
        TellFailedWrites(window);
        window.Draw(engine, Menu);
        framesDrawn++;
        if (options.ScreenshotPath is { } path && !screenshotTaken && framesDrawn >= options.Frames)
        {
            screenshotTaken = true;
            ScreenshotFailed = !Capture(window, path);
        }
        if (userScreenshot is { } shot)
        {
            userScreenshot = null;
            TakeUserScreenshot(window, shot);
        }
        window.Present();
    }

    // F12 in play: a shot that cannot be written is said on screen, and the game goes on.
    private void TakeUserScreenshot(IGameView window, string path)
    {
        var problem = PicturesFolder.Make(Path.GetDirectoryName(path)!);
        if (problem is null && Capture(window, path))
        {
            log($"{CommandLine.ProgramName}: screenshot saved as \"{path}\"");
            return;
        }
        var line = $"could not write the screenshot \"{path}\"{(problem is null ? "" : $": {problem}")}";
        if (problem is not null)
            log($"{CommandLine.ProgramName}: {line}");
        window.ShowNotice(line);
    }

    private bool Capture(IGameView window, string path)
    {
        bool written;
        try
        {
            written = window.Capture(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written = false;
        }
        if (!written)
            log($"{CommandLine.ProgramName}: could not write the screenshot \"{path}\"");
        return written;
    }
}
