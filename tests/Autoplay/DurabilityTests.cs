/*
 * Starts the built app as a separate process and ends it from outside, then reads the database it
 * leaves behind. One test kills it twenty times on the same store and compares the progress keys
 * before and after each kill; the other sends a stop signal and expects an orderly end with a
 * report. Start and Read share StorePath and take turns: the app must have exited before Read
 * opens the file.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Haymarket.Platform;

namespace Haymarket.Tests.Autoplay;

/// <summary>The real app playing by itself, killed and stopped from outside: the store never loses a purchase.</summary>
public sealed partial class DurabilityTests : IDisposable
{
    private const int Kills = 20;

    // What a purchase stores and nothing but a level change may take back.
    private static readonly string[] Progress =
    [
        "acilanalansayısıı", "acilanrafsayısıı", "maxstacksayısıı", "stackhızıı",
        "kasiyeriactıkmıı", "ilkyardımcıyıactıkmıı", "ikinciyardımcıyıactıkmıı", "ucuncuyardımcıyıactıkmıı",
        "yardımcılarkacıncıupgradehızıı", "yardımcılarkacıncıupgradekapasitee", "musterikacıncıupgradekapasitee",
        "musterikacıncıupgradehızz", "musteriparaupgradee", "vippopularitee", "viptipss",
        .. Enumerable.Range(1, 19).Select(i => "shelfbought" + i),
    ];

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("haymarket-durability");

    public void Dispose() => dir.Delete(true);

    private string StorePath => Path.Combine(dir.FullName, "market.db");

    [Fact]
    public void Killed_at_random_moments_the_store_opens_and_no_purchase_goes_back()
    {
        using (var store = new SqliteSettingsStore(StorePath)) store.Write("tutorialdamıyızz", 0);
        // The seed fixes the waiting times, but how far the game gets in them depends on the
        // machine.
        var random = new Random(12);
        var stored = Read();
        bool progressed = false;
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var app = Start("--build market --headless --autoplay"))
            {
                // The app must still be playing when it is killed: an early exit is a crash.
                if (app.WaitForExit(random.Next(300, 1500))) Assert.Fail($"the app ended by itself: {app.StandardError.ReadToEnd()}");
                // On Unix this is SIGKILL, which a process cannot catch, so no quit hook gets a
                // chance to save. Kill does not wait for the end, hence the WaitForExit before the
                // store is read.
                app.Kill();
                app.WaitForExit();
            }
            var now = Read();
            if (now["levelimizz"] != stored["levelimizz"])
            {
                // A level change clears the level's purchases on purpose.
                stored = now;
                // The new level's values become the base for the next comparison. Reaching a level
                // also counts as progress, since the cleared keys could not show it.
                progressed = true;
                continue;
            }
            foreach (var key in Progress)
                Assert.True(now[key] >= stored[key], $"after kill {kill + 1} \"{key}\" went back from {stored[key]} to {now[key]}");
            progressed |= Progress.Any(key => now[key] > stored[key]);
            stored = now;
        }
        // Without this the test would also pass if nothing had ever been bought and all keys had
        // stayed at 0.
        Assert.True(progressed, "the bot bought nothing in twenty runs");
    }

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    public void A_stop_signal_runs_the_quit_writes_and_the_report(int signal)
    {
        using (var store = new SqliteSettingsStore(StorePath)) store.Write("tutorialdamıyızz", 0);
        var report = Path.Combine(dir.FullName, "report.json");
        using var app = Start($"--build market --headless --autoplay --report \"{report}\"");
        // The two seconds serve two ends: they show that the app keeps running by itself, and they
        // give it time to play the steps checked below.
        Assert.False(app.WaitForExit(2000), "the app ended before the signal");
        Assert.Equal(0, SendSignal(app.Id, signal));
        Assert.True(app.WaitForExit(30_000), "the app did not stop on the signal");
        Assert.Equal(0, app.ExitCode);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        int balance = json.RootElement.GetProperty("balance").GetInt32();
        Assert.True(json.RootElement.GetProperty("physicsSteps").GetInt64() > 0);
        // The quit writes store the balance (with what went into prices still being paid).
        var stored = Read();
        // The stored sum may be higher than the reported one: a balance of 120 with 30 already put
        // into an unfinished price may be stored as 150.
        Assert.True(stored["parasayısıı"] >= balance, $"stored {stored["parasayısıı"]}, balance {balance}");
    }

    private Process Start(string args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "haymarket.dll");
        // The app's dll is expected beside the test assembly. The quotes keep paths with spaces in
        // one argument.
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {args} --store \"{StorePath}\"")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        return Process.Start(start)!;
    }

    private Dictionary<string, int> Read()
    {
        using var store = new SqliteSettingsStore(StorePath);
        // A message here would mean that the store did not open normally, so each read is also a
        // check of the file.
        Assert.Null(store.SetAsideMessage);
        // Missing keys count as 0, so a first purchase appears as a rise. The level falls back to
        // 1 instead, the level a new store starts in.
        var values = Progress.ToDictionary(key => key, key => store.Read(key, 0));
        values["levelimizz"] = store.Read("levelimizz", 1);
        values["parasayısıı"] = store.Read("parasayısıı", 0);
        return values;
    }

    /// <summary>
    /// Process.Kill cannot send a chosen signal, so the C function is called directly. It exists
    /// only on Unix-like systems and returns 0 when the signal was sent.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
