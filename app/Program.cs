/*
 * Turns the command line into a run and an exit code. Main sets up the console encoding and the
 * stop signals, then hands Run the real writers and window factory. Run parses the arguments and
 * either prints a text, reports a usage error or starts a GameRunner.
 */
using System.Text;

namespace Haymarket.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        using var stop = new CancellationTokenSource();
        // Declared after the token source, so it is disposed first and no registration outlives
        // the source it cancels.
        using var signals = StopSignals.Listen(stop);
        return Run(args, Console.Out, Console.Error, ViewFactory.Create, stop.Token);
    }

    /// <summary>The whole program minus the process: tests call this with their own writers and a fake view.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<IGameView> viewFactory, CancellationToken stop = default)
    {
        try
        {
            switch (CommandLine.Parse(args))
            {
                case InfoRequest info:
                    stdout.Write(info.Text.EndsWith('\n') ? info.Text : info.Text + "\n");
                    return ExitCodes.Ok;
                case UsageError error:
                    stderr.WriteLine(error.Line);
                    return ExitCodes.BadInput;
                case RunRequest run:
                    return new GameRunner(run.Options, stdout, stderr, viewFactory, stop).Run();
                default:
                    throw new InvalidOperationException("unknown command line result");
            }
        }
        catch (Exception e)
        {
            // Whatever parsing or running throws, the default case included, becomes one line and
            // the crash exit code.
            stderr.WriteLine($"{CommandLine.ProgramName}: crashed {Crash.Describe(e)}");
            return ExitCodes.Crash;
        }
    }
}
