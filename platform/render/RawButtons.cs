using System.Runtime.InteropServices;

namespace Haymarket.Render;

/// <summary>
/// The system's own record of left-button presses and releases (X11's raw input events), read on a
/// connection of our own so nothing the window does changes. Where it cannot be had (another
/// system, no X input extension) it reports nothing and the window's button state is all there is.
/// </summary>
public sealed partial class RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventBytes = 192;

    private readonly bool[] events = new bool[32];
    private readonly IntPtr eventBuffer;
    private IntPtr display;
    private int opcode;

    public RawButtons()
    {
        eventBuffer = Marshal.AllocHGlobal(EventBytes);
        try
        {
            Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    /// <summary>The left-button events since the last call, in order: true a press, false a release.</summary>
    public ReadOnlySpan<bool> Drain()
    {
        int count = 0;
        if (display == IntPtr.Zero)
        {
            return default;
        }

        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode)
            {
                continue;
            }

            if (XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }

            int kind = Marshal.ReadInt32(eventBuffer, 36);
            var data = Marshal.ReadIntPtr(eventBuffer, 48);
            if ((kind == RawButtonPress || kind == RawButtonRelease) && Marshal.ReadInt32(data, 56) == LeftButton && count < events.Length)
            {
                events[count++] = kind == RawButtonPress;
            }

            XFreeEventData(display, eventBuffer);
        }

        return events.AsSpan(0, count);
    }

    private void Open()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return;
        }

        // From version 2.1 on, raw events arrive during the window's own grab too (the release of a click).
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            Close();
            return;
        }

        // Bits 15 and 16 of the event mask: raw button press and release.
        var mask = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(mask, (1 << RawButtonPress) | (1 << RawButtonRelease));
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
            XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
        }
    }

    private void Close()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
        }

        display = IntPtr.Zero;
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
