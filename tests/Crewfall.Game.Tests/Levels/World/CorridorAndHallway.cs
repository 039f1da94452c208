using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>
/// A level of two of the game's rooms: the corridor (south, at the origin) and the hallway (north,
/// 12 m on) meet at z = 5 through a door in the corridor's north doorway; every other doorway is
/// walled up. The test gives the crew and the task points.
/// </summary>
internal static class CorridorAndHallway
{
    public const float DoorZ = 5f;

    public static readonly Vector3 HallwayAt = new(0f, 0f, 12f);

    public static RoomModule Corridor => Room("Corridor");

    public static RoomModule Hallway => Room("Hallway");

    static RoomModule Room(string name) => LevelCatalog.Default.Rooms.First(r => r.name == name);

    public static LevelData Level(int level, bool doorOpen, Vector3 playerStart, CrewmateInfo[] crewmates, TaskPointInfo[] taskPoints) => new()
    {
        level = level,
        numCrewmate = crewmates.Length,
        bonusMoney = 20,
        colorCrewmates = [RgbaColor.FromHex("#2F7DE1"), RgbaColor.FromHex("#3CC55A")],
        playerColor = RgbaColor.FromHex("#E5373F"),
        listRoom =
        [
            new RoomInfo { index = Corridor.index, pos = Vector3.Zero },
            new RoomInfo { index = Hallway.index, pos = HallwayAt },
        ],
        links = [new DoorwayLink { roomA = 0, doorwayA = "N", roomB = 1, doorwayB = "S", hasDoor = true, isOpen = doorOpen }],
        closedDoorways =
        [
            new DoorwayRef { room = 0, doorway = "S" },
            new DoorwayRef { room = 1, doorway = "N" },
            new DoorwayRef { room = 1, doorway = "E" },
        ],
        playerStart = playerStart,
        crewmates = [.. crewmates],
        taskPoints = [.. taskPoints],
    };
}
