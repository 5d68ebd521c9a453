namespace Haymarket.Platform;

public enum ImageType
{
    Simple,
    Filled,
}

/// <summary>How a filled image shows its fill amount: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Which point of its rectangle a text block sits on.</summary>
public enum TextAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public enum RectAxis
{
    Horizontal,
    Vertical,
}
