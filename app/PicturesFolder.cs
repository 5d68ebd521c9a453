using System.Globalization;

namespace Haymarket.App;

/// <summary>Where F12 screenshots go: <c>$XDG_PICTURES_DIR</c>, else <c>~/Pictures</c>.</summary>
public static class PicturesFolder
{
    public static string NewScreenshotPath(DateTime localNow) =>
        NewScreenshotPath(localNow, Environment.GetEnvironmentVariable, File.Exists);

    public static string NewScreenshotPath(DateTime localNow, Func<string, string?> environment, Func<string, bool> exists)
    {
        var folder = environment("XDG_PICTURES_DIR") is { Length: > 0 } pictures
            ? pictures
            : Path.Combine(environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        var stem = Path.Combine(folder, $"haymarket-{localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        // Two shots in the same second keep both.
        var path = stem + ".png";
        for (var n = 1; exists(path); n++)
            path = $"{stem}-{n}.png";
        return path;
    }
}
