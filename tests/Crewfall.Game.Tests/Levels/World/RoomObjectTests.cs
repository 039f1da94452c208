/*
 * Compares the rooms that the fixture's constructor builds with the modules of the default room
 * catalogue. No test opens a level, so the rooms are seen in their hidden start-up state. A
 * module's index is also its position in Game.listRoom, and this link lets the theories take a
 * bare index and fetch both sides from it.
 */
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>The long-lived room objects made at start-up, one per room module, all hidden until a level places them.</summary>
public sealed class RoomObjectTests : IDisposable
{
    /// <summary>
    /// What the software renderer can afford per room, every door and plug included (the floor lays
    /// every tile side by side: a few hundred vertices more than tiles over a plane, far fewer pixels).
    /// </summary>
    const int VertexBudget = 3500;

    readonly WorldFixture world = new();

    /// <summary>
    /// Static because xUnit reads the member data without an instance of the class. It hands over
    /// only indices, giving one case per module.
    /// </summary>
    public static TheoryData<int> Modules()
    {
        var data = new TheoryData<int>();
        foreach (var room in LevelCatalog.Default.Rooms) data.Add(room.index);
        return data;
    }

    [Fact]
    public void Start_up_makes_one_hidden_room_per_module_with_its_key_points()
    {
        var modules = LevelCatalog.Default.Rooms;
        Assert.Equal(modules.Count, world.Game.listRoom.Count);
        Assert.All(world.Game.listRoom, room => Assert.False(room!.ActiveSelf));
        // The key points of all rooms share one list, so the expected size is a sum: modules with
        // 2 and 3 key spots would need 5 points.
        var keyPoints = 0;
        foreach (var module in modules) keyPoints += module.keySpots.Count;
        Assert.Equal(keyPoints, world.Game.pointSpawnKey.Count);
        Assert.False(world.Game.keyObject!.ActiveSelf);
        Assert.Equal(Constant.TAG_KEY, world.Game.keyObject.Tag);
    }

    [Theory]
    [MemberData(nameof(Modules))]
    public void A_room_stays_within_its_vertex_budget(int index)
    {
        var room = world.Game.listRoom[index]!;
        var vertices = 0;
        // Start-up leaves the rooms inactive, so the search has to include inactive objects to
        // reach their renderers.
        foreach (var renderer in room.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) vertices += renderer.Mesh!.VertexCount;

        // Both ends are inclusive: 3500 vertices pass and 3501 fail. The lower end of 1 catches a
        // search that found no geometry.
        Assert.InRange(vertices, 1, VertexBudget);
    }

    [Theory]
    [InlineData("Reactor")]
    [InlineData("Navigation")]
    [InlineData("Medbay")]
    public void The_screens_and_lights_of_a_room_with_machines_are_drawn_unlit_so_they_shine_in_the_dark(string name)
    {
        var module = LevelCatalog.Default.Rooms.First(r => r.name == name);
        var shell = world.Game.listRoom[module.index]!.Transform.Find("Shell")!.GameObject.GetComponent<MeshRenderer>()!;

        // Mesh parts and materials pair up by position: part 0 is drawn lit and part 1 unlit. The
        // index check on part 1 matters because an empty part would leave nothing to shine,
        // whatever its material.
        Assert.Equal(2, shell.Mesh!.PartCount);
        Assert.NotEmpty(shell.Mesh.GetIndices(1));
        Assert.False(shell.SharedMaterials[0].Unlit);
        Assert.True(shell.SharedMaterials[1].Unlit);
    }

    [Theory]
    [MemberData(nameof(Modules))]
    public void A_room_has_its_counter_volume_floor_walls_and_a_door_and_plug_per_doorway(int index)
    {
        var module = LevelCatalog.Default.GetRoom(index);
        var room = world.Game.listRoom[index]!;
        var fittings = room.GetComponent<RoomFittings>()!;
        var volume = room.GetComponentInChildren<Room>(includeInactive: true)!;

        Assert.Equal(GameLayers.Room, volume.GameObject.Layer);
        Assert.All(volume.GameObject.GetComponents<BoxCollider>(), box => Assert.True(box.IsTrigger));
        // One trigger box is due per floor entry, so a module with two floors needs exactly two.
        // This count also backs the line above, which would pass on a volume with no boxes.
        Assert.Equal(module.floors.Count, volume.GameObject.GetComponents<BoxCollider>().Length);
        // The sequences are compared in order, so the fittings must list their doorway ids just as
        // the module does.
        Assert.Equal(module.doorways.Select(d => d.id), fittings.doorways);
        Assert.All(fittings.doors, door => Assert.Equal(Constant.TAG_BUTTON_DOOR, door.Transform.Find("Zone")!.GameObject.Tag));
        Assert.Equal(module.doorways.Count, fittings.plugs.Count);
        Assert.Equal(module.keySpots.Count, fittings.keyPoints.Count);
    }

    public void Dispose() => world.Dispose();
}
