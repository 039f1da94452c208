/*
 * Checks the arithmetic of PlacedRoom, which works without a scene, against the engine's Transform
 * and against figures worked out by hand. Stored spots match the built room only as long as the
 * two agree. The engine comparison gives the same position, turn and scale to both sides and
 * allows a small rounding difference, while quarter turns must come out exact.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels;

/// <summary>A placed room's world spots are where the engine puts a child of the placed room object.</summary>
public sealed class PlacedRoomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a host;
    /// Dispose runs after each.
    /// </summary>
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows cover the four quarter turns, a negative turn, a turn of 30 degrees and a scaled
    /// room.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(11f, 0f, 0f, 90f, 1f)]
    [InlineData(-4f, 0f, 7f, 180f, 1f)]
    [InlineData(3f, 0f, -9f, 270f, 1f)]
    [InlineData(2f, 0f, 5f, -90f, 1f)]
    [InlineData(1f, 0f, 2f, 30f, 1f)]
    [InlineData(1f, 0f, 2f, 90f, 1.5f)]
    public void Points_and_directions_land_where_the_engine_puts_them(float x, float y, float z, float yaw, float scale)
    {
        var module = CommittedLevels.Catalog.GetRoom(3);
        var info = new RoomInfo { index = module.index, pos = new Vector3(x, y, z), rotate = new Vector3(0f, yaw, 0f), scalse = new Vector3(scale, 1f, scale) };
        var placed = new PlacedRoom(0, module, info);
        var room = new GameObject("room");
        room.Transform.Position = info.pos;
        room.Transform.EulerAngles = info.rotate;
        room.Transform.LocalScale = info.scalse;
        foreach (var spot in module.taskSpots.Select(t => t.pos).Concat(module.doorways.Select(d => d.pos)))
            AssertClose(room.Transform.TransformPoint(spot), placed.ToWorld(spot));
        // The engine's direction is brought to length one first, so that only where it points is
        // compared.
        foreach (var d in module.doorways)
            AssertClose(Vector3.Normalize(room.Transform.TransformDirection(d.normal)), placed.DirectionToWorld(d.normal));
    }

    [Fact]
    public void A_quarter_turn_takes_local_forward_to_world_right_exactly()
    {
        var placed = new PlacedRoom(0, CommittedLevels.Catalog.GetRoom(0), new RoomInfo { pos = new Vector3(10f, 0f, 0f), rotate = new Vector3(0f, 90f, 0f) });
        // The turn makes local z into x and local x into minus z: (1, 0, 2) becomes (2, 0, -1),
        // and the room's position adds 10 to x.
        Assert.Equal(new Vector3(12f, 0f, -1f), placed.ToWorld(new Vector3(1f, 0f, 2f)));
        // The float cosine of 90 degrees is not quite zero, so an exact unit vector shows that
        // quarter turns leave no such remainder.
        Assert.Equal(Vector3.UnitX, placed.DirectionToWorld(Vector3.UnitZ));
        Assert.Equal(90f, placed.YawToWorld(0f));
        // 270 + 90 makes 360, which must come back as 0.
        Assert.Equal(0f, placed.YawToWorld(270f));
    }

    [Fact]
    public void Turned_floors_and_boxes_stay_axis_aligned_with_their_sides_swapped()
    {
        var corridor = CommittedLevels.Catalog.Rooms.First(r => r.name == "Corridor");
        var placed = new PlacedRoom(0, corridor, new RoomInfo { pos = new Vector3(11f, 0f, 0f), rotate = new Vector3(0f, 90f, 0f) });
        var floor = placed.ToWorld(corridor.floors[0]);
        // The length of 10 m now lies along x, 5 m to each side of 11, and the width of 4 m along
        // z. Turning can swap the lower and upper corner, so the minimum must still be the smaller
        // one.
        Assert.Equal((6f, -2f, 16f, 2f), (floor.minX, floor.minZ, floor.maxX, floor.maxZ));
        var wall = corridor.walls[0];
        var turned = placed.ToWorld(wall);
        // A quarter turn exchanges width and depth and leaves the height alone.
        AssertClose(new Vector3(wall.size.Z, wall.size.Y, wall.size.X), turned.size);
        AssertClose(placed.ToWorld(wall.center), turned.center);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
