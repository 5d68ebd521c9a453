using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// Refuses, before the run, an output (report, recording, screenshot, plot) that would land on a
/// save, any other SQLite database or its journals, or somewhere it cannot be written: writing
/// there would replace someone's progress, or fail only after the whole run.
/// </summary>
public static class OutputPaths
{
    // Only Linux folders tell letter case apart.
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>Throws <see cref="BadInputException"/> naming the first output that cannot be written safely.</summary>
    public static void Check(RunOptions options, string storePath)
    {
        var store = Resolve(storePath);
        Check("report", options.ReportPath is RunOptions.StandardOutput ? null : options.ReportPath, store);
        Check("recording", options.RecordPath, store);
        Check("screenshot", options.ScreenshotPath, store);
        Check("plot", options.PlotPath, store);
        CheckWritable("screenshot", options.ScreenshotPath);
        CheckWritable("plot", options.PlotPath);
    }

    private static void Check(string what, string? path, string store)
    {
        if (path is null)
            return;
        var output = Resolve(path);
        var facts = FileKinds.FactsOf(output);
        foreach (var suffix in FileKinds.SqliteSideSuffixes.Prepend(""))
        {
            if (string.Equals(output, store + suffix, PathComparison) || facts.IsSameFileAs(FileKinds.FactsOf(store + suffix)))
                throw new BadInputException($"the {what} \"{path}\" would overwrite the save \"{store}{suffix}\"; choose another file");
        }
        if (FileKinds.IsSqliteDatabase(output))
            throw new BadInputException($"the {what} \"{path}\" would overwrite an SQLite database; choose another file");
        if (FileKinds.DatabaseOfSideFile(output) is { } database)
            throw new BadInputException($"the {what} \"{path}\" would overwrite a journal of the database \"{database}\"; choose another file");
        var problem = facts.Kind switch
        {
            FileKind.Folder => "it is a folder",
            FileKind.Special => "it is not a regular file (a device, a pipe or a socket)",
            _ => Directory.Exists(Path.GetDirectoryName(output)) ? null : $"the folder \"{Path.GetDirectoryName(Path.GetFullPath(path))}\" does not exist",
        };
        if (problem is not null)
            throw new BadInputException($"cannot write the {what} \"{path}\": {problem}");
    }

    // A picture's folder may exist and still refuse files (read-only, /proc): found out now, not after the run.
    private static void CheckWritable(string what, string? path)
    {
        if (path is null)
            return;
        var full = Resolve(path);
        var existed = File.Exists(full);
        try
        {
            // Opening for writing without truncating leaves an older file as it was until the new one replaces it.
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write))
            {
            }
            if (!existed)
                File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"cannot write the {what} \"{path}\": {e.Message}");
        }
    }

    /// <summary>The absolute path with every symbolic link along it followed, whether or not the file exists yet.</summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(full);
        var resolved = parent is null ? full : Path.Join(Resolve(parent), Path.GetFileName(full));
        try
        {
            var target = new FileInfo(resolved).LinkTarget is null ? null : File.ResolveLinkTarget(resolved, returnFinalTarget: true);
            return target is null ? resolved : Resolve(target.FullName);
        }
        catch (IOException)
        {
            // A loop of links: nothing can be written through it anyway.
            return resolved;
        }
    }

    /// <summary>
    /// Writes a file whole or not at all: into a temporary file beside it, then renamed over it, so
    /// a kill mid-write never leaves a half or empty file under the asked name.
    /// </summary>
    public static void WriteWhole(string path, Action<string> write)
    {
        var target = Resolve(path);
        var temporary = Path.Join(Path.GetDirectoryName(target), $".{Path.GetFileNameWithoutExtension(target)}.{Environment.ProcessId}.tmp{Path.GetExtension(target)}");
        try
        {
            write(temporary);
            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }
}
