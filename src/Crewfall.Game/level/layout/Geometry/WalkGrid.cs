/*
 * Turns a level's floors and solids into a flat array of walkable flags, then answers movement
 * questions from it. The constructor sizes the grid to the floors, marks them walkable and clears
 * cells too near a solid. After that the flags stay unchanged, so searches can share them. Both
 * the flood fill and the shortest-path search expand cells through Neighbours, which holds the
 * movement rules. DistancesFrom hands its arrays to a DistanceField, which calls back into
 * IndexOf, CenterOf and ClearLine to build and straighten paths.
 */
using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// A square-cell occupancy grid over a level's floors: a cell is walkable when its centre lies on a
/// floor and at least the figure's radius away from every solid. Moves go to the eight neighbours,
/// diagonals only where both side cells are free, so paths never cut a wall's corner.
/// </summary>
public sealed class WalkGrid
{
    static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>
    /// Stored row by row: the cell at column c and row r has index r * Columns + c.
    /// </summary>
    readonly bool[] walkable;

    public WalkGrid(LevelGeometry geometry, float cell, float agentRadius)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        Cell = cell;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in geometry.Floors)
        {
            minX = MathF.Min(minX, f.minX); minZ = MathF.Min(minZ, f.minZ);
            maxX = MathF.Max(maxX, f.maxX); maxZ = MathF.Max(maxZ, f.maxZ);
        }
        // Without floors the bounds would keep their extreme start values. Zeroing them gives a
        // single cell that stays unwalkable.
        if (geometry.Floors.Count == 0) minX = minZ = maxX = maxZ = 0f;
        OriginX = minX;
        OriginZ = minZ;
        // Rounding up keeps the last partial cell: a width of 10.2 with cells of 0.5 gives 20.4,
        // so 21 columns.
        Columns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        Rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        walkable = new bool[Columns * Rows];
        // Floors must be marked before solids are cleared, since a later floor would reopen cells
        // under a wall.
        foreach (var f in geometry.Floors) Mark(f.minX, f.minZ, f.maxX, f.maxZ, true);
        foreach (var s in geometry.Solids)
        {
            var half = s.size / 2f;
            // Growing the box by the figure's radius on each side lets later checks treat the
            // figure as a point. Height plays no part.
            Mark(s.center.X - half.X - agentRadius, s.center.Z - half.Z - agentRadius,
                 s.center.X + half.X + agentRadius, s.center.Z + half.Z + agentRadius, false);
        }
        foreach (var round in geometry.RoundSolids) MarkRound(round.Center, round.Radius + agentRadius);
    }

    public float Cell { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    /// <summary>The cell holding the point, or -1 outside the grid.</summary>
    public int IndexOf(Vector3 p)
    {
        // Floor, not a plain cast, because a cast rounds toward zero: a point at -0.3 cells would
        // land in column 0 instead of being rejected.
        var c = (int)MathF.Floor((p.X - OriginX) / Cell);
        var r = (int)MathF.Floor((p.Z - OriginZ) / Cell);
        return c < 0 || r < 0 || c >= Columns || r >= Rows ? -1 : r * Columns + c;
    }

    /// <summary>
    /// With 10 columns, cells of 0.5 and an origin of 0, index 23 is column 3, row 2, so its centre
    /// is (1.75, 0, 1.25).
    /// </summary>
    public Vector3 CenterOf(int index) =>
        new(OriginX + (index % Columns + 0.5f) * Cell, 0f, OriginZ + (index / Columns + 0.5f) * Cell);

    public bool IsWalkable(int index) => index >= 0 && index < walkable.Length && walkable[index];

    public bool IsWalkable(Vector3 p) => IsWalkable(IndexOf(p));

    /// <summary>Every cell a figure standing at <paramref name="from"/> can walk to (empty when it stands in a solid).</summary>
    public bool[] ReachableFrom(Vector3 from)
    {
        var seen = new bool[walkable.Length];
        var start = IndexOf(from);
        if (!IsWalkable(start)) return seen;
        var queue = new Queue<int>();
        // Cells are flagged when queued, not when taken out, so none enters the queue twice.
        seen[start] = true;
        queue.Enqueue(start);
        Span<int> next = stackalloc int[8];
        while (queue.Count > 0)
        {
            var count = Neighbours(queue.Dequeue(), next, out _);
            for (var i = 0; i < count; i++)
            {
                if (seen[next[i]]) continue;
                seen[next[i]] = true;
                queue.Enqueue(next[i]);
            }
        }
        return seen;
    }

    /// <summary>
    /// Dijkstra's search over the grid. When the start is not walkable, every distance stays
    /// infinite and every previous cell stays -1, so the resulting field reaches nothing.
    /// </summary>
    public DistanceField DistancesFrom(Vector3 from)
    {
        var distance = new float[walkable.Length];
        var previous = new int[walkable.Length];
        Array.Fill(distance, float.PositiveInfinity);
        Array.Fill(previous, -1);
        var start = IndexOf(from);
        if (IsWalkable(start))
        {
            distance[start] = 0f;
            var open = new PriorityQueue<int, float>();
            open.Enqueue(start, 0f);
            Span<int> next = stackalloc int[8];
            while (open.TryDequeue(out var at, out var d))
            {
                // The queue cannot lower a priority, so a cell that gets a shorter distance is
                // queued again. This skips its outdated, longer entries.
                if (d > distance[at]) continue;
                var count = Neighbours(at, next, out var firstDiagonal);
                for (var i = 0; i < count; i++)
                {
                    var step = i >= firstDiagonal ? Diagonal * Cell : Cell;
                    var nd = d + step;
                    if (nd >= distance[next[i]]) continue;
                    distance[next[i]] = nd;
                    previous[next[i]] = at;
                    open.Enqueue(next[i], nd);
                }
            }
        }
        return new DistanceField(this, from, distance, previous);
    }

    /// <summary>True when a figure can walk the straight line between the two points.</summary>
    public bool ClearLine(Vector3 a, Vector3 b)
    {
        var length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // Samples lie at most half a cell apart: a length of 1.3 with cells of 0.5 gives 5.2, so 6
        // steps and 7 samples. The minimum of 1 avoids dividing by zero when both points coincide.
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (Cell * 0.5f)));
        for (var i = 0; i <= steps; i++)
            if (!IsWalkable(Vector3.Lerp(a, b, i / (float)steps))) return false;
        return true;
    }

    // Orthogonal neighbours first, then diagonals; firstDiagonal says where the diagonals begin.
    int Neighbours(int at, Span<int> result, out int firstDiagonal)
    {
        int c = at % Columns, r = at / Columns, count = 0;
        bool west = c > 0 && walkable[at - 1], east = c < Columns - 1 && walkable[at + 1];
        bool south = r > 0 && walkable[at - Columns], north = r < Rows - 1 && walkable[at + Columns];
        if (west) result[count++] = at - 1;
        if (east) result[count++] = at + 1;
        if (south) result[count++] = at - Columns;
        if (north) result[count++] = at + Columns;
        firstDiagonal = count;
        // Requiring both side cells also keeps the index in range, as west and south are true only
        // when there is a column to the left and a row below.
        if (west && south && walkable[at - Columns - 1]) result[count++] = at - Columns - 1;
        if (east && south && walkable[at - Columns + 1]) result[count++] = at - Columns + 1;
        if (west && north && walkable[at + Columns - 1]) result[count++] = at + Columns - 1;
        if (east && north && walkable[at + Columns + 1]) result[count++] = at + Columns + 1;
        return count;
    }

    // Marks the cells whose centres lie inside the rectangle.
    void Mark(float minX, float minZ, float maxX, float maxZ, bool value)
    {
        // A centre lies at (c + 0.5) * Cell from the origin, hence the shift by 0.5. With cells of
        // 0.5, a span from 0.6 to 1.6 gives columns 1 and 2, centred at 0.75 and 1.25. Clamping
        // trims parts off the grid, and a span holding no centre leaves the loop empty.
        var c0 = Math.Max(0, (int)MathF.Ceiling((minX - OriginX) / Cell - 0.5f));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor((maxX - OriginX) / Cell - 0.5f));
        var r0 = Math.Max(0, (int)MathF.Ceiling((minZ - OriginZ) / Cell - 0.5f));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor((maxZ - OriginZ) / Cell - 0.5f));
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
                walkable[r * Columns + c] = value;
    }

    void MarkRound(Vector3 center, float radius)
    {
        // These bounds cover the square around the circle; the distance test below then clears
        // only cells whose centres lie within the radius, edge included.
        var c0 = Math.Max(0, (int)MathF.Floor((center.X - radius - OriginX) / Cell));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor((center.X + radius - OriginX) / Cell));
        var r0 = Math.Max(0, (int)MathF.Floor((center.Z - radius - OriginZ) / Cell));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor((center.Z + radius - OriginZ) / Cell));
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
            {
                var p = CenterOf(r * Columns + c);
                float dx = p.X - center.X, dz = p.Z - center.Z;
                if (dx * dx + dz * dz <= radius * radius) walkable[r * Columns + c] = false;
            }
    }
}
