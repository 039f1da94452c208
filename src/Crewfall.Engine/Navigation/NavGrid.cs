namespace Crewfall.Engine.Navigation;

/// <summary>
/// The walkable grid: cells of <see cref="CellSize"/> over the floors, minus the cells obstacles cover,
/// and for every cell its clearance, the distance in cells to the nearest cell that is not walkable
/// (capped). An agent may stand on a cell whose clearance fits its radius, so paths keep agents off walls.
/// </summary>
internal sealed class NavGrid
{
    public const float CellSize = 0.25f;

    /// <summary>Clearance is counted up to this many cells: agents wider than this count as this wide.</summary>
    public const int ClearanceCapCells = 8;

    const int MaxCells = 4_000_000;
    const float Diagonal = 1.41421356f;

    bool[] floor = [];
    bool[] blocked = [];
    float[] height = [];
    float[] clearance = [];

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Count => Width * Depth;

    /// <summary>
    /// The clearance an agent of <paramref name="radius"/> needs. A cell's clearance runs from its centre to
    /// the centre of the nearest closed cell, half a cell beyond the wall line; a quarter cell of slack lets
    /// an agent through a doorway as wide as itself.
    /// </summary>
    public static float Need(float radius) => Math.Clamp(radius / CellSize + 0.25f, 0.5f, ClearanceCapCells);

    public bool Walkable(int cell, float need) => clearance[cell] >= need;

    public bool Walkable(int x, int z, float need) => x >= 0 && z >= 0 && x < Width && z < Depth && clearance[z * Width + x] >= need;

    public float Height(int cell) => height[cell];

    public bool IsFloor(int cell) => floor[cell];

    public float Clearance(int cell) => clearance[cell];

    public int CellAt(float x, float z)
    {
        var cx = (int)MathF.Floor((x - OriginX) / CellSize);
        var cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth ? cz * Width + cx : -1;
    }

    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public void Build(List<NavFloor> floors, List<NavObstacle> obstacles)
    {
        Width = 0;
        Depth = 0;
        if (floors.Count == 0) return;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.Placed.MinX);
            minZ = MathF.Min(minZ, f.Placed.MinZ);
            maxX = MathF.Max(maxX, f.Placed.MaxX);
            maxZ = MathF.Max(maxZ, f.Placed.MaxZ);
        }
        // cells line up with world multiples of the cell size, with a closed cell all round
        OriginX = MathF.Floor(minX / CellSize) * CellSize - CellSize;
        OriginZ = MathF.Floor(minZ / CellSize) * CellSize - CellSize;
        var width = (int)MathF.Ceiling((maxX - OriginX) / CellSize) + 1;
        var depth = (int)MathF.Ceiling((maxZ - OriginZ) / CellSize) + 1;
        if ((long)width * depth > MaxCells)
            throw new InvalidOperationException($"The walkable floors span {width * CellSize} × {depth * CellSize} m, more than the grid holds.");
        Width = width;
        Depth = depth;
        if (floor.Length < Count)
        {
            floor = new bool[Count];
            blocked = new bool[Count];
            height = new float[Count];
            clearance = new float[Count];
        }
        Array.Clear(floor, 0, Count);
        Array.Clear(blocked, 0, Count);
        foreach (var f in floors) RasterFloor(f.Placed);
        foreach (var o in obstacles)
            if (o.IsStamped) Stamp(o.Stamped, 0, 0, Width - 1, Depth - 1);
        ComputeClearance(0, 0, Width - 1, Depth - 1);
    }

    /// <summary>Re-marks the obstacles over a world rectangle and refreshes the clearance they can reach.</summary>
    public void Patch(float minX, float minZ, float maxX, float maxZ, List<NavObstacle> obstacles)
    {
        if (Count == 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize) - 1);
        var z0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((maxX - OriginX) / CellSize) + 1);
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((maxZ - OriginZ) / CellSize) + 1);
        if (x0 > x1 || z0 > z1) return;
        for (var z = z0; z <= z1; z++) Array.Clear(blocked, z * Width + x0, x1 - x0 + 1);
        foreach (var o in obstacles)
            if (o.IsStamped) Stamp(o.Stamped, x0, z0, x1, z1);
        // a closed cell changes the clearance up to the cap around it, no farther
        const int reach = ClearanceCapCells + 1;
        ComputeClearance(Math.Max(0, x0 - reach), Math.Max(0, z0 - reach), Math.Min(Width - 1, x1 + reach), Math.Min(Depth - 1, z1 + reach));
    }

    void RasterFloor(in Footprint f)
    {
        CellRange(f, 0f, 0, 0, Width - 1, Depth - 1, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!f.Contains(CenterX(x), CenterZ(z), 0f)) continue;
                var i = z * Width + x;
                if (!floor[i] || f.Top > height[i]) height[i] = f.Top;
                floor[i] = true;
            }
        }
    }

    /// <summary>Closes every cell the obstacle reaches into, within the given cell rectangle; a cell that only touches its edge stays open.</summary>
    void Stamp(in Footprint f, int limitX0, int limitZ0, int limitX1, int limitZ1)
    {
        const float margin = CellSize * 0.5f - 1e-3f;
        CellRange(f, margin, limitX0, limitZ0, limitX1, limitZ1, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                if (f.Contains(CenterX(x), CenterZ(z), margin)) blocked[z * Width + x] = true;
    }

    void CellRange(in Footprint f, float margin, int limitX0, int limitZ0, int limitX1, int limitZ1,
        out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(limitX0, (int)MathF.Floor((f.MinX - margin - OriginX) / CellSize));
        z0 = Math.Max(limitZ0, (int)MathF.Floor((f.MinZ - margin - OriginZ) / CellSize));
        x1 = Math.Min(limitX1, (int)MathF.Floor((f.MaxX + margin - OriginX) / CellSize));
        z1 = Math.Min(limitZ1, (int)MathF.Floor((f.MaxZ + margin - OriginZ) / CellSize));
    }

    /// <summary>
    /// Two-pass chamfer distance over a cell rectangle; cells outside it keep their values and feed the
    /// edges, which is exact as long as the rectangle covers every cell a change can reach.
    /// </summary>
    void ComputeClearance(int x0, int z0, int x1, int z1)
    {
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Width + x;
                clearance[i] = floor[i] && !blocked[i] ? ClearanceCapCells : 0f;
            }
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Width + x;
                var d = clearance[i];
                if (d == 0f) continue;
                d = MathF.Min(d, At(x - 1, z) + 1f);
                d = MathF.Min(d, At(x, z - 1) + 1f);
                d = MathF.Min(d, At(x - 1, z - 1) + Diagonal);
                d = MathF.Min(d, At(x + 1, z - 1) + Diagonal);
                clearance[i] = d;
            }
        }
        for (var z = z1; z >= z0; z--)
        {
            for (var x = x1; x >= x0; x--)
            {
                var i = z * Width + x;
                var d = clearance[i];
                if (d == 0f) continue;
                d = MathF.Min(d, At(x + 1, z) + 1f);
                d = MathF.Min(d, At(x, z + 1) + 1f);
                d = MathF.Min(d, At(x + 1, z + 1) + Diagonal);
                d = MathF.Min(d, At(x - 1, z + 1) + Diagonal);
                clearance[i] = d;
            }
        }
    }

    float At(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth ? clearance[z * Width + x] : 0f;
}
