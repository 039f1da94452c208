/*
 * Tries vent trips where no other vent's room holds a crewmate, and where no other vent is left at
 * all. The constructor registers, opens and starts a two-room level, and xUnit runs it anew for
 * each test. Both tests then hide in the corridor's vent and ask for a trip.
 */
using Crewfall.Game.Level;
using Crewfall.Game.Tests.Levels.World;
using static Crewfall.Game.Tests.Levels.Vents.VentSteps;

namespace Crewfall.Game.Tests.Levels.Vents;

/// <summary>Vent trips on a level of the test's own: two rooms, with the only crewmate in the corridor (<see cref="VentSteps.TwoRooms"/>).</summary>
public sealed class TwoRoomVentTests : IDisposable
{
    const string SceneName = "TwoRoomVents";

    readonly WorldFixture world = new();

    public TwoRoomVentTests()
    {
        world.AddLevel(SceneName, TwoRooms(5));
        world.OpenScene(SceneName);
        world.TapStart();
    }

    /// <summary>
    /// The vent's room hangs under the object that the game lists by catalogue index, so the name
    /// is turned into that index first.
    /// </summary>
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
        // Makes sure of the premise: the only other vent has nobody in its room, so the trip
        // cannot be choosing it for its crew.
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
        // Waits out a full trip, so an arrival that came late would be noticed too.
        world.Host.StepSeconds(Player.VentTripSeconds + 0.1f);

        Assert.True(world.Player.inVent);
        Assert.False(world.Player.IsTravelling);
        Assert.Equal(Across(lone.Transform.Position), Across(world.Player.Transform.Position));
    }

    public void Dispose() => world.Dispose();
}
