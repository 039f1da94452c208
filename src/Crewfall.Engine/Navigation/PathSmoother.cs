using System.Numerics;

namespace Crewfall.Engine.Navigation;

/// <summary>
/// Turns a chain of cells into a few corners by string pulling: from each corner it keeps going to
/// the farthest later point it can see along a line of cells that all fit the agent.
/// </summary>
internal sealed class PathSmoother
{
    readonly List<Vector3> points = [];

    /// <summary>Room for the points of a path over <paramref name="cellCount"/> cells and its two ends.</summary>
    public void EnsureCapacity(int cellCount) => points.EnsureCapacity(cellCount + 3);

    /// <summary>Corners from <paramref name="start"/> through <paramref name="cells"/> to <paramref name="end"/>; heights from the grid.</summary>
    public void Smooth(NavGrid grid, Vector3 start, List<int> cells, Vector3 end, float need, List<Vector3> corners)
    {
        points.Clear();
        points.Add(start);
        // a start off the walkable cells first goes to the cell it was moved onto
        if (grid.CellAt(start.X, start.Z) != cells[0]) points.Add(CellCenter(grid, cells[0]));
        for (var i = 1; i < cells.Count - 1; i++) points.Add(CellCenter(grid, cells[i]));
        points.Add(end);

        corners.Clear();
        corners.Add(OnGrid(grid, start));
        var anchor = 0;
        for (var k = 2; k < points.Count; k++)
        {
            if (Visible(grid, points[anchor], points[k], need)) continue;
            anchor = k - 1;
            corners.Add(points[anchor]);
        }
        corners.Add(points[^1]);
    }

    static Vector3 CellCenter(NavGrid grid, int cell)
    {
        var width = grid.Width;
        return new Vector3(grid.CenterX(cell % width), grid.Height(cell), grid.CenterZ(cell / width));
    }

    static Vector3 OnGrid(NavGrid grid, Vector3 point)
    {
        var cell = grid.CellAt(point.X, point.Z);
        return cell >= 0 ? point with { Y = grid.Height(cell) } : point;
    }

    /// <summary>Walks the cells the segment crosses (both sides where it passes a cell corner exactly).</summary>
    public static bool Visible(NavGrid grid, Vector3 from, Vector3 to, float need)
    {
        var fx = (from.X - grid.OriginX) / NavGrid.CellSize;
        var fz = (from.Z - grid.OriginZ) / NavGrid.CellSize;
        var tx = (to.X - grid.OriginX) / NavGrid.CellSize;
        var tz = (to.Z - grid.OriginZ) / NavGrid.CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        if (!grid.Walkable(x, z, need)) return false;

        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.MaxValue;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.MaxValue;
        var nextX = dx > 0f ? (x + 1 - fx) * deltaX : dx < 0f ? (fx - x) * deltaX : float.MaxValue;
        var nextZ = dz > 0f ? (z + 1 - fz) * deltaZ : dz < 0f ? (fz - z) * deltaZ : float.MaxValue;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (steps-- > 0 && (x != endX || z != endZ))
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!grid.Walkable(x + stepX, z, need) || !grid.Walkable(x, z + stepZ, need)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps--;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!grid.Walkable(x, z, need)) return false;
        }
        return true;
    }
}
