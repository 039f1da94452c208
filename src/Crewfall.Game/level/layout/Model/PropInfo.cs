using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// A piece of furniture that says what the room is. <c>pos</c> is the centre of its bounding box,
/// <c>size</c> the full size before the yaw <c>rotY</c> (always a quarter turn); <c>shape</c> is "box"
/// or "cylinder" (diameter = size.x). <c>blocks</c>: figures walk around it (false for floor pads).
/// </summary>
public sealed record PropInfo
{
    public string id { get; init; } = "";
    public string type { get; init; } = "";
    public string shape { get; init; } = PropShapes.Box;
    public Vector3 pos { get; init; }
    public float rotY { get; init; }
    public Vector3 size { get; init; }
    public RgbaColor color { get; init; }
    public bool blocks { get; init; } = true;
}
