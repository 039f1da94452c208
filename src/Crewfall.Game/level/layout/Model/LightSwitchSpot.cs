using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>A wall spot for the lights-off switch: the switch (on the wall's inner face) and its trigger zone.</summary>
public sealed record LightSwitchSpot
{
    public string id { get; init; } = "";
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public Vector3 zoneCenter { get; init; }
    public Vector3 zoneSize { get; init; }
}
