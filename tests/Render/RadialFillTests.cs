/*
 * Checks the outline that a radial fill draws as a fan around a rectangle's centre.
 * RadialFill.Outline writes border points into a caller's buffer and returns how many it wrote;
 * one test adds up the area they enclose, the other checks start, end and side.
 */
using System.Numerics;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

public sealed class RadialFillTests
{
    /// <summary>
    /// Quarter turns divide any rectangle evenly, but eighths do so only in a square, hence the
    /// 100x100 cases. An amount above 1 counts as a full turn.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.125f, 0.125f)]
    [InlineData(100, 100, 0.375f, 0.375f)]
    [InlineData(200, 80, 0.25f, 0.25f)]
    [InlineData(200, 80, 0.5f, 0.5f)]
    [InlineData(200, 80, 0.75f, 0.75f)]
    [InlineData(200, 80, 1f, 1f)]
    [InlineData(200, 80, 1.5f, 1f)]
    [InlineData(60, 300, 0.5f, 0.5f)]
    public void Sweep_CoversItsShareOfTheRectangle(float width, float height, float amount, float coveredShare)
    {
        var rect = new RectF(10, 20, width, height);

        float area = FanArea(rect, amount, clockwise: true);

        Assert.Equal(coveredShare * width * height, area, 1e-2f * width * height);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void FirstQuarter_LiesOnTheSweepsSide(bool clockwise, int side)
    {
        var rect = new RectF(0, 0, 100, 100);
        Span<Vector2> border = stackalloc Vector2[7];

        int count = RadialFill.Outline(rect, 0.25f, clockwise, border);

        Assert.Equal(new Vector2(50, 0), border[0], new Vector2Comparer(1e-3f));
        // The sweep starts at the top centre, so a quarter ends at (100, 50) clockwise and at (0,
        // 50) the other way.
        Assert.Equal(new Vector2(50 + 50 * side, 50), border[count - 1], new Vector2Comparer(1e-3f));
        for (int i = 0; i < count; i++)
        {
            Assert.True((border[i].X - 50) * side >= -1e-3f, $"point {border[i]} is on the wrong side");
        }
    }

    /// <summary>
    /// Sums the triangles between the centre and each pair of neighbouring points. For a clockwise
    /// quarter of a 100x100 square, (50, 0), (100, 0), (100, 50) give 1250 + 1250 = 2500. The
    /// absolute value makes the direction irrelevant.
    /// </summary>
    private static float FanArea(RectF rect, float amount, bool clockwise)
    {
        Span<Vector2> border = stackalloc Vector2[7];
        int count = RadialFill.Outline(rect, amount, clockwise, border);
        float area = 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            var a = border[i] - rect.Center;
            var b = border[i + 1] - rect.Center;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }

        return area;
    }
}
