using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// A task point of a level (a <c>TaskObject</c> of the scene) at a room's task spot: world position,
/// facing, working time in seconds and share of the task bar.
/// </summary>
public sealed record TaskPointInfo
{
    public int room { get; init; }
    public string spot { get; init; } = "";
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public float timeToDone { get; init; }
    public float percent { get; init; }
}
