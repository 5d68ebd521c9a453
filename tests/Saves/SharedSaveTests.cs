using System.Diagnostics;
using System.Text.Json;
using Haymarket.App;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Saves;

/// <summary>
/// One save, one game: a second game on the same file is refused, and nothing the game writes
/// besides the save (report, recording, screenshot) may land on it.
/// </summary>
public sealed class SharedSaveTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_game_on_an_open_save_says_so_and_changes_nothing()
    {
        var file = temp.File("save.db");
        // A file that is no save: the first game sets it aside and says so once it holds the new one.
        File.WriteAllText(file, "not a save");
        using var first = AppProcess.Start("--build", "market", "--store", file, "--headless", "--steps", "100000000");
        Assert.True(first.WaitForFirstErrorLine(), "the first game ended at once");

        var second = AppProcess.Run("--build", "market", "--store", file, "--headless", "--steps", "10", "--report", "-");

        Assert.Equal(ExitCodes.BadInput, second.ExitCode);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains("this save is open in another Haymarket", line);
        Assert.Equal("", second.Stdout);
        first.Signal(15);
        Assert.Equal(ExitCodes.Ok, first.WaitForEnd().ExitCode);
        // The first game's quit wrote its new game's start; the second wrote nothing.
        Assert.Equal(0, SaveFiles.Read(file).GetValueOrDefault("parasayısıı"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_sigkill_right_after_a_write_leaves_a_save_that_starts_with_each_purchase_whole(int writes)
    {
        var file = temp.File("save.db");
        SaveFiles.Write(file, Tour.Stations.Start);
        using var killed = new ManualResetEventSlim();
        AppProcess? app = null;
        int seen = 0;
        using var watcher = new FileSystemWatcher(temp.Path, "save.db-wal") { NotifyFilter = NotifyFilters.Size | NotifyFilters.LastWrite };
        watcher.Changed += (_, _) =>
        {
            if (Interlocked.Increment(ref seen) != writes) return;
            app?.Signal(9);
            killed.Set();
        };
        watcher.EnableRaisingEvents = true;
        using (app = AppProcess.Start("--build", "market", "--store", file, "--headless", "--steps", Tour.Stations.LastStep.ToString(), "--script", Tour.Stations.ScriptPath))
            app.WaitForEnd();
        watcher.EnableRaisingEvents = false;
        Assert.True(killed.IsSet, $"the run ended after {seen} writes to its log");

        var saved = SaveFiles.Read(file);
        bool shelf = saved.GetValueOrDefault("shelfbought2") == 1;
        bool area = saved.GetValueOrDefault("acilanalansayısıı") == 1;
        Assert.Equal(shelf ? 1 : 0, saved.GetValueOrDefault("acilanrafsayısıı"));
        // Shelf 1 costs 60 and area 1 100; area 1 comes after the shelf in the tour.
        Assert.True(shelf || !area, "area 1 without shelf 1");
        Assert.InRange(saved["parasayısıı"], 1000 - (shelf ? 60 : 0) - (area ? 100 : 0) - 1, 1000 - (shelf ? 60 : 0) - (area ? 100 : 0) + 1);
        var restart = AppProcess.Run("--build", "market", "--store", file, "--headless", "--steps", "10");
        Assert.True(restart.ExitCode == ExitCodes.Ok, restart.Stderr);
    }

    public static readonly TheoryData<string, string> OutputsOnTheSave = new()
    {
        { "--report", "save.db" },
        { "--record", "save.db" },
        { "--screenshot", "save.db" },
        { "--report", "save.db-wal" },
        { "--record", "save.db-shm" },
        { "--report", "link-to-save" },
        { "--record", "linked-folder/save.db" },
        { "--screenshot", "./sub/../save.db" },
    };

    [Theory, MemberData(nameof(OutputsOnTheSave))]
    public void An_output_that_names_the_save_is_refused_before_anything_runs(string option, string output)
    {
        var file = temp.File("save.db");
        SaveFiles.Write(file, SaveFiles.Stocked);
        Directory.CreateDirectory(temp.File("sub"));
        File.CreateSymbolicLink(temp.File("link-to-save"), file);
        Directory.CreateSymbolicLink(temp.File("linked-folder"), temp.Path);
        var bytes = File.ReadAllBytes(file);
        // A recording and a screenshot need the window.
        string[] limits = option == "--report" ? ["--headless", "--steps", "10"] : ["--steps", "10"];

        var run = RunOutput.Program(["--build", "market", "--store", file, option, Path.Combine(temp.Path, output), .. limits]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("would overwrite the save", line);
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.False(File.Exists(file + "-wal"), "the store was opened");
    }

    [Fact]
    public void On_a_full_disk_a_purchase_keeps_money_and_shelf_together_and_the_run_exits_2_after_its_report()
    {
        var disk = SmallDisk.TryMount(temp.File("disk"), out var why);
        if (disk is null) Assert.Skip(why);
        using (disk)
        {
            var file = Path.Combine(disk.Path, "save.db");
            SaveFiles.Write(file, Tour.Stations.Start);
            var report = temp.File("report.json");
            RunOutput run;
            // The least room in which the game opens the save: it fills up during the tour.
            for (long room = 16 * 1024; ; room += 4096)
            {
                disk.LeaveFree(room);
                run = AppProcess.Run("--build", "market", "--store", file, "--headless", "--steps", Tour.Stations.LastStep.ToString(),
                    "--script", Tour.Stations.ScriptPath, "--report", report);
                if (!run.Stderr.Contains("is unavailable", StringComparison.Ordinal) || room > 256 * 1024) break;
            }
            disk.LeaveFree(null);

            Assert.Equal(ExitCodes.BadInput, run.ExitCode);
            Assert.All(run.ErrorLines, line => Assert.Contains("database or disk is full", line));
            using var summary = JsonDocument.Parse(File.ReadAllText(report));
            var root = summary.RootElement;
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            // Whatever the disk still took, each purchase is whole in the file and matches the game.
            var saved = SaveFiles.Read(file);
            bool shelf = saved.GetValueOrDefault("shelfbought2") == 1;
            bool area = saved.GetValueOrDefault("acilanalansayısıı") == 1;
            Assert.Equal(shelf ? 2 : 1, root.GetProperty("shelvesOpened").GetInt32());
            Assert.Equal(area ? 1 : 0, root.GetProperty("areasOpened").GetInt32());
            Assert.Equal(shelf ? 1 : 0, saved.GetValueOrDefault("acilanrafsayısıı"));
            // Shelf 1 costs 60 and area 1 100, paid in 150 float parts each.
            int spent = (shelf ? 60 : 0) + (area ? 100 : 0);
            Assert.InRange(saved["parasayısıı"], 1000 - spent - 1, 1000 - spent + 1);
        }
    }
}

/// <summary>A tmpfs of a few hundred KiB, to fill up on purpose; needs root, else the test is skipped.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static SmallDisk? TryMount(string path, out string why)
    {
        Directory.CreateDirectory(path);
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "needs Linux's tmpfs";
            return null;
        }
        var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=512k", "tmpfs", path]) { RedirectStandardError = true })!;
        var error = mount.StandardError.ReadToEnd();
        mount.WaitForExit();
        if (mount.ExitCode == 0) return new SmallDisk(path);
        why = $"cannot mount a small tmpfs here: {error.Trim()}";
        return null;
    }

    /// <summary>Fills the disk so that this many bytes stay free; null empties the filler.</summary>
    public void LeaveFree(long? bytes)
    {
        File.Delete(Filler);
        if (bytes is not { } room) return;
        long free = new DriveInfo(Path).AvailableFreeSpace;
        using var filler = File.Create(Filler);
        filler.Write(new byte[Math.Max(0, free - room)]);
    }

    public void Dispose()
    {
        using var unmount = Process.Start("umount", [Path]);
        unmount.WaitForExit();
    }
}
