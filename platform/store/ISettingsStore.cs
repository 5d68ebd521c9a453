namespace Haymarket.Platform;

/// <summary>
/// Durable key/value store: the game's progress (32-bit values) and, apart from it,
/// the player's own settings, which clearing progress never touches.
/// </summary>
public interface ISettingsStore : IDisposable
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing. Never allocates.</summary>
    int Read(string key, int defaultValue);

    /// <summary>
    /// Stores the value; it is durable when the call returns, or inside a <see cref="Batch"/> when the
    /// batch commits. A write that fails throws <see cref="StoreWriteException"/> and changes nothing.
    /// </summary>
    void Write(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Deletes every progress key; the player's settings stay.</summary>
    void ClearAll();

    string? ReadSetting(string key);

    void WriteSetting(string key, string value);

    /// <summary>
    /// Runs the writes of one game event as one transaction: after a crash the file holds all of them or none.
    /// If <paramref name="writes"/> throws, or the commit fails (<see cref="StoreWriteException"/>), nothing
    /// it wrote is kept, in the file or in memory. Batches nest: an inner one commits with the outer.
    /// </summary>
    void Batch(Action writes);

    /// <summary>A copy of every progress key and value.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
