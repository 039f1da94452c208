using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// Where a <c>Door</c> goes in a doorway: the door panel (centre, yaw, size) and the trigger zone,
/// tagged "ButtonDoor", that offers its button; the zone reaches into both rooms of the doorway.
/// Both sizes are in the door's own frame (x across the opening, z through it), before <c>rotY</c>.
/// </summary>
public sealed record DoorSpot
{
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public Vector3 size { get; init; }
    public Vector3 zoneCenter { get; init; }
    public Vector3 zoneSize { get; init; }
}
