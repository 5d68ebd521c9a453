using System.Numerics;

namespace Haymarket.Platform;

public enum UiDrawKind
{
    /// <summary>A plain rectangle (an image without a sprite).</summary>
    Rect,

    /// <summary>A sprite's shape, possibly partly filled.</summary>
    Image,

    Text,
}

/// <summary>One thing the renderer draws for the UI, already laid out in view pixels.</summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    ViewRect Rect,
    Color Color,
    SpriteShape Shape,
    float FillAmount,
    FillMethod FillMethod,
    string? Text,
    float FontSizePx,
    TextAnchor Alignment,
    bool Bold);

/// <summary>A label standing at a world point; the renderer projects it. A plate alpha of 0 means no plate.</summary>
public readonly record struct WorldTextItem(Vector3 Position, string Text, float FontSizePx, Color Color, Color PlateColor, bool Bold);
