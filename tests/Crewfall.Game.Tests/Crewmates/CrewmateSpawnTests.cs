/*
 * Turns one small hand-written level into scene objects through CrewmateFactory.SpawnLevel, then
 * checks what was built and plays it for a while. xUnit creates a new instance of the class for
 * each test, so the fixture field is fresh every time and Dispose closes it afterwards. The level
 * data is static and shared, so a test that changed it would affect the other.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>The crew a level's data puts into the scene: task points, crewmates with their lists, bodies lying there.</summary>
public sealed class CrewmateSpawnTests : IDisposable
{
    readonly CrewFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The numbers in listTask are positions in taskPoints, in working order: [1, 0] means Engine
    /// first and Desk second. Both crewmates begin at Engine, which the sharing test depends on.
    /// </summary>
    static readonly LevelData level = new()
    {
        level = 1,
        numCrewmate = 2,
        taskPoints =
        [
            new TaskPointInfo { spot = "Desk", pos = new Vector3(-3f, 0f, -6f), timeToDone = 4f, percent = 0.15f },
            new TaskPointInfo { spot = "Engine", pos = new Vector3(3f, 0f, -6f), rotY = 90f, timeToDone = 6f, percent = 0.25f },
        ],
        crewmates =
        [
            new CrewmateInfo { pos = new Vector3(-2f, 0f, -9f), rotY = 180f, listTask = [1, 0], moveSpeed = 2.5f },
            new CrewmateInfo { pos = new Vector3(2f, 0f, -9f), listTask = [1], moveSpeed = 3.5f },
        ],
        bodies = [new BodyInfo { pos = new Vector3(9f, 0f, 9f), color = new RgbaColor(0.2f, 0.8f, 0.4f) }],
    };

    [Fact]
    public void The_data_becomes_task_points_crewmates_with_their_lists_and_bodies_lying_there()
    {
        var parent = new GameObject("Crew").Transform;
        var crew = CrewmateFactory.SpawnLevel(level, parent);
        f.Host.Step();

        var points = parent.GameObject.GetComponentsInChildren<TaskObject>();
        Assert.Equal(2, points.Length);
        Assert.Equal([4f, 6f], points.Select(p => p.timeToDone));
        Assert.Equal([0.15f, 0.25f], points.Select(p => p.percent));

        Assert.Equal(2, crew.Count);
        Assert.Equal([points[1], points[0]], crew[0].listTask);
        Assert.Equal([points[1]], crew[1].listTask);
        Assert.Equal([2.5f, 3.5f], crew.Select(c => c.meshAgent.Speed));
        Assert.Equal(new Vector3(-2f, 0f, -9f), crew[0].Transform.Position);
        // A turn of 180 degrees about the vertical takes the forward direction from +Z to -Z, so
        // the dot product with -Z must be close to 1.
        Assert.True(Vector3.Dot(crew[0].Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.All(crew, c => Assert.Equal(Constant.TAG_CREWMATE, c.GameObject.Tag));
        Assert.All(crew, c => Assert.Same(parent, c.dieObj!.Transform.Parent));
        Assert.All(crew, c => Assert.False(c.dieObj!.ActiveSelf));
        Assert.All(crew, c => Assert.False(c.mGhost!.GameObject.ActiveSelf));
        Assert.Equal(crew, f.Game.listCrewmate);

        // The crewmates' own bodies hang under the same parent but are inactive, and this search
        // passes over inactive objects. Single therefore finds just the body placed by the data.
        var lying = parent.GameObject.GetComponentsInChildren<DieObj>().Single();
        Assert.True(lying.isActive);
        Assert.Equal(new Vector3(9f, 0f, 9f), lying.Transform.Position);
        Assert.Equal(new Color(0.2f, 0.8f, 0.4f), lying.bodyRender_1!.Material!.Color);
    }

    [Fact]
    public void Two_crewmates_sharing_a_point_both_work_there_and_both_count()
    {
        var crew = CrewmateFactory.SpawnLevel(level, null);
        f.Run();
        // The first crewmate being on index 1 means it is done with Engine and has moved on to
        // Desk. The bar then holds Engine twice, 0.25 + 0.25 = 0.5, without Desk's 0.15.
        Assert.True(f.StepUntil(() => crew[1].State == CrewmateState.Finished && crew[0].CurrentTask == 1, 30f));
        Assert.Equal(0.5f, f.Level.currentPercentTask, 5);
    }
}
