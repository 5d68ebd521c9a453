/*
 * Runs the market build under autoplay through the app's own entry points and judges it by its
 * output: report, error stream, plot file and exit code. The command line tests go through
 * RunOutput.Program, while the takeover test needs a scripted FakeView and so uses
 * RunOutput.Runner. Each run starts from a store prepared in the test's temp folder.
 */
using System.Numerics;
using System.Text.Json;
using Haymarket.App;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Autoplay;

/// <summary>--autoplay through the app: the same start gives the same run, and the player can take over.</summary>
public sealed class AutoplayAppTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The 0 marks the first-run tutorial as over. The store is closed on return, before the app
    /// opens the file by its path.
    /// </summary>
    private string ReturningStore(string name)
    {
        var path = temp.File(name);
        using var store = new SqliteSettingsStore(path);
        store.Write("tutorialdamıyızz", 0);
        return path;
    }

    [Fact]
    public void The_same_store_and_seed_give_the_same_report_twice()
    {
        // Plays once, with the report sent to standard output by "-", and turns it into one
        // name=value line per field. GetRawText keeps numbers exactly as written, so even a last
        // digit that differs is caught.
        string Play(string store)
        {
            var run = RunOutput.Program(["--build", "market", "--headless", "--autoplay", "--seed", "5", "--steps", "40000", "--store", store, "--report", "-"]);
            Assert.Equal(0, run.ExitCode);
            using var json = JsonDocument.Parse(run.Stdout);
            // Wall time and what the runtime allocates around the game are the machine's, not the game's.
            var fields = json.RootElement.EnumerateObject().Where(p => p.Name is not ("wallSeconds" or "stepsPerSecond" or "allocatedBytes"));
            return string.Join("\n", fields.Select(p => $"{p.Name}={p.Value.GetRawText()}"));
        }

        // Two separate files, because a run may save progress, and a second run on the same store
        // would then start from a different state.
        var first = Play(ReturningStore("a.db"));
        var second = Play(ReturningStore("b.db"));

        Assert.Equal(first, second);
        Assert.Contains("customersServed=", first);
        // Guards against two equal but empty runs: the bot must have served someone.
        Assert.DoesNotContain("customersServed=0\n", first);
    }

    [Fact]
    public void A_tap_in_the_window_hands_the_farmer_back_to_the_player()
    {
        // The tap comes 12 s into the game (600 frames of 1/50 s) and lasts one frame, leaving 300
        // frames for the takeover before the window closes.
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            CloseAtFrame = 900,
            Player = (frame, input) =>
            {
                if (frame == 600) input.Press(new Vector2(270f, 300f));
                if (frame == 601) input.Release();
            },
        };
        var options = new RunOptions
        {
            Profile = MarketProfile.Create(),
            StorePath = ReturningStore("w.db"),
            Autoplay = true,
        };

        var run = RunOutput.Runner(options, view);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("the player took over from autoplay", run.Stderr);
    }

    [Fact]
    public void Plot_draws_the_run_into_a_png_and_a_bad_folder_is_named_in_one_line()
    {
        var png = temp.File("p.png");
        var run = RunOutput.Program(["--build", "market", "--headless", "--autoplay", "--seconds", "300", "--store", ReturningStore("p.db"), "--plot", png]);

        Assert.Equal(0, run.ExitCode);
        var bytes = File.ReadAllBytes(png);
        // These are the first four bytes of the PNG signature. The width starts at byte 16, after
        // the 8-byte signature and the chunk's 4-byte length and 4-byte type.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // Width and height sit big-endian in the header chunk.
        Assert.Equal(ProgressPlot.Width, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);

        // Found out before the run, not after it.
        var nowhere = RunOutput.Program(["--build", "market", "--headless", "--steps", "10", "--store", temp.File("q.db"), "--plot", temp.File("missing/p.png")]);
        Assert.Equal(ExitCodes.BadInput, nowhere.ExitCode);
        Assert.Contains("cannot write the plot", Assert.Single(nowhere.ErrorLines));
        // No store file was made, so the bad path was refused before the run touched the player's
        // data.
        Assert.False(File.Exists(temp.File("q.db")));
    }
}
