using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>Walking paths over one grid, with the distance field of each source point kept for reuse.</summary>
internal sealed class PathCache(WalkGrid grid)
{
    readonly Dictionary<Vector3, DistanceField> fields = [];
    readonly Dictionary<(Vector3, Vector3), float> lengths = [];

    public WalkGrid Grid { get; } = grid;

    public DistanceField From(Vector3 source)
    {
        if (!fields.TryGetValue(source, out var field))
        {
            field = Grid.DistancesFrom(source);
            fields[source] = field;
        }
        return field;
    }

    public IReadOnlyList<Vector3> Path(Vector3 from, Vector3 to) => From(from).PathTo(to);

    /// <summary>Length of the walk, or infinity when there is none.</summary>
    public float Length(Vector3 from, Vector3 to)
    {
        if (lengths.TryGetValue((from, to), out var known)) return known;
        var path = Path(from, to);
        var length = path.Count == 0 ? float.PositiveInfinity : DistanceField.LengthOf(path);
        lengths[(from, to)] = length;
        return length;
    }
}
