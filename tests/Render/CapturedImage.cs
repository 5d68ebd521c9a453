/*
 * Turns a raylib image into a managed pixel array that tests can query after the window has moved
 * on. Load and FromScreen both hand their image to TakeOver, which copies it and releases the
 * native memory. Captures are then read through At and Find, and WithRect returns an altered copy,
 * so an instance never changes once built.
 */
using Raylib_cs;

namespace Haymarket.Tests.Render;

/// <summary>A frame read back into memory for pixel checks.</summary>
internal sealed class CapturedImage
{
    /// <summary>
    /// Row by row from the top: pixel (x, y) is at y * Width + x.
    /// </summary>
    private readonly Color[] pixels;

    private CapturedImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static CapturedImage Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // raylib reports a failed load as an empty image rather than an exception, so the width is
        // checked here.
        Assert.True(image.Width > 0, $"could not read {path}");
        return TakeOver(image);
    }

    /// <summary>The window's back buffer as it stands, after flushing raylib's batch.</summary>
    public static CapturedImage FromScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return TakeOver(Raylib.LoadImageFromScreen());
    }

    /// <summary>
    /// Owns the image from here on: it is unloaded even when copying throws, and callers must not
    /// use it again.
    /// </summary>
    private static CapturedImage TakeOver(Image image)
    {
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new CapturedImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Expects x from 0 to Width - 1; only the combined index is checked by the array.
    /// </summary>
    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>A copy with a rectangle painted over (a stand-in for a drawing fault).</summary>
    public CapturedImage WithRect(int left, int top, int width, int height, Color color)
    {
        var copy = (Color[])pixels.Clone();
        // The right and bottom edges are clipped to the picture; left and top must not be
        // negative.
        for (int y = top; y < Math.Min(top + height, Height); y++)
            for (int x = left; x < Math.Min(left + width, Width); x++)
                copy[y * Width + x] = color;
        return new CapturedImage(Width, Height, copy);
    }

    /// <summary>How many pixels in the box match, and their centroid.</summary>
    public (int Count, float X, float Y) Find(Func<Color, bool> match, int left = 0, int top = 0, int right = int.MaxValue, int bottom = int.MaxValue)
    {
        int count = 0;
        // Doubles keep the sums exact where a float would start rounding above about 16.7 million.
        double sumX = 0, sumY = 0;
        for (int y = Math.Max(top, 0); y < Math.Min(bottom, Height); y++)
        {
            for (int x = Math.Max(left, 0); x < Math.Min(right, Width); x++)
            {
                if (match(At(x, y)))
                {
                    count++;
                    sumX += x;
                    sumY += y;
                }
            }
        }

        // With no match the centroid is NaN, so check Count before using X or Y.
        return count == 0 ? (0, float.NaN, float.NaN) : (count, (float)(sumX / count), (float)(sumY / count));
    }
}
