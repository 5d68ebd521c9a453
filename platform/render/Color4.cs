/*
 * Carries colours as floats and converts them to raylib's byte colour, as GameWindow.BeginFrame
 * does to clear the view.
 */
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>A straight (not premultiplied) RGBA colour, each channel 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static Color4 White => new(1f, 1f, 1f);
    public static Color4 Black => new(0f, 0f, 0f);

    public bool IsOpaque => A >= 1f;

    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    internal Color ToRaylib() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping first makes out-of-range channels saturate; 0.5 scales to 127.5 and rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
