/*
 * Compares what reaches standard error with and without --verbose. The first test runs the program
 * through AppProcess and plays a losing run of the level build from a script; the second uses the
 * runner directly with a behaviour that faults.
 */
using Haymarket.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.App;

/// <summary>The game's own log lines are for its developers: a player's terminal shows them only when asked.</summary>
public sealed class VerboseTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_lost_line_reaches_the_terminal_only_with_verbose(bool verbose)
    {
        string[] args = ["--build", "level", "--headless", "--store", temp.File("run.db"), "--steps", "700",
            "--script", Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "level", "scripts", "lose-run.jsonl")];

        var run = AppProcess.Run(verbose ? [.. args, "--verbose"] : args);

        // The error text doubles as the failure message, so a run that ends badly explains itself.
        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        if (verbose)
            Assert.Contains("OLDUK", run.ErrorLines);
        else
            Assert.Empty(run.ErrorLines);
    }

    [Fact]
    public void A_fault_in_a_behaviour_is_still_told_in_one_line_without_verbose()
    {
        var options = new RunOptions
        {
            Profile = TestBuilds.Profile(TestBuilds.With<FaultyBehaviour>()),
            Headless = true,
            Steps = 3,
            StorePath = temp.File("s.db"),
        };

        var run = RunOutput.Runner(options);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The fault is reported but does not fail the run, and Assert.Single rejects a second
        // line.
        Assert.Contains("faulty on purpose", Assert.Single(run.ErrorLines));
    }
}
