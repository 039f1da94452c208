using System.Numerics;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>
/// A ghost between two of the game's rooms shut off from each other: the corridor (south) and the
/// hallway (north) meet at z = 5 through a closed door. The crewmate works first in the corridor,
/// then in the hallway, which it can no longer walk to; killed at its first task, its ghost goes.
/// </summary>
public sealed class GhostDoorTests : IDisposable
{
    const string SceneName = "GhostDoorLevel";

    readonly WorldFixture world = new();
    readonly Vector3 corridorPoint;
    readonly Vector3 hallwayPoint;

    public GhostDoorTests()
    {
        corridorPoint = CorridorAndHallway.Corridor.FindTaskSpot("panel")!.pos;
        hallwayPoint = CorridorAndHallway.Hallway.FindTaskSpot("panel")!.pos + CorridorAndHallway.HallwayAt;
        world.AddLevel(SceneName, CorridorAndHallway.Level(Constant.LEVEL_UNLOCK_GHOST, doorOpen: false, new Vector3(0f, 0f, -4f),
            [
                new CrewmateInfo { pos = new Vector3(0f, 0f, -2f), listTask = [0, 1], moveSpeed = 2f },
                // far up the hallway, out of sight of the corridor
                new CrewmateInfo { pos = new Vector3(0f, 0f, 17.5f), listTask = [], moveSpeed = 2f },
            ],
            [
                new TaskPointInfo { room = 0, spot = "panel", pos = corridorPoint, timeToDone = 1f, percent = 0.1f },
                new TaskPointInfo { room = 1, spot = "panel", pos = hallwayPoint, timeToDone = 1f, percent = 0.1f },
            ]));
        // a save that has met the ghosts before: no popup over the start screen
        world.Store.SetString(StoreKeys.Ghost, StoreKeys.Ghost);
        world.OpenScene(SceneName);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_ghost_glides_through_the_closed_door_the_crew_cannot_pass()
    {
        world.TapStart();
        var crewmate = world.Game.listCrewmate.First(m => m.listTask.Count == 2);
        Assert.True(world.Host.StepUntil(() => crewmate.State == CrewmateState.Working, 10f));
        Assert.False(world.Host.World.Navigation.IsReachable(corridorPoint, hallwayPoint, DesignRules.Default.agentRadius));
        crewmate.Die();
        var ghost = crewmate.mGhost!;
        Assert.True(world.Host.StepUntil(() => ghost.State == GhostState.Gliding && ghost.CurrentTask == 1, 10f));

        var track = new List<Vector3>();
        Assert.True(world.Host.StepUntil(() =>
        {
            track.Add(ghost.Transform.Position);
            return ghost.State == GhostState.Working;
        }, 15f), "the ghost never reached the hallway");

        Assert.Contains(track, p => p.Z < CorridorAndHallway.DoorZ);
        Assert.Contains(track, p => p.Z > CorridorAndHallway.DoorZ);
        Assert.True(Vector2.Distance(new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Z), new Vector2(hallwayPoint.X, hallwayPoint.Z)) < Ghost.ArrivalDistance);
        Assert.Equal(GameState.Running, world.Game.gameState);
        Assert.True(world.Host.StepUntil(() => ghost.State == GhostState.Finished, 5f));
        Assert.Equal(0.2f, world.Level.currentPercentTask, 4);
    }
}
