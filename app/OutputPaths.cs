namespace Haymarket.App;

/// <summary>
/// Refuses a run whose report, recording or screenshot would land on the save: writing there
/// would replace the player's progress or corrupt the database.
/// </summary>
public static class OutputPaths
{
    private static readonly string[] StoreFiles = ["", "-wal", "-shm", "-journal"];

    // Only Linux folders tell letter case apart.
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>Throws <see cref="BadInputException"/> naming the first output that is the store or one of its companions.</summary>
    public static void CheckAgainstStore(RunOptions options, string storePath)
    {
        var store = Resolve(storePath);
        Check("report", options.ReportPath is RunOptions.StandardOutput ? null : options.ReportPath, store);
        Check("recording", options.RecordPath, store);
        Check("screenshot", options.ScreenshotPath, store);
    }

    private static void Check(string what, string? path, string store)
    {
        if (path is null)
            return;
        var output = Resolve(path);
        foreach (var suffix in StoreFiles)
        {
            if (string.Equals(output, store + suffix, PathComparison))
                throw new BadInputException($"the {what} \"{path}\" would overwrite the save \"{store}{suffix}\"; choose another file");
        }
    }

    /// <summary>
    /// Throws <see cref="BadInputException"/> unless the screenshot can be written where asked: its
    /// folder is there and takes files. Checked before the run, not found out after it.
    /// </summary>
    public static void CheckScreenshot(string? path)
    {
        if (path is null)
            return;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (Directory.Exists(full))
            throw new BadInputException($"cannot write the screenshot \"{path}\": it is a folder");
        if (!Directory.Exists(folder))
            throw new BadInputException($"cannot write the screenshot \"{path}\": the folder \"{folder}\" does not exist");
        var existed = File.Exists(full);
        try
        {
            // Opening for writing without truncating leaves an older picture as it was until the shot replaces it.
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write))
            {
            }
            if (!existed)
                File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"cannot write the screenshot \"{path}\": {e.Message}");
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
}
