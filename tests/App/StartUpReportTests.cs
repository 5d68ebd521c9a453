/*
 * Seeds a store with a cleared tutorial flag, a balance of 750 and two opened areas, then runs the
 * program headless with a limit of no time, no steps or one step. The report arrives on standard
 * output as JSON and is compared with the seeded values. The store is then reopened to see that
 * the run did not overwrite the balance.
 */
using System.Text.Json;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

/// <summary>A run that ends before its first frame reports, and keeps, the save it started from.</summary>
public sealed class StartUpReportTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("--seconds", "0")]
    [InlineData("--steps", "0")]
    [InlineData("--steps", "1")]
    public void The_report_shows_the_restored_save_and_the_store_keeps_it(string limit, string value)
    {
        var storePath = temp.File("played.db");
        using (var store = new SqliteSettingsStore(storePath))
        {
            store.Write("tutorialdamıyızz", 0);
            store.Write("parasayısıı", 750);
            store.Write("acilanalansayısıı", 2);
        }

        var run = RunOutput.Program(["--headless", limit, value, "--store", storePath, "--report", "-"]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var report = JsonDocument.Parse(run.Stdout).RootElement;
        Assert.Equal(750, report.GetProperty("balance").GetInt32());
        Assert.Equal(2, report.GetProperty("areasOpened").GetInt32());
        using var after = new SqliteSettingsStore(storePath);
        // The fallback of -1 tells a missing key apart from a stored 0.
        Assert.Equal(750, after.Read("parasayısıı", -1));
    }
}
