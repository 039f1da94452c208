using System.Globalization;
using System.Numerics;
using System.Text;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>Text views of the generated levels for the designer: a figures table and a plan.</summary>
internal static class LevelReport
{
    public static string Table(LevelSet levels)
    {
        var text = new StringBuilder("level crew rooms tasks money bodies switch idle fill crowd plan\n");
        foreach (var l in levels.levels)
        {
            var tasks = 0;
            foreach (var c in l.crewmates) tasks += c.listTask.Count;
            text.Append(CultureInfo.InvariantCulture,
                $"{l.level,5} {l.numCrewmate,4} {l.listRoom.Count,5} {tasks,5} {l.bonusMoney,5} {l.bodies.Count,6} {(l.hasLightOff ? "yes" : "no"),6} " +
                $"{l.estimate.idleLossSeconds,5:0.0} {l.estimate.fillRatio,4:0.00} {l.estimate.crowding,5:0.00} {l.estimate.planSeconds,5:0.0}\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// The level's plan, half a metre a letter, +Z up: # solid or off the floor, . walkable,
    /// P player, C crewmate, T task point, B body, K key, V vent, L light switch.
    /// </summary>
    public static string Map(LevelData level, RoomSet rooms, DesignRules rules)
    {
        var geometry = new LevelGeometry(rooms, level.listRoom, level.closedDoorways);
        var grid = new WalkGrid(geometry, 0.5f, rules.agentRadius);
        var marks = new Dictionary<int, char>();
        void Mark(Vector3 p, char c) => marks[grid.IndexOf(p)] = c;
        foreach (var k in level.keySpots) Mark(k.pos, 'K');
        foreach (var v in level.ventSpots) Mark(v.pos, 'V');
        foreach (var t in level.taskPoints) Mark(t.pos, 'T');
        foreach (var b in level.bodies) Mark(b.pos, 'B');
        foreach (var c in level.crewmates) Mark(c.pos, 'C');
        if (level.lightSwitch is { } s) Mark(s.pos, 'L');
        Mark(level.playerStart, 'P');
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Level {level.level}: {level.numCrewmate} crew, rooms {string.Join(", ", level.listRoom.Select(r => rooms.rooms[r.index].name))}\n");
        for (var r = grid.Rows - 1; r >= 0; r--)
        {
            for (var c = 0; c < grid.Columns; c++)
            {
                var i = r * grid.Columns + c;
                text.Append(marks.TryGetValue(i, out var m) ? m : grid.IsWalkable(i) ? '.' : '#');
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
