using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>Walking distances over a <see cref="WalkGrid"/> from one source point, and the paths they follow.</summary>
public sealed class DistanceField
{
    readonly WalkGrid grid;
    readonly float[] distance;
    readonly int[] previous;

    internal DistanceField(WalkGrid grid, Vector3 source, float[] distance, int[] previous)
    {
        this.grid = grid;
        Source = source;
        this.distance = distance;
        this.previous = previous;
    }

    public Vector3 Source { get; }

    public bool Reaches(Vector3 target)
    {
        var i = grid.IndexOf(target);
        return i >= 0 && !float.IsPositiveInfinity(distance[i]);
    }

    /// <summary>
    /// The walk from the source to the target with needless grid corners pulled straight; it starts
    /// and ends at the exact points. Empty when the target cannot be reached.
    /// </summary>
    public IReadOnlyList<Vector3> PathTo(Vector3 target)
    {
        var at = grid.IndexOf(target);
        if (at < 0 || float.IsPositiveInfinity(distance[at])) return [];
        var cells = new List<Vector3>();
        for (var i = at; i >= 0; i = previous[i]) cells.Add(grid.CenterOf(i));
        cells.Reverse();
        cells[0] = Source;
        if (cells.Count == 1) cells.Add(target);
        else cells[^1] = target;
        var path = new List<Vector3> { cells[0] };
        var anchor = 0;
        while (anchor < cells.Count - 1)
        {
            var far = anchor + 1;
            while (far + 1 < cells.Count && grid.ClearLine(cells[anchor], cells[far + 1])) far++;
            path.Add(cells[far]);
            anchor = far;
        }
        return path;
    }

    public static float LengthOf(IReadOnlyList<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }
}
