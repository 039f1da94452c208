namespace Crewfall;

/// <summary>A fresh save folder for one bot run, removed with everything in it afterwards, so a player's own progress is never touched.</summary>
internal sealed class TemporarySaveFolder : IDisposable
{
    TemporarySaveFolder(string path) => Path = path;

    public string Path { get; }

    public static TemporarySaveFolder Create()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crewfall-bot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return new TemporarySaveFolder(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a file still held open by something else: the system's temporary cleaning will take it
        }
    }
}
