/*
 * Turns a chain of design calls into a RoomModule. Rectangle or Shaped fixes the outline and
 * floors, the calls after it collect doorways, props and spots in private lists, and Build does
 * the wall geometry: it finds each doorway's edge, cuts a gap there and fills the rest of the edge
 * with boxes. The outline must run counter-clockwise with its edges parallel to X or Z, because
 * Inward and Piece rely on both. A doorway or switch off the outline is noticed only in Build,
 * which throws.
 */
using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Writes a room module from a designer's description: the outline and floors, then doorways,
/// props and spots by position. Walls, doorway fillers, door spots and the switch's wall spot are
/// worked out from the outline, so they always agree with it.
/// </summary>
internal sealed class RoomModuleBuilder
{
    /// <summary>
    /// Measured inward from the outline: Piece puts a wall's middle half this far inside, so rooms
    /// whose outlines touch keep their walls side by side instead of overlapping.
    /// </summary>
    public const float WallThickness = 0.2f;
    public const float WallHeight = 1.6f;
    /// <summary>
    /// A doorway's middle needs at least half of this, 0.9 m, to either end of its edge, since the
    /// gap is not clipped at the corners.
    /// </summary>
    public const float DoorwayWidth = 1.8f;
    const float SwitchHeight = 1.2f;
    const float ZoneDepth = 3f;

    readonly string name;
    readonly string kind;
    readonly List<Vector3> outline;
    readonly List<FloorRect> floors;
    readonly List<(string Id, Vector3 Pos)> doorways = [];
    readonly List<PropInfo> props = [];
    readonly List<TaskSpot> tasks = [];
    readonly List<RoomSpot> keys = [];
    readonly List<RoomSpot> vents = [];
    readonly List<RoomSpot> spawns = [];
    Vector3? switchPoint;
    RgbaColor floorColor, tileColor, wallColor, wallTopColor;

    RoomModuleBuilder(string name, string kind, IEnumerable<(float X, float Z)> corners, IEnumerable<FloorRect> floors)
    {
        this.name = name;
        this.kind = kind;
        outline = corners.Select(c => new Vector3(c.X, 0f, c.Z)).ToList();
        this.floors = floors.ToList();
    }

    public static RoomModuleBuilder Rectangle(string name, string kind, float width, float depth)
    {
        float x = width / 2f, z = depth / 2f;
        return new RoomModuleBuilder(name, kind, [(-x, -z), (x, -z), (x, z), (-x, z)],
            [new FloorRect { minX = -x, minZ = -z, maxX = x, maxZ = z }]);
    }

    /// <summary>A room of several floor rectangles; <paramref name="corners"/> run counter-clockwise.</summary>
    public static RoomModuleBuilder Shaped(string name, string kind, IEnumerable<(float X, float Z)> corners, params FloorRect[] floors) =>
        new(name, kind, corners, floors);

    public static FloorRect Floor(float minX, float minZ, float maxX, float maxZ) =>
        new() { minX = minX, minZ = minZ, maxX = maxX, maxZ = maxZ };

    public RoomModuleBuilder Colors(string floor, string tile, string wall, string wallTop)
    {
        floorColor = RgbaColor.FromHex(floor);
        tileColor = RgbaColor.FromHex(tile);
        wallColor = RgbaColor.FromHex(wall);
        wallTopColor = RgbaColor.FromHex(wallTop);
        return this;
    }

    /// <summary>A doorway whose middle lies at (x, z) on the outline.</summary>
    public RoomModuleBuilder Doorway(string id, float x, float z)
    {
        doorways.Add((id, new Vector3(x, 0f, z)));
        return this;
    }

    /// <summary>
    /// The stored position is the prop's middle, so half the height lifts it to stand on the floor
    /// at y = 0; Cylinder does the same.
    /// </summary>
    public RoomModuleBuilder Box(string id, string type, float x, float z, float sx, float sy, float sz, string color, bool blocks = true) =>
        AddProp(id, type, PropShapes.Box, new Vector3(x, sy / 2f, z), new Vector3(sx, sy, sz), color, blocks);

    public RoomModuleBuilder Cylinder(string id, string type, float x, float z, float diameter, float height, string color, bool blocks = true) =>
        AddProp(id, type, PropShapes.Cylinder, new Vector3(x, height / 2f, z), new Vector3(diameter, height, diameter), color, blocks);

    /// <summary>A task spot facing the prop it belongs to.</summary>
    public RoomModuleBuilder Task(string id, float x, float z, string prop)
    {
        // Searches the props added so far, so the prop's Box or Cylinder call has to come earlier
        // in the chain. An unknown id throws here, before Build.
        var target = props.Find(p => p.id == prop) ?? throw new ArgumentException($"{name}: no prop \"{prop}\" for task {id}.", nameof(prop));
        tasks.Add(new TaskSpot { id = id, pos = new Vector3(x, 0f, z), rotY = Compass.YawOf(target.pos.X - x, target.pos.Z - z), prop = prop });
        return this;
    }

    public RoomModuleBuilder Key(string id, float x, float z) => AddSpot(keys, id, x, z, 0f);

    public RoomModuleBuilder Vent(string id, float x, float z) => AddSpot(vents, id, x, z, 0f);

    /// <summary>A start spot, facing the middle of the room.</summary>
    public RoomModuleBuilder Spawn(string id, float x, float z) => AddSpot(spawns, id, x, z, Compass.YawOf(-x, -z));

    /// <summary>The lights-off switch on the wall whose outline passes through (x, z).</summary>
    public RoomModuleBuilder Switch(float x, float z)
    {
        switchPoint = new Vector3(x, 0f, z);
        return this;
    }

    public RoomModule Build(int index)
    {
        var walls = new List<WallBox>();
        var openings = new List<Doorway>();
        var gapsByEdge = new List<(float From, float To)>[outline.Count];
        for (var e = 0; e < outline.Count; e++) gapsByEdge[e] = [];
        // Gaps are gathered for the whole outline before walls are made, because one edge may hold
        // several doorways and EdgeWalls needs them together.
        foreach (var (id, pos) in doorways)
        {
            var e = EdgeThrough(pos, $"doorway {id}");
            var along = Along(e, pos);
            gapsByEdge[e].Add((along - DoorwayWidth / 2f, along + DoorwayWidth / 2f));
            openings.Add(MakeDoorway(id, e, pos, along));
        }
        for (var e = 0; e < outline.Count; e++) walls.AddRange(EdgeWalls(e, gapsByEdge[e]));
        // Width and depth come from the bounding box, so an L or T shape reports more than its
        // floors cover: the corridor corner gives 8 by 8.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var c in outline)
        {
            minX = MathF.Min(minX, c.X); minZ = MathF.Min(minZ, c.Z);
            maxX = MathF.Max(maxX, c.X); maxZ = MathF.Max(maxZ, c.Z);
        }
        return new RoomModule
        {
            index = index,
            name = name,
            kind = kind,
            width = maxX - minX,
            depth = maxZ - minZ,
            floorColor = floorColor,
            tileColor = tileColor,
            tileSize = kind == RoomKinds.Corridor ? 0.5f : 1f,
            wallColor = wallColor,
            wallTopColor = wallTopColor,
            wallHeight = WallHeight,
            wallThickness = WallThickness,
            outline = outline.ToArray(),
            floors = floors.ToArray(),
            walls = walls.ToArray(),
            doorways = openings.ToArray(),
            props = props.ToArray(),
            taskSpots = tasks.ToArray(),
            keySpots = keys.ToArray(),
            ventSpots = vents.ToArray(),
            spawnSpots = spawns.ToArray(),
            lightSwitch = switchPoint is { } point ? MakeSwitch(point) : null,
        };
    }

    RoomModuleBuilder AddProp(string id, string type, string shape, Vector3 pos, Vector3 size, string color, bool blocks)
    {
        props.Add(new PropInfo { id = id, type = type, shape = shape, pos = pos, size = size, color = RgbaColor.FromHex(color), blocks = blocks });
        return this;
    }

    RoomModuleBuilder AddSpot(List<RoomSpot> spots, string id, float x, float z, float rotY)
    {
        spots.Add(new RoomSpot { id = id, pos = new Vector3(x, 0f, z), rotY = rotY });
        return this;
    }

    /// <summary>
    /// Edge e runs from corner e to the next, and the last edge wraps round to corner 0.
    /// Neighbouring corners must differ, as an edge of no length has no direction.
    /// </summary>
    Vector3 Start(int e) => outline[e];

    Vector3 End(int e) => outline[(e + 1) % outline.Count];

    Vector3 Direction(int e) => Vector3.Normalize(End(e) - Start(e));

    // Counter-clockwise outline: the room lies to the left of each edge.
    Vector3 Inward(int e)
    {
        var d = Direction(e);
        return new Vector3(-d.Z, 0f, d.X);
    }

    float Along(int e, Vector3 p) => Vector3.Dot(p - Start(e), Direction(e));

    /// <summary>
    /// Finds the edge whose line passes within 0.1 mm of p and whose ends enclose it, with the same
    /// slack for rounding. The first match wins, so a point on a shared corner goes to the
    /// lower-numbered edge.
    /// </summary>
    int EdgeThrough(Vector3 p, string what)
    {
        for (var e = 0; e < outline.Count; e++)
        {
            var along = Along(e, p);
            var across = Vector3.Distance(Start(e) + Direction(e) * along, p);
            if (across < 1e-4f && along >= -1e-4f && along <= Vector3.Distance(Start(e), End(e)) + 1e-4f) return e;
        }
        throw new ArgumentException($"{name}: {what} at ({p.X}, {p.Z}) is not on the outline.");
    }

    // A corner where the outline turns right (seen from above) points into the room.
    bool IsReflex(int corner)
    {
        // The sign of the cross product tells the turn. In the corridor corner, going (0, 1) then
        // (1, 0) in X and Z gives 0 * 0 - 1 * 1 = -1, a right turn and so reflex.
        var before = Direction((corner - 1 + outline.Count) % outline.Count);
        var after = Direction(corner);
        return before.X * after.Z - before.Z * after.X < 0f;
    }

    IEnumerable<WallBox> EdgeWalls(int e, List<(float From, float To)> gaps)
    {
        var length = Vector3.Distance(Start(e), End(e));
        // Walls lie inside the outline, so at a reflex corner the two strips would meet only at a
        // point and leave a square hole one thickness wide. Both edges run on by that thickness to
        // cover it; at other corners the strips already overlap.
        var from = IsReflex(e) ? -WallThickness : 0f;
        var to = IsReflex((e + 1) % outline.Count) ? length + WallThickness : length;
        // The loop walks along the edge from gap to gap, so they must be in order. A doorway at 6
        // on a 12 m edge leaves pieces from 0 to 5.1 and from 6.9 to 12.
        gaps.Sort((a, b) => a.From.CompareTo(b.From));
        foreach (var (gapFrom, gapTo) in gaps)
        {
            if (gapFrom > from) yield return Piece(e, from, gapFrom);
            from = gapTo;
        }
        if (to > from) yield return Piece(e, from, to);
    }

    WallBox Piece(int e, float from, float to)
    {
        var d = Direction(e);
        var center = Start(e) + d * ((from + to) / 2f) + Inward(e) * (WallThickness / 2f);
        // Boxes carry no rotation, so the length goes on X or Z by the edge's direction; a slanted
        // edge would get a box that does not follow it.
        var alongX = MathF.Abs(d.X) > 0.5f;
        var length = to - from;
        return new WallBox
        {
            center = center with { Y = WallHeight / 2f },
            size = alongX ? new Vector3(length, WallHeight, WallThickness) : new Vector3(WallThickness, WallHeight, length),
        };
    }

    /// <summary>
    /// The filler comes from Piece with the same bounds as the gap, so it closes the opening
    /// exactly. The door's size instead keeps its width on X for any edge and leaves the turn to
    /// rotY. The zone is centred on the outline, reaching 1.5 m into the room and 1.5 m out of it.
    /// </summary>
    Doorway MakeDoorway(string id, int e, Vector3 pos, float along)
    {
        var inward = Inward(e);
        var outward = -inward;
        return new Doorway
        {
            id = id,
            pos = pos,
            normal = outward,
            width = DoorwayWidth,
            door = new DoorSpot
            {
                pos = (pos + inward * (WallThickness / 2f)) with { Y = WallHeight / 2f },
                rotY = Compass.YawOf(outward.X, outward.Z),
                size = new Vector3(DoorwayWidth, WallHeight, WallThickness),
                zoneCenter = pos with { Y = 1f },
                zoneSize = new Vector3(DoorwayWidth + 0.4f, 2f, ZoneDepth),
            },
            filler = Piece(e, along - DoorwayWidth / 2f, along + DoorwayWidth / 2f),
        };
    }

    /// <summary>
    /// The switch sits on the wall's inner face and faces the room. Its zone is 1.6 m deep with its
    /// middle 0.8 m from that face, so it starts at the wall and ends 1.8 m from the outline.
    /// </summary>
    LightSwitchSpot MakeSwitch(Vector3 point)
    {
        var inward = Inward(EdgeThrough(point, "light switch"));
        return new LightSwitchSpot
        {
            id = "switch",
            pos = (point + inward * WallThickness) with { Y = SwitchHeight },
            rotY = Compass.YawOf(inward.X, inward.Z),
            zoneCenter = (point + inward * (WallThickness + 0.8f)) with { Y = 1f },
            zoneSize = new Vector3(1.6f, 2f, 1.6f),
        };
    }
}
