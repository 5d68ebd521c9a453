/*
 * Finds out whether a window may be opened by connecting to the X server and disconnecting at
 * once. GameWindow's constructor calls TryOpen before InitWindow and throws with the reason on a
 * no. Outside Linux the answer is yes without a test.
 */
using System.Runtime.InteropServices;

namespace Haymarket.Render;

/// <summary>
/// Checks that an X display can be opened. InitWindow crashes the whole process when it
/// cannot, so nothing may open a window before this says yes.
/// </summary>
public static partial class DisplayProbe
{
    private const string NoDisplayAdvice = "set DISPLAY, run with --headless, or use xvfb-run -a";

    public static bool TryOpen(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = $"no display: {NoDisplayAdvice}";
            return false;
        }

        try
        {
            // A null name makes Xlib read DISPLAY itself. The library loads on this first call, so
            // a missing libX11 surfaces here as an exception.
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                reason = $"no display: cannot open X display '{display}'; {NoDisplayAdvice}";
                return false;
            }

            // Closed because only the successful open matters; otherwise each probe would leave a
            // connection behind.
            _ = XCloseDisplay(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"no display: libX11 is not installed; {NoDisplayAdvice}";
            return false;
        }

        reason = "";
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
