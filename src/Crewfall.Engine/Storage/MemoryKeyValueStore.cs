namespace Crewfall.Engine.Storage;

/// <summary>A store that lives only in memory, for tests and tools; it behaves like the SQLite store without a file.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly StoreEntries entries = new();

    /// <summary>True when entries were changed after the last <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => entries.HasChanges;

    public bool HasKey(string key) => entries.HasKey(key);

    public StoreEntryKind KindOf(string key) => entries.KindOf(key);

    public string? GetAsText(string key) => entries.GetAsText(key);

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public void SetInt(string key, int value) => entries.Set(key, StoreEntry.OfInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        entries.Set(key, StoreEntry.OfText(value));
    }

    public void DeleteKey(string key) => entries.Delete(key);

    public bool Save()
    {
        entries.MarkSaved();
        return true;
    }

    public void Flush() => Save();

    public void Dispose() => Save();
}
