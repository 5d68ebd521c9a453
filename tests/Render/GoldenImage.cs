using Raylib_cs;

namespace Haymarket.Tests.Render;

/// <summary>
/// Compares a picture with its golden copy, as render test suites do: a pixel differs when a
/// channel is off by more than <see cref="ChannelTolerance"/>, and the pictures match while at
/// most <see cref="AllowedShare"/> of the pixels differ. A failed comparison writes a diff image:
/// the golden picture dimmed, the differing pixels in red.
/// </summary>
internal static class GoldenImage
{
    public const int ChannelTolerance = 8;
    public const double AllowedShare = 0.001;

    /// <summary>Set to 1 to write the pictures of this run as the new golden copies.</summary>
    public const string UpdateVariable = "HAYMARKET_UPDATE_GOLDEN";

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateVariable) == "1";

    public readonly record struct Result(int Differing, int Total, string? DiffPath)
    {
        public bool Matches => Differing <= Total * AllowedShare;
    }

    public static Result Compare(CapturedImage actual, CapturedImage golden, string diffPath)
    {
        if (actual.Width != golden.Width || actual.Height != golden.Height)
        {
            return new Result(actual.Width * actual.Height, actual.Width * actual.Height, null);
        }

        int differing = 0;
        for (int y = 0; y < golden.Height; y++)
        {
            for (int x = 0; x < golden.Width; x++)
            {
                if (Differs(actual.At(x, y), golden.At(x, y))) differing++;
            }
        }

        var result = new Result(differing, golden.Width * golden.Height, null);
        return result.Matches ? result : result with { DiffPath = WriteDiff(actual, golden, diffPath) };
    }

    private static bool Differs(Color a, Color b) =>
        Math.Abs(a.R - b.R) > ChannelTolerance || Math.Abs(a.G - b.G) > ChannelTolerance || Math.Abs(a.B - b.B) > ChannelTolerance;

    private static string WriteDiff(CapturedImage actual, CapturedImage golden, string path)
    {
        var image = Raylib.GenImageColor(golden.Width, golden.Height, Color.Black);
        try
        {
            for (int y = 0; y < golden.Height; y++)
            {
                for (int x = 0; x < golden.Width; x++)
                {
                    var g = golden.At(x, y);
                    var c = Differs(actual.At(x, y), g) ? new Color(255, 0, 0, 255) : new Color(g.R / 3, g.G / 3, g.B / 3, 255);
                    Raylib.ImageDrawPixel(ref image, x, y, c);
                }
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Raylib.ExportImage(image, path);
            return path;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
