namespace Crewfall.Engine.Storage;

/// <summary>
/// An OS lock on a file in the save folder, held while a store is open, so that a second game on the
/// same folder is refused at once instead of waiting on the database. The OS drops it when the process dies.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "crewfall.lock";

    private readonly FileStream stream;

    private SaveFolderLock(FileStream stream) => this.stream = stream;

    public static SaveFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive, non-blocking flock on Unix.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new StoreOpenException($"Cannot create the lock file '{path}': {ex.Message}", ex);
        }
        catch (IOException ex)
        {
            throw new StoreOpenException(
                $"The save folder '{folder}' is in use by another Crewfall process (its lock file '{path}' is held), or that file cannot be locked: {ex.Message}",
                ex);
        }
    }

    public void Dispose() => stream.Dispose();
}
