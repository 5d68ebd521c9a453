using System.Runtime.InteropServices;

namespace Haymarket.Platform;

/// <summary>What stands at a path, links followed: the store accepts only a regular file or nothing.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A device, a FIFO, a socket: reading one may never end and writing beside one creates files where the game has no business.</summary>
    Special,
}

internal static partial class FileKinds
{
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path))
            return FileKind.Folder;
        if (!File.Exists(path))
            return FileKind.Missing;
        return ModeOf(path) is not { } mode ? FileKind.Regular
            : (mode & FileTypeMask) == RegularFile ? FileKind.Regular
            : (mode & FileTypeMask) == Folder ? FileKind.Folder
            : FileKind.Special;
    }

    // Only Linux is asked: statx's layout is the same on every architecture there, unlike stat's.
    private static int? ModeOf(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Span<byte> buffer = stackalloc byte[256];
        return Statx(AtCurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(buffer)) == 0
            ? BitConverter.ToUInt16(buffer[28..30])
            : null;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);
}
