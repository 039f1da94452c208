using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A named point on a room's floor with a facing (degrees about +Y): key, vent or spawn spot.</summary>
public sealed record RoomSpot
{
    public string id { get; init; } = "";
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
}
