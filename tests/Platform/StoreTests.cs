/*
 * Checks integer progress values and text settings against an in-memory store and a SQLite store,
 * then checks what the SQLite store does with the file under it. Tests that take a kind go through
 * Open, so both stores must meet the same expectations. The others prepare a file with MakeFile,
 * raw SQL or plain bytes, open the store on that path and compare values, names or bytes. They
 * work in one temporary folder per test case and use a fixed clock, which makes the names of files
 * set aside predictable. The last tests cover how the default file path is chosen from environment
 * variables.
 */
using Haymarket.Platform;
using Microsoft.Data.Sqlite;

namespace Haymarket.Tests.Platform;

/// <summary>
/// xUnit builds a new instance for each test case and disposes it afterwards, so the cases never
/// see each other's folder.
/// </summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Handed to the store as its clock. Stamp below is this moment written with zero-padded parts,
    /// so hour 14, minute 7, second 9 gives 140709; change the two together.
    /// </summary>
    private static readonly DateTime SetAsideTime = new(2024, 3, 5, 14, 7, 9);
    private const string Stamp = ".bad-20240305-140709";

    private readonly string folder = Directory.CreateTempSubdirectory("haymarket-store-").FullName;

    private string StorePath => Path.Combine(folder, "haymarket.db");

    private string CopyPath => Path.Combine(folder, "copy.db");

    /// <summary>
    /// Stores and connections opened by a test must be closed by now, since Windows refuses to
    /// delete a file that is still open.
    /// </summary>
    public void Dispose()
    {
        // Read-only cases leave entries without write permission behind them.
        if (!OperatingSystem.IsWindows())
        {
            // Deleting a file needs write and execute permission on the folder that holds it, so
            // the modes have to be restored before the recursive delete.
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Only "memory" is matched by name; any other kind, a misspelt one included, gives the SQLite
    /// store.
    /// </summary>
    private ISettingsStore Open(string kind) => kind switch
    {
        "memory" => new InMemorySettingsStore(),
        _ => OpenSqlite(),
    };

    /// <summary>
    /// The path is the same on every call, so disposing one store and calling this again reads back
    /// what the first one left on disk.
    /// </summary>
    private SqliteSettingsStore OpenSqlite() => new(StorePath, () => SetAsideTime);

    /// <summary>
    /// Looks at or prepares a file without going through the store. Pooling is off so that
    /// disposing the connection really closes the file; a pooled handle would stay open and could
    /// get in the way of later copies, moves and deletes.
    /// </summary>
    private static SqliteConnection Raw(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row. SQLite integers
    /// arrive as long, which is why callers compare with 40L or 1L and not with an int.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Closes its connection before returning, so the fixture is finished on disk when the store
    /// opens it.
    /// </summary>
    private static void Run(string path, string sql)
    {
        using var connection = Raw(path);
        Scalar(connection, sql);
    }

    /// <summary>
    /// Both stores must agree on overwriting, deleting, defaults and the full int range.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void WrittenValuesReadBackAndMissingKeysGiveTheDefault(string kind)
    {
        using var store = Open(kind);

        // The default is only returned and not stored, which the HasKey check after it proves.
        Assert.Equal(-7, store.Read("never written", -7));
        Assert.False(store.HasKey("never written"));

        store.Write("coins", 5);
        store.Write("coins", 12);
        // Keys are case sensitive: this must not touch "coins", which still reads 12 below.
        store.Write("Coins", int.MinValue);
        // Quotes and SQL inside a key must be kept as plain text; a store that pasted keys into
        // its statements would fail here.
        store.Write("it's \"quoted\"; DROP TABLE prefs", int.MaxValue);
        store.Write("clé", -1);

        Assert.Equal(12, store.Read("coins", 0));
        Assert.Equal(int.MinValue, store.Read("Coins", 0));
        Assert.Equal(int.MaxValue, store.Read("it's \"quoted\"; DROP TABLE prefs", 0));
        Assert.True(store.HasKey("clé"));

        store.DeleteKey("coins");
        // Deleting a key that does not exist must pass silently.
        store.DeleteKey("never written");

        Assert.False(store.HasKey("coins"));
        Assert.Equal(3, store.Read("coins", 3));
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["Coins"] = int.MinValue,
                ["it's \"quoted\"; DROP TABLE prefs"] = int.MaxValue,
                ["clé"] = -1,
            },
            store.Snapshot());
    }

    /// <summary>
    /// Progress and settings are separate sets, and only progress is cleared. The second
    /// WriteSetting also shows that the last value wins, and a setting never written reads as null.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void ClearAllEmptiesProgressButKeepsThePlayersSettings(string kind)
    {
        using var store = Open(kind);
        store.Write("level", 2);
        store.WriteSetting("sound", "off");
        store.WriteSetting("sound", "on");

        store.ClearAll();

        Assert.Empty(store.Snapshot());
        Assert.Equal(0, store.Read("level", 0));
        Assert.Equal("on", store.ReadSetting("sound"));
        Assert.Null(store.ReadSetting("window"));
    }

    /// <summary>
    /// A batch is all or nothing: an exception passes through to the caller and takes the writes
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void ABatchThatFailsKeepsNoneOfItsWritesAndOneThatEndsKeepsAll(string kind)
    {
        using (var store = Open(kind))
        {
            store.Write("balance", 500);
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                store.Write("balance", 440);
                store.Write("shelf", 1);
                throw new InvalidOperationException("crash between the writes");
            }));
            // Reads must go back as well, not just the file: balance is 500 again and not 440, and
            // shelf does not exist.
            Assert.Equal(500, store.Read("balance", 0));
            Assert.False(store.HasKey("shelf"));

            store.Batch(() =>
            {
                // The inner batch joins the outer one, so nesting must neither throw nor lose a
                // write.
                store.Write("balance", 440);
                store.Batch(() => store.Write("shelf", 1));
            });
            // Written after the batch to show that the store has returned to saving single writes;
            // the reopened file must hold it too.
            store.Write("area", 1);
            Assert.Equal(440, store.Read("balance", 0));
            Assert.Equal(1, store.Read("shelf", 0));
        }
        // Only the SQLite store outlives its object. The block above has disposed the first store,
        // so these values come from the file.
        if (kind == "sqlite")
        {
            using var reopened = OpenSqlite();
            Assert.Equal(new Dictionary<string, int> { ["balance"] = 440, ["shelf"] = 1, ["area"] = 1 }, reopened.Snapshot());
        }
    }

    /// <summary>
    /// Covers both the hit and the miss, so a lookup that boxes, builds a string or creates a
    /// command on either path fails.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void ReadAllocatesNothing(string kind)
    {
        using var store = Open(kind);
        store.Write("present", 1);
        // Reads once before measuring, so that one-time work of the first call is not counted. It
        // also adds 1 to the sum: 1 + 0 here and 1000 times 1 + 0 in the loop make the expected
        // 1001.
        var sum = store.Read("present", 0) + store.Read("absent", 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            sum += store.Read("present", 0) + store.Read("absent", 0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1001, sum);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Initial values are not counted as writes: three keys exist at the end, but WriteCount is 2.
    /// Writing "a" replaces its initial 1 with 3.
    /// </summary>
    [Fact]
    public void InMemoryStoreStartsFromInitialValuesAndCountsWrites()
    {
        var store = new InMemorySettingsStore([new("a", 1), new("b", 2)]);

        store.Write("a", 3);
        store.Write("c", 4);

        Assert.Equal(2, store.WriteCount);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2, ["c"] = 4 }, store.Snapshot());
    }

    /// <summary>
    /// The copy is taken while the store is still open, because closing the last connection would
    /// normally move the log into the main file and hide a write that came late.
    /// </summary>
    [Fact]
    public void EveryWriteIsInTheFileBeforeTheCallReturns()
    {
        var store = OpenSqlite();
        store.Write("coins", 40);
        store.WriteSetting("sound", "off");
        // What a kill leaves: no closing checkpoint runs, so the values must already be in the WAL.
        File.Copy(StorePath + "-wal", CopyPath + "-wal");
        File.Copy(StorePath, CopyPath);
        store.Dispose();

        // SQLite finds the log by the database's name plus "-wal", so the copied pair opens as one
        // database.
        using var other = Raw(CopyPath, SqliteOpenMode.ReadOnly);
        Assert.Equal(40L, Scalar(other, "SELECT value FROM prefs WHERE key = 'coins'"));
        Assert.Equal("off", Scalar(other, "SELECT value FROM settings WHERE key = 'sound'"));
    }

    /// <summary>
    /// Opens the file three times: to write it, to check it and clear it, and to see that the
    /// clearing was saved as well.
    /// </summary>
    [Fact]
    public void ChangesSurviveReopening()
    {
        using (var store = OpenSqlite())
        {
            store.Write("coins", 40);
            store.Write("Coins", -40);
            store.Write("gone", 1);
            store.DeleteKey("gone");
            store.WriteSetting("haptics", "on");
        }

        using (var reopened = OpenSqlite())
        {
            // Null means the store recognised its own file and did not move it away.
            Assert.Null(reopened.SetAsideFile);
            Assert.Equal(new Dictionary<string, int> { ["coins"] = 40, ["Coins"] = -40 }, reopened.Snapshot());
            Assert.Equal("on", reopened.ReadSetting("haptics"));
            reopened.ClearAll();
        }

        using var cleared = OpenSqlite();
        Assert.Empty(cleared.Snapshot());
        Assert.Equal("on", cleared.ReadSetting("haptics"));
    }

    /// <summary>
    /// Reads the schema through a separate connection once the store is closed. A change to the
    /// tables or to user_version breaks this test, and files already saved with the old layout
    /// would be affected too.
    /// </summary>
    [Fact]
    public void TheFileHasTheDocumentedSchema()
    {
        using (var store = OpenSqlite())
            store.Write("coins", 1);

        using var raw = Raw(StorePath, SqliteOpenMode.ReadOnly);
        Assert.Equal(1L, Scalar(raw, "PRAGMA user_version"));
        Assert.Equal("wal", Scalar(raw, "PRAGMA journal_mode"));
        // In "key TEXT 1 0" the 1 marks the primary key and the 0 says NULL is allowed; "value
        // INTEGER 0 1" is the reverse. SQLite lets a TEXT primary key hold NULL, which the "no
        // key" row further down depends on.
        Assert.Equal(
            "prefs:key TEXT 1 0,value INTEGER 0 1",
            Scalar(raw, TableShape("prefs")));
        Assert.Equal(
            "settings:key TEXT 1 0,value TEXT 0 1",
            Scalar(raw, TableShape("settings")));
    }

    // name:column type pk notnull,... for one table.
    private static string TableShape(string table) =>
        $"SELECT '{table}:' || group_concat(name || ' ' || type || ' ' || pk || ' ' || \"notnull\") " +
        $"FROM (SELECT * FROM pragma_table_info('{table}') ORDER BY cid)";

    /// <summary>
    /// SQLite treats a file of zero bytes as a new, empty database, so nothing is there to set
    /// aside and no message is due.
    /// </summary>
    [Fact]
    public void AnEmptyFileIsANewStore()
    {
        File.WriteAllBytes(StorePath, []);

        using var store = OpenSqlite();
        store.Write("coins", 3);

        Assert.Null(store.SetAsideFile);
        Assert.Null(store.SetAsideMessage);
        Assert.Equal(3, store.Read("coins", 0));
        Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
    }

    /// <summary>
    /// Neither "a" nor "b" exists beforehand, so the store has to create the whole chain of folders
    /// before SQLite can create the file.
    /// </summary>
    [Fact]
    public void MissingFoldersAreCreated()
    {
        var path = Path.Combine(folder, "a", "b", "haymarket.db");

        using (var store = new SqliteSettingsStore(path))
            store.Write("coins", 3);

        using var reopened = new SqliteSettingsStore(path);
        Assert.Equal(3, reopened.Read("coins", 0));
    }

    /// <summary>
    /// Each name is a case label in MakeFile, and a name without a case there throws. They range
    /// from bytes that are no database to a store's own tables with one extra object.
    /// </summary>
    public static TheoryData<string> FilesThatAreNotStores =>
    [
        "garbage bytes",
        "truncated store",
        "damaged store",
        "sqlite without prefs",
        "prefs of another shape",
        "user_version 2",
        "prefs without a unique key",
        "prefs allowing empty values",
        "prefs with a trigger that eats writes",
        "a view over prefs",
        "a unique index on the values",
        "a check on the values",
    ];

    /// <summary>
    /// The old file must survive byte for byte under the stamped name, while a working store takes
    /// its place at the usual path.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesThatAreNotStores))]
    public void AFileThatIsNotAStoreIsKeptAsideAndANewGameStarts(string fixture)
    {
        MakeFile(fixture);
        // Has to be read before the store opens, since afterwards this path holds the new
        // database.
        var original = File.ReadAllBytes(StorePath);

        using var store = OpenSqlite();
        store.Write("coins", 9);

        var aside = StorePath + Stamp;
        Assert.Equal(aside, store.SetAsideFile);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.NotNull(store.SetAsideMessage);
        // The message names both paths in quotes and stays on one line, so a player can find the
        // old file from it.
        Assert.Contains($"\"{StorePath}\"", store.SetAsideMessage);
        Assert.Contains($"\"{aside}\"", store.SetAsideMessage);
        Assert.DoesNotContain('\n', store.SetAsideMessage);
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 9 }, store.Snapshot());
        // Closes the store before the raw look at its file. The using declaration disposes it
        // again at the end of the test, so a second Dispose must do no harm.
        store.Dispose();
        using var raw = Raw(StorePath, SqliteOpenMode.ReadOnly);
        Assert.Equal(9L, Scalar(raw, "SELECT value FROM prefs WHERE key = 'coins'"));
    }

    /// <summary>
    /// Tables and version of a valid store. Fixtures append one object to it, so that object is the
    /// only difference from a file the store would accept. The last semicolon matters, because more
    /// SQL is joined on directly.
    /// </summary>
    private const string OurSchema = """
        CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL);
        CREATE TABLE settings(key TEXT PRIMARY KEY, value TEXT NOT NULL);
        PRAGMA user_version = 1;
        """;

    private void MakeFile(string fixture)
    {
        switch (fixture)
        {
            case "garbage bytes":
                var bytes = new byte[3000];
                // A fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "truncated store":
                // The store made here is closed again before the file is cut. A SQLite header
                // takes 100 bytes, so 60 bytes do not even hold that.
                MakeStoreWithManyKeys();
                using (var file = File.OpenWrite(StorePath))
                    file.SetLength(60);
                break;
            case "damaged store":
                MakeStoreWithManyKeys();
                using (var file = File.OpenWrite(StorePath))
                {
                    // Leaves the first 4096 bytes alone, so the header still looks right and the
                    // damage only shows further in. The 400 keys make the file long enough to have
                    // content here.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
                }
                break;
            case "sqlite without prefs":
                // Carries version 1 like a real store, so the version alone must not be enough to
                // accept a file.
                Run(StorePath, "CREATE TABLE scores(name TEXT, points INTEGER); PRAGMA user_version = 1;");
                break;
            case "prefs of another shape":
                Run(StorePath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, amount REAL); PRAGMA user_version = 1;");
                break;
            case "prefs without a unique key":
                // Without the primary key "coins" can stand twice, as 5 and 6, and there is no
                // single value to read.
                Run(StorePath, "CREATE TABLE prefs(key TEXT, value INTEGER NOT NULL); INSERT INTO prefs VALUES('coins', 5), ('coins', 6); PRAGMA user_version = 1;");
                break;
            case "prefs allowing empty values":
                Run(StorePath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES('coins', NULL); PRAGMA user_version = 1;");
                break;
            case "prefs with a trigger that eats writes":
                // The trigger deletes every row right after it is inserted, so writes would seem
                // to work and then be gone.
                Run(StorePath, OurSchema + "CREATE TRIGGER eat AFTER INSERT ON prefs BEGIN DELETE FROM prefs WHERE key = new.key; END;");
                break;
            case "a view over prefs":
                Run(StorePath, OurSchema + "CREATE VIEW coins AS SELECT value FROM prefs WHERE key = 'coins';");
                break;
            case "a unique index on the values":
                // Two keys could not hold the same number: with coins at 5, writing 5 to another
                // key would fail.
                Run(StorePath, OurSchema + "CREATE UNIQUE INDEX one_each ON prefs(value);");
                break;
            case "a check on the values":
                // A value of 100 or more would be rejected by the table when it is written.
                Run(StorePath, """
                    CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL CHECK (value < 100));
                    PRAGMA user_version = 1;
                    """);
                break;
            case "user_version 2":
                // The tables are those of OurSchema; only the version differs.
                Run(StorePath, """
                    CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL);
                    CREATE TABLE settings(key TEXT PRIMARY KEY, value TEXT NOT NULL);
                    PRAGMA user_version = 2;
                    """);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fixture), fixture, null);
        }
    }

    /// <summary>
    /// SQLite accepts all of these despite the INTEGER column: text that is no number stays text, a
    /// blob stays a blob, and 2.5 stays a fraction because converting it would lose the half.
    /// </summary>
    public static readonly TheoryData<string, string> RowsThatCannotBeRead = new()
    {
        { "no key", "INSERT INTO prefs VALUES(NULL, 7)" },
        { "a text value", "INSERT INTO prefs VALUES('coins', 'lots')" },
        { "a blob value", "INSERT INTO prefs VALUES('coins', x'0102')" },
        { "a fraction", "INSERT INTO prefs VALUES('coins', 2.5)" },
    };

    /// <summary>
    /// One bad row must not cost the player the whole file: it is passed over, the good row beside
    /// it still loads, and the file stays where it is.
    /// </summary>
    [Theory, MemberData(nameof(RowsThatCannotBeRead))]
    public void A_row_a_tool_left_unreadable_reads_as_absent_and_the_store_still_takes_writes(string row, string insert)
    {
        // Opened and closed only to let the store create its own file and schema.
        using (OpenSqlite())
        {
        }
        Run(StorePath, insert + "; INSERT INTO prefs VALUES('level', 2);");

        using (var store = OpenSqlite())
        {
            Assert.Null(store.SetAsideFile);
            Assert.True(new Dictionary<string, int> { ["level"] = 2 }.SequenceEqual(store.Snapshot()), row);
            Assert.Equal(-1, store.Read("coins", -1));
            // In the cases where "coins" holds a bad value, this write must replace that row,
            // although the key read as absent a moment ago.
            store.Write("coins", 40);
            store.Write("gems", 1);
        }
        using var reopened = OpenSqlite();
        Assert.Equal(40, reopened.Read("coins", 0));
        Assert.Equal(1, reopened.Read("gems", 0));
    }

    public static readonly TheoryData<string> PathsThatAreNoFile = new() { "a pipe", "a link to /dev/null", "/dev/null itself" };

    /// <summary>
    /// A plain open of a pipe waits for a writer at the other end, and /dev/null would swallow
    /// every save. The store must therefore refuse such paths before leaving any file next to them.
    /// </summary>
    [Theory, MemberData(nameof(PathsThatAreNoFile))]
    public void A_path_that_is_no_regular_file_is_refused_and_nothing_is_made_beside_it(string what)
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("needs Linux's special files");
        var path = what switch
        {
            "/dev/null itself" => "/dev/null",
            _ => StorePath,
        };
        // The mode is read and write for the owner only, and mkfifo returns 0 on success, so a
        // pipe that could not be made fails the test here.
        if (what == "a pipe") Assert.Equal(0, MakeFifo(path, 0b110_000_000));
        if (what == "a link to /dev/null") File.CreateSymbolicLink(path, "/dev/null");
        var before = Directory.GetFileSystemEntries(folder).Order().ToArray();

        var error = Assert.Throws<StoreUnavailableException>(() => new SqliteSettingsStore(path));

        Assert.Contains("not a regular file", error.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order().ToArray());
        // For /dev/null itself the folder comparison above proves little, since side files would
        // appear in /dev.
        Assert.False(File.Exists("/dev/null-journal") || File.Exists("/dev/null-wal"));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
#pragma warning disable SYSLIB1054 // a test's one call; no marshalling to generate
    private static extern int MakeFifo(string path, int mode);
#pragma warning restore SYSLIB1054

    /// <summary>
    /// The copy is a database caught in the middle of a transaction. Opening it must undo the
    /// unfinished changes and then go on saving normally.
    /// </summary>
    [Fact]
    public void A_save_killed_while_leaving_the_rollback_journal_mode_opens_with_its_last_commit()
    {
        // Files and tools of the older kind: a rollback journal instead of the WAL.
        Run(StorePath, """
            PRAGMA journal_mode = DELETE;
            CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL);
            CREATE TABLE settings(key TEXT PRIMARY KEY, value TEXT NOT NULL);
            PRAGMA user_version = 1;
            """);
        using (var writer = Raw(StorePath))
        {
            Scalar(writer, "PRAGMA journal_mode = DELETE; INSERT INTO prefs VALUES('coins', 500);");
            // A transaction too big for the cache writes into the file before its commit; a kill
            // then leaves the file half changed and the journal that undoes it ("hot").
            Scalar(writer, "PRAGMA cache_size = 1; BEGIN; WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 3000) INSERT INTO prefs SELECT 'filler ' || i, i FROM n; UPDATE prefs SET value = 0 WHERE key = 'coins';");
            // Makes sure the transaction has really started its journal; without one the copies
            // below would not show an interrupted save.
            Assert.True(File.Exists(StorePath + "-journal"));
            File.Copy(StorePath, CopyPath);
            File.Copy(StorePath + "-journal", CopyPath + "-journal");
            // Only the writer's own file is rolled back. The copy keeps the half-done state and
            // its journal, as after a kill.
            Scalar(writer, "ROLLBACK");
        }

        using var store = new SqliteSettingsStore(CopyPath, () => SetAsideTime);

        Assert.Null(store.SetAsideFile);
        // The undo must bring back 500 in place of the uncommitted 0 and remove all the filler
        // rows.
        Assert.True(new Dictionary<string, int> { ["coins"] = 500 }.SequenceEqual(store.Snapshot()));
        store.Write("coins", 450);
        // A journal left behind could be replayed at a later opening and take back the 450 just
        // written.
        Assert.False(File.Exists(CopyPath + "-journal"));
    }

    private void MakeStoreWithManyKeys()
    {
        using var store = OpenSqlite();
        for (var i = 0; i < 400; i++)
            store.Write($"key number {i}", i);
    }

    /// <summary>
    /// A log belongs to its database by name, so both side files must take the new name along with
    /// the main file. Left behind, they would lie next to the new store's file.
    /// </summary>
    [Fact]
    public void TheLogFilesMoveWithTheFile()
    {
        File.WriteAllText(StorePath, "not a database at all, just some text that is long enough");
        File.WriteAllText(StorePath + "-wal", "log bytes");
        File.WriteAllText(StorePath + "-shm", "index bytes");

        using var store = OpenSqlite();

        var aside = StorePath + Stamp;
        Assert.Equal(aside, store.SetAsideFile);
        Assert.Equal("log bytes", File.ReadAllText(aside + "-wal"));
        Assert.Equal("index bytes", File.ReadAllText(aside + "-shm"));
    }

    [Fact]
    public void AForeignDatabaseKeptAsideStillOpensWithWhatOnlyItsLogHeld()
    {
        // A foreign program's database copied while open: its row lives only in the -wal.
        var source = Path.Combine(folder, "foreign.db");
        // The copies are made while this connection is open; closing it would move the row into
        // the main file and delete the log.
        using (var foreign = Raw(source))
        {
            Scalar(foreign, "PRAGMA journal_mode = WAL");
            Scalar(foreign, "CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('kept');");
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Copy(source + suffix, StorePath + suffix);
        }

        // Taken before the store opens, to show that setting the file aside does not fold the log
        // into the database or change either of them.
        var database = File.ReadAllBytes(StorePath);
        var log = File.ReadAllBytes(StorePath + "-wal");

        using var store = OpenSqlite();

        Assert.NotNull(store.SetAsideFile);
        Assert.Equal(database, File.ReadAllBytes(store.SetAsideFile));
        Assert.Equal(log, File.ReadAllBytes(store.SetAsideFile + "-wal"));
        // Finds the row only if the log sits beside the database under the matching name.
        using var aside = Raw(store.SetAsideFile, SqliteOpenMode.ReadOnly);
        Assert.Equal("kept", Scalar(aside, "SELECT text FROM notes"));
    }

    /// <summary>
    /// A name counts as taken when only one of its side files exists. The plain stamp is used by a
    /// file and "-1" by a log alone, so the next free name is "-2". Neither older file may be
    /// overwritten.
    /// </summary>
    [Fact]
    public void ASetAsideNameAlreadyTakenGetsANumber()
    {
        MakeFile("garbage bytes");
        File.WriteAllText(StorePath + Stamp, "older");
        File.WriteAllText(StorePath + Stamp + "-1-wal", "older log");

        using var store = OpenSqlite();

        Assert.Equal(StorePath + Stamp + "-2", store.SetAsideFile);
        Assert.Equal("older", File.ReadAllText(StorePath + Stamp));
        Assert.Equal("older log", File.ReadAllText(StorePath + Stamp + "-1-wal"));
    }

    public static TheoryData<string> StoresThatCannotBeOpened =>
    [
        "parent is a file",
        "path is a folder",
        "read-only folder",
        "read-only file",
    ];

    /// <summary>
    /// These are failures of access and not of content, so the store must throw and must not set
    /// anything aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoresThatCannotBeOpened))]
    public void AStoreThatCannotBeOpenedFailsInOneLineAndIsLeftAlone(string fixture)
    {
        var path = StorePath;
        switch (fixture)
        {
            case "parent is a file":
                File.WriteAllText(Path.Combine(folder, "plain"), "a file");
                path = Path.Combine(folder, "plain", "haymarket.db");
                break;
            case "path is a folder":
                // The inner folder makes the path a folder with something in it, which must still
                // be there afterwards.
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
                break;
            case "read-only folder":
                var locked = Path.Combine(folder, "locked");
                Directory.CreateDirectory(locked);
                // Read and execute let the folder be listed and entered, but no file can be
                // created in it.
                MakeReadOnly(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                path = Path.Combine(locked, "haymarket.db");
                break;
            case "read-only file":
                using (var store = OpenSqlite())
                    store.Write("coins", 5);
                MakeReadOnly(StorePath, UnixFileMode.UserRead);
                break;
        }
        // Taken after the fixture is complete and before the store is tried, so any difference
        // comes from the store.
        var before = Snapshot();

        var error = Assert.Throws<StoreUnavailableException>(() => new SqliteSettingsStore(path, () => SetAsideTime));

        Assert.Contains($"\"{path}\"", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // SQLite may leave an empty -wal/-shm beside a file it could read; what was there stays as it was.
        var after = Snapshot();
        // Goes through the earlier files only, so new side files are allowed. A file that was
        // renamed or removed gives null here and fails.
        foreach (var (file, bytes) in before)
            Assert.Equal(bytes, after.GetValueOrDefault(file));
    }

    private static void MakeReadOnly(string path, UnixFileMode mode)
    {
        // Root ignores permission bits and Windows has no Unix modes, so the store would open the
        // path normally and the case would prove nothing.
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
            Skips.Because("file permissions do not stop this user (root or Windows)");
        else
            File.SetUnixFileMode(path, mode);
    }

    // Every file under the folder with its bytes, to show nothing was renamed or rewritten.
    private Dictionary<string, string> Snapshot()
    {
        var files = new Dictionary<string, string>();
        // The bytes are kept as Base64 text so that two snapshots compare by content; arrays in a
        // dictionary would need their own comparison.
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            files[file] = Convert.ToBase64String(File.ReadAllBytes(file));
        return files;
    }

    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins and a relative one is passed over for HOME. A
    /// trailing slash must not be doubled. Windows uses only APPDATA and macOS only HOME, and both
    /// write the folder name with a capital.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=/data;HOME=/home/ana", "/data/haymarket/haymarket.db")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=/data/", "/data/haymarket/haymarket.db")]
    [InlineData(HostOs.Linux, "HOME=/home/ana", "/home/ana/.local/share/haymarket/haymarket.db")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=;HOME=/home/ana/", "/home/ana/.local/share/haymarket/haymarket.db")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=relative;HOME=/home/ana", "/home/ana/.local/share/haymarket/haymarket.db")]
    [InlineData(HostOs.Windows, @"APPDATA=C:\Users\ana\AppData\Roaming;HOME=/ignored", @"C:\Users\ana\AppData\Roaming\Haymarket\haymarket.db")]
    [InlineData(HostOs.MacOS, "HOME=/Users/ana;XDG_DATA_HOME=/ignored", "/Users/ana/Library/Application Support/Haymarket/haymarket.db")]
    public void TheDefaultFileIsInTheUsersDataFolder(HostOs os, string environment, string expected)
    {
        Assert.Equal(expected, StorePaths.DefaultFile(Variables(environment), os));
    }

    /// <summary>
    /// Without a usable variable there is no guess at a folder: a relative XDG_DATA_HOME with no
    /// HOME throws, and so does a variable that belongs to another system.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=relative")]
    [InlineData(HostOs.Windows, "HOME=/home/ana")]
    [InlineData(HostOs.MacOS, "XDG_DATA_HOME=/data")]
    public void TheDefaultFileNeedsTheFolderVariables(HostOs os, string environment)
    {
        Assert.Throws<StoreUnavailableException>(() => StorePaths.DefaultFile(Variables(environment), os));
    }

    /// <summary>
    /// Turns "A=1;B=2" into a lookup that stands in for the real environment, so the tests do not
    /// depend on the machine. A name not listed gives null, as an unset variable does. Every pair
    /// needs an equals sign.
    /// </summary>
    private static Func<string, string?> Variables(string pairs)
    {
        var values = new Dictionary<string, string>();
        foreach (var pair in pairs.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign only, so a value may contain more of them.
            var parts = pair.Split('=', 2);
            values[parts[0]] = parts[1];
        }
        return name => values.GetValueOrDefault(name);
    }
}
