using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// Everything a level scene is built from. Rooms are referred to by their position in
/// <c>listRoom</c>; <c>colorCrewmates</c> is the palette each crewmate draws its colour from;
/// <c>keySpots</c> and <c>ventSpots</c> are those of the placed rooms (no vents in a one-room level).
/// <c>lightSwitch</c> is null in levels without the switch (<c>hasLightOff</c> false).
/// </summary>
public sealed record LevelData
{
    public int level { get; init; }
    public int numCrewmate { get; init; }
    public int bonusMoney { get; init; }
    public IReadOnlyList<RgbaColor> colorCrewmates { get; init; } = [];
    public RgbaColor playerColor { get; init; }
    public IReadOnlyList<RoomInfo> listRoom { get; init; } = [];
    public IReadOnlyList<DoorwayLink> links { get; init; } = [];
    public IReadOnlyList<DoorwayRef> closedDoorways { get; init; } = [];
    public bool hasLightOff { get; init; }
    public SpotRef? lightSwitch { get; init; }
    public Vector3 playerStart { get; init; }
    public float playerRotY { get; init; }
    public IReadOnlyList<CrewmateInfo> crewmates { get; init; } = [];
    public IReadOnlyList<TaskPointInfo> taskPoints { get; init; } = [];
    public IReadOnlyList<BodyInfo> bodies { get; init; } = [];
    public IReadOnlyList<SpotRef> keySpots { get; init; } = [];
    public IReadOnlyList<SpotRef> ventSpots { get; init; } = [];
    public LevelEstimate estimate { get; init; } = new();
    /// <summary>Which of the generator's numbered tries made this level (so it can be made again alone).</summary>
    public int seedTry { get; init; }
}
