using System.Diagnostics;
using System.Text;
using Haymarket.Platform;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Saves;

/// <summary>Save files made and read the way the game does, outside any running game.</summary>
internal static class SaveFiles
{
    /// <summary>A market save past the tutorial: a balance and two bought shelves with goods on them.</summary>
    public static readonly (string Key, int Value)[] Stocked =
    [
        ("tutorialdamıyızz", 0), ("parasayısıı", 5000), ("acilanalansayısıı", 1), ("acilanrafsayısıı", 3),
        ("shelfbought2", 1), ("shelfbought3", 1), ("guncelsayıraf2", 4), ("guncelsayıraf3", 2),
    ];

    public static void Write(string path, IEnumerable<(string Key, int Value)> values)
    {
        // Disposed on return, so the store is closed before a test starts the app on the same
        // file.
        using var store = new SqliteSettingsStore(path);
        store.Batch(() =>
        {
            foreach (var (key, value) in values) store.Write(key, value);
        });
    }

    public static IReadOnlyDictionary<string, int> Read(string path)
    {
        using var store = new SqliteSettingsStore(path);
        return store.Snapshot();
    }
}

/// <summary>The real app as a process of its own, as a player starts it.</summary>
internal sealed partial class AppProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly ManualResetEventSlim firstErrorLineSeen = new();
    private readonly ManualResetEvent exitedEvent = new(false);

    private AppProcess(IEnumerable<string> args, string? workingFolder, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingFolder ?? Environment.CurrentDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "haymarket.dll"));
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            Append(stderr, e.Data);
            if (e.Data is not null) firstErrorLineSeen.Set();
        };
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => exitedEvent.Set();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static AppProcess Start(params string[] args) => new(args, null);

    /// <summary>Runs to the end with these environment variables set, and returns what it printed.</summary>
    public static RunOutput RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var app = StartIn(null, environment, args);
        return app.WaitForEnd();
    }

    /// <summary>Starts in that working folder (null: the test's own) with these environment variables set.</summary>
    public static AppProcess StartIn(string? workingFolder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        new(args, workingFolder, environment);

    /// <summary>What the app has written on standard error so far.</summary>
    public string ErrorsSoFar
    {
        get
        {
            lock (stderr) return stderr.ToString();
        }
    }

    /// <summary>Runs to the end and returns what it printed.</summary>
    public static RunOutput Run(params string[] args)
    {
        using var app = Start(args);
        return app.WaitForEnd();
    }

    public int Id => process.Id;

    /// <summary>Set once the process has ended.</summary>
    public WaitHandle Ended => exitedEvent;

    /// <summary>Blocks until the app has written a line on standard error, or has ended; false if it ended first.</summary>
    public bool WaitForFirstErrorLine()
    {
        WaitHandle.WaitAny([firstErrorLineSeen.WaitHandle, exitedEvent]);
        return firstErrorLineSeen.IsSet;
    }

    /// <summary>
    /// Sends the signal and returns at once, dropping kill's result; call WaitForEnd to see the app
    /// out. The tests send 15 for an orderly quit and 9 to end it on the spot.
    /// </summary>
    public void Signal(int signal) => _ = Kill(process.Id, signal);

    public RunOutput WaitForEnd()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            throw new TimeoutException("the app did not end");
        }
        // The timed wait can return before the output handlers are done; the wait without a limit
        // also waits for both streams to end, so the last lines are not lost.
        process.WaitForExit();
        lock (stdout) lock (stderr) return new RunOutput(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
        firstErrorLineSeen.Dispose();
        exitedEvent.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.Append(line).Append('\n');
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
