namespace Haymarket.Platform;

/// <summary>The store file cannot be opened or written at all; nothing in it was changed.</summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string path, string reason, Exception? innerException = null)
        : base($"store \"{path}\" is unavailable: {OneLine(reason)}", innerException)
    {
        Path = path;
    }

    public string Path { get; }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
