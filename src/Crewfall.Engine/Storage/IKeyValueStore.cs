namespace Crewfall.Engine.Storage;

/// <summary>
/// A flat set of named entries, each an integer or a text. Reads never fail: an absent entry, or one of
/// the other kind, gives the default; <see cref="KindOf"/> and <see cref="GetAsText"/> let a reader
/// tell a damaged entry from an absent one and keep what it held. Changes reach persistent storage with <see cref="Save"/>.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>True for an entry of any kind, including one of a kind the store never writes.</summary>
    bool HasKey(string key);

    StoreEntryKind KindOf(string key);

    /// <summary>The entry written out as text whatever its kind; null when absent.</summary>
    string? GetAsText(string key);

    /// <summary>The integer under <paramref name="key"/>; the default when absent or when the entry is a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The text under <paramref name="key"/>; the default when absent or when the entry is an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>
    /// Commits every changed entry in one transaction before it returns. A save that fails (a full
    /// disk) commits nothing, is logged, keeps the changes for the next save and returns false.
    /// </summary>
    bool Save();

    /// <summary>Saves pending changes and folds the write-ahead log into the database; for quitting or losing focus.</summary>
    void Flush();
}
