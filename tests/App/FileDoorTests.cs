/*
 * Checks how OutputPaths.WriteWhole replaces a file and how BuildSettings.Apply turns down a path
 * it should not read. Each test gets its own temporary folder, since xUnit creates a new instance
 * per test and Dispose deletes the folder afterwards.
 */
using System.Diagnostics;
using Haymarket.App;

namespace Haymarket.Tests.App;

/// <summary>Files the app reads and writes beside the save: written whole or not at all, read only when they are files.</summary>
public sealed class FileDoorTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_write_cut_off_halfway_leaves_the_older_file_whole_and_no_scrap_beside_it()
    {
        var report = temp.File("out.json");
        File.WriteAllText(report, "{\"old\":true}\n");

        // The callback leaves half a JSON text at the path it was given and then fails; the
        // exception must still reach the caller.
        Assert.Throws<IOException>(() => OutputPaths.WriteWhole(report, partial =>
        {
            File.WriteAllText(partial, "{\"ne");
            throw new IOException("killed mid-write");
        }));

        Assert.Equal("{\"old\":true}\n", File.ReadAllText(report));
        Assert.Equal([report], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_whole_write_lands_through_a_link_at_the_file_it_points_to()
    {
        var real = temp.File("real.json");
        File.WriteAllText(real, "old");
        File.CreateSymbolicLink(temp.File("link.json"), real);

        OutputPaths.WriteWhole(temp.File("link.json"), partial => File.WriteAllText(partial, "new"));

        Assert.Equal("new", File.ReadAllText(real));
        // Replacing the link itself would also make the new text readable through it, so the test
        // checks both the real file and that the link is still one.
        Assert.NotNull(new FileInfo(temp.File("link.json")).LinkTarget);
    }

    public static readonly TheoryData<string, string> SettingsThatAreNoFile = new()
    {
        { "a pipe", "not a regular file" },
        { "a link to /dev/zero", "not a regular file" },
        { "a huge file", "more than the 64 KiB" },
    };

    [Theory, MemberData(nameof(SettingsThatAreNoFile))]
    public void Build_settings_that_are_no_small_file_are_named_in_one_line_at_once(string what, string reason)
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("needs Linux's pipes and devices");
        var path = temp.File("buildsettings.json");
        switch (what)
        {
            // Opening a pipe with no writer blocks and /dev/zero never ends, so a reader that did
            // not check the file type first would hang here rather than fail.
            case "a pipe":
                using (var make = Process.Start("mkfifo", [path])) make.WaitForExit();
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The padding keeps the JSON valid, so size alone can be the reason for refusal:
                // 100 KiB against a limit of 64.
                File.WriteAllText(path, "{\"adverts\":{}}" + new string(' ', 100 * 1024));
                break;
        }

        var problem = BuildSettings.Apply(path);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
    }
}
