using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>Placement of a shared room in a level: which room, where, turned how, scaled how.</summary>
public sealed record RoomInfo
{
    /// <summary>Position of the room object in the game manager's room list.</summary>
    public int index { get; init; }
    public Vector3 pos { get; init; }
    /// <summary>World Euler angles in degrees; the levels only turn rooms about +Y by quarter turns.</summary>
    public Vector3 rotate { get; init; }
    public Vector3 scalse { get; init; } = Vector3.One;
}
