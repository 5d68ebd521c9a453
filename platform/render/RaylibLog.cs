using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Sends raylib's log to stderr, warnings and worse only: stdout may be carrying a report.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool installed;

    /// <summary>While set, raylib's lines are dropped (a step whose failure the caller reports itself).</summary>
    public static bool Silenced { get; set; }

    /// <summary>Lines naming this folder are dropped: raylib's own F12 shot failing there is meant (see <see cref="GameWindow"/>).</summary>
    public static string? DeadFolder { get; set; }

    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || Silenced)
        {
            return;
        }

        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (DeadFolder is { } dead && message.Contains(dead, StringComparison.Ordinal))
        {
            return;
        }

        DeviceLog.Line($"raylib: {message}");
    }
}
