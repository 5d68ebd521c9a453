using System.Numerics;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// The one raylib window. The view fills the whole window, whatever its shape: view pixels are
/// window pixels, so a landscape window shows more of the scene instead of black bars. Between
/// <see cref="BeginFrame"/> and <see cref="EndFrame"/> 2D coordinates are view pixels.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static bool open;

    private bool disposed;

    public GameWindow(WindowOptions options)
    {
        if (open)
        {
            throw new InvalidOperationException("raylib supports one window per process and one is already open");
        }

        using (DisplayProbe.Hold(out string reason))
        {
            if (reason.Length > 0)
            {
                throw new InvalidOperationException(reason);
            }

            NativeMemoryTuning.Apply();
            RaylibLog.Install();
            Raylib.SetConfigFlags(FlagsFor(options));
            InitWindowAwayFromWorkingFolder(options);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be created");
        }

        open = true;
        // Escape belongs to the game (pause menu), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        Letterbox = CurrentLetterbox();
    }

    /// <summary>Where the view sits in the window; updated by <see cref="BeginFrame"/>.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>The view's size in pixels as of the last <see cref="BeginFrame"/>.</summary>
    public Vector2 ViewSize => Letterbox.ViewSize;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True for the one frame after the window changed size.</summary>
    public bool IsResized => Raylib.IsWindowResized();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsFocused => Raylib.IsWindowFocused();

    public Vector2 Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Seconds the last frame took, as raylib measured it.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>0 means as fast as possible.</summary>
    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(Math.Max(fps, 0));

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Starts a frame: the view cleared to <paramref name="background"/>, view-pixel 2D space.</summary>
    public void BeginFrame(Color4 background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Letterbox = CurrentLetterbox();
        var viewport = Letterbox.Viewport;
        Rlgl.Viewport(viewport.X, Letterbox.GlBottom, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, Letterbox.GlBottom, viewport.Width, viewport.Height);
        Raylib.ClearBackground(background.ToRaylib());
        LoadOrtho(viewport.Width, viewport.Height);
    }

    /// <summary>Ends the frame and presents it; raylib's own full-window state is restored first.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Letterbox.WindowWidth, Letterbox.WindowHeight);
        LoadOrtho(Letterbox.WindowWidth, Letterbox.WindowHeight);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.CloseWindow();
        open = false;
    }

    // raylib's built-in F12 writes screenshot000.png into the folder the window opened in. Opening it
    // in a scratch folder that is removed at once leaves that shot nowhere to land: F12 writes our file only.
    private static void InitWindowAwayFromWorkingFolder(WindowOptions options)
    {
        string previous = Environment.CurrentDirectory;
        var scratch = Directory.CreateTempSubdirectory("haymarket-window-");
        try
        {
            Environment.CurrentDirectory = scratch.FullName;
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
            scratch.Delete(recursive: true);
            RaylibLog.DeadFolder = scratch.FullName;
        }
    }

    private static Letterbox CurrentLetterbox()
    {
        // A minimised window reports zero: keep a one-pixel view rather than divide by zero.
        int width = Math.Max(Raylib.GetRenderWidth(), 1);
        int height = Math.Max(Raylib.GetRenderHeight(), 1);
        return Letterbox.Fit(width, height, new Vector2(width, height));
    }

    private static void LoadOrtho(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static ConfigFlags FlagsFor(WindowOptions options)
    {
        ConfigFlags flags = 0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.Msaa4x)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        return flags;
    }
}
