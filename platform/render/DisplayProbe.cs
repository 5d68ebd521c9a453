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
        using var held = Hold(out reason);
        return reason.Length == 0;
    }

    /// <summary>
    /// Checks the display and keeps the connection open until disposed: the window opens while it is
    /// held, so the X server (which resets when its last client leaves, refusing connections for a
    /// moment) never sees the check's connection close before the window's opens. An empty
    /// <paramref name="reason"/> means yes.
    /// </summary>
    public static IDisposable Hold(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return new Connection(IntPtr.Zero);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = $"no display: {NoDisplayAdvice}";
            return new Connection(IntPtr.Zero);
        }

        try
        {
            var connection = new Connection(XOpenDisplay(IntPtr.Zero));
            if (connection.Handle == IntPtr.Zero)
            {
                reason = $"no display: cannot open X display '{display}'; {NoDisplayAdvice}";
            }
            // A display without GLX opens, and then the GL context crashes the process inside InitWindow.
            else if (!HasGlx(connection.Handle))
            {
                reason = $"no OpenGL on display '{display}' (the X server has no GLX); {NoDisplayAdvice}";
            }

            return connection;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"no display: libX11 is not installed; {NoDisplayAdvice}";
            return new Connection(IntPtr.Zero);
        }
    }

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        public IntPtr Handle { get; private set; } = handle;

        public void Dispose()
        {
            if (Handle != IntPtr.Zero)
            {
                _ = XCloseDisplay(Handle);
                Handle = IntPtr.Zero;
            }
        }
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
