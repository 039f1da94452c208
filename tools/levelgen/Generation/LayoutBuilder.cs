using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Joins room modules doorway to doorway: each new room turns by quarter turns until one of its
/// doorways faces a free doorway of the rooms already placed, and goes where the two meet, unless
/// its floor would overlap another. Of the fitting places it takes a compact one. Afterwards every
/// pair of doorways that meet is linked (with a door, on the side of a room rather than a corridor)
/// and every other doorway is closed.
/// </summary>
internal sealed class LayoutBuilder(RoomSet rooms)
{
    const float Meet = 1e-3f;

    public LevelLayout? Build(IReadOnlyList<int> modules, DesignRandom random)
    {
        var placed = new List<PlacedRoom>
        {
            new(0, rooms.rooms[modules[0]], new RoomInfo { index = modules[0], pos = Vector3.Zero, rotate = Vector3.Zero }),
        };
        for (var i = 1; i < modules.Count; i++)
        {
            var next = Place(placed, rooms.rooms[modules[i]], i, random, roomsToCome: modules.Count - 1 - i);
            if (next is null) return null;
            placed.Add(next);
        }
        var links = new List<DoorwayLink>();
        var used = new HashSet<(int, string)>();
        for (var a = 0; a < placed.Count; a++)
            for (var b = a + 1; b < placed.Count; b++)
                foreach (var da in placed[a].Module.doorways)
                    foreach (var db in placed[b].Module.doorways)
                    {
                        if (!Meets(placed[a], da, placed[b], db)) continue;
                        var roomFirst = placed[b].Module.kind == RoomKinds.Room && placed[a].Module.kind != RoomKinds.Room;
                        links.Add(roomFirst
                            ? new DoorwayLink { roomA = b, doorwayA = db.id, roomB = a, doorwayB = da.id, hasDoor = true, isOpen = true }
                            : new DoorwayLink { roomA = a, doorwayA = da.id, roomB = b, doorwayB = db.id, hasDoor = true, isOpen = true });
                        used.Add((a, da.id));
                        used.Add((b, db.id));
                    }
        var closed = new List<DoorwayRef>();
        foreach (var room in placed)
            foreach (var d in room.Module.doorways)
                if (!used.Contains((room.Slot, d.id))) closed.Add(new DoorwayRef { room = room.Slot, doorway = d.id });
        return new LevelLayout(placed.Select(p => p.Info).ToArray(), links, closed, placed);
    }

    static PlacedRoom? Place(List<PlacedRoom> placed, RoomModule module, int slot, DesignRandom random, int roomsToCome)
    {
        PlacedRoom? best = null;
        var bestScore = float.MaxValue;
        foreach (var host in placed)
            foreach (var open in host.Module.doorways)
            {
                if (IsTaken(placed, host, open)) continue;
                var (hostPos, hostNormal) = host.DoorwayToWorld(open);
                foreach (var own in module.doorways)
                    for (var turns = 0; turns < 4; turns++)
                    {
                        var info = new RoomInfo { index = module.index, rotate = new Vector3(0f, 90f * turns, 0f) };
                        var probe = new PlacedRoom(slot, module, info);
                        if (Vector3.Distance(probe.DirectionToWorld(own.normal), -hostNormal) > Meet) continue;
                        var candidate = new PlacedRoom(slot, module, info with { pos = hostPos - probe.ToWorld(own.pos) });
                        if (Overlaps(placed, candidate)) continue;
                        if (roomsToCome > 0 && FreeDoorways(placed, candidate) == 0) continue;
                        var score = Footprint(placed, candidate) * (1f + 0.35f * random.NextFloat());
                        if (score >= bestScore) continue;
                        bestScore = score;
                        best = candidate;
                    }
            }
        return best;
    }

    static bool Meets(PlacedRoom a, Doorway da, PlacedRoom b, Doorway db)
    {
        var (pa, na) = a.DoorwayToWorld(da);
        var (pb, nb) = b.DoorwayToWorld(db);
        return Vector3.Distance(pa, pb) < Meet && Vector3.Distance(na, -nb) < Meet;
    }

    // A doorway is taken once another placed room's doorway meets it.
    static bool IsTaken(List<PlacedRoom> placed, PlacedRoom host, Doorway doorway)
    {
        foreach (var other in placed)
        {
            if (other == host) continue;
            foreach (var d in other.Module.doorways)
                if (Meets(host, doorway, other, d)) return true;
        }
        return false;
    }

    static bool Overlaps(List<PlacedRoom> placed, PlacedRoom candidate)
    {
        foreach (var local in candidate.Module.floors)
        {
            var floor = candidate.ToWorld(local);
            foreach (var other in placed)
                foreach (var o in other.Module.floors)
                    if (floor.Overlaps(other.ToWorld(o))) return true;
        }
        return false;
    }

    // Doorways still free for later rooms: those of the whole layout that meet nothing yet and do
    // not open straight onto another room's floor.
    static int FreeDoorways(List<PlacedRoom> placed, PlacedRoom candidate)
    {
        var all = new List<PlacedRoom>(placed) { candidate };
        var free = 0;
        foreach (var room in all)
            foreach (var d in room.Module.doorways)
            {
                if (IsTaken(all, room, d)) continue;
                var (pos, normal) = room.DoorwayToWorld(d);
                var outside = pos + normal * 0.5f;
                var blocked = false;
                foreach (var other in all)
                    foreach (var f in other.Module.floors)
                        blocked |= other.ToWorld(f).Contains(outside.X, outside.Z);
                if (!blocked) free++;
            }
        return free;
    }

    static float Footprint(List<PlacedRoom> placed, PlacedRoom candidate)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var room in placed.Append(candidate))
            foreach (var local in room.Module.floors)
            {
                var f = room.ToWorld(local);
                minX = MathF.Min(minX, f.minX); minZ = MathF.Min(minZ, f.minZ);
                maxX = MathF.Max(maxX, f.maxX); maxZ = MathF.Max(maxZ, f.maxZ);
            }
        float w = maxX - minX, d = maxZ - minZ;
        // a squarish plan keeps walks short; a long thin one strings rooms out
        return w * d + 2f * MathF.Abs(w - d) * MathF.Max(w, d);
    }
}
