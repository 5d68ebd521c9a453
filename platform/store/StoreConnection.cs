using Microsoft.Data.Sqlite;

namespace Haymarket.Platform;

internal static class StoreConnection
{
    public const string OpenElsewhere = "this save is open in another Haymarket";

    // No pooling: closing a connection must release the file (for renames and other processes).
    // A file locked by another game is reported after a second, not waited on for the default 30.
    public static string String(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 }.ToString();

    /// <summary>SQLite's own short words for what went wrong, e.g. "database or disk is full".</summary>
    public static string Reason(SqliteException e) =>
        IsLocked(e) ? OpenElsewhere : SQLitePCL.raw.sqlite3_errstr(e.SqliteErrorCode).utf8_to_string();

    // Every running game holds its store's file lock for its whole life.
    public static bool IsLocked(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;
}
