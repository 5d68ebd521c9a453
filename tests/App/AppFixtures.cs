using System.Numerics;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

/// <summary>A window that draws nothing: it feeds scripted input and counts what the loop asks of it.</summary>
internal sealed class FakeView : IGameView
{
    public bool OpenSucceeds { get; init; } = true;
    public string OpenError { get; init; } = "no display: set DISPLAY, run with --headless, or use xvfb-run -a";
    public double FrameSeconds { get; init; } = 1.0 / 60;

    /// <summary>The length of each frame (1-based), when the frames are not all <see cref="FrameSeconds"/> long.</summary>
    public Func<int, double>? FrameLength { get; init; }

    /// <summary>The window reports itself closed from this frame on (1-based).</summary>
    public int? CloseAtFrame { get; init; }

    /// <summary>Input the "player" gives in a frame (1-based), while the game runs.</summary>
    public Action<int, IInputSink>? Player { get; init; }

    /// <summary>What the "player" does in the pause menu in a frame (1-based).</summary>
    public Func<int, PauseMenu, MenuInput>? MenuPlayer { get; init; }

    public bool CaptureSucceeds { get; init; } = true;

    /// <summary>The view's size in a frame (1-based), as a resized window reports it to the game when it draws.</summary>
    public Func<int, (int Width, int Height)>? ViewAt { get; init; }

    public ViewOptions? Opened { get; private set; }
    public int Frames { get; private set; }
    public int Draws { get; private set; }
    public int MenuFrames { get; private set; }
    public List<(int AfterDraws, string Path)> Captures { get; } = [];
    public List<int> TargetFps { get; } = [];
    public bool Disposed { get; private set; }

    public bool TryOpen(ViewOptions options, out string error)
    {
        Opened = options;
        error = OpenSucceeds ? "" : OpenError;
        return OpenSucceeds;
    }

    public bool CloseRequested => Frames >= CloseAtFrame;

    public double BeginFrame()
    {
        Frames++;
        return FrameLength?.Invoke(Frames) ?? FrameSeconds;
    }

    /// <summary>The frames (1-based) in which the "player" clicks the on-screen pause button.</summary>
    public Func<int, bool>? PauseClickAt { get; init; }

    public void FeedInput(IInputSink input)
    {
        if (PauseClickAt?.Invoke(Frames) ?? false) input.KeyDown(Key.Pause);
        else Player?.Invoke(Frames, input);
    }

    public MenuInput ReadMenuInput(PauseMenu menu)
    {
        MenuFrames++;
        return MenuPlayer?.Invoke(Frames, menu) ?? default;
    }

    public void Draw(Engine engine, PauseMenu menu)
    {
        Draws++;
        if (ViewAt?.Invoke(Frames) is var (width, height))
            engine.Input.SetViewSize(width, height);
    }

    public bool Capture(string path)
    {
        Captures.Add((Draws, path));
        return CaptureSucceeds;
    }

    public void Present()
    {
    }

    public void SetTargetFps(int fps) => TargetFps.Add(fps);

    public void ToggleFullscreen() => fullscreenToggles++;

    private int fullscreenToggles;

    public bool IsFullscreen => (Opened?.Fullscreen ?? false) ^ (fullscreenToggles % 2 == 1);

    public List<string> Notices { get; } = [];

    public void ShowNotice(string line) => Notices.Add(line);

    public void Dispose() => Disposed = true;
}

/// <summary>Writes the step count at quit, so tests can see the quit hook reached the store.</summary>
public sealed class QuitWriter : Behaviour
{
    public const string Key = "quitStep";

    protected internal override void OnApplicationQuit() => PlayerPrefs.Write(Key, (int)Time.FixedStepCount);
}

/// <summary>Counts how often its scene was built, in the store.</summary>
public sealed class BuildCounter : Behaviour
{
    public const string Key = "builds";

    protected internal override void Awake() => PlayerPrefs.Write(Key, PlayerPrefs.Read(Key, 0) + 1);
}

/// <summary>Notes the input the game sees, frame by frame, tagged with the fixed-step count.</summary>
public sealed class InputProbe : Behaviour
{
    public List<string>? seen;

    protected internal override void Update()
    {
        var step = Time.FixedStepCount;
        if (Input.GetMouseButtonDown(0))
            seen?.Add($"{step} down {Input.mousePosition}");
        else if (Input.GetMouseButtonUp(0))
            seen?.Add($"{step} up");
        else if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Moved)
            seen?.Add($"{step} moved {Input.mousePosition}");
        if (Input.GetKeyDown(Key.Space))
            seen?.Add($"{step} space");
        if (Input.KeyboardAxes != Vector2.Zero)
            seen?.Add($"{step} axes {Input.KeyboardAxes}");
    }
}

/// <summary>Sets the game's time scale when it wakes.</summary>
public sealed class TimeScaler : Behaviour
{
    public float scale = 1f;

    protected internal override void Awake() => Time.timeScale = scale;
}

/// <summary>Throws from every fixed step (the engine isolates it).</summary>
public sealed class FaultyBehaviour : Behaviour
{
    protected internal override void FixedUpdate() => throw new InvalidOperationException("faulty on purpose");
}

/// <summary>Runs an action from its fixed step.</summary>
public sealed class StepHook : Behaviour
{
    public Action<Behaviour>? onStep;

    protected internal override void FixedUpdate() => onStep?.Invoke(this);
}

internal sealed class CountingBot : IAutoplay
{
    public List<long> StepsSeen { get; } = [];

    public Action<Engine>? Then { get; init; }

    public void BeforeFrame(Engine engine)
    {
        StepsSeen.Add(engine.Time.FixedStepCount);
        Then?.Invoke(engine);
    }
}

internal static class TestBuilds
{
    public static BuildProfile Profile(Action<Scene> build, Func<Engine, IAutoplay>? autoplay = null,
        Func<Engine, IReadOnlyDictionary<string, object?>>? reportFields = null) =>
        new("fixture", "a build for tests", [new SceneEntry("fixture", build), new SceneEntry("second", build)])
        {
            Autoplay = autoplay,
            ReportFields = reportFields,
        };

    public static Action<Scene> With<T>(Action<T>? setup = null) where T : Behaviour, new() => scene =>
    {
        var behaviour = scene.Create(typeof(T).Name).AddComponent<T>();
        setup?.Invoke(behaviour);
    };
}

/// <summary>A temporary folder for store, script and report files, removed afterwards.</summary>
public sealed class AppTempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("haymarket-app-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>What a run printed and returned.</summary>
internal sealed record RunOutput(int ExitCode, string Stdout, string Stderr)
{
    public string[] ErrorLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static RunOutput Program(IReadOnlyList<string> args, Func<IGameView>? view = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Haymarket.App.Program.Run(args, stdout, stderr, view ?? (() => new FakeView()));
        return new RunOutput(code, stdout.ToString(), stderr.ToString());
    }

    public static RunOutput Runner(RunOptions options, IGameView? view = null) => Stoppable(options, view, CancellationToken.None);

    public static RunOutput Stoppable(RunOptions options, IGameView? view, CancellationToken stop)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = new GameRunner(options, stdout, stderr, () => view ?? new FakeView(), stop).Run();
        return new RunOutput(code, stdout.ToString(), stderr.ToString());
    }
}
