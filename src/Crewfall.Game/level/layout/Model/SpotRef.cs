using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A room spot used by a level, with its world position and facing already worked out.</summary>
public sealed record SpotRef
{
    /// <summary>Position of the room in the level's <c>listRoom</c>.</summary>
    public int room { get; init; }
    public string spot { get; init; } = "";
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
}
