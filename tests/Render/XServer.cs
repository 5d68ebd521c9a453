using System.Diagnostics;

namespace Haymarket.Tests.Render;

/// <summary>
/// A private virtual X display for one test: Xvfb picks a free display number itself and writes it
/// once it takes connections. Skips the test when Xvfb is not installed.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process process;

    public XServer(params string[] options)
    {
        try
        {
            process = Process.Start(new ProcessStartInfo("Xvfb", [.. options, "-displayfd", "1"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Skip($"needs Xvfb: {e.Message}");
            throw;
        }
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            Assert.Skip("Xvfb did not start");
        }
        Display = ":" + number!.Trim();
    }

    public string Display { get; } = "";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
