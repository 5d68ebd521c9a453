/*
 * Checks the arithmetic that fits a 540x960 view into a window of another shape. Fit returns a box
 * with the viewport and scale; the other tests use that box to map points both ways, to tell view
 * from bars, and to count from the bottom edge.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

public sealed class LetterboxTests
{
    private static readonly Vector2 Portrait = new(540, 960);

    /// <summary>
    /// For 1280x720 the smaller ratio is 720 / 960 = 0.75, so the width is 405 and the left bar
    /// 437.5, cut to 437. An empty window still yields a 1x1 viewport.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fit_IsTheLargestCentredRectangleOfTheViewsAspect(int windowW, int windowH, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(windowW, windowH, Portrait);

        Assert.Equal(new PixelRect(x, y, w, h), box.Viewport);
    }

    /// <summary>
    /// In the third case (639.5 − 437) / 0.75 = 270. The last one lies in the left bar and gives a
    /// negative x: points outside aren't clamped, which lets ViewToWindow restore them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 437, 0, 0, 0)]
    [InlineData(1280, 720, 842, 720, 540, 960)]
    [InlineData(1280, 720, 639.5f, 360, 270, 480)]
    [InlineData(1000, 960, 230, 10, 0, 10)]
    [InlineData(540, 1200, 270, 120, 270, 0)]
    [InlineData(1280, 720, 0, 360, -582.67f, 480)]
    public void WindowToView_MapsTheViewportOntoViewPixels(int windowW, int windowH, float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(windowW, windowH, Portrait);

        var view = box.WindowToView(new Vector2(wx, wy));

        Assert.Equal(vx, view.X, 0.5f);
        Assert.Equal(vy, view.Y, 0.5f);
        Assert.Equal(new Vector2(wx, wy), box.ViewToWindow(view), new Vector2Comparer(1e-3f));
    }

    /// <summary>
    /// The viewport spans x from 437 up to but not including 437 + 405 = 842, so 841 is the last
    /// column inside.
    /// </summary>
    [Theory]
    [InlineData(436, 360, false)]
    [InlineData(437, 360, true)]
    [InlineData(841, 719, true)]
    [InlineData(842, 360, false)]
    [InlineData(640, -1, false)]
    public void ContainsWindowPixel_ExcludesTheBars(float wx, float wy, bool inside)
    {
        var box = Letterbox.Fit(1280, 720, Portrait);

        Assert.Equal(inside, box.ContainsWindowPixel(new Vector2(wx, wy)));
    }

    [Fact]
    public void Fit_ScaleIsWindowPixelsPerViewPixel()
    {
        Assert.Equal(0.75f, Letterbox.Fit(1280, 720, Portrait).Scale, 1e-6f);
        Assert.Equal(2f, Letterbox.Fit(1080, 1920, Portrait).Scale, 1e-6f);
    }

    [Fact]
    public void GlBottom_CountsFromTheWindowsBottomEdge()
    {
        // Of 1201 − 960 = 241 spare rows, 120 go above and the odd one goes below, so the two
        // offsets differ.
        var box = Letterbox.Fit(540, 1201, Portrait);

        Assert.Equal(120, box.Viewport.Y);
        Assert.Equal(121, box.GlBottom);
    }

    /// <summary>
    /// A view of zero size has no aspect to fit.
    /// </summary>
    [Fact]
    public void Fit_RejectsAnEmptyView() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Letterbox.Fit(800, 600, Vector2.Zero));
}
