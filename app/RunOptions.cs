using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>A window size in pixels, as <c>--window WxH</c> gives it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Portrait { get; } = new(540, 960);
}

/// <summary>Everything a run needs from the command line, already checked.</summary>
public sealed record RunOptions
{
    public required BuildProfile Profile { get; init; }
    public int Scene { get; init; }
    public string? StorePath { get; init; }
    public bool Reset { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public string? ScriptPath { get; init; }
    public string? RecordPath { get; init; }
    public double? Seconds { get; init; }
    public int? Steps { get; init; }
    public int Seed { get; init; } = 1;
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultFrames;
    public string? ReportPath { get; init; }
    public string? PlotPath { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Portrait;
    public bool Fullscreen { get; init; }

    public const int DefaultFrames = 60;

    /// <summary>The value of <c>--report</c> that sends the report to standard output.</summary>
    public const string StandardOutput = "-";
}
