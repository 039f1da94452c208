using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// One shared room object of the game manager's room list, as data. Local coordinates in metres,
/// origin at the middle of the bounding rectangle, floor at y = 0 (+X right, +Z forward).
/// <c>width</c> (X) and <c>depth</c> (Z) are multiples of the room grid; the walls stand inside
/// the outline, so two rooms placed edge to edge have their walls back to back and their doorways
/// in line. The room's trigger volume (the <c>Room</c> counter) is each floor rectangle raised to
/// <c>wallHeight</c>. <c>lightSwitch</c> is null where no switch fits.
/// </summary>
public sealed record RoomModule
{
    public int index { get; init; }
    public string name { get; init; } = "";
    public string kind { get; init; } = RoomKinds.Room;
    public float width { get; init; }
    public float depth { get; init; }
    public RgbaColor floorColor { get; init; }
    public RgbaColor tileColor { get; init; }
    public float tileSize { get; init; }
    public RgbaColor wallColor { get; init; }
    public RgbaColor wallTopColor { get; init; }
    public float wallHeight { get; init; }
    public float wallThickness { get; init; }
    /// <summary>Corners of the outline, counter-clockwise seen from above (X right, Z up the page).</summary>
    public IReadOnlyList<Vector3> outline { get; init; } = [];
    public IReadOnlyList<FloorRect> floors { get; init; } = [];
    /// <summary>Wall pieces with the doorway openings left out.</summary>
    public IReadOnlyList<WallBox> walls { get; init; } = [];
    public IReadOnlyList<Doorway> doorways { get; init; } = [];
    public IReadOnlyList<PropInfo> props { get; init; } = [];
    public IReadOnlyList<TaskSpot> taskSpots { get; init; } = [];
    /// <summary>Candidate key positions (<c>pointSpawnKey</c> entries of this room).</summary>
    public IReadOnlyList<RoomSpot> keySpots { get; init; } = [];
    public IReadOnlyList<RoomSpot> ventSpots { get; init; } = [];
    /// <summary>Free floor where a crewmate or the player may start.</summary>
    public IReadOnlyList<RoomSpot> spawnSpots { get; init; } = [];
    public LightSwitchSpot? lightSwitch { get; init; }

    public Doorway? FindDoorway(string id)
    {
        foreach (var d in doorways)
            if (d.id == id) return d;
        return null;
    }

    public TaskSpot? FindTaskSpot(string id)
    {
        foreach (var t in taskSpots)
            if (t.id == id) return t;
        return null;
    }

    public static RoomSpot? FindSpot(IReadOnlyList<RoomSpot> spots, string id)
    {
        foreach (var s in spots)
            if (s.id == id) return s;
        return null;
    }
}
