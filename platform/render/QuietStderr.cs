using System.Runtime.InteropServices;

namespace Haymarket.Render;

/// <summary>
/// Runs native code with the process's standard error sent to /dev/null (Linux) and raylib's
/// log silenced. The sound back ends raylib tries in turn (ALSA, PulseAudio, JACK) print their
/// own errors there, dozens of lines on a machine without a sound card; the game says what
/// matters in one line instead. (.NET's Console.Error holds a copy of the descriptor, so it is
/// not affected.)
/// </summary>
internal static partial class QuietStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> action)
    {
        RaylibLog.Silenced = true;
        try
        {
            return OperatingSystem.IsLinux() ? WithoutNativeStderr(action) : action();
        }
        finally
        {
            RaylibLog.Silenced = false;
        }
    }

    private static T WithoutNativeStderr<T>(Func<T> action)
    {
        int saved, sink;
        try
        {
            saved = dup(StandardError);
            sink = open("/dev/null", WriteOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return action();
        }

        if (saved < 0 || sink < 0 || dup2(sink, StandardError) < 0)
        {
            Close(saved);
            Close(sink);
            return action();
        }

        Close(sink);
        try
        {
            return action();
        }
        finally
        {
            _ = dup2(saved, StandardError);
            Close(saved);
        }
    }

    private static void Close(int fd)
    {
        if (fd >= 0)
        {
            _ = close(fd);
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = false)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", SetLastError = false)]
    private static partial int close(int fd);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = false)]
    private static partial int open(string path, int flags);
}
