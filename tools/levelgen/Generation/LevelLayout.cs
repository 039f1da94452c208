using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>The rooms of one level as the layout builder joined them.</summary>
internal sealed record LevelLayout(
    IReadOnlyList<RoomInfo> ListRoom,
    IReadOnlyList<DoorwayLink> Links,
    IReadOnlyList<DoorwayRef> ClosedDoorways,
    IReadOnlyList<PlacedRoom> Rooms);
