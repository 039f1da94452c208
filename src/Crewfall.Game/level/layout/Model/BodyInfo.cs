using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// A body lying there when the level starts (a <c>DieObj</c> with <c>isActive</c> set). <c>firstSeenAt</c>
/// is when, by the crew's walks, the first crewmate would see it: a time to sweep it before, or -1
/// when no walk comes within sight (a no-go zone: rerouting a crewmate past it loses the level).
/// </summary>
public sealed record BodyInfo
{
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public RgbaColor color { get; init; }
    public float firstSeenAt { get; init; } = -1f;
}
