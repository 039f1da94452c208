using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// Looks for a way a careful player wins a level under <see cref="DesignRules"/>: kill the
/// crewmates one at a time while they work, waiting at a crewmate until nobody else is in sight,
/// and sweep bodies where needed. Every body, those lying there from the start included, must stay
/// out of sight of every crewmate still alive until that one dies or, from the broom level on, the
/// body is swept away; all before the task bar (ghosts' work included) fills. From the switch level
/// on, the player may also switch the lights off, which shrinks every sight to a step for a while.
/// No doors or vents, and crewmates are only caught at work, so the search is cautious: a plan it
/// finds can be played.
/// </summary>
internal sealed class KillPlanner
{
    const float BarMargin = 0.02f;
    const float SettleTime = 0.2f;
    const float FinishMargin = 0.3f;
    const float WaitStep = 0.5f;
    const float LongestWait = 8f;
    const int WindowsPerCrewmate = 3;
    const int NodeBudget = 3000;
    const int Branching = 3;
    const int LightsOffAction = int.MinValue;

    readonly CrewSchedule schedule;
    readonly IReadOnlyList<CrewmateInfo> crew;
    readonly IReadOnlyList<TaskPointInfo> tasks;
    readonly PathCache paths;
    readonly DesignRules rules;
    readonly bool ghosts;
    readonly bool broom;
    readonly float[] deathTime;
    readonly int[] deathSlot;
    readonly List<(Vector3 Point, float From, float Until)> bodies = [];
    readonly List<KillStep> steps = [];
    readonly List<float> darkFrom = [];
    readonly Vector3? lightSwitch;
    readonly IReadOnlyList<BarEvent> comingWork;
    int startBodyCount;
    int nodes;

    /// <param name="lightSwitch">Where the player stands to use the lights-off switch; null without one.</param>
    /// <param name="comingWork">Shares the bar gets at set times whatever the player does: the ghosts already at work in a level under way.</param>
    public KillPlanner(int level, IReadOnlyList<CrewmateInfo> crew, IReadOnlyList<TaskPointInfo> tasks,
        CrewSchedule schedule, PathCache paths, DesignRules rules, Vector3? lightSwitch = null, IReadOnlyList<BarEvent>? comingWork = null)
    {
        this.comingWork = comingWork ?? [];
        this.lightSwitch = level >= rules.lightOffFromLevel ? lightSwitch : null;
        this.crew = crew;
        this.tasks = tasks;
        this.schedule = schedule;
        this.paths = paths;
        this.rules = rules;
        ghosts = level >= rules.ghostFromLevel;
        broom = level >= rules.broomFromLevel;
        deathTime = new float[crew.Count];
        deathSlot = new int[crew.Count];
    }

    /// <summary>A plan, or null when none was found within the search budget.</summary>
    public KillPlan? Find(Vector3 playerStart, IReadOnlyList<BodyInfo> startBodies)
    {
        Array.Fill(deathTime, float.PositiveInfinity);
        bodies.Clear();
        steps.Clear();
        darkFrom.Clear();
        nodes = 0;
        foreach (var body in startBodies) bodies.Add((body.pos, 0f, float.PositiveInfinity));
        startBodyCount = startBodies.Count;
        if (crew.Count == 0) return new KillPlan([], 0f, 0f);
        return Search(playerStart, 0f, crew.Count) ? new KillPlan(steps.ToArray(), steps[^1].Time, BarAt(steps[^1].Time)) : null;
    }

    bool Search(Vector3 at, float now, int alive)
    {
        if (++nodes > NodeBudget) return false;
        var candidates = new List<(float Time, int Crewmate, TaskWindow Window)>();
        for (var c = 0; c < crew.Count; c++)
        {
            if (!float.IsPositiveInfinity(deathTime[c])) continue;
            // c must die before it walks into sight of a body lying there
            var limit = SightLimit(c);
            if (limit <= now) return false;
            var taken = 0;
            foreach (var w in KillWindows(c))
            {
                if (taken == WindowsPerCrewmate || w.Start >= limit) break;
                var earliest = MathF.Max(now + rules.TimeToReach(paths.Length(at, w.Point)), w.Start + SettleTime);
                var latest = MathF.Min(MathF.Min(w.End - FinishMargin, earliest + LongestWait), limit - SettleTime);
                // a careful player waits at the crewmate until nobody else is looking
                for (var t = earliest; t <= latest; t += WaitStep)
                {
                    if (alive > 1 && !NobodyElseNear(c, w.Point, t)) continue;
                    candidates.Add((t, c, w));
                    taken++;
                    break;
                }
            }
        }
        // a start body somebody will see can be swept instead, at any time
        if (broom)
            for (var b = 0; b < startBodyCount; b++)
            {
                if (!float.IsPositiveInfinity(bodies[b].Until) || !AnybodySees(b)) continue;
                var done = now + paths.Length(at, bodies[b].Point) / rules.playerSpeed + rules.sweepSeconds;
                if (float.IsFinite(done)) candidates.Add((done, -1 - b, default));
            }
        if (lightSwitch is { } spot && !IsDark(now))
        {
            var switched = now + paths.Length(at, spot) / rules.playerSpeed;
            if (float.IsFinite(switched)) candidates.Add((switched, LightsOffAction, default));
        }
        candidates.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Crewmate.CompareTo(b.Crewmate));
        var tried = 0;
        foreach (var (t, c, w) in candidates)
        {
            // only the soonest few moves of each state: the budget then reaches the early choices
            if (tried++ == Branching) break;
            var found = c == LightsOffAction ? LightsOff(lightSwitch!.Value, t, alive)
                : c < 0 ? SweepStartBody(-1 - c, t, alive)
                : Kill(c, w, t, alive);
            if (found) return true;
        }
        return false;
    }

    bool LightsOff(Vector3 spot, float t, int alive)
    {
        darkFrom.Add(t);
        steps.Add(new KillStep(KillStepKind.LightsOff, t, -1, -1, spot));
        if (BarAt(t) < 1f - BarMargin && Search(spot, t, alive)) return true;
        steps.RemoveAt(steps.Count - 1);
        darkFrom.RemoveAt(darkFrom.Count - 1);
        return false;
    }

    bool IsDark(float t)
    {
        foreach (var from in darkFrom)
            if (t >= from && t < from + rules.lightsOffSeconds) return true;
        return false;
    }

    // Sight at time t: a step in the dark, the full sphere otherwise.
    float SafeAt(float t) => IsDark(t) ? rules.DarkSafeDistance : rules.SafeDistance;

    // When crewmate c first sees a body lying at the point from one time until another, taking the
    // dark stretches into account (lights coming back on make every sphere grow at once).
    float FirstSeen(int c, Vector3 point, float from, float until)
    {
        var track = schedule.Tracks[c];
        var start = from;
        while (start < until)
        {
            var next = NextLightChange(start);
            var seen = track.FirstTimeWithin(point, SafeAt(start), start);
            if (seen < MathF.Min(next, until)) return seen;
            start = next;
        }
        return float.PositiveInfinity;
    }

    float NextLightChange(float t)
    {
        var next = float.PositiveInfinity;
        foreach (var from in darkFrom)
        {
            if (from > t) next = MathF.Min(next, from);
            if (from + rules.lightsOffSeconds > t) next = MathF.Min(next, from + rules.lightsOffSeconds);
        }
        return next;
    }

    bool SweepStartBody(int b, float done, int alive)
    {
        var body = bodies[b];
        bodies[b] = body with { Until = done };
        steps.Add(new KillStep(KillStepKind.SweepStartBody, done, -1, -1, body.Point));
        if (BarAt(done) < 1f - BarMargin && Search(body.Point, done, alive)) return true;
        steps.RemoveAt(steps.Count - 1);
        bodies[b] = body;
        return false;
    }

    bool Kill(int c, TaskWindow w, float t, int alive)
    {
        deathTime[c] = t;
        deathSlot[c] = w.Slot;
        if (BarAt(t) < 1f - BarMargin)
        {
            steps.Add(new KillStep(KillStepKind.Kill, t, c, w.Slot, w.Point));
            if (alive == 1) return true;
            if (Continue(w.Point, t, float.PositiveInfinity, alive)) return true;
            if (broom)
            {
                // sweep the body at once: it can only be seen while the sweep lasts
                var swept = t + rules.sweepSeconds;
                steps.Add(new KillStep(KillStepKind.SweepBody, swept, c, w.Slot, w.Point));
                if (Continue(w.Point, t, swept, alive)) return true;
                steps.RemoveAt(steps.Count - 1);
            }
            steps.RemoveAt(steps.Count - 1);
        }
        deathTime[c] = float.PositiveInfinity;
        return false;
    }

    bool AnybodySees(int b)
    {
        for (var c = 0; c < crew.Count; c++)
            if (float.IsPositiveInfinity(deathTime[c]) &&
                !float.IsPositiveInfinity(schedule.Tracks[c].FirstTimeWithin(bodies[b].Point, rules.SafeDistance, bodies[b].From)))
                return true;
        return false;
    }

    bool Continue(Vector3 point, float killed, float until, int alive)
    {
        bodies.Add((point, killed, until));
        // a sweep keeps the player at the body until it is gone
        var found = Search(point, float.IsPositiveInfinity(until) ? killed : until, alive - 1);
        bodies.RemoveAt(bodies.Count - 1);
        return found;
    }

    // The time at which crewmate c would first see one of the bodies lying there; infinity if never.
    float SightLimit(int c)
    {
        var limit = float.PositiveInfinity;
        foreach (var (point, from, until) in bodies) limit = MathF.Min(limit, FirstSeen(c, point, from, until));
        return limit;
    }

    // Working stretches still to come, then standing idle at the last point for ever.
    IEnumerable<TaskWindow> KillWindows(int c)
    {
        var work = schedule.Windows[c];
        foreach (var w in work) yield return w;
        var end = schedule.Tracks[c].EndTime;
        var slot = work.Count == 0 ? -1 : work[^1].Slot;
        var point = work.Count == 0 ? crew[c].pos : work[^1].Point;
        yield return new TaskWindow(slot, -1, point, end, float.PositiveInfinity);
    }

    bool NobodyElseNear(int c, Vector3 point, float t)
    {
        point.Y = 0f;
        for (var other = 0; other < crew.Count; other++)
        {
            if (other == c || !float.IsPositiveInfinity(deathTime[other])) continue;
            if (Vector3.Distance(schedule.Tracks[other].PositionAt(t), point) <= SafeAt(t)) return false;
        }
        return true;
    }

    // The task bar at time t: the living crew's finished tasks, then the ghosts' (a ghost starts
    // ghostDelay after its death, so the last kill of a plan adds none by then).
    float BarAt(float t)
    {
        var bar = 0f;
        foreach (var e in schedule.Events)
            if (e.Time <= t && e.Time < deathTime[e.Crewmate]) bar += e.Percent;
        foreach (var e in comingWork)
            if (e.Time <= t) bar += e.Percent;
        if (!ghosts) return bar;
        for (var c = 0; c < crew.Count; c++)
            if (!float.IsPositiveInfinity(deathTime[c])) bar += GhostShareBy(c, t);
        return bar;
    }

    // A ghost starts where its crewmate fell, waits, then glides straight to each remaining task
    // (from the one the crewmate was on) and works it twice as long.
    float GhostShareBy(int c, float t)
    {
        var list = crew[c].listTask;
        var slot = deathSlot[c];
        if (slot < 0) return 0f;
        var share = 0f;
        var time = deathTime[c] + rules.ghostDelay;
        var at = tasks[list[slot]].pos;
        for (var s = slot; s < list.Count; s++)
        {
            var task = tasks[list[s]];
            var glide = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(task.pos.X, task.pos.Z));
            time += MathF.Max(0f, glide - 0.5f) / rules.ghostSpeed + rules.ghostWorkFactor * task.timeToDone;
            if (time > t) break;
            share += task.percent;
            at = task.pos;
        }
        return share;
    }
}
