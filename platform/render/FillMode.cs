namespace Haymarket.Render;

/// <summary>How a partly filled rectangle shows its fill amount.</summary>
public enum FillMode
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>A pie sweep clipped to the rectangle, starting at 12 o'clock.</summary>
    RadialClockwise,
    RadialCounterClockwise,
}
