/*
 * Runs the app from prepared settings stores and judges the PNG files it writes, pixel by pixel. A
 * test calls Shoot, which has Prepare fill a fresh store and pick extra arguments, then launches
 * the app and hands back the picture's path. GoldenImage compares two loaded pictures and reports
 * the differing pixels, the verdict and the path of a diff image. Stores, scripts and screenshots
 * live in a temporary folder owned by the test instance; the golden copies live beside the source.
 */
using System.Runtime.CompilerServices;
using Haymarket.Platform;
using Haymarket.Render;
using Color = Raylib_cs.Color;

namespace Haymarket.Tests.Render;

/// <summary>
/// The real app's screenshots against golden copies in tests/Render/golden/. The same store,
/// seed, script and frames give the same picture, so a change here is a change in what the game
/// draws. After a deliberate change, regenerate them:
/// <c>HAYMARKET_UPDATE_GOLDEN=1 xvfb-run -a -s "-screen 0 1600x1200x24" dotnet test tests/Haymarket.Tests.csproj -c Release --filter "FullyQualifiedName~GoldenImageTests"</c>
/// and look at the new pictures before committing them.
/// </summary>
public sealed class GoldenImageTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so no case sees a store or picture left by
    /// another.
    /// </summary>
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("haymarket-golden");

    public void Dispose() => temp.Delete(true);

    public static readonly TheoryData<string> Cases = new() { "fresh-level1", "mid-game", "pause-menu", "level2" };

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so the
    /// folder is found in the source tree and not in the build output. Call it without an argument.
    /// </summary>
    private static string GoldenFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "golden");

    /// <summary>
    /// Kept outside the instance's own folder, which Dispose deletes, so a diff image can still be
    /// looked at after the test has failed.
    /// </summary>
    private static string DiffFolder => Path.Combine(Path.GetTempPath(), "haymarket-golden-diffs");

    [Theory, MemberData(nameof(Cases))]
    public void The_screenshot_matches_its_golden_copy(string name)
    {
        if (!DisplayProbe.TryOpen(out var reason)) Skips.Because(reason);
        var png = Shoot(name);
        var golden = Path.Combine(GoldenFolder(), name + ".png");
        // Updating returns before any comparison, so such a run writes the new copy and passes
        // whatever the picture shows. File.Copy creates a missing file but not a missing folder.
        if (GoldenImage.Updating)
        {
            File.Copy(png, golden, overwrite: true);
            return;
        }
        Assert.True(File.Exists(golden), $"no golden copy {golden}; make it with {GoldenImage.UpdateVariable}=1");

        var result = GoldenImage.Compare(CapturedImage.Load(png), CapturedImage.Load(golden), Path.Combine(DiffFolder, name + "-diff.png"));

        Assert.True(result.Matches, $"{result.Differing} of {result.Total} pixels differ from {golden}; diff image: {result.DiffPath}");
    }

    [Fact]
    public void The_same_run_twice_gives_the_same_picture_pixel_for_pixel()
    {
        if (!DisplayProbe.TryOpen(out var reason)) Skips.Because(reason);

        // The suffixes give each run its own store and PNG, so the second run doesn't start from
        // what the first one saved.
        var first = CapturedImage.Load(Shoot("mid-game", "a"));
        var second = CapturedImage.Load(Shoot("mid-game", "b"));

        // Checks the count and not Matches, because Matches lets a small share of pixels differ.
        Assert.Equal(0, GoldenImage.Compare(first, second, Path.Combine(temp.FullName, "same-diff.png")).Differing);
    }

    [Fact]
    public void A_changed_region_fails_and_leaves_a_diff_image()
    {
        if (!DisplayProbe.TryOpen(out var reason)) Skips.Because(reason);
        var golden = CapturedImage.Load(Path.Combine(GoldenFolder(), "fresh-level1.png"));
        var diffPath = Path.Combine(temp.FullName, "changed-diff.png");

        // At 540x960 a picture has 518,400 pixels, so 0.1 % is about 518: a 10x10 patch stays
        // under it and a 40x40 patch goes over.
        var small = GoldenImage.Compare(golden.WithRect(100, 100, 10, 10, new Color(255, 0, 255, 255)), golden, diffPath);
        var changed = GoldenImage.Compare(golden.WithRect(200, 300, 40, 40, new Color(255, 0, 255, 255)), golden, diffPath);

        // 100 pixels are within the 0.1 % allowed; 1600 are not.
        Assert.True(small.Matches);
        Assert.False(changed.Matches);
        Assert.Equal(1600, changed.Differing);
        // IsType fails on null, so this also proves that a diff path was reported. The patch
        // covers x 200 to 239 and y 300 to 339, which puts (220, 320) at its middle.
        var diff = CapturedImage.Load(Assert.IsType<string>(changed.DiffPath));
        Assert.Equal(255, diff.At(220, 320).R);
        Assert.Equal(0, diff.At(220, 320).G);
    }

    /// <summary>Runs the app for one case on a store made for it and returns the PNG.</summary>
    private string Shoot(string name, string run = "")
    {
        var store = Path.Combine(temp.FullName, name + run + ".db");
        var png = Path.Combine(temp.FullName, name + run + ".png");
        // The store has to be filled and closed before the app opens the same file, so this comes
        // before RunApp.
        string extra = Prepare(name, store);
        var (code, error) = AppScreenshotTests.RunApp($"--store \"{store}\" --seed 7 --window 540x960 --screenshot \"{png}\" --frames 90 {extra}");
        Assert.True(code == 0, $"exit {code}: {error}");
        return png;
    }

    /// <summary>
    /// Fills the store for one case and returns the extra command-line arguments it needs. The
    /// using declaration closes the store on return, before the app starts.
    /// </summary>
    private string Prepare(string name, string storePath)
    {
        using var store = new SqliteSettingsStore(storePath);
        store.WriteSetting("sound", "off");
        switch (name)
        {
            case "fresh-level1":
                return "--reset";
            case "mid-game":
                // The keys are plain strings that the compiler can't check, so they must keep this
                // exact spelling, dotless ı included.
                store.Write("tutorialdamıyızz", 0);
                store.Write("parasayısıı", 750);
                store.Write("acilanalansayısıı", 2);
                store.Write("acilanrafsayısıı", 4);
                store.Write("kasiyeriactıkmıı", 1);
                return "";
            case "pause-menu":
                store.Write("tutorialdamıyızz", 0);
                store.Write("parasayısıı", 120);
                var script = Path.Combine(temp.FullName, "pause.jsonl");
                // One JSON object per line; Escape comes at step 20, leaving most of the 90 frames
                // for the menu to appear.
                File.WriteAllText(script, "{\"step\":20,\"kind\":\"key\",\"key\":\"Escape\"}\n");
                return $"--script \"{script}\"";
            case "level2":
                store.Write("tutorialdamıyızz", 0);
                store.Write("levelimizz", 2);
                store.Write("parasayısıı", 300);
                return "--scene 1";
            // A name added to Cases without a branch here stops at this point, before the app is
            // launched.
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }
}
