using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>A window size in pixels, as <c>--window WxH</c> gives it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The phone-shaped view tests and headless runs work in.</summary>
    public static WindowSize Portrait { get; } = new(540, 960);

    /// <summary>
    /// The window a desktop player gets: landscape like the screen, and small enough to open
    /// whole on a 1366×768 laptop with its taskbar.
    /// </summary>
    public static WindowSize Desktop { get; } = new(1280, 720);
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
    /// <summary><c>--seed</c>, when given; see <see cref="SeedSource"/> for the seed a run plays with.</summary>
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultFrames;
    public string? ReportPath { get; init; }
    public string? PlotPath { get; init; }

    /// <summary><c>--window</c>, when given.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>The size the window opens at.</summary>
    public WindowSize WindowToOpen => Window ?? WindowSize.Desktop;

    /// <summary>The view the game lays out for before the window reports its own: headless runs keep the portrait view.</summary>
    public WindowSize StartView => Window ?? (Headless ? WindowSize.Portrait : WindowSize.Desktop);
    public bool Fullscreen { get; init; }

    /// <summary>The game's own log lines reach standard error too, not only the notices meant for the player.</summary>
    public bool Verbose { get; init; }

    public const int DefaultFrames = 60;

    /// <summary>The value of <c>--report</c> that sends the report to standard output.</summary>
    public const string StandardOutput = "-";
}
