using System.Numerics;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Collects 2D shapes in view pixels and draws them in the order they were added. The caller
/// decides where the UI goes relative to the 3D world and the text by when it flushes.
/// </summary>
public sealed class UiPainter
{
    private const int AutoSegments = 0;
    private const int RadialBorderPoints = 7;

    private UiItem[] items = new UiItem[64];
    private int count;

    public void AddRect(RectF rect, Color4 color) =>
        Push(new UiItem(UiKind.Rect, rect, color));

    /// <summary><paramref name="radius"/> in view pixels, capped at half the shorter side.</summary>
    public void AddRoundedRect(RectF rect, float radius, Color4 color) =>
        Push(new UiItem(UiKind.RoundedRect, rect, color, Radius: radius));

    /// <summary>A border of <paramref name="thickness"/> drawn inside the rectangle, rounded when <paramref name="radius"/> &gt; 0.</summary>
    public void AddOutline(RectF rect, float thickness, Color4 color, float radius = 0f) =>
        Push(new UiItem(UiKind.Outline, rect, color, Radius: radius, Width: thickness));

    public void AddCircle(Vector2 centre, float radius, Color4 color) =>
        Push(new UiItem(UiKind.Ring, Square(centre, radius), color, Radius: radius, Width: radius));

    public void AddRing(Vector2 centre, float innerRadius, float outerRadius, Color4 color) =>
        Push(new UiItem(UiKind.Ring, Square(centre, outerRadius), color, Radius: outerRadius, Width: outerRadius - innerRadius));

    /// <summary>An image-like rectangle showing <paramref name="amount"/> (0..1) of itself.</summary>
    public void AddFill(RectF rect, Color4 color, float amount, FillMode mode) =>
        Push(new UiItem(UiKind.Fill, rect, color, Amount: Math.Clamp(amount, 0f, 1f), Fill: mode));

    /// <summary>Draws and empties the collected shapes, in order.</summary>
    public void Flush()
    {
        for (int i = 0; i < count; i++)
        {
            Draw(items[i]);
        }

        count = 0;
    }

    private static void Draw(in UiItem item)
    {
        var colour = item.Color.ToRaylib();
        var rect = item.Rect.ToRaylib();
        switch (item.Kind)
        {
            case UiKind.Rect:
                Raylib.DrawRectangleRec(rect, colour);
                break;
            case UiKind.RoundedRect:
                Raylib.DrawRectangleRounded(rect, Roundness(item.Rect, item.Radius), AutoSegments, colour);
                break;
            case UiKind.Outline when item.Radius > 0f:
                // raylib puts a rounded outline outside its rectangle: shrink it by the thickness.
                var inner = Inset(item.Rect, item.Width);
                Raylib.DrawRectangleRoundedLinesEx(inner.ToRaylib(), Roundness(inner, MathF.Max(item.Radius - item.Width, 0f)), AutoSegments, item.Width, colour);
                break;
            case UiKind.Outline:
                Raylib.DrawRectangleLinesEx(rect, item.Width, colour);
                break;
            case UiKind.Ring:
                Raylib.DrawRing(item.Rect.Center, MathF.Max(item.Radius - item.Width, 0f), item.Radius, 0f, 360f, AutoSegments, colour);
                break;
            case UiKind.Fill:
                DrawFill(item, colour);
                break;
        }
    }

    private static void DrawFill(in UiItem item, Color colour)
    {
        float amount = item.Amount;
        if (amount <= 0f)
        {
            return;
        }

        var r = item.Rect;
        switch (item.Fill)
        {
            case FillMode.LeftToRight:
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width * amount, r.Height), colour);
                break;
            case FillMode.RightToLeft:
                Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * (1f - amount), r.Y, r.Width * amount, r.Height), colour);
                break;
            case FillMode.TopToBottom:
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height * amount), colour);
                break;
            case FillMode.BottomToTop:
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount), colour);
                break;
            default:
                DrawRadial(r, amount, item.Fill == FillMode.RadialClockwise, colour);
                break;
        }
    }

    private static void DrawRadial(RectF rect, float amount, bool clockwise, Color colour)
    {
        Span<Vector2> border = stackalloc Vector2[RadialBorderPoints];
        int points = RadialFill.Outline(rect, amount, clockwise, border);
        var centre = rect.Center;
        for (int i = 0; i + 1 < points; i++)
        {
            // raylib wants each triangle counter-clockwise as seen on screen.
            if (clockwise)
            {
                Raylib.DrawTriangle(centre, border[i + 1], border[i], colour);
            }
            else
            {
                Raylib.DrawTriangle(centre, border[i], border[i + 1], colour);
            }
        }
    }

    private static float Roundness(RectF rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter > 0f ? Math.Clamp(2f * radius / shorter, 0f, 1f) : 0f;
    }

    private static RectF Inset(RectF rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(rect.Width - 2f * by, 0f), MathF.Max(rect.Height - 2f * by, 0f));

    private static RectF Square(Vector2 centre, float radius) =>
        new(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);

    private void Push(in UiItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        items[count++] = item;
    }

    private enum UiKind
    {
        Rect,
        RoundedRect,
        Outline,
        Ring,
        Fill,
    }

    /// <summary>Radius: corner or outer radius. Width: line thickness or ring width. Amount: fill share.</summary>
    private readonly record struct UiItem(UiKind Kind, RectF Rect, Color4 Color, float Radius = 0f, float Width = 0f, float Amount = 0f, FillMode Fill = default);
}
