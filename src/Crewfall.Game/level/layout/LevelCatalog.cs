using System.Reflection;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// The room modules and the 90 levels, read once from the game's embedded rooms.json and
/// levels.json. Level numbers run from 1; a room placement turns into world positions through
/// <see cref="Place(LevelData, int)"/>.
/// </summary>
public sealed class LevelCatalog
{
    public const string RoomsResource = "Crewfall.Game.data.rooms.json";
    public const string LevelsResource = "Crewfall.Game.data.levels.json";

    static readonly Lazy<LevelCatalog> Embedded = new(LoadEmbedded);

    public LevelCatalog(RoomSet rooms, LevelSet levels)
    {
        RoomSet = rooms;
        LevelSet = levels;
    }

    /// <summary>The catalog built into the game.</summary>
    public static LevelCatalog Default => Embedded.Value;

    public RoomSet RoomSet { get; }

    public LevelSet LevelSet { get; }

    public IReadOnlyList<RoomModule> Rooms => RoomSet.rooms;

    public int LevelCount => LevelSet.levels.Count;

    public LevelData GetLevel(int number)
    {
        if (number < 1 || number > LevelSet.levels.Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Levels run from 1 to {LevelSet.levels.Count}.");
        return LevelSet.levels[number - 1];
    }

    public RoomModule GetRoom(int index)
    {
        if (index < 0 || index >= RoomSet.rooms.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Room indices run from 0 to {RoomSet.rooms.Count - 1}.");
        return RoomSet.rooms[index];
    }

    /// <summary>The room at position <paramref name="slot"/> of the level's <c>listRoom</c>, placed.</summary>
    public PlacedRoom Place(LevelData level, int slot)
    {
        var info = level.listRoom[slot];
        return new PlacedRoom(slot, GetRoom(info.index), info);
    }

    public static LevelCatalog LoadEmbedded()
    {
        var assembly = typeof(LevelCatalog).Assembly;
        return new LevelCatalog(ReadResource<RoomSet>(assembly, RoomsResource), ReadResource<LevelSet>(assembly, LevelsResource));
    }

    static T ReadResource<T>(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The game is built without its resource {name}.");
        return LayoutJson.Read<T>(stream);
    }
}
