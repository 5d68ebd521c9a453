using Haymarket.Platform;

namespace Haymarket.Tests.Saves;

/// <summary>Save files made and read the way the game does, outside any running game.</summary>
internal static class SaveFiles
{
    /// <summary>A market save past the tutorial: a balance and two bought shelves with goods on them.</summary>
    public static readonly (string Key, int Value)[] Stocked =
    [
        ("tutorialdamıyızz", 0), ("parasayısıı", 5000), ("acilanalansayısıı", 1), ("acilanrafsayısıı", 3),
        ("shelfbought2", 1), ("shelfbought3", 1), ("guncelsayıraf2", 4), ("guncelsayıraf3", 2),
    ];

    public static void Write(string path, IEnumerable<(string Key, int Value)> values)
    {
        using var store = new SqliteSettingsStore(path);
        store.Batch(() =>
        {
            foreach (var (key, value) in values) store.Write(key, value);
        });
    }

    public static IReadOnlyDictionary<string, int> Read(string path)
    {
        using var store = new SqliteSettingsStore(path);
        return store.Snapshot();
    }
}
