using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A solid axis-aligned box (a wall piece), given by its centre and full size, room-local.</summary>
public sealed record WallBox
{
    public Vector3 center { get; init; }
    public Vector3 size { get; init; }
}
