using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Lays the start bodies of a level. A body to sweep lies where a crewmate will walk into sight
/// of it, late enough for the player to get there and sweep it first; the others lie near the
/// crew's walks but out of their sight, so they only punish a player who reroutes the crew.
/// </summary>
internal sealed class BodyPlanner(LevelLayout layout, PathCache paths, CrewSchedule schedule, DesignRules rules)
{
    const float Lattice = 0.5f;
    const float KeepOff = 1.0f;
    const float DoorwayKeepOff = 1.5f;
    const float Apart = 3f;
    const float NoGoSlack = 0.8f;
    const float NearWalks = 10f;
    const float SweepSlack = 4f;
    const float EarliestSight = 10f;

    /// <summary>
    /// Up to <paramref name="count"/> bodies (the first one to sweep if asked); null when not even
    /// the first fits. A busy level may have no room for more no-go bodies and gets fewer.
    /// </summary>
    public List<BodyInfo>? Place(int count, bool oneToSweep, Vector3 playerStart, float idleLoss,
        IReadOnlyList<Vector3> keepClear, IReadOnlyList<RgbaColor> colors, DesignRandom random)
    {
        var candidates = Candidates(playerStart, keepClear);
        random.Shuffle(candidates);
        var bodies = new List<BodyInfo>();
        for (var b = 0; b < count; b++)
        {
            var sweep = oneToSweep && b == 0;
            BodyInfo? body = null;
            foreach (var p in candidates)
            {
                if (bodies.Exists(o => Vector3.Distance(o.pos, p) < Apart)) continue;
                var seenAt = sweep ? SweepTime(p, playerStart, idleLoss) : NoGo(p) ? -1f : float.NaN;
                if (float.IsNaN(seenAt)) continue;
                body = new BodyInfo { pos = p, rotY = 90f * random.Next(4), color = colors[b], firstSeenAt = seenAt };
                break;
            }
            if (body is null) return b == 0 ? null : bodies;
            bodies.Add(body);
        }
        return bodies;
    }

    // When the first crewmate sees a body here, if that leaves time to sweep it; NaN otherwise.
    float SweepTime(Vector3 p, Vector3 playerStart, float idleLoss)
    {
        var seen = schedule.FirstSight(p, rules.SeenDistance);
        var ready = paths.Length(playerStart, p) / rules.playerSpeed + rules.sweepSeconds + SweepSlack;
        if (float.IsPositiveInfinity(seen) || seen < MathF.Max(ready, EarliestSight) || seen > 0.8f * idleLoss) return float.NaN;
        // stored a little early, never late
        return MathF.Floor(seen * 100f) / 100f;
    }

    bool NoGo(Vector3 p)
    {
        if (!float.IsPositiveInfinity(schedule.FirstSight(p, rules.SeenDistance + NoGoSlack))) return false;
        foreach (var track in schedule.Tracks)
            if (track.MinDistance(p, 0f, float.PositiveInfinity) <= NearWalks) return true;
        return false;
    }

    List<Vector3> Candidates(Vector3 playerStart, IReadOnlyList<Vector3> keepClear)
    {
        var reach = paths.Grid.ReachableFrom(playerStart);
        var doorways = new List<Vector3>();
        foreach (var room in layout.Rooms)
            foreach (var d in room.Module.doorways) doorways.Add(room.DoorwayToWorld(d).Pos);
        var result = new List<Vector3>();
        foreach (var room in layout.Rooms)
            foreach (var local in room.Module.floors)
            {
                var f = room.ToWorld(local);
                for (var x = f.minX + Lattice; x < f.maxX; x += Lattice)
                    for (var z = f.minZ + Lattice; z < f.maxZ; z += Lattice)
                    {
                        var p = new Vector3(MathF.Round(x, 2), 0f, MathF.Round(z, 2));
                        var cell = paths.Grid.IndexOf(p);
                        if (!paths.Grid.IsWalkable(cell) || !reach[cell]) continue;
                        if (Near(keepClear, p, KeepOff) || Near(doorways, p, DoorwayKeepOff)) continue;
                        result.Add(p);
                    }
            }
        return result;
    }

    static bool Near(IReadOnlyList<Vector3> points, Vector3 p, float distance)
    {
        foreach (var q in points)
            if (Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(p.X, p.Z)) < distance) return true;
        return false;
    }
}
