using Crewfall.Engine.Storage;

namespace Crewfall.Engine.Hosting;

/// <summary>
/// Plain log lines to the console and, once the program sets one, to a log file. Logging never
/// throws: a log file that cannot be opened or written (a full disk, a folder, no permission, a link
/// that points nowhere) is given up with one line on standard error, which then takes the lines.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static TextWriter? file;
    static string? filePath;
    static bool toStandardError;
    [ThreadStatic] static Action<string>? lineWritten;

    /// <summary>
    /// Lines written on this thread also go here (tests collect them): a test running beside
    /// others on its own thread sees only its own world's lines.
    /// </summary>
    public static event Action<string>? LineWritten
    {
        add => lineWritten += value;
        remove => lineWritten -= value;
    }

    public static bool ToConsole { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFileLocked();
            toStandardError = false;
            filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(SaveFolderFiles.OpenAppend(path)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                GiveUpFile("cannot be opened", e);
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
            toStandardError = false;
        }
    }

    public static void Info(string line) => Write(line);

    public static void Warning(string line) => Write("warning: " + line);

    public static void Error(string line) => Write("error: " + line);

    static void Write(string line)
    {
        lock (gate)
        {
            TryWrite(ToConsole ? Console.Out : toStandardError ? Console.Error : null, line);
            if (file is not null && TryWrite(file, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}") is { } failure)
            {
                CloseFileLocked();
                GiveUpFile("can no longer be written", failure);
                if (!ToConsole) TryWrite(Console.Error, line);
            }
        }
        lineWritten?.Invoke(line);
    }

    /// <summary>Null when the line was written, else what stopped it.</summary>
    static Exception? TryWrite(TextWriter? writer, string line)
    {
        try
        {
            writer?.WriteLine(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return e;
        }
    }

    static void GiveUpFile(string what, Exception reason)
    {
        toStandardError = true;
        TryWrite(Console.Error, $"crewfall: the log file {filePath} {what} ({reason.Message}); log lines go to standard error");
    }

    static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // what was still buffered is lost with the disk that refused it
        }
        file = null;
    }
}
