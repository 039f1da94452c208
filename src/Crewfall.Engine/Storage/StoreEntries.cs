namespace Crewfall.Engine.Storage;

/// <summary>
/// The in-memory copy of a store's entries and the keys changed since the last save. Both stores serve
/// every read from here; the SQLite store only writes the changed keys back.
/// </summary>
internal sealed class StoreEntries
{
    private readonly Dictionary<string, StoreEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    public bool HasChanges => changedKeys.Count > 0;

    public IReadOnlyCollection<string> ChangedKeys => changedKeys;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, out StoreEntry entry) && entry.Kind == StoreEntryKind.Integer ? entry.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, out StoreEntry entry) && entry.Kind == StoreEntryKind.Text ? entry.Text! : defaultValue;

    public StoreEntryKind KindOf(string key) => TryGet(key, out StoreEntry entry) ? entry.Kind : StoreEntryKind.Absent;

    /// <summary>Any entry written out as text: an integer in decimal, an entry of another kind as the database shows it.</summary>
    public string? GetAsText(string key) =>
        TryGet(key, out StoreEntry entry) ? entry.Text ?? entry.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    public bool TryGet(string key, out StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out entry);
    }

    public void Set(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out StoreEntry current) && current == entry)
        {
            return;
        }

        entries[key] = entry;
        changedKeys.Add(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries.Remove(key);

        // Marked even when absent here: the row may exist on disk as a damaged entry that was skipped at load.
        changedKeys.Add(key);
    }

    /// <summary>Fills an entry read from persistent storage, without marking it changed.</summary>
    public void Load(string key, StoreEntry entry) => entries[key] = entry;

    public void MarkSaved() => changedKeys.Clear();
}
