using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// How the window opens. <c>Notice</c>: one line to show on screen for a while (a store file that
/// was set aside). <c>FixedFrameSeconds</c>: every frame counts as this long for the window's own
/// effects too (a screenshot run must not read the wall clock).
/// </summary>
public sealed record ViewOptions(WindowSize Size, bool Fullscreen, bool Msaa, string? Notice = null, string Title = "Haymarket", double? FixedFrameSeconds = null);

/// <summary>
/// The window as the run loop drives it. Each frame the loop calls, in order:
/// <see cref="BeginFrame"/>; then <see cref="FeedInput"/> (playing) or <see cref="ReadMenuInput"/>
/// (paused); <see cref="Draw"/>; <see cref="Capture"/> when a screenshot is due; <see cref="Present"/>.
/// </summary>
public interface IGameView : IDisposable
{
    /// <summary>Opens the window; false with a one-line reason (saying how to run headless or under xvfb-run) when it cannot.</summary>
    bool TryOpen(ViewOptions options, out string error);

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Polls the window and returns the unscaled seconds the last frame took.</summary>
    double BeginFrame();

    /// <summary>Sends this frame's mouse and keyboard to the game, positions in view pixels.</summary>
    void FeedInput(IInputSink input);

    /// <summary>The last <see cref="FeedInput"/> found a click on the on-screen pause button (the game did not get it).</summary>
    bool PauseClicked { get; }

    /// <summary>Reads the player's input for the pause menu instead of the game's while it shows.</summary>
    MenuInput ReadMenuInput(PauseMenu menu);

    /// <summary>Draws the scene, its UI and, when open, the pause menu; does not present yet.</summary>
    void Draw(Engine engine, PauseMenu menu);

    /// <summary>Writes the frame just drawn as a PNG; false when it cannot.</summary>
    bool Capture(string path);

    /// <summary>Shows the frame.</summary>
    void Present();

    /// <summary>0 means as fast as the machine allows.</summary>
    void SetTargetFps(int fps);

    void ToggleFullscreen();

    bool IsFullscreen { get; }
    /// <summary>Shows one line on screen for a while (a save that failed, a screenshot that could not be written).</summary>
    void ShowNotice(string line);
}
