using System.Collections.Concurrent;
using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Makes rooms.json and levels.json. Each level makes numbered tries, every try with its own
/// seeded draws (rooms, layout, crew), until one meets the ramp: the idle-loss time, the fill
/// range, a winning plan for a careful player, bodies that fit. The level keeps the number of
/// that try, so it can be made again alone (<see cref="Replay"/>). Same seed, same files.
/// </summary>
internal sealed class LevelGenerator
{
    public const int DefaultSeed = 20251;
    const int ModuleSets = 6;
    const int LayoutAttempts = 24;
    const int CrewAttempts = 16;
    const int SpareColours = 2;
    const int FirstRoom = 0;
    const int ModulesPart = 1000;
    const int CrewPart = 2000;

    readonly int seed;
    readonly DesignRules rules;
    readonly ConcurrentDictionary<string, int> rejections = new();
    List<int>[]? previousRooms;

    public LevelGenerator(int seed = DefaultSeed, DesignRules? rules = null)
    {
        this.seed = seed;
        this.rules = rules ?? DesignRules.Default;
        Rooms = RoomModuleCatalog.Create();
    }

    public RoomSet Rooms { get; }

    /// <summary>How many tries failed for which reason, over all levels made so far.</summary>
    public IReadOnlyDictionary<string, int> Rejections => rejections;

    /// <summary>All 90 levels, each from its first try that meets the ramp.</summary>
    public LevelSet Generate()
    {
        var previous = PreviousRooms;
        var levels = new LevelData[LevelRamp.LevelCount];
        Parallel.For(1, LevelRamp.LevelCount + 1, level => levels[level - 1] = FirstFit(level, previous[level - 1]));
        return new LevelSet { seed = seed, rules = rules, levels = levels };
    }

    /// <summary>One level alone, from its first try that meets the ramp.</summary>
    public LevelData Generate(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, LevelRamp.LevelCount);
        return FirstFit(level, PreviousRooms[level - 1]);
    }

    /// <summary>
    /// The level from the first try after <paramref name="rejected"/>'s that meets the ramp: for a
    /// level that met the ramp but failed a test the ramp cannot see (a play of the game itself).
    /// </summary>
    public LevelData GenerateAfter(LevelData rejected)
    {
        ArgumentNullException.ThrowIfNull(rejected);
        return FirstFit(rejected.level, PreviousRooms[rejected.level - 1], rejected.seedTry + 1);
    }

    /// <summary>
    /// The levels made again from the tries the given set records, without searching: what the
    /// generator makes of them now. Null for a level whose recorded try no longer meets the ramp.
    /// </summary>
    public IReadOnlyList<LevelData?> Replay(LevelSet recorded)
    {
        var previous = PreviousRooms;
        var levels = new LevelData?[recorded.levels.Count];
        Parallel.For(0, levels.Length, i =>
        {
            var level = recorded.levels[i].level;
            levels[i] = level is >= 1 and <= LevelRamp.LevelCount
                ? Try(level, previous[level - 1], recorded.levels[i].seedTry, new TryCache())
                : null;
        });
        return levels;
    }

    // The rooms the level before would use on its first draw: rooms seen just before are drawn
    // less often, so consecutive levels look different. Known in advance, so levels can be made
    // side by side.
    List<int>[] PreviousRooms => previousRooms ??= DrawPreviousRooms();

    List<int>[] DrawPreviousRooms()
    {
        var previous = new List<int>[LevelRamp.LevelCount];
        List<int> last = [];
        for (var level = 1; level <= LevelRamp.LevelCount; level++)
        {
            previous[level - 1] = last;
            last = ChooseModules(level, last, DesignRandom.For(seed, ModulesPart + level, 0));
        }
        return previous;
    }

    LevelData FirstFit(int level, IReadOnlyList<int> previousRooms, int firstTry = 0)
    {
        var cache = new TryCache();
        for (var t = firstTry; t < ModuleSets * LayoutAttempts * CrewAttempts; t++)
        {
            var data = Try(level, previousRooms, t, cache);
            if (data is not null) return data;
        }
        throw new InvalidOperationException($"Level {level}: no try met the ramp; loosen the ramp or allow more tries.");
    }

    // Try t: rooms from draw t / (layouts x crews), layout from draw t / crews, crew from draw t.
    LevelData? Try(int level, IReadOnlyList<int> previousRooms, int t, TryCache cache)
    {
        var moduleSet = t / (LayoutAttempts * CrewAttempts);
        var layoutDraw = t / CrewAttempts;
        if (cache.LayoutDraw != layoutDraw)
        {
            cache.LayoutDraw = layoutDraw;
            var modules = ChooseModules(level, previousRooms, DesignRandom.For(seed, ModulesPart + level, moduleSet));
            cache.Layout = new LayoutBuilder(Rooms).Build(modules, DesignRandom.For(seed, level, layoutDraw));
            cache.Paths = cache.Layout is null
                ? null
                : new PathCache(new WalkGrid(new LevelGeometry(Rooms, cache.Layout.ListRoom, cache.Layout.ClosedDoorways), rules.gridCell, rules.agentRadius));
            if (cache.Layout is null) Reject("layout");
        }
        if (cache.Layout is null || cache.Paths is null) return null;
        var data = TryCrew(level, cache.Layout, cache.Paths, DesignRandom.For(seed, CrewPart + level, t));
        return data is null ? null : data with { seedTry = t };
    }

    void Reject(string reason) => rejections.AddOrUpdate(reason, 1, (_, n) => n + 1);

    LevelData? TryCrew(int level, LevelLayout layout, PathCache paths, DesignRandom random)
    {
        var draft = new CrewPlanner(level, layout, paths).Draft(random);
        if (draft is null)
        {
            Reject("crew");
            return null;
        }
        var colours = new List<RgbaColor>(CrewPalette.Crew);
        random.Shuffle(colours);
        var data = WithLightSwitch(Assemble(level, layout, draft, colours.Take(draft.Crew.Count + SpareColours).ToArray()), layout, random);
        var analysis = new LevelAnalysis(data, paths, rules);
        if (RampMiss(analysis) is { } miss)
        {
            Reject(miss);
            return null;
        }
        var bodyCount = LevelRamp.BodyCount(level);
        if (bodyCount > 0)
        {
            var bodies = new BodyPlanner(layout, paths, analysis.Schedule, rules).Place(bodyCount, LevelRamp.HasBodyToSweep(level),
                data.playerStart, analysis.Schedule.IdleLossSeconds, KeepClear(data), colours.Skip(data.colorCrewmates.Count).ToArray(), random);
            if (bodies is null)
            {
                Reject("bodies");
                return null;
            }
            data = data with { bodies = bodies };
            analysis = new LevelAnalysis(data, paths, rules);
        }
        var estimate = analysis.Estimate();
        if (estimate.planSeconds >= 0f) return data with { estimate = estimate };
        Reject("no plan with bodies");
        return null;
    }

    static LevelData Assemble(int level, LevelLayout layout, CrewDraft draft, RgbaColor[] palette) => new()
    {
        level = level,
        numCrewmate = draft.Crew.Count,
        bonusMoney = LevelRamp.BonusMoney(level),
        colorCrewmates = palette,
        playerColor = CrewPalette.Player,
        listRoom = layout.ListRoom,
        links = layout.Links,
        closedDoorways = layout.ClosedDoorways,
        playerStart = draft.PlayerStart.pos,
        playerRotY = draft.PlayerStart.rotY,
        crewmates = draft.Crew,
        taskPoints = draft.Tasks,
        keySpots = layout.Rooms.SelectMany(r => r.Module.keySpots.Select(r.ToWorld)).ToArray(),
        // vents only work where there is another room to go to
        ventSpots = layout.Rooms.Count > 1 ? layout.Rooms.SelectMany(r => r.Module.ventSpots.Select(r.ToWorld)).ToArray() : [],
    };

    // Why the level, still without bodies, falls short of the ramp; null when it does not.
    static string? RampMiss(LevelAnalysis analysis)
    {
        var level = analysis.Level.level;
        var idle = analysis.Schedule.IdleLossSeconds;
        var target = LevelRamp.IdleLossTarget(level);
        if (MathF.Abs(idle - target) > LevelRamp.IdleLossTolerance) return idle < target ? "idle loss too soon" : "idle loss too late";
        if (analysis.Schedule.Crowding(analysis.Rules.SeenDistance) > LevelRamp.CrowdingCap(level)) return "crowded";
        return analysis.FindPlan() is null ? "no plan" : null;
    }

    // Bodies keep off the places where figures start, work, hide and pick up keys.
    static List<Vector3> KeepClear(LevelData data)
    {
        var points = new List<Vector3> { data.playerStart };
        points.AddRange(data.crewmates.Select(c => c.pos));
        points.AddRange(data.taskPoints.Select(t => t.pos));
        points.AddRange(data.ventSpots.Select(v => v.pos));
        points.AddRange(data.keySpots.Select(k => k.pos));
        return points;
    }

    static LevelData WithLightSwitch(LevelData level, LevelLayout layout, DesignRandom random)
    {
        if (!LevelRamp.HasLightSwitch(level.level)) return level with { hasLightOff = false, lightSwitch = null };
        var fits = layout.Rooms.Where(r => r.Module.lightSwitch is not null).ToList();
        if (fits.Count == 0) return level with { hasLightOff = false, lightSwitch = null };
        var electrical = fits.Find(r => r.Module.name == "Electrical");
        var room = electrical ?? fits[random.Next(fits.Count)];
        return level with { hasLightOff = true, lightSwitch = room.ToWorld(room.Module.lightSwitch!) };
    }

    // The rooms of a level: a room to start in, then corridors and rooms taking turns.
    List<int> ChooseModules(int level, IReadOnlyList<int> previousRooms, DesignRandom random)
    {
        var total = LevelRamp.RoomCount(level);
        var corridorCount = LevelRamp.CorridorCount(level, total);
        var rooms = new List<int>();
        var corridors = new List<int>();
        foreach (var m in Rooms.rooms) (m.kind == RoomKinds.Corridor ? corridors : rooms).Add(m.index);
        // a level of one room needs a big one; the first level always opens in the cafeteria
        if (total == 1) rooms = level == 1 ? [FirstRoom] : [.. rooms.Where(r => Rooms.rooms[r].width * Rooms.rooms[r].depth >= 100f)];
        var chosenRooms = Draw(rooms, total - corridorCount, previousRooms, random);
        var chosenCorridors = Draw(corridors, corridorCount, previousRooms, random);
        if (LevelRamp.HasLightSwitch(level) && !chosenRooms.Exists(r => Rooms.rooms[r].lightSwitch is not null))
            chosenRooms[^1] = rooms.First(r => Rooms.rooms[r].lightSwitch is not null && !chosenRooms.Contains(r));
        var order = new List<int> { chosenRooms[0] };
        int nextRoom = 1, nextCorridor = 0;
        while (order.Count < total)
        {
            var corridorTurn = nextCorridor < chosenCorridors.Count && (order.Count % 2 == 1 || nextRoom >= chosenRooms.Count);
            order.Add(corridorTurn ? chosenCorridors[nextCorridor++] : chosenRooms[nextRoom++]);
        }
        return order;
    }

    static List<int> Draw(List<int> pool, int count, IReadOnlyList<int> avoid, DesignRandom random)
    {
        var left = new List<int>(pool);
        var chosen = new List<int>();
        for (var i = 0; i < count && left.Count > 0; i++)
        {
            var weights = left.Select(m => avoid.Contains(m) ? 1f : 3f).ToArray();
            var pick = random.PickWeighted(weights);
            chosen.Add(left[pick]);
            left.RemoveAt(pick);
        }
        return chosen;
    }
}
