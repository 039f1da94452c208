namespace Crewfall.Engine.Navigation;

/// <summary>
/// A* over the grid's cells, eight ways, never cutting a corner past a closed cell. When the goal
/// cannot be reached the path leads to the reached cell nearest to it. All working arrays are kept
/// between searches; a generation stamp stands in for clearing them. A search for a goal it cannot
/// reach (off the walkable cells, or behind a closed door) would flood everything it can reach to
/// find the reached cell nearest to the goal; the walkable cells' connected regions (kept per grid
/// version and clearance) tell such a goal at once and how near that cell is, so the search stops
/// when it pops it, with the answer the flood would give.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;

    // a hair over 1 prefers the straighter of equal paths and searches fewer cells
    const float HeuristicWeight = 1.001f;

    readonly CellHeap open = new();
    float[] cost = [];
    int[] parent = [];
    int[] seen = [];
    int[] closed = [];
    int generation;
    int[] region = [];
    int[] stack = [];
    int regionVersion = -1;
    float regionNeed = float.NaN;

    /// <summary>
    /// Fills <paramref name="path"/> with cells from <paramref name="start"/> (walkable) to the goal point's
    /// cell <paramref name="goal"/> (−1 when it is not walkable) or to the nearest reachable cell; says
    /// whether the goal was reached. <paramref name="gridVersion"/> changes whenever the grid does.
    /// </summary>
    public bool Search(NavGrid grid, int gridVersion, int start, float goalX, float goalZ, int goal, float need, List<int> path)
    {
        Prepare(grid.Count);
        var gen = generation;
        var width = grid.Width;
        // the goal in cell units, so the heuristic works for goals off the grid too
        var gx = (goalX - grid.OriginX) / NavGrid.CellSize - 0.5f;
        var gz = (goalZ - grid.OriginZ) / NavGrid.CellSize - 0.5f;

        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = gen;
        open.Push(start, Estimate(start % width, start / width, gx, gz));
        var nearest = start;
        var nearestDistance = float.MaxValue;
        var reached = false;
        EnsureRegions(grid, gridVersion, need);
        var closest = goal >= 0 && region[goal] == region[start] ? float.NegativeInfinity : ClosestInRegion(grid, region[start], gx, gz);

        while (open.Count > 0)
        {
            var c = open.Pop();
            if (closed[c] == gen) continue;
            closed[c] = gen;
            if (c == goal)
            {
                nearest = c;
                reached = true;
                break;
            }
            var cx = c % width;
            var cz = c / width;
            var dx = cx - gx;
            var dz = cz - gz;
            var distance = dx * dx + dz * dz;
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = c;
                // no reachable cell is nearer, and a later one as near would not replace this one
                if (distance <= closest) break;
            }
            // the 3 × 3 block's walkable cells as bits, (oz + 1) * 3 + ox + 1: each is read once, though diagonals ask for their sides too
            var walkable = 0;
            for (var oz = -1; oz <= 1; oz++)
                for (var ox = -1; ox <= 1; ox++)
                    if (grid.Walkable(cx + ox, cz + oz, need)) walkable |= 1 << ((oz + 1) * 3 + ox + 1);
            var here = cost[c];
            for (var oz = -1; oz <= 1; oz++)
            {
                for (var ox = -1; ox <= 1; ox++)
                {
                    if (ox == 0 && oz == 0) continue;
                    if ((walkable & (1 << ((oz + 1) * 3 + ox + 1))) == 0) continue;
                    var nx = cx + ox;
                    var nz = cz + oz;
                    var diagonal = ox != 0 && oz != 0;
                    if (diagonal && ((walkable & (1 << (3 + ox + 1))) == 0 || (walkable & (1 << ((oz + 1) * 3 + 1))) == 0)) continue;
                    var n = nz * width + nx;
                    if (closed[n] == gen) continue;
                    var g = here + (diagonal ? Diagonal : 1f);
                    if (seen[n] == gen && g >= cost[n]) continue;
                    seen[n] = gen;
                    cost[n] = g;
                    parent[n] = c;
                    open.Push(n, g + Estimate(nx, nz, gx, gz));
                }
            }
        }

        path.Clear();
        for (var c = nearest; c >= 0; c = parent[c]) path.Add(c);
        path.Reverse();
        return reached;
    }

    void EnsureRegions(NavGrid grid, int gridVersion, float need)
    {
        if (gridVersion == regionVersion && need == regionNeed && region.Length == grid.Count) return;
        LabelRegions(grid, need);
        regionVersion = gridVersion;
        regionNeed = need;
    }

    /// <summary>The squared distance, in cells, from the goal point to the nearest cell of region <paramref name="own"/>.</summary>
    float ClosestInRegion(NavGrid grid, int own, float gx, float gz)
    {
        var width = grid.Width;
        var best = float.MaxValue;
        for (var cz = 0; cz < grid.Depth; cz++)
        {
            var row = cz * width;
            for (var cx = 0; cx < width; cx++)
            {
                if (region[row + cx] != own) continue;
                var dx = cx - gx;
                var dz = cz - gz;
                var distance = dx * dx + dz * dz;
                if (distance < best) best = distance;
            }
        }
        return best;
    }

    /// <summary>Numbers the walkable cells' regions from 1 (0: not walkable); moves never cut corners, so side neighbours connect them.</summary>
    void LabelRegions(NavGrid grid, float need)
    {
        var count = grid.Count;
        if (region.Length != count)
        {
            region = new int[count];
            stack = new int[count];
        }
        Array.Clear(region);
        var width = grid.Width;
        var depth = grid.Depth;
        var label = 0;
        var top = 0;
        for (var seed = 0; seed < count; seed++)
        {
            if (region[seed] != 0 || !grid.Walkable(seed, need)) continue;
            label++;
            region[seed] = label;
            stack[top++] = seed;
            while (top > 0)
            {
                var c = stack[--top];
                var x = c % width;
                var z = c / width;
                if (x > 0) Visit(c - 1);
                if (x < width - 1) Visit(c + 1);
                if (z > 0) Visit(c - width);
                if (z < depth - 1) Visit(c + width);
            }
        }

        void Visit(int n)
        {
            if (region[n] != 0 || !grid.Walkable(n, need)) return;
            region[n] = label;
            stack[top++] = n;
        }
    }

    static float Estimate(int x, int z, float gx, float gz)
    {
        var dx = MathF.Abs(x - gx);
        var dz = MathF.Abs(z - gz);
        return HeuristicWeight * (MathF.Max(dx, dz) + (Diagonal - 1f) * MathF.Min(dx, dz));
    }

    void Prepare(int count)
    {
        if (cost.Length < count)
        {
            cost = new float[count];
            parent = new int[count];
            seen = new int[count];
            closed = new int[count];
            // a search rarely has more cells open than the grid has: grown here, not in the middle of play
            open.EnsureCapacity(count);
            generation = 0;
        }
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 0;
        }
        generation++;
    }
}
