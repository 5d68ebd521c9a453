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
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                reason = $"no display: cannot open X display '{display}'; {NoDisplayAdvice}";
                return false;
            }

            // A display without GLX opens, and then the GL context crashes the process inside InitWindow.
            bool hasGl = HasGlx(handle);
            _ = XCloseDisplay(handle);
            if (!hasGl)
            {
                reason = $"no OpenGL on display '{display}' (the X server has no GLX); {NoDisplayAdvice}";
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"no display: libX11 is not installed; {NoDisplayAdvice}";
            return false;
        }

        reason = "";
        return true;
    }

    private static bool HasGlx(IntPtr display)
    {
        try
        {
            return GlxQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GL library to ask: the window's own start says what is missing.
            return true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    private static partial int GlxQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
