using System.Numerics;

namespace Haymarket.Render;

/// <summary>The portrait view every 2D coordinate and screen ray is expressed in.</summary>
public static class LogicalView
{
    public const int Width = 540;
    public const int Height = 960;

    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;
}
