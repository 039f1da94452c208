using Microsoft.Data.Sqlite;

namespace Crewfall.Engine.Storage;

/// <summary>Opens and tunes the connections of the SQLite store.</summary>
internal static class StoreConnection
{
    // Past this the log file is cut back after it restarts, so it cannot keep the size of a burst of saves.
    private const int JournalSizeLimitBytes = 1024 * 1024;

    public static SqliteConnection Open(string databasePath)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose.
            Pooling = false,

            // Seconds; the store holds the folder lock, so waiting longer would only freeze a frame.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();

            // Per connection: the bundled library would sync every commit in WAL mode, and checkpoint on
            // the committing thread every 1000 pages. Checkpoints run on their own connection instead.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(connection, $"PRAGMA journal_size_limit = {JournalSizeLimitBytes}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static SqliteCommand Prepare(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }
}
