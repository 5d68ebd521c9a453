namespace Haymarket.Render;

/// <summary>
/// Where the window and audio device report what they could not do: they run before and beside
/// any engine, so they have no engine log to write to, only the process's standard error.
/// </summary>
internal static class DeviceLog
{
#pragma warning disable RS0030 // The one place the device layer writes to stderr.
    public static void Line(string text) => Console.Error.WriteLine(text);
#pragma warning restore RS0030
}
