/*
 * Makes at most one painter call per item: invisible or empty items are dropped, partly filled
 * ones go to AddFill, and full ones are drawn by shape.
 */
using Haymarket.Platform;

namespace Haymarket.Render;

/// <summary>Turns a UI draw item's sprite shape and fill into painter calls.</summary>
internal static class UiShapes
{
    public static void Add(UiPainter ui, in UiDrawItem item, RectF rect, Color4 color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        // A partial fill ignores the shape: a Circle at 0.5 is passed on as its plain rectangle.
        if (item.FillAmount < 1f)
        {
            if (item.FillAmount <= 0f) return;
            ui.AddFill(rect, color, item.FillAmount, ModeOf(item.FillMethod));
            return;
        }
        // Half the shorter side, so the shape fits: a 200 by 60 rect gives 30, hence rounded
        // corners capped at 24 and diamond corners of 9.
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (item.Shape)
        {
            case SpriteShape.Circle:
                ui.AddCircle(rect.Center, radius, color);
                break;
            case SpriteShape.Ring:
                ui.AddRing(rect.Center, radius * 0.72f, radius, color);
                break;
            case SpriteShape.RoundedRect:
                ui.AddRoundedRect(rect, MathF.Min(radius, 24f), color);
                break;
            case SpriteShape.Diamond:
            case SpriteShape.Arrow:
                ui.AddRoundedRect(rect, radius * 0.3f, color);
                break;
            default:
                ui.AddRect(rect, color);
                break;
        }
    }

    /// <summary>
    /// Any method without its own case fills left to right.
    /// </summary>
    private static FillMode ModeOf(FillMethod m) => m switch
    {
        FillMethod.Vertical => FillMode.BottomToTop,
        FillMethod.Radial360 => FillMode.RadialClockwise,
        _ => FillMode.LeftToRight,
    };
}
