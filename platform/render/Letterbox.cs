using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// Where the logical view sits inside the window: the largest centred rectangle of the view's
/// aspect, with bars around it, and the conversions between window and view pixels.
/// </summary>
public readonly record struct Letterbox
{
    private Letterbox(int windowWidth, int windowHeight, Vector2 viewSize, PixelRect viewport, float scale)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        ViewSize = viewSize;
        Viewport = viewport;
        Scale = scale;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public Vector2 ViewSize { get; }

    /// <summary>The view's rectangle in window pixels (top-left origin).</summary>
    public PixelRect Viewport { get; }

    /// <summary>Window pixels per view pixel before rounding to whole pixels.</summary>
    public float Scale { get; }

    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 viewSize)
    {
        if (viewSize.X <= 0f || viewSize.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(viewSize), viewSize, "the view needs a positive size");
        }

        int width = Math.Max(windowWidth, 0);
        int height = Math.Max(windowHeight, 0);
        float scale = MathF.Min(width / viewSize.X, height / viewSize.Y);
        // A minimised window still gets a one-pixel view so conversions never divide by zero.
        int fitWidth = Math.Clamp((int)MathF.Round(viewSize.X * scale), 1, Math.Max(width, 1));
        int fitHeight = Math.Clamp((int)MathF.Round(viewSize.Y * scale), 1, Math.Max(height, 1));
        var viewport = new PixelRect(Math.Max((width - fitWidth) / 2, 0), Math.Max((height - fitHeight) / 2, 0), fitWidth, fitHeight);
        return new Letterbox(width, height, viewSize, viewport, scale);
    }

    public Vector2 WindowToView(Vector2 windowPixel) =>
        (windowPixel - new Vector2(Viewport.X, Viewport.Y)) * (ViewSize / new Vector2(Viewport.Width, Viewport.Height));

    public Vector2 ViewToWindow(Vector2 viewPixel) =>
        viewPixel * (new Vector2(Viewport.Width, Viewport.Height) / ViewSize) + new Vector2(Viewport.X, Viewport.Y);

    public bool ContainsWindowPixel(Vector2 windowPixel) =>
        windowPixel.X >= Viewport.X && windowPixel.X < Viewport.X + Viewport.Width
        && windowPixel.Y >= Viewport.Y && windowPixel.Y < Viewport.Y + Viewport.Height;

    /// <summary>The viewport's bottom edge measured from the window's bottom, as GL wants it.</summary>
    internal int GlBottom => WindowHeight - (Viewport.Y + Viewport.Height);
}
