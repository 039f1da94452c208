using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;

namespace Crewfall.Game.Services;

/// <summary>
/// Where the local analytics, social and attribution layers report: one JSON line per event,
/// parameter set or user property, appended to a file in the save folder (none: lines only go
/// to <see cref="LineWritten"/>). A file that cannot be written is given up with one log line;
/// the game never notices.
/// </summary>
public sealed class AnalyticsJournal(string? path)
{
    public const string FileName = "analytics.jsonl";

    string? path = path;

    public string? Path => path;

    public event Action<string>? LineWritten;

    /// <summary>Writes {"time":…,"sdk":…,"kind":…,"name":…,"params":{…}}; name and params only when given.</summary>
    public void Write(string sdk, string kind, string? name = null, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("sdk", sdk);
            json.WriteString("kind", kind);
            if (name is not null) json.WriteString("name", name);
            if (parameters is not null)
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters) json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.WrittenSpan);
        Append(line);
        LineWritten?.Invoke(line);
    }

    void Append(string line)
    {
        if (path is null) return;
        try
        {
            using var file = SaveFolderFiles.OpenAppend(path);
            file.Write(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics journal {path} cannot be written ({e.Message}); analytics lines are no longer kept");
            path = null;
        }
    }
}
