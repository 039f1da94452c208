using System.Numerics;
using System.Text.Json.Serialization;

namespace Crewfall.Game.Level.Layout;

/// <summary>An axis-aligned floor rectangle at y = 0, in metres (room-local or world).</summary>
public sealed record FloorRect
{
    public float minX { get; init; }
    public float minZ { get; init; }
    public float maxX { get; init; }
    public float maxZ { get; init; }

    [JsonIgnore]
    public float Width => maxX - minX;

    [JsonIgnore]
    public float Depth => maxZ - minZ;

    [JsonIgnore]
    public Vector3 Center => new((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);

    public bool Contains(float x, float z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;

    /// <summary>True when the two rectangles share area; touching edges do not count.</summary>
    public bool Overlaps(FloorRect other, float tolerance = 1e-3f) =>
        MathF.Min(maxX, other.maxX) - MathF.Max(minX, other.minX) > tolerance &&
        MathF.Min(maxZ, other.maxZ) - MathF.Max(minZ, other.minZ) > tolerance;
}
