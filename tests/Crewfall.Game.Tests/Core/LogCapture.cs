using Crewfall.Engine.Hosting;

namespace Crewfall.Game.Tests.Core;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly List<string> lines = [];

    public LogCapture() => Log.LineWritten += Add;

    public IReadOnlyList<string> Lines => lines;

    void Add(string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Log.LineWritten -= Add;
}
