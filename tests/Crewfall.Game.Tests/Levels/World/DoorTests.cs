/*
 * Drives one door through the running game and checks what it does to the crewmate, the player,
 * the sounds and the room counts. The constructor registers a level of its own and opens it; xUnit
 * makes a new instance for each test, so no door state carries over. A test first taps start, then
 * moves the player to the door and taps its button through simulated input, and steps the host to
 * let time pass. The door, the crewmate and the reachability are looked up afresh at each use, so
 * they show the present state.
 */
using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>
/// A door between two of the game's rooms, laid out by a level of the test's own: the corridor
/// (south) and the hallway (north) meet at z = 5, with the door in the corridor's north doorway.
/// A crewmate starts in the corridor with its only task in the hallway.
/// </summary>
public sealed class DoorTests : IDisposable
{
    const string SceneName = "DoorLevel";
    static readonly Vector3 playerStart = new(0f, 0f, -3.5f);
    static readonly Vector3 crewStart = new(0f, 0f, -2f);
    static readonly Vector3 inFrontOfTheDoor = new(0f, 0f, 3.6f);

    readonly WorldFixture world = new();
    readonly Vector3 taskPoint;

    public DoorTests()
    {
        // The spot's position is relative to its room, so the hallway's offset of 12 m in z is
        // added to get a place in the level.
        var task = CorridorAndHallway.Hallway.FindTaskSpot("panel")!;
        taskPoint = task.pos + CorridorAndHallway.HallwayAt;
        // Two kinds of index meet here: listTask holds positions in the task point list, and room
        // = 1 is the second room the level lists, the hallway.
        world.AddLevel(SceneName, CorridorAndHallway.Level(5, doorOpen: true, playerStart,
            [new CrewmateInfo { pos = crewStart, listTask = [0], moveSpeed = 2f }],
            [new TaskPointInfo { room = 1, spot = task.id, pos = taskPoint, timeToDone = 3f, percent = 0.1f }]));
        world.OpenScene(SceneName);
    }

    /// <summary>
    /// The game's room list is indexed by the room module's own index, not by the order in which
    /// the level lists its rooms.
    /// </summary>
    Door TheDoor => world.Game.listRoom[CorridorAndHallway.Corridor.index]!.GetComponent<RoomFittings>()!.DoorAt("N")!;

    /// <summary>
    /// Fails unless exactly one crewmate is in the list, so a test that needs it after its death
    /// must take a reference first.
    /// </summary>
    Crewmate Crewmate => Assert.Single(world.Game.listCrewmate);

    /// <summary>
    /// Measured from the fixed start, not from where the crewmate stands now, so the answer turns
    /// on the door alone.
    /// </summary>
    bool Reachable => world.Host.World.Navigation.IsReachable(crewStart, taskPoint, DesignRules.Default.agentRadius);

    /// <summary>The player steps up to the door and taps its button.</summary>
    void TapTheDoor()
    {
        // A player already within half a metre stays put, so a second tap needs no new move. One
        // that has walked further, say to z = 4.9, is set back to z = 3.6.
        if (Vector3.Distance(world.Player.Transform.Position, inFrontOfTheDoor) > 0.5f) world.MovePlayer(inFrontOfTheDoor);
        Assert.True(WorldFixture.Shown(TheDoor.uiVentGroup), "the door offers no button");
        world.TapWorld(TheDoor.buttonDoor!.Transform.Position);
    }

    [Fact]
    public void Only_the_doors_the_level_lists_stand_in_their_rooms()
    {
        var fittings = world.Game.listRoom[CorridorAndHallway.Corridor.index]!.GetComponent<RoomFittings>()!;
        Assert.True(TheDoor.GameObject.ActiveInHierarchy);
        Assert.True(TheDoor.isOpen);
        // Door and plug exclude each other: the walled-up south doorway has its plug active and
        // its door off, the linked north one the reverse. Plugs and doorways run in parallel, so a
        // doorway's index finds its plug.
        Assert.False(fittings.DoorAt("S")!.GameObject.ActiveSelf);
        Assert.True(fittings.plugs[fittings.doorways.IndexOf("S")].ActiveInHierarchy);
        Assert.False(fittings.plugs[fittings.doorways.IndexOf("N")].ActiveSelf);
        Assert.True(Reachable);
    }

    [Fact]
    public void A_closed_door_stops_a_crewmate_on_its_way_and_opening_it_lets_it_through()
    {
        world.TapStart();
        TapTheDoor();

        Assert.False(TheDoor.isOpen);
        Assert.True(world.Host.World.Plays(GameSounds.DoorClose));
        Assert.False(Reachable);
        // The door is 7 m from the crewmate's start, about 3.5 seconds at speed 2, so eight
        // seconds are ample to get through if nothing stops it.
        world.Host.StepSeconds(8f);
        Assert.True(Crewmate.Transform.Position.Z < 5f, "the crewmate walked through a closed door");
        // It has to stand still, not go on pushing against the door.
        Assert.Equal(0f, Crewmate.meshAgent.Velocity.Length());

        world.Host.StepSeconds(0.5f);
        TapTheDoor();
        Assert.True(TheDoor.isOpen);
        Assert.True(Reachable);
        // Height is dropped from the crewmate's position so that only the distance across the
        // floor counts.
        Assert.True(world.Host.StepUntil(() => Vector3.Distance(Crewmate.Transform.Position with { Y = 0f }, taskPoint) < 0.5f, 10f), "the crewmate did not get through the open door");
    }

    [Fact]
    public void A_closed_door_stops_the_player_and_an_open_one_lets_it_pass()
    {
        world.TapStart();
        TapTheDoor();
        world.Host.Input.KeyDown(Key.Up);
        world.Host.StepSeconds(2f);
        // The player sets out from z = 3.6 and must end short of the door's plane at z = 5; the
        // lower bound rules out being thrown back.
        Assert.InRange(world.Player.Transform.Position.Z, 3f, 4.9f);

        world.Host.Input.KeyUp(Key.Up);
        world.Host.Step(2);
        TapTheDoor();
        world.Host.Input.KeyDown(Key.Up);
        world.Host.StepSeconds(2f);
        Assert.True(world.Player.Transform.Position.Z > 6f, "the player could not pass the open door");
    }

    [Fact]
    public void Tapping_twice_closes_and_opens_the_door_with_its_sound_each_time()
    {
        world.TapStart();
        TapTheDoor();
        Assert.False(TheDoor.isOpen);
        world.Host.StepSeconds(1f);
        // The closing sound must have died away by now, so that the check after the second tap
        // hears only what that tap started.
        Assert.False(world.Host.World.Plays(GameSounds.DoorClose));
        TapTheDoor();

        Assert.True(TheDoor.isOpen);
        Assert.True(world.Host.World.Plays(GameSounds.DoorOpen));
    }

    [Fact]
    public void A_tap_beside_the_button_or_away_from_the_door_does_nothing()
    {
        world.TapStart();
        world.MovePlayer(inFrontOfTheDoor);
        // The player is close enough for the button to be offered, so only the 2 m miss keeps the
        // door open.
        world.TapWorld(TheDoor.buttonDoor!.Transform.Position + new Vector3(2f, 0f, 0f));
        Assert.True(TheDoor.isOpen);

        world.MovePlayer(playerStart);
        Assert.False(WorldFixture.Shown(TheDoor.uiVentGroup));
        // Out of range the button loses its handler as well as its display, so a tap on the very
        // same place has nothing to call.
        Assert.Null(TheDoor.buttonDoor.OnClick);
        world.TapWorld(TheDoor.buttonDoor.Transform.Position);
        Assert.True(TheDoor.isOpen);
    }

    [Fact]
    public void The_rooms_count_the_crewmates_walking_through_them()
    {
        var corridor = world.Game.listRoom[CorridorAndHallway.Corridor.index]!.GetComponentInChildren<Room>()!;
        var hallway = world.Game.listRoom[CorridorAndHallway.Hallway.index]!.GetComponentInChildren<Room>()!;
        world.TapStart();
        world.Host.Step(3);
        Assert.Equal(1, corridor.numCremates);
        Assert.Same(corridor, Crewmate.currentRoom);

        // Waiting until z = 6 takes the crewmate a metre beyond the door. Nearer to it, both rooms
        // can count the same crewmate at once.
        Assert.True(world.Host.StepUntil(() => Crewmate.Transform.Position.Z > 6f, 12f), "the crewmate did not walk on");
        world.Host.Step(3);
        Assert.Equal(0, corridor.numCremates);
        Assert.Equal(1, hallway.numCremates);
        Assert.Same(hallway, Crewmate.currentRoom);

        // Held in a local because the property looks in the live crew list, which a dead crewmate
        // leaves.
        var dying = Crewmate;
        dying.Die();
        Assert.Equal(0, hallway.numCremates);
    }

    [Fact]
    public void A_crewmate_killed_in_the_doorway_leaves_the_count_of_both_rooms()
    {
        var corridor = world.Game.listRoom[CorridorAndHallway.Corridor.index]!.GetComponentInChildren<Room>()!;
        var hallway = world.Game.listRoom[CorridorAndHallway.Hallway.index]!.GetComponentInChildren<Room>()!;
        world.TapStart();
        // The two counts overlap in the doorway: the one crewmate adds 1 to each room, so its
        // death has to take 1 from both.
        Assert.True(world.Host.StepUntil(() => corridor.numCremates == 1 && hallway.numCremates == 1, 12f), "the crewmate never stood in the doorway");

        Crewmate.Die();

        // No step runs between the death and this check, so the counts must drop within Die
        // itself.
        Assert.Equal((0, 0), (corridor.numCremates, hallway.numCremates));
    }

    [Fact]
    public void Once_the_level_is_decided_the_door_button_does_nothing()
    {
        world.TapStart();
        world.MovePlayer(inFrontOfTheDoor);
        // The player is moved before the end, so the tap below needs no move. The helper also
        // asserts that the button is still shown: it stays visible but has no effect.
        world.Level.EndLevel(true);

        TapTheDoor();

        Assert.True(TheDoor.isOpen);
        Assert.Empty(world.Host.World.VoicesOf(GameSounds.DoorClose));
    }

    public void Dispose() => world.Dispose();
}
