using System.Numerics;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>A rectangle in view pixels, origin top-left, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    internal Rectangle ToRaylib() => new(X, Y, Width, Height);
}

/// <summary>A rectangle in whole window pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
