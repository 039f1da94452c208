using Crewfall.Engine.Hosting;
using Microsoft.Data.Sqlite;

namespace Crewfall.Engine.Storage;

/// <summary>
/// The persistent store: an SQLite database in the save folder, in WAL mode, behind an in-memory copy
/// that serves every read. A save writes only the changed entries, in one transaction, with one
/// long-lived connection and prepared statements; it does not wait for the disk (see <see cref="WalCheckpointer"/>).
/// Only one process may have a save folder open.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string DatabaseFileName = "crewfall.db";

    private const string FolderName = "crewfall";

    // No game key starts with a control character.
    private const string ProbeKey = "\u0001open check";

    private readonly StoreEntries entries;
    private readonly SaveFolderLock folderLock;
    private readonly SqliteConnection connection;
    private readonly WalCheckpointer checkpointer;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private bool disposed;
    private bool failing;

    private SqliteKeyValueStore(string databasePath, SaveFolderLock folderLock, SqliteConnection connection, StoreEntries entries, WalCheckpointer checkpointer)
    {
        DatabasePath = databasePath;
        this.folderLock = folderLock;
        this.connection = connection;
        this.entries = entries;
        this.checkpointer = checkpointer;
        upsert = StoreConnection.Prepare(
            connection,
            "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        delete = StoreConnection.Prepare(connection, "DELETE FROM entries WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    public string DatabasePath { get; }

    /// <summary>True when entries were changed after the last <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => entries.HasChanges;

    /// <summary>
    /// Opens (creating when needed) the store in <paramref name="folder"/>.
    /// Throws <see cref="StoreOpenException"/> when the folder or the database cannot be used,
    /// or when another process has the folder open.
    /// </summary>
    public static SqliteKeyValueStore Open(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string fullFolder = CreateFolder(folder);
        string databasePath = Path.Combine(fullFolder, DatabaseFileName);

        // a link to a device would take every save and keep none; a FIFO would hang the open
        if (FileProbe.Inspect(databasePath) is not (FileKind.Regular or FileKind.Missing))
        {
            throw new StoreOpenException($"Cannot open the save database '{databasePath}': it is not a regular file.");
        }

        bool emptyFile = File.Exists(databasePath) && new FileInfo(databasePath).Length == 0;
        SaveFolderLock folderLock = SaveFolderLock.Acquire(fullFolder);
        SqliteConnection? connection = null;
        WalCheckpointer? checkpointer = null;
        bool opened = false;
        try
        {
            connection = StoreConnection.Open(databasePath);
            EnableWal(connection, databasePath);
            StoreConnection.Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            CheckSchema(connection, databasePath);
            CheckIntegrity(connection, databasePath);
            ProbeWrite(connection);
            StoreEntries entries = LoadEntries(connection);
            checkpointer = new WalCheckpointer(databasePath);
            var store = new SqliteKeyValueStore(databasePath, folderLock, connection, entries, checkpointer);
            opened = true;
            if (emptyFile)
            {
                // what a crash during the very first start can leave; SQLite reads it as a new database
                Log.Info($"the save database '{databasePath}' was an empty file; a new game starts");
            }

            return store;
        }
        catch (SqliteException ex)
        {
            throw new StoreOpenException($"Cannot open the save database '{databasePath}': {ex.Message}", ex);
        }
        finally
        {
            if (!opened)
            {
                checkpointer?.Dispose();
                connection?.Dispose();
                folderLock.Dispose();
            }
        }
    }

    /// <summary>The save folder when none is given: <c>$XDG_DATA_HOME/crewfall</c>, else <c>~/.local/share/crewfall</c>.</summary>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFolder(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, FolderName)
            : Path.Combine(home, ".local", "share", FolderName);

    public bool HasKey(string key) => entries.HasKey(key);

    public StoreEntryKind KindOf(string key) => entries.KindOf(key);

    public string? GetAsText(string key) => entries.GetAsText(key);

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        entries.Set(key, StoreEntry.OfInt(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(disposed, this);
        entries.Set(key, StoreEntry.OfText(value));
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        entries.Delete(key);
    }

    /// <summary>
    /// Commits every changed entry in one transaction. A save the disk refuses (full, an I/O error)
    /// commits nothing, is logged once for the whole run of failures, and leaves the entries unsaved
    /// for the next save to try again: play goes on. Returns whether the entries are saved.
    /// </summary>
    public bool Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!entries.HasChanges)
        {
            return true;
        }

        try
        {
            using (SqliteTransaction transaction = connection.BeginTransaction())
            {
                upsert.Transaction = transaction;
                delete.Transaction = transaction;
                foreach (string key in entries.ChangedKeys)
                {
                    WriteEntry(key);
                }

                transaction.Commit();
            }
        }
        catch (SqliteException ex)
        {
            ReportFailure("saving progress", ex);
            return false;
        }

        entries.MarkSaved();
        if (failing)
        {
            failing = false;
            Log.Info($"saving progress to '{DatabasePath}' works again");
        }

        checkpointer.Request();
        return true;
    }

    public void Flush()
    {
        if (!Save())
        {
            return;
        }

        try
        {
            checkpointer.CheckpointAndTruncate();
        }
        catch (SqliteException ex)
        {
            // the log still holds every save; the next open folds it in
            ReportFailure("folding the write-ahead log into the database", ex);
        }
    }

    /// <summary>Saves pending changes, empties the log and closes the database and the folder lock.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        try
        {
            Flush();
        }
        finally
        {
            disposed = true;
            checkpointer.Dispose();
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
            folderLock.Dispose();
        }
    }

    private static string CreateFolder(string folder)
    {
        try
        {
            string fullFolder = Path.GetFullPath(folder);
            Directory.CreateDirectory(fullFolder);
            return fullFolder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StoreOpenException($"Cannot create the save folder '{folder}': {ex.Message}", ex);
        }
    }

    private static void EnableWal(SqliteConnection connection, string databasePath)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        string? mode = command.ExecuteScalar() as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new StoreOpenException($"Cannot open the save database '{databasePath}': the file system does not allow a write-ahead log (journal mode '{mode}').");
        }
    }

    // Only the one table this store makes: anything else is another program's database, which a save must not touch.
    private static void CheckSchema(SqliteConnection connection, string databasePath)
    {
        List<string> found = ReadNames(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name");
        List<string> columns = ReadNames(connection, "SELECT name FROM pragma_table_info('entries') ORDER BY cid");
        if (found is not ["entries"] || columns is not ["key", "value"])
        {
            throw new StoreOpenException(
                $"Cannot open the save database '{databasePath}': it is not a Crewfall save (tables {string.Join(", ", found)}; entries columns {string.Join(", ", columns)}).");
        }
    }

    private static List<string> ReadNames(SqliteConnection connection, string sql)
    {
        var names = new List<string>();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    private static void CheckIntegrity(SqliteConnection connection, string databasePath)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        if (command.ExecuteScalar() is not "ok" and var answer)
        {
            throw new StoreOpenException($"Cannot open the save database '{databasePath}': it is damaged ({answer}).");
        }
    }

    // Two real commits: a read-only file or folder, a full disk or a file that fails on its first write is found now,
    // not at the first save of a level.
    private static void ProbeWrite(SqliteConnection connection)
    {
        StoreConnection.Execute(connection, $"INSERT INTO entries (key, value) VALUES ('{ProbeKey}', 1) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        StoreConnection.Execute(connection, $"DELETE FROM entries WHERE key = '{ProbeKey}'");
    }

    // A row of a kind the store never writes (damaged, or written by something else) is kept as such:
    // readers get their default, and the game can see it is there and keep what it holds.
    private static StoreEntries LoadEntries(SqliteConnection connection)
    {
        var entries = new StoreEntries();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value, quote(value) FROM entries WHERE typeof(key) = 'text'";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string type = reader.GetString(1);
            if (type == "integer" && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue and var number)
            {
                entries.Load(key, StoreEntry.OfInt((int)number));
            }
            else if (type == "text")
            {
                entries.Load(key, StoreEntry.OfText(reader.GetString(2)));
            }
            else
            {
                entries.Load(key, StoreEntry.OfOther(reader.GetString(3)));
            }
        }

        return entries;
    }

    private void ReportFailure(string what, SqliteException ex)
    {
        if (failing)
        {
            return;
        }

        failing = true;
        Log.Warning($"{what} to '{DatabasePath}' failed ({ex.Message}); play goes on and the next save tries again");
    }

    private void WriteEntry(string key)
    {
        if (entries.TryGet(key, out StoreEntry entry))
        {
            upsertKey.Value = key;

            // The parameter has no fixed type: it binds as the value's, so the row keeps the entry's kind.
            upsertValue.Value = entry.Text ?? (object)entry.Number;
            upsert.ExecuteNonQuery();
        }
        else
        {
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
        }
    }
}
