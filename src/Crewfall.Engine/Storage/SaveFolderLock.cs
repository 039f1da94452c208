using Microsoft.Win32.SafeHandles;

namespace Crewfall.Engine.Storage;

/// <summary>
/// OS locks held while a store is open, so that a second game on the same folder is refused at once
/// instead of waiting on the database: one on the lock file, and one on the folder itself, so that
/// deleting the lock file does not let a second game in. The OS drops them when the process dies.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "crewfall.lock";

    // EWOULDBLOCK on Linux: the flock is held by someone else.
    private const int WouldBlock = 11;

    private readonly FileStream lockFile;
    private readonly SafeFileHandle folderHandle;

    private SaveFolderLock(FileStream lockFile, SafeFileHandle folderHandle)
    {
        this.lockFile = lockFile;
        this.folderHandle = folderHandle;
    }

    // A process that starts a program forks first: until the child execs it shares our descriptors,
    // and with them any flock just released. A lock that is busy is asked again for a moment.
    private const int BusyTries = 20;
    private static readonly TimeSpan BusyPause = TimeSpan.FromMilliseconds(10);

    public static SaveFolderLock Acquire(string folder)
    {
        for (int attempt = 1; ; attempt++)
        {
            SaveFolderLock? held = TryAcquire(folder, out StoreOpenException? busy);
            if (held is not null)
            {
                return held;
            }

            if (attempt == BusyTries)
            {
                throw busy!;
            }

            Thread.Sleep(BusyPause);
        }
    }

    /// <summary>The locks, or null with <paramref name="busy"/> saying who holds them; any other failure throws.</summary>
    private static SaveFolderLock? TryAcquire(string folder, out StoreOpenException? busy)
    {
        busy = null;
        string path = Path.Combine(folder, FileName);
        SafeFileHandle? folderHandle;
        try
        {
            folderHandle = FolderFlock.TryAcquire(folder);
        }
        catch (IOException ex)
        {
            throw new StoreOpenException($"Cannot lock the save folder '{folder}': {ex.Message}", ex);
        }

        if (folderHandle is null)
        {
            busy = InUse(folder, path, "the folder itself is locked");
            return null;
        }

        try
        {
            // FileShare.None takes an exclusive, non-blocking flock on Unix.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folderHandle);
        }
        catch (UnauthorizedAccessException ex)
        {
            folderHandle.Dispose();
            throw new StoreOpenException($"Cannot create the lock file '{path}': {ex.Message}", ex);
        }
        catch (IOException ex)
        {
            folderHandle.Dispose();

            // a read-only or full file system is not another game holding the folder
            if (OperatingSystem.IsLinux() && ex.HResult != WouldBlock)
            {
                throw new StoreOpenException($"Cannot create the lock file '{path}': {ex.Message}", ex);
            }

            busy = InUse(folder, path, ex.Message, ex);
            return null;
        }
    }

    public void Dispose()
    {
        lockFile.Dispose();
        folderHandle.Dispose();
    }

    private static StoreOpenException InUse(string folder, string path, string detail, Exception? inner = null)
    {
        string message = $"The save folder '{folder}' is in use by another Crewfall process (its lock file '{path}' is held), or that file cannot be locked: {detail}";
        return inner is null ? new StoreOpenException(message) : new StoreOpenException(message, inner);
    }
}
