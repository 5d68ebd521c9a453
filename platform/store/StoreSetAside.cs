using System.Globalization;

namespace Haymarket.Platform;

/// <summary>Moves a file that is not a store out of the way, keeping every byte of it.</summary>
internal static class StoreSetAside
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Renames <paramref name="path"/> and its -wal/-shm files; returns the new name.</summary>
    public static string Move(string path, DateTime localNow)
    {
        var target = FreeName($"{path}.bad-{localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        File.Move(path, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    // Free for the companions too, so that the moved files still open as one database.
    private static string FreeName(string name)
    {
        var candidate = name;
        for (var n = 1; IsTaken(candidate); n++)
            candidate = $"{name}-{n}";
        return candidate;
    }

    private static bool IsTaken(string name)
    {
        if (Path.Exists(name))
            return true;
        foreach (var suffix in Companions)
        {
            if (Path.Exists(name + suffix))
                return true;
        }
        return false;
    }
}
