using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A crewmate of a level: start, facing, tasks (indices into the level's task points, in order) and speed.</summary>
public sealed record CrewmateInfo
{
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public IReadOnlyList<int> listTask { get; init; } = [];
    public float moveSpeed { get; init; }
}
