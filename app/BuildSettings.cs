using System.Text.Json;
using Haymarket.Game;

namespace Haymarket.App;

/// <summary>
/// The settings a build ships with, beside the program: the advert unit identifiers, and whether
/// interstitials may show (off unless the file turns them on). A missing or broken file leaves the
/// identifiers empty and says so; the game runs without adverts filling.
/// </summary>
public static class BuildSettings
{
    public const string FileName = "buildsettings.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>True only when the file says "interstitials": true under "adverts".</summary>
    public static bool Interstitials { get; private set; }

    /// <summary>Reads the file into <see cref="AdUnits"/>; returns a line saying what was wrong, or null.</summary>
    public static string? Apply(string path)
    {
        if (InputFiles.WhyNotReadable(path, SizeLimit) is { } problem)
            return Unreadable(path, problem);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var adverts = document.RootElement.GetProperty("adverts");
            AdUnits.Banner = Text(adverts, "banner");
            AdUnits.Interstitial = Text(adverts, "interstitial");
            AdUnits.Rewarded = Text(adverts, "rewarded");
            Interstitials = InterstitialsOn(adverts);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return Unreadable(path, e.Message);
        }
    }

    /// <summary>Interstitials are asked for with "interstitials": true; anything else, or nothing, is off.</summary>
    public static bool InterstitialsOn(JsonElement adverts) =>
        adverts.TryGetProperty("interstitials", out var on) && on.ValueKind == JsonValueKind.True;

    /// <summary>A few unit identifiers; anything much larger is not this file.</summary>
    public const long SizeLimit = 64 * 1024;

    private static string Unreadable(string path, string why) =>
        $"build settings \"{path}\" unreadable ({why}); adverts have no unit identifiers";

    private static string Text(JsonElement parent, string name) => parent.GetProperty(name).GetString() ?? "";
}
