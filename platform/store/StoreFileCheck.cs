using Microsoft.Data.Sqlite;

namespace Haymarket.Platform;

/// <summary>Tells whether an existing file is one of our stores, without changing it.</summary>
internal static class StoreFileCheck
{
    public const long Version = 1;

    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Null when the file is a store or still empty; otherwise why it is not one.
    /// Throws <see cref="SqliteException"/> or <see cref="IOException"/> when the file cannot be read at all.
    /// </summary>
    public static string? WhyNotAStore(string path)
    {
        // SQLite would open a foreign file's -wal and rewrite its -shm before finding out.
        if (!StartsLikeSqlite(path))
            return "not an SQLite file";
        // Read-only, so that looking at a foreign file neither checkpoints nor removes its -wal; but
        // a hot rollback journal (a kill mid-write in that mode) can only be rolled back read-write,
        // and a read-only look would then fail on every start.
        var mode = File.Exists(path + "-journal") ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly;
        using var connection = new SqliteConnection(StoreConnection.String(path, mode));
        try
        {
            connection.Open();
            return Inspect(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_NOTADB)
        {
            return "not an SQLite file";
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_CORRUPT)
        {
            return "damaged";
        }
    }

    private static bool StartsLikeSqlite(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length == 0)
            return true;
        Span<byte> start = stackalloc byte[16];
        return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length
            && start.SequenceEqual(Header);
    }

    private static string? Inspect(SqliteConnection connection)
    {
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (version == 0 && (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")! == 0)
            return null;
        if (version != Version)
            return $"user_version {version}";
        if (Columns(connection, "prefs") != "key,value")
            return "no prefs(key, value) table";
        // Writes need the key unique and text; reads need every value there and whole.
        if (Scalar(connection, PrefsShape, "prefs") is not ("key TEXT 1 0,value INTEGER 0 1" or "key TEXT 1 1,value INTEGER 0 1"))
            return "prefs table of another shape";
        if (Columns(connection, "settings") is not (null or "key,value"))
            return "settings table of another shape";
        // A trigger or a view can turn our writes into something else without a word, and an index
        // or a check of a tool's own can refuse them.
        if ((long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type IN ('trigger', 'view')")! > 0)
            return "triggers or views the game does not make";
        if ((long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'index' AND sql IS NOT NULL AND tbl_name IN ('prefs', 'settings')")! > 0
            || (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name IN ('prefs', 'settings') AND upper(sql) GLOB '*CHECK*'")! > 0)
            return "indexes or checks the game does not make";
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        return check == "ok" ? null : "damaged";
    }

    private const string PrefsShape =
        "SELECT group_concat(name || ' ' || upper(type) || ' ' || pk || ' ' || \"notnull\") FROM (SELECT * FROM pragma_table_info($table) ORDER BY cid)";

    private static string? Columns(SqliteConnection connection, string table) =>
        Scalar(connection, "SELECT group_concat(name) FROM (SELECT name FROM pragma_table_info($table) ORDER BY cid)", table) as string;

    private static object? Scalar(SqliteConnection connection, string sql, string? table = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (table is not null)
            command.Parameters.AddWithValue("$table", table);
        return command.ExecuteScalar();
    }
}
