using System.Text.Json;
using Haymarket.App;
using Haymarket.Render;
using Haymarket.Tests.App;
using Haymarket.Tests.Saves;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Journeys;

/// <summary>A report of one run, kept whole, with the progress read from it.</summary>
public sealed record RunReportOf(JsonElement Json)
{
    public Progress Progress => Journeys.Progress.Of(Json);

    public int Int(string key) => Json.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    public override string ToString() => Json.GetRawText();
}

/// <summary>
/// One journey through the real app, each run a process of its own on the journey's save: the
/// save as it loads, a played stretch that ends by itself, a run stopped by SIGTERM, the restart,
/// and, with a display, a window run that reports what the balance label shows.
/// </summary>
public sealed class JourneyRun
{
    public const int PlaySeconds = 60;
    public const int SigTerm = 15;

    // Long enough to be past the start-up; where in the run the signal lands must not matter.
    private static readonly TimeSpan BeforeTheSignal = TimeSpan.FromMilliseconds(300);

    public required RunReportOf Loaded { get; init; }
    public required RunReportOf Played { get; init; }
    public required RunReportOf Stopped { get; init; }
    public required RunReportOf Restarted { get; init; }
    public required IReadOnlyDictionary<string, int> Stored { get; init; }
    public RunReportOf? OnScreen { get; init; }
    public string? Screenshot { get; init; }
    public RunReportOf? MarketAfter { get; init; }

    public static JourneyRun Play(Journey journey, string folder, bool window)
    {
        var save = Path.Combine(folder, "save.db");
        if (journey.Save.Length > 0) SaveFiles.Write(save, journey.Save);
        var loaded = Look(journey.Build, save);
        var played = Report(journey, save, ["--headless", "--seconds", journey.PlaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var stopped = Stop(journey, save, Path.Combine(folder, "stopped.json"));
        var restarted = Look(journey.Build, save);
        var stored = SaveFiles.Read(save);
        string? png = null;
        RunReportOf? onScreen = null;
        if (window && journey.OnScreen)
        {
            png = Path.Combine(folder, "screen.png");
            onScreen = Report(journey, save, ["--window", "1280x720", "--screenshot", png, "--frames", "20"], windowed: true);
        }
        return new JourneyRun
        {
            Loaded = loaded,
            Played = played,
            Stopped = stopped,
            Restarted = restarted,
            Stored = stored,
            OnScreen = onScreen,
            Screenshot = png,
            MarketAfter = journey.MarketAfter is null ? null : Look("market", save),
        };
    }

    /// <summary>The save as it loads: a run of no time.</summary>
    private static RunReportOf Look(string build, string save) =>
        Parse(AppProcess.Run("--build", build, "--store", save, "--headless", "--seconds", "0", "--report", "-"), "look");

    private static RunReportOf Report(Journey journey, string save, string[] how, bool windowed = false)
    {
        string[] args = ["--build", journey.Build, "--store", save, .. how, .. PlayArgs(journey), "--report", "-"];
        return Parse(windowed ? AppProcess.RunWindowed(args) : AppProcess.Run(args), string.Join(" ", how));
    }

    private static RunReportOf Stop(Journey journey, string save, string report)
    {
        using var app = AppProcess.Start(["--build", journey.Build, "--store", save, "--headless", "--seconds", "3600", .. PlayArgs(journey), "--report", report]);
        if (!app.RunsFor(BeforeTheSignal)) throw new InvalidOperationException($"the app ended before the signal: {app.WaitForEnd().Stderr}");
        app.Signal(SigTerm);
        var run = app.WaitForEnd();
        if (run.ExitCode != ExitCodes.Ok) throw new InvalidOperationException($"SIGTERM ended the app with {run.ExitCode}: {run.Stderr}");
        return new RunReportOf(JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone());
    }

    // A fixed seed: what the stretch of play makes of the save is the same on every machine.
    private static string[] PlayArgs(Journey journey) => journey.Autoplay ? ["--autoplay", "--seed", "7"] : ["--seed", "7"];

    private static RunReportOf Parse(RunOutput run, string what)
    {
        if (run.ExitCode != ExitCodes.Ok) throw new InvalidOperationException($"{what}: exit {run.ExitCode}: {run.Stderr}");
        return new RunReportOf(JsonDocument.Parse(run.Stdout).RootElement.Clone());
    }

    /// <summary>Whether window runs can be had here, and why not.</summary>
    public static bool CanOpenWindows(out string reason) => DisplayProbe.TryOpen(out reason);
}
