using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Crewfall.Engine.Storage;

/// <summary>
/// An exclusive flock on the save folder itself, held through an open descriptor of it: unlike a lock
/// file, nobody can delete the folder out from under it while the game runs. Linux only; elsewhere
/// the lock file alone guards the folder.
/// </summary>
internal static class FolderFlock
{
    const int ReadOnlyCloseOnExec = 0x80000;
    const int ExclusiveNoWait = 2 | 4;

    /// <summary>The held descriptor; null when another process holds the folder. Throws <see cref="IOException"/> when it cannot be opened.</summary>
    public static SafeFileHandle? TryAcquire(string folder)
    {
        if (!OperatingSystem.IsLinux()) return new SafeFileHandle(IntPtr.Zero, ownsHandle: false);
        int fd = open(folder, ReadOnlyCloseOnExec);
        if (fd < 0) throw new IOException($"cannot open the folder (error {Marshal.GetLastPInvokeError()})");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, ExclusiveNoWait) == 0) return handle;
        handle.Dispose();
        return null;
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int flock(int fd, int operation);
}
