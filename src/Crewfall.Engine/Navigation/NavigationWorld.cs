using System.Numerics;
using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Navigation;

/// <summary>
/// The world's walkable grid and its agents. The grid comes from the enabled <see cref="NavFloor"/>s
/// minus the <see cref="NavObstacle"/>s; it is rebuilt when a floor comes, goes or moves, and patched
/// over the cells an obstacle covered and covers when one changes. Both happen lazily, before the agents
/// move (after Update) or before a query, so a frame with no change costs a look at each marker.
/// </summary>
public sealed class NavigationWorld : WorldSystem
{
    /// <summary>The radius queries assume when none is given: a crewmate's.</summary>
    public const float DefaultAgentRadius = 0.35f;

    public const float CellSize = NavGrid.CellSize;

    /// <summary>A start this close to the walkable cells is moved onto them, so an agent a door closed on can still walk off.</summary>
    const float SnapDistance = 1f;

    readonly List<NavFloor> floors = [];
    readonly List<NavObstacle> obstacles = [];
    readonly List<NavAgent> agents = [];
    readonly NavGrid grid = new();
    readonly GridPathfinder finder = new();
    readonly PathSmoother smoother = new();
    readonly List<int> cells = [];
    readonly List<Vector3> scratch = [];
    bool floorsChanged;
    bool patchPending;
    float patchMinX;
    float patchMinZ;
    float patchMaxX;
    float patchMaxZ;

    public NavigationWorld(World world) : base(world)
    {
    }

    /// <summary>Grows whenever the grid changes; agents that planned on an older grid plan again.</summary>
    public int Version { get; private set; }

    /// <summary>Cells in the grid (0 while no floor is placed).</summary>
    public int CellCount
    {
        get
        {
            Refresh();
            return grid.Count;
        }
    }

    internal NavGrid Grid => grid;

    internal void Add(NavFloor floor)
    {
        floor.Placed = floor.Measure();
        floors.Add(floor);
        floorsChanged = true;
    }

    internal void Remove(NavFloor floor)
    {
        if (floors.Remove(floor)) floorsChanged = true;
    }

    internal void Add(NavObstacle obstacle)
    {
        obstacle.IsStamped = false;
        obstacles.Add(obstacle);
        Track(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        if (!obstacles.Remove(obstacle)) return;
        if (obstacle.IsStamped) MarkPatch(obstacle.Stamped);
        obstacle.IsStamped = false;
    }

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    protected internal override void AfterUpdate(float dt, float unscaledDt)
    {
        Refresh();
        for (var i = 0; i < agents.Count; i++) agents[i].Step(dt);
    }

    /// <summary>Builds the grid now from the floors and obstacles as they are (tests, level checks).</summary>
    public void Rebuild()
    {
        floorsChanged = true;
        Refresh();
    }

    /// <summary>
    /// A path for an agent of <paramref name="agentRadius"/> as corners from <paramref name="from"/>, into
    /// <paramref name="corners"/> (cleared first). True when it reaches <paramref name="to"/>; otherwise the
    /// corners lead to the reachable point nearest to it, or are empty when <paramref name="from"/> is off the floors.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, float agentRadius = DefaultAgentRadius)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        Refresh();
        if (grid.Count == 0) return false;
        var need = NavGrid.Need(agentRadius);
        var start = Nearest(from, need, SnapDistance);
        if (start < 0) return false;
        var goalCell = grid.CellAt(to.X, to.Z);
        var goal = goalCell >= 0 && grid.Walkable(goalCell, need) ? goalCell : -1;
        var reached = finder.Search(grid, Version, start, to.X, to.Z, goal, need, cells);
        var last = cells[^1];
        var end = reached ? to with { Y = grid.Height(last) } : PointInCell(to, last);
        smoother.Smooth(grid, from, cells, end, need, corners);
        return reached;
    }

    /// <summary>Whether an agent of <paramref name="agentRadius"/> can walk from one point to the other.</summary>
    public bool IsReachable(Vector3 from, Vector3 to, float agentRadius = DefaultAgentRadius) => FindPath(from, to, scratch, agentRadius);

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (measured
    /// across the ground), at floor height; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position, float agentRadius = DefaultAgentRadius)
    {
        Refresh();
        var cell = grid.Count == 0 ? -1 : Nearest(point, NavGrid.Need(agentRadius), maxDistance);
        if (cell < 0)
        {
            position = point;
            return false;
        }
        position = cell == grid.CellAt(point.X, point.Z) ? point with { Y = grid.Height(cell) } : CellCenter(cell);
        return true;
    }

    /// <summary>The floor height under a point, when the point is over the grid's floors.</summary>
    internal bool TryHeight(float x, float z, out float height)
    {
        var cell = grid.CellAt(x, z);
        var onFloor = cell >= 0 && grid.IsFloor(cell);
        height = onFloor ? grid.Height(cell) : 0f;
        return onFloor;
    }

    /// <summary>Brings the grid up to date with the floors and obstacles.</summary>
    internal void Refresh()
    {
        foreach (var f in floors)
        {
            var now = f.Measure();
            if (now == f.Placed) continue;
            f.Placed = now;
            floorsChanged = true;
        }
        foreach (var o in obstacles) Track(o);
        if (floorsChanged)
        {
            floorsChanged = false;
            patchPending = false;
            grid.Build(floors, obstacles);
            // a path visits each cell once at most: sized now, planning never grows them mid-game
            cells.EnsureCapacity(grid.Count);
            smoother.EnsureCapacity(grid.Count);
            Version++;
        }
        else if (patchPending)
        {
            patchPending = false;
            grid.Patch(patchMinX, patchMinZ, patchMaxX, patchMaxZ, obstacles);
            Version++;
        }
    }

    /// <summary>Brings what the grid holds of an obstacle in line with the obstacle, noting the cells to patch.</summary>
    void Track(NavObstacle o)
    {
        if (!o.Carving)
        {
            if (o.IsStamped) MarkPatch(o.Stamped);
            o.IsStamped = false;
            return;
        }
        var now = o.Measure();
        if (o.IsStamped && now == o.Stamped) return;
        if (o.IsStamped) MarkPatch(o.Stamped);
        MarkPatch(now);
        o.Stamped = now;
        o.IsStamped = true;
    }

    void MarkPatch(in Footprint f)
    {
        if (!patchPending)
        {
            patchPending = true;
            (patchMinX, patchMinZ, patchMaxX, patchMaxZ) = (f.MinX, f.MinZ, f.MaxX, f.MaxZ);
            return;
        }
        patchMinX = MathF.Min(patchMinX, f.MinX);
        patchMinZ = MathF.Min(patchMinZ, f.MinZ);
        patchMaxX = MathF.Max(patchMaxX, f.MaxX);
        patchMaxZ = MathF.Max(patchMaxZ, f.MaxZ);
    }

    /// <summary>The walkable cell nearest to the point within the distance, its own cell first; −1 when none.</summary>
    int Nearest(Vector3 point, float need, float maxDistance)
    {
        var own = grid.CellAt(point.X, point.Z);
        if (own >= 0 && grid.Walkable(own, need)) return own;
        if (!(maxDistance > 0f)) return -1;
        var reach = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize), Math.Max(grid.Width, grid.Depth));
        var px = (point.X - grid.OriginX) / CellSize;
        var pz = (point.Z - grid.OriginZ) / CellSize;
        var x0 = (int)Math.Clamp(MathF.Floor(px) - reach, 0, grid.Width - 1);
        var x1 = (int)Math.Clamp(MathF.Floor(px) + reach, 0, grid.Width - 1);
        var z0 = (int)Math.Clamp(MathF.Floor(pz) - reach, 0, grid.Depth - 1);
        var z1 = (int)Math.Clamp(MathF.Floor(pz) + reach, 0, grid.Depth - 1);
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!grid.Walkable(x, z, need)) continue;
                var dx = grid.CenterX(x) - point.X;
                var dz = grid.CenterZ(z) - point.Z;
                var d = dx * dx + dz * dz;
                if (d > bestDistance) continue;
                bestDistance = d;
                best = z * grid.Width + x;
            }
        }
        return best;
    }

    Vector3 CellCenter(int cell) => new(grid.CenterX(cell % grid.Width), grid.Height(cell), grid.CenterZ(cell / grid.Width));

    /// <summary>The point of the cell nearest to <paramref name="target"/>, kept just inside its edges.</summary>
    Vector3 PointInCell(Vector3 target, int cell)
    {
        const float inset = CellSize * 0.01f;
        var cx = grid.CenterX(cell % grid.Width);
        var cz = grid.CenterZ(cell / grid.Width);
        const float half = CellSize * 0.5f - inset;
        return new Vector3(Math.Clamp(target.X, cx - half, cx + half), grid.Height(cell), Math.Clamp(target.Z, cz - half, cz + half));
    }
}
