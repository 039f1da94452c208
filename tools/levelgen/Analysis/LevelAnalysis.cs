using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// A level's walkable grid, the crew's schedule on it and what follows from them: the estimate
/// the generator stores with the level, and a winning plan for a careful player.
/// </summary>
internal sealed class LevelAnalysis
{
    public LevelAnalysis(LevelData level, PathCache paths, DesignRules rules)
    {
        Level = level;
        Paths = paths;
        Rules = rules;
        Schedule = new CrewSchedule(level.crewmates, level.taskPoints, paths);
    }

    public LevelData Level { get; }

    public PathCache Paths { get; }

    public DesignRules Rules { get; }

    public CrewSchedule Schedule { get; }

    public WalkGrid Grid => Paths.Grid;

    public static LevelAnalysis Of(LevelData level, RoomSet rooms, DesignRules rules)
    {
        var geometry = new LevelGeometry(rooms, level.listRoom, level.closedDoorways);
        return new LevelAnalysis(level, new PathCache(new WalkGrid(geometry, rules.gridCell, rules.agentRadius)), rules);
    }

    public KillPlan? FindPlan() =>
        new KillPlanner(Level.level, Level.crewmates, Level.taskPoints, Schedule, Paths, Rules, SwitchStand(Level.lightSwitch))
            .Find(Level.playerStart, Level.bodies);

    // The switch hangs on the wall facing into the room; the player stands a metre in front of it.
    static Vector3? SwitchStand(SpotRef? lightSwitch)
    {
        if (lightSwitch is null) return null;
        var p = lightSwitch.pos with { Y = 0f };
        return lightSwitch.rotY switch
        {
            90f => p + Vector3.UnitX,
            180f => p - Vector3.UnitZ,
            270f => p - Vector3.UnitX,
            _ => p + Vector3.UnitZ,
        };
    }

    /// <summary>The figures stored with the level, rounded to hundredths.</summary>
    public LevelEstimate Estimate()
    {
        var plan = FindPlan();
        return new LevelEstimate
        {
            idleLossSeconds = Round(Schedule.IdleLossSeconds),
            fillRatio = Round(Schedule.FillRatio),
            crowding = Round(Schedule.Crowding(Rules.SeenDistance)),
            planSeconds = plan is null ? -1f : Round(plan.FinishTime),
        };
    }

    static float Round(float value) => float.IsFinite(value) ? MathF.Round(value, 2) : -1f;
}
