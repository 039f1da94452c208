using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// Draws a level's crew: start spots spread over the rooms, task lists that send each crewmate a
/// fair walk between tasks (more often to other rooms; kept apart in the first levels, from level
/// 25 more and more often next to one another), working times and speeds from the ramp. The task
/// shares are then set so the whole crew's work fills the bar 1.2 to 1.5 times and an idle player
/// loses near the ramp's time.
/// </summary>
internal sealed class CrewPlanner(int level, LevelLayout layout, PathCache paths)
{
    const float ShortWalk = 2.5f;
    const float LongWalk = 12f;
    const float Margin = 0.005f;

    public CrewDraft? Draft(DesignRandom random)
    {
        var spots = new List<(SpotRef Spot, bool Corridor)>();
        var spawns = new List<SpotRef>();
        foreach (var room in layout.Rooms)
        {
            foreach (var t in room.Module.taskSpots) spots.Add((room.ToWorld(t), room.Module.kind == RoomKinds.Corridor));
            foreach (var s in room.Module.spawnSpots) spawns.Add(room.ToWorld(s));
        }
        var firstRoomSpawns = spawns.Where(s => s.room == 0).ToList();
        var player = firstRoomSpawns[random.Next(firstRoomSpawns.Count)];
        var starts = PickStarts(spawns, player, LevelRamp.CrewCount(level), random);
        if (starts is null) return null;

        var crowding = LevelRamp.Crowding(level);
        var (fewest, most) = LevelRamp.TasksPerCrewmate(level);
        var uses = new int[spots.Count];
        var lists = new List<List<int>>();
        foreach (var start in starts)
        {
            var list = new List<int>();
            var at = start.pos;
            var atRoom = start.room;
            var count = random.Next(fewest, most + 1);
            for (var k = 0; k < count; k++)
            {
                var weights = new float[spots.Count];
                for (var q = 0; q < spots.Count; q++)
                    weights[q] = list.Contains(q) ? 0f : Weight(spots, q, at, atRoom, uses[q], lists, crowding);
                var pick = random.PickWeighted(weights);
                if (weights[pick] <= 0f) return null;
                list.Add(pick);
                uses[pick]++;
                at = spots[pick].Spot.pos;
                atRoom = spots[pick].Spot.room;
            }
            lists.Add(list);
        }

        // only the task spots somebody works at become task points of the level
        var (shortest, longest) = LevelRamp.TaskTime(level);
        var pointOf = new Dictionary<int, int>();
        var tasks = new List<TaskPointInfo>();
        var crew = new List<CrewmateInfo>();
        var baseSpeed = LevelRamp.CrewSpeed(level);
        for (var c = 0; c < starts.Count; c++)
        {
            var indices = new List<int>();
            foreach (var q in lists[c])
            {
                if (!pointOf.TryGetValue(q, out var index))
                {
                    index = tasks.Count;
                    pointOf[q] = index;
                    var spot = spots[q].Spot;
                    var time = MathF.Round(random.Range(shortest, longest) * 2f) / 2f;
                    tasks.Add(new TaskPointInfo { room = spot.room, spot = spot.spot, pos = spot.pos, rotY = spot.rotY, timeToDone = time });
                }
                indices.Add(index);
            }
            var speed = MathF.Round(baseSpeed * random.Range(0.92f, 1.08f) * 20f) / 20f;
            crew.Add(new CrewmateInfo { pos = starts[c].pos, rotY = starts[c].rotY, listTask = indices, moveSpeed = speed });
        }
        var shared = SetShares(crew, tasks);
        return shared is null ? null : new CrewDraft(player, crew, shared);
    }

    float Weight(List<(SpotRef Spot, bool Corridor)> spots, int q, Vector3 at, int atRoom, int used,
        List<List<int>> others, float crowding)
    {
        var spot = spots[q].Spot;
        var walk = paths.Length(at, spot.pos);
        if (float.IsPositiveInfinity(walk)) return 0f;
        var w = walk < ShortWalk ? 0.15f : walk > LongWalk ? 0.3f : 1f;
        if (spot.room != atRoom) w *= 1f + 0.1f * layout.Rooms.Count;
        if (spots[q].Corridor) w *= 0.5f;
        w /= 1f + 2f * used * (1f - MathF.Max(0f, crowding));
        if (crowding != 0f && NearOthers(spots, spot.pos, others)) w *= crowding > 0f ? 1f + 3f * crowding : 1f + 0.9f * crowding;
        return w;
    }

    static bool NearOthers(List<(SpotRef Spot, bool Corridor)> spots, Vector3 p, List<List<int>> others)
    {
        foreach (var list in others)
            foreach (var q in list)
                if (Vector3.Distance(spots[q].Spot.pos, p) <= 4f) return true;
        return false;
    }

    // Start spots spread out: each next one favours spots far from those already taken.
    List<SpotRef>? PickStarts(List<SpotRef> spawns, SpotRef player, int count, DesignRandom random)
    {
        var taken = new List<SpotRef> { player };
        var starts = new List<SpotRef>();
        for (var i = 0; i < count; i++)
        {
            var weights = new float[spawns.Count];
            for (var s = 0; s < spawns.Count; s++)
            {
                var nearest = float.MaxValue;
                foreach (var t in taken) nearest = MathF.Min(nearest, Vector3.Distance(t.pos, spawns[s].pos));
                weights[s] = nearest < 1.2f || float.IsPositiveInfinity(paths.Length(player.pos, spawns[s].pos)) ? 0f : 1f + nearest;
            }
            var pick = random.PickWeighted(weights);
            if (weights[pick] <= 0f) return null;
            starts.Add(spawns[pick]);
            taken.Add(spawns[pick]);
        }
        return starts;
    }

    // Shares in proportion to working time, scaled so the bar crosses 1.0 at the finished task
    // nearest the ramp's idle-loss time among those the fill range allows.
    List<TaskPointInfo>? SetShares(List<CrewmateInfo> crew, List<TaskPointInfo> tasks)
    {
        var schedule = new CrewSchedule(crew, tasks, paths);
        if (schedule.UnreachableTasks > 0) return null;
        var events = schedule.Events;
        var cumulative = new float[events.Count + 1];
        for (var i = 0; i < events.Count; i++)
            cumulative[i + 1] = cumulative[i] + tasks[crew[events[i].Crewmate].listTask[events[i].Slot]].timeToDone;
        var total = cumulative[^1];
        float low = total / LevelRamp.FillMax, high = total / LevelRamp.FillMin;
        var target = LevelRamp.IdleLossTarget(level);
        var bestGap = float.MaxValue;
        var scale = 0f;
        for (var k = 1; k <= events.Count; k++)
        {
            float from = MathF.Max(cumulative[k - 1], low), to = MathF.Min(cumulative[k], high);
            if (to <= from) continue;
            var gap = MathF.Abs(events[k - 1].Time - target);
            if (gap >= bestGap) continue;
            bestGap = gap;
            scale = 2f / (from + to);
        }
        if (scale <= 0f) return null;
        var shared = tasks.Select(t => t with { percent = MathF.Round(t.timeToDone * scale, 4) }).ToList();
        return ClearOfTheLine(crew, shared, events) ? shared : null;
    }

    // The bar must not come near 1.0 at any finished task, or float sums could tip it either way,
    // and the rounded shares must still fill the bar within the range.
    static bool ClearOfTheLine(List<CrewmateInfo> crew, List<TaskPointInfo> tasks, IReadOnlyList<BarEvent> events)
    {
        var bar = 0f;
        foreach (var e in events)
        {
            bar += tasks[crew[e.Crewmate].listTask[e.Slot]].percent;
            if (MathF.Abs(bar - 1f) < Margin) return false;
        }
        return bar >= LevelRamp.FillMin - Margin && bar <= LevelRamp.FillMax + Margin;
    }
}
