using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// The crew's day if nobody stops them: each crewmate walks its task list in order at its speed
/// along the grid paths, works each task for its time, and adds the task's share when it is done.
/// </summary>
internal sealed class CrewSchedule
{
    readonly List<TimedTrack> tracks = [];
    readonly List<List<TaskWindow>> windows = [];
    readonly List<BarEvent> events = [];

    public CrewSchedule(IReadOnlyList<CrewmateInfo> crew, IReadOnlyList<TaskPointInfo> tasks, PathCache paths)
    {
        for (var c = 0; c < crew.Count; c++)
        {
            var mate = crew[c];
            var track = new TimedTrack(mate.pos);
            var work = new List<TaskWindow>();
            var at = mate.pos;
            var time = 0f;
            for (var slot = 0; slot < mate.listTask.Count; slot++)
            {
                var task = tasks[mate.listTask[slot]];
                var path = paths.Path(at, task.pos);
                if (path.Count == 0)
                {
                    UnreachableTasks++;
                    break;
                }
                for (var i = 1; i < path.Count; i++)
                {
                    time += Vector3.Distance(path[i - 1], path[i]) / mate.moveSpeed;
                    track.Add(path[i], time);
                }
                var done = time + task.timeToDone;
                work.Add(new TaskWindow(slot, mate.listTask[slot], task.pos, time, done));
                track.Add(task.pos, done);
                events.Add(new BarEvent(done, c, slot, task.percent));
                time = done;
                at = task.pos;
            }
            tracks.Add(track);
            windows.Add(work);
        }
        events.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Crewmate.CompareTo(b.Crewmate));
    }

    public IReadOnlyList<TimedTrack> Tracks => tracks;

    /// <summary>Per crewmate, its working stretches in list order.</summary>
    public IReadOnlyList<IReadOnlyList<TaskWindow>> Windows => windows;

    /// <summary>Every finished task of the whole crew, earliest first.</summary>
    public IReadOnlyList<BarEvent> Events => events;

    /// <summary>Tasks no crewmate could walk to (the crewmate stops at the first such task).</summary>
    public int UnreachableTasks { get; }

    /// <summary>The sum of all shares the crew adds when it finishes every task.</summary>
    public float FillRatio
    {
        get
        {
            var sum = 0f;
            foreach (var e in events) sum += e.Percent;
            return sum;
        }
    }

    /// <summary>When the task bar reaches 1.0 with nobody killed; infinity if it never does.</summary>
    public float IdleLossSeconds
    {
        get
        {
            // summed in the order the game adds them, as a float like the task bar
            var bar = 0f;
            foreach (var e in events)
            {
                bar += e.Percent;
                if (bar >= 1f) return e.Time;
            }
            return float.PositiveInfinity;
        }
    }

    /// <summary>The earliest time any crewmate comes within <paramref name="distance"/> of the point.</summary>
    public float FirstSight(Vector3 point, float distance)
    {
        var first = float.PositiveInfinity;
        foreach (var track in tracks) first = MathF.Min(first, track.FirstTimeWithin(point, distance));
        return first;
    }

    /// <summary>The share of all working time in which another crewmate is within <paramref name="distance"/> of the worker.</summary>
    public float Crowding(float distance, float step = 0.25f)
    {
        int seen = 0, total = 0;
        for (var c = 0; c < windows.Count; c++)
            foreach (var w in windows[c])
                for (var t = w.Start; t < w.End; t += step)
                {
                    total++;
                    for (var other = 0; other < tracks.Count; other++)
                    {
                        if (other == c || Vector3.Distance(tracks[other].PositionAt(t), w.Point with { Y = 0f }) > distance) continue;
                        seen++;
                        break;
                    }
                }
        return total == 0 ? 0f : seen / (float)total;
    }
}
