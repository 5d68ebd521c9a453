using System.Diagnostics;
using System.Text;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Support;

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

    /// <summary>
    /// A run that opens a window. A virtual X server started without -noreset restarts when its
    /// last client leaves, and a window asked for in that moment is refused: such a run is tried again.
    /// </summary>
    public static RunOutput RunWindowed(params string[] args)
    {
        RunOutput run = Run(args);
        for (int attempt = 1; attempt < 3 && DisplayRefused(run.ExitCode, run.Stderr); attempt++) run = Run(args);
        return run;
    }

    /// <summary>The app's one-line answer when it could not have a window.</summary>
    public static bool DisplayRefused(int exitCode, string stderr) => exitCode == 2 && stderr.Contains("display", StringComparison.Ordinal);

    public int Id => process.Id;

    /// <summary>Set once the process has ended.</summary>
    public WaitHandle Ended => exitedEvent;

    /// <summary>Lets the app run for a while (where in its run a signal lands must not matter); false if it ended first.</summary>
    public bool RunsFor(TimeSpan time) => !process.WaitForExit(time);

    /// <summary>Blocks until the app has written a line on standard error, or has ended; false if it ended first.</summary>
    public bool WaitForFirstErrorLine()
    {
        WaitHandle.WaitAny([firstErrorLineSeen.WaitHandle, exitedEvent]);
        return firstErrorLineSeen.IsSet;
    }

    public void Signal(int signal) => _ = Kill(process.Id, signal);

    public RunOutput WaitForEnd()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            throw new TimeoutException("the app did not end");
        }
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
