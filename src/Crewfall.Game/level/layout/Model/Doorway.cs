using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// An opening in a room's outline. <c>pos</c> is the middle of the opening on the outline (the room's
/// outer edge), <c>normal</c> points out of the room. Two placed rooms connect where their doorways
/// meet at the same point with opposite normals. A doorway a level leaves unconnected is closed with
/// the <c>filler</c> wall piece.
/// </summary>
public sealed record Doorway
{
    public string id { get; init; } = "";
    public Vector3 pos { get; init; }
    public Vector3 normal { get; init; }
    public float width { get; init; }
    public DoorSpot door { get; init; } = new();
    public WallBox filler { get; init; } = new();
}
