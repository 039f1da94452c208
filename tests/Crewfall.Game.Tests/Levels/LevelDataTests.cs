/*
 * Checks each committed level for what the game needs from it: crew and colours, rooms and
 * doorways, tasks, free floor, stored spots, start bodies and a plan that wins. The theories run
 * once per level number, so a failure names its level. Rooms are placed through Catalog.Place,
 * which takes a slot, a position in the level's listRoom, and not a module index. Tests of
 * walking, sight and the estimate share the analysis that CommittedLevels keeps for each level.
 */
using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels;

/// <summary>Every committed level, one case per level, checked the way a level builder relies on it.</summary>
public sealed class LevelDataTests
{
    /// <summary>
    /// The least distance, as DistanceTo measures it, at which two colours count as different; the
    /// palette test of the generator uses the same figure.
    /// </summary>
    const float ColourGap = 0.25f;

    static LevelCatalog Catalog => CommittedLevels.Catalog;

    /// <summary>
    /// MemberData with a bare name looks in the test class itself, so the shared list is passed on
    /// from here.
    /// </summary>
    public static TheoryData<int> Numbers() => CommittedLevels.Numbers();

    [Fact]
    public void There_are_ninety_levels_numbered_one_to_ninety_in_order()
    {
        Assert.Equal(90, Catalog.LevelCount);
        // Each level must carry the number it is asked for by, so a gap or two swapped levels show
        // up here.
        for (var n = 1; n <= 90; n++) Assert.Equal(n, Catalog.GetLevel(n).level);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_crew_count_palette_and_colours_fit(int number)
    {
        var level = Catalog.GetLevel(number);
        Assert.Equal(level.crewmates.Count, level.numCrewmate);
        Assert.True(level.colorCrewmates.Count >= level.numCrewmate, "the palette runs out");
        // Palette, bodies and player go into one list, so a body must differ from the crew and the
        // player as well. Palette colours beyond the crew count are compared too.
        var colours = level.colorCrewmates.Concat(level.bodies.Select(b => b.color)).Append(level.playerColor).ToList();
        for (var a = 0; a < colours.Count; a++)
            for (var b = a + 1; b < colours.Count; b++)
                Assert.True(colours[a].DistanceTo(colours[b]) >= ColourGap, $"colours {colours[a].ToHex()} and {colours[b].ToHex()} look alike");
        foreach (var c in level.colorCrewmates) Assert.Equal(1f, c.A);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Rooms_are_valid_distinct_modules_turned_by_quarter_turns_and_never_overlap(int number)
    {
        var level = Catalog.GetLevel(number);
        Assert.NotEmpty(level.listRoom);
        Assert.All(level.listRoom, r => Assert.InRange(r.index, 0, Catalog.Rooms.Count - 1));
        // each module is one long-lived object: a level can place it only once
        Assert.Equal(level.listRoom.Count, level.listRoom.Select(r => r.index).Distinct().Count());
        Assert.All(level.listRoom, r => Assert.Equal(Vector3.One, r.scalse));
        // Only quarter turns keep floors and boxes aligned with the axes, which the rectangle test
        // below depends on.
        Assert.All(level.listRoom, r => Assert.Equal(0f, r.rotate.Y % 90f));
        // The pattern "is var p" matches any value, so the empty list is never chosen; it gives
        // the placed room a name, and Place runs once per slot.
        var floors = Enumerable.Range(0, level.listRoom.Count)
            .SelectMany(i => Catalog.Place(level, i) is var p ? p.Module.floors.Select(f => (Room: i, Floor: p.ToWorld(f))) : []).ToList();
        // Taking only higher slots compares each pair of rooms once and leaves out floors of the
        // same room.
        foreach (var a in floors)
            foreach (var b in floors.Where(b => b.Room > a.Room))
                Assert.False(a.Floor.Overlaps(b.Floor), $"rooms {a.Room} and {b.Room} overlap");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Linked_doorways_meet_and_every_other_doorway_is_closed(int number)
    {
        var level = Catalog.GetLevel(number);
        // Holds each doorway as slot and id. Add returns false for one that is already there,
        // which exposes a doorway linked twice or both linked and closed.
        var seen = new HashSet<(int, string)>();
        foreach (var link in level.links)
        {
            var a = Catalog.Place(level, link.roomA);
            var b = Catalog.Place(level, link.roomB);
            var (pa, na) = a.DoorwayToWorld(a.Module.FindDoorway(link.doorwayA)!);
            var (pb, nb) = b.DoorwayToWorld(b.Module.FindDoorway(link.doorwayB)!);
            Assert.True(Vector3.Distance(pa, pb) < 1e-3f, $"doorways {link.roomA}:{link.doorwayA} and {link.roomB}:{link.doorwayB} miss each other");
            // Facing doorways have opposite normals, such as (1, 0, 0) and (-1, 0, 0), so one is
            // negated before the two are compared.
            Assert.True(Vector3.Distance(na, -nb) < 1e-3f, "linked doorways must face each other");
            Assert.True(seen.Add((link.roomA, link.doorwayA)) && seen.Add((link.roomB, link.doorwayB)), "a doorway is linked twice");
        }
        foreach (var closed in level.closedDoorways)
        {
            Assert.NotNull(Catalog.Place(level, closed.room).Module.FindDoorway(closed.doorway));
            Assert.True(seen.Add((closed.room, closed.doorway)), $"doorway {closed.room}:{closed.doorway} is both linked and closed");
        }
        // The entries in seen are distinct, so equal counts mean that no doorway was left neither
        // linked nor closed.
        var all = Enumerable.Range(0, level.listRoom.Count).Sum(i => Catalog.Place(level, i).Module.doorways.Count);
        Assert.Equal(all, seen.Count);
        // Joining n rooms takes at least n - 1 links, so five rooms need four; further links make
        // loops.
        Assert.True(level.links.Count >= level.listRoom.Count - 1, "too few links to join the rooms");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Tasks_are_valid_and_in_the_ramps_ranges(int number)
    {
        var level = Catalog.GetLevel(number);
        foreach (var mate in level.crewmates)
        {
            Assert.InRange(mate.listTask.Count, 2, 4);
            // The entries are indices into taskPoints. With the range settled here, the count of
            // distinct entries at the end shows whether a task point is left without a crewmate,
            // while two crewmates may still share one.
            Assert.All(mate.listTask, t => Assert.InRange(t, 0, level.taskPoints.Count - 1));
            Assert.InRange(mate.moveSpeed, 1f, 4f);
        }
        Assert.All(level.taskPoints, t => Assert.InRange(t.timeToDone, 3f, 8f));
        Assert.All(level.taskPoints, t => Assert.True(t.percent > 0f));
        // every task point is somebody's task
        Assert.Equal(level.taskPoints.Count, level.crewmates.SelectMany(c => c.listTask).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Everything_stands_on_a_floor_the_player_can_walk_to(int number)
    {
        var level = Catalog.GetLevel(number);
        var grid = CommittedLevels.Analysis(number).Grid;
        // Holds one flag per grid cell, so the index from IndexOf serves both the grid and this
        // result.
        var reach = grid.ReachableFrom(level.playerStart);
        // Each position carries a label, so that a failure says which of the many points is wrong.
        var points = level.taskPoints.Select((t, i) => ($"task point {i}", t.pos))
            .Concat(level.crewmates.Select((c, i) => ($"crewmate {i}", c.pos)))
            .Concat(level.keySpots.Select(k => ($"key {k.room}:{k.spot}", k.pos)))
            .Concat(level.ventSpots.Select(v => ($"vent {v.room}:{v.spot}", v.pos)))
            .Concat(level.bodies.Select((b, i) => ($"body {i}", b.pos)))
            .Append(("player start", level.playerStart));
        foreach (var (what, pos) in points)
        {
            var cell = grid.IndexOf(pos);
            // Comes before the reach check, so that a point inside furniture or a wall is reported
            // as blocked and not as cut off.
            Assert.True(grid.IsWalkable(cell), $"{what} at ({pos.X}, {pos.Z}) is not free floor");
            Assert.True(reach[cell], $"{what} at ({pos.X}, {pos.Z}) cannot be walked to from the player start");
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Stored_world_spots_are_the_placed_rooms_spots(int number)
    {
        var level = Catalog.GetLevel(number);
        // World positions are stored beside the room and spot they come from, and the two must
        // agree without any tolerance. Moving or turning a room without working out its spots
        // again fails here.
        foreach (var t in level.taskPoints)
        {
            var room = Catalog.Place(level, t.room);
            var spot = room.Module.FindTaskSpot(t.spot)!;
            Assert.Equal(room.ToWorld(spot.pos), t.pos);
            Assert.Equal(room.YawToWorld(spot.rotY), t.rotY);
        }
        AssertSpots(level, level.keySpots, m => m.keySpots);
        AssertSpots(level, level.ventSpots, m => m.ventSpots);
        // The checks above cover only the spots that are stored; this count shows that no key spot
        // of a placed room is missing. Vents get no such count, since a level of one room stores
        // none whatever its module offers.
        var keys = Enumerable.Range(0, level.listRoom.Count).Sum(i => Catalog.Place(level, i).Module.keySpots.Count);
        Assert.Equal(keys, level.keySpots.Count);
        if (level.lightSwitch is { } sw)
            Assert.Equal(Catalog.Place(level, sw.room).ToWorld(Catalog.Place(level, sw.room).Module.lightSwitch!.pos), sw.pos);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Vents_switch_and_bodies_come_in_at_their_levels(int number)
    {
        var level = Catalog.GetLevel(number);
        // a vent trip needs a second vent to come out of
        if (level.listRoom.Count == 1) Assert.Empty(level.ventSpots);
        else Assert.True(level.ventSpots.Count >= 2, "a level of several rooms needs two vents at least");
        // The flag and the switch are stored separately, so they are checked against the level
        // number and then against each other.
        Assert.Equal(number >= 50, level.hasLightOff);
        Assert.Equal(level.hasLightOff, level.lightSwitch is not null);
        if (number < 20) Assert.Empty(level.bodies);
        else Assert.NotEmpty(level.bodies);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_start_body_is_seen_when_it_says_and_a_no_go_body_never(int number)
    {
        var level = Catalog.GetLevel(number);
        var analysis = CommittedLevels.Analysis(number);
        var seenAt = analysis.Rules.SeenDistance;
        foreach (var body in level.bodies)
        {
            // Gives infinity when no crewmate ever comes within the distance. A negative
            // firstSeenAt marks a no-go body, for which infinity is the only right answer.
            var first = analysis.Schedule.FirstSight(body.pos, seenAt);
            if (body.firstSeenAt < 0f) Assert.True(float.IsPositiveInfinity(first), $"a no-go body at ({body.pos.X}, {body.pos.Z}) is seen at {first}");
            else
            {
                // The true sighting may come slightly after the stored time but never before it: a
                // stored 12.34 allows 12.34 to about 12.351, as for a time cut to hundredths.
                Assert.InRange(first - body.firstSeenAt, 0f, 0.011f);
                Assert.True(body.firstSeenAt >= 10f, "a body to sweep must leave time to reach it");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_stored_estimate_is_what_the_level_gives_and_a_careful_player_can_win(int number)
    {
        var level = Catalog.GetLevel(number);
        var estimate = CommittedLevels.Analysis(number).Estimate();
        // A change to the rules, rooms or analysis that moves any of these figures fails here
        // until the levels are written again.
        Assert.Equal(level.estimate, estimate);
        Assert.True(estimate.planSeconds > 0f, "no plan wins this level");
        // Undisturbed, the crew's tasks fill the bar about 1.2 to 1.5 times over. At 1.2, tasks
        // worth 0.2 can go undone and the bar still fills.
        Assert.InRange(estimate.fillRatio, 1.195f, 1.505f);
    }

    /// <summary>
    /// The function passed in picks which of the module's lists to search, so keys and vents share
    /// one check. Only positions are compared, and an empty list passes.
    /// </summary>
    static void AssertSpots(LevelData level, IReadOnlyList<SpotRef> spots, Func<RoomModule, IReadOnlyList<RoomSpot>> of)
    {
        foreach (var s in spots)
        {
            var room = Catalog.Place(level, s.room);
            var spot = RoomModule.FindSpot(of(room.Module), s.spot)!;
            Assert.Equal(room.ToWorld(spot.pos), s.pos);
        }
    }
}
