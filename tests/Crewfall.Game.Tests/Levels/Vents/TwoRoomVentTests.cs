using System.Numerics;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Levels.World;
using static Crewfall.Game.Tests.Levels.Vents.VentSteps;

namespace Crewfall.Game.Tests.Levels.Vents;

/// <summary>
/// The corridor (south, its vent at (-0.8, -2)) and the hallway (north, at z = 12) joined by an
/// open doorway, from a level of the test's own. The only crewmate works in the corridor, so no
/// other vent's room has anybody in it.
/// </summary>
public sealed class TwoRoomVentTests : IDisposable
{
    const string SceneName = "TwoRoomVents";

    readonly WorldFixture world = new();

    public TwoRoomVentTests()
    {
        var corridor = Room("Corridor");
        var hallway = Room("Hallway");
        var panel = corridor.FindTaskSpot("panel")!;
        world.AddLevel(SceneName, new LevelData
        {
            level = 5,
            numCrewmate = 1,
            bonusMoney = 20,
            colorCrewmates = [RgbaColor.FromHex("#2F7DE1"), RgbaColor.FromHex("#3CC55A")],
            playerColor = RgbaColor.FromHex("#E5373F"),
            listRoom =
            [
                new RoomInfo { index = corridor.index, pos = Vector3.Zero },
                new RoomInfo { index = hallway.index, pos = new Vector3(0f, 0f, 12f) },
            ],
            links = [new DoorwayLink { roomA = 0, doorwayA = "N", roomB = 1, doorwayB = "S" }],
            closedDoorways = [new DoorwayRef { room = 0, doorway = "S" }, new DoorwayRef { room = 1, doorway = "N" }, new DoorwayRef { room = 1, doorway = "E" }],
            playerStart = new Vector3(0f, 0f, -3.5f),
            crewmates = [new CrewmateInfo { pos = new Vector3(0f, 0f, 2f), listTask = [0], moveSpeed = 2f }],
            taskPoints = [new TaskPointInfo { room = 0, spot = panel.id, pos = panel.pos, timeToDone = 30f, percent = 0.1f }],
        });
        world.OpenScene(SceneName);
        world.TapStart();
    }

    static RoomModule Room(string name) => LevelCatalog.Default.Rooms.First(r => r.name == name);

    Vent VentOf(string room) => world.Game.listVents.Single(v => v.mRoom!.GameObject.Transform.Parent!.GameObject == world.Game.listRoom[Room(room).index]);

    void HideInTheCorridorVent()
    {
        var vent = VentOf("Corridor");
        StandBeside(world, vent);
        TapVent(world, vent);
        Assert.True(world.Player.inVent);
    }

    [Fact]
    public void With_nobody_in_another_vents_room_a_trip_goes_to_another_vent_all_the_same()
    {
        world.Host.StepSeconds(1f);
        Assert.Equal(0, VentOf("Hallway").mRoom!.numCremates);
        HideInTheCorridorVent();

        world.Tap(TripButton);
        world.Host.StepSeconds(Player.VentTripSeconds + 0.1f);

        Assert.False(world.Player.inVent);
        Assert.Equal(Across(VentOf("Hallway").Transform.Position), Across(world.Player.Transform.Position));
    }

    [Fact]
    public void A_lone_vent_goes_nowhere()
    {
        HideInTheCorridorVent();
        // the hallway's vent leaves the level, as a vent of a room put away does
        VentOf("Hallway").GameObject.SetActive(false);
        var lone = Assert.Single(world.Game.listVents);
        Assert.Null(world.Game.GetRandomVent(lone));

        world.Tap(TripButton);
        world.Host.StepSeconds(Player.VentTripSeconds + 0.1f);

        Assert.True(world.Player.inVent);
        Assert.False(world.Player.IsTravelling);
        Assert.Equal(Across(lone.Transform.Position), Across(world.Player.Transform.Position));
    }

    public void Dispose() => world.Dispose();
}
