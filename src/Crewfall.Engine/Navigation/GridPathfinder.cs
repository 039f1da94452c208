namespace Crewfall.Engine.Navigation;

/// <summary>
/// A* over the grid's cells, eight ways, never cutting a corner past a closed cell. When the goal
/// cannot be reached the path leads to the reached cell nearest to it. All working arrays are kept
/// between searches; a generation stamp stands in for clearing them.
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

    /// <summary>
    /// Fills <paramref name="path"/> with cells from <paramref name="start"/> (walkable) to the goal point's
    /// cell <paramref name="goal"/> (−1 when it is not walkable) or to the nearest reachable cell; says
    /// whether the goal was reached.
    /// </summary>
    public bool Search(NavGrid grid, int start, float goalX, float goalZ, int goal, float need, List<int> path)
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
            }
            for (var oz = -1; oz <= 1; oz++)
            {
                for (var ox = -1; ox <= 1; ox++)
                {
                    if (ox == 0 && oz == 0) continue;
                    var nx = cx + ox;
                    var nz = cz + oz;
                    if (!grid.Walkable(nx, nz, need)) continue;
                    var diagonal = ox != 0 && oz != 0;
                    if (diagonal && (!grid.Walkable(cx + ox, cz, need) || !grid.Walkable(cx, cz + oz, need))) continue;
                    var n = nz * width + nx;
                    if (closed[n] == gen) continue;
                    var g = cost[c] + (diagonal ? Diagonal : 1f);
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
