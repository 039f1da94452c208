/*
 * Opens log files at good and bad paths and checks where the lines end up. Standard error is
 * swapped for a string writer and console logging turned off, so the captured text shows just what
 * the log sends there when its file fails. Both settings belong to the whole process, so Dispose
 * puts them back.
 */
using System.Diagnostics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Tests.Storage;

namespace Crewfall.Engine.Tests.Logging;

/// <summary>A log file that cannot be used never stops the game: one line on standard error says so, and the lines go there.</summary>
[Collection(ProcessWideCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LogFileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly StringWriter errors = new();
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the values from before
    /// the swap.
    /// </summary>
    readonly TextWriter originalErrors = Console.Error;
    readonly bool originalToConsole = Log.ToConsole;

    public LogFileTests()
    {
        Console.SetError(errors);
        Log.ToConsole = false;
    }

    public void Dispose()
    {
        // The file is closed before its folder is deleted.
        Log.CloseFile();
        Log.ToConsole = originalToConsole;
        Console.SetError(originalErrors);
        folder.Dispose();
    }

    [Theory]
    [InlineData("a folder", "folder")]
    [InlineData("a link that points nowhere", "points nowhere")]
    [InlineData("a FIFO", "not a regular file")]
    public void An_unusable_log_path_sends_the_lines_to_standard_error(string what, string reason)
    {
        var path = folder.Combine("crewfall.log");
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link that points nowhere": File.CreateSymbolicLink(path, folder.Combine("gone")); break;
            // A FIFO without a reader blocks a plain open for writing, so the log has to notice
            // the kind of file first or the test would hang.
            default: MakeFifo(path); break;
        }

        Log.OpenFile(path);
        Log.Info("level 3 won");
        Log.Info("level 4 won");

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One notice with the reason, however many lines follow, then the two lines themselves.
        Assert.Equal(3, lines.Length);
        Assert.Contains(reason, lines[0], StringComparison.Ordinal);
        Assert.StartsWith("crewfall: the log file " + path, lines[0], StringComparison.Ordinal);
        Assert.Equal(["level 3 won", "level 4 won"], lines[1..]);
        // Opening a dangling link to create a file would make its target, so the target must still
        // be missing.
        Assert.False(File.Exists(folder.Combine("gone")), "the log followed a dangling link out of its folder");
    }

    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // ExitCode can be read only after the process has ended, so the wait has to stand first.
        Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0, "mkfifo failed");
    }

    [Fact]
    public void A_usable_log_file_is_appended_to_and_kept_to_its_owner()
    {
        var path = folder.Combine("crewfall.log");
        File.WriteAllText(path, "earlier\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Log.OpenFile(path);
        Log.Warning("saving progress failed");
        Log.CloseFile();

        var lines = File.ReadAllLines(path);
        Assert.Equal("earlier", lines[0]);
        Assert.EndsWith(" warning: saving progress failed", lines[1], StringComparison.Ordinal);
        Assert.Empty(errors.ToString());
        // The first half kept an existing file's mode; now the log has to create the file itself
        // and give it the same owner-only mode.
        File.Delete(path);
        Log.OpenFile(path);
        Log.CloseFile();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
