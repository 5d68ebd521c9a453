using System.Runtime.InteropServices;

namespace Haymarket.Render;

/// <summary>
/// Keeps glibc from handing freed heap back to the system after every frame: the software GL
/// driver otherwise mmaps and unmaps its buffers each frame and the page faults dominate.
/// Call as early as possible, before the window opens. The price is a few hundred MB of heap
/// kept around.
/// </summary>
public static partial class NativeMemoryTuning
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    private static bool applied;

    public static void Apply()
    {
        if (applied || !OperatingSystem.IsLinux())
        {
            return;
        }

        applied = true;
        try
        {
            _ = mallopt(MmapThreshold, 32 << 20);
            _ = mallopt(TrimThreshold, 256 << 20);
            _ = mallopt(TopPad, 64 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to tune.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
