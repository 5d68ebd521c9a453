using System.Runtime.InteropServices;

namespace Haymarket.App;

/// <summary>
/// SIGINT and SIGTERM end the run through its normal end (quit hooks, store, report). A second
/// signal while the first is still being handled ends the process the usual way.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly CancellationTokenSource stop;

    private StopSignals(CancellationTokenSource stop)
    {
        this.stop = stop;
    }

    public static StopSignals Listen(CancellationTokenSource stop)
    {
        var signals = new StopSignals(stop);
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Some hosts have no SIGTERM; Ctrl+C still works where SIGINT does.
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (stop.IsCancellationRequested)
            return;
        context.Cancel = true;
        stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }
}
