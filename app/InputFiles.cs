using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// The files the game reads (scripts, the build settings) must be regular files of a sane size:
/// a pipe would block the start for ever and a device would never end.
/// </summary>
public static class InputFiles
{
    /// <summary>Null when the file can be read whole; otherwise why not, in a few words.</summary>
    public static string? WhyNotReadable(string path, long sizeLimit)
    {
        var full = Path.GetFullPath(path);
        switch (FileKinds.Of(full))
        {
            case FileKind.Missing:
                return "no such file";
            case FileKind.Folder:
                return "it is a folder";
            case FileKind.Special:
                return "it is not a regular file (a device, a pipe or a socket)";
        }
        var size = new FileInfo(full).Length;
        return size > sizeLimit ? $"{size} bytes, more than the {sizeLimit / 1024} KiB such a file can be" : null;
    }
}
