using Microsoft.Data.Sqlite;

namespace Haymarket.Platform;

internal static class StoreConnection
{
    // No pooling: closing a connection must release the file (for renames and other processes).
    public static string String(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    /// <summary>SQLite's own short words for what went wrong, e.g. "database or disk is full".</summary>
    public static string Reason(SqliteException e) => SQLitePCL.raw.sqlite3_errstr(e.SqliteErrorCode).utf8_to_string();
}
