using Microsoft.Data.Sqlite;

namespace Haymarket.Platform;

/// <summary>
/// The store in one SQLite file. Every write is committed before the call returns, or with its
/// batch; reads come from a copy of the progress table kept in memory. The file stays locked
/// while the store is open, so no other game process can open it.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private static readonly string Schema = $"""
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, value TEXT NOT NULL);
        PRAGMA user_version = {StoreFileCheck.Version};
        COMMIT;
        """;

    private static readonly string[] ParameterNames = ["$key", "$value"];

    private readonly string path;
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, int> prefs = new(StringComparer.Ordinal);
    private readonly SqliteCommand writePref;
    private readonly SqliteCommand deletePref;
    private readonly SqliteCommand clearPrefs;
    private readonly SqliteCommand readSetting;
    private readonly SqliteCommand writeSetting;
    private int batchDepth;

    // The wall clock names a file set aside for the player; nothing in play reads it.
#pragma warning disable RS0030
    public SqliteSettingsStore(string path, bool createFolder = true)
        : this(path, () => DateTime.Now, createFolder)
    {
    }
#pragma warning restore RS0030

    /// <param name="clock">Local time, for the name of a file set aside.</param>
    /// <param name="createFolder">False when a missing folder is a mistyped path rather than a first start.</param>
    public SqliteSettingsStore(string path, Func<DateTime> clock, bool createFolder = true)
    {
        this.path = Path.GetFullPath(path);
        // Checked before any folder is made: nothing is touched for a path the store refuses.
        RefuseSpecialFile();
        RefuseSideFile();
        RefuseHardLink();
        if (createFolder)
            CreateFolder();
        else
            RequireFolder();
        SetAsideIfNotAStore(clock);
        connection = OpenFirstOfTwo();
        writePref = Command(
            "INSERT INTO prefs(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            SqliteType.Text,
            SqliteType.Integer);
        deletePref = Command("DELETE FROM prefs WHERE key = $key", SqliteType.Text);
        clearPrefs = Command("DELETE FROM prefs");
        readSetting = Command("SELECT value FROM settings WHERE key = $key", SqliteType.Text);
        writeSetting = Command(
            "INSERT INTO settings(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            SqliteType.Text,
            SqliteType.Text);
    }

    /// <summary>Where the file found at the path was moved because it was not a store; null if nothing was moved.</summary>
    public string? SetAsideFile { get; private set; }

    /// <summary>One line for the player saying what was moved where; null if nothing was moved.</summary>
    public string? SetAsideMessage { get; private set; }

    public int Read(string key, int defaultValue) =>
        prefs.TryGetValue(key, out var value) ? value : defaultValue;

    public void Write(string key, int value)
    {
        // The copy in memory always matches the file, so an unchanged value costs no commit.
        if (prefs.TryGetValue(key, out var stored) && stored == value)
            return;
        writePref.Parameters[0].Value = key;
        writePref.Parameters[1].Value = value;
        Execute(writePref);
        prefs[key] = value;
    }

    public bool HasKey(string key) => prefs.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!prefs.ContainsKey(key))
            return;
        deletePref.Parameters[0].Value = key;
        Execute(deletePref);
        prefs.Remove(key);
    }

    public void ClearAll()
    {
        Execute(clearPrefs);
        prefs.Clear();
    }

    public string? ReadSetting(string key)
    {
        readSetting.Parameters[0].Value = key;
        try
        {
            return readSetting.ExecuteScalar() as string;
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException(path, $"reading failed: {StoreConnection.Reason(e)}", e);
        }
    }

    public void WriteSetting(string key, string value)
    {
        writeSetting.Parameters[0].Value = key;
        writeSetting.Parameters[1].Value = value;
        Execute(writeSetting);
    }

    public void Batch(Action writes)
    {
        if (batchDepth > 0)
        {
            writes();
            return;
        }
        var before = new Dictionary<string, int>(prefs, StringComparer.Ordinal);
        var transaction = Begin();
        batchDepth++;
        try
        {
            writes();
            transaction.Commit();
        }
        catch (Exception e)
        {
            RollBack(transaction);
            prefs.Clear();
            foreach (var (key, value) in before)
                prefs[key] = value;
            if (e is SqliteException sqlite)
                throw new StoreWriteException(path, StoreConnection.Reason(sqlite), sqlite);
            throw;
        }
        finally
        {
            batchDepth--;
            Join(null);
            transaction.Dispose();
        }
    }

    // A failed COMMIT (a full disk) may leave the transaction open; it must not swallow later writes.
    private void RollBack(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // Already rolled back by SQLite itself.
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(prefs);

    public void Dispose()
    {
        writePref.Dispose();
        deletePref.Dispose();
        clearPrefs.Dispose();
        readSetting.Dispose();
        writeSetting.Dispose();
        connection.Dispose();
    }

    // The prepared commands join the transaction of the connection they belong to.
    private SqliteTransaction Begin()
    {
        try
        {
            var transaction = connection.BeginTransaction(deferred: false);
            Join(transaction);
            return transaction;
        }
        catch (SqliteException e)
        {
            throw new StoreWriteException(path, StoreConnection.Reason(e), e);
        }
    }

    private void Join(SqliteTransaction? transaction)
    {
        writePref.Transaction = transaction;
        deletePref.Transaction = transaction;
        clearPrefs.Transaction = transaction;
        readSetting.Transaction = transaction;
        writeSetting.Transaction = transaction;
    }

    private void RefuseSpecialFile()
    {
        if (FileKinds.Of(path) == FileKind.Special)
            throw new StoreUnavailableException(path, "it is not a regular file (a device, a pipe or a socket)");
    }

    // Opening a live save's -wal as a store would move that journal aside, and the game's progress with it.
    private void RefuseSideFile()
    {
        if (FileKinds.DatabaseOfSideFile(path) is { } database)
            throw new StoreUnavailableException(path, $"it is a journal of the database \"{database}\"; name the database itself");
    }

    // SQLite finds its journal by the name it was given: a session through a second name would be
    // rolled back by the next start through the first.
    private void RefuseHardLink()
    {
        var facts = FileKinds.FactsOf(path);
        if (facts.Kind == FileKind.Regular && facts.Links > 1)
            throw new StoreUnavailableException(path, $"the file has {facts.Links} hard links; a save must have one name");
    }

    private void RequireFolder()
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is not null && !Directory.Exists(folder))
            throw new StoreUnavailableException(path, $"the folder \"{folder}\" does not exist");
    }

    private void CreateFolder()
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, $"cannot create its folder: {e.Message}", e);
        }
    }

    private void SetAsideIfNotAStore(Func<DateTime> clock)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Folder:
                throw new StoreUnavailableException(path, "it is a folder");
            case FileKind.Missing:
                return;
        }
        string? whyNot;
        try
        {
            whyNot = StoreFileCheck.WhyNotAStore(path);
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException(path, StoreConnection.Reason(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, e.Message, e);
        }
        if (whyNot is null)
            return;
        try
        {
            SetAsideFile = StoreSetAside.Move(path, clock());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, $"it is not a store ({whyNot}) and cannot be moved aside: {e.Message}", e);
        }
        SetAsideMessage = $"store \"{path}\" was not a save file ({whyNot}); kept it as \"{SetAsideFile}\" and started a new game";
    }

    // Two games starting on one save at the same moment can each take SQLite's shared lock and then
    // wait for the other's for ever (the exclusive mode never lets go): both would refuse. One more
    // try from scratch, after a pause that differs between the two processes, lets exactly one in.
    private SqliteConnection OpenFirstOfTwo()
    {
        try
        {
            return Open();
        }
        catch (StoreUnavailableException e) when (e.InnerException is SqliteException sqlite && StoreConnection.IsLocked(sqlite))
        {
#pragma warning disable RS0030 // Not game time: the other process's start.
            Thread.Sleep(10 + Environment.ProcessId % 13 * 20);
#pragma warning restore RS0030
            return Open();
        }
    }

    private SqliteConnection Open()
    {
        var opened = new SqliteConnection(StoreConnection.String(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            opened.Open();
            // Held from the first write on until the connection closes; set before WAL starts, so
            // no -shm file is shared either.
            Run(opened, "PRAGMA locking_mode = EXCLUSIVE");
            Run(opened, "PRAGMA journal_mode = WAL");
            Run(opened, "PRAGMA synchronous = FULL");
            // Taking the write lock now finds a read-only file or folder at start, not at the first save.
            Run(opened, Schema);
            LoadPrefs(opened);
            return opened;
        }
        catch (SqliteException e)
        {
            opened.Dispose();
            throw new StoreUnavailableException(path, StoreConnection.Reason(e), e);
        }
    }

    private void LoadPrefs(SqliteConnection opened)
    {
        using var command = opened.CreateCommand();
        // Rows a tool left without a key, or with a text, blob or fraction as value, read as absent.
        command.CommandText = "SELECT key, value FROM prefs WHERE key IS NOT NULL AND typeof(value) = 'integer'";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            prefs[reader.GetString(0)] = (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue);
    }

    private static void Run(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Parameters in order: $key, then $value.
    private SqliteCommand Command(string sql, params SqliteType[] parameterTypes)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < parameterTypes.Length; i++)
            command.Parameters.Add(ParameterNames[i], parameterTypes[i]);
        return command;
    }

    private void Execute(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new StoreWriteException(path, StoreConnection.Reason(e), e);
        }
    }
}
