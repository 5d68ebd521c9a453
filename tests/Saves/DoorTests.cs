/*
 * Sets up links, pipes, journals and rival processes in a temp folder, then starts the app on them
 * and reads its exit code and its one error line. Most tests use AppProcess.Run, which waits for
 * the end. The two about a game already running use AppProcess.Start without a step limit, so that
 * game plays until signal 15 stops it, and it must then end with Ok. Harm is ruled out by
 * comparing a file's bytes from before and after, or by checking that a store or folder was never
 * made.
 */
using System.Diagnostics;
using Haymarket.App;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Saves;

/// <summary>
/// The ways around the save a careless or unlucky player finds: outputs that would land on a
/// database, saves with two names, a journal named as the save, two starts at once. Each is refused
/// by the real app in one line with exit 2, and the save stays byte for byte as it was.
/// </summary>
public sealed class DoorTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only a path: no file exists until StockedSave writes one. The pipe and folder test depends
    /// on that when it checks that the store was never created.
    /// </summary>
    private string Save => temp.File("save.db");

    /// <summary>
    /// SaveFiles.Write has disposed its store before the bytes are read, so they are those of a
    /// closed database and can be compared after the run.
    /// </summary>
    private byte[] StockedSave()
    {
        SaveFiles.Write(Save, SaveFiles.Stocked);
        return File.ReadAllBytes(Save);
    }

    /// <summary>
    /// Gives one file a second name. A failed ln stops the test here, before the app could be run
    /// against a link that is not there.
    /// </summary>
    private static void HardLink(string existing, string link)
    {
        using var ln = Process.Start("ln", [existing, link]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>
    /// Each output is joined to the temp folder. Tidying the path settles the doubled slash and
    /// "sub/..", and following the link settles "link-to-save", but a hard link is an equal name
    /// for the same file, which no path comparison can reveal.
    /// </summary>
    public static readonly TheoryData<string, string> PlotsOnTheSave = new()
    {
        { "--plot", "save.db" },
        { "--plot", "save.db-wal" },
        { "--plot", "link-to-save" },
        { "--plot", "sub/../save.db" },
        { "--plot", "/save.db" },
        { "--plot", "hard-link" },
        { "--report", "hard-link" },
        { "--record", "hard-link" },
    };

    [Theory, MemberData(nameof(PlotsOnTheSave))]
    public void An_output_on_the_save_by_any_spelling_is_refused_before_the_run(string option, string output)
    {
        var bytes = StockedSave();
        // The system walks through "sub" to resolve "sub/../save.db", so the folder has to exist.
        Directory.CreateDirectory(temp.File("sub"));
        File.CreateSymbolicLink(temp.File("link-to-save"), Save);
        // Made only for the cases that use it, because a save with two names is refused for that
        // alone, in other words. In these cases the complaint about the output must still be the
        // one printed.
        if (output == "hard-link") HardLink(Save, temp.File("hard-link"));
        // "/save.db" joins to the folder with a doubled slash.
        var path = temp.Path + "/" + output;

        // A recording needs the window, which the refusal never gets to open.
        string[] limits = option == "--record" ? ["--steps", "100"] : ["--headless", "--steps", "100"];

        var run = AppProcess.Run(["--build", "market", "--store", Save, .. limits, option, path]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("would overwrite the save", Assert.Single(run.ErrorLines));
        Assert.Equal(bytes, File.ReadAllBytes(Save));
    }

    /// <summary>
    /// The run's own store is other.db, so these refusals cannot come from guarding the save in
    /// use. The suffixes are those SQLite gives the files it keeps beside a database.
    /// </summary>
    public static readonly TheoryData<string, string> OutputsOnAnotherDatabase = new()
    {
        { "--report", "victim.db" },
        { "--plot", "victim.db" },
        { "--report", "victim.db-wal" },
        { "--report", "victim.db-shm" },
        { "--plot", "victim.db-journal" },
    };

    [Theory, MemberData(nameof(OutputsOnAnotherDatabase))]
    public void An_output_on_any_other_database_or_its_journal_is_refused(string option, string output)
    {
        var victim = temp.File("victim.db");
        SaveFiles.Write(victim, SaveFiles.Stocked);
        var target = temp.File(output);
        // The companion file holds plain text, so what gives it away is its name beside victim.db
        // and not its content.
        if (output != "victim.db") File.WriteAllText(target, "journal");
        var before = File.ReadAllBytes(target);

        var run = AppProcess.Run("--build", "market", "--store", temp.File("other.db"), "--headless", "--steps", "10", option, target);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("would overwrite", Assert.Single(run.ErrorLines));
        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.False(File.Exists(temp.File("other.db")), "the run's own store was opened");
    }

    [Theory]
    [InlineData("the second name")]
    [InlineData("the first name")]
    public void A_save_with_two_hard_links_is_refused_by_either_name(string through)
    {
        var bytes = StockedSave();
        HardLink(Save, temp.File("second.db"));

        var run = AppProcess.Run("--build", "market", "--store", through == "the first name" ? Save : temp.File("second.db"), "--headless", "--steps", "100");

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("2 hard links", Assert.Single(run.ErrorLines));
        // Both names lead to the same file, so reading it through one covers the other.
        Assert.Equal(bytes, File.ReadAllBytes(Save));
    }

    [Fact]
    public void The_journal_of_a_running_game_named_as_a_store_is_refused_and_left_in_place()
    {
        StockedSave();
        using var first = AppProcess.Start("--build", "market", "--store", Save, "--headless", "--autoplay");
        // The journal shows that the first game has the database open. Starting the second earlier
        // could test a path that does not exist yet.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Save + "-wal"), TimeSpan.FromSeconds(30)), "the first game never opened its journal");

        var second = AppProcess.Run("--build", "market", "--store", Save + "-wal", "--headless", "--steps", "10");

        Assert.Equal(ExitCodes.BadInput, second.ExitCode);
        Assert.Contains("journal of the database", Assert.Single(second.ErrorLines));
        Assert.True(File.Exists(Save + "-wal"));
        // Together with the check above, this shows that the journal was not set aside under a
        // ".bad-" name.
        Assert.Empty(Directory.GetFiles(temp.Path, "*.bad-*"));
        first.Signal(15);
        Assert.Equal(ExitCodes.Ok, first.WaitForEnd().ExitCode);
    }

    [Fact]
    public void Of_two_games_started_on_one_save_at_once_exactly_one_runs()
    {
        // Who wins is up to timing, so the race is run four times, each on a new file that neither
        // game finds already made.
        for (var pair = 0; pair < 4; pair++)
        {
            var file = temp.File($"race{pair}.db");
            using var a = AppProcess.Start("--build", "market", "--store", file, "--headless", "--autoplay");
            using var b = AppProcess.Start("--build", "market", "--store", file, "--headless", "--autoplay");

            // The one refused ends by itself; the other plays until it is stopped.
            var first = WaitHandle.WaitAny([a.Ended, b.Ended], TimeSpan.FromSeconds(60));
            Assert.NotEqual(WaitHandle.WaitTimeout, first);
            // WaitAny gives the index of the handle that was set, so 0 means that a ended first
            // and is the refused one.
            var (refused, running) = first == 0 ? (a, b) : (b, a);
            var refusal = refused.WaitForEnd();
            Assert.Equal(ExitCodes.BadInput, refusal.ExitCode);
            Assert.Contains("this save is open in another Haymarket", Assert.Single(refusal.ErrorLines));
            // A wait of 0 only looks at the state. The winner has no step limit, so having ended
            // by now would mean that neither game got to play.
            Assert.False(running.Ended.WaitOne(0), $"pair {pair}: both games ended");
            running.Signal(15);
            Assert.Equal(ExitCodes.Ok, running.WaitForEnd().ExitCode);
        }
    }

    [Fact]
    public void A_missing_folder_of_a_given_store_is_one_line_and_no_folder_is_made()
    {
        var run = AppProcess.Run("--build", "market", "--store", temp.File("no-such-folder/save.db"), "--headless", "--steps", "10");

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("does not exist", Assert.Single(run.ErrorLines));
        Assert.False(Directory.Exists(temp.File("no-such-folder")));
    }

    [Theory]
    [InlineData("--report", "a pipe")]
    [InlineData("--plot", "a pipe")]
    [InlineData("--report", "a folder")]
    public void An_output_that_is_no_regular_file_is_refused_without_waiting(string option, string what)
    {
        var target = temp.File("out");
        if (what == "a pipe")
        {
            using var make = Process.Start("mkfifo", [target]);
            make.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(target);
        }

        var run = AppProcess.Run("--build", "market", "--store", Save, "--headless", "--steps", "10", option, target);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains(what == "a pipe" ? "not a regular file" : "it is a folder", Assert.Single(run.ErrorLines));
        // Save was never stocked here, so its absence shows that the refusal came before the store
        // was opened.
        Assert.False(File.Exists(Save));
    }
}
