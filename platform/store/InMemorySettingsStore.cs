/*
 * Holds progress and settings in two separate dictionaries, so clearing progress leaves settings
 * alone. Writes take effect at once, inside a batch too. Batch undoes progress by restoring a copy
 * taken beforehand.
 */
namespace Haymarket.Platform;

/// <summary>A store that lives only as long as the process; for tests.</summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> prefs;
    private readonly Dictionary<string, string> settings = [];

    public InMemorySettingsStore()
        : this([])
    {
    }

    public InMemorySettingsStore(IEnumerable<KeyValuePair<string, int>> initialValues)
    {
        // Copied, so later changes to the caller's collection don't show here; a duplicate key
        // throws.
        prefs = new Dictionary<string, int>(initialValues);
    }

    /// <summary>How many times <see cref="Write"/> has been called.</summary>
    public int WriteCount { get; private set; }

    public int Read(string key, int defaultValue) =>
        prefs.TryGetValue(key, out var value) ? value : defaultValue;

    public void Write(string key, int value)
    {
        prefs[key] = value;
        // Counts a write of an unchanged value too.
        WriteCount++;
    }

    public bool HasKey(string key) => prefs.ContainsKey(key);

    public void DeleteKey(string key) => prefs.Remove(key);

    public void ClearAll() => prefs.Clear();

    public string? ReadSetting(string key) => settings.GetValueOrDefault(key);

    public void WriteSetting(string key, string value) => settings[key] = value;

    public void Batch(Action writes)
    {
        // A nested batch copies the outer one's writes so far, so its failure alone undoes only
        // its own progress changes.
        var before = new Dictionary<string, int>(prefs);
        try
        {
            writes();
        }
        catch
        {
            prefs.Clear();
            foreach (var (key, value) in before)
                prefs[key] = value;
            throw;
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(prefs);

    public void Dispose()
    {
    }
}
