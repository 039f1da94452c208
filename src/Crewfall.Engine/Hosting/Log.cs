namespace Crewfall.Engine.Hosting;

/// <summary>Plain log lines to the console and, once the program sets one, to a log file.</summary>
public static class Log
{
    static readonly object gate = new();
    static TextWriter? file;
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
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string line) => Write(line);

    public static void Warning(string line) => Write("warning: " + line);

    public static void Error(string line) => Write("error: " + line);

    static void Write(string line)
    {
        lock (gate)
        {
            if (ToConsole) Console.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        lineWritten?.Invoke(line);
    }
}
