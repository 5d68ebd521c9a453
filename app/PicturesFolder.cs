using System.Globalization;

namespace Haymarket.App;

/// <summary>Where F12 screenshots go: <c>$XDG_PICTURES_DIR</c>, else <c>~/Pictures</c>.</summary>
public static class PicturesFolder
{
    public static string NewScreenshotPath(DateTime localNow) =>
        NewScreenshotPath(localNow, Environment.GetEnvironmentVariable, File.Exists);

    public static string NewScreenshotPath(DateTime localNow, Func<string, string?> environment, Func<string, bool> exists)
    {
        var folder = Folder(environment);
        var stem = Path.Combine(folder, $"haymarket-{localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        // Two shots in the same second keep both.
        var path = stem + ".png";
        for (var n = 1; exists(path); n++)
            path = $"{stem}-{n}.png";
        return path;
    }

    public static string Folder(Func<string, string?> environment) =>
        environment("XDG_PICTURES_DIR") is { Length: > 0 } pictures
            ? pictures
            : Path.Combine(environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");

    /// <summary>
    /// Makes the pictures folder itself when it is missing, and nothing above it: a home that is
    /// not there is not ours to create. Null when the folder is there now, else why not.
    /// </summary>
    public static string? Make(string folder)
    {
        if (Directory.Exists(folder))
            return null;
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        if (parent is null || !Directory.Exists(parent))
            return $"the folder \"{parent}\" does not exist";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
