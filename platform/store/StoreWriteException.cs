namespace Haymarket.Platform;

/// <summary>
/// A write to the store failed (a full disk, a file gone read-only); the file and the store's
/// values are as they were before the write. The engine does not treat it as an ordinary fault:
/// see <see cref="Engine.StoreWriteFailures"/>.
/// </summary>
public sealed class StoreWriteException : Exception
{
    public StoreWriteException(string path, string reason, Exception? innerException = null)
        : base($"could not save to \"{path}\": {reason.ReplaceLineEndings(" ").Trim()}", innerException)
    {
        Path = path;
        Reason = reason.ReplaceLineEndings(" ").Trim();
    }

    public string Path { get; }

    /// <summary>SQLite's short words for it, e.g. "database or disk is full".</summary>
    public string Reason { get; }
}
