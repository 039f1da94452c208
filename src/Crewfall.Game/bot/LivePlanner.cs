using System.Numerics;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Bot;

/// <summary>
/// Asks the level generator's kill planner about the level as it stands now: the living crewmates
/// where they are, with the tasks they have left (the one under way only for its remaining time),
/// the work the ghosts already released will still do, the bodies lying about, the player where
/// it stands and the task bar as full as it is. The walking grid is the planner's own, made once
/// per level; each question gets fresh paths.
/// </summary>
internal sealed class LivePlanner
{
    /// <summary>A body lands where its crewmate is when the blow falls, a dash and a stab after the tap.</summary>
    const float BlowDelay = 0.5f;

    /// <summary>The planner stops a plan this short of a full bar.</summary>
    const float BarMargin = 0.02f;

    const int SnapCells = 8;

    /// <summary>Seconds from a body landing to the broom at work on it.</summary>
    const float SweepStart = 0.7f;

    // the generator's rules (the player's walk at full stick, sight and margins as the levels were
    // made with), but sweeps that end later: the planner starts one as the body lands, while the
    // player first taps the broom and steps up to the body
    static readonly DesignRules roomy = DesignRules.Default with { sweepSeconds = DesignRules.Default.sweepSeconds + SweepStart };

    // and where no such plan is found, the generator's own rules, to the second
    static readonly DesignRules planning = DesignRules.Default;

    // a body no walk comes near is judged with more room: the crew's real walks stray from the planner's
    static readonly DesignRules judging = planning with { safeMargin = 1.0f };

    readonly WalkGrid grid;
    readonly LevelView view;

    public LivePlanner(LevelView view)
    {
        this.view = view;
        grid = view.Grid;
    }

    /// <summary>
    /// How far from a body every other crewmate must stand at the moment of a planned kill, with the
    /// lights on or off: beyond the reach of sight, with a little to spare for the half second to the blow.
    /// </summary>
    public static float WitnessDistance(bool dark) => (dark ? planning.darkSightRadius : planning.sightRadius) + planning.bodyReach + WitnessSlack;

    const float WitnessSlack = 0.2f;

    /// <summary>A plan from now: one with time to spare for the sweeps if there is one.</summary>
    public LivePlan? Plan()
    {
        var state = State.Of(this, null);
        return Plan(state, roomy) ?? Plan(state, planning);
    }


    /// <summary>Whether no other crewmate's walk, as far as the crew's tasks go, ever brings the body of <paramref name="mate"/> into sight.</summary>
    public bool UnseenAfterKilling(Crewmate mate)
    {
        var state = State.Of(this, mate);
        var body = state.Bodies[^1].pos;
        var schedule = new CrewSchedule(state.Crew, state.Tasks, new PathCache(grid));
        foreach (var track in schedule.Tracks)
            if (!float.IsPositiveInfinity(track.FirstTimeWithin(body, judging.SafeDistance))) return false;
        return true;
    }

    /// <summary>The lying body that a living crewmate's walk brings into sight soonest; none if no walk comes near one.</summary>
    public DieObj? SoonestSeenBody()
    {
        var state = State.Of(this, null);
        var schedule = new CrewSchedule(state.Crew, state.Tasks, new PathCache(grid));
        DieObj? soonest = null;
        var first = float.PositiveInfinity;
        for (var b = 0; b < state.Bodies.Count; b++)
        {
            var seen = schedule.FirstSight(state.Bodies[b].pos, planning.SafeDistance);
            if (seen >= first) continue;
            first = seen;
            soonest = state.Lying[b];
        }
        return soonest;
    }

    LivePlan? Plan(State state, DesignRules rules)
    {
        if (state.Stretch <= 0f) return null;
        var paths = new PathCache(grid);
        var schedule = new CrewSchedule(state.Crew, state.Tasks, paths);
        var plan = new KillPlanner(view.Number, state.Crew, state.Tasks, schedule, paths, rules, SwitchStand(), state.GhostWork).Find(Snap(view.Player.Transform.Position), state.Bodies);
        return plan is null ? null : new LivePlan(plan.Steps, state.Planned, view.Time);
    }

    /// <summary>Where the player stands to reach the switch: the middle of its zone.</summary>
    Vector3? SwitchStand() => view.UsableSwitch?.mCollider?.Transform.Position is { } zone ? Snap(zone) : null;

    /// <summary>A figure pressed against a wall stands on a cell the planner's grid keeps clear; the nearest open cell stands in for it.</summary>
    Vector3 Snap(Vector3 p)
    {
        if (grid.IsWalkable(p)) return p;
        var best = p;
        var bestDistance = float.PositiveInfinity;
        var cell = grid.Cell;
        for (var dz = -SnapCells; dz <= SnapCells; dz++)
            for (var dx = -SnapCells; dx <= SnapCells; dx++)
            {
                var index = grid.IndexOf(new Vector3(p.X + dx * cell, p.Y, p.Z + dz * cell));
                if (!grid.IsWalkable(index)) continue;
                var centre = grid.CenterOf(index) with { Y = p.Y };
                var distance = Vector3.DistanceSquared(centre, p);
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = centre;
            }
        return best;
    }

    /// <summary>
    /// The level in the planner's terms. With a crewmate to kill, as it will be when the blow lands:
    /// the crew walked on that far, and that crewmate's body lying last in the list.
    /// </summary>
    sealed record State(List<CrewmateInfo> Crew, List<TaskPointInfo> Tasks, List<BodyInfo> Bodies, List<DieObj> Lying, List<Crewmate> Planned, List<BarEvent> GhostWork, float Stretch)
    {
        public static State Of(LivePlanner planner, Crewmate? killed)
        {
            var view = planner.view;
            var lead = killed is null ? 0f : BlowDelay;
            // the planner counts the bar from empty; its shares are stretched so that its limit falls where the real bar's does
            var room = 1f - BarMargin - view.Manager.currentPercentTask;
            var stretch = room <= 0f ? 0f : (1f - BarMargin) / room;
            var state = new State([], [], [], [], [], [], stretch);
            foreach (var body in view.Bodies)
            {
                if (!LevelView.IsLying(body)) continue;
                state.Bodies.Add(new BodyInfo { pos = planner.Snap(body.Transform.Position) });
                state.Lying.Add(body);
            }
            foreach (var mate in view.Crew)
            {
                if (!LevelView.IsAlive(mate) || mate == killed) continue;
                var at = planner.Snap(mate.Transform.Position + mate.meshAgent.Velocity * lead);
                state.Crew.Add(new CrewmateInfo { pos = at, listTask = state.TasksLeft(mate, lead), moveSpeed = mate.moveSpeed });
                state.Planned.Add(mate);
            }
            foreach (var mate in view.Crew)
                if (mate.mGhost is { } ghost) GhostForecast.Add(ghost, view.Time + lead, stretch, state.GhostWork);
            if (killed is not null) state.Bodies.Add(new BodyInfo { pos = planner.Snap(killed.Transform.Position) });
            return state;
        }

        List<int> TasksLeft(Crewmate mate, float lead)
        {
            var list = new List<int>();
            if (mate.State == CrewmateState.Finished) return list;
            for (var k = mate.CurrentTask; k < mate.listTask.Count; k++)
            {
                var task = mate.listTask[k];
                var seconds = task.timeToDone;
                // the task's bar eases in, so the time left comes from the task's own tween
                if (k == mate.CurrentTask && mate.State == CrewmateState.Working && mate.IDTweenTask.IsActive)
                    seconds = MathF.Max(0f, mate.IDTweenTask.Duration - mate.IDTweenTask.Elapsed - lead);
                list.Add(Tasks.Count);
                Tasks.Add(new TaskPointInfo { pos = task.Transform.Position, timeToDone = seconds, percent = task.percent * Stretch });
            }
            return list;
        }
    }
}
