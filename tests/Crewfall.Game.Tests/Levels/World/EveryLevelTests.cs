using Crewfall.Engine.Scenes;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>
/// Every one of the 90 levels, built as the game builds it: its rooms are placed where the level
/// says, and each crewmate can walk to each of its task points on the engine's walking grid.
/// </summary>
public sealed class EveryLevelTests(WorldFixture world) : IClassFixture<WorldFixture>
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelCatalog.Default.LevelCount; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_places_its_rooms_and_every_task_point_is_reachable(int number)
    {
        var data = LevelCatalog.Default.GetLevel(number);
        world.Open(number);

        var placed = 0;
        foreach (var room in world.Game.listRoom) if (room!.ActiveSelf) placed++;
        Assert.Equal(data.listRoom.Count, placed);
        foreach (var info in data.listRoom) Assert.Equal(info.pos, world.Game.listRoom[info.index]!.Transform.Position);
        Assert.Equal(data.numCrewmate, world.Level.numCrewmate);
        Assert.Equal(data.crewmates.Count, GameObject.FindObjectsOfType<Crewmate>().Length);

        var navigation = world.Host.World.Navigation;
        var radius = DesignRules.Default.agentRadius;
        for (var t = 0; t < data.taskPoints.Count; t++)
            Assert.True(navigation.IsReachable(data.playerStart, data.taskPoints[t].pos, radius), $"level {number}: task point {t} ({data.taskPoints[t].spot} in room {data.taskPoints[t].room}) cannot be reached from the player's start");
        foreach (var crewmate in data.crewmates)
            foreach (var task in crewmate.listTask)
                Assert.True(navigation.IsReachable(crewmate.pos, data.taskPoints[task].pos, radius), $"level {number}: a crewmate starting at {crewmate.pos} cannot reach task point {task}");
    }
}
