using System.Numerics;

namespace Haymarket.Platform;

/// <summary>A rectangle in view pixels, origin top left, y growing downwards.</summary>
public readonly record struct ViewRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);

    /// <summary>Edges included, so a touch on a shared border still hits something.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;
}
