namespace Crewfall.Engine.Storage;

/// <summary>What a path in the save folder names.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    DanglingLink,

    /// <summary>A FIFO, a device, a socket, or something that cannot be looked at.</summary>
    Other,
}
