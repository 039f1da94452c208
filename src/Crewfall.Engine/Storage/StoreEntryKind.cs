namespace Crewfall.Engine.Storage;

/// <summary>What the store holds under a key.</summary>
public enum StoreEntryKind
{
    Absent,
    Integer,
    Text,

    /// <summary>A row of a kind the store never writes (a real, NULL, a blob, an integer beyond 32 bits): damaged, or written by something else.</summary>
    Other,
}
