using System.Runtime.InteropServices;

namespace Haymarket.Platform;

/// <summary>What stands at a path, links followed: the store accepts only a regular file or nothing.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A device, a FIFO, a socket: reading one may never end and writing beside one creates files where the game has no business.</summary>
    Special,
}

/// <summary>
/// The file behind a path: its kind, how many names it has, and which file it is (device and
/// inode), so that two spellings of one file, hard links included, are seen to be the same.
/// </summary>
public readonly record struct FileFacts(FileKind Kind, int Links, ulong Device, ulong Inode)
{
    /// <summary>Both name one existing file (on systems that tell files apart; elsewhere false).</summary>
    public bool IsSameFileAs(FileFacts other) =>
        Kind != FileKind.Missing && other.Kind != FileKind.Missing && Inode != 0 && Device == other.Device && Inode == other.Inode;
}

public static partial class FileKinds
{
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>The journals SQLite keeps beside a database, by the suffix it adds to the name.</summary>
    public static readonly string[] SqliteSideSuffixes = ["-wal", "-shm", "-journal"];

    public static FileKind Of(string path) => FactsOf(path).Kind;

    public static FileFacts FactsOf(string path)
    {
        if (Directory.Exists(path))
            return new FileFacts(FileKind.Folder, 1, 0, 0);
        if (!File.Exists(path))
            return new FileFacts(FileKind.Missing, 0, 0, 0);
        if (Stat(path) is not { } stat)
            return new FileFacts(FileKind.Regular, 1, 0, 0);
        var kind = (stat.Mode & FileTypeMask) switch
        {
            RegularFile => FileKind.Regular,
            Folder => FileKind.Folder,
            _ => FileKind.Special,
        };
        return new FileFacts(kind, (int)stat.Links, stat.Device, stat.Inode);
    }

    /// <summary>True when the path is a regular file that starts as an SQLite database does.</summary>
    public static bool IsSqliteDatabase(string path)
    {
        if (Of(path) != FileKind.Regular)
            return false;
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> start = stackalloc byte[16];
            return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.SequenceEqual(SqliteHeader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The database a side file belongs to, when the path ends in a journal's suffix and that
    /// database exists beside it; otherwise null.
    /// </summary>
    public static string? DatabaseOfSideFile(string path)
    {
        foreach (var suffix in SqliteSideSuffixes)
        {
            if (path.EndsWith(suffix, StringComparison.Ordinal) && path.Length > suffix.Length
                && IsSqliteDatabase(path[..^suffix.Length]))
                return path[..^suffix.Length];
        }
        return null;
    }

    private readonly record struct StatFields(int Mode, uint Links, ulong Device, ulong Inode);

    // Only Linux is asked: statx's layout is the same on every architecture there, unlike stat's.
    private static StatFields? Stat(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Span<byte> buffer = stackalloc byte[256];
        if (Statx(AtCurrentFolder, path, 0, StatxBasics, ref MemoryMarshal.GetReference(buffer)) != 0)
            return null;
        var device = ((ulong)BitConverter.ToUInt32(buffer[136..140]) << 32) | BitConverter.ToUInt32(buffer[140..144]);
        return new StatFields(BitConverter.ToUInt16(buffer[28..30]), BitConverter.ToUInt32(buffer[16..20]), device, BitConverter.ToUInt64(buffer[32..40]));
    }

    private const int AtCurrentFolder = -100;

    // Type, mode, link count and inode.
    private const uint StatxBasics = 0x1 | 0x2 | 0x4 | 0x100;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);
}
