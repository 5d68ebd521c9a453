/*
 * Runs the app once for each build name, with a fixed seed, window size and frame count, and
 * compares its screenshot with a stored PNG. The name becomes the --build argument and the stem of
 * the store, screenshot, golden and diff files, so no two cases share a file. In update mode the
 * screenshot replaces the golden copy and nothing is compared.
 */
using System.Runtime.CompilerServices;
using Haymarket.Platform;
using Haymarket.Render;

namespace Haymarket.Tests.Render;

/// <summary>
/// The level mode and each mini-game and prototype build as it opens in the default 1280×720 window, against its
/// golden copy in tests/Render/golden/ (regenerated the same way as the market's).
/// </summary>
public sealed class BuildGoldenImageTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("haymarket-build-golden");

    public void Dispose() => temp.Delete(true);

    public static readonly TheoryData<string> Builds = new()
    {
        "level", "hit", "dots", "watersort", "demolition", "figures", "moneypieces", "safe",
        "colourflip", "tower", "behaviours", "joystick", "rigs",
    };

    /// <summary>
    /// The compiler fills in this source file's path, so the folder is found beside the source and
    /// not in the build output. Call it without an argument.
    /// </summary>
    private static string GoldenFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "golden");

    [Theory, MemberData(nameof(Builds))]
    public void The_build_opens_as_its_golden_copy_shows(string build)
    {
        if (!DisplayProbe.TryOpen(out var reason)) Skips.Because(reason);
        var store = Path.Combine(temp.FullName, build + ".db");
        var png = Path.Combine(temp.FullName, build + ".png");
        using (var settings = new SqliteSettingsStore(store)) settings.WriteSetting("sound", "off");
        var (code, error) = AppScreenshotTests.RunApp($"--build {build} --store \"{store}\" --reset --seed 7 --window 1280x720 --screenshot \"{png}\" --frames 90");
        Assert.True(code == 0, $"exit {code}: {error}");

        var golden = Path.Combine(GoldenFolder(), build + ".png");
        if (GoldenImage.Updating)
        {
            // Reached only after the exit code check, so a failed run cannot overwrite a golden
            // copy.
            File.Copy(png, golden, overwrite: true);
            return;
        }
        Assert.True(File.Exists(golden), $"no golden copy {golden}; make it with {GoldenImage.UpdateVariable}=1");
        // The diff goes outside the test's own folder, which Dispose deletes. Of 1280×720 =
        // 921,600 pixels, 921 may differ.
        var result = GoldenImage.Compare(CapturedImage.Load(png), CapturedImage.Load(golden), Path.Combine(Path.GetTempPath(), "haymarket-golden-diffs", build + "-diff.png"));
        Assert.True(result.Matches, $"{result.Differing} of {result.Total} pixels differ from {golden}; diff image: {result.DiffPath}");
    }
}
