/*
 * Gives the app a script, store or screenshot path that cannot serve, or a save with an odd row,
 * and checks the exit code, the error lines and what is left on disk. Some tests start the app as
 * its own process through AppProcess. Those that must see what the window was asked to do run it
 * inside the test process, through RunOutput.Program and a FakeView. Fifo and PressF12 prepare the
 * less ordinary cases. Files go into a temp folder made for the test instance and removed by
 * Dispose.
 */
using System.Diagnostics;
using Haymarket.App;
using Haymarket.Platform;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Saves;

/// <summary>Paths that are no ordinary files end the run at its start in one line, and nothing is read for ever or written where it should not be.</summary>
public sealed class BadPathTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The first value names the case; only "/dev/zero" is also the path itself. The test's switch
    /// turns the others into paths in the temp folder, so a new label needs an arm there.
    /// </summary>
    public static readonly TheoryData<string, string> ScriptsThatAreNoScripts = new()
    {
        { "/dev/zero", "not a regular file" },
        { "a pipe", "not a regular file" },
        { "a folder", "it is a folder" },
        { "one long line", "longer than 64 KiB" },
    };

    [Theory, MemberData(nameof(ScriptsThatAreNoScripts))]
    public void A_script_that_is_no_file_of_lines_is_refused_in_one_line_without_waiting(string script, string reason)
    {
        var path = script switch
        {
            "a pipe" => Fifo("input.jsonl"),
            "a folder" => temp.Path,
            "one long line" => temp.File("long.jsonl"),
            _ => script,
        };
        // The first line is short, so only the second can break the limit: 70 * 1024 is 71,680
        // spaces, against 65,536 bytes in 64 KiB.
        if (script == "one long line")
            File.WriteAllText(path, "{\"step\":1,\"kind\":\"release\"}\n" + new string(' ', 70 * 1024) + "\n");

        // Reading /dev/zero never reaches an end, and opening a pipe with no writer blocks.
        // AppProcess kills a run after two minutes and throws, so such a wait fails the test
        // instead of hanging it.
        var run = AppProcess.Run("--build", "market", "--store", temp.File("save.db"), "--headless", "--steps", "10", "--script", path);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(reason, line);
        Assert.False(File.Exists(temp.File("save.db")));
    }

    /// <summary>
    /// Skip throws, so off Linux the calling test stops here, before the app is started.
    /// </summary>
    private string Fifo(string name)
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("needs Linux's pipes");
        var fifo = temp.File(name);
        using (var make = Process.Start("mkfifo", [fifo])) make.WaitForExit();
        return fifo;
    }

    [Fact]
    public void A_pipe_as_the_store_is_refused_at_once_and_left_alone()
    {
        var fifo = Fifo("save.db");

        var run = AppProcess.Run("--build", "market", "--store", fifo, "--headless", "--steps", "10");

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("not a regular file", Assert.Single(run.ErrorLines));
        // The pipe must be the only entry: no journal beside it, and no copy under another name.
        Assert.Equal([fifo], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void A_save_with_a_keyless_row_from_a_tool_still_starts_and_saves()
    {
        var file = temp.File("save.db");
        SaveFiles.Write(file, SaveFiles.Stocked);
        // Without pooling, disposing the connection really closes the file, so the test process
        // holds no handle on it when the app starts.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            insert.CommandText = "INSERT INTO prefs VALUES(NULL, 3)";
            insert.ExecuteNonQuery();
        }

        var run = AppProcess.Run("--build", "market", "--store", file, "--headless", "--steps", "50", "--report", "-");

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        // Both numbers come from SaveFiles.Stocked, so the NULL row did not cost the save its
        // other values.
        Assert.Equal(5000, SaveFiles.Read(file)["parasayısıı"]);
        Assert.Equal(4, SaveFiles.Read(file)["guncelsayıraf2"]);
    }

    /// <summary>
    /// Path.Combine drops the temp folder before a rooted path, so the first case really aims at
    /// /proc. The other two stay in the temp folder: one lacks its parent folder, one has a plain
    /// file as its parent.
    /// </summary>
    public static readonly TheoryData<string> ScreenshotsThatCannotBeWritten = new()
    {
        "/proc/x.png",
        "no-such-folder/x.png",
        "a-file/x.png",
    };

    [Theory, MemberData(nameof(ScreenshotsThatCannotBeWritten))]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run(string shot)
    {
        File.WriteAllText(temp.File("a-file"), "");
        var view = new FakeView();

        var run = RunOutput.Program(["--build", "market", "--store", temp.File("save.db"), "--screenshot", Path.Combine(temp.Path, shot)], () => view);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("cannot write the screenshot", Assert.Single(run.ErrorLines));
        Assert.Null(view.Opened);
        Assert.False(File.Exists(temp.File("save.db")));
    }

    [Fact]
    public void F12_with_the_pictures_folder_under_a_file_says_so_on_screen_and_play_goes_on()
    {
        File.WriteAllText(temp.File("a-file"), "");

        var (run, view) = PressF12(temp.File("a-file/Pictures"), steps: 40);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        Assert.Contains("could not write the screenshot", Assert.Single(view.Notices));
        // F12 comes in frame 5, so 40 draws show that the failed picture did not end the run.
        Assert.True(view.Draws >= 40);
        Assert.Empty(view.Captures);
    }

    [Fact]
    public void F12_makes_the_missing_pictures_folder_and_nothing_above_it()
    {
        var (_, made) = PressF12(temp.File("Pictures"), steps: 20);
        var (_, refused) = PressF12(temp.File("no-home/Pictures"), steps: 20);

        Assert.True(Directory.Exists(temp.File("Pictures")));
        Assert.Single(made.Captures);
        Assert.Empty(made.Notices);
        Assert.False(Directory.Exists(temp.File("no-home")));
        Assert.Empty(refused.Captures);
        Assert.Contains("does not exist", Assert.Single(refused.Notices));
    }

    // The player presses F12 in frame 5 of a windowed run whose pictures folder is the one given.
    private (RunOutput Run, FakeView View) PressF12(string pictures, int steps)
    {
        var view = new FakeView
        {
            Player = (frame, input) =>
            {
                if (frame == 5) input.KeyDown(Key.F12);
            },
        };
        // The run shares this process and its environment, so the old value is put back even when
        // the run throws. If the variable was unset, before is null, and setting null removes it
        // again.
        var before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            return (RunOutput.Program(["--build", "market", "--store", temp.File("save.db"), "--steps", steps.ToString()], () => view), view);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
        }
    }
}
