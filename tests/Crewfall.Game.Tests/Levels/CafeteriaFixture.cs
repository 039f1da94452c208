/*
 * Builds small levels from the committed cafeteria and corridor modules, so that tests can work
 * out the expected times and distances by hand. Task and Mate make the parts, MakeLevel joins them
 * into one level, and Analyse runs the level analysis on it with the default rules. The task
 * numbers given to Mate are indices into the task list given to MakeLevel, so the order of that
 * list matters.
 */
using System.Numerics;
using Crewfall.Game.Level.Layout;
using Crewfall.Tools.LevelGen;

namespace Crewfall.Game.Tests.Levels;

/// <summary>
/// Small hand-made levels in the cafeteria (12 m square, round tables at (0,0), (-3.5,1.5) and
/// (3.5,-2)), optionally with the straight corridor joined at its east doorway.
/// </summary>
static class CafeteriaFixture
{
    public static RoomSet Rooms => CommittedLevels.Catalog.RoomSet;

    public static DesignRules Rules => DesignRules.Default;

    public static RoomModule Cafeteria => Rooms.rooms.First(r => r.name == "Cafeteria");

    public static RoomModule Corridor => Rooms.rooms.First(r => r.name == "Corridor");

    public static TaskPointInfo Task(float x, float z, float seconds, float percent) =>
        new() { pos = new Vector3(x, 0f, z), timeToDone = seconds, percent = percent };

    public static CrewmateInfo Mate(float x, float z, float speed, params int[] tasks) =>
        new() { pos = new Vector3(x, 0f, z), moveSpeed = speed, listTask = tasks };

    /// <summary>
    /// The cafeteria is the only room, in slot 0, and all its doorways are closed, so nobody can
    /// walk out. The level number counts even here, because the broom and the light switch work
    /// only from certain levels on.
    /// </summary>
    public static LevelData MakeLevel(IReadOnlyList<CrewmateInfo> crew, IReadOnlyList<TaskPointInfo> tasks, Vector3 playerStart,
        int number = 1, SpotRef? lightSwitch = null, IReadOnlyList<BodyInfo>? bodies = null) => new()
        {
            level = number,
            numCrewmate = crew.Count,
            listRoom = [new RoomInfo { index = Cafeteria.index }],
            closedDoorways = Cafeteria.doorways.Select(d => new DoorwayRef { room = 0, doorway = d.id }).ToArray(),
            crewmates = crew,
            taskPoints = tasks,
            playerStart = playerStart,
            lightSwitch = lightSwitch,
            hasLightOff = lightSwitch is not null,
            bodies = bodies ?? [],
        };

    /// <summary>The cafeteria with the corridor at its east doorway (x 6..16), linked or walled off.</summary>
    public static LevelGeometry WithCorridor(bool eastClosed)
    {
        // Turned by 90 degrees, the corridor runs along x with its S end at x = 6, against the
        // cafeteria's E doorway.
        RoomInfo[] rooms =
        [
            new() { index = Cafeteria.index },
            new() { index = Corridor.index, pos = new Vector3(11f, 0f, 0f), rotate = new Vector3(0f, 90f, 0f) },
        ];
        // The corridor's far N end is closed in both cases. A walled-off joint has to be closed
        // from both rooms, E here and S below.
        var closed = Cafeteria.doorways.Where(d => d.id != "E" || eastClosed).Select(d => new DoorwayRef { room = 0, doorway = d.id })
            .Append(new DoorwayRef { room = 1, doorway = "N" }).ToList();
        if (eastClosed) closed.Add(new DoorwayRef { room = 1, doorway = "S" });
        return new LevelGeometry(Rooms, rooms, closed);
    }

    public static LevelAnalysis Analyse(LevelData level) => LevelAnalysis.Of(level, Rooms, Rules);
}
