using Microsoft.Data.Sqlite;

namespace Crewfall.Engine.Storage;

/// <summary>
/// Folds the write-ahead log into the database on a background thread with its own connection, shortly
/// after saves. Commits do not sync; the checkpoint does, so a power cut costs at most the saves of about
/// the last quarter second and never the consistency of the file, and the main thread never waits for the disk.
/// The log can only start over once a checkpoint has caught up with the saves, which it does as soon as
/// they leave a gap of one checkpoint's time; until then it grows, and a flush empties it.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    // Saves arriving within this delay share one checkpoint; with the checkpoint's own time it stays
    // well under a quarter of a second.
    private const int DelayMilliseconds = 100;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand passive;
    private readonly SqliteCommand truncate;
    private readonly Lock gate = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEventSlim stopping = new(false);
    private readonly Thread thread;
    private int requested;

    public WalCheckpointer(string databasePath)
    {
        connection = StoreConnection.Open(databasePath);
        try
        {
            passive = StoreConnection.Prepare(connection, "PRAGMA wal_checkpoint(PASSIVE)");
            truncate = StoreConnection.Prepare(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        thread = new Thread(Run) { IsBackground = true, Name = "Store checkpoint" };
        thread.Start();
    }

    /// <summary>Asks for a checkpoint soon; cheap enough to call after every save.</summary>
    public void Request()
    {
        if (Interlocked.Exchange(ref requested, 1) == 0)
        {
            wake.Set();
        }
    }

    /// <summary>Checkpoints everything now and empties the log file; waits for a running checkpoint.</summary>
    public void CheckpointAndTruncate()
    {
        lock (gate)
        {
            truncate.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        stopping.Set();
        wake.Set();
        thread.Join();
        passive.Dispose();
        truncate.Dispose();
        connection.Dispose();
        wake.Dispose();
        stopping.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            wake.WaitOne();
            if (stopping.Wait(DelayMilliseconds))
            {
                return;
            }

            // Cleared before the checkpoint: a save committed while it runs asks for the next one.
            Volatile.Write(ref requested, 0);
            try
            {
                lock (gate)
                {
                    passive.ExecuteNonQuery();
                }
            }
            catch (SqliteException)
            {
                // The log is still valid and complete; the next save asks again.
            }
        }
    }
}
