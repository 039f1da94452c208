using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>Where a crewmate stands to work, facing the prop it works at (<c>prop</c> is the prop's id).</summary>
public sealed record TaskSpot
{
    public string id { get; init; } = "";
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public string prop { get; init; } = "";
}
